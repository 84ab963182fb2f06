/*
 * Plays the run controller through a level's life: start, counted collisions, pause, win or
 * failure, restart and return to the menu. LevelWorld supplies the engine, preferences, haptics
 * and event log, and its Start call loads a level, so preferences that shape a run are written
 * before it. Results are read from the controller's fields, the HUD objects and the stored
 * preferences. After a scene load world.Run gives the new controller, so a reference taken earlier
 * belongs to the old scene.
 */
using Parkade.Level;
using Parkade.Profile;

namespace Parkade.Tests.Level;

public sealed class RunControllerTests
{
    [Fact]
    public void A_level_start_doubles_the_limit_reads_the_pay_counts_the_start_and_finds_the_car()
    {
        var world = new LevelWorld().Start(8);
        var run = world.Run;

        Assert.Equal(6, run._carpmaLimit);
        Assert.Equal("0/6", run.CarpmaAdetText!.Value);
        // The pay is stored under a key that ends in the level number. The check that follows
        // rules out a match of two zeros.
        Assert.Equal(world.Prefs.GetInt("LevelReward8"), run._levelreward);
        Assert.True(run._levelreward > 0);
        Assert.Equal(1, world.Prefs.GetInt(PreferenceKeys.LaunchCount));
        Assert.Same(world.Car, run.CarController);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Contains("Level 8 Started", world.EventNames);
    }

    [Fact]
    public void Every_level_start_counts_on_from_the_stored_count()
    {
        var world = new LevelWorld();
        // A stored count of 4 must become 5, which shows that the start adds to the old value and
        // does not reset it to 1.
        world.Prefs.SetInt(PreferenceKeys.LaunchCount, 4);

        world.Start(2);

        Assert.Equal(5, world.Prefs.GetInt(PreferenceKeys.LaunchCount));
    }

    [Fact]
    public void The_counter_reads_each_collision_up_to_the_limit_and_the_next_one_fails_the_level()
    {
        var world = new LevelWorld().Start(4);
        var run = world.Run;
        var seen = new List<string>();

        // Six collisions use up the limit exactly. Reaching 6/6 is still allowed, so the end panel
        // must stay closed.
        for (var i = 0; i < 6; i++)
        {
            run.CarpmaAdetArttir();
            seen.Add(run.CarpmaAdetText!.Value);
        }

        Assert.Equal(new[] { "1/6", "2/6", "3/6", "4/6", "5/6", "6/6" }, seen);
        Assert.False(world.Active(run.EndGamePanelGroup.EndGameMenu));

        // The seventh collision goes over the limit. It ends the run with status 0 and takes
        // control from the player, but the text stays at 6/6 and never reads 7/6.
        run.CarpmaAdetArttir();

        Assert.True(world.Active(run.EndGamePanelGroup.EndGameMenu));
        Assert.Equal(0, run.OyunSonuDurum);
        Assert.Equal("6/6", run.CarpmaAdetText!.Value);
        Assert.Contains("Level 4 Failed", world.EventNames);
        Assert.False(run.CarController!.controlSwitch);
    }

