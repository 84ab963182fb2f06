/*
 * Plays passenger levels to a win, a timeout or both, and checks the end codes, the stored
 * preferences and the result panel. Each test makes its own PassengerLevel and moves it on with
 * Board, DropOff, PlaceCarAway and Seconds. Short ride times bring about the timeouts, and direct
 * calls to RunTriggerEnter take the place of real knocks. Where a stored total may already hold
 * something, it is read first, so that the check is on its growth. Many sums rest on the fixture's
 * defaults: level 4, fare 400 and reward 2500.
 */
using System.Numerics;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Physics;
using Parkade.Profile;

namespace Parkade.Tests.Modes;

/// <summary>How a passenger level ends: won after the last drop-off, lost when a ride times out, once, and what each stores.</summary>
public sealed class PassengerLevelEndTests
{
    /// <summary>
    /// For level n the stars go under LevelStar(n - 1) and the level opened is n + 1. Level 4
    /// therefore stores 3 under LevelStar(3) and opens level 5.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(17)]
    [InlineData(29)]
    public void A_won_passenger_level_stores_its_stars_under_its_own_key_pays_its_reward_and_opens_the_next(int n)
    {
        using var level = new PassengerLevel(level: n, rides: 2, reward: 3000);
        // Starts the index at the level being played, so that a value of n + 1 afterwards has to
        // come from the win.
        level.Engine.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, n);
        var cash = level.Engine.Prefs.GetInt(PreferenceKeys.TotalPara);
        var stars = new Dictionary<string, bool>();
        // Notes which star keys exist before play. The range 0 to 31 reaches past the keys written
        // here, 0 to 28, so a star stored one place off shows up as a changed neighbour.
        for (var i = 0; i <= 31; i++)
        {
            stars[PreferenceKeys.LevelStar(i)] = level.Engine.Prefs.HasKey(PreferenceKeys.LevelStar(i));
        }

        PlayToTheEnd(level, 2);

        Assert.Equal([InGameSettings.Completed], level.Ends);
        Assert.Equal(n + 1, level.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.True(level.Engine.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex) >= n + 1);
        Assert.Equal(3, level.Engine.Prefs.GetInt(PreferenceKeys.LevelStar(n - 1)));
        Assert.Contains("LevelStar" + (n - 1) + "=3", level.Test.LogLines.Lines);
        for (var i = 0; i <= 31; i++)
        {
            if (i != n - 1)
            {
                Assert.Equal(stars[PreferenceKeys.LevelStar(i)], level.Engine.Prefs.HasKey(PreferenceKeys.LevelStar(i)));
            }
        }

        // The level's own reward and the fares, nothing of another level's.
        Assert.Equal(cash + 3000 + level.Quest.GorevIcıPara, level.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(n + 1, level.Run.HayaliBolum);
    }

    /// <summary>
    /// With one ride there is no next ride for the money sound to open, so it is never heard. No
    /// knocks were made, so the panel shows the whole default fare of 400.
    /// </summary>
    [Fact]
    public void A_one_ride_level_is_won_at_the_first_drop_off_without_the_money_sound()
    {
        using var level = new PassengerLevel(rides: 1, xp: 90);
        level.Board(0);
        level.DropOff(0);

        Assert.Equal([InGameSettings.Completed], level.Ends);
        Assert.Contains("Bölüm geçildi", level.Test.LogLines.Lines);
        Assert.Equal(0, level.Engine.Audio.CountPlayed(PassengerLevel.MoneyClip.Name));
        Assert.True(level.Quest.EndGamePanel!.ActiveSelf);
        Assert.Equal("400", level.Result(QuestManager.EarnedMoneyTextName)!.Value);
        Assert.Equal("90", level.Result(QuestManager.EarnedXpTextName)!.Value);
        Assert.Equal("% 100", level.Result(QuestManager.SatisfactionTextName)!.Value);
        Assert.Equal(RideClockText.Format(level.Quest.GenelSure), level.Result(QuestManager.TotalTimeTextName)!.Value);
    }

    /// <summary>
    /// Three rides have two changes from one ride to the next, hence two sounds. Three uncut fares
    /// of 400 make the 1200 shown.
    /// </summary>
    [Fact]
    public void The_money_sound_plays_as_each_next_ride_begins()
    {
        using var level = new PassengerLevel(rides: 3);
        PlayToTheEnd(level, 3);

        Assert.Equal(2, level.Engine.Audio.CountPlayed(PassengerLevel.MoneyClip.Name));
        Assert.Equal("1200$", level.Quest.ParaText!.Value);
    }

