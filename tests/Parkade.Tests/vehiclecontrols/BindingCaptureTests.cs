/*
 * Checks how one key or pad button is captured and written into the driving bindings. A capture is
 * begun for an action and a slot, skips the input of its first frame, then takes the next usable
 * press. That press ends it as bound, swapped, refused or cancelled, and the bindings object
 * passed to Feed is changed only for the first two. Armed gets a test past the skipped frame, and
 * Press feeds one key.
 */
using Parkade.Platform.Input;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class BindingCaptureTests
{
    /// <summary>Runs the capture for one frame with <paramref name="key"/> going down, then ends the frame's edges.</summary>
    private static CaptureResult Press(BindingCapture capture, InputBindings bindings, Key key)
    {
        // A new state per call makes the key a fresh press and leaves no earlier key held beside
        // it.
        var input = new InputState();
        input.SetKey(key, true);
        return capture.Feed(input, bindings);
    }

    private static BindingCapture Armed(DrivingAction action, int slot, bool pad = false)
    {
        var capture = new BindingCapture();
        capture.Begin(action, slot, pad);
        // The frame the capture began in is skipped, whatever it holds.
        Assert.Equal(CaptureOutcome.Waiting, capture.Feed(new InputState(), new InputBindings()).Outcome);
        return capture;
    }

    [Fact]
    public void The_key_that_opened_the_capture_is_not_taken_and_the_next_free_key_is_bound_to_the_slot()
    {
        var bindings = InputBindings.LoadDefault();
        var capture = new BindingCapture();
        capture.Begin(DrivingAction.Gas, 1, forPad: false);

        // This test calls Begin itself instead of Armed, so Enter falls in the skipped frame and
        // the capture goes on waiting.
        Assert.Equal(CaptureOutcome.Waiting, Press(capture, bindings, Key.Enter).Outcome);
        Assert.True(capture.IsCapturing);

        var result = Press(capture, bindings, Key.G);
        Assert.Equal(new CaptureResult(CaptureOutcome.Bound, "G", null), result);
        Assert.False(capture.IsCapturing);
        // Slot 1 counts from zero: G replaces Up, the second gas key, while W in slot 0 stays.
        Assert.Equal([Key.W, Key.G], bindings.KeysOf(DrivingAction.Gas));
        Assert.Null(bindings.ActionOf(Key.Up));
    }

    [Fact]
    public void A_key_of_another_action_swaps_the_two_keeping_its_place_in_the_other_list()
    {
        var bindings = InputBindings.LoadDefault();
        var capture = Armed(DrivingAction.Gas, 0);

        // S is brake's first key: gas takes it, brake gets W where S was.
        var result = Press(capture, bindings, Key.S);

        Assert.Equal(new CaptureResult(CaptureOutcome.Swapped, "S", DrivingAction.Brake), result);
        Assert.Equal([Key.S, Key.Up], bindings.KeysOf(DrivingAction.Gas));
        Assert.Equal([Key.W, Key.Down], bindings.KeysOf(DrivingAction.Brake));
    }

    [Theory]
    [InlineData(Key.H, CaptureOutcome.Refused)] // the hazards' only key, and the slot has nothing to give back
    [InlineData(Key.F11, CaptureOutcome.Refused)]
    [InlineData(Key.F12, CaptureOutcome.Refused)]
    [InlineData(Key.Escape, CaptureOutcome.Cancelled)]
    public void A_press_that_would_leave_an_action_keyless_or_belongs_to_the_window_changes_nothing(Key key, CaptureOutcome outcome)
    {
        var bindings = InputBindings.LoadDefault();
        // Comparing the whole JSON also catches a change to an action the test does not name.
        var before = bindings.ToJson();
        var capture = Armed(DrivingAction.Engine, 1);

        var result = Press(capture, bindings, key);

        Assert.Equal(outcome, result.Outcome);
        // A refusal ends the capture just as a cancel does, so another try needs a new Begin.
        Assert.False(capture.IsCapturing);
        Assert.Equal(before, bindings.ToJson());
    }

    [Fact]
    public void A_pad_capture_takes_a_pad_button_and_swaps_it_too()
    {
        var bindings = InputBindings.LoadDefault();
        var capture = Armed(DrivingAction.Engine, 0, pad: true);
        var input = new InputState();
        input.SetKey(Key.K, true);
        // A pad capture ignores keyboard keys. K stays down in the same state for the next feed,
        // which must still pick the pad button.
        Assert.Equal(CaptureOutcome.Waiting, capture.Feed(input, bindings).Outcome);

        input.SetGamepadButton(GamepadButton.Y, true);
        var result = capture.Feed(input, bindings);

        Assert.Equal(new CaptureResult(CaptureOutcome.Swapped, "Y", DrivingAction.ChangeView), result);
        Assert.Equal([GamepadButton.Y], bindings.ButtonsOf(DrivingAction.Engine));
        // The engine's X goes to the view action in exchange for Y, so neither is left without a
        // button.
        Assert.Equal([GamepadButton.X], bindings.ButtonsOf(DrivingAction.ChangeView));
        Assert.Null(bindings.ActionOf(Key.K));
    }
}
