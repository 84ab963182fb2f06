/*
 * Checks how keys, pad stick, on-screen buttons, wheel and tilt turn into the car's steering
 * value, from -1 for full left to 1 for full right. Keys and buttons wind a value in and out at
 * limited rates that fall with speed, while the stick, wheel and pointer set it directly. Expected
 * values are rate times frames times Dt. Press, Release and Pointer each run one frame of their
 * own, which the frame counts include.
 */
using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Tests.Core;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class SteeringTests
{
    private const float Dt = TestEngine.FrameSeconds;

    /// <summary>
    /// The three scales fit 50 / (50 + speed): half the rate at 50 km/h and a third at 100. With a
    /// wind-in rate of 3 per second, 50 km/h leaves 1.5 per second.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 1f / 3f)]
    public void Held_keys_wind_the_steering_in_more_slowly_the_faster_the_car_goes(float speedKmh, float rateScale)
    {
        var world = new DrivingWorld(dashboard: false);
        world.Car.SpeedKmh = speedKmh;
        var rate = world.Driver!.KeyboardSteering.steerInRate * rateScale;

        world.Input.SetKey(Key.D, true);
        world.Frames(6);
        Assert.Equal(6 * Dt * rate, world.Car.Input.Steer, 4);

        // Long enough to reach full lock even at the slowest rate; the value must then stop at
        // exactly 1.
        world.Frames(240);
        Assert.Equal(1f, world.Car.Input.Steer);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(80f)]
    public void Released_keys_let_the_steering_return_to_centre_at_the_speed_scaled_rate(float speedKmh)
    {
        var world = new DrivingWorld(dashboard: false);
        var steering = world.Driver!.KeyboardSteering;
        world.Input.SetKey(Key.Left, true);
        world.Frames(240);
        Assert.Equal(-1f, world.Car.Input.Steer);

        // The speed is set once full lock is reached, so it affects only the return being
        // measured.
        world.Car.SpeedKmh = speedKmh;
        world.Input.SetKey(Key.Left, false);
        world.Frames(6);
        var expected = -1f + (6 * Dt * steering.steerReturnRate * steering.RateScale(speedKmh));
        Assert.Equal(expected, world.Car.Input.Steer, 4);

        // Must come to rest at exactly 0, without crossing over to the right.
        world.Frames(600);
        Assert.Equal(0f, world.Car.Input.Steer);
    }

    [Fact]
    public void Switching_sides_passes_through_centre_at_the_return_rate_then_winds_in()
    {
        var steering = new KeyboardSteering();
        // The arguments are direction, speed and seconds. At standstill the wind-in rate is 3 per
        // second, so 0.1 s gives 0.3.
        steering.Update(1, 0f, 0.1f);
        Assert.Equal(0.3f, steering.Value, 5);

        // 0.3 back to centre takes 0.06 s at 5/s; the 0.04 s left winds 0.12 towards the left at 3/s.
        steering.Update(-1, 0f, 0.1f);
        Assert.Equal(-0.12f, steering.Value, 5);
    }

    [Fact]
    public void A_pad_stick_steers_directly_and_the_stronger_of_stick_and_keys_wins()
    {
        var world = new DrivingWorld(dashboard: false);
        world.Input.SetGamepadConnected(true);
        var deadZone = world.Settings.Bindings.DeadZone;

        // Half-way between the dead zone's edge and full deflection must read as 0.5, so the range
        // beyond the dead zone is stretched to 0 to 1. With a dead zone of 0.15 the raw value is
        // -0.575.
        world.Input.SetGamepadAxis(GamepadAxis.LeftStickX, -(deadZone + ((1f - deadZone) * 0.5f)));
        world.Frames(1);
        Assert.Equal(-0.5f, world.Car.Input.Steer, 4);

        // Inside the dead zone the stick counts as zero, so the held key is the stronger one.
        world.Input.SetGamepadAxis(GamepadAxis.LeftStickX, deadZone * 0.5f);
        world.Input.SetKey(Key.D, true);
        world.Frames(120);
        Assert.Equal(1f, world.Car.Input.Steer);
    }

    [Fact]
    public void The_on_screen_steer_buttons_steer_like_the_keys()
    {
        var world = new DrivingWorld(configure: s => s.steeringInputKind = SteeringInputKind.TouchButtons);
        var rate = world.Driver!.KeyboardSteering.steerInRate;

        world.Press(world.Panel.steerRightButton!);
        // Press ran the first frame, so five more make the six in the expected value.
        world.Frames(5);
        Assert.Equal(6 * Dt * rate, world.Car.Input.Steer, 4);
        world.Release(world.Panel.steerRightButton!);
        world.Press(world.Panel.steerLeftButton!);
        world.Frames(120);
        Assert.Equal(-1f, world.Car.Input.Steer);
    }

    [Fact]
    public void The_steering_wheel_turns_with_the_pointer_angle_around_its_centre_and_steers_the_car()
    {
        var world = new DrivingWorld();
        var wheel = world.Panel.steeringWheel!;
        var centre = world.CentreOf(wheel);

        TurnWheel(world, centre, 0f, 90f, held: true);
        Assert.Equal(90f, wheel.Angle, 1);
        // Full lock is 450 degrees, so a quarter turn gives 0.2.
        Assert.Equal(90f / 450f, wheel.Steer, 3);
        Assert.Equal(wheel.Steer, world.Car.Input.Steer, 4);

        // The overlay turns the picture clockwise with it.
        var roll = MathF.Atan2(2f * wheel.Transform.LocalRotation.W * wheel.Transform.LocalRotation.Z, 1f - (2f * wheel.Transform.LocalRotation.Z * wheel.Transform.LocalRotation.Z));
        Assert.Equal(-90f, roll * 180f / MathF.PI, 1);

        TurnWheel(world, centre, 90f, -60f, held: true);
        Assert.Equal(-60f, wheel.Angle, 1);
        Assert.True(world.Car.Input.Steer < 0f);
    }

    [Fact]
    public void The_steering_wheel_stops_at_450_degrees_and_springs_back_when_released()
    {
        var world = new DrivingWorld();
        var wheel = world.Panel.steeringWheel!;
        var centre = world.CentreOf(wheel);

        TurnWheel(world, centre, 0f, 600f, held: true);
        // The pointer went 150 degrees past the stop, and that excess must not be stored.
        Assert.Equal(450f, wheel.Angle);
        Assert.Equal(1f, world.Car.Input.Steer);

        // Turning back answers at once, however far past the stop the pointer went.
        TurnWheel(world, centre, 600f, 570f, held: true);
        // 30 degrees back from the stop is 450 - 30 = 420. Had the excess been kept, the wheel
        // would still be at 450.
        Assert.Equal(420f, wheel.Angle, 1);

        // Let go at the same spot, so the one frame this runs shows nothing but the spring's first
        // step.
        world.Pointer(PointOnWheel(centre, 570f), false);
        var last = wheel.Angle;
        Assert.Equal(420f - (wheel.returnSpeed * Dt), last, 1);
        // Sixty frames is the limit for the return; a wheel that is slower or stuck leaves the
        // loop and fails the check for 0 below.
        for (var i = 0; i < 60 && wheel.Angle > 0f; i++)
        {
            world.Frames(1);
            Assert.True(wheel.Angle < last, "the wheel keeps turning back");
            last = wheel.Angle;
        }

        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, world.Car.Input.Steer);
    }

    [Fact]
    public void Tilt_steering_follows_the_pad_stick_or_else_the_pointer_across_the_screen()
    {
        var world = new DrivingWorld(configure: s => s.steeringInputKind = SteeringInputKind.Tilt);
        Assert.False(world.Panel.steeringWheel!.GameObject.ActiveSelf);
        Assert.False(world.Panel.steerButtons!.ActiveSelf);
        var tilt = world.Driver!.TiltSteering;

        // Three quarters across: half-way between the centre and the right edge.
        world.Pointer(new Vector2(1920f * 0.75f, 300f), false);
        // x = 1440 is 480 right of centre, or 0.5 of the half width. Steering starts from zero at
        // the dead zone's edge and reaches 1 at pointerFullLock, so the offset is rescaled between
        // those two.
        var expected = (0.5f - tilt.pointerDeadZone) / (tilt.pointerFullLock - tilt.pointerDeadZone);
        Assert.Equal(expected, world.Car.Input.Steer, 4);

        // 20 / 960 is about 0.02 of the half width, inside the dead zone.
        world.Pointer(new Vector2(960f + 20f, 300f), false);
        Assert.Equal(0f, world.Car.Input.Steer);

        world.Input.SetGamepadConnected(true);
        world.Input.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        // The pointer is moved far right while the stick is held left; the stick must win even
        // though the pointer moved last.
        world.Pointer(new Vector2(1900f, 300f), false);
        Assert.Equal(-1f, world.Car.Input.Steer);
    }

    /// <summary>Drags round the wheel from one angle to another (degrees clockwise from 12 o'clock) in small steps.</summary>
    private static void TurnWheel(DrivingWorld world, Vector2 centre, float fromDegrees, float toDegrees, bool held)
    {
        // Presses only if the pointer is not down yet, so consecutive calls continue one drag. A
        // continued drag should start from the angle where the last one ended.
        if (!world.Input.PointerHeld)
        {
            world.Pointer(PointOnWheel(centre, fromDegrees), true);
        }

        // A pointer position gives an angle only up to whole turns: 600 degrees is the same point
        // as 240. Steps of at most 10 degrees let the wheel follow the drag beyond one turn. Equal
        // angles give no steps, so the division below never sees zero.
        var steps = (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 10f);
        for (var i = 1; i <= steps; i++)
        {
            world.Pointer(PointOnWheel(centre, fromDegrees + ((toDegrees - fromDegrees) * i / steps)), held);
        }
    }

    private static Vector2 PointOnWheel(Vector2 centre, float degreesFromTop)
    {
        var a = degreesFromTop * MathF.PI / 180f;
        // Screen Y grows downwards, hence the minus: 0 degrees lies 150 above the centre and 90
        // degrees lies 150 to its right.
        return centre + new Vector2(150f * MathF.Sin(a), -150f * MathF.Cos(a));
    }
}