    /// <summary>
    /// Columns are fare, knocks, money paid and sound, null meaning silence. The rows fit a cut of
    /// fare / 40 in whole numbers for each knock: 100 / 40 gives 2, so four knocks take 8 and leave
    /// 92, while 30 / 40 gives 0 and nine knocks take nothing. Up to two knocks bring joy, three to
    /// five silence, six or more anger.
    /// </summary>
    public static TheoryData<int, int, int, string?> DropOffs() => new()
    {
        { 400, 0, 400, "joy" },
        { 400, 2, 380, "joy" },
        { 400, 3, 370, null },
        { 400, 5, 350, null },
        { 400, 6, 340, "angry" },
        { 100, 4, 92, null },
        { 30, 9, 30, "angry" },
        { 1000, 7, 825, "angry" },
    };

    [Theory]
    [MemberData(nameof(DropOffs))]
    public void Knocks_on_the_way_cut_the_fare_and_set_the_passenger_s_voice(int fare, int knocks, int paid, string? voice)
    {
        using var level = new PassengerLevel(rides: 2, fare: fare);
        level.Board(0);
        // Serves only as the collider handed to the counter. It lies 60 m to the side of the
        // route, so the car does not touch it by itself.
        var wall = level.Engine.ActiveScene.CreateObject("Wall", null, new Vector3(-60f, 0.5f, 0f)).AddComponent<BoxCollider>();
        for (var k = 0; k < knocks; k++)
        {
            // Set again before each call so that knocks made with no frame between them are all
            // counted.
            level.Satisfaction.GeciciZaman = 10f;
            level.Satisfaction.RunTriggerEnter(wall);
        }

        level.DropOff(0);

        Assert.Equal(paid, level.Quest.GorevIcıPara);
        Assert.Equal(voice == "joy" ? 1 : 0, level.Engine.Audio.CountPlayed(PassengerLevel.JoyClip.Name));
        Assert.Equal(voice == "angry" ? 1 : 0, level.Engine.Audio.CountPlayed(PassengerLevel.AngryClip.Name));
        // Another ride is still to come, so the bar is full and the face is the first one again,
        // even after nine knocks, and the countdown panel is put away.
        Assert.Equal(1f, level.Fill);
        Assert.Same(PassengerLevel.Faces[0], level.Hud.Face!.Sprite);
        Assert.False(level.Quest.ZamanGeriSayimPanel!.ActiveSelf);
    }

    /// <summary>
    /// No ride was finished, so the percentage comes from the bar of the passenger still aboard:
    /// two knocks leave 79. The panel shows no experience although the level is worth 150.
    /// </summary>
    [Theory]
    [InlineData(0, "% 100")]
    [InlineData(2, "% 79")]
    public void A_level_lost_before_any_drop_off_shows_the_current_passenger_s_bar(int knocks, string shown)
    {
        using var level = new PassengerLevel(rides: 2, rideSeconds: 4f, xp: 150);
        level.Board(0);
        var wall = level.Engine.ActiveScene.CreateObject("Wall", null, new Vector3(-60f, 0.5f, 0f)).AddComponent<BoxCollider>();
        for (var k = 0; k < knocks; k++)
        {
            level.Satisfaction.GeciciZaman = 10f;
            level.Satisfaction.RunTriggerEnter(wall);
        }

        level.PlaceCarAway();
        // Half a second more than the four-second ride, so the clock has run out when the checks
        // begin.
        level.Seconds(4.5f);

        Assert.Equal([InGameSettings.Failed], level.Ends);
        Assert.False(level.Quest.GoreveBasla);
        Assert.True(level.Quest.EndGamePanel!.ActiveSelf);
        Assert.Equal(shown, level.Result(QuestManager.SatisfactionTextName)!.Value);
        Assert.Equal("0", level.Result(QuestManager.EarnedMoneyTextName)!.Value);
        Assert.Equal("0", level.Result(QuestManager.EarnedXpTextName)!.Value);
    }

