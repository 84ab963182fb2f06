/*
 * Checks that a finished run ignores later knocks, end calls and a running countdown, and that
 * only Revive lets it end again. The first three tests drive the run directly through LevelWorld,
 * calling CarpmaAdetArttir for a knock and BolumBitti with an end code. The last two use
 * ParkingLevel, where the collision counter and the parking countdown are what try to change a
 * finished run. LevelEnded is collected into a list in several tests, so a repeated end shows up
 * as an extra entry.
 */
using Parkade.Level;
using Parkade.Platform.Physics;
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Level;

/// <summary>A level ends once: after its first end nothing ends it again until a revive reopens the run.</summary>
public sealed class LevelEndGuardTests
{
    /// <summary>
    /// The counter first stands at its limit (6/6), so any further counted knock would fail the level. The first end is
    /// the seventh knock (code 0) or a call with the code; what follows is one more knock or a call with an end code.
    /// Nothing the first end wrote may change.
    /// </summary>
    [Theory]
    [InlineData(1, "knock")]
    [InlineData(0, "knock")]
    [InlineData(1, "end 0")]
    [InlineData(0, "end 0")]
    [InlineData(0, "end 1")]
    [InlineData(2, "end 0")]
    [InlineData(3, "end 1")]
    public void After_the_first_end_no_knock_or_end_call_ends_the_level_again(int first, string then)
    {
        var world = new LevelWorld().Start(5);
        var run = world.Run;
        var end = run.EndGamePanelGroup;
        var ends = new List<int>();
        run.LevelEnded += ends.Add;
        for (var i = 0; i < 6; i++)
        {
            run.CarpmaAdetArttir();
        }

        if (first == InGameSettings.Failed)
        {
            run.CarpmaAdetArttir();
        }
        else
        {
            run.BolumBitti(first);
        }

        // These values are read after the first end and before the second attempt, so what the
        // first end rightly wrote is the baseline and any later difference belongs to the second.
        var state = run.OyunSonuDurum;
        var cash = world.Prefs.GetInt(PreferenceKeys.TotalPara);
        var selected = world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum);
        var unlocked = world.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex);
        var top = end.EndPanelTop!.Sprite?.Name;
        var result = end.ResultText!.Value;
        var revive = end.ReviveButton!.ActiveSelf;
        var next = end.NextLevelButton!.ActiveSelf;
        var events = world.EventNames.Count;
        var pulses = world.Haptics.WarningPulses;

        if (then == "knock")
        {
            run.CarpmaAdetArttir();
        }
        else
        {
            // Skips the four characters of "end " and parses the rest, so "end 1" calls
            // BolumBitti(1).
            run.BolumBitti(int.Parse(then[4..], System.Globalization.CultureInfo.InvariantCulture));
        }

        // A second's worth of frames lets a delayed effect of the second attempt show before the
        // comparison.
        world.Test.Frames(60);

        Assert.Equal([first], ends);
        Assert.Equal(state, run.OyunSonuDurum);
        Assert.Equal(cash, world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(selected, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(unlocked, world.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(top, end.EndPanelTop.Sprite?.Name);
        Assert.Equal(result, end.ResultText.Value);
        Assert.Equal(revive, end.ReviveButton.ActiveSelf);
        Assert.Equal(next, end.NextLevelButton.ActiveSelf);
        Assert.Equal(events, world.EventNames.Count);
        Assert.Equal(pulses, world.Haptics.WarningPulses);
        // The text stays at the limit even where a seventh or eighth knock was made.
        Assert.Equal("6/6", run.CarpmaAdetText!.Value);
    }

    [Fact]
    public void Restart_after_a_win_and_a_knock_plays_the_won_level_again()
    {
        var world = new LevelWorld().Start(5);
        for (var i = 0; i < 6; i++)
        {
            world.Run.CarpmaAdetArttir();
        }

        world.Run.BolumBitti(1);
        world.Run.CarpmaAdetArttir();
        world.Run.RestartLevel();
        world.Test.Frames(1);

        // The stored choice and the level the bootstrap opened must both still be 5, although
        // winning it came first.
        Assert.Equal(5, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(5, world.Bootstrap.BolumInfo);
    }

    [Fact]
    public void A_revive_reopens_the_run_so_knocks_count_and_fail_it_again()
    {
        var world = new LevelWorld().Start(5);
        var run = world.Run;
        var ends = new List<int>();
        run.LevelEnded += ends.Add;
        // Six knocks fill the counter to 6/6 and the seventh fails the run.
        for (var i = 0; i < 7; i++)
        {
            run.CarpmaAdetArttir();
        }

        run.Revive();
        run.CarpmaAdetArttir();
        // The revive starts the count from zero again, so the first knock after it shows 1/6 and
        // not 7/6 or 8/6.
        Assert.Equal("1/6", run.CarpmaAdetText!.Value);
        // With the one above these make seven: five bring the counter to 6/6 and the last one
        // fails the run again.
        for (var i = 0; i < 6; i++)
        {
            run.CarpmaAdetArttir();
        }

        Assert.Equal([0, 0], ends);
        // The second failure no longer offers a revive.
        Assert.False(run.EndGamePanelGroup.ReviveButton!.ActiveSelf);
    }

    [Fact]
    public void A_knock_on_the_car_s_volume_after_the_end_is_not_counted()
    {
        using var level = new ParkingLevel(collisionCounter: true);
        level.Seconds(1f);
        level.Settings.BolumBitti(1);
        var wall = level.Engine.ActiveScene.CreateObject("Wall", null, new System.Numerics.Vector3(-20f, 0.5f, 0f)).AddComponent<BoxCollider>();
        // Cleared after the win, so the log checked below holds only what the knock itself writes.
        level.Test.LogLines.Lines.Clear();

        // Calls the trigger handler directly, so no car has to be driven into the wall.
        level.Counter!.RunTriggerEnter(wall);

        Assert.Equal(0, level.Settings.CarpmaAdet);
        Assert.Equal([CarpmaTespit.IgnoredMessage], level.Test.LogLines.Lines);
        Assert.Equal(0, level.Engine.Audio.CountPlayed(ParkingLevel.CrashClip.Name));
    }

    [Fact]
    public void A_countdown_finishing_after_a_failure_neither_pays_nor_unlocks_and_runs_on_after_a_revive()
    {
        using var level = new ParkingLevel(level: 2);
        // A reward above zero and an unlocked level equal to the one played make a wrongly counted
        // win visible, as more cash or as level 3 unlocked.
        level.Settings._levelreward = 1500;
        level.Engine.Prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 2);
        level.ParkInPlace();
        level.Seconds(1f);
        level.Settings.BolumBitti(0);
        var cash = level.Engine.Prefs.GetInt(PreferenceKeys.TotalPara);
        // The countdown is already under way here, so this is its value at the moment of the
        // failure.
        var left = level.Park.sayac;

        // Longer than the 2.5 seconds that finish the countdown after the revive, so one still
        // running would have won by now.
        level.Seconds(4f);

        Assert.Equal([0], level.Ends);
        Assert.Equal(left, level.Park.sayac);
        Assert.Equal(cash, level.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(2, level.Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
        Assert.Equal(2, level.Engine.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
        Assert.Equal(0, level.Settings.OyunSonuDurum);

        level.Settings.Revive();
        level.Seconds(2.5f);

        // The failure and then the win: the revived run goes on with the parking already begun,
        // and only now moves the unlocked level from 2 to 3.
        Assert.Equal([0, 1], level.Ends);
        Assert.Equal(3, level.Engine.Prefs.GetInt(PreferenceKeys.MevcutBolumIndex));
    }
}
