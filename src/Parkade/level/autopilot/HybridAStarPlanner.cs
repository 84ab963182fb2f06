namespace Parkade.Level.Autopilot;

/// <summary>
/// Plans a drivable path for the rear axle of a car-like vehicle: a search over short arcs at a few steering
/// angles, forwards and backwards, on a grid of position and heading cells, guided by the distance round the
/// obstacles, and closed with an exact turn-straight-turn curve once one reaches the goal clear of everything.
/// Forward driving is cheaper than reversing, and each change of direction costs extra.
/// </summary>
public sealed class HybridAStarPlanner
{
    public const float CellSize = 0.5f;

    public const int HeadingCells = 72;

    public const float StepLength = 0.8f;

    public const float SampleSpacing = 0.1f;

    private const float CheckSpacing = 0.2f;
    private const float ReverseFactor = 1.5f;
    private const float CuspCost = 4f;
    private const float SteerCost = 0.1f;
    private const float SteerChangeCost = 0.15f;
    private const float HeuristicWeight = 1.6f;
    private const float ShotRange = 24f;
    private const float ClosedFactor = 200f;

    private static readonly float[] SteerShares = { -1f, -0.5f, 0f, 0.5f, 1f };

    private readonly ObstacleMap _map;
    private readonly float _radius;
    private readonly float _maxCurvature;
    private readonly bool _turnAware;

    /// <param name="turnAware">
    /// For long legs out of a lot and down its streets: the guess of the distance left also counts the shortest
    /// forward turn-straight-turn curve to the goal (arriving facing the wrong way costs a turn round), and the
    /// distance round the obstacles treats walls as all but closed (a lot's wall is thick enough that a cheap way
    /// through it would send the search along the wall instead of to the gate). The parking legs do without both.
    /// </param>
    public HybridAStarPlanner(ObstacleMap map, float minTurnRadius, bool turnAware = false)
    {
        ArgumentNullException.ThrowIfNull(map);
        _map = map;
        _radius = minTurnRadius;
        _maxCurvature = 1f / minTurnRadius;
        _turnAware = turnAware;
    }

    /// <summary>Search steps taken by the last plan.</summary>
    public int Expansions { get; private set; }

    /// <summary>The cost of the last path found (metres, weighted), or infinity.</summary>
    public float Cost { get; private set; } = float.PositiveInfinity;

    /// <summary>A path from <paramref name="start"/> to <paramref name="goal"/> (rear-axle poses), or null when none is found in the budget.</summary>
    public PlannedPath? Plan(PathPoint start, PathPoint goal, float clearance, int maxExpansions = 30000)
    {
        Cost = float.PositiveInfinity;
        Expansions = 0;
        if (!_map.IsFree(start.X, start.Z, start.Yaw) || !_map.IsFree(goal.X, goal.Z, goal.Yaw))
        {
            return null;
        }

        var field = _turnAware
            ? new HolonomicField(_map, goal.X, goal.Z, clearance, CellSize, ClosedFactor)
            : new HolonomicField(_map, goal.X, goal.Z, clearance, CellSize);
        var nodes = new List<Node>();
        var best = new Dictionary<int, int>();
        var open = new PriorityQueue<int, float>();
        nodes.Add(new Node(start, 0f, -1, 0f, start.Reverse, 0f));
        best[Key(start)] = 0;
        open.Enqueue(0, Heuristic(start, goal, field));
        while (open.TryDequeue(out var index, out _))
        {
            var node = nodes[index];
            if (best.TryGetValue(Key(node.Pose), out var holder) && holder != index)
            {
                continue;
            }

            Expansions++;
            if (Expansions > maxExpansions)
            {
                return null;
            }

            var dx = goal.X - node.Pose.X;
            var dz = goal.Z - node.Pose.Z;
            var distance = MathF.Sqrt((dx * dx) + (dz * dz));
            if (distance < ShotRange && (distance < 8f || Expansions % 8 == 1) && TryShot(node, goal, out var shot))
            {
                Cost = node.Cost + (shot.Length * (shot.Reverse ? ReverseFactor : 1f)) + (shot.Reverse != node.Reverse && index != 0 ? CuspCost : 0f);
                return Build(nodes, index, shot);
            }

            for (var dir = 0; dir < 2; dir++)
            {
                var reverse = dir == 1;
                foreach (var share in SteerShares)
                {
                    var curvature = share * _maxCurvature;
                    if (!Drive(node.Pose, curvature, reverse, out var end))
                    {
                        continue;
                    }

                    var cost = node.Cost + (StepLength * (reverse ? ReverseFactor : 1f)) + (MathF.Abs(share) * SteerCost * StepLength)
                        + (MathF.Abs(curvature - node.Curvature) * _radius * SteerChangeCost)
                        + (index != 0 && reverse != node.Reverse ? CuspCost : 0f);
                    var key = Key(end);
                    if (best.TryGetValue(key, out var other) && nodes[other].Cost <= cost)
                    {
                        continue;
                    }

                    nodes.Add(new Node(end with { Reverse = reverse }, cost, index, curvature, reverse, StepLength));
                    best[key] = nodes.Count - 1;
                    open.Enqueue(nodes.Count - 1, cost + (HeuristicWeight * Heuristic(end, goal, field)));
                }
            }
        }

        return null;
    }

