/*
 * Plays whole town levels headlessly and judges the end state. Load writes the preferences and
 * opens the scene, Drive hands the car to the autopilot and steps frames until the level is over,
 * the route driver fails or the frame limit is reached, and the test then reads the quest manager
 * it looked up before driving. Drive itself reports no failure, so the assertions after it carry
 * the verdict, with the driver's phase and failure in the message. Each test shuts its engine down
 * last, after the final read.
 */
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Modes;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Xunit.Abstractions;

namespace Parkade.Tests.Town;

/// <summary>
/// The town's courses are fair: the autopilot, planning over the town's roads and driving the real car, finishes
/// every freeride course within its time and takes all forty bonus pickups before the bonus map's time runs out.
/// </summary>
public sealed class TownRouteDriverTests
{
    private readonly ITestOutputHelper _output;

    public TownRouteDriverTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(31, 1)]
    [InlineData(31, 2)]
    [InlineData(32, 1)]
    [InlineData(32, 2)]
    [InlineData(33, 1)]
    [InlineData(33, 2)]
    [InlineData(34, 1)]
    [InlineData(34, 2)]
    [InlineData(35, 1)]
    [InlineData(35, 2)]
    [InlineData(36, 1)]
    [InlineData(36, 2)]
    [InlineData(37, 1)]
    [InlineData(37, 2)]
    [InlineData(38, 1)]
    [InlineData(38, 2)]
    [InlineData(39, 1)]
    [InlineData(39, 2)]
    public void The_autopilot_finishes_a_freeride_course_within_its_time(int level, int seed)
    {
        var test = Load(level, seed);
        var manager = test.Engine.FindComponent<FreerideQuestManager>()!;
        var pilot = Drive(test, () => manager.LevelIsOver, manager.TotalLevelTime);

        _output.WriteLine($"level {level}, seed {seed}: {manager.GenelSure:0.0} s simulated, {manager.TotalLevelTime:0} s allowed, {manager.AzalanZaman:0.0} s left, {pilot.Replans} replans");
        Assert.True(manager.Won, $"level {level} seed {seed}: {manager.Sira}/{manager.Gorevler.Length} checkpoints, {pilot.Phase} {pilot.Failure}");
        Assert.True(manager.AzalanZaman > 0f);
        // CarpmaAdet must still be zero after the whole drive, a stricter demand than in the bonus
        // test, which checks only the pickups and the time.
        Assert.Equal(0, test.Engine.FindComponent<InGameSettings>()!.CarpmaAdet);
        test.Engine.Shutdown();
    }

    [Fact]
    public void The_autopilot_takes_all_forty_bonus_pickups_before_the_time_runs_out()
    {
        var test = Load(40, 1);
        var manager = test.Engine.FindComponent<BonusMapQuestManager>()!;
        var pilot = Drive(test, () => manager.LevelIsOver, manager.TotalLevelTime);

        _output.WriteLine($"level 40, seed 1: {manager.GenelSure:0.0} s simulated, {manager.TotalLevelTime:0} s allowed, {manager.AzalanZaman:0.0} s left, {pilot.Replans} replans");
        Assert.True(manager.Sira == BonusMapQuestManager.PickupCount, $"{manager.Sira} pickups, {pilot.Phase} {pilot.Failure}");
        Assert.True(manager.AzalanZaman > 0f);
        test.Engine.Shutdown();
    }

    /// <summary>
    /// Levels 31 to 40 share one scene, so the scene index alone can't say which to play: the
    /// preference picks the level and has to be written before the scene loads. Two frames then run
    /// before the caller looks up its components.
    /// </summary>
    private static TestEngine Load(int level, int seed)
    {
        var test = new TestEngine(seed, GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        LevelRewards.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        test.Load(LevelSceneTable.SceneOf(level));
        test.Frames(2);
        return test;
    }

    // The autopilot starts the engine, waits out the start count and drives until the level ends or a little past its time.
    private static TownRouteDriver Drive(TestEngine test, Func<bool> over, float allowed)
    {
        var launcher = test.Engine.FindComponent<AutopilotLauncher>()!;
        launcher.LaunchAsTestDriver();
        // Twenty seconds of slack at 60 frames a second: 100 s allowed gives 7200 frames. A level
        // that never ends therefore still stops the loop.
        var limit = (int)((allowed + 20f) * 60f);
        // The end conditions are read once every 30 frames, so up to half a second may be
        // simulated after the level is over.
        for (var frame = 0; frame < limit && !over() && launcher.RouteDriver!.Phase != AutopilotState.Failed; frame += 30)
        {
            test.Frames(30);
        }

        return launcher.RouteDriver!;
    }
}
