/*
 * Pins down the daily reward rules as pure functions of the stored claim, the last reward and the
 * current time, with no scene or clock involved. The tests cover which day can be claimed, the
 * countdown, the state of each tile and the text form of the claim time.
 */
using Parkade.Menu.Daily;

namespace Parkade.Tests.Menu.Daily;

public sealed class DailyRewardRulesTests
{
    /// <summary>
    /// The offset of three hours is not zero, so a rule that dropped it would show.
    /// </summary>
    private static readonly DateTimeOffset Claimed = new(2025, 3, 10, 20, 15, 0, TimeSpan.FromHours(3));

    /// <summary>
    /// Under 24 hours is too soon, and from 24 up to at least 47.99 the next day opens. At 50 hours
    /// the row resets to day 1. After day 7 there is no day 8, so 25 hours restart the row, but 49
    /// hours count as a reset. The distance counts in either direction: -30 behaves like 30 and -5
    /// like 5.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0.0, 1, 0, DailyClaimOutcome.NeverClaimed)]
    [InlineData(3, 3, 1.0, 0, 3, DailyClaimOutcome.TooSoon)]
    [InlineData(3, 3, 23.99, 0, 3, DailyClaimOutcome.TooSoon)]
    [InlineData(3, 3, 24.0, 4, 3, DailyClaimOutcome.NextDay)]
    [InlineData(3, 3, 30.0, 4, 3, DailyClaimOutcome.NextDay)]
    [InlineData(3, 3, 47.99, 4, 3, DailyClaimOutcome.NextDay)]
    [InlineData(3, 3, 50.0, 1, 0, DailyClaimOutcome.Reset)]
    [InlineData(7, 7, 25.0, 1, 0, DailyClaimOutcome.RowRestarts)]
    [InlineData(7, 7, 49.0, 1, 0, DailyClaimOutcome.Reset)]
    [InlineData(2, 2, -30.0, 3, 2, DailyClaimOutcome.NextDay)] // a clock set back a day counts like one set forward
    [InlineData(2, 2, -5.0, 0, 2, DailyClaimOutcome.TooSoon)]
    public void A_stored_claim_gives_the_day_claimable_hours_later(int? claimedDay, int lastReward, double hoursLater, int available, int shownLast, DailyClaimOutcome outcome)
    {
        // claimedDay only decides whether a claim exists at all; the day itself is passed on as
        // lastReward.
        DateTimeOffset? last = claimedDay == null ? null : Claimed;

        var check = DailyRewardRules.Check(last, lastReward, Claimed.AddHours(hoursLater), rewardCount: 7);

        Assert.Equal(available, check.AvailableReward);
        Assert.Equal(shownLast, check.LastReward);
        Assert.Equal(outcome, check.Outcome);
        // The cast cuts towards zero, so 47.99 gives 47, and the sign is kept: -30 stays -30
        // although the outcome treats it like 30.
        Assert.Equal((int)hoursLater, check.HoursSince);
    }

    /// <summary>
    /// Whole days vanish: 49 hours and a minute are two days plus 01:01:00, and exactly 24 hours
    /// show as zero. Fractions of a second are cut, not rounded, so 23:59:59.5 stays at 59.
    /// </summary>
    [Theory]
    [InlineData(25.0, "01:00:00")]
    [InlineData(24.0, "00:00:00")]
    [InlineData(23.0 + (59.0 / 60.0) + (59.5 / 3600.0), "23:59:59")]
    [InlineData(0.5, "00:30:00")]
    [InlineData(49.0 + (1.0 / 60.0), "01:01:00")]
    public void The_countdown_shows_hours_minutes_and_seconds_and_drops_the_days(double hours, string shown) =>
        Assert.Equal(shown, DailyRewardRules.FormatCountdown(TimeSpan.FromHours(hours)));

    /// <summary>
    /// The offset shortens the wait: 24 - 1 - 2 leaves 21 hours in the third row.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, 24.0)]
    [InlineData(1.0, 0, 23.0)]
    [InlineData(1.0, 2, 21.0)]
    [InlineData(24.0, 0, 0.0)]
    public void The_time_until_the_next_claim_is_a_day_after_the_claim_less_the_test_offset(double hoursSince, int offsetHours, double hoursLeft) =>
        Assert.Equal(TimeSpan.FromHours(hoursLeft), DailyRewardRules.TimeUntilNext(Claimed, Claimed.AddHours(hoursSince), TimeSpan.FromHours(offsetHours)));

    /// <summary>
    /// The available day is claimable, days up to the last reward are claimed, and the rest lie
    /// ahead. With nothing available (0) and a last reward of 4, tile 4 is claimed and tile 5 must
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, DailyRewardUI.DailyRewardState.UNCLAIMED_AVAILABLE)]
    [InlineData(2, 1, 0, DailyRewardUI.DailyRewardState.UNCLAIMED_UNAVAILABLE)]
    [InlineData(3, 4, 3, DailyRewardUI.DailyRewardState.CLAIMED)]
    [InlineData(4, 4, 3, DailyRewardUI.DailyRewardState.UNCLAIMED_AVAILABLE)]
    [InlineData(5, 0, 4, DailyRewardUI.DailyRewardState.UNCLAIMED_UNAVAILABLE)]
    [InlineData(4, 0, 4, DailyRewardUI.DailyRewardState.CLAIMED)]
    public void A_tile_is_claimable_claimed_or_ahead(int day, int available, int lastReward, DailyRewardUI.DailyRewardState state) =>
        Assert.Equal(state, DailyRewardRules.TileState(day, available, lastReward));

    [Fact]
    public void The_claim_time_is_stored_in_the_round_trip_form_with_seven_digits_and_the_offset_and_reads_back()
    {
        // A tick is 100 nanoseconds, so 1234567 ticks fill all seven decimals and any lost digit
        // would show.
        var time = new DateTimeOffset(2025, 3, 10, 20, 15, 7, TimeSpan.FromHours(3)).AddTicks(1234567);

        var stored = DailyRewardRules.FormatClaimTime(time);

        Assert.Equal("2025-03-10T20:15:07.1234567+03:00", stored);
        Assert.True(DailyRewardRules.TryParseClaimTime(stored, out var back));
        Assert.Equal(time, back);
        // DateTimeOffset equality compares only the instant, so the offset needs its own check.
        Assert.Equal(time.Offset, back.Offset);
    }

    /// <summary>
    /// The last row is a readable date, but it lacks the T, the seconds and the offset, so a
    /// lenient parse would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2025-03-10 20:15")]
    public void A_claim_time_not_in_the_round_trip_form_does_not_read(string stored) =>
        Assert.False(DailyRewardRules.TryParseClaimTime(stored, out _));
}
