using System.Numerics;

namespace Parkade.Level.Autopilot;

/// <summary>
/// A road network as a driver reads it: every road cut at its junctions into pieces, each piece driven either way
/// along its centre line (a lane here), and at every junction the turns from each lane into the others, drawn as
/// curves that leave a lane <see cref="JunctionTrim"/> before the junction and join the next as far after it. A road
/// that ends at the roundabout joins the others round its ring, anticlockwise, any exit (its own too). Routes are
/// the cheapest chains of lanes and turns (Dijkstra's search from the car's lane), and a drive through many stops
/// is ordered by <see cref="TourOrder"/> over these road distances.
/// </summary>
public sealed class RoadGraph
{
    public const float JunctionTrim = 9f;

    /// <summary>How far out from its end a road leaves for the roundabout's ring.</summary>
    public const float RoundaboutTrim = 12f;

    /// <summary>Where round the ring a car joins after its own road, and leaves before the next, degrees.</summary>
    public const float RingJoinDegrees = 30f;

    /// <summary>How far the drive runs on past its last stop, metres.</summary>
    public const float RunOut = 12f;

    private const float Merge = 1f;

    private readonly List<Lane> _lanes = new();
    private readonly List<Vector2> _vertices = new();

    /// <param name="roads">The roads' centre lines.</param>
    /// <param name="junctions">Where roads meet (crossings and T-junctions); roads are cut there.</param>
    /// <param name="roundaboutCentre">The roundabout's centre; roads ending near it join its ring.</param>
    /// <param name="ringRadius">The radius a car drives round the roundabout at.</param>
    public RoadGraph(IReadOnlyList<RoadLine> roads, IReadOnlyList<Vector2> junctions, Vector2 roundaboutCentre, float ringRadius)
    {
        ArgumentNullException.ThrowIfNull(roads);
        ArgumentNullException.ThrowIfNull(junctions);
        RoundaboutCentre = roundaboutCentre;
        RingRadius = ringRadius;
        foreach (var road in roads)
        {
            Cut(road, junctions);
        }

        var degree = new int[_vertices.Count];
        foreach (var lane in _lanes)
        {
            degree[lane.From]++;
        }

        var arm = new bool[_vertices.Count];
        for (var v = 0; v < _vertices.Count; v++)
        {
            arm[v] = degree[v] == 1 && Vector2.Distance(_vertices[v], roundaboutCentre) < ringRadius + 6f;
        }

        foreach (var lane in _lanes)
        {
            lane.EntryS = MathF.Min(Trim(lane.From, degree, arm), lane.Length / 3f);
            lane.ExitS = lane.Length - MathF.Min(Trim(lane.To, degree, arm), lane.Length / 3f);
        }

        foreach (var into in _lanes)
        {
            foreach (var on in _lanes)
            {
                if (into.To != on.From && !(arm[into.To] && arm[on.From]))
                {
                    continue;
                }

                if (arm[into.To])
                {
                    into.Turns.Add(RingTurn(into, on));
                }
                else if (on.Piece != into.Piece)
                {
                    into.Turns.Add(degree[into.To] == 2 ? new Turn(on.Index, [], 0f) : JunctionTurn(into, on));
                }
            }
        }
    }

    public Vector2 RoundaboutCentre { get; }

    public float RingRadius { get; }

    /// <summary>Lanes (pieces of road, one way each); twice the pieces.</summary>
    public int LaneCount => _lanes.Count;

