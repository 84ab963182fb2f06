using System.Globalization;

namespace Parkade.Menu.FreeCase;

/// <summary>
/// The free case button's countdown, "hh:mm:ss", worked out as the design does: whole hours (not capped at 24),
/// whole minutes of what is left, then the seconds as the floating remainder rounded to a whole number.
/// </summary>
public static class CaseCountdown
{
    public const int SecondsPerHour = 3600;
    public const int SecondsPerMinute = 60;

    public static string Clock(float secondsLeft)
    {
        var remaining = secondsLeft;
        var hours = (int)remaining / SecondsPerHour;
        remaining -= hours * SecondsPerHour;
        var minutes = (int)remaining / SecondsPerMinute;
        var seconds = remaining % SecondsPerMinute;
        var culture = CultureInfo.InvariantCulture;
        return string.Concat(hours.ToString("00", culture), ":", minutes.ToString("00", culture), ":", seconds.ToString("00", culture));
    }

    /// <summary>The button's text while it waits: the prefix phrase, a space and the clock.</summary>
    public static string Label(string prefix, float secondsLeft) => string.Concat(prefix, " ", Clock(secondsLeft));
}
