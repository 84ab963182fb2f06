/*
 * Puts cars from the catalogue through one routine, one test case per index: settle in park,
 * accelerate to 50 km/h, brake to a stop, then steer to full lock. The limits come partly from the
 * car's own spec and partly from ranges common to all.
 */
using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

/// <summary>Every car in the table stands, drives, brakes and turns, and they do not all do it alike.</summary>
public class CarTableTests
{
    private readonly ITestOutputHelper _out;

    public CarTableTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        // The count is fixed here and not read from the catalogue, so it has to change together
        // with the table.
        for (var i = 0; i < 13; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_car_settles_on_its_springs_and_drives(int index)
    {
        var spec = CarCatalog.LoadDefault()[index];
        using var rig = new CarRig(spec);
        var car = rig.Car;
        // With the selector in charge, the brake held at a standstill later on does not select
        // reverse.
        car.selectorGears = true;
        car.neutralGear = true;
        rig.Run(1.5f);

        Assert.Equal(4, car.GroundedWheels);
        Assert.InRange(rig.Position.Y, spec.CenterOfMassHeight - 0.02f, spec.CenterOfMassHeight + 0.02f);
        Assert.True(rig.Velocity.Length() < 0.001f);
        foreach (var wheel in car.Wheels)
        {
            Assert.InRange(wheel.CompressionRatio, 0.3f, 0.8f);
        }

        car.neutralGear = false;
        rig.Drive(throttle: 1f);
        var toFifty = rig.RunUntil(c => c.SpeedKmh >= 50f, 8f);
        rig.Drive(brake: 1f);
        rig.RunUntil(c => c.GroundSpeed < 0.01f, 6f);
        // The brake stays on so that the car stands still while the wheels turn to their lock.
        rig.Drive(brake: 1f, steer: 1f);
        rig.Run(1f);
        var lockAngle = car.GetWheel(Parkade.Vehicle.WheelPosition.FrontRight).SteerAngle;

        _out.WriteLine($"{spec.Id}: 0-50 km/h {toFifty:0.00} s, {spec.PeakPowerKw:0} kW, {spec.Mass:0} kg, lock {lockAngle:0.0}°");
        Assert.InRange(toFifty, 1.5f, 7f);
        Assert.True(rig.Up.Y > 0.98f);
        Assert.InRange(lockAngle, spec.SteeringLock - 1f, spec.SteeringLock + 0.01f);
    }
}
