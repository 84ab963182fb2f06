using System.Numerics;

namespace Parkade.Vehicle.Dynamics;

/// <summary>
/// Anti-lock brakes, traction control, stability control and the steering helper. Each works from the wheel
/// readouts of the last step and changes the brake and drive plan of the next one (the helper nudges the body).
/// </summary>
internal sealed class DriverAids
{
    /// <summary>ABS lets go of a wheel whose slip ratio falls below this.</summary>
    public const float AbsReleaseSlip = -0.12f;

    public const float AbsReapplySlip = -0.06f;

    /// <summary>ABS works above this speed, m/s; slower, the wheels may lock to stop the car dead.</summary>
    public const float AbsMinSpeed = 0.8f;

    /// <summary>ESP works above this speed, m/s.</summary>
    public const float EspMinSpeed = 4f;

    private const float EspDeadband = 0.06f;
    private const float Gravity = 9.81f;

    private readonly float[] _absPressure = { 1f, 1f, 1f, 1f };

    public float TractionFactor { get; private set; } = 1f;

    public float StabilityThrottle { get; private set; } = 1f;

    public bool AbsActive { get; private set; }

    public bool TcsActive { get; private set; }

    public bool EspActive { get; private set; }

    public bool HelperActive { get; private set; }

    public void Reset()
    {
        Array.Fill(_absPressure, 1f);
        TractionFactor = 1f;
        StabilityThrottle = 1f;
        AbsActive = TcsActive = EspActive = HelperActive = false;
    }

    /// <summary>Scales each wheel's brake torque so it never locks while the car moves.</summary>
    public void AntiLock(bool on, CarWheel[] wheels, float speed, float dt)
    {
        AbsActive = false;
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (!on || wheel.Locked || wheel.BrakeTorque <= 0f || speed < AbsMinSpeed)
            {
                _absPressure[i] = 1f;
                continue;
            }

            if (wheel.IsGrounded && wheel.SlipRatio < AbsReleaseSlip)
            {
                _absPressure[i] *= 0.5f;
            }
            else if (!wheel.IsGrounded || wheel.SlipRatio > AbsReapplySlip)
            {
                _absPressure[i] = MathF.Min(1f, _absPressure[i] + (8f * dt));
            }

            if (_absPressure[i] < 0.999f)
            {
                AbsActive = true;
            }

            wheel.BrakeTorque *= _absPressure[i];
        }
    }

    /// <summary>Cuts the engine's torque while a driven wheel spins faster than the road.</summary>
    public void Traction(bool on, CarWheel[] wheels, float dt)
    {
        if (!on)
        {
            TractionFactor = 1f;
            TcsActive = false;
            return;
        }

        var spinning = false;
        foreach (var wheel in wheels)
        {
            if (!wheel.IsDriven || !wheel.IsGrounded)
            {
                continue;
            }

            var surface = wheel.Omega * wheel.Radius;
            var road = wheel.RollSpeed;
            var spin = MathF.Abs(surface) > MathF.Abs(road) ? MathF.Abs(surface - road) : 0f;
            if (spin > 0.25f + (0.06f * MathF.Abs(road)))
            {
                spinning = true;
            }
        }

        TractionFactor = spinning ? TractionFactor * 0.7f : MathF.Min(1f, TractionFactor + (2f * dt));
        TcsActive = TractionFactor < 0.999f;
    }

    /// <summary>
    /// Brakes single wheels to pull the yaw rate towards what the steering asks for: the outer front wheel
    /// against oversteer, the inner rear wheel against understeer. Also eases the throttle while it works.
    /// </summary>
    public void Stability(bool on, CarWheel[] wheels, float yawRate, float speed, float steer, float wheelbase, float grip, float brakeTorque)
    {
        EspActive = false;
        StabilityThrottle = 1f;
        if (!on || speed < EspMinSpeed)
        {
            return;
        }

        var wanted = IntendedYawRate(speed, steer, wheelbase, grip);
        var error = yawRate - wanted;
        var excess = MathF.Abs(error) - EspDeadband;
        if (excess <= 0f)
        {
            return;
        }

        // A positive yaw moment turns the car right; braking a right wheel gives one.
        var moment = -MathF.Sign(error);
        var calming = MathF.Sign(yawRate) != moment;
        var right = moment > 0f;
        var index = calming ? (right ? 1 : 0) : (right ? 3 : 2);
        var torque = MathF.Min(0.6f, 3f * excess) * brakeTorque;
        wheels[index].BrakeTorque += torque;
        StabilityThrottle = Math.Clamp(1f - (2f * excess), 0.3f, 1f);
        EspActive = true;
    }

    /// <summary>
    /// A game aid beyond the physics: damps yaw beyond what the steering asks for and, with the wheel centred,
    /// eases the car straight (the spin dies down and the travel lines up with the nose). Returns the
    /// velocities to give the body.
    /// </summary>
    public void Helper(bool on, bool grounded, float steerInput, float steer, float wheelbase, float grip, float dt,
        Vector3 up, Vector3 forward, ref Vector3 velocity, ref Vector3 angularVelocity)
    {
        HelperActive = false;
        var speed = Vector3.Dot(velocity, forward);
        if (!on || !grounded || MathF.Abs(speed) < 2f)
        {
            return;
        }

        var yaw = Vector3.Dot(angularVelocity, up);
        var wanted = IntendedYawRate(MathF.Abs(speed), steer * MathF.Sign(speed), wheelbase, grip);
        var target = yaw;
        if (MathF.Sign(yaw) != MathF.Sign(wanted) || MathF.Abs(yaw) > MathF.Abs(wanted))
        {
            // Oversteer: pull the yaw back towards the intended one.
            target = yaw + ((wanted - yaw) * (1f - MathF.Exp(-3f * dt)));
        }

        var centred = MathF.Abs(steerInput) < 0.1f;
        if (centred)
        {
            target *= MathF.Exp(-3f * dt);
        }

        if (target != yaw)
        {
            angularVelocity += up * (target - yaw);
            HelperActive = true;
        }

        if (centred)
        {
            // Turn the direction of travel towards the nose, keeping the speed.
            var planar = velocity - (up * Vector3.Dot(velocity, up));
            var along = forward * Vector3.Dot(planar, forward);
            var side = planar - along;
            if (side.LengthSquared() > 1e-4f)
            {
                var size = planar.Length();
                var eased = along + (side * MathF.Exp(-2f * dt));
                var length = eased.Length();
                if (length > 1e-4f)
                {
                    velocity += (eased * (size / length)) - planar;
                    HelperActive = true;
                }
            }
        }
    }

    /// <summary>Yaw rate the steering asks for at this speed, held within what the tyres can give.</summary>
    public static float IntendedYawRate(float speed, float steer, float wheelbase, float grip)
    {
        var kinematic = speed * MathF.Tan(steer) / wheelbase;
        var limit = 0.9f * grip * Gravity / MathF.Max(speed, 1f);
        return Math.Clamp(kinematic, -limit, limit);
    }
}
