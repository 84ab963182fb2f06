using System.Numerics;
using Parkade.Level.Layout;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>
/// Lays a world's streets out from a few lines: straight roads (earlier ones run through junctions, later ones
/// meet them), the gate out of the lot, rows of buildings along a pavement, and stops. It works out the pavements
/// and kerbs (broken at junctions and the gate), the buildings and their doors with house numbers, the poses where a
/// car stops at the kerb (in the lane on the kerb's side, traffic keeping right) and the barriers at dead ends.
/// </summary>
internal sealed class StreetPlanBuilder
{
    public const float KerbWidth = 0.25f;

    private const float EndBarrierDepth = 0.5f;

    private readonly string _world;
    private readonly List<StreetRoad> _roads = new();
    private readonly List<GroundRect> _gates = new();
    private readonly List<GroundRect> _gateLanes = new();
    private readonly List<LayoutPose> _exits = new();
    private readonly List<Footprint> _walls = new();
    private readonly List<StreetBuilding> _buildings = new();
    private readonly List<KerbsideSpot> _stops = new();
    private readonly Dictionary<(string Road, PavementSide Side), int> _numbers = new();

    public StreetPlanBuilder(string world)
    {
        _world = world;
    }

    public StreetPlanBuilder Road(string name, float minX, float minZ, float maxX, float maxZ)
    {
        _roads.Add(new StreetRoad(name, new GroundRect(minX, minZ, maxX, maxZ)));
        return this;
    }

    /// <summary>The opening from the lot to a road: its paved look, a car's poses in it facing out, and the lanes a car may drive through it.</summary>
    public StreetPlanBuilder Gate(GroundRect look, LayoutPose[] exits, params GroundRect[] lanes)
    {
        _gates.Add(look);
        _exits.AddRange(exits);
        _gateLanes.AddRange(lanes);
        return this;
    }

    /// <summary>A solid the world already draws (the lot's wall beside the gate), for the planner.</summary>
    public StreetPlanBuilder Wall(Footprint wall)
    {
        _walls.Add(wall);
        return this;
    }

    /// <summary>Buildings of one style side by side along a road's pavement from one point along it to another.</summary>
    public StreetPlanBuilder Row(string road, PavementSide side, float from, float to, FrontageStyle style, float depth, float height, float setback = 0.4f)
    {
        var street = Find(road);
        var (kerb, outward) = Kerb(street, side);
        var front = kerb + (outward * (StreetPlan.PavementWidth + setback));
        var (widths, gap) = Widths(style);
        var spans = new List<(float Start, float Width)>();
        var at = from;
        for (var i = 0; at + widths[i % widths.Length] <= to; i++)
        {
            var width = widths[i % widths.Length];
            spans.Add((at, width));
            at += width + gap;
        }

        // Centred in the room left over, so a row's ends keep the same distance to what stands beyond them.
        var shift = 0.5f * (to - (at - gap));
        for (var i = 0; i < spans.Count; i++)
        {
            var (start, width) = spans[i];
            var middle = start + shift + (0.5f * width);
            var doorAlong = middle + (DoorOffset(style, i) * width);
            var door = MakeDoor(street, side, style, doorAlong, kerb, outward, front);
            var centre = Point(street, middle, front + (outward * 0.5f * depth));
            var footprint = new Footprint(centre.X, centre.Y, Facing(side), width, depth);
            _buildings.Add(new StreetBuilding(footprint, height + ((i * 7) % 3 * (style == FrontageStyle.House ? 0.6f : 1.5f)), style, _buildings.Count, door));
        }

        return this;
    }

    /// <summary>A kerbside spot for a stop on a road's pavement, <paramref name="along"/> the road.</summary>
    public StreetPlanBuilder Stop(string name, string road, PavementSide side, float along)
    {
        var street = Find(road);
        var (kerb, outward) = Kerb(street, side);
        var stand = Point(street, along, kerb + (outward * 0.55f * StreetPlan.PavementWidth));
        _stops.Add(new KerbsideSpot(name, road, side, new LayoutPose(stand.X, stand.Y, Facing(side)), CarStop(street, side, along, kerb, outward)));
        return this;
    }