    /// <summary>
    /// The drive from a car at <paramref name="start"/> facing <paramref name="yaw"/> (radians, 0 = +z) through
    /// <paramref name="stops"/>: in the order given, or, with <paramref name="anyOrder"/>, in a short order of its
    /// own. Each stop is passed along its road, the line drawn over to pass right through it.
    /// </summary>
    public RoadDrive Plan(Vector2 start, float yaw, IReadOnlyList<Vector2> stops, bool anyOrder)
    {
        ArgumentNullException.ThrowIfNull(stops);
        var heading = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var from = Locate(start, heading);
        var n = stops.Count;
        var at = new Position[n, 2];
        for (var i = 0; i < n; i++)
        {
            var (one, other) = LocateBoth(stops[i]);
            at[i, 0] = one;
            at[i, 1] = other;
        }

        // Costs between all states: the start, and every stop passed either way.
        var states = 1 + (2 * n);
        var cost = new float[states, states];
        var sources = new Position[states];
        sources[0] = from;
        for (var i = 0; i < n; i++)
        {
            sources[TourOrder.State(i, 0)] = at[i, 0];
            sources[TourOrder.State(i, 1)] = at[i, 1];
        }

        var dist = new float[_lanes.Count];
        var previous = new int[_lanes.Count];
        for (var s = 0; s < states; s++)
        {
            Search(sources[s], dist, previous);
            for (var t = 1; t < states; t++)
            {
                cost[s, t] = t == s ? float.MaxValue / 4f : CostTo(sources[s], sources[t], dist);
            }
        }

        var order = new int[n];
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
        }

        if (anyOrder && n > 1)
        {
            order = TourOrder.Plan(cost, n);
        }

        var ways = new int[n];
        TourOrder.Cost(cost, order, ways);

        // The centre line, leg by leg; each stop marks where the line must stand to its side.
        var line = new List<Vector2>();
        var anchors = new List<(float Along, float Right)>();
        var along = 0f;
        var here = from;
        AddPoint(line, PointAt(here), ref along);
        anchors.Add((0f, SideOf(start, here)));
        for (var k = 0; k < n; k++)
        {
            var there = at[order[k], ways[k]];
            Search(here, dist, previous);
            AddLeg(line, here, there, previous, ref along);
            anchors.Add((along, SideOf(stops[order[k]], there)));
            here = there;
        }

