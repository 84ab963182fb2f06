using System.Numerics;
using Parkade.Platform.Input;
using Raylib_cs;
using GamepadAxis = Parkade.Platform.Input.GamepadAxis;
using GamepadButton = Parkade.Platform.Input.GamepadButton;

namespace Parkade.Desktop.Input;

/// <summary>
/// Turns the devices' state into the game's <see cref="InputState"/> once a frame, before the frame runs: every key,
/// the mouse (its left button is touch 0 through the input state's mouse simulation), the wheel (with Ctrl held,
/// a two-finger pinch), and the first connected gamepad, which may come and go while the game runs. Keys the window
/// answers to itself come back as <see cref="WindowCommands"/>. Allocates nothing per frame.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Pads looked for; the first one connected drives the game.</summary>
    public const int MaxGamepads = 4;

    /// <summary>Finger spread one notch of Ctrl + wheel stands for.</summary>
    public const float PinchPixelsPerNotch = 40f;

    private readonly IInputDevices _devices;
    private readonly Action<string> _log;
    private readonly PointerButtonQueue _buttons = new();

    public RaylibInput(IInputDevices devices, Action<string> log)
    {
        _devices = devices;
        _log = log;
    }

    /// <summary>The pad feeding the game, or -1 for none.</summary>
    public int ActivePad { get; private set; } = -1;

    public WindowCommands Poll(InputState input)
    {
        var alt = _devices.IsKeyDown(KeyboardKey.LeftAlt) || _devices.IsKeyDown(KeyboardKey.RightAlt);
        var commands = ReadPressedKeys(input, alt);
        ReadHeldKeys(input, alt);
        ReadMouse(input);
        ReadGamepad(input);
        return commands;
    }

    // A key pressed and released between two polls shows only in the press queue; reporting the press before the
    // held state lets the game see the down edge (and the up edge) of even the quickest tap. An Alt queued before
    // Enter makes that Enter the window's Alt+Enter, even when both are up again by now.
    private WindowCommands ReadPressedKeys(InputState input, bool alt)
    {
        var commands = WindowCommands.None;
        KeyboardKey pressed;
        while ((pressed = _devices.NextPressedKey()) != KeyboardKey.Null)
        {
            switch (pressed)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                    // Alt tapped with Enter inside one frame is already up again: its press in the queue still counts.
                    alt = true;
                    break;
                case KeyboardKey.F11:
                    commands |= WindowCommands.CycleWindowMode;
                    break;
                case KeyboardKey.F12:
                    commands |= WindowCommands.Screenshot;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                    // Alt+Enter belongs to the window; a menu must not take it as "confirm".
                    commands |= WindowCommands.ToggleFullscreen;
                    continue;
                case KeyboardKey.Back:
                    input.PressBack();
                    continue;
            }

            var key = KeyMap.ToKey(pressed);
            if (key != Key.None)
            {
                input.SetKey(key, true);
            }
        }

        return commands;
    }

    private void ReadHeldKeys(InputState input, bool alt)
    {
        for (var i = 0; i < KeyMap.Count; i++)
        {
            var (key, main, second) = KeyMap.Get(i);
            var held = _devices.IsKeyDown(main) || (second != KeyboardKey.Null && _devices.IsKeyDown(second));
            if (key == Key.Enter && alt)
            {
                held = false;
            }

            input.SetKey(key, held);
        }
    }

    private void ReadMouse(InputState input)
    {
        input.SetPointerPosition(_devices.MousePosition);
        while (_devices.TryTakeMouseButtonChange(out var button, out var down))
        {
            _buttons.Add((int)button, down);
        }

        input.SetPointerButton(PointerButton.Left, _buttons.Next((int)MouseButton.Left, _devices.IsMouseButtonDown(MouseButton.Left)));
        input.SetPointerButton(PointerButton.Right, _buttons.Next((int)MouseButton.Right, _devices.IsMouseButtonDown(MouseButton.Right)));
        input.SetPointerButton(PointerButton.Middle, _buttons.Next((int)MouseButton.Middle, _devices.IsMouseButtonDown(MouseButton.Middle)));

        var wheel = _devices.WheelMove;
        if (wheel == Vector2.Zero)
        {
            return;
        }

        // Ctrl + wheel is how a touchpad reports a pinch, and how mouse players expect to zoom.
        if (_devices.IsKeyDown(KeyboardKey.LeftControl) || _devices.IsKeyDown(KeyboardKey.RightControl))
        {
            input.AddPinch(wheel.Y * PinchPixelsPerNotch);
        }
        else
        {
            input.AddScroll(wheel);
        }
    }

    private void ReadGamepad(InputState input)
    {
        if (ActivePad >= 0 && !_devices.IsGamepadAvailable(ActivePad))
        {
            _log($"Gamepad {ActivePad} disconnected");
            ActivePad = -1;
            input.SetGamepadConnected(false);
        }

        if (ActivePad < 0)
        {
            for (var pad = 0; pad < MaxGamepads; pad++)
            {
                if (_devices.IsGamepadAvailable(pad))
                {
                    ActivePad = pad;
                    input.SetGamepadConnected(true);
                    _log($"Gamepad {pad} connected: {_devices.GamepadName(pad)}");
                    break;
                }
            }

            if (ActivePad < 0)
            {
                return;
            }
        }

        for (var i = 0; i < GamepadMap.ButtonCount; i++)
        {
            var (button, padButton) = GamepadMap.GetButton(i);
            input.SetGamepadButton(button, _devices.IsGamepadButtonDown(ActivePad, padButton));
        }

        for (var i = 0; i < GamepadMap.AxisCount; i++)
        {
            var (axis, padAxis) = GamepadMap.GetAxis(i);
            input.SetGamepadAxis(axis, GamepadMap.ToGame(axis, _devices.GamepadAxisValue(ActivePad, padAxis)));
        }
    }
}
