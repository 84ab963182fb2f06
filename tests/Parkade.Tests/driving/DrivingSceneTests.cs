/*
 * Drives the built proving-ground scene through key and pointer input, then checks the car,
 * wheels, cameras, dashboard and sounds. Each test makes its own DrivingScene, which loads the
 * scene and lets the car settle for 30 frames before the test acts. Hold, Tap and Frames advance
 * the engine by fixed 1/60 s steps, so frame counts stand for time: 120 frames are two seconds. A
 * key set directly on the input stays down until it is set up again, while Hold releases its own
 * key. Angle and Yaw turn wheel rotations into numbers to compare.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Platform.Audio;
using Parkade.Platform.Input;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Visuals;

namespace Parkade.Tests.Driving;

public sealed class DrivingSceneTests
{
    [Fact]
    public void Holding_W_drives_the_car_forward_and_its_wheels_roll()
    {
        using var drive = new DrivingScene();
        var car = drive.Car;
        var start = car.Transform.Position;
        var forward = car.Transform.Forward;
        var anchors = car.GetComponent<CarWheelVisuals>()!;
        var rear = anchors.AnchorOf(WheelPosition.RearLeft)!;
        var front = anchors.AnchorOf(WheelPosition.FrontRight)!;
        var previous = rear.LocalRotation;
        var rolled = 0f;

        // The callback runs before each frame, so its first call adds nothing and the turn of the
        // last frame is not counted. Summing small steps is needed because Angle cannot tell a
        // full turn from none.
        drive.Hold(Key.W, 120, () =>
        {
            rolled += Angle(previous, rear.LocalRotation);
            previous = rear.LocalRotation;
        });

        // Projects the movement onto the starting direction. The remaining distance from that line
        // is the sideways drift, held below half a metre further down.
        var travelled = Vector3.Dot(car.Transform.Position - start, forward);
        Assert.True(travelled > 5f, $"the car moved {travelled} m forward in 2 s of full gas");
        Assert.True(car.ForwardSpeed > 4f, $"speed {car.SpeedKmh} km/h");
        Assert.True(Vector3.Distance(car.Transform.Position, start + (forward * travelled)) < 0.5f, "it went straight");

        // The drawn wheel turned as far as the car rolled (a wheel rolls its circumference per turn), and sits on
        // the suspension where the car says its wheel is.
        var expected = travelled / car.Spec.WheelRadius;
        // Distance over radius is the turn in radians: 6 m on a 0.3 m wheel would be 20, accepted
        // from 17 to 23. The margin also covers the uncounted last frame.
        Assert.InRange(rolled, 0.85f * expected, 1.15f * expected);
        Assert.Equal(car.GetWheel(WheelPosition.RearLeft).LocalCenter, rear.LocalPosition);
        Assert.True(MathF.Abs(Yaw(front.LocalRotation)) < 0.5f, "the front wheels point ahead");
    }

    [Fact]
    public void Steering_turns_the_front_wheels_only()
    {
        using var drive = new DrivingScene();
        var anchors = drive.Car.GetComponent<CarWheelVisuals>()!;
        // The gas stays down for the rest of the test, so the steering is checked on a driven car.
        drive.Engine.Input.SetKey(Key.W, true);
        drive.Hold(Key.D, 40);

        foreach (var position in Enum.GetValues<WheelPosition>())
        {
            // Hold has already released D, but no frame has run since, so the wheels still stand
            // at the angle of the last steered frame.
            var wheel = drive.Car.GetWheel(position);
            var yaw = Yaw(anchors.AnchorOf(position)!.LocalRotation);
            if (wheel.IsFront)
            {
                Assert.True(wheel.SteerAngle > 5f, $"{position} steers {wheel.SteerAngle}°");
                // Ties the drawn wheel to the simulated one, in degrees to one decimal. D gives a
                // positive angle, which is to the right.
                Assert.Equal(wheel.SteerAngle, yaw, 1);
            }
            else
            {
                Assert.Equal(0f, yaw, 2);
            }
        }
    }

    [Fact]
    public void The_view_key_steps_through_every_view_and_tells_listeners_each_time()
    {
        using var drive = new DrivingScene();
        var rig = drive.Rig;
        var events = 0;
        var uiEvents = 0;
        rig.ViewChanged += () => events++;
        rig.OnViewChanged.AddListener(() => uiEvents++);
        // The scene starts in the chase view, mode 0, so the loop below lists the other views
        // first and ends with chase.
        Assert.Equal((0, 0), (rig.viewMode, rig.viewCycleIndex));
        var car = drive.Car.Transform;

        var seen = new List<(int Mode, int Index)>();
        foreach (var view in new[] { CameraViewMode.Driver, CameraViewMode.TopDown, CameraViewMode.Orbit, CameraViewMode.Chase })
        {
            drive.Tap(Key.C);
            // Half a second for the camera to reach its new place before its position is read.
            drive.Frames(30);
            seen.Add((rig.viewMode, rig.viewCycleIndex));
            var camera = drive.Camera;
            var offset = camera.Position - car.Position;
            switch (view)
            {
                case CameraViewMode.Driver:
                    // The seat is given in the car's own space, so it must be carried into the
                    // world before comparing. Its negative X below puts it on the left side.
                    Assert.True(Vector3.Distance(camera.Position, car.TransformPoint(rig.driverSeat)) < 0.01f, "in the driver's seat");
                    Assert.True(rig.driverSeat.X < 0f && rig.driverSeat.Y > 0.8f, $"seat at {rig.driverSeat}");
                    break;
                case CameraViewMode.TopDown:
                    Assert.Equal(rig.topDownHeight, offset.Y, 1);
                    Assert.True(camera.Forward.Y < -0.99f, "looking straight down");
                    break;
                case CameraViewMode.Orbit:
                    // The orbit distance is measured from a pivot raised above the car's position,
                    // not from the car's origin.
                    Assert.Equal(rig.orbitDistance, Vector3.Distance(camera.Position, car.Position + new Vector3(0f, rig.orbitPivotHeight, 0f)), 1);
                    break;
                default:
                    // A negative product with the forward direction means behind the car: here
                    // more than 5 m back and more than 2 m up.
                    Assert.True(Vector3.Dot(offset, car.Forward) < -5f && offset.Y > 2f, $"chase camera at {offset} from the car");
                    break;
            }
        }

        // The fourth press wraps round to the starting view. Both kinds of listener must have been
        // told four times, once per press.
        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3), (0, 0) }, seen);
        Assert.Equal(4, events);
        Assert.Equal(4, uiEvents);
    }

    [Fact]
    public void The_scene_is_wired_for_driving_with_pictures_and_sounds_that_exist()
    {
        using var drive = new DrivingScene();
        var engine = drive.Engine;

        Assert.Same(drive.Car, CarRegistry.Find(engine)!.activePlayerCar);
        Assert.Equal(Camera.MainCameraTag, drive.Rig.GameObject.Tag);
        Assert.NotNull(drive.Rig.GetComponent<Camera>());
        Assert.NotNull(VehicleSettings.Find(engine));
        Assert.NotNull(engine.FindComponent<DrivingInput>());
        Assert.Same(engine.Find("viewButton"), drive.Dashboard.viewButton!.GameObject);

        // Every picture on screen is one the icon library draws, so the renderer reports nothing missing.
        var images = new List<Image>();
        // Hidden images are included, so a missing picture is found even on a part that is not
        // showing at the start. An image with no sprite passes.
        engine.Find(DrivingTestScene.CanvasName)!.GetComponentsInChildren(images, includeInactive: true);
        Assert.All(images, image => Assert.True(image.Sprite == null || IconLibrary.Contains(image.Sprite.Name), $"{image.GameObject.Name}: no icon '{image.Sprite?.Name}'"));
        var hint = engine.Find(DrivingTestScene.HintTextName)!.GetComponent<Text>()!.Value;
        // The space after a letter makes the check look for a key label, not for the letter at the
        // start of some word.
        foreach (var key in new[] { "W ", "S ", "A / D", "Space", "Q / Z", "P ", "E ", "C " })
        {
            Assert.Contains(key, hint, StringComparison.Ordinal);
        }

        // The car's sounds play through the sources the factory gave it: the engine hums from the start.
        var sources = drive.Car.GameObject.FindChild(CarFactory.AudioRootName)!;
        var sounds = sources.GetComponent<CarSounds>()!;
        Assert.Same(sources.FindChild(CarFactory.EngineSoundName)!.GetComponent<AudioSource>(), sounds.EngineSource);
        Assert.Same(sources.FindChild(CarFactory.ImpactSoundName)!.GetComponent<AudioSource>(), sounds.EffectsSource);
        Assert.Equal(3, sources.GetComponentsInChildren<AudioSource>().Count);
        Assert.True(sounds.EngineSource!.IsPlaying);
        Assert.Equal("EngineLoop", sounds.EngineSource.Clip!.Name);
        Assert.All(new[] { sounds.tyreSquealClip, sounds.impactClip, sounds.gearShiftClip }, Assert.NotNull);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void The_dashboard_and_the_key_hint_never_overlap(int width, int height)
    {
        using var drive = new DrivingScene();
        drive.Engine.ScreenWidth = width;
        drive.Engine.ScreenHeight = height;
        // One frame lets the layout follow the new window size before the rectangles are read.
        drive.Frames(1);
        var panel = drive.Dashboard;
        var parts = new (string Name, Platform.Core.GameObject Part)[]
        {
            ("wheel", panel.steeringWheel!.GameObject), ("gas", panel.gasPedal!.GameObject), ("brake", panel.brakePedal!.GameObject),
            ("handbrake", panel.handbrakeButton!.GameObject), ("selector", panel.gearSelector!.GameObject), ("speed", panel.speedometer!.GameObject),
            ("gear", panel.gearIndicator!.GameObject), ("engine", panel.engineButton!.GameObject), ("view", panel.viewButton!.GameObject),
            ("hint", drive.Engine.Find(DrivingTestScene.HintName)!),
        };
        var rects = parts.Select(p =>
        {
            Assert.True(drive.Engine.Ui.TryGetScreenRect(p.Part, out var rect), $"{p.Name} is not on screen");
            // Half a pixel of overshoot is allowed at the right and bottom edges; the left and top
            // edges get none.
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f, $"{p.Name} at {rect} leaves the {width}×{height} window");
            return (p.Name, Rect: rect);
        }).ToList();

        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no part with itself: ten parts make 45
            // pairs.
            for (var j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i].Rect;
                var b = rects[j].Rect;
                // Two rectangles are apart when one ends at or before the start of the other on
                // either axis. Touching edges pass: a part from 0 to 100 and one from 100 to 180
                // do not overlap.
                var apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{rects[i].Name} {a} overlaps {rects[j].Name} {b} at {width}×{height}");
            }
        }
    }

    [Fact]
    public void Keyboard_two_pedal_reverse_shows_on_the_selector_until_the_selector_takes_over()
    {
        using var drive = new DrivingScene();
        var car = drive.Car;
        var selector = drive.Dashboard.gearSelector!;
        Assert.Equal(GearSelectorPosition.Drive, selector.Position);

        // Held at a standstill, the brake engages reverse and then backs the car up.
        drive.Hold(Key.S, 90);
        // Gear -1 is reverse and 0 is the forward gear checked further down. The selector follows
        // the gear although no selector key was pressed.
        Assert.Equal(-1, car.CurrentGear);
        Assert.True(car.ForwardSpeed < -0.5f, $"backing at {car.ForwardSpeed} m/s");
        Assert.Equal(GearSelectorPosition.Reverse, selector.Position);
        // Gas takes the car out of reverse again, then a second without keys lets it roll before
        // the forward gear is checked.
        drive.Hold(Key.W, 60);
        drive.Frames(60);

        // The selector keys: Z from drive goes to park, Q back to drive; from then on the brake only brakes.
        drive.Hold(Key.W, 40);
        Assert.Equal(0, car.CurrentGear);
        drive.Tap(Key.Z);
        Assert.Equal(GearSelectorPosition.Park, selector.Position);
        // Using a selector key turns selectorGears on, and park is held as neutralGear. The return
        // to drive clears neutralGear.
        Assert.True(car.selectorGears && car.neutralGear);
        drive.Frames(60);
        drive.Tap(Key.Q);
        Assert.Equal(GearSelectorPosition.Drive, selector.Position);
        Assert.False(car.neutralGear);
        // The same 90 frames of S that engaged reverse at the start now leave the car in its
        // forward gear, almost still.
        drive.Hold(Key.S, 90);
        Assert.Equal(0, car.CurrentGear);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.3f);
        Assert.Equal(GearSelectorPosition.Drive, selector.Position);
    }

    [Fact]
    public void The_arrow_keys_and_space_drive_the_car_and_leave_the_dashboard_alone()
    {
        using var drive = new DrivingScene();
        var car = drive.Car;
        var selector = drive.Dashboard.gearSelector!;

        // Touch the gas pedal first, as a player would, so it would hold the focus if it could.
        var ui = drive.Engine.Ui;
        Assert.True(ui.TryGetScreenRect(drive.Dashboard.gasPedal!.GameObject, out var rect));
        // A press is the pointer held for one frame and let go for the next. Each state needs a
        // frame of its own for the interface to see it.
        drive.Engine.Input.SetPointer(rect.Center, held: true);
        drive.Frames(1);
        drive.Engine.Input.SetPointer(rect.Center, held: false);
        drive.Frames(1);

        drive.Hold(Key.Up, 60);
        // Up is set by hand so that it stays down while Hold presses and releases the steering
        // keys.
        drive.Engine.Input.SetKey(Key.Up, true);
        drive.Hold(Key.Right, 30);
        drive.Hold(Key.Left, 30);
        drive.Engine.Input.SetKey(Key.Up, false);
        drive.Tap(Key.Space);
        drive.Hold(Key.Down, 20);

        // Arrow keys and Space could also move a focus or press a focused button. With no focus
        // after the touch, they reach the car alone, so the engine is still running and the view
        // has not changed.
        Assert.Null(ui.Navigation.Focused);
        Assert.False(ui.Navigation.FocusVisible);
        Assert.True(car.EngineRunning, "Space did not press the engine button");
        Assert.Equal(GearSelectorPosition.Drive, selector.Position);
        Assert.Equal(0, drive.Rig.viewCycleIndex);
        Assert.True(car.ForwardSpeed > 2f, $"the arrows drove the car ({car.SpeedKmh} km/h)");
    }

    [Fact]
    public void The_chase_camera_stops_short_of_a_wall_behind_the_car()
    {
        using var drive = new DrivingScene();
        var plateau = drive.Engine.Find("Plateau")!.GetComponent<BoxCollider>()!;
        // The box is taken as the position plus and minus half the size, which fits a block that
        // is neither rotated nor scaled.
        var box = new Aabb(plateau.Transform.Position - (0.5f * plateau.Size), plateau.Transform.Position + (0.5f * plateau.Size));

        // Nose away from the plateau's cliff, 2 m from it: the chase camera's place would be inside the block.
        var spot = new Vector3(box.Center.X, 0f, box.Max.Z + 2f + (0.5f * drive.Car.Spec.Length));
        drive.Place(spot, Quaternion.Identity);
        Assert.True(drive.Camera.Position.Z > box.Max.Z, $"camera at {drive.Camera.Position}, the cliff at z {box.Max.Z}");
        Assert.True(drive.Camera.Position.Z < drive.Car.Transform.Position.Z - 1f, "still behind the car");

        // Without the check the camera would be in the rock: the case is real.
        drive.Rig.avoidObstacles = false;
        // The camera is not snapped here; two frames are enough for it to go to its unchecked
        // place inside the block.
        drive.Frames(2);
        Assert.True(box.Contains(drive.Camera.Position), $"camera at {drive.Camera.Position}");
    }

    [Fact]
    public void A_locked_skid_reads_as_tyre_slip_and_squeals()
    {
        using var drive = new DrivingScene();
        // The slip is read through the link, the same measure at rest and in the skid, so the two
        // limits can be compared.
        var link = new CarControllerLink(drive.Car);
        Assert.True(link.WheelSlip < 0.05f, $"slip {link.WheelSlip} at rest");

        drive.Hold(Key.W, 240);
        Assert.True(drive.Car.SpeedKmh > 40f, $"{drive.Car.SpeedKmh} km/h");
        // With ABS on, the brakes would be eased before the wheels lock, and the skid this test
        // needs would not build up.
        drive.Car.absSwitch = false;
        var worst = 0f;
        // Keeps the highest reading of the half second, because slip changes from frame to frame
        // and the last value may not be the peak.
        drive.Hold(Key.S, 30, () => worst = MathF.Max(worst, link.WheelSlip));

        Assert.True(worst > 1f, $"worst slip {worst} with the brakes locked");
        Assert.True(drive.Engine.Audio.HasPlayed("TyreSqueal"), "the tyres squealed");
    }

    /// <summary>
    /// Returns the angle between two rotations in radians, from 0 to pi, without direction. The dot
    /// product of unit quaternions is the cosine of half the angle, so a quarter turn gives 0.707
    /// and then 1.571. The absolute value is needed because q and -q are the same rotation, and the
    /// clamp keeps rounding just above 1 from giving NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f));

    /// <summary>Degrees a wheel's rotation turns its axle about Y, positive steering right (the roll about the axle leaves it be).</summary>
    private static float Yaw(Quaternion rotation)
    {
        // The wheel's axle is its X axis, which a roll about that axle does not move, so what is
        // left is the steering. A turn of 30 degrees to the right carries it to (0.866, 0, -0.5),
        // and Atan2(0.5, 0.866) gives 30 back; hence the minus sign on Z.
        var axle = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(-axle.Z, axle.X) * 180f / MathF.PI;
    }
}
