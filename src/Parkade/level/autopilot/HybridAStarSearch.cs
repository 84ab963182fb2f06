/*
 * Finds a drivable path between two car poses by a best-first search over short arcs, closed by a
 * direct curve to the goal. The caller repeats Advance until it returns true. The first call
 * checks both ends and begins a distance field from the goal; once that field is complete, the
 * start node is seeded and the open list is worked through. Nodes are only ever appended, so the
 * cell table, the queue and the parent links can all refer to them by index. Every ending goes
 * through Finish, and Build turns the winning chain of nodes into closely spaced points.
 */
using Parkade.Platform.Services;

namespace Parkade.Level.Autopilot;

/// <summary>
/// One search of a <see cref="HybridAStarPlanner"/>, kept between slices: the open list, the best cost per cell and
/// every node reached stay here, so a search paused when the frame's budget runs out goes on next frame exactly as
/// if it had never stopped.
/// </summary>
public sealed class HybridAStarSearch
{
    /// <summary>Expansions between looks at the clock; a look costs far less than this many expansions.</summary>
    private const int BudgetCheckInterval = 16;

    private readonly HybridAStarPlanner _planner;
    private readonly PathPoint _start;
    private readonly PathPoint _goal;
    private readonly float _clearance;
    private readonly int _maxExpansions;
    private readonly List<Node> _nodes = new();
    /// <summary>
    /// Maps a cell key to the index of the cheapest node reached there; a queued index that no
    /// longer matches is stale.
    /// </summary>
    private readonly Dictionary<int, int> _best = new();
    private readonly PriorityQueue<int, float> _open = new();
    /// <summary>
    /// Set by Begin when both ends are free; otherwise the search finishes at once, so later steps
    /// can rely on it.
    /// </summary>
    private HolonomicField? _field;
    private bool _started;
    private bool _seeded;

    internal HybridAStarSearch(HybridAStarPlanner planner, PathPoint start, PathPoint goal, float clearance, int maxExpansions)
    {
        _planner = planner;
        _start = start;
        _goal = goal;
        _clearance = clearance;
        _maxExpansions = maxExpansions;
    }

    public bool IsDone { get; private set; }

    /// <summary>The path found, once done; null when there is none within the expansion limit.</summary>
    public PlannedPath? Path { get; private set; }

    /// <summary>Search steps taken so far.</summary>
    public int Expansions { get; private set; }

    /// <summary>The cost of the path found (metres, weighted), or infinity.</summary>
    public float Cost { get; private set; } = float.PositiveInfinity;

    /// <summary>Searches on until done or until <paramref name="budget"/> is spent; true once done.</summary>
    public bool Advance(FrameWorkBudget budget)
    {
        ArgumentNullException.ThrowIfNull(budget);
        if (IsDone)
        {
            return true;
        }

        if (!_started)
        {
            _started = true;
            if (!Begin())
            {
                return Finish(null);
            }
        }

        if (!_seeded)
        {
            // The distance field round the obstacles comes first; on a large lot it takes slices of its own.
            if (!_field!.Advance(budget))
            {
                return false;
            }

            Seed();
            // The field may have used up the slice; the next call then goes straight to Search.
            if (budget.Spent)
            {
                return false;
            }
        }

        return Search(budget);
    }

    private bool Begin()
    {
        var map = _planner.Map;
        if (!map.IsFree(_start.X, _start.Z, _start.Yaw) || !map.IsFree(_goal.X, _goal.Z, _goal.Yaw))
        {
            return false;
        }

        _field = _planner.TurnAware
            ? HolonomicField.Begin(map, _goal.X, _goal.Z, _clearance, HybridAStarPlanner.CellSize, HybridAStarPlanner.ClosedFactor)
            : HolonomicField.Begin(map, _goal.X, _goal.Z, _clearance, HybridAStarPlanner.CellSize);
        return true;
    }

    private void Seed()
    {
        _seeded = true;
        // Parent -1 ends the walk back in Build, and curvature 0 makes the first arc pay for
        // steering away from straight.
        _nodes.Add(new Node(_start, 0f, -1, 0f, _start.Reverse, 0f));
        _best[_planner.Key(_start)] = 0;
        _open.Enqueue(0, _planner.Heuristic(_start, _goal, _field!));
    }

