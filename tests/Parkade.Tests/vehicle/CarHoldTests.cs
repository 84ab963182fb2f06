/*
 * Holds the car to its standstill rules: park, a stopped engine, lost control and pedal-driven
 * gear choice. Each test builds a rig, sets the car's switches, gives it an input and steps time,
 * then compares the pose or speed with a value taken beforehand. An input set through Drive stays
 * in force over later runs until the next Drive replaces it, and several tests lean on that.
 * Reference positions are taken after the car has settled, so sinking onto the springs does not
 * count as movement.
 */
using System.Numerics;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Vehicle;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

/// <summary>Standing still: park on the flat and on the ramp, engine off, and the car taken out of the player's hands.</summary>
public class CarHoldTests
{
    private readonly ITestOutputHelper _out;

    public CarHoldTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_park_the_car_neither_drifts_nor_jitters_for_a_minute(bool onSlope)
    {
        using var rig = new CarRig();
        rig.Car.selectorGears = true;
        rig.Car.neutralGear = true;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (onSlope)
        {
            // The argument is a place along the ramp, not an angle.
            DrivingTestScene.SlopePose(12f, out position, out rotation);
        }

        // The car starts 2 cm above the surface and drops onto its springs; 3 s of settling, twice
        // the default, lets that motion die out before the start position is read.
        rig.Place(position + new Vector3(0f, 0.02f, 0f), rotation, 3f);
        var start = rig.Position;
        var fastest = 0f;

        // 6000 steps are sampled. Peak speed catches a car that trembles around one spot, which
        // the drift between start and end would miss.
        rig.Run(60f, _ => fastest = MathF.Max(fastest, rig.Velocity.Length()));

        var drift = Vector3.Distance(start, rig.Position);
        _out.WriteLine($"park {(onSlope ? "on the 12° ramp" : "on the flat")}: drift over 60 s {drift * 1000f:0.000} mm, fastest {fastest * 1000f:0.0000} mm/s");
        Assert.Equal(4, rig.Car.GroundedWheels);
        Assert.True(drift < 0.01f, $"drifted {drift} m");
        Assert.True(fastest < 0.001f, $"moved at up to {fastest} m/s");
        // Up.Y is the cosine of the tilt, so a level car gives 1. Staying below 0.98 needs a lean
        // of more than about 11.5°, while the bound of 1.01 lets the flat case pass.
        Assert.True(rig.Up.Y < (onSlope ? 0.98f : 1.01f), "the car stands on the ramp, not beside it");
    }

    [Fact]
    public void Park_drives_nothing_even_with_full_gas_on_the_ramp()
    {
        using var rig = new CarRig();
        var car = rig.Car;
        car.selectorGears = true;
        car.neutralGear = true;
        DrivingTestScene.SlopePose(12f, out var position, out var rotation);
        rig.Place(position + new Vector3(0f, 0.02f, 0f), rotation, 3f);
        var start = rig.Position;
        rig.Drive(throttle: 1f);

        rig.Run(4f);

        _out.WriteLine($"park with full gas on the ramp: moved {Vector3.Distance(start, rig.Position) * 1000f:0.000} mm at {car.EngineRpm:0} rpm");
        Assert.Equal(GearRange.Park, car.Selector);
        Assert.True(Vector3.Distance(start, rig.Position) < 0.005f);
        // High revs prove that the gas reached the engine, so the car stood still because park cut
        // the drive and not because the input was lost.
        Assert.True(car.EngineRpm > car.IdleRpm + 2000f, "the engine revs freely");

        // Out of park with no gas the ramp wins over idle creep: the car rolls back.
        car.neutralGear = false;
        // Without arguments Drive sets every pedal to zero, which releases the full gas given
        // above.
        rig.Drive();
        rig.Run(2f);
        Assert.True(car.ForwardSpeed < -0.5f);
    }

