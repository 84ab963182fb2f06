using System.Globalization;
using Parkade.Platform.Logging;

namespace Parkade.Profile;

/// <summary>
/// Keeps a stored choice inside the list it indexes. Nothing validates what is in the store (an old save, a hand
/// edit), and a bad index must cost the player a highlighted button, not the game.
/// </summary>
public static class IndexGuard
{
    /// <summary>
    /// <paramref name="value"/> clamped to 0 … <paramref name="count"/> − 1 (0 when the list is empty); writes one
    /// line to the log when it had to clamp.
    /// </summary>
    public static int Clamp(GameLog log, string what, int value, int count)
    {
        var last = Math.Max(0, count - 1);
        var clamped = Math.Clamp(value, 0, last);
        if (clamped != value)
        {
            log.Line(string.Create(CultureInfo.InvariantCulture, $"{what} {value} is outside 0..{last}, using {clamped}"));
        }

        return clamped;
    }
}
