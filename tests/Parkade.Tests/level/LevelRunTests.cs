/*
 * Exercises LevelRun directly: collision counting, the pause and settings menus, stopping,
 * reviving and ending a run. Each scene test starts a LevelWorld, builds its own LevelRun over
 * that world's components with NewRun, and calls its steps by hand. LevelRun works on the shared
 * run controller, world.Run, so most results are read there: the menus, the counter text and the
 * car's controlSwitch. The first two tests need no scene, since they call static helpers.
 */
using Parkade.Level;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Tests.Level;

/// <summary>The run's rules and steps, on <see cref="LevelRun"/> itself rather than through the run controller.</summary>
public sealed class LevelRunTests
{
    /// <summary>
    /// Stored 13 gives 12, while a stored 0 has no level before it and wraps round to 30.
    /// </summary>
    [Theory]
    [InlineData(13, 12)]
    [InlineData(2, 1)]
    [InlineData(0, 30)]
    public void A_restart_after_a_win_selects_the_level_before_the_stored_one(int stored, int restored) =>
        Assert.Equal(restored, LevelRun.LevelBefore(stored));

    [Theory]
    [InlineData(0, 6, "0/6")]
    [InlineData(6, 6, "6/6")]
    [InlineData(12, 20, "12/20")]
    public void The_counter_reads_count_slash_limit(int count, int limit, string text) =>
        Assert.Equal(text, LevelRun.CounterText(count, limit));

    /// <summary>
    /// With 3 configured the limit in play is 6: the sixth knock shows 6/6 and play goes on, the
    /// seventh opens the end panel and the counter stays at 6/6. In a test drive twelve knocks
    /// still leave the panel closed.
    /// </summary>
    [Theory]
    [InlineData(3, false, 6, "6/6", false)]
    [InlineData(3, false, 7, "6/6", true)]
    [InlineData(1, false, 2, "2/2", false)]
    [InlineData(1, false, 3, "2/2", true)]
    [InlineData(3, true, 12, "6/6", false)]
    public void Collisions_count_up_to_the_doubled_limit_and_the_next_one_fails_outside_a_test_drive(int configured, bool testDrive, int knocks, string counter, bool failed)
    {
        var world = new LevelWorld();
        world.Prefs.SetInt(PreferenceKeys.ThisIsTestDrive, testDrive ? 1 : 0);
        world.Test.Load(LevelWorld.FirstLevelScene);
        // Set after the load and before the first frame; the check below expects to find it
        // doubled, so 3 here becomes 6.
        world.Run._carpmaLimit = configured;
        world.Test.Frames(1);
        var run = NewRun(world);

        for (var i = 0; i < knocks; i++)
        {
            run.CountCollision();
        }

        Assert.Equal(configured * 2, world.Run._carpmaLimit);
        Assert.Equal(counter, world.Run.CarpmaAdetText!.Value);
        Assert.Equal(failed, world.Active(world.Run.EndGamePanelGroup.EndGameMenu));
    }

    [Fact]
    public void The_pause_menu_toggles_and_takes_the_car_away_while_open()
    {
        var world = new LevelWorld().Start(1);
        var run = NewRun(world);

        run.TogglePauseMenu();
        Assert.True(world.Run.m_Paused);
        Assert.False(world.Run.CarController!.controlSwitch);

        run.ToggleSettingsMenu();
        // Closing the pause menu must also close the settings opened over it, or they would stay
        // on screen while the car is driven.
        run.TogglePauseMenu();
        Assert.False(world.Run.m_Paused);
        Assert.False(world.Run.InGameMenuGroup.SettingsMenu!.ActiveSelf);
        Assert.True(world.Run.CarController.controlSwitch);
    }

    [Fact]
    public void A_stop_and_a_revive_hand_the_car_and_its_sounds_away_and_back_and_reset_the_counter()
    {
        var world = new LevelWorld().Start(1);
        var run = NewRun(world);
        run.CountCollision();
        run.CountCollision();

        run.StopPlay();
        Assert.False(world.Run.CarController!.controlSwitch);
        Assert.False(world.Run.AllAudioSources!.ActiveSelf);
        Assert.True(world.Run.EndGamePanelGroup.EndGameMenu!.ActiveSelf);

        run.Revive();
        Assert.True(world.Run.CarController.controlSwitch);
        Assert.True(world.Run.AllAudioSources.ActiveSelf);
        Assert.False(world.Run.EndGamePanelGroup.EndGameMenu.ActiveSelf);
        // Two collisions were counted before the stop, so this shows that the revive clears the
        // count and keeps the limit.
        Assert.Equal("0/6", world.Run.CarpmaAdetText!.Value);
    }

    [Fact]
    public void A_level_ending_while_the_pause_menu_is_open_closes_it_and_a_revive_gives_the_car_back()
    {
        // A ride's clock runs on under the pause menu: the end can come while it is open. The pause menu and the end
        // panel never show together, and after a revive nothing is left holding the car.
        var world = new LevelWorld().Start(1);
        var run = NewRun(world);
        run.TogglePauseMenu();
        run.ToggleSettingsMenu();

        run.StopPlay();
        Assert.False(world.Run.m_Paused);
        Assert.False(world.Run.InGameMenuGroup.PauseMenu!.ActiveSelf);
        Assert.False(world.Run.InGameMenuGroup.SettingsMenu!.ActiveSelf);
        Assert.True(world.Run.EndGamePanelGroup.EndGameMenu!.ActiveSelf);
        // Closing the pause menu on its own gives the car back, as the pause test shows; here the
        // stop must win and keep the car away.
        Assert.False(world.Run.CarController!.controlSwitch);

        run.Revive();
        Assert.True(world.Run.CarController.controlSwitch);
        Assert.False(world.Run.InGameMenuGroup.PauseMenu.ActiveSelf);
    }

    /// <summary>Steps "0".."3" end the run with that code, "r" revives; the outcome marks each end "+" taken or "-" refused.</summary>
    [Theory]
    [InlineData("0 0", "+-")]
    [InlineData("1 0 1", "+--")]
    [InlineData("2 3 9", "+--")]
    [InlineData("0 r 0", "++")]
    [InlineData("0 r 1 0", "++-")]
    [InlineData("0 r 0 r 1", "+++")]
    public void Only_the_first_end_of_a_run_is_taken_until_a_revive_reopens_it(string steps, string outcome)
    {
        var world = new LevelWorld().Start(3);
        var run = NewRun(world);
        var marks = "";

        // For "0 r 1 0" the first end is taken, the revive reopens the run, 1 is taken and the
        // last 0 is refused, which gives "++-". A revive adds no mark.
        foreach (var step in steps.Split(' '))
        {
            if (step == "r")
            {
                run.Revive();
                Assert.False(run.IsOver);
            }
            else
            {
                marks += run.End(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)) ? "+" : "-";
                // Holds after a refused end as well: the refusal leaves the run over.
                Assert.True(run.IsOver);
            }
        }

        Assert.Equal(outcome, marks);
    }

    /// <summary>
    /// Builds a separate LevelRun with its own end and settings logic, but over the world's engine
    /// and run controller. Tests call it once the world is loaded, because it reads the
    /// controller's menu group.
    /// </summary>
    private static LevelRun NewRun(LevelWorld world)
    {
        var analytics = new MyAnalytics(world.Engine);
        var settings = new LevelSettingsLogic(world.Engine, world.Run.InGameMenuGroup);
        return new LevelRun(world.Engine, world.Run, settings, new LevelEnd(world.Engine, world.Run, analytics), analytics);
    }
}
