/*
 * Plans the autopilot's route through each grid level in turn, from the spawn to the first parking
 * place and on from place to place. One car, the first in the catalogue, and one set of default
 * layout rules serve the whole run, while each level gets its own planner, built from its layout
 * and its scene's play area. A leg without a path fails the test at once; the times only go to the
 * test output.
 */
using System.Diagnostics;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Scenes;
using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Level;

public sealed class AllLevelsAutopilotTests
{
    private readonly ITestOutputHelper _output;

    public AllLevelsAutopilotTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= LevelSceneTable.LastGridLevel; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Fact]
    public void Every_leg_of_every_level_plans_quickly()
    {
        var car = CarCatalog.LoadDefault().Cars[0];
        var rules = LevelLayoutLibrary.DefaultRules();
        var total = Stopwatch.StartNew();
        for (var level = 1; level <= LevelSceneTable.LastGridLevel; level++)
        {
            var layout = LevelLayoutLibrary.Load(level, rules);
            var planner = new RoutePlanner(layout, BoundsOf(level), car);
            var from = PathPoint.FromCentre(layout.Spawn.X, layout.Spawn.Z, layout.Spawn.Heading, car.Wheelbase);
            for (var place = 0; place < layout.Places.Count; place++)
            {
                var watch = Stopwatch.StartNew();
                var path = planner.PlanToPlace(from, place);
                // Written before the assertion, so a leg that fails still leaves its margin and
                // step count in the output.
                _output.WriteLine($"level {level} place {place + 1}: {(path == null ? "NO PATH" : $"{path.Length:0.0} m, {path.Cusps} cusps")}, margin {planner.LastMargin}, {planner.LastExpansions} steps, {watch.ElapsedMilliseconds} ms");
                Assert.True(path != null, $"level {level}: no path to place {place + 1}");
                // The next leg starts at the exact pose where this one ended, so the order of
                // Places matters: three places give spawn to 1, 1 to 2 and 2 to 3.
                from = path!.Points[^1];
            }
        }

        _output.WriteLine($"all: {total.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// The level number is first turned into a build index by SceneOf; the cast throws if that
    /// entry is not a LevelScene.
    /// </summary>
    internal static PlanBounds BoundsOf(int level)
    {
        var scene = (LevelScene)GameBuildList.Create()[LevelSceneTable.SceneOf(level)];
        var area = scene.PlayArea;
        return new PlanBounds(area.MinX, area.MinZ, area.MaxX, area.MaxZ);
    }
}
