/*
 * Covers the driver's view in three steps: the pure arithmetic from a reading to a needle angle,
 * the cockpit meshes built for each catalogue car, and a live car whose needles and steering wheel
 * must follow its state. The live test finds the moving parts by the names CarCockpit publishes,
 * so those parts must stay children of the anchor object.
 */
using System.Numerics;
using Parkade.Tests.Rendering;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Tests.Vehicle;

public sealed class CarCockpitTests
{
    /// <summary>Only driven cars carry an inside, but the software renderer still pays for every vertex of it.</summary>
    private const int CockpitBudget = 1450;

    /// <summary>
    /// The scale runs evenly over 260 degrees, from -130 to 130: 80 of 160 is half way, so -130 +
    /// 0.5 × 260 = 0. Readings outside the scale stop at its ends, and a reading that is not a
    /// number or a scale of zero length rests at -130.
    /// </summary>
    [Theory]
    [InlineData(0f, 160f, -130f)]
    [InlineData(80f, 160f, 0f)]
    [InlineData(160f, 160f, 130f)]
    [InlineData(400f, 160f, 130f)]
    [InlineData(-5f, 160f, -130f)]
    [InlineData(3250f, 6500f, 0f)]
    [InlineData(float.NaN, 6500f, -130f)]
    [InlineData(100f, 0f, -130f)]
    public void A_needle_sweeps_from_lower_left_to_lower_right_and_stops_at_the_ends(float value, float full, float degrees)
    {
        Assert.Equal(degrees, GaugeNeedle.Degrees(value, full), 3);
    }

    [Theory]
    [MemberData(nameof(CarModelTests.CarIds), MemberType = typeof(CarModelTests))]
    public void Every_cockpit_is_well_formed_within_its_budget_and_inside_the_car(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var cockpit = CarCockpitBuilder.Build(spec);

        foreach (var mesh in new[] { cockpit.Interior, cockpit.Dials, cockpit.Needle, cockpit.SteeringWheel })
        {
            MeshChecks.AssertWellFormed(mesh);
        }

        // The lower limit catches a cockpit that came out all but empty.
        Assert.InRange(cockpit.VertexCount, 200, CockpitBudget);
        var inside = cockpit.Interior.Bounds;
        Assert.InRange(inside.Max.X - inside.Min.X, 0.5f, spec.Width);
        Assert.InRange(inside.Max.Y, 0f, spec.Height);
        Assert.InRange(inside.Min.Z, -0.5f * spec.Length, 0.5f * spec.Length);
        Assert.InRange(inside.Max.Z, -0.5f * spec.Length, 0.5f * spec.Length);

        // The dials sit ahead of the driver's eyes and below them, where a look down and forward finds them.
        var eye = CarModelBuilder.DriverEye(spec);
        // There are two dials, and both must be at least 30 cm ahead of the eye.
        for (var dial = 0; dial < 2; dial++)
        {
            var centre = CarCockpitBuilder.DialCentre(spec, dial);
            Assert.True(centre.Z > eye.Z + 0.3f, $"{id}: dial {dial} at z {centre.Z} is not ahead of the eye at {eye.Z}");
            Assert.True(centre.Y < eye.Y, $"{id}: dial {dial} is above the eye");
        }
    }

    [Fact]
    public void The_needles_follow_the_speed_and_the_revs_and_the_wheel_turns_with_the_steering()
    {
        using var rig = new CarRig();
        var cockpit = rig.Car.GameObject.FindChild(CarCockpit.AnchorName)!;
        var speedNeedle = cockpit.FindChild(CarCockpit.SpeedNeedleName)!.Transform;
        var revNeedle = cockpit.FindChild(CarCockpit.RevNeedleName)!.Transform;
        var wheel = cockpit.FindChild(CarCockpit.SteeringWheelName)!.Transform;
        // The car gets half a second to settle before the wheel's rest position is taken as the
        // reference.
        rig.Run(0.5f);
        var restingWheel = wheel.LocalRotation;

        rig.Drive(throttle: 1f, steer: 0.6f);
        rig.Run(2.5f);

        var car = rig.Car;
        Assert.True(car.SpeedKmh > 10f, $"the car should be moving, at {car.SpeedKmh} km/h");
        // The dot product of two unit quaternions is 1 when they are the same rotation; above
        // 0.9999 they differ by less than about 1.6 degrees. The expected turn is worked out from
        // the speed the car reports at this moment, after the last step.
        Assert.True(Quaternion.Dot(speedNeedle.LocalRotation, CarCockpit.NeedleTurn(car.SpeedKmh, GaugeNeedle.SpeedScaleKmh)) > 0.9999f);
        Assert.True(Quaternion.Dot(revNeedle.LocalRotation, CarCockpit.NeedleTurn(car.EngineRpm, car.MaxRpm)) > 0.9999f);
        // A quaternion and its negative are the same rotation, so the sign is dropped before
        // testing for a difference. Below 0.999 the needle is over 5 degrees from zero, and below
        // 0.99 the wheel has turned over 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(speedNeedle.LocalRotation, CarCockpit.NeedleTurn(0f, 1f))) < 0.999f, "the speed needle left its rest");
        Assert.True(MathF.Abs(Quaternion.Dot(wheel.LocalRotation, restingWheel)) < 0.99f, "the steering wheel turned");
    }
}
