using System.Numerics;
using Parkade.Desktop.Input;
using Raylib_cs;

namespace Parkade.Tests.Desktop;

/// <summary>Devices set by hand: keys held, a press queue, a mouse and up to four pads.</summary>
internal sealed class FakeDevices : IInputDevices
{
    private readonly HashSet<KeyboardKey> _keys = new();
    private readonly Queue<KeyboardKey> _pressed = new();
    private readonly HashSet<MouseButton> _mouse = new();
    private readonly Queue<(MouseButton Button, bool Down)> _mouseChanges = new();
    private readonly Dictionary<int, (HashSet<Raylib_cs.GamepadButton> Buttons, Dictionary<Raylib_cs.GamepadAxis, float> Axes)> _pads = new();

    public Vector2 MousePosition { get; set; }

    public Vector2 WheelMove { get; set; }

    /// <summary>The key goes down (queued as a press) and stays held.</summary>
    public void Press(KeyboardKey key)
    {
        _pressed.Enqueue(key);
        _keys.Add(key);
    }

    /// <summary>The key went down and up again between two polls: only the queue saw it.</summary>
    public void Tap(KeyboardKey key) => _pressed.Enqueue(key);

    public void Release(KeyboardKey key) => _keys.Remove(key);

    /// <summary>The button goes down or up and stays so; the change is reported too, as the window system would.</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        if (down ? _mouse.Add(button) : _mouse.Remove(button))
        {
            _mouseChanges.Enqueue((button, down));
        }
    }

    /// <summary>The button went down and up again between two polls: only the reported changes saw it.</summary>
    public void Click(MouseButton button)
    {
        _mouseChanges.Enqueue((button, true));
        _mouseChanges.Enqueue((button, false));
    }

    public void PlugPad(int pad) => _pads[pad] = (new HashSet<Raylib_cs.GamepadButton>(), new Dictionary<Raylib_cs.GamepadAxis, float>());

    public void UnplugPad(int pad) => _pads.Remove(pad);

    public void SetPadButton(int pad, Raylib_cs.GamepadButton button, bool down)
    {
        if (down)
        {
            _pads[pad].Buttons.Add(button);
        }
        else
        {
            _pads[pad].Buttons.Remove(button);
        }
    }

    public void SetPadAxis(int pad, Raylib_cs.GamepadAxis axis, float value) => _pads[pad].Axes[axis] = value;

    /// <summary>What a poll does to the per-poll readings.</summary>
    public void EndPoll()
    {
        _pressed.Clear();
        _mouseChanges.Clear();
        WheelMove = Vector2.Zero;
    }

    public bool IsKeyDown(KeyboardKey key) => _keys.Contains(key);

    public KeyboardKey NextPressedKey() => _pressed.Count > 0 ? _pressed.Dequeue() : KeyboardKey.Null;

    public bool IsMouseButtonDown(MouseButton button) => _mouse.Contains(button);

    public bool TryTakeMouseButtonChange(out MouseButton button, out bool down)
    {
        if (_mouseChanges.TryDequeue(out var change))
        {
            (button, down) = change;
            return true;
        }

        button = MouseButton.Left;
        down = false;
        return false;
    }

    public bool IsGamepadAvailable(int pad) => _pads.ContainsKey(pad);

    public string GamepadName(int pad) => $"Test pad {pad}";

    public bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button) => _pads.TryGetValue(pad, out var p) && p.Buttons.Contains(button);

    public float GamepadAxisValue(int pad, Raylib_cs.GamepadAxis axis) =>
        _pads.TryGetValue(pad, out var p) && p.Axes.TryGetValue(axis, out var v) ? v : 0f;
}
