using System.Numerics;
using Parkade.Level.Autopilot;

namespace Parkade.Scenes.Town;

/// <summary>The town's roads as a driver's route network: its centre lines cut at the crossings and T-junctions, the avenues joined round the roundabout.</summary>
public static class TownRoadGraph
{
    public static RoadGraph From(TownPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var roads = plan.Roads.Select(r => new RoadLine(r.Points, r.Width)).ToList();
        var junctions = plan.Nodes.Where(n => n.Kind is RoadNodeKind.Crossing or RoadNodeKind.TJunction).Select(n => n.Position).ToList();
        var ring = 0.5f * (plan.Roundabout.IslandRadius + plan.Roundabout.OuterRadius);
        return new RoadGraph(roads, junctions, plan.Roundabout.Centre, ring);
    }

    /// <summary>The town's network, built once.</summary>
    public static RoadGraph Standard { get; } = From(TownPlan.Standard);

    /// <summary>Whether a car of half-width <paramref name="halfWidth"/> on (<paramref name="point"/>) keeps both sides on the road, across <paramref name="direction"/>.</summary>
    public static bool Clear(TownPlan plan, Vector2 point, Vector2 direction, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var right = new Vector2(direction.Y, -direction.X) * halfWidth;
        return plan.IsOnRoad(point + right) && plan.IsOnRoad(point - right);
    }
}
