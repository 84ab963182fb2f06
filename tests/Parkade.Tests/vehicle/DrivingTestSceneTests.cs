/*
 * Builds the driving test scene through CarRig and checks it on two sides. One test reads the
 * loaded scene for its tagged spawn point, default car, slope, kerb, paint and walls. The other
 * drives along a painted bay line, recording the body's height to show the paint gives no bump.
 */
using System.Numerics;
using Parkade.Platform.Physics;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Vehicle;

namespace Parkade.Tests.Vehicle;

public class DrivingTestSceneTests
{
    [Fact]
    public void The_proving_ground_has_its_features_and_the_default_car_at_the_spawn_point()
    {
        using var rig = new CarRig();
        var engine = rig.Test.Engine;

        Assert.Equal("DrivingTest", engine.ActiveScene.Name);
        var spawn = engine.FindWithTag("SpawnPoint")!;
        Assert.Equal("SpawnPoint", spawn.Name);
        Assert.Same(rig.Car.GameObject, engine.FindWithTag("PlayerCar"));
        Assert.Equal("hatchback", rig.Car.Spec.Id);
        Assert.True(Vector3.Distance(spawn.Transform.Position, rig.Car.Transform.Position) < 0.05f, "the car starts at the spawn point");

        var slope = engine.Find("Slope")!.Transform;
        // The Y of the slope's rotated up vector is the cosine of its tilt, so about 0.978 comes
        // back as 12 degrees.
        var tilt = MathF.Acos(Vector3.Transform(Vector3.UnitY, slope.Rotation).Y) * 180f / MathF.PI;
        Assert.InRange(tilt, 11.99f, 12.01f);

        var kerb = engine.Find("Kerb")!.GetComponent<BoxCollider>()!;
        Assert.Equal(0.1f, kerb.Transform.Position.Y + (0.5f * kerb.Size.Y), 4);

        foreach (var name in new[] { "LineLeft", "LineRight", "LineBack" })
        {
            var line = engine.Find(name)!;
            Assert.Equal("Haric", line.Layer);
            var box = line.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.True(box.Size.Y <= 0.01f, "markings are flat paint");
        }

        Assert.NotNull(engine.Find("BayWall"));
        Assert.NotNull(engine.Find("WallNorth"));
    }

    [Fact]
    public void A_wheel_rolls_over_the_paint_without_a_bump()
    {
        using var rig = new CarRig();
        var car = rig.Car;
        car.selectorGears = true;
        var bay = DrivingTestScene.BayCentre;
        // Half the bay's width to the left plus half the track to the right puts the left wheels
        // over the bay's left edge, 6 m short of its centre along Z.
        rig.Place(bay + new Vector3((-0.5f * DrivingTestScene.BaySize.X) + (0.5f * car.Spec.Track), 0f, -6f), Quaternion.Identity);
        var low = float.MaxValue;
        var high = float.MinValue;
        var onLine = false;
        rig.Run(4f, c =>
        {
            var y = rig.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
            // Latches once the wheel passes the bay's near edge; without it, a car that never
            // arrived would pass the height check.
            onLine |= c.GetWheel(WheelPosition.FrontLeft).ContactPoint.Z > bay.Z - (0.5f * DrivingTestScene.BaySize.Y);
        });

        Assert.True(onLine, "the left front wheel reached the line");
        Assert.True(high - low < 0.001f, $"the body rose {high - low} m over the paint");
    }
}
