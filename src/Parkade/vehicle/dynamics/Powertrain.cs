using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Dynamics;

/// <summary>
/// Engine, torque converter and automatic gearbox. The converter lets the engine idle with the car held and
/// creep it forward at walking pace with no gas, multiplies torque when pulling away and locks up at speed. The
/// gearbox shifts up and down by turbine speed (later with more gas); a shift interrupts the drive briefly. Off
/// the gas the engine brakes the car down to creep (<see cref="IdleDrive"/>). Gear −1 is reverse, 0 the first
/// forward gear.
/// </summary>
internal sealed class Powertrain
{
    /// <summary>Converter torque multiplication at stall.</summary>
    public const float StallTorqueRatio = 1.9f;

    /// <summary>Turbine/engine speed ratio from which the converter passes torque one to one.</summary>
    public const float CouplingSpeedRatio = 0.85f;

    public const float Efficiency = 0.9f;

    /// <summary>Highest speed in reverse, m/s (20 km/h).</summary>
    public const float ReverseSpeedCap = 20f / 3.6f;

    /// <summary>After a shift the automatic waits this long before choosing again, so it does not hunt.</summary>
    public const float ShiftSettleSeconds = 0.8f;

    private const float RadPerSecToRpm = 30f / MathF.PI;

    private readonly CarSpec _spec;
    private readonly TorqueCurve _curve;
    private readonly float _stallRpm;
    private readonly float _creepTorque;
    private readonly float _engineBrakeTorque;
    private float _settle;

    public Powertrain(CarSpec spec)
    {
        _spec = spec;
        _curve = new TorqueCurve(spec.TorqueCurve);
        _stallRpm = spec.IdleRpm + (0.3f * (spec.MaxRpm - spec.IdleRpm));
        _creepTorque = 0.15f * spec.PeakTorque;
        _engineBrakeTorque = 0.12f * spec.PeakTorque;
    }

    public bool Running { get; set; }

    public int Gear { get; private set; }

    public float ShiftTimer { get; private set; }

    public bool IsShifting => ShiftTimer > 0f;

    /// <summary>Engine speed, smoothed the way a rev counter needle moves.</summary>
    public float Rpm { get; private set; }

    /// <summary>Turbine speed from the driven wheels in the current gear.</summary>
    public float TurbineRpm { get; private set; }

    public int ForwardGears => _spec.GearCount;

    /// <summary>Overall ratio from engine to wheels, negative in reverse.</summary>
    public float Ratio(int gear) => (gear < 0 ? -_spec.ReverseRatio : _spec.GearRatios[Math.Clamp(gear, 0, _spec.GearCount - 1)]) * _spec.FinalDrive;

    /// <summary>Engages a gear; a change takes the car's shift time, during which nothing is driven.</summary>
    public void Engage(int gear, bool timed = true)
    {
        gear = Math.Clamp(gear, -1, _spec.GearCount - 1);
        if (gear == Gear)
        {
            return;
        }

        Gear = gear;
        ShiftTimer = timed ? _spec.ShiftTime : 0f;
        _settle = ShiftSettleSeconds;
    }

    /// <summary>
    /// Advances one step and returns the torque for all driven wheels together (positive drives the car forward,
    /// negative backward). <paramref name="wheelSpin"/> is the mean spin of the driven wheels, rad/s.
    /// </summary>
    /// <param name="engineBrakeShare">How much of the parking-speed engine braking the tyres can take (0…1).</param>
    public float Step(float dt, float throttle, float wheelSpin, float forwardSpeed, bool park, float engineBrakeShare = 1f)
    {
        ShiftTimer = MathF.Max(0f, ShiftTimer - dt);
        _settle = MathF.Max(0f, _settle - dt);
        var ratio = Ratio(Gear);
        TurbineRpm = wheelSpin * ratio * RadPerSecToRpm;
        if (!Running)
        {
            Approach(0f, dt, 0.35f);
            return 0f;
        }

        if (park)
        {
            // Nothing to drive: the engine revs freely with the pedal.
            Approach(_spec.IdleRpm + (throttle * 0.75f * (_spec.MaxRpm - _spec.IdleRpm)), dt, 0.12f);
            return 0f;
        }

        // At parking speeds the gearbox holds a low gear off the gas and the car slows as an automatic does (high
        // revs brake a little more on top, at any speed). Along the gear's direction: a car rolling the other way
        // is not braked.
        var direction = Gear < 0 ? -1f : 1f;
        var travel = forwardSpeed * direction;
        var engineBraking = -direction * IdleDrive.EngineBrakeForce(_spec.Mass, travel, throttle) * _spec.WheelRadius * engineBrakeShare;
        if (!IsShifting)
        {
            AutoShift(throttle, forwardSpeed);
        }

        if (IsShifting)
        {
            // Between gears the pedal revs the engine and drives nothing; the converter still drags.
            Approach(_spec.IdleRpm + (throttle * 0.75f * (_spec.MaxRpm - _spec.IdleRpm)), dt, 0.12f);
            return engineBraking;
        }

        var turbine = TurbineRpm;
        var free = _spec.IdleRpm + (throttle * (_stallRpm - _spec.IdleRpm));
        var engine = MathF.Min(MathF.Max(turbine, free), _spec.MaxRpm + 50f);
        var speedRatio = Math.Clamp(turbine / engine, 0f, 1f);
        var multiplication = speedRatio >= CouplingSpeedRatio ? 1f : StallTorqueRatio + ((1f - StallTorqueRatio) * speedRatio / CouplingSpeedRatio);
        var limiter = Math.Clamp((_spec.MaxRpm - turbine) / 150f, 0f, 1f);
        var engineTorque = throttle * _curve.Evaluate(engine) * limiter;
        // Creep fades out at walking pace, and sooner while the driven wheels spin faster than the car goes.
        var creep = _creepTorque * MathF.Min(IdleDrive.CreepShare(travel), Math.Clamp(1f - (turbine / _spec.IdleRpm), 0f, 1f));
        var braking = (1f - throttle) * _engineBrakeTorque * Math.Clamp((turbine - _spec.IdleRpm) / (_spec.MaxRpm - _spec.IdleRpm), 0f, 1f);
        var torque = (((engineTorque + creep) * multiplication) - braking) * ratio * Efficiency;
        if (Gear < 0)
        {
            // Reverse is governed: the drive fades out towards the cap.
            torque *= Math.Clamp((ReverseSpeedCap + forwardSpeed) / 1.2f, 0f, 1f);
        }

        Approach(engine, dt, 0.08f);
        return torque + engineBraking;
    }

    private void AutoShift(float throttle, float forwardSpeed)
    {
        if (Gear < 0 || _settle > 0f)
        {
            return;
        }

        var turbine = TurbineRpm;
        var up = Lerp(0.35f, 0.92f, throttle) * _spec.MaxRpm;
        if (Gear < _spec.GearCount - 1 && turbine > up)
        {
            Engage(Gear + 1);
            return;
        }

        if (Gear > 0)
        {
            if (forwardSpeed < 1f)
            {
                // Stopped: back to first at once, ready to pull away.
                Engage(0, timed: false);
                return;
            }

            var down = Lerp(0.2f, 0.45f, throttle) * _spec.MaxRpm;
            var lower = turbine * _spec.GearRatios[Gear - 1] / _spec.GearRatios[Gear];
            if (turbine < down && lower < 0.85f * up)
            {
                Engage(Gear - 1);
            }
        }
    }

    private void Approach(float target, float dt, float seconds) => Rpm += (target - Rpm) * MathF.Min(1f, dt / seconds);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
