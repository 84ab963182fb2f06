/*
 * Plans drives over the town's road network and checks the sampled path without running the engine
 * or a car. Course turns a level into a start, a yaw in radians and a list of stops, which
 * TownRoadGraph.Standard.Plan makes into a path and a visiting order. The tests then go over the
 * samples for clearance, stops and speeds. Ground points are Vector2 values whose Y holds the
 * world's z.
 */
using System.Numerics;
using Parkade.Level.Autopilot;
using Parkade.Scenes;
using Parkade.Scenes.Town;

namespace Parkade.Tests.Town;

/// <summary>The route network drawn from the town's plan: drives keep a car's width on the road and pass through every stop.</summary>
public sealed class TownRoadGraphTests
{
    private const float CarHalfWidth = 1f;

    [Theory]
    [InlineData(31)]
    [InlineData(33)]
    [InlineData(35)]
    [InlineData(37)]
    [InlineData(39)]
    [InlineData(40)]
    public void A_drive_through_a_whole_course_keeps_the_car_on_the_road_and_passes_over_every_stop(int level)
    {
        var scene = new TownScene();
        var (start, yaw, stops) = Course(scene, level);

        // Only the bonus map leaves the order of its stops to the planner.
        var drive = TownRoadGraph.Standard.Plan(start, yaw, stops, anyOrder: level == 40);

        var path = drive.Path;
        // Starts at 1 because the direction of travel is taken from the sample before; two samples
        // on one spot would have no direction to normalize.
        for (var i = 1; i < path.Count; i++)
        {
            var direction = Vector2.Normalize(new Vector2(path.X(i) - path.X(i - 1), path.Z(i) - path.Z(i - 1)));
            var point = new Vector2(path.X(i), path.Z(i));
            Assert.True(TownRoadGraph.Clear(scene.Plan, point, direction, CarHalfWidth), $"level {level}: off the road at {point} (sample {i} of {path.Count})");
        }

        Assert.Equal(stops.Count, drive.Order.Distinct().Count());
        foreach (var stop in stops)
        {
            var nearest = path.Nearest(stop.X, stop.Y, 0, path.Count);
            Assert.True(Vector2.Distance(stop, new Vector2(path.X(nearest), path.Z(nearest))) < 0.6f, $"level {level}: the drive misses {stop}");
        }
    }

    [Fact]
    public void A_stop_just_behind_the_car_is_reached_round_the_block_not_by_turning_on_the_spot()
    {
        var plan = TownPlan.Standard;
        var start = plan.RoutePoint("NorthStreet.4");
        // Heading 0 is +z and 90 is +x, so (sin, cos) is the way the car faces; subtracting 40 of
        // it gives the point 40 m behind.
        var behind = start.Position - (40f * new Vector2(MathF.Sin(start.Heading * MathF.PI / 180f), MathF.Cos(start.Heading * MathF.PI / 180f)));

        var ahead = TownRoadGraph.Standard.Distance(start.Position, start.Heading * MathF.PI / 180f, start.Position + (40f * new Vector2(MathF.Sin(start.Heading * MathF.PI / 180f), MathF.Cos(start.Heading * MathF.PI / 180f))));
        var back = TownRoadGraph.Standard.Distance(start.Position, start.Heading * MathF.PI / 180f, behind);

        Assert.InRange(ahead, 39f, 41f);
        // The stop is 40 m away in a straight line, so at least 200 m shows that the route goes
        // round and does not reverse or turn on the spot.
        Assert.InRange(back, 200f, 700f);
    }

    [Fact]
    public void A_drive_slows_for_its_turns_brakes_in_time_and_stops_at_its_end()
    {
        var scene = new TownScene();
        var (start, yaw, stops) = Course(scene, 40);

        var path = TownRoadGraph.Standard.Plan(start, yaw, stops, anyOrder: true).Path;

        Assert.Equal(0f, path.Speed(path.Count - 1));
        Assert.InRange(path.SlowestTurnSpeed, 3f, 8f);
        for (var i = 0; i < path.Count - 1; i++)
        {
            Assert.InRange(path.Speed(i), 0f, DrivePath.TopSpeed);
            // The highest speed from which the next sample's speed can be reached by braking over
            // one spacing, from v² = u² + 2ad. Before the final sample, where the speed is 0, this
            // is the root of 2 · Deceleration · Spacing.
            var reachable = MathF.Sqrt((path.Speed(i + 1) * path.Speed(i + 1)) + (2f * DrivePath.Deceleration * DrivePath.Spacing));
            Assert.True(path.Speed(i) <= reachable + 1e-3f, $"sample {i}: {path.Speed(i)} m/s cannot brake to {path.Speed(i + 1)} m/s");
        }
    }

    /// <summary>
    /// Takes the whole freeride pool, not one draw from it, so the planned drive covers each gate a
    /// draw could choose.
    /// </summary>
    private static (Vector2 Start, float Yaw, List<Vector2> Stops) Course(TownScene scene, int level)
    {
        var start = scene.StartOf(level);
        var names = level == 40 ? scene.Courses.BonusMap.Pickups : scene.Courses.FreerideOf(level)!.Pool;
        return (new Vector2(start.X, start.Z), start.Heading * MathF.PI / 180f, names.Select(n => scene.Plan.RoutePoint(n).Position).ToList());
    }
}
