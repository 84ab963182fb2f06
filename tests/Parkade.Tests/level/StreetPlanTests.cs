/*
 * Checks the street laid out around each world's parking lot, first as plain geometry and then by
 * planning drives on it. The geometry tests compare the roads, pavements, solids, stops and doors
 * of the scene's Street plan with one another and with the scene's levels. The driving test chains
 * paths from one RoutePlanner: from a level's start to the gate, from the gate to each stop, and
 * from the first three stops reached on to a door. In the flat Vector2 points used here, Y holds
 * the world's Z.
 */
using System.Diagnostics;
using System.Numerics;
using Parkade.Catalog;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Scenes;
using Parkade.Scenes.Levels.Streets;
using Parkade.Vehicle.Data;
using Xunit.Abstractions;

namespace Parkade.Tests.Level;

public sealed class StreetPlanTests
{
    private readonly ITestOutputHelper _output;

    public StreetPlanTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Build indexes of the scenes tested. Scene casts each to LevelScene, so the index of another
    /// kind of scene would throw.
    /// </summary>
    public static TheoryData<int> Worlds() => new() { 2, 3, 4 };

    private static LevelScene Scene(int buildIndex) => (LevelScene)GameBuildList.Create()[buildIndex];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_street_keeps_off_every_parking_levels_ground_obstacles_and_places(int buildIndex)
    {
        var scene = Scene(buildIndex);
        var plan = scene.Street!;
        var area = scene.PlayArea;
        // The open ground must stay free whatever level is loaded, so this comparison needs no
        // level layout.
        var lot = new GroundRect(area.MinX, area.MinZ, area.MaxX, area.MaxZ);
        foreach (var rect in plan.Roads.Select(r => r.Area).Concat(plan.Pavements).Concat(plan.Kerbs).Concat(plan.Gates))
        {
            Assert.False(rect.Overlaps(lot), $"{plan.World}: street ground at {rect} reaches into the lot's open ground");
        }

        // Solids have a heading and may stand turned, so they are compared as footprints and not
        // as plain rectangles.
        foreach (var solid in plan.Solids)
        {
            Assert.False(lot.ToFootprint().Overlaps(solid), $"{plan.World}: a street solid at {solid.X}, {solid.Z} stands on the lot's open ground");
        }

        var rules = LevelLayoutLibrary.DefaultRules();
        foreach (var level in scene.Levels)
        {
            // A passenger level's places are its zones; its solids are its shelters and houses.
            var layout = PassengerLevelTable.IsPassenger(level)
                ? PassengerGoals.AsLayout(LevelLayoutLibrary.LoadPassengers(level, StreetPlans.OfLevel(level)))
                : LevelLayoutLibrary.Load(level, rules);
            // The start counts as an obstacle too, with the spawn size the rules give.
            var theirs = layout.Solids().Concat(layout.Places.Select(p => p.Footprint))
                .Append(new Footprint(layout.Spawn.X, layout.Spawn.Z, layout.Spawn.Heading, rules.SpawnWidth, rules.SpawnLength)).ToList();
            // Gate lanes are not solids, but a level's obstacle in one would block the way out, so
            // they are tested along with the solids.
            foreach (var mine in plan.Solids.Concat(plan.GateLanes.Select(g => g.ToFootprint())))
            {
                foreach (var other in theirs)
                {
                    Assert.False(mine.Overlaps(other), $"level {level}: the street's {mine} overlaps the level's {other}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Each_world_has_enough_named_stops_and_doors_with_names_used_once(int buildIndex)
    {
        var plan = Scene(buildIndex).Street!;
        // These minimums also make the fixed indexes 3 and 5 below valid.
        Assert.True(plan.Stops.Count >= 6, $"{plan.World}: {plan.Stops.Count} stop spots");
        Assert.True(plan.Doors.Count >= 8, $"{plan.World}: {plan.Doors.Count} door spots");
        var names = plan.Stops.Select(s => s.Name).Concat(plan.Doors.Select(d => d.Name)).ToList();
        // Stops and doors share one list of names here, so a stop may not have a door's name
        // either.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(plan.Stops[3], plan.Stop(plan.Stops[3].Name));
        Assert.Equal(plan.Doors[5], plan.Door(plan.Doors[5].Name));
        Assert.Throws<KeyNotFoundException>(() => plan.Door("Nowhere 99"));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Stops_and_doors_are_spread_for_short_and_long_rides(int buildIndex)
    {
        var plan = Scene(buildIndex).Street!;
        // Straight-line distances from every stop to every door: 6 stops and 8 doors already give
        // 48 pairs. The drive between them may be longer.
        var distances = plan.Stops.SelectMany(s => plan.Doors.Select(d => Vector2.Distance(new Vector2(s.CarStop.X, s.CarStop.Z), new Vector2(d.CarStop.X, d.CarStop.Z)))).ToList();
        Assert.True(distances.Count(d => d is >= 60f and <= 100f) >= 10, $"{plan.World}: too few short rides");
        Assert.True(distances.Count(d => d is >= 150f and <= 200f) >= 10, $"{plan.World}: too few long rides");
        // The totals above could come from a few stops alone, so each stop also needs a door in
        // range.
        foreach (var stop in plan.Stops)
        {
            Assert.True(distances.Count > 0 && plan.Doors.Any(d => Vector2.Distance(new Vector2(stop.CarStop.X, stop.CarStop.Z), new Vector2(d.CarStop.X, d.CarStop.Z)) is >= 60f and <= 200f), $"{plan.World}: no ride of 60 to 200 m from \"{stop.Name}\"");
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Buildings_stand_behind_the_pavements_and_clear_of_each_other_and_the_roads(int buildIndex)
    {
        var plan = Scene(buildIndex).Street!;
        // Only buildings with Stands set are compared; the others are left out of both checks.
        var standing = plan.Buildings.Where(b => b.Stands).ToList();
        for (var i = 0; i < standing.Count; i++)
        {
            var f = standing[i].Footprint;
            foreach (var ground in plan.Roads.Select(r => r.Area).Concat(plan.Pavements).Concat(plan.Gates))
            {
                Assert.False(f.Overlaps(ground.ToFootprint()), $"{plan.World}: the building at {f.X}, {f.Z} stands on the street at {ground}");
            }

            // Starting at i + 1 tests each pair once and never a building against itself.
            for (var j = i + 1; j < standing.Count; j++)
            {
                Assert.False(f.Overlaps(standing[j].Footprint), $"{plan.World}: buildings at {f.X}, {f.Z} and {standing[j].Footprint.X}, {standing[j].Footprint.Z} overlap");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_spot_stands_on_the_pavement_and_its_car_stop_in_a_lane_clear_of_solids(int buildIndex)
    {
        var plan = Scene(buildIndex).Street!;
        var cars = CarCatalog.LoadDefault().Cars;
        var roads = plan.Roads.Select(r => r.Area).ToList();
        foreach (var stop in plan.Stops)
        {
            var stand = new Vector2(stop.Stand.X, stop.Stand.Z);
            Assert.True(plan.Pavements.Any(p => p.Contains(stand)), $"{plan.World}: stop \"{stop.Name}\" is off the pavement");

            // Room for a shelter: a metre and a half square clear of every solid.
            var shelter = new Footprint(stand.X, stand.Y, stop.Stand.Heading, 1.5f, 1.5f);
            Assert.DoesNotContain(plan.Solids, s => s.Overlaps(shelter));
            CarStopIsClear(plan, roads, stop.Name, stop.CarStop, cars);
        }

        foreach (var door in plan.Doors)
        {
            Assert.True(plan.Pavements.Any(p => p.Contains(door.Pavement)), $"{plan.World}: the pavement point of \"{door.Name}\" is off the pavement");
            Assert.DoesNotContain(plan.Solids, s => s.Contains(door.Pavement));

            // The door is on its building's face, a few steps from the pavement point and facing it.
            var step = door.Pavement - new Vector2(door.Door.X, door.Door.Z);
            Assert.InRange(step.Length(), 1.5f, 2.5f);
            // A dot product above 0.99 allows about 8 degrees between the door's forward direction
            // and the line to the pavement point.
            Assert.True(Vector2.Dot(Vector2.Normalize(step), door.Door.Forward) > 0.99f, $"{plan.World}: \"{door.Name}\" does not face the pavement");
            CarStopIsClear(plan, roads, door.Name, door.CarStop, cars);
        }
    }

    /// <summary>
    /// Tries two cars of the catalogue and needs each corner of both to lie on some road. The
    /// corners may be on different roads, as where two meet. The body must also overlap no solid.
    /// </summary>
    private static void CarStopIsClear(StreetPlan plan, List<GroundRect> roads, string name, LayoutPose pose, IReadOnlyList<CarSpec> cars)
    {
        var corners = new Vector2[4];
        foreach (var car in new[] { cars[0], cars[7] })
        {
            var body = new Footprint(pose.X, pose.Z, pose.Heading, car.Width, car.Length);
            body.Corners(corners);
            foreach (var corner in corners)
            {
                Assert.True(roads.Any(r => r.Contains(corner)), $"{plan.World}: the {car.Id} stopped at \"{name}\" leaves the road");
            }

            Assert.DoesNotContain(plan.Solids, s => s.Overlaps(body));
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 5)]
    [InlineData(4, 13)]
    public void The_planner_drives_from_a_levels_start_out_of_the_lot_to_stops_and_on_to_doors(int buildIndex, int level)
    {
        var scene = Scene(buildIndex);
        var plan = scene.Street!;
        var layout = LevelLayoutLibrary.Load(level, LevelLayoutLibrary.DefaultRules());
        var car = CarCatalog.LoadDefault().Cars[0];
        // The drivable area takes in both the lot and the street, with the level's solids as
        // obstacles, so one planner serves all the legs.
        var planner = new RoutePlanner(plan.Drivable(scene.PlayArea, layout.Solids()), car);
        var start = PathPoint.FromCentre(layout.Spawn.X, layout.Spawn.Z, layout.Spawn.Heading, car.Wheelbase);
        var reached = 0;
        var rides = new List<float>();

        // Out of the lot first, to a car's pose in the gate facing out; then along the street.
        var watch = Stopwatch.StartNew();
        // Every gate exit is given as a goal, so reaching any one of them is enough.
        var exits = plan.GateExits.Select(e => PathPoint.FromCentre(e.X, e.Z, e.Heading, car.Wheelbase)).ToArray();
        var toGate = planner.PlanToPose(start, exits);
        _output.WriteLine($"{plan.World} level {level} → gate: {(toGate == null ? "NO PATH" : $"{toGate.Length:0} m")}, {planner.LastExpansions} steps, {watch.ElapsedMilliseconds} ms");
        Assert.True(toGate != null, $"{plan.World}: no way from the start of level {level} to the gate");
        foreach (var stop in plan.Stops)
        {
            watch.Restart();
            // Each stop is tried from the same pose, the end of the path to the gate, so one
            // stop's result does not change the next one's start.
            var toStop = planner.PlanToPose(toGate!.Points[^1], Goal(stop.CarStop, car));
            _output.WriteLine($"{plan.World} gate → {stop.Name}: {(toStop == null ? "NO PATH" : $"{toStop.Length:0} m")}, {planner.LastExpansions} steps, {watch.ElapsedMilliseconds} ms");
            // A stop with no path is only logged and skipped; the test asks for three reached, not
            // for all.
            if (toStop == null)
            {
                continue;
            }

            reached++;
            // Three rides are enough; later stops are still tried, but only counted as reached.
            if (rides.Count == 3)
            {
                continue;
            }

            // The number of rides so far picks the distance, so the three rides aim at 70, 115 and
            // 160 m.
            var door = FarDoor(plan, toStop.Points[^1], rides.Count);
            watch.Restart();
            var ride = planner.PlanToPose(toStop.Points[^1], Goal(door.CarStop, car));
            _output.WriteLine($"   {stop.Name} → {door.Name}: {(ride == null ? "NO PATH" : $"{ride.Length:0} m, {ride.Cusps} cusps")}, {planner.LastExpansions} steps, {watch.ElapsedMilliseconds} ms");
            Assert.True(ride != null, $"{plan.World}: no way from \"{stop.Name}\" to \"{door.Name}\"");
            rides.Add(ride!.Length);
        }

        Assert.True(reached >= 3, $"{plan.World}: only {reached} stops reached from the start of level {level}");
        Assert.Equal(3, rides.Count);
        // Measured along the planned path, unlike the straight distances FarDoor goes by.
        Assert.Contains(rides, r => r is >= 60f and <= 200f);
    }

    // Door spots at rising distances ahead of the car at the stop, so the rides tried run from short to long
    // without first turning round in a street (rides are laid out that way; a turn round costs the planner dear).
    private static DoorSpot FarDoor(StreetPlan plan, PathPoint car, int index)
    {
        var wanted = 70f + (45f * index);
        var from = new Vector2(car.X, car.Z);
        var forward = new Vector2(car.ForwardX, car.ForwardZ);
        // The dot product is the distance along the car's forward direction, so a door 50 m to the
        // side but only 5 m ahead is left out.
        var ahead = plan.Doors.Where(d => Vector2.Dot(new Vector2(d.CarStop.X, d.CarStop.Z) - from, forward) > 10f).ToList();
        // With no door ahead, all doors are considered. For a wanted 115 m, doors at 90 and 130 m
        // miss by 25 and 15, so the second is taken.
        return (ahead.Count > 0 ? ahead : plan.Doors).OrderBy(d => MathF.Abs(Vector2.Distance(from, new Vector2(d.CarStop.X, d.CarStop.Z)) - wanted)).First();
    }

    // A stop's zone does not care which way the car faces: either way along the street will do.
    private static PathPoint[] Goal(LayoutPose pose, CarSpec car) =>
        new[] { PathPoint.FromCentre(pose.X, pose.Z, pose.Heading, car.Wheelbase), PathPoint.FromCentre(pose.X, pose.Z, pose.Heading + 180f, car.Wheelbase) };
}
