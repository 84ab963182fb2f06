using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;
using Parkade.Vehicle;

namespace Parkade.Tests.Driving;

/// <summary>The proving ground with everything running: its frames must not feed the garbage collector.</summary>
public sealed class DrivingSceneAllocationTests
{
    [Fact]
    public void Rolling_through_every_view_with_the_dashboard_and_sounds_allocates_nothing_per_frame()
    {
        using var drive = new DrivingScene();
        var draw = new List<UiDrawItem>();
        var views = 0;
        drive.Rig.ViewChanged += () => views++;

        // Warm up on every control.
        foreach (var key in new[] { Key.W, Key.D, Key.A, Key.S, Key.Space, Key.C, Key.C, Key.C, Key.C })
        {
            drive.Hold(key, 20);
        }

        // The run measured twice over, the first time to warm up (the voice pool grows to the clicks that overlap).
        // The car rolls on after a burst of gas (wheels turning, engine humming, gears clicking down, the
        // speedometer counting) while the camera goes round every view twice. Pedal work is left out of the
        // measured part: pitching the body moves the wheel triggers, and the physics rebuilds a moved collider.
        var wheel = drive.Car.GetWheel(WheelPosition.RearLeft);
        // The probe throws away runs another thread's collection disturbed (and holds collections off where it can);
        // a real allocation shows in every run. The first run warms up.
        var spinBefore = 0f;
        var allocated = AllocationProbe.MinimumBytes(
            () =>
            {
                for (var i = 0; i < 480; i++)
                {
                    drive.Engine.Input.SetKey(Key.C, i % 60 == 0);
                    drive.Engine.RunFrame(TestEngine.FrameSeconds);
                    draw.Clear();
                    drive.Engine.Ui.CollectDrawItems(draw);
                }
            },
            attempts: 6,
            prepare: () =>
            {
                drive.Hold(Key.W, 120);
                spinBefore = wheel.SpinAngle;
                views = 0;
            });

        Assert.Equal(8, views);
        Assert.True(drive.Car.GroundSpeed > 1f && wheel.SpinAngle != spinBefore, "the car kept rolling");
        Assert.Equal(0, allocated);
    }
}
