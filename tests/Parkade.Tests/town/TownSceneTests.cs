/*
 * Checks the town from its data up to the loaded scene: its place in the build list, the level
 * objects under the bootstrap, and the road plan with its starts and route points. Tests of the
 * built scene go through Load, which selects no level, while the spawn test writes the preferences
 * itself so that a car appears. Solids flattens the scene's colliders into footprints, which the
 * start and route point tests compare with a car-sized footprint. The path test needs no engine:
 * it plans on the road plan alone, with everything off the road as obstacle.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Scenes.Town;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Town;

public sealed class TownSceneTests
{
    // A car's footprint with room round it: the longest car of the garage fits in it.
    private const float CarWidth = 2.2f;
    private const float CarLength = 5.4f;

    [Fact]
    public void The_town_follows_the_three_worlds_then_the_free_drive_and_the_development_scenes()
    {
        // A scene's position in this list is its build index, and the constants in GameBuildList
        // and LevelSceneTable repeat those positions. Inserting a scene anywhere but at the end
        // shifts the later ones, and these assertions then show which constants must follow.
        var list = GameBuildList.Create();

        Assert.Equal(11, list.Count);
        Assert.IsType<HarbourYardScene>(list[GameBuildList.HarbourYardIndex]);
        Assert.IsType<TownScene>(list[5]);
        Assert.Equal(5, GameBuildList.TownIndex);
        Assert.Equal(LevelSceneTable.TownBuildIndex, GameBuildList.TownIndex);
        Assert.IsType<FreeDriveScene>(list[6]);
        Assert.Equal((6, 6), (GameBuildList.FreeDriveIndex, LevelSceneTable.FreeDriveBuildIndex));
        Assert.IsType<DrivingTestScene>(list[7]);
        Assert.IsType<RenderShowcaseScene>(list[8]);
        Assert.IsType<SandboxScene>(list[9]);
        Assert.IsType<LevelHudPreviewScene>(list[10]);
        Assert.Equal((7, 8, 9, 10), (GameBuildList.DrivingTestIndex, GameBuildList.ShowcaseIndex, GameBuildList.SandboxIndex, GameBuildList.HudPreviewIndex));
        Assert.Equal(5, ((LevelScene)list[5]).BuildIndex);
    }

    /// <summary>
    /// The cases sit at the edges: 30 is the last level before the town, 31 and 40 are the town's
    /// first and last, and -1 and 41 lie outside the table and give -1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(26, 2)]
    [InlineData(30, 4)]
    [InlineData(31, 5)]
    [InlineData(35, 5)]
    [InlineData(39, 5)]
    [InlineData(40, 5)]
    [InlineData(41, -1)]
    [InlineData(-1, -1)]
    public void Levels_31_to_40_are_in_the_town(int level, int scene) => Assert.Equal(scene, LevelSceneTable.SceneOf(level));

    [Fact]
    public void The_town_holds_level_31_to_40_under_the_bootstrap_all_inactive_each_with_one_spawn_point()
    {
        var test = Load();
        var bootstrap = test.Engine.FindComponent<TumGorevlerKontrol>()!;

        // The comparison is ordered, so Gorevler[0] is level 31 and Gorevler[9] is level 40. The
        // spawn test below relies on that order.
        Assert.Equal(Enumerable.Range(31, 10).Select(LevelSceneTable.ObjectName), bootstrap.Gorevler.Select(g => g.Name));
        Assert.All(bootstrap.Gorevler, g => Assert.False(g.ActiveSelf));
        Assert.All(bootstrap.Gorevler, g => Assert.Same(bootstrap.GameObject, g.Parent));
        foreach (var level in bootstrap.Gorevler)
        {
            // Only direct children are searched, so a spawn point nested deeper would not count
            // and the level would fail.
            var spawns = new List<Transform>();
            for (var i = 0; i < level.ChildCount; i++)
            {
                if (level.GetChild(i).Tag == LevelScene.SpawnPointTag)
                {
                    spawns.Add(level.GetChild(i).Transform);
                }
            }

            Assert.Single(spawns);
        }

        Assert.NotNull(test.Engine.Find(InGameSettings.CanvasName)?.GetComponent<ParkControl>());
        // With no level selected, loading the town leaves no car in the scene.
        Assert.Null(test.Engine.FindWithTag(CarFactory.RootTag));
        test.Engine.Shutdown();
    }

    [Fact]
    public void Every_start_stands_on_a_road_clear_of_every_solid_of_the_built_town()
    {
        var test = Load();
        var solids = Solids(test);
        var plan = TownPlan.Standard;
        foreach (var level in test.Engine.FindComponent<TumGorevlerKontrol>()!.Gorevler)
        {
            var spawn = level.FindChild(LevelObjectBuilderNames.SpawnPoint)!.Transform;
            var heading = spawn.Rotation.YawDegrees();
            // The spawn's own yaw turns the rectangle, so a start facing along a narrow street is
            // tested as the car will stand. The road check looks at the centre alone; the overlap
            // check covers the full 2.2 by 5.4 rectangle.
            var car = new Footprint(spawn.Position.X, spawn.Position.Z, heading, CarWidth, CarLength);
            Assert.True(plan.IsOnRoad(car.Centre), $"{level.Name} starts off the road");
            Assert.DoesNotContain(solids, s => s.Overlaps(car));
        }

        test.Engine.Shutdown();
    }

    [Fact]
    public void Route_points_are_many_spread_over_the_town_on_roads_and_clear_of_every_solid()
    {
        var test = Load();
        var solids = Solids(test);
        var plan = TownPlan.Standard;

        Assert.True(plan.RoutePoints.Count >= 60, $"only {plan.RoutePoints.Count} route points");
        // Names must be unique because RoutePoint looks a point up by its name.
        Assert.Equal(plan.RoutePoints.Count, plan.RoutePoints.Select(p => p.Name).Distinct().Count());
        // Each sign pair is one quarter of the map around the origin. A point with X or Z exactly
        // zero has sign 0 and counts for no quarter.
        foreach (var (sx, sz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            Assert.True(plan.RoutePoints.Count(p => MathF.Sign(p.X) == sx && MathF.Sign(p.Z) == sz) >= 10, $"quarter {sx},{sz} has few points");
        }

        foreach (var point in plan.RoutePoints)
        {
            var car = new Footprint(point.X, point.Z, point.Heading, CarWidth, CarLength);
            Assert.True(plan.IsOnRoad(point.Position), $"{point.Name} is off the road");
            Assert.DoesNotContain(solids, s => s.Overlaps(car));
        }

        test.Engine.Shutdown();
    }

    [Fact]
    public void The_planners_open_ground_covers_the_whole_town()
    {
        var test = Load();
        var bounds = test.Engine.Find(InGameSettings.CanvasName)!.GetComponent<AutopilotLauncher>()!.Bounds;
        foreach (var road in TownPlan.Standard.Roads)
        {
            foreach (var p in road.Points)
            {
                // Road points are 2D, with Y holding the world's Z. Testing two opposite corners
                // of a road-wide square is enough for an axis-aligned rectangle: a road 8 wide at
                // (50, 20) needs both (54, 24) and (46, 16) inside.
                Assert.True(bounds.Contains(p.X + (0.5f * road.Width), p.Y + (0.5f * road.Width)) && bounds.Contains(p.X - (0.5f * road.Width), p.Y - (0.5f * road.Width)), $"{road.Name} leaves the planner's ground");
            }
        }

        test.Engine.Shutdown();
    }

    [Theory]
    [InlineData("AvenueSouth.2", "AvenueEast.3")]
    [InlineData("WestStreet.3", "RingNorth.4")]
    [InlineData("BendSouthWest.1", "EastStreet.8")]
    [InlineData("RingEast.2", "AvenueWest.2")]
    public void A_path_can_be_planned_along_the_roads_between_route_points(string from, string to)
    {
        var plan = TownPlan.Standard;
        var car = CarCatalog.LoadDefault().Default;
        var area = new TownScene().PlayArea;
        var bounds = new PlanBounds(area.MinX, area.MinZ, area.MaxX, area.MaxZ);
        // OffRoad supplies the obstacles, so the planner is held to the roads by collision and not
        // by a separate rule. The first margin of RoutePlanner and the default car's real size are
        // used, so a wider car or margin can close a route here.
        var map = new ObstacleMap(plan.OffRoad(), bounds, car.Length, car.Width, car.Wheelbase, RoutePlanner.Margins[0]);
        var planner = new HybridAStarPlanner(map, RoutePlanner.TurnRadius(car, RoutePlanner.LockShare));
        var a = plan.RoutePoint(from);
        var b = plan.RoutePoint(to);

        // Route points give the centre of the car, so both ends are converted with the wheelbase
        // into the planner's own pose before planning.
        var path = planner.Plan(PathPoint.FromCentre(a.X, a.Z, a.Heading, car.Wheelbase), PathPoint.FromCentre(b.X, b.Z, b.Heading, car.Wheelbase), (0.5f * car.Width) + 0.1f, 200000);

        Assert.NotNull(path);
        // A second check against the plan itself: each point the planner returns has to be on a
        // road, whatever the obstacle map allowed.
        Assert.All(path!.Points, p => Assert.True(plan.IsOnRoad(new Vector2(p.X, p.Z)), $"the path leaves the road at {p.X:0.0}, {p.Z:0.0}"));
    }

    [Fact]
    public void Loading_the_town_with_level_31_selected_spawns_the_car_at_its_start_and_it_stands_still_uncounted()
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        LevelRewards.Write(test.Engine.Prefs);
        // Selecting the level has to come before the load, since the scene reads the choice to
        // decide which level to activate and where to put the car.
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 31);
        test.Load(LevelSceneTable.SceneOf(31));
        // Two seconds at 60 frames a second, time enough for a car that rolls, sinks or slides to
        // show it.
        test.Frames(120);

        var bootstrap = test.Engine.FindComponent<TumGorevlerKontrol>()!;
        var car = test.Engine.FindWithTag(CarFactory.RootTag);
        Assert.Equal(31, bootstrap.BolumInfo);
        Assert.NotNull(car);
        Assert.True(bootstrap.Gorevler[0].ActiveSelf);
        Assert.All(bootstrap.Gorevler.Skip(1), g => Assert.False(g.ActiveSelf));
        var start = new TownScene().StartOf(31);
        // The distance is taken on the ground plane only; height has its own range below, so a
        // drop through the ground and a sideways drift fail separately.
        Assert.InRange(Vector2.Distance(new Vector2(car!.Transform.Position.X, car.Transform.Position.Z), new Vector2(start.X, start.Z)), 0f, 0.3f);
        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.3f);
        Assert.Equal(0, test.Engine.FindComponent<InGameSettings>()!.CarpmaAdet);
        test.Engine.Shutdown();
    }

    /// <summary>
    /// Opens the town without writing preferences or stepping frames, which leaves the levels
    /// inactive and the scene as it was built.
    /// </summary>
    private static TestEngine Load()
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        test.Load(GameBuildList.TownIndex);
        return test;
    }

    /// <summary>Every solid box and cylinder of the town standing above the ground, as footprints.</summary>
    private static List<Footprint> Solids(TestEngine test)
    {
        var result = new List<Footprint>();
        var world = test.Engine.Find(LevelScene.WorldRootName)!;
        foreach (var box in world.GetComponentsInChildren<BoxCollider>())
        {
            var t = box.Transform;
            // Triggers don't block a car, and a box whose top is below 0.05 is ground to drive on.
            // A slab 0.2 high centred at -0.1 has its top at 0 and is skipped; a kerb 0.2 high
            // centred at 0.1 is kept.
            if (box.IsTrigger || t.Position.Y + (0.5f * box.Size.Y) < 0.05f)
            {
                continue;
            }

            result.Add(new Footprint(t.Position.X, t.Position.Z, t.Rotation.YawDegrees(), box.Size.X, box.Size.Z));
        }

        foreach (var cylinder in world.GetComponentsInChildren<CylinderCollider>())
        {
            var p = cylinder.Transform.Position;
            // A circle becomes the square around it, so radius 0.5 gives 1 by 1. The corners stick
            // out past the cylinder, which makes the clearance checks slightly stricter.
            result.Add(new Footprint(p.X, p.Z, 0f, 2f * cylinder.Radius, 2f * cylinder.Radius));
        }

        // Guards the callers: a check that no solid overlaps would pass on an empty list if the
        // world root held no colliders.
        Assert.True(result.Count > 500, "the town has its solids");
        return result;
    }
}