    public StreetPlan Build()
    {
        var pavements = new List<GroundRect>();
        var kerbs = new List<GroundRect>();
        var ends = new List<GroundRect>();
        for (var i = 0; i < _roads.Count; i++)
        {
            var road = _roads[i];
            foreach (var side in road.AlongX ? new[] { PavementSide.North, PavementSide.South } : new[] { PavementSide.East, PavementSide.West })
            {
                var (kerb, outward) = Kerb(road, side);
                var (lo, hi) = Along(road, road.Area);
                var strip = Strip(road, lo, hi, kerb, kerb + (outward * StreetPlan.PavementWidth));
                var kerbStrip = Strip(road, lo, hi, kerb, kerb + (outward * KerbWidth));

                // A later road's pavement stops at an earlier one's, whose pavement turns the corner.
                var pavementCuts = new List<GroundRect>(_gates);
                var kerbCuts = new List<GroundRect>(_gates);
                for (var j = 0; j < _roads.Count; j++)
                {
                    if (j != i)
                    {
                        pavementCuts.Add(j < i ? _roads[j].Area.Grown(StreetPlan.PavementWidth) : _roads[j].Area);
                        kerbCuts.Add(_roads[j].Area);
                    }
                }

                foreach (var (a, b) in Cut(road, lo, hi, strip, pavementCuts))
                {
                    pavements.Add(Strip(road, a, b, kerb, kerb + (outward * StreetPlan.PavementWidth)));
                }

                foreach (var (a, b) in Cut(road, lo, hi, kerbStrip, kerbCuts))
                {
                    kerbs.Add(Strip(road, a, b, kerb, kerb + (outward * KerbWidth)));
                }
            }

            // A road that meets nothing at an end is closed there by a barrier.
            var (start, finish) = Along(road, road.Area);
            foreach (var (edge, inward) in new[] { (start, 1f), (finish, -1f) })
            {
                var beyond = Strip(road, edge - (inward * 0.5f), edge, Across(road).Min, Across(road).Max);
                if (!_roads.Where((_, j) => j != i).Any(r => r.Area.Overlaps(beyond)) && !_gates.Any(g => g.Overlaps(beyond)))
                {
                    ends.Add(Strip(road, edge, edge + (inward * EndBarrierDepth), Across(road).Min, Across(road).Max));
                }
            }
        }

        var solids = new List<Footprint>(_walls);
        solids.AddRange(_buildings.Where(b => b.Stands).Select(b => b.Footprint));
        solids.AddRange(ends.Select(e => e.ToFootprint()));

        var extent = _roads[0].Area;
        foreach (var rect in _roads.Select(r => r.Area).Concat(pavements).Concat(_gates).Concat(_buildings.Select(b => BoundsOf(b.Footprint))))
        {
            extent = extent.Union(rect);
        }

        return new StreetPlan(
            _world, _roads.ToArray(), _gates.ToArray(), _gateLanes.ToArray(), _exits.ToArray(), pavements.ToArray(), kerbs.ToArray(), ends.ToArray(),
            _buildings.ToArray(), solids.ToArray(), _stops.ToArray(), _buildings.Select(b => b.Door).ToArray(), extent.Grown(4f));
    }

    /// <summary>The axis-aligned rectangle round a footprint turned by a multiple of 90°.</summary>
    public static GroundRect BoundsOf(Footprint f)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        f.Corners(corners);
        var rect = new GroundRect(corners[0].X, corners[0].Y, corners[0].X, corners[0].Y);
        for (var i = 1; i < 4; i++)
        {
            rect = rect.Union(new GroundRect(corners[i].X, corners[i].Y, corners[i].X, corners[i].Y));
        }

