/*
 * Drives a CameraRig in a small DrivingWorld and checks its chase, driver, top-down and orbit
 * views. Rig builds the world with a car and a camera aimed at it; the tests then move the car's
 * transform directly or feed keys, pointer and stick. Camera positions are read after Frames has
 * run, since the rig follows the car frame by frame. Some tests cover the view cycle and its two
 * change hooks, the others where the camera sits, how it trails and when it rests.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Vehicle.Camera;

namespace Parkade.Tests.VehicleControls;

public sealed class CameraRigTests
{
    private static (DrivingWorld World, CameraRig Rig, Transform Car) Rig(bool dashboard = true, Action<CameraRig>? configure = null)
    {
        CameraRig? rig = null;
        Transform? car = null;
        // The build callback fills both locals, so it has to run before the constructor returns;
        // the tuple below reads them as non-null.
        var world = new DrivingWorld(dashboard: dashboard, build: s =>
        {
            car = s.CreateObject("Car").Transform;
            rig = s.CreateObject("Camera").AddComponent<CameraRig>();
            rig.target = car;
            // Runs after the target is set, so a test can override the rig's settings before the
            // first frame.
            configure?.Invoke(rig);
        });
        return (world, rig!, car!);
    }

    [Fact]
    public void The_view_key_cycles_chase_driver_top_orbit_and_back_raising_the_hooks_once_each_time()
    {
        var (world, rig, _) = Rig();
        var events = 0;
        var uiEvents = 0;
        var modesSeen = new List<int>();
        rig.ViewChanged += () => events++;
        rig.OnViewChanged.AddListener(() =>
        {
            uiEvents++;
            // Reads the mode inside the listener, which proves the view has already changed when
            // the hook is raised.
            modesSeen.Add(rig.viewMode);
        });
        Assert.Equal(0, rig.viewMode);
        Assert.Equal(0, rig.viewCycleIndex);

        var indices = new List<int>();
        // Five taps on a cycle of four go once round and one further: the fourth wraps from 3 to
        // 0, the fifth gives 1 again.
        for (var i = 0; i < 5; i++)
        {
            world.Tap(Key.C);
            indices.Add(rig.viewCycleIndex);
        }

        Assert.Equal([1, 2, 3, 0, 1], indices);
        Assert.Equal([1, 2, 3, 0, 1], modesSeen);
        Assert.Equal(5, events);
        Assert.Equal(5, uiEvents);
        Assert.Equal(CameraViewMode.Driver, rig.CurrentView);
    }

    [Fact]
    public void The_view_button_on_the_dashboard_cycles_the_view_too()
    {
        var (world, rig, _) = Rig();
        var events = 0;
        rig.ViewChanged += () => events++;

        world.Click(world.Panel.viewButton!);

        Assert.Equal(1, events);
        Assert.Equal(CameraViewMode.Driver, rig.CurrentView);
    }

    [Fact]
    public void A_shorter_cycle_wraps_at_its_own_end_and_setting_a_view_outside_it_does_nothing()
    {
        var (world, rig, _) = Rig(dashboard: false, configure: r => r.viewCycle = [CameraViewMode.Chase, CameraViewMode.TopDown]);
        var events = 0;
        rig.ViewChanged += () => events++;

        world.Tap(Key.C);
        Assert.Equal((int)CameraViewMode.TopDown, rig.viewMode);
        // Index and mode number part here: index 1 is the second entry of the shortened list,
        // TopDown, whereas mode 1 is Driver.
        Assert.Equal(1, rig.viewCycleIndex);
        world.Tap(Key.C);
        Assert.Equal(CameraViewMode.Chase, rig.CurrentView);

        // Orbit is not in the cycle and Chase is already showing, so neither call raises the hook
        // and the count stays at the two taps.
        rig.SetView(CameraViewMode.Orbit);
        rig.SetView(CameraViewMode.Chase);
        Assert.Equal(2, events);
    }

    [Fact]
    public void The_chase_view_sits_behind_and_above_the_car_looking_ahead_of_it()
    {
        var (world, rig, car) = Rig(dashboard: false);
        car.Position = new Vector3(10f, 0f, 20f);
        car.EulerAngles = new Vector3(0f, 90f, 0f);
        // Snap skips the trailing, so a single frame is enough to find the camera at its final
        // place.
        rig.Snap();
        world.Frames(1);

        var camera = rig.Transform;
        // A yaw of 90 degrees faces the car along +X, so behind it means a smaller X with Z
        // unchanged.
        Assert.Equal(10f - rig.chaseDistance, camera.Position.X, 3);
        Assert.Equal(rig.chaseHeight, camera.Position.Y, 3);
        Assert.Equal(20f, camera.Position.Z, 3);
        Assert.True(camera.Forward.X > 0.9f, "looks the way the car faces");
        Assert.True(camera.Forward.Y < 0f, "looks down a little to a point ahead of the car");
    }

    [Fact]
    public void The_chase_view_trails_a_turn_and_settles_behind_the_car()
    {
        var (world, rig, car) = Rig(dashboard: false);
        // Lets the camera settle behind a car facing +Z, at Z = -chaseDistance. After the turn its
        // resting place is X = -chaseDistance, Z = 0.
        world.Frames(5);
        car.EulerAngles = new Vector3(0f, 90f, 0f);
        world.Frames(1);

        // One frame after a sudden turn it has not swung round yet.
        Assert.True(rig.Transform.Position.Z < -rig.chaseDistance * 0.8f);

        world.Frames(300);
        Assert.Equal(-rig.chaseDistance, rig.Transform.Position.X, 2);
        Assert.Equal(0f, rig.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_still_car_gives_a_perfectly_still_camera(int cycleIndex)
    {
        var (world, rig, car) = Rig(dashboard: false);
        car.Position = new Vector3(3.3f, 0.25f, -7.1f);
        car.EulerAngles = new Vector3(0f, 37f, 0f);
        rig.SetViewCycleIndex(cycleIndex);
        // The car arrives from elsewhere and the camera catches up.
        world.Frames(10);
        car.Position = new Vector3(3.7f, 0.25f, -6.4f);
        car.EulerAngles = new Vector3(0f, 41f, 0f);
        // Gives the smoothing ten seconds to finish, at the 60 frames a second that the orbit
        // test's figures imply.
        world.Frames(600);

        var position = rig.Transform.Position;
        var rotation = rig.Transform.Rotation;
        for (var i = 0; i < 120; i++)
        {
            world.Frames(1);
            // Compared without a tolerance: easing that only creeps ever closer to its goal would
            // fail here.
            Assert.Equal(position, rig.Transform.Position);
            Assert.Equal(rotation, rig.Transform.Rotation);
        }
    }

    [Fact]
    public void The_driver_view_sits_in_the_seat_and_looks_where_the_car_faces()
    {
        var (world, rig, car) = Rig(dashboard: false);
        car.Position = new Vector3(5f, 0f, 5f);
        car.EulerAngles = new Vector3(0f, 180f, 0f);
        rig.SetView(CameraViewMode.Driver);
        world.Frames(1);

        // The seat is given in the car's own space, so TransformPoint turns it with the car; at
        // 180 degrees an offset to local +X lands on world -X.
        var seat = car.TransformPoint(rig.driverSeat);
        Assert.True(Vector3.Distance(seat, rig.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, car.Forward) > 0.99f);
    }

    [Fact]
    public void The_top_view_looks_straight_down_with_the_car_pointing_up_the_screen()
    {
        var (world, rig, car) = Rig(dashboard: false);
        car.Position = new Vector3(-4f, 0f, 2f);
        car.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.SetView(CameraViewMode.TopDown);
        world.Frames(1);

        Assert.True(Vector3.Distance(new Vector3(-4f, rig.topDownHeight, 2f), rig.Transform.Position) < 1e-4f);
        Assert.True(rig.Transform.Forward.Y < -0.999f);
        // Looking straight down leaves the roll open, so the up vector is what shows which way the
        // car points on screen.
        Assert.True(Vector3.Dot(rig.Transform.Up, car.Forward) > 0.999f);
    }

    [Fact]
    public void The_orbit_view_turns_round_the_car_with_the_right_stick_and_a_mouse_drag_off_the_dashboard()
    {
        var (world, rig, car) = Rig();
        rig.SetView(CameraViewMode.Orbit);
        world.Frames(1);
        // The car stays at the origin throughout, so this pivot holds for both distance checks and
        // Bearing can measure round the world origin.
        var pivot = car.Position + new Vector3(0f, rig.orbitPivotHeight, 0f);
        Assert.Equal(rig.orbitDistance, Vector3.Distance(pivot, rig.Transform.Position), 3);
        Assert.True(rig.Transform.Position.Z < 0f, "starts behind the car");
        var start = Bearing(rig.Transform.Position);

        world.Input.SetGamepadConnected(true);
        world.Input.SetGamepadAxis(GamepadAxis.RightStickX, 1f);
        world.Frames(30);
        // Centres the stick again, or the frames run for the drags below would go on turning the
        // camera.
        world.Input.SetGamepadAxis(GamepadAxis.RightStickX, 0f);
        // The camera starts behind the car, near the seam at 180 degrees. Going from 180 to -150
        // gives -330, which wraps to the true turn of 30.
        var turned = Euler.Wrap180(Bearing(rig.Transform.Position) - start);
        // Thirty frames count as half a second, hence half the degrees per second.
        Assert.Equal(rig.orbitStickDegreesPerSecond * 0.5f, turned, 1);
        Assert.Equal(rig.orbitDistance, Vector3.Distance(pivot, rig.Transform.Position), 3);

        // A drag across empty screen turns it; the same drag on the steering wheel does not.
        var before = Bearing(rig.Transform.Position);
        // The press only sets where the drag starts; the move adds 100 pixels, and the release at
        // the same point adds nothing.
        world.Pointer(new Vector2(900f, 400f), true);
        world.Pointer(new Vector2(1000f, 400f), true);
        world.Pointer(new Vector2(1000f, 400f), false);
        Assert.Equal(100f * rig.orbitDegreesPerPixel, Euler.Wrap180(Bearing(rig.Transform.Position) - before), 1);

        before = Bearing(rig.Transform.Position);
        var wheel = world.CentreOf(world.Panel.steeringWheel!);
        world.Pointer(wheel, true);
        world.Pointer(wheel + new Vector2(100f, 0f), true);
        world.Pointer(wheel + new Vector2(100f, 0f), false);
        // The pointer went down on the wheel, so the drag belongs to the dashboard even after
        // moving 100 pixels.
        Assert.Equal(before, Bearing(rig.Transform.Position), 3);
    }

    // Compass bearing of the camera around the car at the origin, degrees.
    private static float Bearing(Vector3 p) => MathF.Atan2(p.X, p.Z) * 180f / MathF.PI;
}
