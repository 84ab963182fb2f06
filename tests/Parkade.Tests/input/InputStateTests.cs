/*
 * Specifies InputState: how keys, pointer, wheel, touches, gamepad and tilt reported by a host
 * turn into what game code reads in a frame. Some tests run a TestEngine with an InputProbe
 * component, which records one reading per frame, so they see input as a component does. The
 * others use a bare InputState and call EndFrame themselves. In both cases the order matters:
 * reports come first, then the reads, and EndFrame clears edges and movement while held state
 * stays.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Tests.Core;

namespace Parkade.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Loads an otherwise empty scene and adds a probe that runs the read function once in each
    /// frame step. The number of entries in Seen therefore equals the number of frames run, which
    /// the tests rely on when comparing whole lists.
    /// </summary>
    private static (TestEngine Test, InputProbe<T> Probe) EngineWithProbe<T>(Func<Engine, T> read)
    {
        var test = new TestEngine(new DelegateSceneBuilder("Input", _ => { }));
        var scene = test.Load(0);
        var probe = scene.CreateObject("Probe").AddComponent(new InputProbe<T>(read));
        return (test, probe);
    }

    [Fact]
    public void Key_edges_show_only_in_the_frame_of_the_change()
    {
        var (test, probe) = EngineWithProbe(e => (e.Input.GetKey(Key.Space), e.Input.GetKeyDown(Key.Space), e.Input.GetKeyUp(Key.Space)));
        var input = test.Engine.Input;

        input.SetKey(Key.Space, true);
        test.Frames(1);
        // Reporting a key that is already down, as a repeating keyboard does, must not make a
        // second down edge.
        input.SetKey(Key.Space, true);
        test.Frames(1);
        input.SetKey(Key.Space, false);
        // The first of these frames shows the up edge, the second shows it gone.
        test.Frames(2);

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false)], probe.Seen);
    }

    [Fact]
    public void Any_key_follows_held_keys_and_any_key_down_only_the_press_frame()
    {
        var input = new InputState();
        input.SetKey(Key.A, true);
        input.SetKey(Key.B, true);
        Assert.True(input.AnyKey && input.AnyKeyDown);
        input.EndFrame();
        input.SetKey(Key.A, false);
        // A is up but B is still held, so AnyKey stays true. It turns false only with the last
        // release.
        Assert.True(input.AnyKey);
        Assert.False(input.AnyKeyDown);
        input.SetKey(Key.B, false);
        Assert.False(input.AnyKey);
    }

    [Fact]
    public void Back_is_escape_or_the_host_back_button_for_one_frame()
    {
        var input = new InputState();
        input.SetKey(Key.Escape, true);
        Assert.True(input.BackPressed);
        // Escape is still held after this, yet BackPressed goes false because it follows the press
        // and not the held key.
        input.EndFrame();
        Assert.False(input.BackPressed);

        input.SetKey(Key.Escape, false);
        // The back button has no matching release call; EndFrame alone ends it.
        input.PressBack();
        Assert.True(input.BackPressed);
        input.EndFrame();
        Assert.False(input.BackPressed);
    }

    [Fact]
    public void Mouse_axes_come_from_pointer_movement_per_frame_with_y_up()
    {
        var (test, probe) = EngineWithProbe(e => (X: e.Input.GetAxis("Mouse X"), Y: e.Input.GetAxis("Mouse Y")));
        var input = test.Engine.Input;

        // At the default scale a pixel counts as 0.1. Moving from (500, 400) to (520, 370) gives 2
        // for X and, as window y grows downwards and the axis upwards, 3 for Y. At scale 1 the
        // move to (510, 380) gives -10 for both.
        input.SetPointer(new Vector2(500, 400), false);
        test.Frames(1);
        input.SetPointer(new Vector2(520, 370), false);
        test.Frames(1);
        test.Frames(1);
        input.MouseAxisScale = 1f;
        input.SetPointer(new Vector2(510, 380), false);
        test.Frames(1);

        // The first report is a starting point, not a jump from the window corner.
        Assert.Equal([(0f, 0f), (2f, 3f), (0f, 0f), (-10f, -10f)], probe.Seen);
    }

    [Fact]
    public void Pointer_delta_spans_the_whole_frame_whatever_the_number_of_reports()
    {
        var input = new InputState();
        input.SetPointerPosition(new Vector2(10, 10));
        input.EndFrame();
        input.SetPointerPosition(new Vector2(15, 10));
        input.SetPointerPosition(new Vector2(30, 4));
        // Measured from the last position of the previous frame, (10, 10), to the latest report,
        // (30, 4), so the stop at (15, 10) drops out. Unlike the mouse axis, the delta is in
        // pixels and keeps y pointing down.
        Assert.Equal(new Vector2(20, -6), input.PointerDelta);
        input.EndFrame();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    [Fact]
    public void Scroll_wheel_adds_up_in_notches_and_clears_after_the_frame()
    {
        var input = new InputState();
        input.AddScroll(new Vector2(0, 1));
        input.AddScroll(new Vector2(0, 2));
        // Reports within one frame are summed, 1 + 2, where a pointer position would replace the
        // earlier one.
        Assert.Equal(3f, input.GetAxis("Mouse ScrollWheel"));
        input.EndFrame();
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
    }

    [Theory]
    [InlineData(PointerButton.Left)]
    [InlineData(PointerButton.Right)]
    [InlineData(PointerButton.Middle)]
    public void Each_pointer_button_has_its_own_edges(PointerButton button)
    {
        var input = new InputState();
        input.SetPointerButton(button, true);
        // Checks the other buttons as well, so a press that leaks into a neighbouring button
        // fails.
        foreach (var other in Enum.GetValues<PointerButton>())
        {
            Assert.Equal(other == button, input.GetPointerButton(other));
            Assert.Equal(other == button, input.GetPointerButtonDown(other));
        }

        // PointerDown stands for the left button only.
        Assert.Equal(button == PointerButton.Left, input.PointerDown);
        input.EndFrame();
        Assert.False(input.GetPointerButtonDown(button));
        input.SetPointerButton(button, false);
        Assert.True(input.GetPointerButtonUp(button));
    }

    [Fact]
    public void Horizontal_and_vertical_combine_keys_and_the_left_stick()
    {
        var input = new InputState();
        input.SetKey(Key.D, true);
        input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.5f);
        input.SetGamepadAxis(GamepadAxis.LeftStickY, -0.25f);
        // D gives 1 and the stick 0.5, but the axis stays within 1.
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(-0.25f, input.GetAxis("Vertical"));
        input.SetKey(Key.Left, true);
        // The left arrow cancels D, leaving only the stick's 0.5.
        Assert.Equal(0.5f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void An_unknown_axis_name_is_an_error_not_a_silent_zero()
    {
        Assert.Throws<ArgumentException>(() => new InputState().GetAxis("Mouse Z"));
    }

    [Fact]
    public void The_mouse_is_touch_zero_through_a_press()
    {
        // GetTouch throws for an index outside the list, so the count is checked first and null
        // stands for no touch.
        var (test, probe) = EngineWithProbe(e => e.Input.TouchCount == 0 ? ((TouchPhase?)null, Vector2.Zero) : (e.Input.GetTouch(0).Phase, e.Input.GetTouch(0).Delta));
        var input = test.Engine.Input;

        input.SetPointer(new Vector2(100, 100), false);
        test.Frames(1);
        input.SetPointer(new Vector2(100, 100), true);
        test.Frames(1);
        input.SetPointer(new Vector2(110, 100), true);
        test.Frames(1);
        test.Frames(1);
        input.SetPointer(new Vector2(110, 100), false);
        // A released touch remains for one more frame as Ended, so the game can react to it, and
        // is gone in the next.
        test.Frames(2);

        Assert.Equal(
            [(null, Vector2.Zero), (TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(10, 0)), (TouchPhase.Stationary, Vector2.Zero),
             (TouchPhase.Ended, Vector2.Zero), (null, Vector2.Zero)],
            probe.Seen);
    }

    [Fact]
    public void The_mouse_is_no_touch_when_the_game_turns_that_off()
    {
        var input = new InputState { MouseSimulatesTouch = false };
        input.SetPointer(new Vector2(5, 5), true);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Host_touches_go_through_their_phases_and_hide_the_mouse()
    {
        var input = new InputState();
        // The mouse is held down through the first part of the test, yet the counts below include
        // only the host's touches.
        input.SetPointer(new Vector2(1, 1), true);
        input.SetTouch(7, new Vector2(50, 60));
        input.SetTouch(9, new Vector2(300, 60));
        Assert.Equal(2, input.TouchCount);
        // GetTouch takes a position in the list, not the host's id: touch 7 was reported first and
        // sits at index 0.
        Assert.Equal(new Touch(7, new Vector2(50, 60), Vector2.Zero, TouchPhase.Began), input.GetTouch(0));
        input.EndFrame();

        input.SetTouch(7, new Vector2(58, 54));
        Assert.Equal(new Touch(7, new Vector2(58, 54), new Vector2(8, -6), TouchPhase.Moved), input.GetTouch(0));
        // Touch 9 got no report in this frame, so it is Stationary without the host having to say
        // so.
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(1).Phase);
        input.EndTouch(9);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(1).Phase);
        input.EndFrame();

        Assert.Equal(1, input.TouchCount);
        // With touch 9 dropped after its Ended frame, touch 7 is left, and its earlier movement no
        // longer counts.
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        input.CancelTouch(7);
        // The mouse is released in the same frame as the cancel, so after EndFrame neither source
        // leaves a touch behind.
        input.SetPointer(new Vector2(1, 1), false);
        input.EndFrame();
        Assert.Equal(0, input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    [Fact]
    public void Gamepad_buttons_have_edges_axes_clamp_and_a_disconnect_lets_go()
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.A, true);
        // Sticks are limited to -1 to 1 and triggers to 0 to 1, so -3 becomes -1 here and the
        // trigger's -0.5 becomes 0. Values inside the range pass unchanged.
        input.SetGamepadAxis(GamepadAxis.RightStickX, -3f);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, -0.5f);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.7f);
        Assert.True(input.GetGamepadButtonDown(GamepadButton.A));
        Assert.Equal(-1f, input.GetGamepadAxis(GamepadAxis.RightStickX));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftTrigger));
        Assert.Equal(0.7f, input.GetGamepadAxis(GamepadAxis.RightTrigger));
        input.EndFrame();
        Assert.True(input.GetGamepadButton(GamepadButton.A));
        Assert.False(input.GetGamepadButtonDown(GamepadButton.A));

        // A disconnect must act as a release: the held button gets a normal up edge and the axes
        // return to 0. Otherwise the game would go on seeing a button that nobody can let go.
        input.SetGamepadConnected(false);
        Assert.False(input.GamepadConnected);
        Assert.False(input.GetGamepadButton(GamepadButton.A));
        Assert.True(input.GetGamepadButtonUp(GamepadButton.A));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.RightTrigger));
    }

    [Fact]
    public void Tilt_reads_upright_until_the_host_sets_it()
    {
        var input = new InputState();
        Assert.Equal(new Vector3(0, -1, 0), input.Acceleration);
        input.SetAcceleration(new Vector3(0.5f, -0.8f, 0.1f));
        // Tilt is a lasting state, so ending the frame must not reset it as it does the wheel.
        input.EndFrame();
        Assert.Equal(new Vector3(0.5f, -0.8f, 0.1f), input.Acceleration);
    }

    [Fact]
    public void A_frame_of_input_allocates_nothing()
    {
        var input = new InputState();
        // Plays one frame with several kinds of input. The remainders make keys, buttons and the
        // pointer change between frames, so edges are exercised as well as steady holds.
        void Frame(int i)
        {
            input.SetKey(Key.W, i % 2 == 0);
            input.SetPointer(new Vector2(i, i), i % 3 == 0);
            input.AddScroll(Vector2.UnitY);
            input.SetTouch(1, new Vector2(i, 0));
            input.SetGamepadButton(GamepadButton.B, i % 2 == 1);
            _ = input.GetAxis("Mouse X") + input.GetAxis("Vertical") + input.TouchCount;
            input.EndFrame();
        }

        // One frame runs before measuring, so that one-time costs such as JIT compilation and
        // first-use setup in that frame are not counted.
        Frame(0);
        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 1; i < 200; i++)
            {
                Frame(i);
            }
        });

        Assert.Equal(0, allocated);
    }
}
