using System.Globalization;
using System.Numerics;
using Parkade.Level.Layout;

namespace Parkade.Scenes.Town;

/// <summary>
/// The town as data: its roads (centre lines and widths), where they meet, the roundabout, the blocks between them
/// with their plots, and named route points along the lanes for checkpoints, pickups and starts. The scene is
/// built from it, and whatever later drives or places things in the town reads it rather than the scene.
/// </summary>
public sealed class TownPlan
{
    /// <summary>Half the side of the square the town's fence runs round.</summary>
    public const float FenceHalfSize = 191f;

    public TownPlan(IReadOnlyList<RoadSegment> roads, IReadOnlyList<RoadNode> nodes, Roundabout roundabout, IReadOnlyList<TownBlock> blocks, IReadOnlyList<BuildingPlot> plots, IReadOnlyList<RoutePoint> routePoints)
    {
        Roads = roads;
        Nodes = nodes;
        Roundabout = roundabout;
        Blocks = blocks;
        Plots = plots;
        RoutePoints = routePoints;
    }

    public IReadOnlyList<RoadSegment> Roads { get; }

    public IReadOnlyList<RoadNode> Nodes { get; }

    public Roundabout Roundabout { get; }

    public IReadOnlyList<TownBlock> Blocks { get; }

    public IReadOnlyList<BuildingPlot> Plots { get; }

    public IReadOnlyList<RoutePoint> RoutePoints { get; }

    /// <summary>The town every level of the town scene plays in.</summary>
    public static TownPlan Standard { get; } = TownPlanLayout.Create();

    public RoadSegment Road(string name)
    {
        foreach (var road in Roads)
        {
            if (road.Name == name)
            {
                return road;
            }
        }

        throw new ArgumentException("no road named " + name, nameof(name));
    }

    public RoutePoint RoutePoint(string name)
    {
        foreach (var point in RoutePoints)
        {
            if (point.Name == name)
            {
                return point;
            }
        }

        throw new ArgumentException("no route point named " + name, nameof(name));
    }

    /// <summary>Whether <paramref name="point"/> lies on a carriageway (between the kerbs, or on the roundabout's ring).</summary>
    public bool IsOnRoad(Vector2 point)
    {
        if (Roundabout.OnCarriageway(point))
        {
            return true;
        }

        if (Vector2.Distance(point, Roundabout.Centre) < Roundabout.IslandRadius)
        {
            return false;
        }

        foreach (var road in Roads)
        {
            if (road.DistanceTo(point) <= 0.5f * road.Width)
            {
                return !InBlock(point);
            }
        }

        return false;
    }

    public bool InBlock(Vector2 point)
    {
        foreach (var block in Blocks)
        {
            if (block.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Everything a car must keep off, as footprints: the raised blocks (with all that stands on them), the
    /// roundabout's island (as a ring of squares), the grass verges and the fence. What lies between is road.
    /// </summary>
    public IEnumerable<Footprint> OffRoad()
    {
        foreach (var block in Blocks)
        {
            foreach (var footprint in block.Footprints())
            {
                yield return footprint;
            }
        }

        var island = Roundabout.IslandRadius;
        for (var i = 0; i < 8; i++)
        {
            // Eight squares drawn in the island, turned round its centre, cover it to within a few centimetres of its rim.
            yield return new Footprint(Roundabout.Centre.X, Roundabout.Centre.Y, i * 11.25f, island * 1.41f, island * 1.41f);
        }

        // The grass left in the cut corners, inside the bends and round the roundabout, is not road either.
        foreach (var block in Blocks)
        {
            if (block.CutCorner < 0)
            {
                continue;
            }

            var corner = block.Outline()[CutIndex(block) + 1];
            var outer = block.CutCorner switch
            {
                0 => new Vector2(block.MinX, block.MinZ),
                1 => new Vector2(block.MaxX, block.MinZ),
                2 => new Vector2(block.MaxX, block.MaxZ),
                _ => new Vector2(block.MinX, block.MaxZ),
            };
            if (Vector2.Distance(outer, Roundabout.Centre) < 2f * Roundabout.OuterRadius)
            {
                // Beside the roundabout: the corner of the cut square beyond the ring.
                var clear = Vector2.Distance(corner, Roundabout.Centre) - Roundabout.OuterRadius - 0.5f;
                yield return new Footprint(corner.X, corner.Y, 0f, clear * 1.41f, clear * 1.41f);
            }
            else
            {
                // Inside a bend: the lawn between the block and the curve, round the bend's centre (the cut's inner
                // corner); a square and the same square turned by 45° reach to within 1.5 m of the curve.
                var reach = block.CutSize - 1.5f;
                yield return new Footprint(corner.X, corner.Y, 45f, reach * 1.41f, reach * 1.41f);
                yield return new Footprint(corner.X, corner.Y, 0f, reach * 1.41f, reach * 1.41f);
            }
        }

        // The verge between the ring road and the fence, the fence itself, and the grass outside the bends.
        const float f = FenceHalfSize + 0.5f;
        var verge = TownPlanLayout.Ring + (0.5f * TownPlanLayout.RingWidth) + 0.5f;
        var depth = f - verge;
        var middle = 0.5f * (f + verge);
        yield return new Footprint(0f, middle, 90f, depth, 2f * f);
        yield return new Footprint(0f, -middle, 90f, depth, 2f * f);
        yield return new Footprint(middle, 0f, 0f, depth, 2f * f);
        yield return new Footprint(-middle, 0f, 0f, depth, 2f * f);
        foreach (var (sx, sz) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            yield return new Footprint(sx * verge, sz * verge, 45f, 27.5f, 27.5f);
            yield return new Footprint(sx * verge, sz * verge, 0f, 19f, 19f);
        }
    }

    /// <summary>The route points whose names start with <paramref name="road"/> and a dot, in order along it.</summary>
    public IEnumerable<RoutePoint> PointsOn(string road)
    {
        foreach (var point in RoutePoints)
        {
            if (point.Road == road)
            {
                yield return point;
            }
        }
    }

    // Where the cut's three points start in the block's outline.
    private static int CutIndex(TownBlock block) => block.CutCorner switch
    {
        0 => 0,
        3 => 1,
        2 => 2,
        _ => 3,
    };

    internal static string PointName(string road, int index) => road + "." + index.ToString(CultureInfo.InvariantCulture);
}
