using Parkade.Platform.Services;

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
    internal const float ReverseFactor = 1.5f;
    internal const float CuspCost = 4f;
    internal const float SteerCost = 0.1f;
    internal const float SteerChangeCost = 0.15f;
    internal const float HeuristicWeight = 1.6f;
    internal const float ShotRange = 24f;
    internal const float ClosedFactor = 200f;

    internal static readonly float[] SteerShares = { -1f, -0.5f, 0f, 0.5f, 1f };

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
        var search = Begin(start, goal, clearance, maxExpansions);
        search.Advance(FrameWorkBudget.Unlimited);
        return search.Path;
    }

    /// <summary>
    /// The same search as <see cref="Plan"/>, made a slice at a time: each <see cref="HybridAStarSearch.Advance"/>
    /// goes on from where the last one stopped, so the path found is the one <see cref="Plan"/> finds.
    /// </summary>
    public HybridAStarSearch Begin(PathPoint start, PathPoint goal, float clearance, int maxExpansions = 30000)
    {
        Cost = float.PositiveInfinity;
        Expansions = 0;
        return new HybridAStarSearch(this, start, goal, clearance, maxExpansions);
    }

    /// <summary>What a finished search leaves for <see cref="Expansions"/> and <see cref="Cost"/>.</summary>
    internal void Finished(int expansions, float cost)
    {
        Expansions = expansions;
        Cost = cost;
    }

    internal ObstacleMap Map => _map;

    internal bool TurnAware => _turnAware;

    internal float Radius => _radius;

    internal float MaxCurvature => _maxCurvature;

    internal bool Drive(PathPoint from, float curvature, bool reverse, out PathPoint end)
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

    internal bool TryShot(PathPoint pose, bool poseReverse, PathPoint goal, out DubinsCurve shot)
    {
        shot = default;
        var found = false;
        var bestLength = float.MaxValue;
        for (var dir = 0; dir < 2; dir++)
        {
            var reverse = dir == 1;
            if (!DubinsCurve.TryShortest(pose, goal, _radius, reverse, out var curve))
            {
                continue;
            }

            // A shot that keeps the direction is worth a cusp's cost of extra length.
            var weighted = (curve.Length * (reverse ? ReverseFactor : 1f)) + (reverse != poseReverse ? CuspCost : 0f);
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

    internal float Heuristic(PathPoint pose, PathPoint goal, HolonomicField field)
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

    internal int Key(PathPoint pose)
    {
        var bounds = _map.Bounds;
        var col = (int)((pose.X - bounds.MinX) / CellSize);
        var row = (int)((pose.Z - bounds.MinZ) / CellSize);
        var yaw = (int)MathF.Floor((PathPoint.NormalAngle(pose.Yaw) + MathF.PI) / (2f * MathF.PI) * HeadingCells) % HeadingCells;
        return (((row * 1024) + col) * HeadingCells) + yaw;
    }
}
