/*
 * Calls the `LevelEnd` rules directly: star counts, the following level, the count-up step, and
 * what `Finish`, `GiveReward` and `DoublePay` do to a run. The static rules are checked as plain
 * input and output. The steps need a started `LevelWorld`, and a `LevelEnd` built by hand over its
 * engine and run, so results are read back from the run's fields, its panel and the stored
 * preferences.
 */
using Parkade.Level;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Tests.Level;

/// <summary>The level end's rules and steps, on <see cref="LevelEnd"/> itself rather than through the run controller.</summary>
public sealed class LevelEndStepsTests
{
    [Theory]
    [InlineData(0, 3, InGameSettings.ThreeStarState)]
    [InlineData(1, 2, InGameSettings.TwoStarState)]
    [InlineData(2, 1, InGameSettings.OneStarState)]
    [InlineData(3, 0, null)]
    [InlineData(6, 0, null)]
    public void Stars_and_their_fall_follow_the_collisions(int collisions, int stars, string? state)
    {
        Assert.Equal(stars, LevelEnd.StarsFor(collisions));
        Assert.Equal(state, LevelEnd.StarStateFor(collisions));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(12, 13)]
    [InlineData(29, 30)]
    [InlineData(30, 0)]
    public void The_following_level_is_the_next_one_and_the_menu_after_the_last(int level, int following) =>
        Assert.Equal(following, LevelEnd.FollowingLevel(level));

    /// <summary>
    /// The step is pay / 40 in whole numbers: 1500 gives 37, so 1369 goes to 1406. From 1406 the
    /// plain step would stop at 1443, but the value jumps to 1500. At 5775 of 6000 the plain step
    /// of 150 still applies and gives 5925.
    /// </summary>
    [Theory]
    [InlineData(0, 1500, 37)]
    [InlineData(1369, 1500, 1406)]
    [InlineData(1406, 1500, 1500)]
    [InlineData(0, 3000, 75)]
    [InlineData(3000, 6000, 3150)]
    [InlineData(5775, 6000, 5925)]
    [InlineData(5850, 6000, 6000)]
    public void The_count_up_steps_a_fortieth_and_snaps_onto_the_pay_near_its_end(int shown, int pay, int next) =>
        Assert.Equal(next, LevelEnd.NextCountUpValue(shown, pay));

    [Fact]
    public void Every_pay_of_the_table_is_reached_exactly_by_the_count_up_alone()
    {
        foreach (var pay in LevelPayTable.Pay)
        {
            var shown = 0;
            var steps = 0;
            // The cap of 100 ends the loop if a step ever stalls, and the range check below then
            // fails. A pay of 1500 takes 39 steps: 38 of 37 reach 1406, and the last snaps.
            while (shown < pay && steps < 100)
            {
                shown = LevelEnd.NextCountUpValue(shown, pay);
                steps++;
            }

            Assert.Equal(pay, shown);
            Assert.InRange(steps, 38, 40);
        }
    }

    [Theory]
    [InlineData(InGameSettings.Failed, 0, 0, "LostTop")]
    [InlineData(InGameSettings.Completed, 1, 1, "WinTop")]
    [InlineData(2, 0, 0, null)]
    [InlineData(3, 0, 0, null)]
    [InlineData(-1, 0, 0, null)]
    public void Each_end_code_shows_its_panel_and_only_a_completion_pays(int code, int oyunSonuDurum, int pays, string? top)
    {
        var world = new LevelWorld().Start(4);
        var cash = world.Prefs.GetInt(PreferenceKeys.TotalPara);
        var pay = world.Run._levelreward;
        var end = new LevelEnd(world.Engine, world.Run, new MyAnalytics(world.Engine));
        world.Test.Frames(90);

        end.Finish(code);

        // 90 frames are one and a half seconds of play, so the fraction is dropped. The time is
        // written for each code, paying or not.
        Assert.Equal("00:01", world.Run._timeString);
        Assert.Equal(oyunSonuDurum, world.Run.OyunSonuDurum);
        Assert.Equal(cash + (pays * pay), world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(top, world.Run.EndGamePanelGroup.EndPanelTop!.Sprite?.Name);
        Assert.Equal(pays == 1 ? 5 : 4, world.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum));
    }

    [Fact]
    public void Double_pay_adds_the_pay_once_more_and_runs_the_count_up_on()
    {
        var world = new LevelWorld().Start(2);
        var end = new LevelEnd(world.Engine, world.Run, new MyAnalytics(world.Engine));
        world.Run._levelreward = 2000;
        var cash = world.Prefs.GetInt(PreferenceKeys.TotalPara);

        end.GiveReward();
        end.DoublePay();

        // The 4000 is 2000 from `GiveReward` and 2000 from `DoublePay`, which also raises
        // `_levelreward`, the target the count-up runs to.
        Assert.Equal(cash + 4000, world.Prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(4000, world.Run._levelreward);
        Assert.True(world.Run._rewardIncreaseAnim);
    }
}
