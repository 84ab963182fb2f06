/*
 * Checks the free case's arithmetic by calling its static rules directly, without a menu scene or
 * a running engine. The waiting time goes through a chain the tests follow: clock ticks are
 * subtracted, cut to whole seconds, taken from the wait and judged ready or not. The stored text
 * of the opening time, the draw of a prize, its result line and its payment are checked one by
 * one. Payment tests use a fresh in-memory store per row, so no row sees another's balance.
 */
using System.Globalization;
using Parkade.Menu.FreeCase;
using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Tests.Menu;

/// <summary>The free case's plain rules: the wait in ticks, the countdown's text, the prizes and their payment.</summary>
public sealed class FreeCaseRulesTests
{
    /// <summary>
    /// Hours are not folded into days and may grow past two digits: 90000 s is 25 hours, and 363599
    /// s is 100 × 3600 + 59 × 60 + 59.
    /// </summary>
    [Theory]
    [InlineData(14400f, "04:00:00")]
    [InlineData(14399f, "03:59:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3599f, "00:59:59")]
    [InlineData(61f, "00:01:01")]
    [InlineData(1f, "00:00:01")]
    [InlineData(90000f, "25:00:00")]
    [InlineData(363599f, "100:59:59")]
    public void The_countdown_shows_whole_hours_minutes_and_seconds_with_hours_not_capped(float secondsLeft, string expected) =>
        Assert.Equal(expected, CaseCountdown.Clock(secondsLeft));

    [Fact]
    public void The_countdown_label_is_the_prefix_a_space_and_the_clock() =>
        Assert.Equal("Next case in 03:59:59", CaseCountdown.Label("Next case in", 14399f));

    [Theory]
    [InlineData(0UL, 14400f, false)]
    [InlineData(1UL, 14400f, false)]
    [InlineData(14399UL, 14400f, false)]
    [InlineData(14400UL, 14400f, true)]
    [InlineData(14401UL, 14400f, true)]
    [InlineData(0UL, 0f, true)]
    public void A_case_is_ready_once_the_whole_seconds_reach_the_waiting_time(ulong elapsedSeconds, float wait, bool ready)
    {
        const ulong opened = 638_000_000_000_000_000UL;
        // Adds one tick less than a full second, the largest fraction that must still be dropped.
        // With 14399 whole seconds the case is almost due but stays shut, which rounding would get
        // wrong.
        var now = opened + (elapsedSeconds * FreeCaseWait.TicksPerSecond) + (FreeCaseWait.TicksPerSecond - 1);
        var whole = FreeCaseWait.WholeSeconds(FreeCaseWait.ElapsedTicks(now, opened));

        Assert.Equal(elapsedSeconds, whole);
        Assert.Equal(ready, FreeCaseWait.IsReady(FreeCaseWait.SecondsLeft(wait, whole)));
    }

    /// <summary>
    /// The ticks are unsigned, so an opening time later than now does not give a negative
    /// difference but one close to 2^64. In seconds that is about 1.8 million million, far beyond
    /// any wait, and the player is not locked out by a corrected clock.
    /// </summary>
    [Theory]
    [InlineData(1L)]
    [InlineData(3600L)]
    [InlineData(86400L * 365)]
    public void A_clock_set_back_before_the_opening_wraps_round_and_makes_the_case_ready(long secondsBack)
    {
        const ulong opened = 638_000_000_000_000_000UL;
        var now = opened - ((ulong)secondsBack * FreeCaseWait.TicksPerSecond);
        var whole = FreeCaseWait.WholeSeconds(FreeCaseWait.ElapsedTicks(now, opened));

        // The bound only has to separate a wrapped value from a plain one; even a year set back
        // leaves the result far above it.
        Assert.True(whole > 1_000_000_000UL);
        Assert.True(FreeCaseWait.IsReady(FreeCaseWait.SecondsLeft(14400f, whole)));
    }

    /// <summary>
    /// Signs, group separators and words all fall back to 0, the same value as a case never opened,
    /// so a damaged entry makes the case ready instead of failing.
    /// </summary>
    [Theory]
    [InlineData("0", 0UL)]
    [InlineData("638712432000000000", 638712432000000000UL)]
    [InlineData("18446744073709551615", ulong.MaxValue)]
    [InlineData("", 0UL)]
    [InlineData("-5", 0UL)]
    [InlineData("1,000", 0UL)]
    [InlineData("not a time", 0UL)]
    public void The_stored_time_reads_as_plain_decimal_ticks_and_anything_else_as_never_opened(string stored, ulong expected) =>
        Assert.Equal(expected, FreeCaseWait.ParseStored(stored));

    [Fact]
    public void The_stored_form_is_the_local_clocks_ticks_in_plain_digits()
    {
        // The offset of three hours makes local and UTC ticks differ, so storing 18:30:05 UTC by
        // mistake would fail the comparison below.
        var localNow = new DateTimeOffset(2025, 6, 1, 21, 30, 5, TimeSpan.FromHours(3));
        var ticks = FreeCaseWait.TicksOf(localNow);
        var stored = FreeCaseWait.FormatStored(ticks);

        // Ticks of the wall time in the player's zone, not of UTC.
        Assert.Equal(new DateTime(2025, 6, 1, 21, 30, 5).Ticks.ToString(CultureInfo.InvariantCulture), stored);
        // Digits alone are what ParseStored accepts, so a culture's separators in the stored form
        // would read back as 0.
        Assert.Matches("^[0-9]+$", stored);
        Assert.Equal(ticks, FreeCaseWait.ParseStored(stored));
    }

    /// <summary>
    /// The first draw picks the currency and the second the larger or smaller amount: draws 0 and 1
    /// give gold, larger, which is 100.
    /// </summary>
    [Theory]
    [InlineData(1, 1, CasePrizeKind.Cash, 2000)]
    [InlineData(1, 0, CasePrizeKind.Cash, 1000)]
    [InlineData(0, 1, CasePrizeKind.Gold, 100)]
    [InlineData(0, 0, CasePrizeKind.Gold, 50)]
    public void Two_draws_pick_one_of_four_prizes(int kindDraw, int sizeDraw, CasePrizeKind kind, int amount) =>
        Assert.Equal(new CasePrize(kind, amount), CasePrize.FromDraws(kindDraw, sizeDraw));

    /// <summary>
    /// The last row puts braces into the translated words. They must come out untouched, which
    /// fails if the words themselves are used as a format string.
    /// </summary>
    [Theory]
    [InlineData(CasePrizeKind.Cash, 2000, "You got", "Cash", "You got 2000 Cash!")]
    [InlineData(CasePrizeKind.Gold, 50, "Kazandın:", "Altın", "Kazandın: 50 Altın!")]
    [InlineData(CasePrizeKind.Cash, 1000, "{0} got", "Ca{1}sh", "{0} got 1000 Ca{1}sh!")]
    public void The_result_line_has_the_amount_without_a_thousands_separator(CasePrizeKind kind, int amount, string youGot, string money, string expected) =>
        Assert.Equal(expected, new CasePrize(kind, amount).ResultLine(youGot, money));

    /// <summary>
    /// The last row would overflow an int and turn the balance negative; the total stops at
    /// int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(1500, 2000, 3500)]
    [InlineData(0, 1000, 1000)]
    [InlineData(int.MaxValue - 10, 2000, int.MaxValue)]
    public void Paying_cash_stores_the_new_total(int before, int amount, int after)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.TotalPara, before);

        // The returned total and the stored one are checked separately, since a caller may show
        // the first while the next start reads the second.
        Assert.Equal(after, CasePayout.AddCash(prefs, amount));
        Assert.Equal(after, prefs.GetInt(PreferenceKeys.TotalPara));
    }

    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(100, 100, 200)]
    public void Paying_gold_stores_the_new_total(int before, int amount, int after)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.TotalGold, before);

        Assert.Equal(after, CasePayout.AddGold(prefs, amount));
        Assert.Equal(after, prefs.GetInt(PreferenceKeys.TotalGold));
    }

    /// <summary>
    /// Halfway through, 0.9 of 1.8 s, the light is at 2.5 of 5. Past the end it holds the end
    /// value, and a duration of 0 gives the end value at once instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1.8f, 5f)]
    [InlineData(5f, 0f, 0.9f, 1.8f, 2.5f)]
    [InlineData(5f, 0f, 1.8f, 1.8f, 0f)]
    [InlineData(5f, 0f, 2.5f, 1.8f, 0f)]
    [InlineData(5f, 0f, 1f, 0f, 0f)]
    public void The_inside_light_fades_linearly_and_stops_at_its_end(float start, float end, float t, float time, float expected) =>
        Assert.Equal(expected, CaseSceneTimings.FadedIntensity(start, end, t, time), 4);
}