    private bool Drive(PathPoint from, float curvature, bool reverse, out PathPoint end)
    {
        var steps = (int)MathF.Ceiling(StepLength / CheckSpacing);
        var ds = (reverse ? -StepLength : StepLength) / steps;
        end = from;
        for (var i = 1; i <= steps; i++)
        {
            end = DubinsCurve.Move(from, curvature, ds * i);
            if (!_map.IsFree(end.X, end.Z, end.Yaw))
            {
                return false;
            }
        }

        end = end with { Yaw = PathPoint.NormalAngle(end.Yaw) };
        return true;
    }

    private bool TryShot(in Node node, PathPoint goal, out DubinsCurve shot)
    {
        shot = default;
        var found = false;
        var bestLength = float.MaxValue;
        for (var dir = 0; dir < 2; dir++)
        {
            var reverse = dir == 1;
            if (!DubinsCurve.TryShortest(node.Pose, goal, _radius, reverse, out var curve))
            {
                continue;
            }

            // A shot that keeps the direction is worth a cusp's cost of extra length.
            var weighted = (curve.Length * (reverse ? ReverseFactor : 1f)) + (reverse != node.Reverse ? CuspCost : 0f);
            if (weighted >= bestLength || curve.Length > 3f * ShotRange || !Clear(curve))
            {
                continue;
            }

            bestLength = weighted;
            shot = curve;
            found = true;
        }

        return found;
    }

    private bool Clear(in DubinsCurve curve)
    {
        // From the goal back: a shot that fails mostly fails where it squeezes into the place.
        var length = curve.Length;
        for (var s = length; s > 0f; s -= CheckSpacing)
        {
            var p = curve.At(s);
            if (!_map.IsFree(p.X, p.Z, p.Yaw))
            {
                return false;
            }
        }

        return true;
    }

    private static PlannedPath Build(List<Node> nodes, int last, in DubinsCurve shot)
    {
        var chain = new List<int>();
        for (var i = last; i >= 0; i = nodes[i].Parent)
        {
            chain.Add(i);
        }

        chain.Reverse();
        var points = new List<PathPoint>();
        var first = nodes[chain[0]].Pose;
        var firstReverse = chain.Count > 1 ? nodes[chain[1]].Reverse : shot.Reverse;
        points.Add(first with { Reverse = firstReverse });
        for (var c = 1; c < chain.Count; c++)
        {
            var node = nodes[chain[c]];
            var from = nodes[node.Parent].Pose;
            var steps = (int)MathF.Ceiling(node.Step / SampleSpacing);
            var ds = (node.Reverse ? -node.Step : node.Step) / steps;
            for (var i = 1; i <= steps; i++)
            {
                var p = DubinsCurve.Move(from, node.Curvature, ds * i);
                points.Add(new PathPoint(p.X, p.Z, PathPoint.NormalAngle(p.Yaw), node.Reverse));
            }
        }

        var length = shot.Length;
        var count = Math.Max(1, (int)MathF.Ceiling(length / SampleSpacing));
        for (var i = 1; i <= count; i++)
        {
            points.Add(shot.At(length * i / count));
        }

        return new PlannedPath(points);
    }

    private float Heuristic(PathPoint pose, PathPoint goal, HolonomicField field)
    {
        var dx = goal.X - pose.X;
        var dz = goal.Z - pose.Z;
        var guess = MathF.Max(field.DistanceFrom(pose.X, pose.Z), MathF.Sqrt((dx * dx) + (dz * dz)));
        if (_turnAware && DubinsCurve.TryShortest(pose with { Reverse = false }, goal with { Reverse = false }, _radius, false, out var curve))
        {
            guess = MathF.Max(guess, curve.Length);
        }

        return guess;
    }

    private int Key(PathPoint pose)
    {
        var bounds = _map.Bounds;
        var col = (int)((pose.X - bounds.MinX) / CellSize);
        var row = (int)((pose.Z - bounds.MinZ) / CellSize);
        var yaw = (int)MathF.Floor((PathPoint.NormalAngle(pose.Yaw) + MathF.PI) / (2f * MathF.PI) * HeadingCells) % HeadingCells;
        return (((row * 1024) + col) * HeadingCells) + yaw;
    }

    private readonly record struct Node(PathPoint Pose, float Cost, int Parent, float Curvature, bool Reverse, float Step);
}
