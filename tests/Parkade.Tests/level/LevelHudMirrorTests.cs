/*
 * Checks the mirror cameras against a real car, and the cost of drawing a busy HUD. The first test
 * builds a scene with a car, its registry entry and the HUD, then switches mirrors on and off and
 * reads the cameras after a frame each time. The second opens many HUD parts at once and measures
 * the memory allocated while frames run.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Tests.Level;

public sealed class LevelHudMirrorTests
{
    [Fact]
    public void The_mirror_cameras_sit_at_the_cars_mirrors_looking_back_and_render_only_while_their_mirror_shows()
    {
        var spec = CarCatalog.LoadDefault().Default;
        var test = new TestEngine(new DelegateSceneBuilder("MirrorLevel", scene =>
        {
            // The car stands away from the origin and is turned by half a radian. A camera placed
            // in the car's local coordinates, or ignoring its heading, would then fail the checks
            // below.
            var car = scene.Spawn(CarFactory.CreateTemplate(spec), new Vector3(3f, 0f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
            // The car is registered before the HUD is built, so the active player car is already
            // set when the mirror cameras are made.
            scene.CreateObject("Rules").AddComponent<CarRegistry>().activePlayerCar = car.GetComponent<CarController>();
            LevelHudBuilder.Build(scene, LevelHudScene.Sounds);
        }));
        test.Load(0);
        var menu = test.Engine.Find(InGameSettings.CanvasName)!.GetComponent<InGameSettings>()!.InGameMenuGroup;
        var cameras = test.Engine.Find(LevelHudBuilder.MirrorCamerasName)!.GetComponent<MirrorCameras>()!.cameras;
        var car = test.Engine.FindComponent<CarController>()!.Transform;
        test.Frames(2);
        Assert.All(cameras, c => Assert.False(c!.Enabled));

        menu.MirrorsParentObject!.SetActive(true);
        test.Frames(1);

        for (var i = 0; i < 2; i++)
        {
            var camera = cameras[i]!;
            Assert.True(camera.Enabled);
            Assert.NotNull(camera.TargetTexture);
            // Index 0 is the left mirror (side -1) and index 1 the right (side 1). The door
            // mirror's local point is turned into world space to compare it with the camera.
            var mirror = car.TransformPoint(CarModelBuilder.DoorMirror(spec, i == 0 ? -1f : 1f));
            Assert.True(Vector3.Distance(mirror, camera.Transform.Position) < 1e-3f);

            // Backwards, and out to its own side.
            var look = camera.Transform.Forward;
            // Below -0.8 the camera points more than about 143 degrees away from the car's
            // heading. The sign in the next check flips for the left side, so one limit serves
            // both.
            Assert.True(Vector3.Dot(look, car.Forward) < -0.8f);
            Assert.True(Vector3.Dot(look, car.Right) * (i == 0 ? -1f : 1f) > 0.1f);
        }

        // Each camera follows its own mirror as well as the common parent: hiding the right one
        // stops only its camera.
        menu.Mirrors[1]!.SetActive(false);
        test.Frames(1);
        Assert.True(cameras[0]!.Enabled);
        Assert.False(cameras[1]!.Enabled);

        menu.MirrorsParentObject.SetActive(false);
        test.Frames(1);
        Assert.All(cameras, c => Assert.False(c!.Enabled));
    }

    [Fact]
    public void The_hud_with_mirrors_menus_and_hints_showing_allocates_nothing_once_warm()
    {
        var hud = new LevelHudScene();
        hud.Menu.MirrorsParentObject!.SetActive(true);
        hud.Menu.SettingsMenu!.SetActive(true);
        hud.End.EndGameMenu!.SetActive(true);
        hud.Park.ParkGearHelperArrow!.SetActive(true);
        hud.Menu.FpsCounter!.SetActive(true);
        // The first frames may allocate while caches fill, so 30 are run before measuring. After
        // that, 20 frames must not allocate a single byte.
        hud.Test.Frames(30);

        var bytes = AllocationProbe.MinimumBytes(() => hud.Test.Frames(20));

        Assert.Equal(0, bytes);
    }
}
