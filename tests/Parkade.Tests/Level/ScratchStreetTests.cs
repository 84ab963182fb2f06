/*
 * Prints what the route planner makes of one street scene, for a person to read. It reports which
 * hand-picked poses are free, which pairs of poses can be joined by a path, and then the solids
 * and road ends nearby that may explain the answers. Nothing is asserted, so only an exception
 * fails it.
 */
using Parkade.Catalog;
using Parkade.Vehicle.Data;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Scenes;
using Parkade.Scenes.Levels.Streets;
using Xunit.Abstractions;

namespace Parkade.Tests.Level;

public sealed class ScratchStreetTests
{
    private readonly ITestOutputHelper _o;
    public ScratchStreetTests(ITestOutputHelper o) { _o = o; }

    [Fact]
    public void Scratch()
    {
        var scene = (LevelScene)GameBuildList.Create()[3];
        var plan = scene.Street;
        var car = CarCatalog.LoadDefault().Cars[0];
        var area = plan.Drivable(scene.PlayArea, System.Array.Empty<Footprint>());
        var map = new ObstacleMap(area, car.Length, car.Width, car.Wheelbase, 0.35f);
        // Each tuple is x, z and heading of the car's centre; FromCentre converts it with the
        // wheelbase to the point the map is asked about.
        foreach (var (x, z, h) in new[] { (-2.85f, -36f, 180f), (-2.85f, -41f, 180f), (-2.85f, -46f, 180f), (-10f, -48f, 270f), (-20f, -48f, 270f), (-40f, -48f, 270f), (-40f, -51.5f, 90f), (20f, -48f, 270f) })
        {
            var p = PathPoint.FromCentre(x, z, h, car.Wheelbase);
            _o.WriteLine($"{x},{z},{h}: {map.IsFree(p.X, p.Z, p.Yaw)}");
        }
        var planner = new RoutePlanner(area, car);
        foreach (var (a, b) in new[] { ((-2.85f, -36f, 180f), (-40f, -48f, 270f)), ((-2.85f, -46f, 180f), (-40f, -48f, 270f)), ((-2.85f, -36f, 180f), (-2.85f, -48f, 180f)), ((2.85f, -36f, 180f), (-40f, -48f, 270f)), ((-20f, -25f, 0f), (-2.85f, -36f, 180f)) })
        {
            // The planner takes a list of goal poses, here just one. Without a path the length
            // prints as nothing, leaving only the step count and the margin.
            var path = planner.PlanToPose(PathPoint.FromCentre(a.Item1, a.Item2, a.Item3, car.Wheelbase), new[] { PathPoint.FromCentre(b.Item1, b.Item2, b.Item3, car.Wheelbase) });
            _o.WriteLine($"{a} -> {b}: {path?.Length} {planner.LastExpansions} {planner.LastMargin}");
        }

        // Both limits are exclusive, so a solid centred on exactly -40 or -56 is not listed.
        foreach (var s in plan.Solids.Where(s => s.Z < -40f && s.Z > -56f)) { _o.WriteLine($"solid {s}"); }
        foreach (var r in plan.RoadEnds) { _o.WriteLine($"end {r}"); }
    }
}