        var end = _lanes[here.Lane];
        var (_, direction) = end.At(here.S);
        AddPoint(line, PointAt(here) + (direction * RunOut), ref along);
        return new RoadDrive(new DrivePath(line, anchors), order, along);
    }

    /// <summary>The road distance (metres) from a car at <paramref name="start"/> facing <paramref name="yaw"/> to <paramref name="stop"/>, passed either way.</summary>
    public float Distance(Vector2 start, float yaw, Vector2 stop)
    {
        var from = Locate(start, new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)));
        var (one, other) = LocateBoth(stop);
        var dist = new float[_lanes.Count];
        Search(from, dist, new int[_lanes.Count]);
        return MathF.Min(CostTo(from, one, dist), CostTo(from, other, dist));
    }

    private float Trim(int vertex, int[] degree, bool[] arm) => arm[vertex] ? RoundaboutTrim : degree[vertex] >= 3 ? JunctionTrim : 0f;

    private void Cut(RoadLine road, IReadOnlyList<Vector2> junctions)
    {
        var cuts = new List<float> { 0f, Polyline.Length(road.Points) };
        foreach (var junction in junctions)
        {
            var (distance, s) = Polyline.Project(road.Points, junction);
            if (distance < Merge)
            {
                cuts.Add(s);
            }
        }

        cuts.Sort();
        for (var i = 1; i < cuts.Count; i++)
        {
            if (cuts[i] - cuts[i - 1] < Merge)
            {
                continue;
            }

            var points = Polyline.Part(road.Points, cuts[i - 1], cuts[i]);
            var a = Vertex(points[0]);
            var b = Vertex(points[^1]);
            var piece = _lanes.Count / 2;
            _lanes.Add(new Lane(_lanes.Count, piece, a, b, points));
            var back = new List<Vector2>(points);
            back.Reverse();
            _lanes.Add(new Lane(_lanes.Count, piece, b, a, back));
        }
    }

    private int Vertex(Vector2 point)
    {
        for (var v = 0; v < _vertices.Count; v++)
        {
            if (Vector2.Distance(_vertices[v], point) < Merge)
            {
                return v;
            }
        }

        _vertices.Add(point);
        return _vertices.Count - 1;
    }

    private Turn JunctionTurn(Lane into, Lane on)
    {
        var (p0, d0) = into.At(into.ExitS);
        var (p3, d3) = on.At(on.EntryS);
        var reach = 0.39f * Vector2.Distance(p0, p3);
        var points = Bezier(p0, p0 + (d0 * reach), p3 - (d3 * reach), p3);
        return new Turn(on.Index, points, Polyline.Length(points));
    }

    // In along the road, curving right onto the ring, anticlockwise round it, and out curving right onto the next road.
    private Turn RingTurn(Lane into, Lane on)
    {
        const float reach = 6f;
        var c = RoundaboutCentre;
        var (p0, d0) = into.At(into.ExitS);
        var (p3, d3) = on.At(on.EntryS);
        var inAngle = MathF.Atan2(_vertices[into.To].Y - c.Y, _vertices[into.To].X - c.X) + Radians(RingJoinDegrees);
        var outAngle = MathF.Atan2(_vertices[on.From].Y - c.Y, _vertices[on.From].X - c.X) - Radians(RingJoinDegrees);
        var sweep = outAngle - inAngle;
        while (sweep < 0.01f)
        {
            sweep += 2f * MathF.PI;
        }

        var join = c + (RingRadius * new Vector2(MathF.Cos(inAngle), MathF.Sin(inAngle)));
        var joinWay = new Vector2(-MathF.Sin(inAngle), MathF.Cos(inAngle));
        var leave = c + (RingRadius * new Vector2(MathF.Cos(outAngle), MathF.Sin(outAngle)));
        var leaveWay = new Vector2(-MathF.Sin(outAngle), MathF.Cos(outAngle));
        var points = Bezier(p0, p0 + (d0 * reach), join - (joinWay * reach), join);
        var steps = Math.Max(2, (int)(sweep * RingRadius / 1f));
        for (var i = 1; i < steps; i++)
        {
            var a = inAngle + (sweep * i / steps);
            points.Add(c + (RingRadius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }

        points.AddRange(Bezier(leave, leave + (leaveWay * reach), p3 - (d3 * reach), p3));
        return new Turn(on.Index, points, Polyline.Length(points));
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    private static List<Vector2> Bezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var points = new List<Vector2>();
        var steps = Math.Max(2, (int)((Vector2.Distance(a, b) + Vector2.Distance(b, c) + Vector2.Distance(c, d)) / 0.5f));
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1f - t;
            points.Add((u * u * u * a) + (3f * u * u * t * b) + (3f * u * t * t * c) + (t * t * t * d));
        }

        return points;
    }

    // Costs to reach each lane's entry from a position (Dijkstra over lanes); previous[lane] is the lane before it, -1 at the start.
    private void Search(Position from, float[] dist, int[] previous)
    {
        Array.Fill(dist, float.MaxValue);
        Array.Fill(previous, -1);
        var queue = new PriorityQueue<int, float>();
        var first = _lanes[from.Lane];
        var toExit = MathF.Max(0f, first.ExitS - from.S);
        foreach (var turn in first.Turns)
        {
            Relax(turn, toExit + turn.Length, from.Lane, dist, previous, queue, isStart: true);
        }

        var done = new bool[_lanes.Count];
        while (queue.TryDequeue(out var lane, out var d))
        {
            if (done[lane] || d > dist[lane])
            {
                continue;
            }

            done[lane] = true;
            var l = _lanes[lane];
            foreach (var turn in l.Turns)
            {
                Relax(turn, d + (l.ExitS - l.EntryS) + turn.Length, lane, dist, previous, queue, isStart: false);
            }
        }
    }

    private static void Relax(Turn turn, float d, int lane, float[] dist, int[] previous, PriorityQueue<int, float> queue, bool isStart)
    {
        if (d < dist[turn.To])
        {
            dist[turn.To] = d;
            previous[turn.To] = isStart ? -2 - lane : lane;
            queue.Enqueue(turn.To, d);
        }
    }

    private float CostTo(Position from, Position to, float[] dist)
    {
        if (to.Lane == from.Lane && to.S >= from.S + 1f)
        {
            return to.S - from.S;
        }

        var d = dist[to.Lane];
        return d == float.MaxValue ? float.MaxValue / 4f : d + MathF.Max(0f, to.S - _lanes[to.Lane].EntryS);
    }

    private void AddLeg(List<Vector2> line, Position from, Position to, int[] previous, ref float along)
    {
        if (to.Lane == from.Lane && to.S >= from.S + 1f)
        {
            AddLane(line, _lanes[from.Lane], from.S, to.S, ref along);
            return;
        }

        // Back from the stop's lane to the start's, then forward.
        var chain = new List<int> { to.Lane };
        var lane = to.Lane;
        while (previous[lane] >= 0)
        {
            lane = previous[lane];
            chain.Add(lane);
        }

        if (previous[lane] == -1)
        {
            throw new InvalidOperationException("no route between two points of the road network");
        }

        chain.Add(from.Lane);
        chain.Reverse();
        for (var k = 0; k < chain.Count - 1; k++)
        {
            var l = _lanes[chain[k]];
            AddLane(line, l, k == 0 ? from.S : l.EntryS, l.ExitS, ref along);
            foreach (var turn in l.Turns)
            {
                if (turn.To == chain[k + 1])
                {
                    foreach (var p in turn.Points)
                    {
                        AddPoint(line, p, ref along);
                    }

                    break;
                }
            }
        }

        var last = _lanes[to.Lane];
        AddLane(line, last, last.EntryS, MathF.Max(last.EntryS, to.S), ref along);
    }

    private static void AddLane(List<Vector2> line, Lane lane, float from, float to, ref float along)
    {
        foreach (var p in Polyline.Part(lane.Points, from, MathF.Max(from, to)))
        {
            AddPoint(line, p, ref along);
        }
    }

    private static void AddPoint(List<Vector2> line, Vector2 p, ref float along)
    {
        if (line.Count > 0)
        {
            var step = Vector2.Distance(line[^1], p);
            if (step < 0.05f)
            {
                return;
            }

            along += step;
        }

        line.Add(p);
    }

    private Vector2 PointAt(Position p) => _lanes[p.Lane].At(p.S).Point;

    // How far a point lies to the right of its lane's centre line (left negative).
    private float SideOf(Vector2 point, Position on)
    {
        var (centre, direction) = _lanes[on.Lane].At(on.S);
        var right = new Vector2(direction.Y, -direction.X);
        return Vector2.Dot(point - centre, right);
    }

    private Position Locate(Vector2 point, Vector2 heading)
    {
        var best = new Position(0, 0f);
        var bestScore = float.MaxValue;
        foreach (var lane in _lanes)
        {
            var (distance, s) = Polyline.Project(lane.Points, point);
            var (_, direction) = lane.At(s);
            var score = distance + (Vector2.Dot(direction, heading) < 0f ? 1000f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = new Position(lane.Index, s);
            }
        }

        return best;
    }

    private (Position One, Position Other) LocateBoth(Vector2 point)
    {
        var best = 0;
        var bestS = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _lanes.Count; i += 2)
        {
            var (distance, s) = Polyline.Project(_lanes[i].Points, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
                bestS = s;
            }
        }

        return (new Position(best, bestS), new Position(best + 1, _lanes[best].Length - bestS));
    }

    private readonly record struct Position(int Lane, float S);

    private sealed record Turn(int To, List<Vector2> Points, float Length);

    private sealed class Lane
    {
        public Lane(int index, int piece, int from, int to, List<Vector2> points)
        {
            Index = index;
            Piece = piece;
            From = from;
            To = to;
            Points = points;
            Length = Polyline.Length(points);
        }

        public int Index { get; }

        public int Piece { get; }

        public int From { get; }

        public int To { get; }

        public List<Vector2> Points { get; }

        public float Length { get; }

        public float EntryS { get; set; }

        public float ExitS { get; set; }

        public List<Turn> Turns { get; } = new();

        public (Vector2 Point, Vector2 Direction) At(float s) => Polyline.At(Points, s);
    }
}
