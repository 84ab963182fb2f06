using System.Numerics;

namespace Parkade.Platform.Input;

/// <summary>
/// What the player does this frame. The host (real devices) or a scenario script (tests) fills it before the
/// frame runs; components read it. Edges (down/up this frame), scroll and finished touches clear at the end of
/// the frame. Nothing here allocates after construction.
/// </summary>
public sealed class InputState
{
    private readonly ButtonSet _keys = new(Enum.GetValues<Key>().Length);
    private readonly ButtonSet _pointerButtons = new(Enum.GetValues<PointerButton>().Length);
    private readonly ButtonSet _padButtons = new(Enum.GetValues<GamepadButton>().Length);
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly TouchTracker _touches = new();
    private Vector2 _pointerAtFrameStart;
    private bool _pointerKnown;
    private bool _backRequested;
    private bool _unblockAtFrameEnd;

    /// <summary>
    /// An overlay (a bonus reel, a modal prompt) owns the player's input: the game's own controls (driving, camera
    /// keys, the UI's back event) leave it alone while the overlay reads what it needs. Devices still report as usual.
    /// </summary>
    public bool BlockedByOverlay { get; private set; }

    /// <summary>The overlay opened: from now on the game's controls ignore the input.</summary>
    public void BlockForOverlay()
    {
        BlockedByOverlay = true;
        _unblockAtFrameEnd = false;
    }

    /// <summary>
    /// The overlay closed: the game gets its input back once this frame is over, so the key or click that closed the
    /// overlay does not also reach the game.
    /// </summary>
    public void UnblockAfterFrame() => _unblockAtFrameEnd = BlockedByOverlay;

    /// <summary>Stick or trigger travel past which a pad counts as the device in use (a resting stick does not).</summary>
    public const float GamepadActivityThreshold = 0.5f;

    /// <summary>
    /// The kind of device that did something last: a key or pad button going down, the pointer moving or pressing,
    /// a finger touching, a stick or trigger pushed past <see cref="GamepadActivityThreshold"/>. Starts as the pointer.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Host or script: the key is now held (true) or released (false).</summary>
    public void SetKey(Key key, bool held)
    {
        if (held && !_keys.Held((int)key) && key != Key.None)
        {
            LastDevice = InputDevice.Keyboard;
        }

        _keys.Set((int)key, held);
    }

    public bool GetKey(Key key) => _keys.Held((int)key);

    public bool GetKeyDown(Key key) => _keys.Down((int)key);

    public bool GetKeyUp(Key key) => _keys.Up((int)key);

    public bool AnyKey => _keys.AnyHeld;

    public bool AnyKeyDown => _keys.AnyDown;

    /// <summary>
    /// The platform's "go back" this frame: Escape on a keyboard, or a host's own back button
    /// (<see cref="PressBack"/>). Menus close, the game pauses.
    /// </summary>
    public bool BackPressed => _backRequested || _keys.Down((int)Key.Escape);

    /// <summary>Host or script: the system back button was pressed this frame.</summary>
    public void PressBack() => _backRequested = true;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in window pixels (y down).</summary>
    public Vector2 PointerDelta => PointerPosition - _pointerAtFrameStart;

    public bool PointerHeld => _pointerButtons.Held((int)PointerButton.Left);

    public bool PointerDown => _pointerButtons.Down((int)PointerButton.Left);

    public bool PointerUp => _pointerButtons.Up((int)PointerButton.Left);

    public bool GetPointerButton(PointerButton button) => _pointerButtons.Held((int)button);

    public bool GetPointerButtonDown(PointerButton button) => _pointerButtons.Down((int)button);

    public bool GetPointerButtonUp(PointerButton button) => _pointerButtons.Up((int)button);

