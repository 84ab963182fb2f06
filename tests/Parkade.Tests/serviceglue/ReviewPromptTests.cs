/*
 * Checks when the rating panel is offered and what accepting it does in a level and in the menu.
 * The first tests drive the launch counter directly on a preference store, while the later ones
 * load an AdWorld scene and call OpenReviewPanel. In a level that call pays gold, marks the game
 * rated, hides the button at once and reports the panel closed after a delay. In the menu it only
 * passes the request on to the wallet. The stored count and the rated mark together decide every
 * later offer.
 */
using Parkade.Platform.Prefs;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Tests.ServiceGlue;

public sealed class ReviewPromptTests
{
    /// <summary>
    /// An offer needs a count divisible by five and no rated mark: 5, 10 and 15 offer, their
    /// neighbours do not, and 5 or 10 with the mark set stay silent.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(6, false, false)]
    [InlineData(9, false, false)]
    [InlineData(10, false, true)]
    [InlineData(11, false, false)]
    [InlineData(15, false, true)]
    [InlineData(5, true, false)]
    [InlineData(10, true, false)]
    public void The_panel_is_offered_every_fifth_level_start_until_the_game_is_rated(int levelStarts, bool rated, bool offered)
    {
        var prefs = new MemoryPreferenceStore();
        for (var i = 0; i < levelStarts; i++)
        {
            ReviewPrompt.IncrementLaunchCount(prefs);
        }

        if (rated)
        {
            prefs.SetInt(PreferenceKeys.GameRated, 1);
        }

        Assert.Equal(levelStarts, prefs.GetInt(PreferenceKeys.LaunchCount));
        Assert.Equal(offered, ReviewPrompt.ShouldOffer(prefs));
    }

    [Fact]
    public void The_first_level_start_creates_the_count_with_one()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.False(prefs.HasKey(PreferenceKeys.LaunchCount));

        ReviewPrompt.IncrementLaunchCount(prefs);
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.LaunchCount));

        // An existing count is continued, not restarted: 41 becomes 42.
        prefs.SetInt(PreferenceKeys.LaunchCount, 41);
        ReviewPrompt.IncrementLaunchCount(prefs);
        Assert.Equal(42, prefs.GetInt(PreferenceKeys.LaunchCount));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rating_in_a_level_pays_500_gold_and_marks_the_game_rated_whether_or_not_the_page_opens(bool pageOpens)
    {
        var world = new AdWorld().LoadLevel();
        world.Engine.Prefs.SetInt(PreferenceKeys.TotalGold, 100);
        // Taken before the service may be swapped, so the refusing case can still prove that the
        // headless links were left alone.
        var headless = world.Links;
        var refusing = new RefusingLinks();
        if (!pageOpens)
        {
            world.Engine.Services.Links = refusing;
        }

        world.Review.OpenReviewPanel();

        var gamePage = LinkSettings.LoadDefault().GamePage;
        Assert.Equal(pageOpens ? new[] { gamePage } : Array.Empty<string>(), headless.Opened);
        Assert.Equal(pageOpens ? Array.Empty<string>() : new[] { gamePage }, refusing.Attempts);
        // 100 already held plus the 500 reward. The result of opening the page plays no part in
        // it.
        Assert.Equal(600, world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold));
        Assert.Equal(1, world.Engine.Prefs.GetInt(PreferenceKeys.GameRated));
        Assert.Equal(new[] { "DisableReviewButton" }, world.Calls);
    }

    /// <summary>
    /// At 60 frames a second the two seconds are 120 frames at normal speed and 240 at half speed.
    /// Each row stops five frames short, then runs ten more to land five frames past the mark.
    /// </summary>
    [Theory]
    [InlineData(1f, 115, 10)]
    [InlineData(0.5f, 235, 10)]
    public void The_next_level_loads_two_scaled_seconds_after_the_rating(float timeScale, int framesBefore, int framesAfter)
    {
        var world = new AdWorld().LoadLevel();
        world.Engine.Time.TimeScale = timeScale;

        world.Review.OpenReviewPanel();
        world.Test.Frames(framesBefore);
        Assert.Equal(new[] { "DisableReviewButton" }, world.Calls);

        world.Test.Frames(framesAfter);
        Assert.Equal(new[] { "DisableReviewButton", "ReviewPanelClosed" }, world.Calls);

        // Far longer than another delay at normal speed, so a close that repeated itself would
        // show up as a third call.
        world.Test.Frames(200);
        Assert.Equal(2, world.Calls.Count);
    }

    [Fact]
    public void Rating_from_the_menu_is_left_to_the_wallet_link_of_the_game_page()
    {
        var world = new AdWorld().LoadMenu();
        world.Engine.Prefs.SetInt(PreferenceKeys.TotalGold, 100);

        world.Review.OpenReviewPanel();
        world.Test.Frames(200);

        // The wallet opens the page and pays; doing it here as well would pay twice.
        Assert.Equal(new[] { "OpenURL 3" }, world.Calls);
        Assert.Empty(world.Links.Opened);
        Assert.Equal(100, world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold));
        Assert.False(world.Engine.Prefs.HasKey(PreferenceKeys.GameRated));
    }

    /// <summary>
    /// Thirty starts would give offers at 5, 10, 15, 20, 25 and 30. Rating at the third offer must
    /// silence the rest, even though the counter keeps rising. The gold starts unset, so the final
    /// total also proves a single payment.
    /// </summary>
    [Fact]
    public void After_rating_in_a_level_no_later_start_offers_the_panel_again()
    {
        var world = new AdWorld().LoadLevel();
        var prefs = world.Engine.Prefs;
        var offeredAt = new List<int>();
        for (var start = 1; start <= 30; start++)
        {
            ReviewPrompt.IncrementLaunchCount(prefs);
            if (ReviewPrompt.ShouldOffer(prefs))
            {
                offeredAt.Add(start);
                if (start == 15)
                {
                    world.Review.OpenReviewPanel();
                }
            }
        }

        Assert.Equal(new[] { 5, 10, 15 }, offeredAt);
        Assert.Equal(ReviewPrompt.RatingGold, prefs.GetInt(PreferenceKeys.TotalGold));
    }
}
