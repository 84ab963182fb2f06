using System.Globalization;
using Parkade.Platform.Ui;

namespace Parkade.Modes;

/// <summary>
/// The countdown a stop and a destination share while the car stands in their zone: the whole seconds left are
/// shown, then the frame's time comes off; it has ended when nothing is left. The car's speed plays no part.
/// </summary>
public static class ZoneCountdown
{
    /// <summary>What the countdown starts from again each time the car leaves a zone.</summary>
    public const float RestartSeconds = 3f;

    // The digits a zone shows, made once: the countdown writes its text every frame.
    private static readonly string[] Digits = MakeDigits();

    /// <summary>One frame: shows floor(<paramref name="secondsLeft"/>), takes the frame off; true when the countdown has ended.</summary>
    public static bool Step(ref float secondsLeft, float deltaTime, Text? display)
    {
        if (display != null)
        {
            display.Value = DigitText((int)MathF.Floor(secondsLeft));
        }

        secondsLeft -= deltaTime;
        return secondsLeft <= 0f;
    }

    /// <summary>A whole number as a plain integer; the small ones come from a table so the frame allocates nothing.</summary>
    public static string DigitText(int value) =>
        value is >= -1 and <= 9 ? Digits[value + 1] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeDigits()
    {
        var digits = new string[11];
        for (var i = 0; i < digits.Length; i++)
        {
            digits[i] = (i - 1).ToString(CultureInfo.InvariantCulture);
        }

        return digits;
    }
}