    /// <summary>
    /// The same toggle both stops and starts the engine, so EngineRunning is checked after each
    /// call to pin down which way it went.
    /// </summary>
    [Fact]
    public void A_stopped_engine_drives_nothing_and_a_started_one_drives_again()
    {
        using var rig = CarDrivingTests.Parked();
        var car = rig.Car;
        car.neutralGear = false;
        car.toggleEngine();
        Assert.False(car.EngineRunning);
        var start = rig.Position;
        rig.Drive(throttle: 1f);

        rig.Run(3f);

        var moved = Vector3.Distance(start, rig.Position);
        _out.WriteLine($"engine off, full gas for 3 s: moved {moved * 1000f:0.000} mm, {car.EngineRpm:0} rpm");
        Assert.True(moved < 0.005f);
        Assert.True(car.EngineRpm < 1f);

        // Full gas is still applied from before, so the restarted engine must pull away without a
        // new input.
        car.toggleEngine();
        rig.Run(2f);
        Assert.True(car.EngineRunning);
        Assert.True(car.SpeedKmh > 10f);
    }

    [Fact]
    public void With_control_off_the_input_is_ignored_and_the_car_rolls_to_a_stop()
    {
        using var rig = CarDrivingTests.Parked();
        var car = rig.Car;
        car.neutralGear = false;
        rig.Drive(throttle: 1f);
        rig.RunUntil(c => c.SpeedKmh >= 30f, 10f);
        // The heading is kept from before control is lost, as the reference for the steering
        // check.
        var heading = Vector3.Transform(Vector3.UnitZ, rig.Rotation);

        car.controlSwitch = false;
        // Reverse, full gas and full steering are all requested, so that ignoring them shows up in
        // the gear, the stopping time and the heading.
        car.shiftToGear(-1);
        rig.Drive(throttle: 1f, steer: 1f);
        var seconds = rig.RunUntil(c => c.GroundSpeed < 0.01f, 10f);
        rig.Run(2f);

        _out.WriteLine($"control off at 30 km/h: stopped after {seconds:0.00} s, still {car.GroundSpeed * 1000f:0.000} mm/s two seconds later");
        Assert.True(car.CurrentGear >= 0, "gear requests are ignored too");
        // A dot product above 0.999 allows the heading to turn by less than about 2.6°.
        Assert.True(Vector3.Dot(heading, Vector3.Transform(Vector3.UnitZ, rig.Rotation)) > 0.999f, "the steering stays straight");
        Assert.True(car.GroundSpeed < 0.01f, "it stays stopped");
        // From 30 km/h (8.3 m/s), 1 s would mean slowing at about 8.3 m/s² and 6 s at about 1.4
        // m/s², so both a hard stop and endless coasting fail.
        Assert.InRange(seconds, 1f, 6f);

        // The gas is still down from the earlier Drive call, so giving control back is enough to
        // set the car moving.
        car.controlSwitch = true;
        rig.Run(2f);
        Assert.True(car.SpeedKmh > 10f, "back in the player's hands");
    }

    [Fact]
    public void Without_the_selector_holding_the_brake_at_a_standstill_selects_reverse_and_the_gas_selects_drive()
    {
        using var rig = CarDrivingTests.Parked();
        var car = rig.Car;
        car.neutralGear = false;
        car.selectorGears = false;
        rig.Drive(brake: 1f);
        rig.Run(1f);
        Assert.Equal(-1, car.CurrentGear);

        // In reverse the brake pedal drives backwards.
        rig.Run(2f);
        Assert.True(car.ForwardSpeed < -2f, $"reversing at {car.ForwardSpeed} m/s");

        // The gas pedal brakes, then selects drive once stopped.
        rig.Drive(throttle: 1f);
        // The 3 s must cover braking out of reverse, the change to gear 0 and pulling away to more
        // than 1 m/s.
        rig.Run(3f);
        Assert.Equal(0, car.CurrentGear);
        Assert.True(car.ForwardSpeed > 1f);

        // With the selector in charge the brake only brakes.
        car.selectorGears = true;
        // This is the pedal that chose reverse earlier in the test; gear 0 must now survive it
        // even after the car has stopped.
        rig.Drive(brake: 1f);
        rig.Run(3f);
        Assert.Equal(0, car.CurrentGear);
        Assert.True(car.GroundSpeed < 0.01f);
    }
}
