/*
 * Follows the menu's free cash button from gift to wait to next gift, then checks the text rules
 * it relies on. The menu tests put a BonusReel in place as the rewarded video service before
 * Start, open the reward panel and read the label by its object name. Run plays the reel and
 * refreshes the label, while ManualClock alone moves the wait. The stored claim lives in the
 * engine's preferences, so a second reel over the same store continues the countdown.
 */
using Parkade.Content.Phrases;
using Parkade.Menu;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Tests.Menu;

public sealed class FreeCashCountdownTests
{
    [Fact]
    public void After_a_gift_the_button_counts_down_to_the_next_one_and_pressing_it_meanwhile_pays_nothing()
    {
        var world = new MenuWorld();
        var engine = world.Engine;
        engine.Services.Localization.Load(GamePhrases.LoadDefault());
        var reel = new BonusReel(engine, caps: OfferCapsFile.LoadDefault());
        engine.Services.RewardedVideos = reel;
        // Sets the reel to one second, so each Run of 1.2 s after a press is enough to watch it to
        // the end and be paid.
        engine.Prefs.SetInt(BonusReel.SecondsKey, 1);
        var clock = (ManualClock)engine.Services.Clock;
        world.Start();
        world.Navigation.ChangeRewardPanel();
        world.Run(1f);

        var button = engine.Find("FreeCashButton")!.GetComponent<Button>()!;
        var label = engine.Find("FreeCashButtonLabel")!.GetComponent<Text>()!;
        Assert.Equal("Watch", label.Value);
        var cash = engine.Prefs.GetInt(PreferenceKeys.TotalPara);

        button.OnSubmit();
        world.Run(1.2f);
        Assert.Equal(cash + 2500, engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal("Next in 04:00:00", label.Value);

        // Four hours less 48 seconds leaves 03:59:12.
        clock.Advance(TimeSpan.FromSeconds(48));
        world.Run(0.1f);
        Assert.Equal("Next in 03:59:12", label.Value);

        // Pressed while it waits: the request's no-video path, no reel and no cash.
        var shows = reel.ShowCount;
        button.OnSubmit();
        world.Run(1.2f);
        Assert.Equal(shows, reel.ShowCount);
        Assert.Equal(cash + 2500, engine.Prefs.GetInt(PreferenceKeys.TotalPara));

        engine.Services.Localization.SetLanguage("tr");
        world.Run(0.1f);
        Assert.Equal("Sonraki: 03:59:12", label.Value);

        // Now four hours and 48 seconds after the gift, so the wait is over and a second payment
        // brings the total gain to 5000.
        clock.Advance(TimeSpan.FromHours(4));
        world.Run(0.1f);
        Assert.Equal("İzle", label.Value);
        button.OnSubmit();
        world.Run(1.2f);
        Assert.Equal(cash + 5000, engine.Prefs.GetInt(PreferenceKeys.TotalPara));
    }

    [Fact]
    public void The_wait_survives_a_restart_of_the_menu()
    {
        var world = new MenuWorld();
        var engine = world.Engine;
        var reel = new BonusReel(engine, caps: OfferCapsFile.LoadDefault());
        engine.Services.RewardedVideos = reel;
        var clock = (ManualClock)engine.Services.Clock;
        // Records a claim dated one hour ago without showing a reel, which leaves three of the
        // four hours.
        reel.Offers.Claim(RewardOffers.MenuCash, clock.UtcNow.AddHours(-1));

        // A new reel over the same store, as a new start of the game would make.
        engine.Services.RewardedVideos = new BonusReel(engine, caps: OfferCapsFile.LoadDefault());
        world.Start();
        world.Navigation.ChangeRewardPanel();
        world.Run(1f);

        Assert.Equal("Next in 03:00:00", engine.Find("FreeCashButtonLabel")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Hours run on past a day, and a negative wait reads as zero: 14352 s is 3 × 3600 + 59 × 60 +
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(1L, "00:00:01")]
    [InlineData(14352L, "03:59:12")]
    [InlineData(86400L, "24:00:00")]
    [InlineData(360000L, "100:00:00")]
    [InlineData(-5L, "00:00:00")]
    public void The_wait_reads_hours_minutes_and_seconds(long seconds, string expected) =>
        Assert.Equal(expected, OfferWaitText.Format(seconds));

    /// <summary>
    /// A started second counts as a whole one, so 1.001 s gives 2; at or below zero nothing is
    /// left. Zero on the label therefore means that the wait is really over.
    /// </summary>
    [Theory]
    [InlineData(0.2, 1L)] // never 00:00:00 while it still waits
    [InlineData(1.0, 1L)]
    [InlineData(1.001, 2L)]
    [InlineData(0.0, 0L)]
    [InlineData(-3.0, 0L)]
    public void The_seconds_left_round_up(double seconds, long expected) =>
        Assert.Equal(expected, OfferWaitText.SecondsLeft(TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void The_wait_phrase_has_its_place_for_the_time(string language)
    {
        var phrases = GamePhrases.LoadDefault();
        var localization = new Localization(phrases, new Platform.Prefs.MemoryPreferenceStore());
        Assert.True(localization.SetLanguage(language));
        var phrase = localization.Get(OfferButtonLabel.WaitPhrase);
        // Getting the key itself back would mean that the language has no text for it, and the
        // button would show the key.
        Assert.NotEqual(OfferButtonLabel.WaitPhrase, phrase);
        // Without the placeholder the phrase would still appear, but with no time in it.
        Assert.Contains("{0}", phrase, StringComparison.Ordinal);
    }
}
