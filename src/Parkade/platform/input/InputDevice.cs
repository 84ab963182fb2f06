namespace Parkade.Platform.Input;

/// <summary>Which kind of device the player touched last: the HUD shows the controls that fit it.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a finger on the screen; also the state before anything was touched.</summary>
    Pointer,
    Keyboard,
    Gamepad,
}
