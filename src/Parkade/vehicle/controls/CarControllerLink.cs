namespace Parkade.Vehicle.Controls;

/// <summary>Shows a <see cref="CarController"/> to the controls, the dashboard and the sounds.</summary>
public sealed class CarControllerLink : IDrivenCar
{
    public CarControllerLink(CarController car)
    {
        ArgumentNullException.ThrowIfNull(car);
        Car = car;
    }

    public CarController Car { get; }

    public bool ControlSwitch => Car.controlSwitch;

    public bool NeutralGear
    {
        get => Car.neutralGear;
        set => Car.neutralGear = value;
    }

    public bool SelectorGears
    {
        get => Car.selectorGears;
        set => Car.selectorGears = value;
    }

    public CarInput Input
    {
        get => Car.Input;
        set => Car.Input = value;
    }

    public bool EngineRunning => Car.EngineRunning;

    public int CurrentGear => Car.CurrentGear;

    public float ForwardSpeed => Car.ForwardSpeed;

    public float SpeedKmh => Car.SpeedKmh;

    public float EngineRpm => Car.EngineRpm;

    public float IdleRpm => Car.IdleRpm;

    public float MaxRpm => Car.MaxRpm;

    public float Throttle => Car.Input.Throttle;

    // The car does not report tyre slip yet; until it does the tyres never squeal.
    public float WheelSlip => 0f;

    public void ShiftToGear(int gear) => Car.shiftToGear(gear);

    public void ToggleEngine() => Car.toggleEngine();
}
