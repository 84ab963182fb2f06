using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

/// <summary>The handling table of the smallest car of the garage (the hatchback) and the biggest (the minibus).</summary>
public sealed class HandlingTableTests
{
    private readonly ITestOutputHelper _out;

    public HandlingTableTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Debug()
    {
        var spec = CarCatalog.LoadDefault()[7];
        var rig = new CarRig(spec);
        rig.Car.selectorGears = true;
        rig.Car.neutralGear = true;
        rig.Place(new System.Numerics.Vector3(0f, 0f, -25f), System.Numerics.Quaternion.Identity, 1f);
        rig.Car.neutralGear = false;
        rig.Drive(throttle: 1f);
        for (var i = 0; i < 25; i++) { rig.Run(0.2f); _out.WriteLine($"{rig.Time:0.0} g{rig.Car.CurrentGear} {rig.Car.SpeedKmh:0.0} rpm {rig.Car.EngineRpm:0} sh {rig.Car.IsShifting} tcs {rig.Car.TcsActive} thr {rig.Car.AppliedThrottle:0.00} tq {rig.Car.Wheels[2].DriveTorque:0}"); }
        rig.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Print(int index)
    {
        var spec = CarCatalog.LoadDefault()[index];
        var coast = HandlingFigures.CoastFrom30(spec);
        _out.WriteLine($"{spec.Id}: 0-50 {HandlingFigures.ZeroTo50(spec):0.00} s; 50-0 {HandlingFigures.StopFrom50(spec):0.00} m; coast lost {coast.LostInFirstSecond:0.00} km/h, to walk {coast.SecondsToWalkingPace:0.0} s; creep D {HandlingFigures.Creep(spec, false):0.00} R {HandlingFigures.Creep(spec, true):0.00}; stop creep D {HandlingFigures.StopFromCreep(spec, false):0.000} R {HandlingFigures.StopFromCreep(spec, true):0.000} full {HandlingFigures.StopFromCreep(spec, false, 1f):0.000}; circle {HandlingFigures.TurningCircle(spec):0.00} m");
    }
}
