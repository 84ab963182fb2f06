/*
 * Measures each driver aid by running the same manoeuvre with the aid on and off and comparing one
 * figure. The private helpers each build a fresh rig, so no state passes from one run to the
 * other, and return the peak or final value. The tests bound both runs: the run without the aid
 * must misbehave clearly, or the good result with it would prove nothing. One further test flips
 * traction control within a single drive.
 */
using System.Numerics;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

/// <summary>Each driver aid, switched on and off at run time, changes the figure it exists for. (ABS: see the braking test.)</summary>
public class DriverAidTests
{
    private readonly ITestOutputHelper _out;

    public DriverAidTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Traction_control_keeps_the_driven_wheels_from_spinning_on_full_throttle_from_rest()
    {
        var on = LaunchSpin(tcs: true);
        var off = LaunchSpin(tcs: false);

        _out.WriteLine($"drive-wheel spin on a full-throttle launch: TCS on {on:0.00} m/s, off {off:0.00} m/s");
        Assert.True(on < 0.6f, $"spun at {on} m/s with TCS");
        Assert.True(off > 2f, $"only {off} m/s of spin without TCS");
    }

    [Fact]
    public void Stability_control_cuts_the_yaw_overshoot_of_a_step_steer_at_speed()
    {
        var on = StepSteerOvershoot(esp: true);
        var off = StepSteerOvershoot(esp: false);

        _out.WriteLine($"sports car, step steer at 90 km/h off the throttle, yaw rate beyond the grip limit: ESP on {on:0.000} rad/s, off {off:0.000} rad/s");
        Assert.True(off > 0.15f, $"the tail hardly stepped out without ESP ({off} rad/s)");
        // The limit is relative: an overshoot of 0.5 rad/s without the aid allows less than 0.2
        // rad/s with it.
        Assert.True(on < 0.4f * off, $"ESP leaves {on} rad/s of {off}");
    }

    [Fact]
    public void The_steering_helper_straightens_the_car_after_a_slide_once_the_wheel_is_centred()
    {
        var (yawOn, slipOn) = AfterSlide(helper: true);
        var (yawOff, slipOff) = AfterSlide(helper: false);

        _out.WriteLine($"1 s after letting go of a handbrake slide: helper on yaw {yawOn:0.000} rad/s sideslip {slipOn:0.0}°, off yaw {yawOff:0.000} rad/s sideslip {slipOff:0.0}°");
        Assert.True(yawOn < 0.05f && slipOn < 2f, "the helper brings the car straight");
        Assert.True(yawOff > 0.5f && slipOff > 10f, "without it the slide goes on");
    }

    [Fact]
    public void Switching_an_aid_mid_drive_takes_effect_at_once()
    {
        using var rig = CarDrivingTests.Parked();
        var car = rig.Car;
        car.neutralGear = false;
        car.tcsSwitch = false;
        rig.Drive(throttle: 1f);
        var before = 0f;
        rig.Run(0.6f, c => before = MathF.Max(before, DriveSpin(c)));

        car.tcsSwitch = true;
        // The wheels get 0.3 s to slow down before the second peak is recorded; otherwise spin
        // left over from before the switch would count against the aid.
        rig.Run(0.3f);
        var after = 0f;
        rig.Run(0.7f, c => after = MathF.Max(after, DriveSpin(c)));

        Assert.True(before > 1.5f, $"spinning at {before} m/s without TCS");
        Assert.True(after < 0.5f, $"still spinning at {after} m/s once TCS is on");
    }

    private static float LaunchSpin(bool tcs)
    {
        using var rig = CarDrivingTests.Parked();
        rig.Car.tcsSwitch = tcs;
        rig.Car.neutralGear = false;
        rig.Drive(throttle: 1f);
        var spin = 0f;
        rig.Run(3f, c => spin = MathF.Max(spin, DriveSpin(c)));
        return spin;
    }

    /// <summary>
    /// Spin is the rim speed of a driven wheel minus the car's forward speed, taking the worst
    /// wheel. A wheel of 0.3 m radius at 40 rad/s on a car doing 10 m/s gives 12 - 10 = 2 m/s.
    /// Starting from 0 means a wheel turning slower than the road counts as no spin.
    /// </summary>
    private static float DriveSpin(CarController car)
    {
        var spin = 0f;
        foreach (var wheel in car.Wheels)
        {
            if (wheel.IsDriven)
            {
                spin = MathF.Max(spin, (wheel.AngularVelocity * car.Spec.WheelRadius) - car.ForwardSpeed);
            }
        }

        return spin;
    }

    private static float StepSteerOvershoot(bool esp)
    {
        // The rear-driven sports car, whose tail can step out when the driver lifts mid-corner.
        var sports = CarCatalog.LoadDefault().Find("sports")!;
        using var rig = new CarRig(sports);
        var car = rig.Car;
        car.selectorGears = true;
        car.espSwitch = esp;
        // The steering helper is off in both runs, so it cannot hide what stability control does
        // or fails to do.
        car.steeringHelperSwitch = false;
        rig.Drive(throttle: 1f);
        rig.RunUntil(c => c.SpeedKmh >= 90f, 15f);

        // Yaw rate beyond what the tyres can hold in a steady turn: the car rotates faster than its path bends.
        rig.Drive(steer: 0.4f);
        var overshoot = 0f;
        rig.Run(2.5f, c =>
        {
            // In a steady turn yaw rate is sideways acceleration divided by speed: a grip of 1 at
            // 25 m/s gives 9.81 / 25 = 0.39 rad/s. The floor of 1 m/s keeps the division sound if
            // the car nearly stops.
            var limit = sports.LateralGrip * 9.81f / MathF.Max(c.GroundSpeed, 1f);
            // The absolute value makes the direction of the turn irrelevant, and a car that stays
            // within its limit returns 0.
            overshoot = MathF.Max(overshoot, MathF.Abs(c.YawRate) - limit);
        });
        return overshoot;
    }

    private static (float Yaw, float Sideslip) AfterSlide(bool helper)
    {
        using var rig = CarDrivingTests.Parked();
        var car = rig.Car;
        car.steeringHelperSwitch = helper;
        // Stability control is off in both runs, so any recovery comes from the helper alone.
        car.espSwitch = false;
        car.neutralGear = false;
        rig.Drive(throttle: 1f);
        rig.RunUntil(c => c.SpeedKmh >= 50f, 15f);
        rig.Drive(steer: 1f, handbrake: true);
        rig.Run(1f);
        // This centres the wheel and releases the handbrake in one go; the second that follows is
        // the time the helper has to straighten the car.
        rig.Drive();
        rig.Run(1f);

        var velocity = rig.Velocity;
        var forward = Vector3.Transform(Vector3.UnitZ, rig.Rotation);
        // Sideslip is the unsigned angle between travel and heading, so a dot product of 0.985
        // gives about 10°. The clamp matters because rounding can push the product just past 1,
        // where Acos returns NaN. The car must still be moving, as a zero velocity has no
        // direction.
        var sideslip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(velocity), forward), -1f, 1f)) * 180f / MathF.PI;
        return (MathF.Abs(car.YawRate), sideslip);
    }
}
