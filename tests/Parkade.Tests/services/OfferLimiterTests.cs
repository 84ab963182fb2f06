/*
 * Checks when OfferLimiter lets a kind of offer be claimed again. The time is passed into each
 * call, so no clock is needed. A timed wait is worked out from the last claim kept in the
 * preference store and so outlives the limiter, while a per-visit count lives in the limiter and
 * ends with it or with NewVisit. Most tests claim an offer and then ask IsOpen and WaitFor at
 * chosen times.
 */
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;
using Parkade.Services;
using Parkade.Tests.Prefs;

namespace Parkade.Tests.Services;

public sealed class OfferLimiterTests
{
    private static readonly DateTimeOffset Noon = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// "Gift" has a four-hour wait and 0 for no limit per visit; "Once" has no wait and allows one
    /// claim per visit.
    /// </summary>
    private static readonly OfferCap[] Caps = [new("Gift", TimeSpan.FromHours(4), 0), new("Once", TimeSpan.Zero, 1)];

    [Fact]
    public void The_last_claim_survives_a_restart_of_the_store()
    {
        using var fx = new StoreFixture();
        // This store is closed before the next one opens, and the limiter is new as well, so the
        // claim can only come back from what was saved. Claimed at 12:00, it has three hours left
        // at 13:00 and is open at exactly 16:00.
        using (var store = fx.Open())
        {
            new OfferLimiter(Caps, store).Claim("Gift", Noon);
        }

        using (var store = fx.Open())
        {
            var limiter = new OfferLimiter(Caps, store);
            Assert.False(limiter.IsOpen("Gift", Noon.AddHours(1)));
            Assert.Equal(TimeSpan.FromHours(3), limiter.WaitFor("Gift", Noon.AddHours(1)));
            Assert.True(limiter.IsOpen("Gift", Noon.AddHours(4)));
        }
    }

    [Fact]
    public void A_per_visit_cap_is_not_stored_and_opens_with_the_next_visit()
    {
        var store = new MemoryPreferenceStore();
        var limiter = new OfferLimiter(Caps, store);
        limiter.Claim("Once", Noon);

        Assert.False(limiter.IsOpen("Once", Noon));
        Assert.False(store.HasKey(OfferLimiter.ClaimKey("Once")));
        // A new limiter on the same store counts as a new visit, while the old one stays closed
        // until NewVisit.
        Assert.True(new OfferLimiter(Caps, store).IsOpen("Once", Noon));

        limiter.NewVisit();
        Assert.True(limiter.IsOpen("Once", Noon));
    }

    [Theory]
    // stored last claim, relative to now (hours), or a stored text; open now; the wait in minutes
    [InlineData(-1.0, null, false, 180)]
    [InlineData(-3.99, null, false, 1)] // 0.6 minutes, shown rounded up by the button
    [InlineData(-4.0, null, true, 0)]
    [InlineData(-400.0, null, true, 0)]
    [InlineData(0.0, null, false, 240)]
    // A clock set back puts the last claim in the future: counted as long past, never a wait of days.
    [InlineData(0.5, null, true, 0)]
    [InlineData(24.0 * 365, null, true, 0)]
    // A stored value this build cannot read is no claim.
    [InlineData(0.0, "yesterday", true, 0)]
    [InlineData(0.0, "", true, 0)]
    public void The_wait_counts_from_the_stored_claim_and_a_claim_in_the_future_locks_nothing(double hoursFromNow, string? storedText, bool open, int waitMinutes)
    {
        var store = new MemoryPreferenceStore();
        var key = OfferLimiter.ClaimKey("Gift");
        // A given text replaces the timestamp, and the hours are then unused. The "O" format with
        // the invariant culture keeps the value readable whatever the culture of the machine.
        store.SetString(key, storedText ?? Noon.AddHours(hoursFromNow).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        var limiter = new OfferLimiter(Caps, store);

        Assert.Equal(open, limiter.IsOpen("Gift", Noon));
        // Rounding up keeps the last part of a minute visible: a claim 3.99 h old leaves 0.6
        // minutes, which a plain cast would turn into 0.
        Assert.Equal(waitMinutes, (int)Math.Ceiling(limiter.WaitFor("Gift", Noon).TotalMinutes));
    }

    /// <summary>
    /// The earlier claim lies two days ahead of the set-back clock and is ignored. The new claim
    /// must replace it although its time is older; if the later of the two were kept, the offer
    /// would still be open three hours on.
    /// </summary>
    [Fact]
    public void A_claim_with_the_clock_set_back_starts_a_fresh_wait()
    {
        var limiter = new OfferLimiter(Caps, new MemoryPreferenceStore());
        limiter.Claim("Gift", Noon);
        var setBack = Noon.AddDays(-2);

        Assert.True(limiter.IsOpen("Gift", setBack));
        limiter.Claim("Gift", setBack);
        Assert.False(limiter.IsOpen("Gift", setBack.AddHours(3)));
        Assert.True(limiter.IsOpen("Gift", setBack.AddHours(4)));
    }

    /// <summary>
    /// Claiming a kind that is not in Caps is allowed and has no effect on later answers.
    /// </summary>
    [Fact]
    public void Kinds_without_a_cap_are_always_open()
    {
        var limiter = new OfferLimiter(Caps, new MemoryPreferenceStore());
        limiter.Claim("Other", Noon);
        Assert.True(limiter.IsOpen("Other", Noon));
        Assert.Equal(TimeSpan.Zero, limiter.WaitFor("Other", Noon));
        Assert.Null(limiter.CapOf("Other"));
    }

    [Fact]
    public void Asking_every_frame_allocates_nothing()
    {
        var store = new MemoryPreferenceStore();
        var limiter = new OfferLimiter(Caps, store);
        limiter.Claim("Gift", Noon);
        // Five minutes after the claim "Gift" is still waiting, so the loop goes through the path
        // that works out a remaining time.
        var now = Noon.AddMinutes(5);
        // Asked once beforehand, so that work done only on a first call stays out of the
        // measurement.
        limiter.WaitFor("Gift", now);

        var bytes = AllocationProbe.MinimumBytes(() =>
        {
            // A hundred rounds make even a small allocation per call show up in the total.
            for (var i = 0; i < 100; i++)
            {
                limiter.IsOpen("Gift", now);
                limiter.WaitFor("Gift", now);
                limiter.IsOpen(RewardOffers.MenuCash, now);
            }
        });

        Assert.Equal(0, bytes);
    }
}
