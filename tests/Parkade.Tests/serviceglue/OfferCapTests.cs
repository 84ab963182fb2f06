using Parkade.Platform.Services;
using Parkade.Services;

namespace Parkade.Tests.ServiceGlue;

public sealed class OfferCapTests
{
    [Theory]
    // offer, its request, shown in the menu, claims the cap allows, hours until it comes back (0: the next visit)
    [InlineData(RewardOffers.MenuCash, VideoRequest.MenuCash, true, 1, 4)]
    [InlineData(RewardOffers.DailyDouble, VideoRequest.DailyDouble, true, 1, 24)]
    [InlineData(RewardOffers.TestDrive, VideoRequest.TestDrive, true, 1, 0)]
    [InlineData(RewardOffers.Color, VideoRequest.Color, true, 3, 0)]
    [InlineData(RewardOffers.Revive, VideoRequest.Revive, false, 1, 0)]
    [InlineData(RewardOffers.DoublePay, VideoRequest.DoubleReward, false, 1, 0)]
    public void Each_offer_is_ready_first_not_ready_once_its_cap_is_used_and_ready_again_after_the_cap(
        string offer, VideoRequest request, bool menu, int claims, int hours)
    {
        var world = new OfferWorld();
        world.Ads.Load(menu);

        // First time: ready, and every claim the cap allows pays.
        for (var i = 0; i < claims; i++)
        {
            Assert.True(world.Ready(offer), $"claim {i + 1} of {offer}");
            Assert.True(world.Watch(request));
        }

        Assert.Equal(claims, world.Ads.Calls.Count);

        // Right after: not ready, and the request takes its no-video path: no reel, no flag, no pay.
        Assert.False(world.Ready(offer));
        Assert.False(world.Watch(request));
        Assert.Equal(string.Empty, world.Ads.PendingFlags());
        Assert.Equal(claims, world.Ads.Calls.Count);

        if (hours > 0)
        {
            // A timed cap outlasts the scene and opens exactly when its time is up.
            world.Ads.Load(menu);
            Assert.False(world.Ready(offer));
            world.Clock.Advance(TimeSpan.FromHours(hours) - TimeSpan.FromSeconds(1));
            Assert.False(world.Ready(offer));
            Assert.Equal(TimeSpan.FromSeconds(1), world.Reel.WaitFor(offer));
            world.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        else
        {
            // A per-visit cap ignores the clock and opens with the next run or visit.
            world.Clock.Advance(TimeSpan.FromDays(30));
            Assert.False(world.Ready(offer));
            Assert.Equal(TimeSpan.Zero, world.Reel.WaitFor(offer));
            world.Ads.Load(menu);
        }

        Assert.True(world.Ready(offer));
        Assert.True(world.Watch(request));
        Assert.Equal(claims + 1, world.Ads.Calls.Count);
    }

    [Fact]
    public void A_skipped_reel_does_not_use_up_its_offer()
    {
        var world = new OfferWorld();
        world.Ads.LoadMenu();
        world.Ads.Request(VideoRequest.MenuCash);
        world.Reel.Skip();
        world.Ads.Test.Frames(2);

        Assert.Empty(world.Ads.Calls);
        Assert.True(world.Ready(RewardOffers.MenuCash));
        Assert.False(world.Engine.Prefs.HasKey(OfferLimiter.ClaimKey(RewardOffers.MenuCash)));
    }

    [Fact]
    public void A_claim_of_one_kind_leaves_the_others_open()
    {
        var world = new OfferWorld();
        world.Ads.LoadMenu();
        world.Watch(VideoRequest.MenuCash);

        Assert.False(world.Ready(RewardOffers.MenuCash));
        foreach (var other in RewardOffers.All)
        {
            if (other != RewardOffers.MenuCash)
            {
                Assert.True(world.Ready(other), other);
            }
        }

        // A video asked for without a kind (a script's) is not capped.
        Assert.True(world.Reel.IsReady(TumReklamlarınKombini.DefaultPlacement));
    }

    [Fact]
    public void The_free_cash_gift_is_stored_under_a_desktop_key_as_the_time_of_the_claim()
    {
        var world = new OfferWorld();
        world.Ads.LoadMenu();
        world.Clock.Now = new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.FromHours(3));
        world.Watch(VideoRequest.MenuCash);

        var key = OfferLimiter.ClaimKey(RewardOffers.MenuCash);
        Assert.StartsWith("Desktop.", key, StringComparison.Ordinal);
        Assert.Equal("2025-03-04T02:06:07.0000000+00:00", world.Engine.Prefs.GetString(key));
    }
}
