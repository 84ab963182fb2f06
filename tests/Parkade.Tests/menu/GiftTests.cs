/*
 * Checks the one-time gifts for opening pages and rating the game, and the cash for a finished
 * video, by calling the menu's own handlers. A new MenuWorld already has a running menu with 1500
 * cash and 100 gold, the balances behind the expected totals. OpenURL writes a flag to the
 * preferences and hands the address to the link service, which is a recording or refusing
 * substitute here. Calling Start again shows what a later visit makes of the stored flags.
 */
using Parkade.Platform.Services;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Tests.Menu;

public sealed class GiftTests
{
    [Fact]
    public void On_the_first_run_every_gift_is_open_and_the_rating_mark_shows()
    {
        var world = new MenuWorld();
        var settings = world.Settings;

        Assert.True(settings.FacebookLike!.Interactable);
        Assert.True(settings.TwitterLike!.Interactable);
        Assert.True(settings.QuarnDownload!.Interactable);
        Assert.True(settings.GameRateStar!.ActiveSelf);
    }

    [Fact]
    public void A_visited_page_greys_its_gift_out_from_the_next_menu_start_and_pays_nothing()
    {
        var world = new MenuWorld();
        var links = (HeadlessLinks)world.Engine.Services.Links;

        world.Settings.OpenURL(1);

        Assert.Equal(1, world.Engine.Prefs.GetInt(PreferenceKeys.TwitterLike));
        Assert.Equal(LinkSettings.LoadDefault().TwitterPage, Assert.Single(links.Opened));
        // The flag is stored at once, but the button is still active because it is set from the
        // flag at the next menu start.
        Assert.True(world.Settings.TwitterLike!.Interactable);

        world.Start();
        Assert.False(world.Settings.TwitterLike!.Interactable);
        Assert.True(world.Settings.FacebookLike!.Interactable);
        Assert.Equal(1500, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal("1,500", world.Settings.TotalParaText!.Value);
    }

    [Fact]
    public void Rating_pays_500_gold_once_hides_the_mark_at_once_and_keeps_it_hidden()
    {
        var world = new MenuWorld();
        var settings = world.Settings;

        settings.OpenURL(LinkSettings.GamePageIndex);
        // The first rating adds 500 to the starting 100, and here the label and mark change
        // without a new start.
        Assert.Equal("600", settings.TotalGoldText!.Value);
        Assert.Equal(600, world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold));
        Assert.Equal(1, world.Engine.Prefs.GetInt(PreferenceKeys.GameRated));
        Assert.False(settings.GameRateStar!.ActiveSelf);

        settings.OpenURL(LinkSettings.GamePageIndex);
        Assert.Equal(600, world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold));
        // The second visit still opens the page; what the stored flag prevents is paying again.
        Assert.Equal(2, ((HeadlessLinks)world.Engine.Services.Links).Opened.Count);

        world.Start();
        Assert.False(world.Settings.GameRateStar!.ActiveSelf);
        Assert.Equal("600", world.Settings.TotalGoldText!.Value);
    }

    [Fact]
    public void The_menus_review_action_is_the_rating_gift()
    {
        var world = new MenuWorld();

        // The review action is a second way into the same gift, so it must end with the same gold
        // and hidden mark.
        world.Engine.FindComponent<InnAppReviewManager>()!.OpenReviewPanel();

        Assert.Equal(600, world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold));
        Assert.False(world.Settings.GameRateStar!.ActiveSelf);
    }

    /// <summary>
    /// The flag depends on the tap, not on whether a page could be opened, so a failed link does
    /// not keep a gift waiting forever.
    /// </summary>
    [Theory]
    [InlineData(0, "FacebookLike")]
    [InlineData(2, "QuarnDownload")]
    [InlineData(3, "GameRated")]
    public void An_empty_or_unopenable_link_still_counts(int index, string flag)
    {
        // The first pass has blank addresses as well as a refusing service, the second keeps the
        // default addresses and is merely refused.
        foreach (var empty in new[] { true, false })
        {
            var world = new MenuWorld();
            world.Engine.Services.Links = new RefusingLinks();
            if (empty)
            {
                world.Settings.LinkTargets = new LinkSettings("test", string.Empty, string.Empty, string.Empty, string.Empty, string.Empty);
            }

            world.Settings.OpenURL(index);

            Assert.Equal(1, world.Engine.Prefs.GetInt(flag));
            // Index 3 is the rating and pays 500 on top of 100; the other pages leave the gold
            // alone.
            Assert.Equal(index == 3 ? 600 : 100, world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold));
        }
    }

    [Fact]
    public void The_free_cash_video_watched_to_the_end_pays_2500_in_the_menu()
    {
        var world = new MenuWorld();
        var router = world.Engine.FindComponent<TumReklamlarınKombini>()!;

        // Reports the end of the video straight to the handler, so payment is tested without a
        // reel: 1500 + 2500 = 4000.
        router.RewardedAdCompletedHandler(TumReklamlarınKombini.DefaultPlacement);

        Assert.Equal(4000, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.True(world.Settings.DollarIncreaseAnim);
        Assert.Contains("Buraya geldi2", world.Test.LogLines.Lines);
    }

    private sealed class RefusingLinks : ILinks
    {
        public bool Open(string url) => false;
    }
}