        return rect;
    }

    /// <summary>The heading that faces the road from a building on this side of it.</summary>
    public static float Facing(PavementSide side) => side switch
    {
        PavementSide.North => 180f,
        PavementSide.South => 0f,
        PavementSide.East => 270f,
        _ => 90f,
    };

    /// <summary>The heading of the lane beside this side's kerb (traffic keeps right).</summary>
    public static float Traffic(PavementSide side) => side switch
    {
        PavementSide.North => 270f,
        PavementSide.South => 90f,
        PavementSide.East => 0f,
        _ => 180f,
    };

    /// <summary>The kerb line of a road side (across the road) and the way out from the road to the pavement.</summary>
    public static (float Line, float Outward) Kerb(StreetRoad road, PavementSide side) => (road.AlongX, side) switch
    {
        (true, PavementSide.North) => (road.Area.MaxZ, 1f),
        (true, PavementSide.South) => (road.Area.MinZ, -1f),
        (false, PavementSide.East) => (road.Area.MaxX, 1f),
        (false, PavementSide.West) => (road.Area.MinX, -1f),
        _ => throw new ArgumentException($"{road.Name} has no {side} side"),
    };

    /// <summary>A point given along a road and across it.</summary>
    public static Vector2 Point(StreetRoad road, float along, float across) => road.AlongX ? new Vector2(along, across) : new Vector2(across, along);

    /// <summary>A rectangle given by two spans, along the road and across it (either order).</summary>
    public static GroundRect Strip(StreetRoad road, float along0, float along1, float across0, float across1)
    {
        var a = MathF.Min(along0, along1);
        var b = MathF.Max(along0, along1);
        var c = MathF.Min(across0, across1);
        var d = MathF.Max(across0, across1);
        return road.AlongX ? new GroundRect(a, c, b, d) : new GroundRect(c, a, d, b);
    }

    public static (float Min, float Max) Along(StreetRoad road, GroundRect rect) => road.AlongX ? (rect.MinX, rect.MaxX) : (rect.MinZ, rect.MaxZ);

    private static (float Min, float Max) Across(StreetRoad road) => road.AlongX ? (road.Area.MinZ, road.Area.MaxZ) : (road.Area.MinX, road.Area.MaxX);

    private static List<(float, float)> Cut(StreetRoad road, float lo, float hi, GroundRect strip, List<GroundRect> cuts)
    {
        var pieces = new List<(float A, float B)> { (lo, hi) };
        foreach (var cut in cuts.Where(c => c.Overlaps(strip)))
        {
            var (c0, c1) = Along(road, cut);
            var next = new List<(float, float)>();
            foreach (var (a, b) in pieces)
            {
                if (c1 <= a || c0 >= b)
                {
                    next.Add((a, b));
                    continue;
                }

                if (c0 > a + 0.3f)
                {
                    next.Add((a, c0));
                }

                if (c1 < b - 0.3f)
                {
                    next.Add((c1, b));
                }
            }

            pieces = next;
        }

        return pieces;
    }

    private DoorSpot MakeDoor(StreetRoad road, PavementSide side, FrontageStyle style, float along, float kerb, float outward, float front)
    {
        var key = (road.Name, side);
        var odd = side is PavementSide.South or PavementSide.West;
        var number = _numbers.TryGetValue(key, out var last) ? last + 2 : (odd ? 1 : 2);
        _numbers[key] = number;
        var door = Point(road, along, front);
        var pavement = Point(road, along, kerb + (outward * 0.5f * StreetPlan.PavementWidth));
        var name = road.Name + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new DoorSpot(name, road.Name, side, style, new LayoutPose(door.X, door.Y, Facing(side)), pavement, CarStop(road, side, along, kerb, outward));
    }

    private static LayoutPose CarStop(StreetRoad road, PavementSide side, float along, float kerb, float outward)
    {
        // Clear of a dead end's barrier even for the longest car.
        var (lo, hi) = Along(road, road.Area);
        along = Math.Clamp(along, lo + 4.5f, hi - 4.5f);
        var at = Point(road, along, kerb - (outward * StreetPlan.CarKerbOffset));
        return new LayoutPose(at.X, at.Y, Traffic(side));
    }

    private static (float[] Widths, float Gap) Widths(FrontageStyle style) => style switch
    {
        FrontageStyle.House => (new[] { 7.2f, 8.4f, 7.8f, 9f }, 0.5f),
        FrontageStyle.Shop => (new[] { 10f, 12f, 9f, 11f }, 0.3f),
        FrontageStyle.Warehouse => (new[] { 18f, 14f, 20f }, 5f),
        FrontageStyle.Office => (new[] { 12f, 10f }, 4f),
        _ => (new[] { 2f }, 14f),
    };

    // Where along its front (a share of its width from the middle) a building has its door.
    private static float DoorOffset(FrontageStyle style, int index) => style switch
    {
        FrontageStyle.House => index % 2 == 0 ? -0.28f : 0.28f,
        FrontageStyle.Shop => 0.3f,
        FrontageStyle.Warehouse => -0.36f,
        _ => 0f,
    };

    private StreetRoad Find(string name) =>
        _roads.FirstOrDefault(r => r.Name == name) ?? throw new ArgumentException($"{_world}: no road \"{name}\"");
}
