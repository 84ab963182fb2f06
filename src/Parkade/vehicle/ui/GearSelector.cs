using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// The on-screen gear selector: a slider whose value maps to drive, park or reverse
/// (<see cref="GearSelectorMapping"/>). A move that lands on another position than the one it last acted on tells
/// the car and the level's parking check; moves within a position do nothing. Let go, it settles on the position it
/// is in. The selector keys move the slider through <see cref="Select"/>.
/// </summary>
public sealed class GearSelector : Component, IGearSelector, IPointerUpHandler
{
    private readonly Action<float> _onMoved;

    private GearSelectorPosition _actedOn = GearSelectorPosition.Drive;

    /// <summary>The level's parking check; taken from the level canvas at start when not set.</summary>
    public IParkingGearListener? ParkControl_;

    public Slider? slider;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    public GearSelector()
    {
        _onMoved = Moved;
    }

    /// <summary>Raised after every move that reached the car, once the car and the parking check have been told.</summary>
    public UiEvent<GearSelectorPosition> OnMoved { get; } = new();

    /// <summary>The position the selector last told the car about; drive before the first move.</summary>
    public GearSelectorPosition ActedOn => _actedOn;

    public GearSelectorPosition Position => GearSelectorMapping.PositionOf(slider?.Value ?? GearSelectorMapping.ValueOf(GearSelectorPosition.Park));

    public void Select(GearSelectorPosition position)
    {
        if (slider != null && position != Position)
        {
            slider.Value = GearSelectorMapping.ValueOf(position);
        }
    }

    /// <summary>
    /// Sets where the selector stands without telling the car (restoring a level's start, following the car's own
    /// shifts). The car is already there, so it also counts as acted on: a later move back must reach the car.
    /// </summary>
    public void SetWithoutNotify(GearSelectorPosition position)
    {
        slider?.SetValueWithoutNotify(GearSelectorMapping.ValueOf(position));
        _actedOn = position;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && slider != null)
        {
            // Come to rest on the position's mark; it is the same position, so the car need not hear of it.
            slider.SetValueWithoutNotify(GearSelectorMapping.ValueOf(Position));
        }
    }

    protected override void OnCreate() => slider ??= GetComponent<Slider>();

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        ParkControl_ ??= IParkingGearListener.Find(Engine);
    }

    protected override void OnEnabled() => slider?.OnValueChanged.AddListener(_onMoved);

    protected override void OnDisabled() => slider?.OnValueChanged.RemoveListener(_onMoved);

    private void Moved(float value)
    {
        registry ??= CarRegistry.Find(Engine);
        var car = registry?.ActiveCar;
        if (car == null)
        {
            return;
        }

        var position = GearSelectorMapping.PositionOf(value);
        if (position == _actedOn)
        {
            return;
        }

        _actedOn = position;
        GearSelectorMapping.Apply(car, position);
        GearSelectorMapping.Notify(ParkControl_, position);
        OnMoved.Invoke(position);
    }
}
