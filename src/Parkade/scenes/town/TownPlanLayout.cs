/*
 * Works out the town's plan from a few fixed measures, in metres, with +z as north. Create runs
 * its steps in an order that matters: roads and nodes, then blocks cut to fit the roundabout and
 * the bends, then the plots that TownPlots adds for each block, and last the route points, which
 * need both roads and nodes. Nodes and blocks are read off the grid in Lines, while Roads lists
 * its roads one by one, so a line added to the grid also needs its road added there.
 */
using System.Numerics;

namespace Parkade.Scenes.Town;

/// <summary>
/// Lays out the town: a ring road with four rounded corners round a square of about 350 m, two avenues crossing at
/// the central roundabout, and two streets each way between them; sixteen blocks between the roads, each given a use
/// and its plots; route points every 28 m along the lanes, clear of the junctions.
/// </summary>
internal static class TownPlanLayout
{
    /// <summary>
    /// TownPlan.OffRoad lays the verge from 170 + 5 + 0.5 = 175.5 m out to 191.5 m, so a wider ring
    /// also needs a larger TownPlan.FenceHalfSize.
    /// </summary>
    public const float Ring = 170f;
    public const float Street = 85f;
    public const float AvenueWidth = 12f;
    public const float StreetWidth = 9f;
    public const float RingWidth = 10f;
    public const float BendRadius = 30f;
    public const float PavementWidth = 3f;
    public const float RouteSpacing = 28f;
    public const float JunctionClearance = 15f;

    /// <summary>
    /// The centre lines, used for x and z alike. They must ascend, because Blocks fills the space
    /// between neighbours, and must hold the constants' exact values, because WidthAt and Nodes
    /// compare without a tolerance.
    /// </summary>
    private static readonly float[] Lines = { -Ring, -Street, 0f, Street, Ring };

    public static TownPlan Create()
    {
        var roundabout = new Roundabout(Vector2.Zero, 8f, 19f);
        var roads = Roads();
        var nodes = Nodes(roundabout);
        var blocks = Blocks(roundabout);
        var plots = new List<BuildingPlot>();
        // Plots are numbered in block order, and TownPlotBuilder picks colours and parked cars by
        // that number, so another block order changes the look of the town.
        foreach (var block in blocks)
        {
            TownPlots.Add(block, plots);
        }

        var points = RoutePoints(roads, nodes, roundabout);
        return new TownPlan(roads, nodes, roundabout, blocks, plots, points);
    }

    /// <summary>
    /// Takes a value from Lines, of either sign; anything but exactly 0 or ±85 gets the ring's
    /// width.
    /// </summary>
    public static float WidthAt(float line) => MathF.Abs(line) switch
    {
        0f => AvenueWidth,
        Street => StreetWidth,
        _ => RingWidth,
    };

    private static List<RoadSegment> Roads()
    {
        // The avenues begin 14 m from the centre, inside the roundabout's ring (8 m to 19 m), so
        // that no gap opens between the two surfaces.
        var start = 14f;
        var inner = Ring - BendRadius;
        var roads = new List<RoadSegment>
        {
            Straight("AvenueNorth", 0f, start, 0f, Ring, AvenueWidth),
            Straight("AvenueSouth", 0f, -start, 0f, -Ring, AvenueWidth),
            Straight("AvenueEast", start, 0f, Ring, 0f, AvenueWidth),
            Straight("AvenueWest", -start, 0f, -Ring, 0f, AvenueWidth),
            Straight("WestStreet", -Street, -Ring, -Street, Ring, StreetWidth),
            Straight("EastStreet", Street, Ring, Street, -Ring, StreetWidth),
            Straight("SouthStreet", Ring, -Street, -Ring, -Street, StreetWidth),
            Straight("NorthStreet", -Ring, Street, Ring, Street, StreetWidth),

            // The ring runs clockwise seen from above: up the west side, along the north, down the east, back along the south.
            Straight("RingWest", -Ring, -inner, -Ring, inner, RingWidth),
            Bend("BendNorthWest", new Vector2(-inner, inner), 270f, 360f),
            Straight("RingNorth", -inner, Ring, inner, Ring, RingWidth),
            Bend("BendNorthEast", new Vector2(inner, inner), 0f, 90f),
            Straight("RingEast", Ring, inner, Ring, -inner, RingWidth),
            Bend("BendSouthEast", new Vector2(inner, -inner), 90f, 180f),
            Straight("RingSouth", inner, -Ring, -inner, -Ring, RingWidth),
            Bend("BendSouthWest", new Vector2(-inner, -inner), 180f, 270f),
        };
        return roads;
    }

