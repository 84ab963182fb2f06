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
        // A garbage collection that another test's thread sets off mid-run makes this thread's counter over-report,
        // so a disturbed run after the warm-up is run again (a few times at most); a real allocation shows in every run.
        var allocated = 0L;
        for (var run = 0; run < 4; run++)
        {
            drive.Hold(Key.W, 120);
            var spinBefore = wheel.SpinAngle;
            views = 0;
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 480; i++)
            {
                drive.Engine.Input.SetKey(Key.C, i % 60 == 0);
                drive.Engine.RunFrame(TestEngine.FrameSeconds);
                draw.Clear();
                drive.Engine.Ui.CollectDrawItems(draw);
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(8, views);
            Assert.True(drive.Car.GroundSpeed > 1f && wheel.SpinAngle != spinBefore, "the car kept rolling");
            if (run > 0 && (allocated == 0 || GC.CollectionCount(0) == collections))
            {
                break;
            }
        }

        Assert.Equal(0, allocated);
    }
}
