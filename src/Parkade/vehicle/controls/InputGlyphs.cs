/*
 * Maps each key, pad button and pad axis to a short label through one switch per input type,
 * without keeping any state. Keys and buttons that have no special label show their enum name.
 */
using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>Short names of keys and pad inputs as the HUD's hints and the rebinding screen show them.</summary>
public static class InputGlyphs
{
    /// <summary>
    /// The digit arm counts from Digit0, so Digit7 gives '0' + 7, which is "7"; it relies on the
    /// ten digit keys having consecutive values in order.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Insert => "Ins",
        Key.Delete => "Del",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        _ => key.ToString(),
    };

    /// <summary>
    /// Buttons such as A fall through to the last arm, since their enum name is already short.
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.DpadUp => "D-Up",
        GamepadButton.DpadDown => "D-Down",
        GamepadButton.DpadLeft => "D-Left",
        GamepadButton.DpadRight => "D-Right",
        GamepadButton.Start => "Menu",
        GamepadButton.Back => "View",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        _ => button.ToString(),
    };

    /// <summary>
    /// Both directions of a stick share one label, so LeftStickX and LeftStickY read "LS". The last
    /// arm answers "RT" for whatever is not listed above it, not only the right trigger, so a new
    /// axis needs its own arm.
    /// </summary>
    public static string Of(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftStickX or GamepadAxis.LeftStickY => "LS",
        GamepadAxis.RightStickX or GamepadAxis.RightStickY => "RS",
        GamepadAxis.LeftTrigger => "LT",
        _ => "RT",
    };
}
