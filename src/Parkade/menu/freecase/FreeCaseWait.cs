using System.Globalization;

namespace Parkade.Menu.FreeCase;

/// <summary>
/// The free case's wait in the design's own arithmetic: the last opening is a tick count of the local clock
/// (100 ns since 1 January of year 1), stored as a decimal string; the elapsed time is an unsigned difference, so a
/// clock set back before the opening wraps to a huge value and makes the case ready at once.
/// </summary>
public static class FreeCaseWait
{
    public const ulong TicksPerSecond = 10_000_000UL;

    /// <summary>What "LastBonusCaseTime" holds before any case was opened: the first case is ready at once.</summary>
    public const string NeverOpened = "0";

    /// <summary>The stored ticks; text that is not an unsigned decimal number reads 0 (never opened) rather than failing.</summary>
    public static ulong ParseStored(string stored) =>
        ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0UL;

    /// <summary>The form "LastBonusCaseTime" keeps: plain decimal digits, no sign, no separators.</summary>
    public static string FormatStored(ulong ticks) => ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ticks since the opening, wrapping when the clock now stands before it.</summary>
    public static ulong ElapsedTicks(ulong nowTicks, ulong openedTicks) => unchecked(nowTicks - openedTicks);

    /// <summary>Whole seconds of <paramref name="elapsedTicks"/>, truncated.</summary>
    public static ulong WholeSeconds(ulong elapsedTicks) => elapsedTicks / TicksPerSecond;

    /// <summary>Seconds still to wait; 0 or less means ready.</summary>
    public static float SecondsLeft(float waitSeconds, ulong wholeSeconds) => waitSeconds - wholeSeconds;

    /// <summary>Remaining 0 counts as ready: exactly the waiting time after opening, the next case may be opened.</summary>
    public static bool IsReady(float secondsLeft) => secondsLeft <= 0f;

    /// <summary>The local clock's reading in ticks, as the design counts them (the wall time of the player's zone).</summary>
    public static ulong TicksOf(DateTimeOffset localNow) => (ulong)localNow.Ticks;
}
