namespace Parkade.Vehicle.Controls;

/// <summary>Shows a <see cref="CarController"/> to the controls, the dashboard and the sounds.</summary>
public sealed class CarControllerLink : IDrivenCar
{
    /// <summary>How fast (m/s) a tyre slides over the road in what <see cref="WheelSlip"/> calls a full skid.</summary>
    public const float FullSkidSlideSpeed = 5f;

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

    /// <summary>The worst grounded tyre's slide over the road, in full skids (a tyre in the air makes no sound).</summary>
    public float WheelSlip
    {
        get
        {
            var worst = 0f;
            var wheels = Car.Wheels;
            for (var i = 0; i < wheels.Count; i++)
            {
                var wheel = wheels[i];
                if (wheel.IsGrounded && wheel.SlipSpeed > worst)
                {
                    worst = wheel.SlipSpeed;
                }
            }

            return worst / FullSkidSlideSpeed;
        }
    }

    public void ShiftToGear(int gear) => Car.shiftToGear(gear);

    public void ToggleEngine() => Car.toggleEngine();
}
