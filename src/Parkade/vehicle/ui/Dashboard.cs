using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// The driving controls panel (built by <see cref="DashboardBuilder"/>): holds its parts and shows them to the
/// driving input as <see cref="IOnScreenControls"/>. Hidden parts read as untouched.
/// </summary>
public sealed class Dashboard : Component, IOnScreenControls
{
    /// <summary>The panel's group; the level fades it out when the car stops for good.</summary>
    public CanvasGroup? group;

    public Pedal? gasPedal;
    public Pedal? brakePedal;
    public HoldButton? handbrakeButton;
    public SteeringWheel? steeringWheel;

    /// <summary>The object holding both steer buttons, shown instead of the wheel.</summary>
    public GameObject? steerButtons;

    public HoldButton? steerLeftButton;
    public HoldButton? steerRightButton;
    public GearSelector? gearSelector;
    public EngineButton? engineButton;
    public Button? viewButton;
    public Speedometer? speedometer;
    public GearIndicator? gearIndicator;

    /// <summary>Shows or hides the touch controls by the device used last.</summary>
    public TouchControlsVisibility? touchVisibility;

    public float Throttle => Live(gasPedal) ? gasPedal!.Pressure : 0f;

    public float Brake => Live(brakePedal) ? brakePedal!.Pressure : 0f;

    public bool Handbrake => Live(handbrakeButton) && handbrakeButton!.IsHeld;

    public float WheelSteer => Live(steeringWheel) ? steeringWheel!.Steer : 0f;

    public int SteerButtons =>
        (Live(steerRightButton) && steerRightButton!.IsHeld ? 1 : 0) - (Live(steerLeftButton) && steerLeftButton!.IsHeld ? 1 : 0);

    public IGearSelector? Selector => gearSelector;

    public GasPedalKind GasPedalKind
    {
        get => gasPedal?.Kind ?? GasPedalKind.Press;
        set
        {
            if (gasPedal != null)
            {
                gasPedal.Kind = value;
            }
        }
    }

    public bool PressEngineButton()
    {
        if (engineButton == null || engineButton.IsDestroyed)
        {
            return false;
        }

        engineButton.Toggle();
        return true;
    }

    public void ShowSteeringControls(SteeringInputKind kind)
    {
        steeringWheel?.GameObject.SetActive(kind == SteeringInputKind.SteeringWheel);
        steerButtons?.SetActive(kind == SteeringInputKind.TouchButtons);
        if (kind != SteeringInputKind.SteeringWheel)
        {
            steeringWheel?.Centre();
        }
    }

    protected override void OnStart()
    {
        var settings = VehicleSettings.Find(Engine);
        settings?.ApplyTo(this);
    }

    private static bool Live(Component? part) => part != null && part.IsActiveAndEnabled;
}
