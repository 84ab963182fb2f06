using Parkade.Profile;

namespace Parkade.Modes;

/// <summary>
/// The clock form (minutes:seconds, two digits each) of a time that is written every frame: the text is made again
/// only when the whole second changes, so the ride timer's frame allocates once a second at most.
/// </summary>
public sealed class RideClockText
{
    private long _second = long.MinValue;
    private string _text = string.Empty;

    /// <summary>The clock form of <paramref name="seconds"/> (59.9 reads 00:59, 3600 reads 60:00; below zero reads 00:00).</summary>
    public static string Format(float seconds) => ClockText.Format(seconds);

    public string For(float seconds)
    {
        var whole = seconds > 0f ? (long)seconds : 0L;
        if (whole != _second)
        {
            _second = whole;
            _text = ClockText.Format(seconds);
        }

        return _text;
    }
}
