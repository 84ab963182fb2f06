using System.Numerics;
using Parkade.Vehicle;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

/// <summary>
/// Two-pedal driving (the selector untouched): braking to a stop in a bay leaves the car standing, and reverse
/// comes with a new press or with the pedal held on after the stop; the same for the gas out of reverse.
/// </summary>
public sealed class TwoPedalStopTests
{
    private readonly ITestOutputHelper _out;

    public TwoPedalStopTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_the_pedal_that_stopped_the_car_keeps_it_standing_until_held_on_half_a_second(bool fromReverse)
    {
        using var rig = TwoPedal(fromReverse);
        var car = rig.Car;
        var gear = car.CurrentGear;

        // The pedal of the other direction brakes the car to a stop and stays down.
        Press(rig, fromReverse);
        var stopping = rig.RunUntil(c => MathF.Abs(c.ForwardSpeed) < TwoPedalDirectionChange.StandstillSpeed, 5f);
        var stop = rig.Position;
        rig.Run(0.45f);
        var rolled = Vector3.Distance(stop, rig.Position);
        _out.WriteLine($"{(fromReverse ? "gas out of reverse" : "brake in drive")}: stopped in {stopping:0.00} s, then {rolled * 100f:0.0} cm in 0.45 s, gear {car.CurrentGear}");
        Assert.Equal(gear, car.CurrentGear);
        Assert.True(rolled < 0.05f, $"rolled {rolled} m after the stop");

        // Held on, the direction changes and the same pedal drives the other way.
        rig.Run(0.3f);
        Assert.Equal(fromReverse ? 0 : -1, car.CurrentGear);
        rig.Run(1.5f);
        Assert.True(fromReverse ? car.ForwardSpeed > 0.5f : car.ForwardSpeed < -0.5f, $"moving at {car.ForwardSpeed} m/s");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Letting_go_after_the_stop_and_pressing_again_changes_direction(bool fromReverse)
    {
        using var rig = TwoPedal(fromReverse);
        var car = rig.Car;
        var gear = car.CurrentGear;
        Press(rig, fromReverse);
        rig.RunUntil(c => MathF.Abs(c.ForwardSpeed) < TwoPedalDirectionChange.StandstillSpeed, 5f);
        rig.Run(0.2f);

        // A tap of nothing (the car held on the handbrake so creep does not move it), then the pedal again.
        rig.Drive(handbrake: true);
        rig.Run(0.1f);
        Assert.Equal(gear, car.CurrentGear);
        Press(rig, fromReverse);
        rig.Run(0.35f);

        Assert.Equal(fromReverse ? 0 : -1, car.CurrentGear);
    }

    private static void Press(CarRig rig, bool gas)
    {
        if (gas)
        {
            rig.Drive(throttle: 1f);
        }
        else
        {
            rig.Drive(brake: 1f);
        }
    }

    // The default car driven in two-pedal mode at parking pace, forwards or (after a standstill press) backwards.
    private static CarRig TwoPedal(bool reverse)
    {
        var rig = CarDrivingTests.Parked(new Vector3(30f, 0f, 0f));
        var car = rig.Car;
        car.neutralGear = false;
        car.selectorGears = false;
        if (reverse)
        {
            car.shiftToGear(-1);
            rig.Drive(brake: 0.4f);
        }
        else
        {
            rig.Drive(throttle: 0.4f);
        }

        rig.RunUntil(c => MathF.Abs(c.ForwardSpeed) > 2.5f, 10f);
        return rig;
    }
}
