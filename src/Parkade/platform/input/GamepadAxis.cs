namespace Parkade.Platform.Input;

/// <summary>Analog gamepad inputs. Sticks run -1..1 (up and right positive), triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
