/*
 * Runs a scripted drive through the dashboard, driving input, camera and sounds, and requires that
 * the measured frames allocate no managed memory. The same script first runs unmeasured as a
 * warm-up, then again inside AllocationProbe. The closing asserts guard against a hollow pass,
 * where nothing was allocated because nothing happened.
 */
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

/// <summary>Driving is the game's busiest time; its frames must not feed the garbage collector.</summary>
public sealed class DrivingAllocationTests
{
    [Fact]
    public void Driving_with_the_dashboard_camera_and_sounds_allocates_nothing_per_frame()
    {
        CameraRig? rig = null;
        CarSounds? sounds = null;
        var world = new DrivingWorld(build: s =>
        {
            var car = s.CreateObject("Car");
            sounds = car.AddComponent<CarSounds>();
            sounds.engineClip = TestClips.Hum;
            sounds.tyreSquealClip = TestClips.Squeal;
            sounds.gearShiftClip = TestClips.Click;
            rig = s.CreateObject("Camera").AddComponent<CameraRig>();
            rig.target = car.Transform;
        });
        var fake = world.Car;
        fake.Record = false;
        sounds!.telemetry = fake;
        var input = world.Input;
        var gas = world.CentreOf(world.Panel.gasPedal!);
        var wheel = world.CentreOf(world.Panel.steeringWheel!);
        var keys = new[] { Key.W, Key.D, Key.A, Key.S, Key.Space, Key.E, Key.Q, Key.Z, Key.C, Key.P };
        var views = 0;
        var shifts = 0;
        rig!.ViewChanged += () => views++;
        world.Panel.gearSelector!.OnMoved.AddListener(_ => shifts++);
        var draw = new List<UiDrawItem>();
        // One step of a script that repeats every 120 frames and depends only on i, so the
        // measured frames retrace the warm-up. Adding 240 keeps the phase from going negative for
        // the warm-up's indices.
        void Frame(int i)
        {
            var phase = (i + 240) % 120;
            // Each key has a 6-frame slot, 3 down and 3 up, so every slot is a fresh press. Ten
            // keys fill 60 frames: E goes down at phases 30 and 90, switching the engine each
            // time.
            for (var k = 0; k < keys.Length; k++)
            {
                input.SetKey(keys[k], (phase / 6) % keys.Length == k && phase % 6 < 3);
            }

            // The pointer holds the gas pedal in phases 0 to 29, then drags the wheel in phases 40
            // to 69 and again in 80 to 109.
            input.SetPointer(phase < 40 ? gas : wheel + new System.Numerics.Vector2(phase, -phase), held: phase % 40 < 30);
            fake.SpeedKmh = phase;
            fake.EngineRpm = 800f + (phase * 40f);
            fake.WheelSlip = phase % 30 / 30f;
            // Overwrites the gear the selector keys may have set in the frame before.
            fake.CurrentGear = phase / 40;
            world.Engine.RunFrame(TestEngine.FrameSeconds);
            draw.Clear();
            world.Engine.Ui.CollectDrawItems(draw);
        }

        // The first half warms up pools, the speedometer's texts and the JIT.
        for (var i = -240; i < 0; i++)
        {
            Frame(i);
        }

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 0; i < 240; i++)
            {
                Frame(i);
            }
        });

        Assert.Equal(0, allocated);
        // The frames measured did everything a drive does: views, shifts, engine, gear clicks.
        Assert.True(views >= 4 && shifts >= 4, $"{views} view changes, {shifts} selector moves");
        Assert.True(world.Engine.Audio.CountPlayed("hum") >= 2, "the engine stopped and started again");
        Assert.True(world.Engine.Audio.HasPlayed("click"), "gear clicks played");
    }
}
