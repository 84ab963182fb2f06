using System.Numerics;
using Raylib_cs;

namespace Parkade.Desktop.Input;

/// <summary>
/// Device readings straight from Raylib; valid while its window is open. Mouse button changes come from the
/// <see cref="GlfwMouseButtonHook"/> when it could be installed, so none is missed between two polls.
/// </summary>
internal sealed class RaylibDevices : IInputDevices, IDisposable
{
    private readonly Queue<(MouseButton Button, bool Down)> _mouseChanges = new(32);
    private readonly GlfwMouseButtonHook? _hook;

    /// <param name="log">Told once when the button hook cannot be installed.</param>
    public RaylibDevices(Action<string> log)
    {
        _hook = GlfwMouseButtonHook.TryInstall((button, down) => _mouseChanges.Enqueue(((MouseButton)button, down)), out var why);
        if (_hook == null)
        {
            log($"Mouse clicks are read once a frame ({why})");
        }
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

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

    public Vector2 WheelMove => Raylib.GetMouseWheelMoveV();

    public bool IsGamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public string GamepadName(int pad) => Raylib.GetGamepadName_(pad);

    public bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public float GamepadAxisValue(int pad, Raylib_cs.GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);

    public void Dispose() => _hook?.Remove();
}
