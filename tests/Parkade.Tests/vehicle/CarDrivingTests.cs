/*
 * Drives a simulated car through CarRig and measures what it does, so a change to the physics or
 * the car data shows up as a figure out of range. Nearly every test starts from Parked, takes the
 * car out of neutral, sets the controls, and then steps the simulation for a time or until a
 * condition holds. Callbacks passed to Run and RunUntil gather extremes and counts along the way,
 * because the final state alone would miss them. Each test writes its measured figures to the test
 * output.
 */
using System.Numerics;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Vehicle;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

/// <summary>The default car's figures: acceleration, braking, turning, stopping, reversing and kerbs.</summary>
public class CarDrivingTests
{
    private readonly ITestOutputHelper _out;

    public CarDrivingTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Full_throttle_takes_the_default_car_from_rest_to_50_kmh_in_3_to_6_seconds()
    {
        using var rig = Parked();
        // Parked leaves the car in neutral, where the throttle would not move it.
        rig.Car.neutralGear = false;
        rig.Drive(throttle: 1f);

        var seconds = rig.RunUntil(c => c.SpeedKmh >= 50f, 10f);

        _out.WriteLine($"0-50 km/h: {seconds:0.00} s, gear {rig.Car.CurrentGear}, {rig.Car.EngineRpm:0} rpm");
        Assert.InRange(seconds, 3f, 6f);
        Assert.True(rig.Car.EngineRpm > 4000f, "the engine is working hard");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_braking_from_50_kmh_stops_in_under_15_m_and_only_anti_lock_keeps_the_wheels_turning(bool abs)
    {
        using var rig = Parked();
        rig.Car.absSwitch = abs;
        rig.Car.neutralGear = false;
        rig.Drive(throttle: 1f);
        rig.RunUntil(c => c.SpeedKmh >= 50f, 10f);
        rig.Drive(brake: 1f);
        // Taken before the next step, so the distance covers the whole of the braking.
        var start = rig.Position;
        // Counts one for each locked wheel at each step: four wheels locked for 26 steps make 104.
        var locked = 0;

        var seconds = rig.RunUntil(c => c.GroundSpeed < 0.01f, 10f, c =>
        {
            foreach (var wheel in c.Wheels)
            {
                locked += wheel.IsLocked ? 1 : 0;
            }
        });
        var distance = Vector3.Distance(start, rig.Position);

        _out.WriteLine($"50-0 km/h with ABS {(abs ? "on" : "off")}: {distance:0.00} m in {seconds:0.00} s, locked wheel-steps {locked}");
        // From 50 km/h, or 13.9 m/s, stopping in 15 m takes an average of about 6.4 m/s².
        Assert.True(distance < 15f, $"stopped in {distance} m");
        if (abs)
        {
            Assert.Equal(0, locked);
        }
        else
        {
            Assert.True(locked > 100, "without anti-lock the wheels lock");
        }
    }

    [Fact]
    public void At_full_lock_the_outer_front_wheel_draws_a_circle_under_11_m()
    {
        using var rig = Parked(new Vector3(30f, 0f, 0f));
        rig.Car.neutralGear = false;
        // Positive steering turns right, which makes the front left wheel the outer one, the wheel
        // tracked below.
        rig.Drive(steer: 1f);
        // Lets the steering reach full lock first; the wider path on the way in would otherwise
        // stretch the measured circle.
        rig.Run(2f);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;

        // Idle creep, a little over one lap.
        rig.Run(30f, c =>
        {
            var p = c.GetWheel(WheelPosition.FrontLeft).ContactPoint;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        });

        _out.WriteLine($"turning circle (kerb to kerb): {maxX - minX:0.00} m x {maxZ - minZ:0.00} m at {rig.Car.SpeedKmh:0.0} km/h");
        // The spans along X and Z are the circle's diameter measured twice. Both must fit, since a
        // lap cut short or a drifting circle would leave them unequal.
        Assert.InRange(maxX - minX, 9f, 11f);
        Assert.InRange(maxZ - minZ, 9f, 11f);
    }

    [Fact]
    public void From_walking_pace_the_brakes_stop_the_car_within_20_cm()
    {
        using var rig = Parked();
        rig.Car.neutralGear = false;

        // Idle creep settles at walking pace.
        rig.Run(6f);
        var pace = rig.Car.SpeedKmh;
        rig.Drive(brake: 1f);
        var start = rig.Position;
        rig.RunUntil(c => c.GroundSpeed < 0.001f, 3f);
        var distance = Vector3.Distance(start, rig.Position);

        // Once the body has stopped rocking on its springs, the brake holds it against idle creep.
        rig.Run(1f);
        // The resting place is taken a second after the stop, so the body's rocking is not counted
        // as creep.
        var settled = rig.Position;
        rig.Run(2f);
        var creep = Vector3.Distance(settled, rig.Position);

        _out.WriteLine($"stop from {pace:0.0} km/h: {distance * 100f:0.0} cm; then {creep * 1000f:0.000} mm in 2 s on the brake");
        Assert.InRange(pace, 4f, 7f);
        Assert.True(distance < 0.2f);
        Assert.True(creep < 0.001f, "it stays stopped on the brake");
    }

    [Fact]
    public void Reverse_drives_backwards_and_is_governed_near_20_kmh()
    {
        using var rig = Parked();
        var car = rig.Car;
        car.neutralGear = false;
        car.shiftToGear(-1);
        // Must be checked before any step runs, while the change is still under way.
        Assert.True(car.IsShifting, "a gear change takes a moment");
        Assert.Equal(GearRange.Reverse, car.Selector);
        rig.Drive(throttle: 1f);
        // Forward speed is negative in reverse, so the fastest moment is the minimum: -5.5 m/s is
        // 19.8 km/h backwards.
        var fastest = 0f;

        rig.Run(8f, c => fastest = MathF.Min(fastest, c.ForwardSpeed));

        _out.WriteLine($"reverse top speed: {-fastest * 3.6f:0.0} km/h");
        Assert.Equal(-1, car.CurrentGear);
        Assert.InRange(-fastest * 3.6f, 18f, 21f);
    }

    [Fact]
    public void The_car_creeps_up_a_10_cm_kerb_at_walking_pace_and_stays_upright()
    {
        using var rig = Parked(DrivingTestScene.KerbEdge + new Vector3(0f, 0f, -4f));
        var car = rig.Car;
        car.neutralGear = false;
        // The Y part of the car's up vector is the cosine of its tilt: 1 is level, and the limit
        // of 0.97 is about 14 degrees.
        var lowestUp = 1f;
        var start = rig.Position;

        // No control is touched: idle creep alone has to carry the car over the kerb.
        rig.Run(10f, _ => lowestUp = MathF.Min(lowestUp, rig.Up.Y));

        var rise = rig.Position.Y - start.Y;
        _out.WriteLine($"kerb: rose {rise * 100f:0.0} cm, lowest up.y {lowestUp:0.000}, now {car.SpeedKmh:0.0} km/h, {rig.Position.Z - DrivingTestScene.KerbEdge.Z:0.0} m past the edge");
        Assert.True(rig.Position.Z > DrivingTestScene.KerbEdge.Z + 3f, "the whole car is on the pavement");
        // Once all four wheels are up, the body stands higher by the kerb's 10 cm, give or take 1
        // cm.
        Assert.InRange(rise, 0.09f, 0.11f);
        Assert.True(lowestUp > 0.97f, "no more than a gentle pitch");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void A_supercar_at_full_speed_stops_at_a_thin_wall_instead_of_passing_through()
    {
        // The fastest case for collision: at 150 km/h the car covers 41.7 m a second and would be
        // through 30 cm of wall in about 7 ms, which a check of positions step by step could miss.
        using var rig = new CarRig(Parkade.Vehicle.Data.CarCatalog.LoadDefault().Find("supercar")!);
        var car = rig.Car;
        car.selectorGears = true;
        rig.Place(new Vector3(0f, 0f, -25f), Quaternion.Identity, 0.5f);
        var wall = DrivingTestScene.Bounds.W;
        var fastest = 0f;
        rig.Drive(throttle: 1f);

        rig.RunUntil(c => c.ImpactCount > 0, 20f, c => fastest = MathF.Max(fastest, c.SpeedKmh));
        // Another second at full throttle gives the car the chance to push through after the first
        // contact.
        rig.Run(1f);

        _out.WriteLine($"supercar into the 30 cm wall at {fastest:0} km/h: knock {car.LastImpact.Impulse:0} N·s, front of the car {wall - (rig.Position.Z + (0.5f * car.Spec.Length)):0.00} m short of the wall's middle");
        Assert.True(fastest > 150f, $"only {fastest} km/h");
        Assert.True(rig.Position.Z < wall, "the car stayed on this side of the wall");
    }

    /// <summary>The default car in park at <paramref name="at"/> (the spawn point unless given), gears on the selector.</summary>
    internal static CarRig Parked(Vector3? at = null)
    {
        // The gear settings come before Place, so the car is already in neutral when it is put
        // down. The caller owns the rig and must dispose of it.
        var rig = new CarRig();
        rig.Car.selectorGears = true;
        rig.Car.neutralGear = true;
        rig.Place(at ?? Vector3.Zero, Quaternion.Identity, 1f);
        return rig;
    }
}
