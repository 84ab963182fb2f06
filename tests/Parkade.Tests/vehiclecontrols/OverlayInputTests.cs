/*
 * Checks that an overlay cuts the car off from the player's input and hands it back cleanly. The
 * first test plays a rewarded reel over a running world and tries several input devices against
 * it. The second drives InputState directly to pin the rule underneath: blocking acts immediately,
 * while unblocking waits for EndFrame.
 */
using Parkade.Platform.Input;
using Parkade.Platform.Services;
using Parkade.Vehicle;

namespace Parkade.Tests.VehicleControls;

public sealed class OverlayInputTests
{
    [Fact]
    public void Under_a_bonus_reel_the_car_gets_neutral_input_and_gets_the_keys_back_after_it()
    {
        var world = new DrivingWorld();
        // Thirty seconds outlasts the frames run below, so the reel is still showing until Escape
        // closes it.
        var reel = new BonusReel(world.Engine) { Seconds = 30f };
        world.Engine.Services.RewardedVideos = reel;
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.D, true);
        world.Frames(20);
        Assert.True(world.Car.Input.Throttle > 0f && world.Car.Input.Steer > 0f);

        Assert.True(reel.Show("revive"));
        world.Frames(1);
        Assert.Equal(default, world.Car.Input);

        // Keys, the pad and the dashboard (under the reel's veil) all stay away from the car.
        world.Tap(Key.E);
        world.Tap(Key.Z);
        world.Input.SetGamepadConnected(true);
        world.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        world.Press(world.Panel.gasPedal!);
        world.Frames(5);
        Assert.Equal(default, world.Car.Input);
        Assert.DoesNotContain("toggleEngine", world.Car.Calls);
        // The pedal and trigger are let go before the reel closes, so the throttle seen afterwards
        // can come only from W, which has been held throughout.
        world.Release(world.Panel.gasPedal!);
        world.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);

        world.Tap(Key.Escape);
        Assert.False(reel.IsShowing);
        // The block lasts to the end of the frame in which it was released, so a further frame is
        // needed before the held keys count again.
        world.Frames(1);
        Assert.Equal(1f, world.Car.Input.Throttle);
        Assert.True(world.Car.Input.Steer > 0f);
    }

    [Fact]
    public void The_block_starts_at_once_and_lifts_at_the_end_of_the_frame_it_was_released_in()
    {
        var input = new InputState();
        // Unblocking with no block in place must do nothing, and must not leave a pending release
        // behind.
        input.UnblockAfterFrame();
        Assert.False(input.BlockedByOverlay);

        input.BlockForOverlay();
        Assert.True(input.BlockedByOverlay);
        // Ending a frame does not lift a block that nobody has released.
        input.EndFrame();
        Assert.True(input.BlockedByOverlay);

        input.UnblockAfterFrame();
        Assert.True(input.BlockedByOverlay);
        input.EndFrame();
        Assert.False(input.BlockedByOverlay);

        // Blocking again before the frame ends keeps the block.
        input.BlockForOverlay();
        input.UnblockAfterFrame();
        input.BlockForOverlay();
        input.EndFrame();
        Assert.True(input.BlockedByOverlay);
    }
}
