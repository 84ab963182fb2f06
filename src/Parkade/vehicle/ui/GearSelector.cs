using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// The on-screen gear selector: a slider whose value maps to drive, park or reverse
/// (<see cref="GearSelectorMapping"/>). Every move, by pointer or by key, tells the car; let go, it settles on the
/// position it is in. The selector keys move the slider through <see cref="Select"/>.
/// </summary>
public sealed class GearSelector : Component, IGearSelector, IPointerUpHandler
{
    private readonly Action<float> _onMoved;

    /// <summary>The level's parking logic, for it to reach from the selector.</summary>
    public object? ParkControl_;

    /// <summary>An arrow the level shows to point the player to the engine button.</summary>
    public GameObject? StartEngineHelperArrow;

    public Slider? slider;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    public GearSelector()
    {
        _onMoved = Moved;
    }

    /// <summary>Raised after every move, once the car has been told.</summary>
    public UiEvent<GearSelectorPosition> OnMoved { get; } = new();

    public GearSelectorPosition Position => GearSelectorMapping.PositionOf(slider?.Value ?? GearSelectorMapping.ValueOf(GearSelectorPosition.Park));

    public void Select(GearSelectorPosition position)
    {
        if (slider != null && position != Position)
        {
            slider.Value = GearSelectorMapping.ValueOf(position);
        }
    }

    /// <summary>Sets where the selector stands without telling the car (restoring a level's start).</summary>
    public void SetWithoutNotify(GearSelectorPosition position) => slider?.SetValueWithoutNotify(GearSelectorMapping.ValueOf(position));

    public void OnPointerUp(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && slider != null)
        {
            // Come to rest on the position's mark; it is the same position, so the car need not hear of it.
            slider.SetValueWithoutNotify(GearSelectorMapping.ValueOf(Position));
        }
    }

    protected override void OnCreate() => slider ??= GetComponent<Slider>();

    protected override void OnEnabled() => slider?.OnValueChanged.AddListener(_onMoved);

    protected override void OnDisabled() => slider?.OnValueChanged.RemoveListener(_onMoved);

    private void Moved(float value)
    {
        var position = GearSelectorMapping.PositionOf(value);
        registry ??= CarRegistry.Find(Engine);
        var car = registry?.ActiveCar;
        if (car != null)
        {
            GearSelectorMapping.Apply(car, position);
        }

        OnMoved.Invoke(position);
    }
}