    /// <summary>
    /// One delivery earns 400 before the second ride is lost, so there is something to double; with
    /// no delivery the earnings are 0 and the button stays hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_lost_level_offers_the_doubling_only_when_it_earned_money(int deliveries, bool offered)
    {
        using var level = new PassengerLevel(rides: 2, rideSeconds: 4f);
        for (var i = 0; i < deliveries; i++)
        {
            level.Board(i);
            level.DropOff(i);
        }

        level.Board(deliveries);
        level.PlaceCarAway();
        level.Seconds(4.5f);

        Assert.Equal([InGameSettings.Failed], level.Ends);
        Assert.Equal(offered, level.Hud.DoublingButton!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_statistics_grow_on_both_outcomes_and_experience_only_on_a_win(bool win)
    {
        // Five seconds are enough for the three-second drop-off of ride 0, yet fewer than the six
        // spent away during ride 1, so a loss still comes with one paid fare.
        using var level = new PassengerLevel(rides: 2, rideSeconds: win ? 60f : 5f, fare: 300, xp: 150);
        var prefs = level.Engine.Prefs;
        // Starting values other than zero prove that the level adds to the counters and does not
        // overwrite them: a win takes Para from 11 to 611.
        prefs.SetInt(PreferenceKeys.Para, 11);
        prefs.SetInt(PreferenceKeys.TotalSure, 100);
        prefs.SetInt(PreferenceKeys.TotalXp, 1000);
        prefs.SetInt(PreferenceKeys.CurrentPlayerExperinces, 500);
        var cash = prefs.GetInt(PreferenceKeys.TotalPara);
        level.Board(0);
        level.DropOff(0);
        level.Board(1);
        if (!win)
        {
            level.PlaceCarAway();
            level.Seconds(6f);
        }
        else
        {
            level.DropOff(1);
        }

        var earned = win ? 600 : 300;
        // The level reward reaches TotalPara alone. A win raises that by 600 + 2500 = 3100, but
        // Para by just the 600 of fares.
        var reward = win ? 2500 : 0;
        Assert.Equal([win ? InGameSettings.Completed : InGameSettings.Failed], level.Ends);
        Assert.Equal(earned, level.Quest.GorevIcıPara);
        Assert.Equal(11 + earned, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(cash + earned + reward, prefs.GetInt(PreferenceKeys.TotalPara));
        // TotalXp gains the 150 on both outcomes, while CurrentPlayerExperinces goes from 500 to
        // 650 on a win and stays at 500 on a loss.
        Assert.Equal(1000 + 150, prefs.GetInt(PreferenceKeys.TotalXp));
        Assert.Equal(win ? 650 : 500, prefs.GetInt(PreferenceKeys.CurrentPlayerExperinces));
        var seconds = (int)MathF.Floor(level.Quest.GenelSure);
        // Time is stored in whole seconds, and the range allows it to be one below the floor of
        // GenelSure.
        Assert.InRange(prefs.GetInt(PreferenceKeys.TotalSure) - 100, seconds - 1, seconds);
        Assert.True(prefs.GetInt(PreferenceKeys.TotalSure) > 110);
    }

    [Fact]
    public void The_doubling_shows_twice_the_money_and_pays_it_once_more_to_both_counters()
    {
        using var level = new PassengerLevel(rides: 2, fare: 350);
        PlayToTheEnd(level, 2);
        var prefs = level.Engine.Prefs;
        // Both counters are read after the win, so they already hold the 700 earned and the checks
        // below see only what the doubling adds.
        var para = prefs.GetInt(PreferenceKeys.Para);
        var cash = prefs.GetInt(PreferenceKeys.TotalPara);
        Assert.Equal("700", level.Result(QuestManager.EarnedMoneyTextName)!.Value);

        // Adds the 700 to each counter a second time and turns the shown amount into 1400, after
        // which the button no longer takes input.
        level.Quest.ParayıIkıyleCarp();

        Assert.Contains("Test2", level.Test.LogLines.Lines);
        Assert.Equal("1400", level.Result(QuestManager.EarnedMoneyTextName)!.Value);
        Assert.Equal(para + 700, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(cash + 700, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.False(level.Hud.DoublingButton!.Interactable);
    }

    [Fact]
    public void A_rich_player_s_money_and_statistics_stop_at_the_largest_int_instead_of_wrapping_into_debt()
    {
        using var level = new PassengerLevel(rides: 1, fare: 400, xp: 90);
        var prefs = level.Engine.Prefs;
        // Ten below the limit, the 400 fare and the 90 experience would each overflow a plain int
        // addition. The sums have to stop at int.MaxValue, and the doubling that follows has to
        // leave them there.
        foreach (var key in new[] { PreferenceKeys.Para, PreferenceKeys.TotalPara, PreferenceKeys.TotalXp })
        {
            prefs.SetInt(key, int.MaxValue - 10);
        }

        level.Board(0);
        level.DropOff(0);
        level.Quest.ParayıIkıyleCarp();

        Assert.Equal(int.MaxValue, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(int.MaxValue, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(int.MaxValue, prefs.GetInt(PreferenceKeys.TotalXp));
    }

    [Fact]
    public void A_drop_off_completing_after_the_ride_timed_out_pays_its_fare_but_does_not_end_the_level_again()
    {
        using var level = new PassengerLevel(level: 6, rides: 1, rideSeconds: 2f, xp: 150);
        var prefs = level.Engine.Prefs;
        prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 6);
        // Level 6 keeps its stars under LevelStar(5). The value is read before play because the
        // late drop-off must leave it as it was.
        var stars = prefs.GetInt(PreferenceKeys.LevelStar(5));
        level.Board(0);

        // The three-second drop-off countdown outlasts the two-second ride.
        level.PlaceCar(level.DestinationCentre(0));
        // The timeout comes after about two seconds and the drop-off after about three, so four
        // seconds take in both, in that order.
        level.Seconds(4f);

        Assert.True(level.Destination(0).Birkez);
        Assert.Equal(400, level.Quest.GorevIcıPara);
        Assert.Equal([InGameSettings.Failed], level.Ends);
        Assert.DoesNotContain("Bölüm geçildi", level.Test.LogLines.Lines);
        Assert.Equal(6, prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(6, prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(stars, prefs.GetInt(PreferenceKeys.LevelStar(5)));
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.CurrentPlayerExperinces));
        Assert.Equal("0", level.Result(QuestManager.EarnedXpTextName)!.Value);
    }

    [Fact]
    public void A_ride_timer_that_would_run_out_after_the_last_drop_off_takes_no_second_end()
    {
        // The drop-off countdown uses about three of the 3.3 seconds, so the win comes first; the
        // five further seconds go well past what was left on the clock.
        using var level = new PassengerLevel(rides: 1, rideSeconds: 3.3f, xp: 150);
        level.Board(0);
        level.DropOff(0);
        level.Seconds(5f);

        Assert.Equal([InGameSettings.Completed], level.Ends);
        Assert.Equal("150", level.Result(QuestManager.EarnedXpTextName)!.Value);
        Assert.Equal(5, level.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(150, level.Engine.Prefs.GetInt(PreferenceKeys.TotalXp));
    }

    [Fact]
    public void A_revive_after_a_timeout_runs_the_ride_again_from_its_full_time_and_stores_nothing_twice()
    {
        using var level = new PassengerLevel(rides: 2, rideSeconds: 8f, fare: 300, xp: 150);
        var prefs = level.Engine.Prefs;
        level.Board(0);
        level.DropOff(0);
        level.Board(1);
        level.PlaceCarAway();
        // One second longer than the ride allows, with the car away from the destination, so ride
        // 1 times out after ride 0 has been paid.
        level.Seconds(9f);
        Assert.Equal([InGameSettings.Failed], level.Ends);
        Assert.False(level.Quest.GoreveBasla);

        level.Run.Revive();

        Assert.True(level.Quest.GoreveBasla);
        // The clock is back at the full eight seconds with its image filled. Two seconds later
        // about six must remain, which shows that it is running again.
        Assert.Equal(8f, level.Quest.AzalanZaman);
        Assert.Equal(1f, level.Quest.ZamanGeriSayimImage!.FillAmount);
        Assert.False(level.Quest.EndGamePanel!.ActiveSelf);
        level.Seconds(2f);
        Assert.True(level.Quest.GoreveBasla);
        Assert.InRange(level.Quest.AzalanZaman, 5.9f, 6.1f);

        // Read after the loss has stored the first fare, so only the second fare of 300 and the
        // reward of 2500 may still be added. Para is checked from the start instead: 300 + 300 =
        // 600.
        var cash = prefs.GetInt(PreferenceKeys.TotalPara);
        level.DropOff(1);

        Assert.Equal([InGameSettings.Failed, InGameSettings.Completed], level.Ends);
        Assert.Equal(600, prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(cash + 300 + 2500, prefs.GetInt(PreferenceKeys.TotalPara));
        // The level ended twice, but its 150 experience is counted once.
        Assert.Equal(150, prefs.GetInt(PreferenceKeys.TotalXp));
        Assert.Equal(150, prefs.GetInt(PreferenceKeys.CurrentPlayerExperinces));
        Assert.Equal(5, prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(3, prefs.GetInt(PreferenceKeys.LevelStar(3)));
    }

    /// <summary>
    /// The only passenger is already out when Revive is called, so there is no ride left to run and
    /// the call itself brings the win. Para then holds the fare of 400 once.
    /// </summary>
    [Fact]
    public void A_revive_after_the_last_passenger_got_out_past_the_timeout_wins_the_level()
    {
        using var level = new PassengerLevel(rides: 1, rideSeconds: 2f);
        level.Board(0);
        level.PlaceCar(level.DestinationCentre(0));
        level.Seconds(4f);
        Assert.Equal([InGameSettings.Failed], level.Ends);

        level.Run.Revive();

        Assert.Equal([InGameSettings.Failed, InGameSettings.Completed], level.Ends);
        Assert.Equal(400, level.Engine.Prefs.GetInt(PreferenceKeys.Para));
        Assert.Equal(5, level.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
    }

    /// <summary>
    /// Plays rides from index 0 upwards. The count must match the level's own: a smaller one leaves
    /// the level unfinished, a larger one reads past the end of the mission's ride list.
    /// </summary>
    private static void PlayToTheEnd(PassengerLevel level, int rides)
    {
        for (var i = 0; i < rides; i++)
        {
            level.Board(i);
            level.DropOff(i);
        }
    }
}
