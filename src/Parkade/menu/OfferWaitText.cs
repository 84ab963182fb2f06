using System.Globalization;

namespace Parkade.Menu;

/// <summary>
/// The wait until an offer comes back, as whole hours, minutes and seconds ("03:59:12"; hours grow past two
/// digits for long waits), rounded up so the button never reads 00:00:00 while the offer still waits.
/// </summary>
public static class OfferWaitText
{
    /// <summary>Whole seconds left, rounded up; 0 when nothing is left.</summary>
    public static long SecondsLeft(TimeSpan wait) => wait > TimeSpan.Zero ? (long)Math.Ceiling(wait.TotalSeconds) : 0L;

    public static string Format(long seconds)
    {
        var whole = Math.Max(0L, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600:00}:{whole / 60 % 60:00}:{whole % 60:00}");
    }

    /// <summary>The phrase with the wait put in place of its "{0}" (or after it, if a translation lost the mark).</summary>
    public static string Fill(string phrase, long seconds)
    {
        var clock = Format(seconds);
        return phrase.Contains(Placeholder, StringComparison.Ordinal) ? phrase.Replace(Placeholder, clock, StringComparison.Ordinal) : phrase + " " + clock;
    }

    private const string Placeholder = "{0}";
}
