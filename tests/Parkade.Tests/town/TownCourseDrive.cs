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
/// The proof that a town course is fair: the route driver on the real car, from the level's start, through the
/// start count, to the end. The fairness tests split the courses over several classes so they run side by side.
/// </summary>
internal static class TownCourseDrive
{
    /// <summary>A freeride course driven on <paramref name="seed"/>'s draw: won, in time, without a knock.</summary>
    public static void Freeride(int level, int seed, ITestOutputHelper output)
    {
        var test = Load(level, seed);
        var manager = test.Engine.FindComponent<FreerideQuestManager>()!;
        var driver = Drive(test, () => manager.LevelIsOver, manager.TotalLevelTime);

        output.WriteLine($"level {level}, seed {seed}: {manager.GenelSure:0.0} s simulated, {manager.TotalLevelTime - manager.AzalanZaman:0.0} s on the clock, {manager.TotalLevelTime:0} s allowed, {driver.Drive?.Metres:0} m planned, {driver.Replans} replans");
        Assert.True(manager.Won, $"level {level} seed {seed}: {manager.Sira}/{manager.Gorevler.Length} checkpoints, {driver.Phase} {driver.Failure}");
        Assert.True(manager.AzalanZaman > 0f);
        Assert.Equal(0, test.Engine.FindComponent<InGameSettings>()!.CarpmaAdet);
        Assert.Equal(0, driver.Replans);
        test.Engine.Shutdown();
    }

    /// <summary>The bonus map driven on <paramref name="seed"/>: all forty pickups before the time runs out, without a knock.</summary>
    public static void BonusMap(int seed, ITestOutputHelper output)
    {
        var test = Load(LevelSceneTable.BonusMapFirstLevel, seed);
        var manager = test.Engine.FindComponent<BonusMapQuestManager>()!;
        var driver = Drive(test, () => manager.LevelIsOver, manager.TotalLevelTime);

        output.WriteLine($"level 40, seed {seed}: {manager.GenelSure:0.0} s simulated, {manager.TotalLevelTime - manager.AzalanZaman:0.0} s on the clock, {manager.TotalLevelTime:0} s allowed, {driver.Drive?.Metres:0} m planned, {driver.Replans} replans");
        Assert.True(manager.Sira == BonusMapQuestManager.PickupCount, $"{manager.Sira} pickups, {driver.Phase} {driver.Failure}");
        Assert.True(manager.AzalanZaman > 0f);
        Assert.Equal(0, test.Engine.FindComponent<InGameSettings>()!.CarpmaAdet);
        test.Engine.Shutdown();
    }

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

    // The driver starts the engine, waits out the start count and drives until the level ends or a little past its time.
    private static TownRouteDriver Drive(TestEngine test, Func<bool> over, float allowed)
    {
        var launcher = test.Engine.FindComponent<AutopilotLauncher>()!;
        launcher.LaunchAsTestDriver();
        var limit = (int)((allowed + 20f) * 60f);
        for (var frame = 0; frame < limit && !over() && launcher.RouteDriver!.Phase != AutopilotState.Failed; frame += 30)
        {
            test.Frames(30);
        }

        return launcher.RouteDriver!;
    }
}
