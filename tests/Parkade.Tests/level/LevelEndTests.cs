/*
 * Plays level ends through the run controller and checks what the player and the stored profile
 * get: stars, cash, the next level, panel look, sounds, events, the review offer and scene
 * loading. A test starts a `LevelWorld` on a level, lets frames pass where time matters, and calls
 * `BolumBitti` with an end code. Follow-ups such as `Revive`, `MultiplyReward` or `OpenNextLevel`
 * come only after that call, because they continue from the state it leaves. Scene loads and
 * animations need further frames before their results can be read.
 */
using Parkade.Level;
using Parkade.Menu;
using Parkade.Profile;

namespace Parkade.Tests.Level;

public sealed class LevelEndTests
{
    [Fact]
    public void Completing_level_5_cleanly_stores_three_stars_pays_and_opens_level_6()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 5);
        world.Start(5, sceneIndex: 3);
        var cash = world.Prefs.GetInt(PreferenceKeys.TotalPara);
        var pay = world.Prefs.GetInt("LevelReward5");

        world.Run.BolumBitti(1);

        // Star keys count from zero, so level 5 is stored under `LevelStar4`, while its pay sits
        // under `LevelReward5`.
        Assert.Equal(3, world.Prefs.GetInt("LevelStar4"));
        Assert.Equal(cash + pay, world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(6, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(6, world.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(1, world.Run.OyunSonuDurum);
        Assert.Contains("LevelStar4=3", world.Test.LogLines.Lines);
        Assert.Contains("Buraya geldi", world.Test.LogLines.Lines);
        // The completed event carries 6 after level 5 was played, whereas a failure of level 7 is
        // logged as level 7.
        Assert.Contains("Level 6 Completed", world.EventNames);
        Assert.Equal(world.Engine.Services.Localization.Get(InGameSettings.LevelCompletedPhrase), world.Run.EndGamePanelGroup.ResultText!.Value);
        Assert.True(world.Engine.Audio.HasPlayed("Cash"));
    }

    /// <summary>
    /// The count stops at zero: three and four collisions both give 0 stars. With no stars there is
    /// no fall to play, so the animator has no current state.
    /// </summary>
    [Theory]
    [InlineData(0, 3, InGameSettings.ThreeStarState)]
    [InlineData(1, 2, InGameSettings.TwoStarState)]
    [InlineData(2, 1, InGameSettings.OneStarState)]
    [InlineData(3, 0, null)]
    [InlineData(4, 0, null)]
    public void Stars_are_three_less_the_collisions_and_the_matching_fall_plays(int collisions, int stars, string? state)
    {
        var world = new LevelWorld().Start(2);
        for (var i = 0; i < collisions; i++)
        {
            world.Run.CarpmaAdetArttir();
        }

        world.Run.BolumBitti(1);

        Assert.Equal(stars, world.Prefs.GetInt("LevelStar1"));
        var animator = world.Run.EndGamePanelGroup.EndPanelStarAnimator!;
        Assert.Equal(state, animator.CurrentStateName);
    }

    [Fact]
    public void Replaying_an_earlier_level_overwrites_its_stars_and_leaves_the_highest_level_alone()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 10);
        world.Prefs.SetInt("LevelStar2", 3);
        world.Start(3);
        world.Run.CarpmaAdetArttir();
        world.Run.CarpmaAdetArttir();

        world.Run.BolumBitti(1);

        // Two collisions leave 3 - 2 = 1 star, and this replaces the stored 3 even though it is
        // lower. The level to open becomes 4, but the highest level stays 10 because 4 does not
        // exceed it.
        Assert.Equal(1, world.Prefs.GetInt("LevelStar2"));
        Assert.Equal(4, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(10, world.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
    }

    [Fact]
    public void Completing_level_30_selects_level_0_and_the_next_level_control_loads_the_menu()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 30);
        world.Prefs.SetInt(PreferenceKeys.LaunchCount, 0);
        world.Start(30, sceneIndex: 4);

        world.Run.BolumBitti(1);
        world.Run.OpenNextLevel();

        // Level 30 is the last, so the following level is 0, which stands for the menu. The
        // highest level must stay 30 and not fall back to 0.
        Assert.Equal(0, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(30, world.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(LevelWorld.MenuIndex, world.Run.NextLevelIndex);
        Assert.True(world.Run.InGameMenuGroup.LoadingScreen!.ActiveSelf);
        // The loading screen shows at once, but the scene changes only after some frames, so the
        // active index is read after ten.
        world.Test.Frames(10);
        Assert.Equal(LevelWorld.MenuIndex, world.Engine.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void A_failure_offers_one_revive_per_run_and_puts_restart_where_next_level_stood()
    {
        var world = new LevelWorld().Start(7);
        var run = world.Run;
        var end = run.EndGamePanelGroup;
        world.Test.Frames(60);

        run.BolumBitti(0);
        Assert.True(end.ReviveButton!.ActiveSelf);
        Assert.False(end.NextLevelButton!.ActiveSelf);
        Assert.False(end.DoubleRewardButton!.ActiveSelf);
        Assert.Equal(string.Empty, end.RewardValueText!.Value);
        Assert.False(end.MoneyIcon!.Enabled);
        Assert.Equal("LostTop", end.EndPanelTop!.Sprite!.Name);
        Assert.True(end.LostHint!.ActiveSelf);
        Assert.Equal("LostFlower", end.FlowerRight!.Sprite!.Name);
        Assert.Equal("LostShine2", end.Shine2!.Sprite!.Name);
        Assert.Equal("00:01", end.TotalTimeText!.Value);
        Assert.True(end.RestartButton!.GetComponent<Parkade.Platform.Ui.RectTransform>()!.TryGetCanvasRect(out var restart));
        // The next level button is hidden after a failure. It is switched on only to measure its
        // place and then off again, so the rest of the test sees the failed panel unchanged.
        end.NextLevelButton.SetActive(true);
        Assert.True(end.NextLevelButton.GetComponent<Parkade.Platform.Ui.RectTransform>()!.TryGetCanvasRect(out var next));
        end.NextLevelButton.SetActive(false);
        Assert.Equal(next.Center, restart.Center);
        Assert.True(world.Engine.Audio.HasPlayed("LevelFailed"));

        // Reviving resumes the same run: the panel closes, the collision counter returns to 0 and
        // the car's controls and sounds come back.
        run.Revive();
        Assert.False(end.EndGameMenu!.ActiveSelf);
        Assert.Equal("0/6", run.CarpmaAdetText!.Value);
        Assert.True(run.CarController!.controlSwitch);
        Assert.True(run.AllAudioSources!.ActiveSelf);
        // These 75 seconds add to the one before the first failure. The second end reads 01:16, so
        // a revive must not reset the clock.
        world.Test.Frames(60 * 75);

        run.BolumBitti(0);
        Assert.False(end.ReviveButton.ActiveSelf);
        Assert.Equal("01:16", end.TotalTimeText.Value);
        Assert.Equal(new[] { "Level 7 Failed", "Level 7 Failed" }, world.EventNames.FindAll(n => n.EndsWith("Failed", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Failing first matters here. It puts the failed look on the panel and moves restart to the
    /// next level button's place, so the win has to undo both; restart returns to X = 0.
    /// </summary>
    [Fact]
    public void The_win_panel_shows_the_success_look_and_brings_restart_back()
    {
        var world = new LevelWorld().Start(7);
        var end = world.Run.EndGamePanelGroup;
        world.Run.BolumBitti(0);
        world.Run.Revive();

        world.Run.BolumBitti(1);
        world.Test.Frames(2);

        Assert.Equal("WinTop", end.EndPanelTop!.Sprite!.Name);
        Assert.False(end.LostHint!.ActiveSelf);
        Assert.Equal("WinFlower", end.FlowerLeft!.Sprite!.Name);
        Assert.Equal("WinShine1", end.Shine1!.Sprite!.Name);
        Assert.True(end.MoneyIcon!.Enabled);
        Assert.True(end.DoubleRewardButton!.ActiveSelf);
        Assert.True(end.NextLevelButton!.ActiveSelf);
        Assert.False(end.ReviveButton!.ActiveSelf);
        Assert.Equal(0f, end.RestartButton!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Every_pay_of_the_table_counts_up_exactly_onto_itself_in_39_or_40_frames_and_its_double_20_later()
    {
        foreach (var pay in LevelPayTable.Pay)
        {
            // Each pay gets a fresh world, so no count-up or doubled pay carries over.
            // `_levelreward` is replaced before the end, since `BolumBitti` pays out and counts up
            // to the value it finds there.
            var world = new LevelWorld().Start(1);
            var run = world.Run;
            run._levelreward = pay;
            run.BolumBitti(1);

            var frames = FramesUntilStill(world);
            Assert.InRange(frames, 39, 40);
            Assert.Equal(pay, run._rewardIncreaseValue);
            Assert.Equal("RewardPhrase: " + MoneyText.Format(pay), run.EndGamePanelGroup.RewardValueText!.Value);

            run.MultiplyReward();
            // Doubling also doubles the step, so the second half takes half the frames. For 3000
            // the target is 6000 and the step 150, and 3000 / 150 = 20.
            Assert.Equal(20, FramesUntilStill(world));
            Assert.Equal(2 * pay, run._rewardIncreaseValue);
        }
    }

    [Fact]
    public void Doubling_a_pay_of_3000_adds_3000_more_and_the_line_counts_on_to_6000()
    {
        var world = new LevelWorld().Start(1);
        var run = world.Run;
        run._levelreward = 3000;
        var cash = world.Prefs.GetInt(PreferenceKeys.TotalPara);
        run.BolumBitti(1);
        // 45 frames let the first count-up finish, as it takes 40 at most, and the 30 after
        // doubling cover its 20. The line therefore shows 6,000 at rest and not a value on the
        // way.
        world.Test.Frames(45);

        run.MultiplyReward();
        world.Test.Frames(30);

        Assert.Equal(cash + 6000, world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal("RewardPhrase: 6,000", run.EndGamePanelGroup.RewardValueText!.Value);
        Assert.False(run.EndGamePanelGroup.DoubleRewardButton!.ActiveSelf);
        Assert.Contains("multiply a geldi", world.Test.LogLines.Lines);
    }

    /// <summary>
    /// Codes other than 0 and 1 run only the shared part of the end. The time is written, 125
    /// frames giving 00:02, and the controls stop, but the panel top, the end state, the cash and
    /// the level to open stay as they were.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void Freeride_and_bonus_ends_stop_the_car_and_write_the_time_but_pay_nothing(int code)
    {
        var world = new LevelWorld().Start(3);
        var cash = world.Prefs.GetInt(PreferenceKeys.TotalPara);
        world.Test.Frames(125);

        world.Run.BolumBitti(code);

        Assert.Equal("00:02", world.Run.EndGamePanelGroup.TotalTimeText!.Value);
        Assert.False(world.Run.CarController!.controlSwitch);
        Assert.Equal(cash, world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Null(world.Run.EndGamePanelGroup.EndPanelTop!.Sprite);
        Assert.Equal(0, world.Run.OyunSonuDurum);
        Assert.Equal(3, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.False(world.Engine.Audio.HasPlayed("Cash"));
    }

    /// <summary>
    /// The offer needs a launch count divisible by five and a profile not yet rated: 10 and 15
    /// qualify, 11 does not, and 5 is turned down because the rated flag is 1.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(11, 0, false)]
    [InlineData(5, 1, false)]
    [InlineData(15, 0, true)]
    public void The_next_level_control_offers_the_review_every_fifth_start_until_rated(int launches, int rated, bool offered)
    {
        var world = new LevelWorld().Start(2);
        world.Prefs.SetInt(PreferenceKeys.LaunchCount, launches);
        world.Prefs.SetInt(PreferenceKeys.GameRated, rated);
        world.Run.BolumBitti(1);

        world.Run.OpenNextLevel();
        // One second is enough for the panel to fade and grow to full size, or for the next scene
        // to load when no review is offered.
        world.Test.Frames(60);

        var review = world.Run.ReviewPanelGroup;
        Assert.Equal(offered, review.InAppReviewPanel!.ActiveSelf);
        if (offered)
        {
            Assert.Equal(1f, review.ReviewPanelCanvas!.Alpha, 2);
            Assert.Equal(1f, review._panel!.LocalScale.X, 2);
            // The end menu stays behind the review panel, so it must stop taking clicks. The scene
            // index is still 2, as loading waits for the player's answer.
            Assert.False(world.Run.EndGamePanelGroup.EndGameMenu!.GetComponent<Parkade.Platform.Ui.CanvasGroup>()!.BlocksRaycasts);
            Assert.Equal(2, world.Engine.Scenes.ActiveBuildIndex);
        }
        else
        {
            // Level 3 lives in the same scene as level 2: the scene was loaded anew.
            Assert.Equal(3, world.Bootstrap.BolumInfo);
        }
    }

    [Fact]
    public void The_review_panels_later_button_goes_on_through_the_loading_screen()
    {
        var world = new LevelWorld().Start(3);
        world.Prefs.SetInt(PreferenceKeys.LaunchCount, 5);
        world.Run.BolumBitti(1);
        world.Run.OpenNextLevel();
        // `NextLevelIndex` is a scene's build index and not a level number. Here scene 3 is loaded
        // and the level played in it is 4.
        Assert.Equal(3, world.Run.NextLevelIndex);

        world.Run.ReviewPanelClosed();

        var loader = world.Run.InGameMenuGroup.LoadingScreen!.GetComponent<LoadingScript>()!;
        Assert.True(loader.OnLoad);
        Assert.Equal(3, loader.Levelİndex);
        world.Test.Frames(10);
        Assert.Equal(3, world.Engine.Scenes.ActiveBuildIndex);
        Assert.Equal(4, world.Bootstrap.BolumInfo);
    }

    [Fact]
    public void Disabling_the_review_buttons_stops_both()
    {
        var world = new LevelWorld().Start(3);
        world.Run.DisableReviewButton();
        Assert.False(world.Run.ReviewPanelGroup.ReviewButton!.Interactable);
        Assert.False(world.Run.ReviewPanelGroup.LaterButton!.Interactable);
    }

    /// <summary>
    /// Counts the frames the count-up needs, running one frame at a time while its flag is set. If
    /// it never stops, the cap of 200 makes this return 199, which fails the callers' checks. Call
    /// it only while the count-up is running, since otherwise it returns -1.
    /// </summary>
    private static int FramesUntilStill(LevelWorld world)
    {
        var frames = 0;
        while (world.Run._rewardIncreaseAnim && frames < 200)
        {
            world.Test.Frames(1);
            frames++;
        }

        // The last frame only notices the count-up has arrived.
        return frames - 1;
    }
}
