/*
 * Exercises the garage camera: dragging, pinching, distance smoothing, mode switching and yaw. Rig
 * builds a small scene in which cameraorbit and VehicleCameraController sit on one camera and
 * share a target. The drag control writes its height into the controller's smoothFollowSettings,
 * pinches change the distance there, and the controller eases the camera toward that distance
 * frame by frame. The stubbed menu index decides whether a pinch counts, 1 being the open garage.
 */
using System.Numerics;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Tests.Core;

namespace Parkade.Tests.Garage;

public sealed class GarageCameraTests
{
    /// <summary>
    /// One full turn at most is added or removed before clamping: -370 becomes -10, which lies
    /// within -20 to 80, while -725 becomes -365 and not -5.
    /// </summary>
    [Theory]
    [InlineData(45f, -20f, 80f, 45f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(-725f, -400f, 400f, -365f)]
    [InlineData(2f, 0.6f, 4f, 2f)]
    public void ClampAngle_folds_one_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, cameraorbit.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// The height runs against the pointer: a negative mouseY raises it, here to 80, and a positive
    /// one lowers it to -20.
    /// </summary>
    [Theory]
    [InlineData(-1000f, 80f)]
    [InlineData(1000f, -20f)]
    public void A_drag_stops_the_height_at_its_limits_and_hands_it_to_the_follow_camera(float mouseY, float expected)
    {
        var (test, camera, orbit) = Rig(menuIndex: 1);

        orbit.Drag(0f, mouseY);

        Assert.Equal(expected, orbit.y);
        Assert.Equal(expected, camera.smoothFollowSettings.height);
        _ = test;
    }

    [Fact]
    public void A_horizontal_drag_turns_the_target_about_its_own_vertical_axis()
    {
        var (_, _, orbit) = Rig(menuIndex: 1);

        orbit.Drag(3f, 0f);

        // A movement of 3 turns the target by 15 degrees, a factor of 5.
        Assert.Equal(15f, orbit.x, 4);
        Assert.Equal(15f, orbit.target!.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(true, 50f)]
    [InlineData(false, 5f)]
    public void Pinching_in_the_garage_keeps_the_follow_distance_between_5_and_50(bool together, float limit)
    {
        var (test, camera, _) = Rig(menuIndex: 1);
        var input = test.Engine.Input;
        // The spread changes by 8 pixels a frame, from 1800 down to 208 or from 100 up to 1692. At
        // 0.05 a pixel that is 0.4 a frame, in total far more than the way from 10 to either
        // limit.
        for (var frame = 0; frame < 200; frame++)
        {
            var spread = together ? 1800f - (frame * 8f) : 100f + (frame * 8f);
            input.SetTouch(1, new Vector2(640f - (spread / 2f), 360f));
            input.SetTouch(2, new Vector2(640f + (spread / 2f), 360f));
            test.Frames(1);
        }

        Assert.Equal(limit, camera.smoothFollowSettings.distance);
    }

    [Fact]
    public void Fingers_moving_together_move_the_camera_away_by_the_zoom_speed()
    {
        var (test, camera, _) = Rig(menuIndex: 1);
        var input = test.Engine.Input;
        input.SetTouch(1, new Vector2(400f, 360f));
        input.SetTouch(2, new Vector2(800f, 360f));
        // The first frame with both fingers down gives the spread that the next frame is measured
        // against.
        test.Frames(1);
        var before = camera.smoothFollowSettings.distance;

        input.SetTouch(1, new Vector2(410f, 360f));
        input.SetTouch(2, new Vector2(790f, 360f));
        test.Frames(1);

        // The spread shrinks from 400 to 380, so the distance grows by 20 × 0.05 = 1.
        Assert.Equal(before + (20f * 0.05f), camera.smoothFollowSettings.distance, 4);
    }

    [Theory]
    [InlineData(1, 8f)]
    [InlineData(0, 10f)]
    [InlineData(2, 10f)]
    public void The_desktop_pinch_zooms_only_while_the_garage_is_open(int menuIndex, float expected)
    {
        var (test, camera, _) = Rig(menuIndex);

        test.Engine.Input.AddPinch(40f);
        test.Frames(1);

        // At index 1 the pinch of 40 shortens the starting distance of 10 by 2, again 0.05 a unit.
        Assert.Equal(expected, camera.smoothFollowSettings.distance, 4);
    }

    [Fact]
    public void The_camera_approaches_a_new_distance_gradually()
    {
        var (test, camera, _) = Rig(menuIndex: 1);
        test.Frames(300);
        Assert.Equal(10f, camera.CurrentDistance, 2);

        camera.smoothFollowSettings.distance = 20f;
        test.Frames(1);

        // The gap of 10 closes at a rate of 4 a second, so one frame covers 40 times the frame
        // length and CurrentDistance lags behind the setting.
        Assert.Equal(10f + (10f * 4f * TestEngine.FrameSeconds), camera.CurrentDistance, 3);
    }

    [Fact]
    public void Three_presses_of_the_mode_key_return_to_the_starting_mode()
    {
        var (test, camera, _) = Rig(menuIndex: 1);
        var input = test.Engine.Input;
        var seen = new List<VehicleCameraController.Mode>();
        for (var i = 0; i < 3; i++)
        {
            input.SetKey(camera.changeCameraKey, true);
            test.Frames(1);
            seen.Add(camera.mode);
            // A frame with the key up makes the next press count as a new one.
            input.SetKey(camera.changeCameraKey, false);
            test.Frames(1);
        }

        Assert.Equal([VehicleCameraController.Mode.MouseOrbit, VehicleCameraController.Mode.Fixed, VehicleCameraController.Mode.SmoothFollow], seen);
    }

    [Fact]
    public void A_still_target_keeps_the_follow_yaw_unless_the_camera_follows_its_own_yaw()
    {
        var (test, camera, orbit) = Rig(menuIndex: 1);
        test.Frames(300);
        var yaw = camera.Transform.EulerAngles.Y;

        // While followVelocity is on, a target that turns without moving gives no direction to
        // follow, so the yaw holds; switched off, the camera takes on the target's own 90 degrees.
        orbit.target!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        test.Frames(300);
        Assert.Equal(yaw, camera.Transform.EulerAngles.Y, 1);

        camera.smoothFollowSettings.followVelocity = false;
        test.Frames(300);
        Assert.Equal(90f, camera.Transform.EulerAngles.Y, 1);
    }

    /// <summary>A camera with the controller and the drag control round a target at the origin, and a menu reporting <paramref name="menuIndex"/>.</summary>
    private static (TestEngine Test, VehicleCameraController Camera, cameraorbit Orbit) Rig(int menuIndex)
    {
        VehicleCameraController? controller = null;
        cameraorbit? orbit = null;
        // Both components are created inside the scene callback, so controller and orbit stay null
        // until Load(0) has run it.
        var test = new TestEngine(new DelegateSceneBuilder("Rig", scene =>
        {
            scene.CreateObject("Screens").AddComponent(new MenuIndexStub { Index = menuIndex });
            var target = scene.CreateObject("Target");
            var camera = scene.CreateObject("Camera", null, new Vector3(0f, 5f, -10f));
            controller = camera.AddComponent(new VehicleCameraController { target = target.Transform });
            orbit = camera.AddComponent(new cameraorbit { target = target.Transform });
        }));
        test.Load(0);
        return (test, controller!, orbit!);
    }
}
