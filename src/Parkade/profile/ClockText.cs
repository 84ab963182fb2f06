using System.Globalization;

namespace Parkade.Profile;

/// <summary>A time in seconds as whole minutes and seconds, each at least two digits (125.3 s reads 02:05).</summary>
public static class ClockText
{
    public static string Format(float seconds)
    {
        var whole = seconds > 0f ? (long)seconds : 0L;
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
