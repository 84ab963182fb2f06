/*
 * Checks the rear-view mirror at two levels. The engine tests build a scene with a car, a registry
 * naming it as the player's, a camera rig and the HUD, then switch views and follow the mirror
 * camera's picture onto the car's glass material. The geometry tests run once per catalogue car on
 * the cockpit meshes alone, and check where the glass hangs, how its texture coordinates run and
 * which cabin parts the near clip cuts away.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Tests.Level;

/// <summary>
/// Positions in the geometry tests are in the car's own space: +X is its right, +Y up and +Z ahead,
/// so anything behind the mirror has a smaller Z.
/// </summary>
public sealed class RearViewMirrorTests
{
    [Fact]
    public void The_rear_view_mirror_renders_only_in_the_drivers_view_looking_back_from_its_glass_which_shows_the_picture()
    {
        var spec = CarCatalog.LoadDefault().Default;
        var test = new TestEngine(new DelegateSceneBuilder("RearViewLevel", scene =>
        {
            // The car stands off the origin and is turned by 0.5 rad, so a mirror placed or aimed
            // in world space instead of the car's space would fail the checks below.
            var car = scene.Spawn(CarFactory.CreateTemplate(spec), new Vector3(3f, 0f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
            scene.CreateObject("Rules").AddComponent<CarRegistry>().activePlayerCar = car.GetComponent<CarController>();
            scene.CreateObject("ViewRig").AddComponent<CameraRig>();
            LevelHudBuilder.Build(scene, LevelHudScene.Sounds);
        }));
        test.Load(0);
        var mirror = test.Engine.FindComponent<RearViewMirror>()!;
        var camera = mirror.camera!;
        var rig = test.Engine.FindComponent<CameraRig>()!;
        var car = test.Engine.FindComponent<CarController>()!;
        var glass = car.GetComponent<CarAppearance>()!.Materials!.MirrorGlass;
        test.Frames(2);
        // The rig starts in the chase view, which gives the baseline: camera off and no live
        // picture on the glass.
        Assert.Equal(CameraViewMode.Chase, rig.CurrentView);
        Assert.False(camera.Enabled);
        Assert.Null(glass.LiveTexture);

        rig.SetView(CameraViewMode.Driver);
        test.Frames(1);
        Assert.True(camera.Enabled);
        Assert.NotNull(camera.TargetTexture);
        // The glass must hold the very texture the camera renders into; a copy would not follow
        // later frames.
        Assert.Same(camera.TargetTexture, glass.LiveTexture);
        Assert.Equal(CarCockpitBuilder.RearViewNearClip(spec), camera.NearClip);

        // At the glass, a hair behind it, looking straight back and barely down.
        var body = car.Transform;
        var atGlass = body.TransformPoint(CarCockpitBuilder.RearViewGlass(spec));
        // The lower bound keeps the camera off the glass itself, and the upper one allows it at
        // most 3 cm away.
        Assert.InRange(Vector3.Distance(atGlass, camera.Transform.Position), 0.001f, 0.03f);
        var look = camera.Transform.Forward;
        // A dot product under -0.99 allows about 8 degrees off straight back, which leaves room
        // for the slight downward tilt. The sideways check below is far tighter, at about half a
        // degree.
        Assert.True(Vector3.Dot(look, body.Forward) < -0.99f, $"the mirror looks along {look}, the car faces {body.Forward}");
        Assert.True(MathF.Abs(Vector3.Dot(look, body.Right)) < 0.01f, "the mirror looks straight back, not to a side");

        // It follows the car as it moves (here, falling: the scene has no ground).
        var before = body.Position;
        test.Frames(10);
        // Without this guard the position check that follows would also pass for a mirror that
        // never moves, should the car have stayed put.
        Assert.True(Vector3.Distance(before, body.Position) > 0.05f, "the car should have moved");
        Assert.InRange(Vector3.Distance(body.TransformPoint(CarCockpitBuilder.RearViewGlass(spec)), camera.Transform.Position), 0.001f, 0.03f);

        // The first switch leaves the driver's view and must turn the camera off; the later ones
        // go between outside views and must not turn it on again.
        foreach (var other in new[] { CameraViewMode.TopDown, CameraViewMode.Orbit, CameraViewMode.Chase })
        {
            rig.SetView(other);
            test.Frames(1);
            Assert.False(camera.Enabled, $"the rear-view mirror renders in the {other} view");
        }
    }

    [Theory]
    [MemberData(nameof(Vehicle.CarModelTests.CarIds), MemberType = typeof(Vehicle.CarModelTests))]
    public void The_mirror_glass_faces_the_driver_and_shows_the_picture_reversed_left_to_right(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var glass = CarCockpitBuilder.Build(spec).MirrorGlass;
        Rendering.MeshChecks.AssertWellFormed(glass);
        var positions = glass.Positions;
        var uvs = glass.Uvs;
        var centre = CarCockpitBuilder.RearViewGlass(spec);
        var eye = CarModelBuilder.DriverEye(spec);
        // The glass has to hang at least 10 cm ahead of the eye. Its height is bounded too: at
        // least 10 cm under the car's full height and no more than 10 cm below the eye.
        Assert.True(centre.Z > eye.Z + 0.1f, $"{id}: the mirror is not ahead of the driver");
        Assert.True(centre.Y < spec.Height - 0.1f && centre.Y > eye.Y - 0.1f, $"{id}: the mirror hangs at {centre.Y}, the eye is at {eye.Y}");
        foreach (var normal in glass.Normals)
        {
            Assert.True(normal.Z < -0.99f, "the glass faces the driver (−Z)");
        }

        // Each vertex is compared with every other. The 1 cm margin skips pairs in the same column
        // or row, and a vertex paired with itself, where the coordinates may be equal and a strict
        // comparison would fail.
        for (var i = 0; i < positions.Length; i++)
        {
            for (var j = 0; j < positions.Length; j++)
            {
                // A camera looking back has the car's right (+X) on the left of its picture; a mirror keeps it on
                // the right, so U falls towards +X. Frame buffers are stored bottom row first, so V rises with Y.
                if (positions[i].X > positions[j].X + 0.01f)
                {
                    Assert.True(uvs[i].X < uvs[j].X, $"{id}: the picture is not reversed");
                }

                if (positions[i].Y > positions[j].Y + 0.01f)
                {
                    Assert.True(uvs[i].Y > uvs[j].Y, $"{id}: the picture stands on its head");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Vehicle.CarModelTests.CarIds), MemberType = typeof(Vehicle.CarModelTests))]
    public void The_mirror_sees_past_the_seats_to_what_is_behind_the_car(string id)
    {
        var spec = CarCatalog.LoadDefault().Find(id)!;
        var near = CarCockpitBuilder.RearViewNearClip(spec);
        // The camera is taken to sit 1 cm behind the glass, within the 0.1 to 3 cm that the first
        // test allows.
        var cameraZ = CarCockpitBuilder.RearViewGlass(spec).Z - 0.01f;

        // Seats, head rests and the dashboard (everything but the pillars and sills along the sides) fall short of the picture.
        var seen = 0;
        foreach (var p in CarCockpitBuilder.Build(spec).Interior.Positions)
        {
            // Keeps points behind the camera and more than 25 cm inside either flank. For a car
            // 1.8 m wide that means X between -0.65 and 0.65.
            if (MathF.Abs(p.X) < (0.5f * spec.Width) - 0.25f && p.Z < cameraZ)
            {
                // The difference is how far the point lies behind the camera. Below the near clip
                // distance it is cut from the picture.
                Assert.True(cameraZ - p.Z < near, $"{id}: the mirror shows the cabin's inside at {p}");
                seen++;
            }
        }

        // Guards against an empty loop: if the filter matched nothing, the check above would never
        // run and the test would prove nothing.
        Assert.True(seen > 50, "the seats should be behind the mirror");

        // And the picture starts within the car: nothing right behind its tail is lost.
        Assert.True(cameraZ - near < (-0.5f * spec.Length) + (0.6f * spec.Length), $"{id}: the mirror sees only from {cameraZ - near}");
        // Together the two bounds place the start of the picture between the tail and a tenth of
        // the length ahead of the middle. For a 4 m car that is Z from -2 to 0.4.
        Assert.True(cameraZ - near > -0.5f * spec.Length, $"{id}: the mirror starts seeing behind the tail");
    }

    [Fact]
    public void The_glass_gets_its_plain_look_back_when_the_mirror_goes()
    {
        var spec = CarCatalog.LoadDefault().Default;
        var test = new TestEngine(new DelegateSceneBuilder("RearViewLevel", scene =>
        {
            var car = scene.Spawn(CarFactory.CreateTemplate(spec), Vector3.Zero, Quaternion.Identity);
            scene.CreateObject("Rules").AddComponent<CarRegistry>().activePlayerCar = car.GetComponent<CarController>();
            // The driver's view is chosen while the scene is built, so the live picture is on the
            // glass without a later switch.
            scene.CreateObject("ViewRig").AddComponent<CameraRig>().SetView(CameraViewMode.Driver);
            LevelHudBuilder.Build(scene, LevelHudScene.Sounds);
        }));
        test.Load(0);
        test.Frames(2);
        var mirror = test.Engine.FindComponent<RearViewMirror>()!;
        var glass = test.Engine.FindComponent<CarController>()!.GetComponent<CarAppearance>()!.Materials!.MirrorGlass;
        Assert.NotNull(glass.LiveTexture);
        Assert.True(glass.Unlit);

        // The car stays in the scene and keeps its glass material, so the mirror has to undo its
        // changes to texture, lighting and colour as it goes.
        test.Engine.Destroy(mirror.GameObject);
        test.Frames(1);
        Assert.Null(glass.LiveTexture);
        Assert.False(glass.Unlit);
        Assert.Equal(CarCockpitBuilder.MirrorGlass, glass.Color);
    }
}
