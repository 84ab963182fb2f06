using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// The start/stop button: a click starts a stopped engine or stops a running one; the icon lights while it runs.
/// On the first levels an arrow points at it until it is first pressed.
/// </summary>
public sealed class EngineButton : Component
{
    /// <summary>The stored selected level (the profile's key), read to decide on the hint arrow.</summary>
    public const string SelectedLevelKey = "AcilacakHayaliBolum";

    /// <summary>Levels below this one show the hint arrow.</summary>
    public const int HintBelowLevel = 4;

    private readonly Action _onClick;

    public Button? button;

    /// <summary>The icon that lights up while the engine runs.</summary>
    public Image? icon;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    /// <summary>The arrow pointing at this button; shown at start on the first levels, hidden by the first press.</summary>
    public GameObject? StartEngineHelperArrow;

    public Color runningColor = new(0.35f, 0.9f, 0.4f);
    public Color stoppedColor = Color.White;

    public EngineButton()
    {
        _onClick = Toggle;
    }

    /// <summary>Raised after each press, once the engine has been told.</summary>
    public UiEvent OnToggled { get; } = new();

    /// <summary>A press, from the pointer or the engine key: starts or stops the engine and puts the hint away.</summary>
    public void Toggle()
    {
        registry ??= CarRegistry.Find(Engine);
        var car = registry?.ActiveCar;
        if (car == null)
        {
            return;
        }

        car.ToggleEngine();
        StartEngineHelperArrow?.SetActive(false);
        OnToggled.Invoke();
    }

    protected override void OnCreate() => button ??= GetComponent<Button>();

    protected override void OnEnabled() => button?.OnClick.AddListener(_onClick);

    protected override void OnDisabled() => button?.OnClick.RemoveListener(_onClick);

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        if (Engine.Prefs.GetInt(SelectedLevelKey) < HintBelowLevel)
        {
            StartEngineHelperArrow?.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (icon != null)
        {
            var running = registry?.ActiveCar?.EngineRunning ?? false;
            icon.Color = running ? runningColor : stoppedColor;
        }
    }
}
