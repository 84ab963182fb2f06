/*
 * Runs RaylibInput against fake devices and checks what arrives in the engine's InputState. A test
 * sets keys, mouse or pads on the fake, calls Poll, reads the state, and calls EndFrame before the
 * next poll. Poll also returns the window commands, and the reader's messages collect in a list.
 * Most cases concern edges: presses shorter than a frame, keys held over several frames, and
 * devices that come and go.
 */
using System.Numerics;
using Parkade.Desktop.Input;
using Parkade.Platform.Input;
using Raylib_cs;
using GamepadAxis = Parkade.Platform.Input.GamepadAxis;
using GamepadButton = Parkade.Platform.Input.GamepadButton;

namespace Parkade.Tests.Desktop;

public sealed class RaylibInputTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so devices, state and log start
    /// fresh every time.
    /// </summary>
    private readonly FakeDevices _devices = new();
    private readonly InputState _input = new();
    private readonly List<string> _log = new();
    private readonly RaylibInput _reader;

    public RaylibInputTests()
    {
        _reader = new RaylibInput(_devices, _log.Add);
    }

    /// <summary>One frame: the poll before it, then the end of the frame.</summary>
    private WindowCommands Poll()
    {
        // The reader has to look before EndPoll closes the fake's frame, so this order matters.
        var commands = _reader.Poll(_input);
        _devices.EndPoll();
        return commands;
    }

    /// <summary>
    /// Closes the frame on the state side; without it the down and up edges of one poll would still
    /// be set in the next.
    /// </summary>
    private void EndFrame() => _input.EndFrame();

    [Fact]
    public void Held_keys_give_one_down_edge_then_an_up_edge()
    {
        _devices.Press(KeyboardKey.W);
        Poll();
        Assert.True(_input.GetKey(Key.W) && _input.GetKeyDown(Key.W));
        EndFrame();

        // Nothing changed on the device, so the key stays held but must not report a second down
        // edge.
        Poll();
        Assert.True(_input.GetKey(Key.W));
        Assert.False(_input.GetKeyDown(Key.W));
        EndFrame();

        _devices.Release(KeyboardKey.W);
        Poll();
        Assert.False(_input.GetKey(Key.W));
        Assert.True(_input.GetKeyUp(Key.W));
    }

    /// <summary>
    /// The key is already up when the poll comes, so the held state alone would miss it. Down and
    /// up edges both appear in the same frame while GetKey stays false.
    /// </summary>
    [Fact]
    public void A_tap_quicker_than_a_frame_still_shows_its_press()
    {
        _devices.Tap(KeyboardKey.Space);

        Poll();

        Assert.True(_input.GetKeyDown(Key.Space));
        Assert.True(_input.GetKeyUp(Key.Space));
        Assert.False(_input.GetKey(Key.Space));
    }

    /// <summary>
    /// The keypad's Enter maps to the same Key.Enter as the main one, so the game needs no second
    /// check.
    /// </summary>
    [Fact]
    public void The_keypad_holds_the_same_game_key()
    {
        _devices.Press(KeyboardKey.KpEnter);
        Poll();

        Assert.True(_input.GetKey(Key.Enter));
    }

    [Theory]
    [InlineData(KeyboardKey.Escape)]
    [InlineData(KeyboardKey.Back)]
    public void Escape_and_the_system_back_key_are_the_back_key(KeyboardKey key)
    {
        _devices.Press(key);
        Poll();

        Assert.True(_input.BackPressed);
        EndFrame();
        // The key is still held here, yet BackPressed is false: one press goes back once.
        Poll();
        Assert.False(_input.BackPressed);
    }

    [Theory]
    [InlineData(KeyboardKey.F11, (int)WindowCommands.CycleWindowMode)]
    [InlineData(KeyboardKey.F12, (int)WindowCommands.Screenshot)]
    public void Window_keys_come_back_as_commands_and_still_reach_the_game(KeyboardKey key, int expected)
    {
        _devices.Press(key);

        // The cast turns the integer from the test data back into the command to compare.
        Assert.Equal((WindowCommands)expected, Poll());
        Assert.True(_input.GetKeyDown(KeyMap.ToKey(key)));
        EndFrame();
        // The key is still down, but the command is given only on the press; otherwise holding F11
        // would change the window mode every frame.
        Assert.Equal(WindowCommands.None, Poll());
    }

    [Fact]
    public void Alt_enter_toggles_fullscreen_and_never_reaches_the_game_as_enter()
    {
        // Alt goes down a frame earlier, so Enter arrives while Alt is merely held. The tapped
        // case further down covers both keys inside one frame.
        _devices.Press(KeyboardKey.LeftAlt);
        Poll();
        EndFrame();
        _devices.Press(KeyboardKey.Enter);

        Assert.Equal(WindowCommands.ToggleFullscreen, Poll());
        Assert.False(_input.GetKeyDown(Key.Enter));
        Assert.False(_input.GetKey(Key.Enter));
        // Only Enter is withheld; Alt itself still reaches the game.
        Assert.True(_input.GetKey(Key.LeftAlt));
    }

    [Fact]
    public void The_left_button_is_touch_0_at_the_mouse_position()
    {
        _devices.MousePosition = new Vector2(640, 413);
        // This first poll sets the starting mouse position, so that the next one measures a
        // movement of 10 pixels and not the jump from wherever the pointer was.
        Poll();
        EndFrame();
        _devices.SetMouseButton(MouseButton.Left, true);
        _devices.MousePosition = new Vector2(650, 413);

        Poll();

        Assert.True(_input.PointerDown);
        Assert.Equal(new Vector2(650, 413), _input.PointerPosition);
        Assert.Equal(1, _input.TouchCount);
        Assert.Equal(TouchPhase.Began, _input.GetTouch(0).Phase);
        // Movement feeds the mouse axes: 10 pixels right at the default scale.
        Assert.Equal(10f * _input.MouseAxisScale, _input.GetAxis("Mouse X"), 4);
    }

    /// <summary>
    /// Unlike a tapped key, a quick click is spread over two frames: the down edge in the first,
    /// the up edge in the second, and nothing left in the third.
    /// </summary>
    [Theory]
    [InlineData(MouseButton.Left, PointerButton.Left)]
    [InlineData(MouseButton.Right, PointerButton.Right)]
    [InlineData(MouseButton.Middle, PointerButton.Middle)]
    public void A_click_quicker_than_a_frame_is_down_in_one_frame_and_up_in_the_next(MouseButton mouse, PointerButton pointer)
    {
        _devices.MousePosition = new Vector2(640, 413);
        _devices.Click(mouse);

        Poll();
        Assert.True(_input.GetPointerButtonDown(pointer));
        Assert.False(_input.GetPointerButtonUp(pointer));
        EndFrame();

        Poll();
        Assert.True(_input.GetPointerButtonUp(pointer));
        Assert.False(_input.GetPointerButton(pointer));
        EndFrame();

        Poll();
        Assert.False(_input.GetPointerButton(pointer) || _input.GetPointerButtonUp(pointer));
    }

    [Fact]
    public void A_quick_click_on_a_button_clicks_it_once()
    {
        // Follows a quick click all the way to a UI button. The scene has its own input state, so
        // a second reader over the same fake devices fills that one.
        var ui = new Ui.UiTestScene(1280, 720);
        var button = ui.ButtonBox("Play", ui.Canvas(), 100, 100, 300, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var reader = new RaylibInput(_devices, _log.Add);
        // The pointer rests in place for a frame before the click, which keeps movement and press
        // apart.
        _devices.MousePosition = new Vector2(200, 100);
        reader.Poll(ui.Input);
        ui.Test.Frames(1);

        _devices.Click(MouseButton.Left);
        // The click needs two frames for down and up; the third would reveal a repeated click.
        for (var frame = 0; frame < 3; frame++)
        {
            reader.Poll(ui.Input);
            _devices.EndPoll();
            ui.Test.Frames(1);
        }

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Alt_enter_tapped_inside_one_frame_still_toggles_fullscreen()
    {
        // Both keys are already released at the poll, so the shortcut must be recognised from the
        // presses of the frame, not from what is held.
        _devices.Tap(KeyboardKey.LeftAlt);
        _devices.Tap(KeyboardKey.Enter);

        Assert.Equal(WindowCommands.ToggleFullscreen, Poll());
        Assert.False(_input.GetKeyDown(Key.Enter));
        Assert.False(_input.GetKey(Key.LeftAlt));
        EndFrame();
        Assert.Equal(WindowCommands.None, Poll());
    }

    [Fact]
    public void Right_and_middle_buttons_are_pointer_buttons()
    {
        _devices.SetMouseButton(MouseButton.Right, true);
        _devices.SetMouseButton(MouseButton.Middle, true);
        Poll();

        Assert.True(_input.GetPointerButtonDown(PointerButton.Right));
        Assert.True(_input.GetPointerButton(PointerButton.Middle));
        // PointerHeld follows the left button, so the other two leave it false.
        Assert.False(_input.PointerHeld);
    }

    [Fact]
    public void The_wheel_scrolls_and_with_ctrl_pinches_instead()
    {
        _devices.WheelMove = new Vector2(0, 2);
        Poll();
        // Two notches pass straight through as an axis value of 2.
        Assert.Equal(2f, _input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(0f, _input.PinchDelta);
        EndFrame();

        _devices.Press(KeyboardKey.RightControl);
        _devices.WheelMove = new Vector2(0, -1.5f);
        Poll();

        // With Ctrl held, the notches go to the pinch instead, times PinchPixelsPerNotch, and the
        // scroll axis stays at zero so that the game does not do both.
        Assert.Equal(0f, _input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(-1.5f * RaylibInput.PinchPixelsPerNotch, _input.PinchDelta);
        EndFrame();
        // The pinch belongs to a single frame: EndFrame clears it without another poll.
        Assert.Equal(0f, _input.PinchDelta);
    }

    [Fact]
    public void A_pad_plugged_in_while_running_drives_the_game_and_unplugging_releases_it()
    {
        // Polls once with no pad, so that the later connection happens while running and not at
        // start.
        Poll();
        Assert.False(_input.GamepadConnected);
        EndFrame();

        // Slot 2 shows that the reader also looks beyond the first slot.
        _devices.PlugPad(2);
        _devices.SetPadButton(2, Raylib_cs.GamepadButton.RightFaceDown, true);
        _devices.SetPadAxis(2, Raylib_cs.GamepadAxis.LeftY, -1f);
        _devices.SetPadAxis(2, Raylib_cs.GamepadAxis.RightTrigger, 1f);
        Poll();

        Assert.True(_input.GamepadConnected);
        Assert.Equal(2, _reader.ActivePad);
        Assert.True(_input.GetGamepadButtonDown(GamepadButton.A));
        // The stick's Y axis is turned over: -1 on the device becomes +1 on Vertical.
        Assert.Equal(1f, _input.GetAxis("Vertical"));
        Assert.Equal(1f, _input.GetGamepadAxis(GamepadAxis.RightTrigger));
        EndFrame();

        _devices.UnplugPad(2);
        Poll();

        Assert.False(_input.GamepadConnected);
        // The pad vanished with A still held, so the reader must release the button and centre the
        // stick itself; otherwise the game would go on seeing them pressed.
        Assert.True(_input.GetGamepadButtonUp(GamepadButton.A));
        Assert.Equal(0f, _input.GetAxis("Vertical"));
        // One message for each change, although the pad was polled in between.
        Assert.Equal(["Gamepad 2 connected: Test pad 2", "Gamepad 2 disconnected"], _log);
    }

    [Fact]
    public void When_the_active_pad_goes_another_connected_one_takes_over()
    {
        _devices.PlugPad(0);
        _devices.PlugPad(1);
        _devices.SetPadButton(1, Raylib_cs.GamepadButton.MiddleRight, true);
        Poll();
        Assert.Equal(0, _reader.ActivePad);
        // Both pads are connected but only the active one is read, so Start held on pad 1 has no
        // effect yet.
        Assert.False(_input.GetGamepadButton(GamepadButton.Start));
        EndFrame();

        _devices.UnplugPad(0);
        Poll();

        Assert.Equal(1, _reader.ActivePad);
        Assert.True(_input.GamepadConnected);
        // Start was held all along, and it counts as soon as pad 1 takes over.
        Assert.True(_input.GetGamepadButton(GamepadButton.Start));
    }

    [Fact]
    public void Polling_a_steady_frame_allocates_nothing()
    {
        _devices.PlugPad(0);
        _devices.Press(KeyboardKey.A);
        _devices.MousePosition = new Vector2(5, 5);
        // The first poll handles the new pad and the key press, so the measurement covers only
        // frames where nothing changes.
        Poll();
        EndFrame();

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Calls the reader directly, not through the Poll helper, to keep the fake's
                // EndPoll out of the measured work.
                _reader.Poll(_input);
                _input.EndFrame();
            }
        });

        Assert.Equal(0, allocated);
    }
}
