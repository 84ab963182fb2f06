using Parkade.Platform.Input;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Parkade.Desktop.Input;

/// <summary>
/// A pad's buttons and axes in game terms. Buttons go by position (the bottom face button is A). Sticks are reported
/// y-down by the pad and y-up by the game; triggers run -1 (released) to 1 and become 0…1. Stick readings inside the
/// dead zone count as centred, since worn sticks never quite return to zero.
/// </summary>
internal static class GamepadMap
{
    /// <summary>Stick deflection below which a stick counts as centred.</summary>
    public const float DeadZone = 0.12f;

    private static readonly (GamepadButton Button, RaylibButton Pad)[] Buttons =
    [
        (GamepadButton.A, RaylibButton.RightFaceDown),
        (GamepadButton.B, RaylibButton.RightFaceRight),
        (GamepadButton.X, RaylibButton.RightFaceLeft),
        (GamepadButton.Y, RaylibButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.DpadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Back, RaylibButton.MiddleLeft),
        (GamepadButton.LeftStick, RaylibButton.LeftThumb),
        (GamepadButton.RightStick, RaylibButton.RightThumb),
    ];

    private static readonly (GamepadAxis Axis, RaylibAxis Pad)[] Axes =
    [
        (GamepadAxis.LeftStickX, RaylibAxis.LeftX),
        (GamepadAxis.LeftStickY, RaylibAxis.LeftY),
        (GamepadAxis.RightStickX, RaylibAxis.RightX),
        (GamepadAxis.RightStickY, RaylibAxis.RightY),
        (GamepadAxis.LeftTrigger, RaylibAxis.LeftTrigger),
        (GamepadAxis.RightTrigger, RaylibAxis.RightTrigger),
    ];

    public static int ButtonCount => Buttons.Length;

    public static (GamepadButton Button, RaylibButton Pad) GetButton(int index) => Buttons[index];

    public static int AxisCount => Axes.Length;

    public static (GamepadAxis Axis, RaylibAxis Pad) GetAxis(int index) => Axes[index];

    /// <summary>The game's reading of a pad axis value.</summary>
    public static float ToGame(GamepadAxis axis, float padValue)
    {
        if (!float.IsFinite(padValue))
        {
            return 0f;
        }

        switch (axis)
        {
            case GamepadAxis.LeftTrigger:
            case GamepadAxis.RightTrigger:
                return Math.Clamp((padValue + 1f) * 0.5f, 0f, 1f);
            case GamepadAxis.LeftStickY:
            case GamepadAxis.RightStickY:
                return -Stick(padValue);
            default:
                return Stick(padValue);
        }
    }

    /// <summary>Rescales past the dead zone so a stick still reaches full deflection smoothly.</summary>
    private static float Stick(float value)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude < DeadZone)
        {
            return 0f;
        }

        return MathF.CopySign(MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone)), value);
    }
}
