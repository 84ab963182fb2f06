using System.Globalization;

namespace Parkade.Menu.Daily;

/// <summary>
/// The calendar's rules on plain values. After claiming day k at time T nothing is claimable until T + 24 h;
/// from then until T + 48 h day k + 1 is (day 1 after the last day); later the row starts again at day 1. A
/// clock set back counts like one set forward. The stored claim time is the round-trip form "O".
/// </summary>
public static class DailyRewardRules
{
    /// <summary>The round-trip date-time format of the stored claim time: seven fractional digits and the UTC offset.</summary>
    public const string TimeFormat = "O";

    /// <summary>The time from one claim to the next.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromHours(24);

    /// <summary>
    /// What can be claimed at <paramref name="now"/> (the clock plus any test offset) after the claim of day
    /// <paramref name="lastReward"/> at <paramref name="lastClaim"/> (null: never claimed), in a row of
    /// <paramref name="rewardCount"/> days.
    /// </summary>
    public static DailyClaimCheck Check(DateTimeOffset? lastClaim, int lastReward, DateTimeOffset now, int rewardCount)
    {
        if (lastClaim is not { } claimed)
        {
            return new DailyClaimCheck(1, lastReward, DailyClaimOutcome.NeverClaimed, 0);
        }

        var since = now - claimed;
        var hours = (int)Math.Clamp(since.TotalHours, int.MinValue, int.MaxValue);
        var days = (long)(Math.Abs(since.TotalHours) / Period.TotalHours);
        if (days == 0)
        {
            return new DailyClaimCheck(0, lastReward, DailyClaimOutcome.TooSoon, hours);
        }

        if (days == 1)
        {
            return lastReward == rewardCount
                ? new DailyClaimCheck(1, 0, DailyClaimOutcome.RowRestarts, hours)
                : new DailyClaimCheck(lastReward + 1, lastReward, DailyClaimOutcome.NextDay, hours);
        }

        return new DailyClaimCheck(1, 0, DailyClaimOutcome.Reset, hours);
    }

    /// <summary>The time until the next claim: (last claim − now) − test offset + 24 h.</summary>
    public static TimeSpan TimeUntilNext(DateTimeOffset lastClaim, DateTimeOffset now, TimeSpan debugTime) =>
        lastClaim - now - debugTime + Period;

    /// <summary>The span's hours, minutes and seconds as "hh:mm:ss"; whole days are dropped (25 h shows 01:00:00).</summary>
    public static string FormatCountdown(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);

    /// <summary>The stored form of a claim time.</summary>
    public static string FormatClaimTime(DateTimeOffset time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored claim time; false for an empty or unreadable text.</summary>
    public static bool TryParseClaimTime(string text, out DateTimeOffset time) =>
        DateTimeOffset.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>How the tile of <paramref name="day"/> shows: claimable now, already claimed in this row, or still ahead.</summary>
    public static DailyRewardUI.DailyRewardState TileState(int day, int availableReward, int lastReward)
    {
        if (day == availableReward)
        {
            return DailyRewardUI.DailyRewardState.UNCLAIMED_AVAILABLE;
        }

        return day <= lastReward ? DailyRewardUI.DailyRewardState.CLAIMED : DailyRewardUI.DailyRewardState.UNCLAIMED_UNAVAILABLE;
    }
}
