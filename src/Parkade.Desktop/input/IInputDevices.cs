using System.Numerics;
using Raylib_cs;

namespace Parkade.Desktop.Input;

/// <summary>The device readings input mapping needs: Raylib in the window, a fake in tests.</summary>
internal interface IInputDevices
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last poll, oldest first; <see cref="KeyboardKey.Null"/> once there are none.</summary>
    KeyboardKey NextPressedKey();

    Vector2 MousePosition { get; }

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>The next mouse button press or release since the last poll, oldest first; false once there are none.</summary>
    bool TryTakeMouseButtonChange(out MouseButton button, out bool down);

    /// <summary>Wheel notches since the last poll; y positive when rolled away from the player.</summary>
    Vector2 WheelMove { get; }

    bool IsGamepadAvailable(int pad);

    string GamepadName(int pad);

    bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button);

    float GamepadAxisValue(int pad, Raylib_cs.GamepadAxis axis);
}