    /// <summary>
    /// Seven collisions give seven pulses, so the last one, which fails the level, pulses like the
    /// others.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(0, 0)]
    public void Each_counted_collision_pulses_only_while_vibration_is_on(int vibration, int pulses)
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.VibrationOn, vibration);
        world.Start(1);

        for (var i = 0; i < 7; i++)
        {
            world.Run.CarpmaAdetArttir();
        }

        Assert.Equal(pulses, world.Haptics.WarningPulses);
    }

    [Fact]
    public void A_test_drive_stops_the_counter_at_the_limit_hides_the_level_panel_and_restart_and_clears_the_flag()
    {
        var world = new LevelWorld();
        // The flag works for one run: the start copies it into the controller and clears the
        // stored value, so the next start is an ordinary level again.
        world.Prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 1);
        world.Start(0, sceneIndex: 3);
        var run = world.Run;

        // Four calls more than the limit of 6 show that a test drive neither counts on nor fails.
        for (var i = 0; i < 10; i++)
        {
            run.CarpmaAdetArttir();
        }

        Assert.True(run.thisIsTestDrive);
        Assert.Equal("6/6", run.CarpmaAdetText!.Value);
        Assert.False(world.Active(run.EndGamePanelGroup.EndGameMenu));
        Assert.False(run.InGameMenuGroup.LevelInfoPanel!.GameObject.ActiveSelf);
        Assert.False(run.InGameMenuGroup.RestartButton!.ActiveSelf);
        Assert.Equal(0, world.Prefs.GetInt(PreferenceKeys.ThisIsTestDrive));
    }

    [Fact]
    public void Back_twice_opens_then_closes_the_pause_menu_and_closes_the_settings_too()
    {
        var world = new LevelWorld().Start(1);
        var run = world.Run;

        // The key press is only queued input; the controller acts on it during the next frame,
        // hence the single step after each press.
        world.Engine.Input.PressBack();
        world.Test.Frames(1);
        Assert.True(run.m_Paused);
        Assert.True(run.InGameMenuGroup.PauseMenu!.ActiveSelf);
        Assert.False(run.CarController!.controlSwitch);

        run.OnSettingsMenuChange();
        Assert.True(run.InGameMenuGroup.SettingsMenu!.ActiveSelf);

        // One press closes both menus and hands control back. The settings do not need a press of
        // their own.
        world.Engine.Input.PressBack();
        world.Test.Frames(1);
        Assert.False(run.m_Paused);
        Assert.False(run.InGameMenuGroup.PauseMenu.ActiveSelf);
        Assert.False(run.InGameMenuGroup.SettingsMenu.ActiveSelf);
        Assert.True(run.CarController.controlSwitch);
    }

    [Fact]
    public void Level_time_runs_on_while_paused()
    {
        var world = new LevelWorld().Start(1);
        world.Run.MenuOn();
        var before = world.Run._totaltime;

        // Sixty frames make one second of engine time, and the level clock has to gain all of it
        // although the menu is open.
        world.Test.Frames(60);

        Assert.Equal(before + 1f, world.Run._totaltime, 3);
    }

    [Fact]
    public void A_restart_from_the_pause_menu_reloads_the_scene_and_keeps_the_selected_level()
    {
        var world = new LevelWorld().Start(6, sceneIndex: 3);
        var first = world.Run;

        first.RestartLevel();
        // The restart does not swap the scene within the call, so frames have to run before the
        // new controller can be looked up.
        world.Test.Frames(2);

        Assert.NotSame(first, world.Run);
        Assert.Equal(3, world.Engine.Scenes.ActiveBuildIndex);
        Assert.Equal(6, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        // This run had not ended, so no restart event is logged, unlike the restart after a win.
        // The launch count still rises to 2, because the reload goes through the level start
        // again.
        Assert.DoesNotContain("Level 6 Restarted", world.EventNames);
        Assert.Equal(2, world.Prefs.GetInt(PreferenceKeys.LaunchCount));
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(30, 30)]
    [InlineData(1, 1)]
    public void A_restart_after_a_win_puts_the_won_level_back(int level, int restored)
    {
        var world = new LevelWorld().Start(level);
        // A win moves the stored selection on to the following level, as the return to the menu
        // shows with 3 becoming 4. A restart therefore has to put the level just played back
        // before loading, or the player would land in the next one.
        world.Run.BolumBitti(1);

        world.Run.RestartLevel();
        world.Test.Frames(1);

        Assert.Equal(restored, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Contains($"Level {restored} Restarted", world.EventNames);
        Assert.Equal(restored, world.Bootstrap.BolumInfo);
    }

    [Fact]
    public void Back_to_the_menu_loads_build_index_one_and_keeps_the_following_level_selected()
    {
        var world = new LevelWorld().Start(3);
        world.Run.BolumBitti(1);

        world.Run.BackToMainMenu();
        world.Test.Frames(1);

        Assert.Equal(LevelWorld.MenuIndex, world.Engine.Scenes.ActiveBuildIndex);
        // Leaving for the menu keeps the selection that the win moved on, where a restart would
        // undo it.
        Assert.Equal(4, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
    }

    [Fact]
    public void The_stop_fades_the_hud_silences_the_car_and_shows_the_end_panel()
    {
        var world = new LevelWorld().Start(2);
        var run = world.Run;

        run.StopGame();
        // The fades take several frames; 40 of them, two thirds of a second, bring each alpha to 0
        // within three decimals.
        world.Test.Frames(40);

        Assert.False(run.InGameMenuGroup.SettingsButton!.Interactable);
        Assert.Equal(0f, run.InGameMenuGroup.SettingsButton.GetComponent<Parkade.Platform.Ui.Image>()!.Alpha, 3);
        Assert.Equal(0f, run._zarvCanvas!.Alpha, 3);
        Assert.Equal(0f, run.InGameMenuGroup.LevelInfoPanel!.GameObject.GetComponent<Parkade.Platform.Ui.CanvasGroup>()!.Alpha, 3);
        Assert.True(run.EndGamePanelGroup.EndGameMenu!.ActiveSelf);
        Assert.False(run.CarController!.controlSwitch);
        Assert.False(run.AllAudioSources!.ActiveSelf);
    }

    [Fact]
    public void The_information_panel_shows_the_level_and_its_pay_and_follows_a_language_change()
    {
        var world = new LevelWorld();
        // Phrases and language are set before the level starts, so the panel's first text is
        // already in English.
        world.Engine.Services.Localization.Load(Parkade.Content.Phrases.GamePhrases.LoadDefault());
        world.Engine.Services.Localization.SetLanguage("en");
        world.Test.Frames(1);
        world.Start(8);
        var panel = world.Run.InGameMenuGroup.LevelInfoPanel!.GameObject;
        var number = panel.FindDescendant(InGameSettings.LevelNumberTextName)!.GetComponent<Parkade.Platform.Ui.Text>()!;
        var pay = panel.FindDescendant(InGameSettings.LevelRewardTextName)!.GetComponent<Parkade.Platform.Ui.Text>()!;
        Assert.Equal("Level 8", number.Value);
        Assert.Equal(MoneyText.Format(world.Prefs.GetInt("LevelReward8")), pay.Value);

        Assert.True(world.Engine.Services.Localization.SetLanguage("tr"));
        world.Test.Frames(1);

        // The text object was looked up before the switch, so this shows the panel rewriting its
        // existing text in place.
        Assert.Equal("Bölüm 8", number.Value);
    }
}