    /// <summary>Wheel movement this frame in notches; y positive when rolled away from the player.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Host or script: where the pointer is and whether its main button is held.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        SetPointerPosition(position);
        SetPointerButton(PointerButton.Left, held);
    }

    public void SetPointerPosition(Vector2 position)
    {
        if (!_pointerKnown)
        {
            // The first report is where the pointer starts, not a jump from the corner.
            _pointerAtFrameStart = position;
            _pointerKnown = true;
        }
        else if (position != PointerPosition)
        {
            LastDevice = InputDevice.Pointer;
        }

        PointerPosition = position;
    }

    public void SetPointerButton(PointerButton button, bool held)
    {
        if (held && !_pointerButtons.Held((int)button))
        {
            LastDevice = InputDevice.Pointer;
        }

        _pointerButtons.Set((int)button, held);
    }

    /// <summary>Host or script: wheel notches turned; several reports in one frame add up.</summary>
    public void AddScroll(Vector2 notches) => ScrollDelta += notches;

    /// <summary>
    /// How far two fingers moved apart this frame, in window pixels (negative when they closed): zoom with it. The
    /// desktop host reports Ctrl + mouse wheel as a pinch; several reports in one frame add up.
    /// </summary>
    public float PinchDelta { get; private set; }

    /// <summary>Host or script: a pinch spread the fingers by <paramref name="pixels"/> this frame.</summary>
    public void AddPinch(float pixels) => PinchDelta += float.IsFinite(pixels) ? pixels : 0f;

    /// <summary>Pixels of pointer movement per unit of the "Mouse X" / "Mouse Y" axes.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    /// <summary>
    /// A named axis for this frame: "Mouse X" / "Mouse Y" (pointer movement times <see cref="MouseAxisScale"/>,
    /// Y positive upwards), "Mouse ScrollWheel" (notches), and "Horizontal" / "Vertical" (arrows or WASD,
    /// combined with the left stick, -1..1, no smoothing).
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X":
                return PointerDelta.X * MouseAxisScale;
            case "Mouse Y":
                return -PointerDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel":
                return ScrollDelta.Y;
            case "Horizontal":
                return Combine(KeyAxis(Key.Left, Key.A, Key.Right, Key.D), GetGamepadAxis(GamepadAxis.LeftStickX));
            case "Vertical":
                return Combine(KeyAxis(Key.Down, Key.S, Key.Up, Key.W), GetGamepadAxis(GamepadAxis.LeftStickY));
            default:
                throw new ArgumentException($"unknown input axis '{name}'", nameof(name));
        }
    }

    /// <summary>When true and the host reports no real touches, a held left mouse button is touch 0.</summary>
    public bool MouseSimulatesTouch { get; set; } = true;

    public int TouchCount
    {
        get
        {
            if (_touches.Count > 0 || !MouseSimulatesTouch)
            {
                return _touches.Count;
            }

            return PointerHeld || PointerUp ? 1 : 0;
        }
    }

    public Touch GetTouch(int index)
    {
        if (_touches.Count > 0 || !MouseSimulatesTouch)
        {
            return _touches.Get(index);
        }

        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch this frame");
        }

        var delta = PointerDelta;
        var phase = !PointerHeld ? TouchPhase.Ended
            : PointerDown ? TouchPhase.Began
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, delta, phase);
    }

    /// <summary>Host or script: finger <paramref name="fingerId"/> is on the screen at <paramref name="position"/>.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        LastDevice = InputDevice.Pointer;
        _touches.Set(fingerId, position);
    }

    /// <summary>Host or script: the finger lifted; it reports <see cref="TouchPhase.Ended"/> for the rest of the frame.</summary>
    public void EndTouch(int fingerId) => _touches.Finish(fingerId, TouchPhase.Ended);

    public void CancelTouch(int fingerId) => _touches.Finish(fingerId, TouchPhase.Canceled);

    public bool GamepadConnected { get; private set; }

    /// <summary>Host: a pad came or went. Going away releases its buttons and centres its axes.</summary>
    public void SetGamepadConnected(bool connected)
    {
        GamepadConnected = connected;
        if (!connected)
        {
            _padButtons.ReleaseAll();
            Array.Clear(_padAxes);
        }
    }

    /// <summary>Host or script: sticks are clamped to -1..1, triggers to 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        var trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        var clamped = Math.Clamp(value, trigger ? 0f : -1f, 1f);
        if (MathF.Abs(clamped) > GamepadActivityThreshold && MathF.Abs(_padAxes[(int)axis]) <= GamepadActivityThreshold)
        {
            LastDevice = InputDevice.Gamepad;
        }

        _padAxes[(int)axis] = clamped;
    }

    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if (held && !_padButtons.Held((int)button))
        {
            LastDevice = InputDevice.Gamepad;
        }

        _padButtons.Set((int)button, held);
    }

    public bool GetGamepadButton(GamepadButton button) => _padButtons.Held((int)button);

    public bool GetGamepadButtonDown(GamepadButton button) => _padButtons.Down((int)button);

    public bool GetGamepadButtonUp(GamepadButton button) => _padButtons.Up((int)button);

    /// <summary>
    /// Device tilt as acceleration in g, in screen axes (x right, y up, z out of the screen). A device held upright
    /// reads (0, -1, 0): gravity runs down the screen. The desktop host may emulate it from keys.
    /// </summary>
    public Vector3 Acceleration { get; private set; } = new(0f, -1f, 0f);

    public void SetAcceleration(Vector3 acceleration) => Acceleration = acceleration;

    internal void EndFrame()
    {
        _keys.EndFrame();
        _pointerButtons.EndFrame();
        _padButtons.EndFrame();
        _touches.EndFrame();
        _pointerAtFrameStart = PointerPosition;
        ScrollDelta = Vector2.Zero;
        PinchDelta = 0f;
        _backRequested = false;
        if (_unblockAtFrameEnd)
        {
            BlockedByOverlay = false;
            _unblockAtFrameEnd = false;
        }
    }

    private float KeyAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        var value = 0f;
        if (GetKey(negative) || GetKey(negativeAlt))
        {
            value -= 1f;
        }

        if (GetKey(positive) || GetKey(positiveAlt))
        {
            value += 1f;
        }

        return value;
    }

    private static float Combine(float keys, float stick) => Math.Clamp(keys + stick, -1f, 1f);
}