    private static RoadSegment Straight(string name, float x0, float z0, float x1, float z1, float width) =>
        new(name, new[] { new Vector2(x0, z0), new Vector2(x1, z1) }, width);

    // Headings round the bend's centre, 0 = +z, clockwise; the road runs from the first to the second.
    private static RoadSegment Bend(string name, Vector2 centre, float fromDegrees, float toDegrees)
    {
        // Chords of 5° each stray from the true arc by at most 30 × (1 - cos 2.5°), about 3 cm.
        const int pieces = 18;
        // One point more than there are chords, so both ends are included: BendNorthWest starts at
        // (-170, 140), where RingWest ends, and finishes at (-140, 170), where RingNorth starts.
        var points = new Vector2[pieces + 1];
        for (var i = 0; i <= pieces; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / pieces)) * MathF.PI / 180f;
            points[i] = centre + (BendRadius * new Vector2(MathF.Sin(a), MathF.Cos(a)));
        }

        return new RoadSegment(name, points, RingWidth);
    }

    private static List<RoadNode> Nodes(Roundabout roundabout)
    {
        // The roundabout is entered by hand and the grid's centre skipped below; the other 24 grid
        // points give eight crossings, twelve T-junctions and four bends.
        var nodes = new List<RoadNode> { new("Roundabout", roundabout.Centre, RoadNodeKind.Roundabout) };
        foreach (var x in Lines)
        {
            foreach (var z in Lines)
            {
                var onRing = MathF.Abs(x) == Ring || MathF.Abs(z) == Ring;
                if (x == 0f && z == 0f)
                {
                    continue;
                }

                if (MathF.Abs(x) == Ring && MathF.Abs(z) == Ring)
                {
                    // The corner itself is cut off; the bend's middle stands for it.
                    var inner = Ring - BendRadius;
                    // 140 + 30 × 0.707 puts the node about 161.2 m out on both axes, on the road's
                    // centre line, yet its name keeps the grid corner, as in "Bend(170,170)".
                    var middle = new Vector2(MathF.Sign(x) * inner, MathF.Sign(z) * inner) + (BendRadius * Vector2.Normalize(new Vector2(MathF.Sign(x), MathF.Sign(z))));
                    nodes.Add(new RoadNode(Name("Bend", x, z), middle, RoadNodeKind.Bend));
                    continue;
                }

                nodes.Add(new RoadNode(Name(onRing ? "T" : "Crossing", x, z), new Vector2(x, z), onRing ? RoadNodeKind.TJunction : RoadNodeKind.Crossing));
            }
        }

        return nodes;
    }

    private static string Name(string kind, float x, float z) =>
        kind + "(" + ((int)x).ToString(System.Globalization.CultureInfo.InvariantCulture) + "," + ((int)z).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";

    private static List<TownBlock> Blocks(Roundabout roundabout)
    {
        var blocks = new List<TownBlock>();
        for (var ix = 0; ix < 4; ix++)
        {
            for (var iz = 0; iz < 4; iz++)
            {
                // Half of each bordering road comes off: the first column runs from -170 + 5 =
                // -165 to -85 - 4.5 = -89.5.
                var minX = Lines[ix] + (0.5f * WidthAt(Lines[ix]));
                var maxX = Lines[ix + 1] - (0.5f * WidthAt(Lines[ix + 1]));
                var minZ = Lines[iz] + (0.5f * WidthAt(Lines[iz]));
                var maxZ = Lines[iz + 1] - (0.5f * WidthAt(Lines[iz + 1]));
                var (cut, size) = Cut(ix, iz, roundabout);
                var name = "Block" + ix.ToString(System.Globalization.CultureInfo.InvariantCulture) + iz.ToString(System.Globalization.CultureInfo.InvariantCulture);
                blocks.Add(new TownBlock(name, minX, minZ, maxX, maxZ, Use(ix, iz), cut, size));
            }
        }

        return blocks;
    }

    /// <summary>
    /// Corners count from 0 at (min x, min z) through (max x, min z) and (max x, max z) to 3 at
    /// (min x, max z); -1 means no cut. The centre cut is ceil(19 + 1 - 6) = 14, which puts its
    /// edge 6 + 14 = 20 m from the avenue's centre line.
    /// </summary>
    private static (int Corner, float Size) Cut(int ix, int iz, Roundabout roundabout)
    {
        // Round the roundabout: keep the block's edge a metre clear of the ring.
        var centreCut = MathF.Ceiling(roundabout.OuterRadius + 1f - (0.5f * AvenueWidth));
        // 30 - 5 = 25 brings the cut's inner corner onto the bend's centre (-165 + 25 = -140),
        // which TownPlan.OffRoad relies on when it covers the lawn there.
        var bendCut = BendRadius - (0.5f * RingWidth);
        return (ix, iz) switch
        {
            (1, 1) => (2, centreCut),
            (2, 1) => (3, centreCut),
            (2, 2) => (0, centreCut),
            (1, 2) => (1, centreCut),
            (0, 0) => (0, bendCut),
            (3, 0) => (1, bendCut),
            (3, 3) => (2, bendCut),
            (0, 3) => (3, bendCut),
            _ => (-1, 0f),
        };
    }

    private static BlockUse Use(int ix, int iz) => (ix, iz) switch
    {
        (2, 2) => BlockUse.Park,
        (1, 2) or (1, 1) => BlockUse.Shops,
        (2, 1) => BlockUse.PetrolStation,
        (3, 2) or (0, 1) => BlockUse.Flats,
        _ => BlockUse.Houses,
    };

    /// <summary>
    /// AvenueNorth as an example: it starts at z = 14, so the steps fall at z = 28, 56, 84, 112,
    /// 140 and 168. Those at 28, 84 and 168 are too near a junction, which leaves AvenueNorth.1 to
    /// .3 at x = 3, -3 and 3 with headings 0, 180 and 0.
    /// </summary>
    private static List<RoutePoint> RoutePoints(List<RoadSegment> roads, List<RoadNode> nodes, Roundabout roundabout)
    {
        var points = new List<RoutePoint>();
        foreach (var road in roads)
        {
            var length = road.Length;
            var index = 0;
            for (var s = RouteSpacing * 0.5f; s <= length; s += RouteSpacing)
            {
                var (centre, direction) = road.At(s);
                // The index does not rise for a skipped step, so names have no gaps and the kept
                // points still alternate between lanes.
                if (NearJunction(centre, nodes, roundabout))
                {
                    continue;
                }

                // Every other point lies in the opposite lane, so runs use both.
                if (index % 2 == 1)
                {
                    direction = -direction;
                }

                // Taken after the direction may have been turned, so the lane changes sides with
                // it: (0, 1) gives (1, 0), and (0, -1) gives (-1, 0). A quarter of the width is
                // the middle of that half of the road.
                var right = new Vector2(direction.Y, -direction.X);
                var lane = centre + (right * (0.25f * road.Width));
                var heading = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
                index++;
                points.Add(new RoutePoint(TownPlan.PointName(road.Name, index), road.Name, lane.X, lane.Y, heading, road.Width));
            }
        }

        return points;
    }

    private static bool NearJunction(Vector2 point, List<RoadNode> nodes, Roundabout roundabout)
    {
        // The roundabout is wide, so the clearance counts from its outer edge: 19 + 15 = 34 m from
        // the centre.
        if (Vector2.Distance(point, roundabout.Centre) < roundabout.OuterRadius + JunctionClearance)
        {
            return true;
        }

        foreach (var node in nodes)
        {
            // The distance applies to both kinds, as "or" belongs to the pattern. Bend nodes are
            // left out, so the bends keep their route points.
            if (node.Kind is RoadNodeKind.Crossing or RoadNodeKind.TJunction && Vector2.Distance(point, node.Position) < JunctionClearance)
            {
                return true;
            }
        }

        return false;
    }
}
