/*
 * Forwards each reading to Raylib's global input state and keeps none of its own, so instances are
 * interchangeable.
 */
using System.Numerics;
using Raylib_cs;

namespace Parkade.Desktop.Input;

/// <summary>Device readings straight from Raylib; valid while its window is open.</summary>
internal sealed class RaylibDevices : IInputDevices
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>
    /// Takes one key off Raylib's queue, so calling again gives the next press; 0 means the queue
    /// is empty.
    /// </summary>
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public Vector2 WheelMove => Raylib.GetMouseWheelMoveV();

    public bool IsGamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    /// <summary>
    /// The underscore variant returns a managed string instead of a native pointer.
    /// </summary>
    public string GamepadName(int pad) => Raylib.GetGamepadName_(pad);

    public bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public float GamepadAxisValue(int pad, Raylib_cs.GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