    private bool Search(FrameWorkBudget budget)
    {
        var planner = _planner;
        var goal = _goal;
        var field = _field!;
        var nodes = _nodes;
        var best = _best;
        var open = _open;
        var maxCurvature = planner.MaxCurvature;
        var radius = planner.Radius;
        var sinceCheck = 0;
        while (open.TryDequeue(out var index, out _))
        {
            var node = nodes[index];
            // The queue cannot re-rank an entry, so a cheaper arrival is queued again and the
            // older entry is dropped here, uncounted.
            if (best.TryGetValue(planner.Key(node.Pose), out var holder) && holder != index)
            {
                continue;
            }

            Expansions++;
            // With a limit of 100, the 100th node is still expanded; the next one ends the search
            // with Expansions at 101.
            if (Expansions > _maxExpansions)
            {
                return Finish(null);
            }

            var dx = goal.X - node.Pose.X;
            var dz = goal.Z - node.Pose.Z;
            var distance = MathF.Sqrt((dx * dx) + (dz * dz));
            // Close to the goal each expansion tries the direct curve; from 8 up to ShotRange only
            // the 1st, 9th, 17th and so on do. The first curve that succeeds ends the search, even
            // if a cheaper path remains open.
            if (distance < HybridAStarPlanner.ShotRange && (distance < 8f || Expansions % 8 == 1) && planner.TryShot(node.Pose, node.Reverse, goal, out var shot))
            {
                // Must be set before Finish, which reports it to the planner. Leaving the start
                // node costs no cusp, whichever way the car sets off.
                Cost = node.Cost + (shot.Length * (shot.Reverse ? HybridAStarPlanner.ReverseFactor : 1f)) + (shot.Reverse != node.Reverse && index != 0 ? HybridAStarPlanner.CuspCost : 0f);
                return Finish(Build(nodes, index, shot));
            }

            for (var dir = 0; dir < 2; dir++)
            {
                var reverse = dir == 1;
                foreach (var share in HybridAStarPlanner.SteerShares)
                {
                    var curvature = share * maxCurvature;
                    if (!planner.Drive(node.Pose, curvature, reverse, out var end))
                    {
                        continue;
                    }

                    var cost = node.Cost + (HybridAStarPlanner.StepLength * (reverse ? HybridAStarPlanner.ReverseFactor : 1f)) + (MathF.Abs(share) * HybridAStarPlanner.SteerCost * HybridAStarPlanner.StepLength)
                        + (MathF.Abs(curvature - node.Curvature) * radius * HybridAStarPlanner.SteerChangeCost)
                        + (index != 0 && reverse != node.Reverse ? HybridAStarPlanner.CuspCost : 0f);
                    var key = planner.Key(end);
                    // On equal cost the earlier node keeps the cell, so ties add nothing to the
                    // queue.
                    if (best.TryGetValue(key, out var other) && nodes[other].Cost <= cost)
                    {
                        continue;
                    }

                    nodes.Add(new Node(end with { Reverse = reverse }, cost, index, curvature, reverse, HybridAStarPlanner.StepLength));
                    best[key] = nodes.Count - 1;
                    open.Enqueue(nodes.Count - 1, cost + (HybridAStarPlanner.HeuristicWeight * planner.Heuristic(end, goal, field)));
                }
            }

            // Checked only after a node is fully expanded, so a pause loses no neighbours. The
            // counter restarts with each call, so even a spent budget allows 16 expansions before
            // pausing.
            if (++sinceCheck >= BudgetCheckInterval)
            {
                sinceCheck = 0;
                if (budget.Spent)
                {
                    return false;
                }
            }
        }

        return Finish(null);
    }

    private bool Finish(PlannedPath? path)
    {
        Path = path;
        IsDone = true;
        _planner.Finished(Expansions, Cost);
        return true;
    }

    /// <summary>
    /// Nodes keep only the end pose of their arc, so each arc is driven again from its parent to
    /// get the points between.
    /// </summary>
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
        // The start takes the direction of the first movement, or of the closing curve when no arc
        // precedes it.
        var firstReverse = chain.Count > 1 ? nodes[chain[1]].Reverse : shot.Reverse;
        points.Add(first with { Reverse = firstReverse });
        for (var c = 1; c < chain.Count; c++)
        {
            var node = nodes[chain[c]];
            var from = nodes[node.Parent].Pose;
            // Rounding up keeps samples no further apart than the spacing: a step of 1 at spacing
            // 0.3 would give 4 pieces of 0.25.
            var steps = (int)MathF.Ceiling(node.Step / HybridAStarPlanner.SampleSpacing);
            var ds = (node.Reverse ? -node.Step : node.Step) / steps;
            for (var i = 1; i <= steps; i++)
            {
                var p = DubinsCurve.Move(from, node.Curvature, ds * i);
                points.Add(new PathPoint(p.X, p.Z, PathPoint.NormalAngle(p.Yaw), node.Reverse));
            }
        }

        var length = shot.Length;
        // At least one sample, so a zero-length curve still adds its end and never divides by
        // zero.
        var count = Math.Max(1, (int)MathF.Ceiling(length / HybridAStarPlanner.SampleSpacing));
        for (var i = 1; i <= count; i++)
        {
            points.Add(shot.At(length * i / count));
        }

        return new PlannedPath(points);
    }

    /// <summary>
    /// Curvature, Reverse and Step describe the arc from Parent to Pose; Cost is the total from the
    /// start.
    /// </summary>
    private readonly record struct Node(PathPoint Pose, float Cost, int Parent, float Curvature, bool Reverse, float Step);
}
