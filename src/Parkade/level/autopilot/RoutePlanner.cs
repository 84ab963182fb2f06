using Parkade.Level.Layout;
using Parkade.Platform.Services;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Level.Autopilot;

/// <summary>
/// Plans a level's legs for one car: from wherever the car stands to the centre of a parking place (or a little
/// along it, where a long body would touch what stands before or behind the place), nose in or backed in,
/// whichever is cheaper, round the level's solids with a safety margin (a smaller one only when the
/// roomy one finds no way).
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>Safety margins round the car, tried in order.</summary>
    public static IReadOnlyList<float> Margins { get; } = Array.AsReadOnly(new[] { 0.35f, 0.25f, 0.15f, 0.05f });

    /// <summary>How far back along its own heading the car may reverse before a leg, metres, tried in order.</summary>
    public static IReadOnlyList<float> BackOutDistances { get; } = Array.AsReadOnly(new[] { 1f, 1.5f, 2f, 2.5f, 3f });

    /// <summary>The share of the steering lock the plans use; the rest is left for the driver to correct with.</summary>
    public const float LockShare = 0.8f;

    private readonly LevelLayout? _layout;
    private readonly CarSpec _car;
    private readonly ObstacleMap?[] _maps = new ObstacleMap?[Margins.Count];
    private readonly DrivableArea _area;
    private ObstacleMap? _tailMap;

    public RoutePlanner(LevelLayout layout, PlanBounds bounds, CarSpec car)
        : this(new DrivableArea(bounds, (layout ?? throw new ArgumentNullException(nameof(layout))).Solids()), car)
    {
        _layout = layout;
    }

    /// <summary>A planner over any drivable ground (a lot and its streets), for legs to a pose rather than to a place.</summary>
    public RoutePlanner(DrivableArea area, CarSpec car)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(car);
        _area = area;
        _car = car;
        Bounds = area.Bounds;
        MinTurnRadius = TurnRadius(car, LockShare);
    }

    public PlanBounds Bounds { get; }

    /// <summary>The radius of the tightest turn the plans make, at the rear axle's middle.</summary>
    public float MinTurnRadius { get; }

    /// <summary>Search steps the last plan took over all its tries.</summary>
    public int LastExpansions { get; private set; }

    /// <summary>The margin the last path found keeps.</summary>
    public float LastMargin { get; private set; }

    /// <summary>The radius at the rear axle's middle with the inner wheel at <paramref name="share"/> of the car's lock.</summary>
    public static float TurnRadius(CarSpec car, float share)
    {
        ArgumentNullException.ThrowIfNull(car);
        var inner = car.SteeringLock * share * MathF.PI / 180f;
        return (car.Wheelbase / MathF.Tan(inner)) + (0.5f * car.Track);
    }

    /// <summary>The rear-axle goals for a place: nose in first, then backed in.</summary>
    public IReadOnlyList<PathPoint> Goals(int place)
    {
        var p = Layout.Places[place];
        return new[]
        {
            PathPoint.FromCentre(p.X, p.Z, p.Heading, _car.Wheelbase),
            PathPoint.FromCentre(p.X, p.Z, p.Heading + 180f, _car.Wheelbase),
        };
    }

    /// <summary>
    /// How far the car's centre may stand off the place's centre along it and still have every wheel inside, with
    /// <see cref="LevelLayoutRules.StopSlack"/> left for where the driver actually stops.
    /// </summary>
    public float SlideRoom(int place)
    {
        var wheels = _car.Wheelbase + (2f * (_car.WheelRadius + CarController.WheelTriggerSlack));
        return MathF.Max(0f, (0.5f * (Layout.Places[place].Length - wheels)) - LevelLayoutRules.StopSlack);
    }

    /// <summary>
    /// The goal nearest the place's centre, slid along the place, where the grown car stands clear: a long car's
    /// body overhangs its wheels, so in a bay against a kerb it stops a little short of the centre.
    /// </summary>
    private PathPoint? ClearGoal(ObstacleMap map, PathPoint goal, float room)
    {
        const float step = 0.05f;
        for (var d = 0f; d <= room + 0.001f; d += step)
        {
            for (var sign = 1; sign >= -1; sign -= 2)
            {
                var x = goal.X + (sign * d * goal.ForwardX);
                var z = goal.Z + (sign * d * goal.ForwardZ);
                if (map.IsFree(x, z, goal.Yaw))
                {
                    return goal with { X = x, Z = z };
                }

                if (d == 0f)
                {
                    break;
                }
            }
        }

        return null;
    }

    /// <summary>The best path from a rear-axle pose into place <paramref name="place"/>, or null when there is none.</summary>
    public PlannedPath? PlanToPlace(PathPoint from, int place, int maxExpansions = 30000) =>
        StartPlanToPlace(from, place, FrameWorkBudget.Unlimited, maxExpansions).Finish();

    /// <summary><see cref="PlanToPlace"/> made a slice at a time within <paramref name="budget"/>; the same path in the end.</summary>
    public PlanInProgress StartPlanToPlace(PathPoint from, int place, FrameWorkBudget budget, int maxExpansions = 30000)
    {
        ArgumentNullException.ThrowIfNull(budget);
        var plan = new PlanInProgress();
        return plan.Run(PlanToPlaceSteps(plan, from, place, budget, maxExpansions));
    }

    private IEnumerable<bool> PlanToPlaceSteps(PlanInProgress plan, PathPoint from, int place, FrameWorkBudget budget, int maxExpansions)
    {
        LastExpansions = 0;
        for (var m = 0; m < Margins.Count; m++)
        {
            var map = Map(m);
            if (budget.Spent)
            {
                // Making a margin's map is a slice's worth of work on its own.
                yield return false;
            }

            var planner = new HybridAStarPlanner(map, MinTurnRadius);
            PlannedPath? best = null;
            var bestCost = float.PositiveInfinity;
            foreach (var centred in Goals(place))
            {
                if (ClearGoal(map, centred, SlideRoom(place)) is not { } goal)
                {
                    continue;
                }

                var search = planner.Begin(from, goal, (0.5f * _car.Width) + 0.1f, maxExpansions);
                while (!search.Advance(budget))
                {
                    yield return false;
                }

                LastExpansions += search.Expansions;
                if (search.Path != null && search.Cost < bestCost)
                {
                    best = search.Path;
                    bestCost = search.Cost;
                }
            }

            if (best != null)
            {
                LastMargin = Margins[m];
                plan.Path = best;
                yield break;
            }
        }
    }

    /// <summary>
    /// When the car stands where no plan starts (pressed against something, or on a solid a knock moved out of its
    /// way), a path that first reverses straight back 1–3 m and then drives into place <paramref name="place"/>; null
    /// when backing out frees no way either. The tail must be clear all the way back.
    /// </summary>
    public PlannedPath? PlanBackingOut(PathPoint start, int place, int maxExpansions = 30000) =>
        StartPlanBackingOut(start, place, FrameWorkBudget.Unlimited, maxExpansions).Finish();

    /// <summary><see cref="PlanBackingOut"/> made a slice at a time within <paramref name="budget"/>; the same path in the end.</summary>
    public PlanInProgress StartPlanBackingOut(PathPoint start, int place, FrameWorkBudget budget, int maxExpansions = 30000)
    {
        ArgumentNullException.ThrowIfNull(budget);
        var plan = new PlanInProgress();
        return plan.Run(PlanBackingOutSteps(plan, start, place, budget, maxExpansions));
    }

    private IEnumerable<bool> PlanBackingOutSteps(PlanInProgress plan, PathPoint start, int place, FrameWorkBudget budget, int maxExpansions)
    {
        var tightest = Margins.Count - 1;
        var map = Map(tightest);

        // The car's rear half alone, as a shorter car whose middle sits a quarter length behind the real one's.
        _tailMap ??= new ObstacleMap(_area, 0.5f * _car.Length, _car.Width, _car.Wheelbase - (0.5f * _car.Length), Margins[tightest]);
        var expansions = 0;
        foreach (var distance in BackOutDistances)
        {
            var back = new PathPoint(start.X - (distance * start.ForwardX), start.Z - (distance * start.ForwardZ), start.Yaw, true);
            if (!map.IsFree(back.X, back.Z, back.Yaw) || !TailClear(start, distance))
            {
                continue;
            }

            var leg = StartPlanToPlace(back, place, budget, maxExpansions);
            while (!leg.Advance())
            {
                yield return false;
            }

            expansions += LastExpansions;
            if (leg.Path is { } rest)
            {
                LastExpansions = expansions;
                plan.Path = Join(start, back, distance, rest);
                yield break;
            }
        }

        LastExpansions = expansions;
    }

    private bool TailClear(PathPoint start, float distance)
    {
        for (var d = 0f; d <= distance + 0.001f; d += HybridAStarPlanner.SampleSpacing)
        {
            if (!_tailMap!.IsFree(start.X - (d * start.ForwardX), start.Z - (d * start.ForwardZ), start.Yaw))
            {
                return false;
            }
        }

        return true;
    }

    private static PlannedPath Join(PathPoint start, PathPoint back, float distance, PlannedPath rest)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(distance / HybridAStarPlanner.SampleSpacing));
        var points = new List<PathPoint>(steps + rest.Points.Count);
        points.Add(start with { Reverse = true });
        for (var i = 1; i < steps; i++)
        {
            var d = distance * i / steps;
            points.Add(new PathPoint(start.X - (d * start.ForwardX), start.Z - (d * start.ForwardZ), start.Yaw, true));
        }

        points.Add(back);
        for (var i = 1; i < rest.Points.Count; i++)
        {
            points.Add(rest.Points[i]);
        }

        return new PlannedPath(points);
    }

    /// <summary>
    /// The best path from a rear-axle pose to any of <paramref name="goals"/> (a kerbside stop facing either way
    /// along its street, say), with the roomiest margin that finds one, or null when there is none.
    /// </summary>
    public PlannedPath? PlanToPose(PathPoint from, IReadOnlyList<PathPoint> goals, int maxExpansions = 40000) =>
        StartPlanToPose(from, goals, FrameWorkBudget.Unlimited, maxExpansions).Finish();

    /// <summary><see cref="PlanToPose"/> made a slice at a time within <paramref name="budget"/>; the same path in the end.</summary>
    public PlanInProgress StartPlanToPose(PathPoint from, IReadOnlyList<PathPoint> goals, FrameWorkBudget budget, int maxExpansions = 40000)
    {
        ArgumentNullException.ThrowIfNull(goals);
        ArgumentNullException.ThrowIfNull(budget);
        var plan = new PlanInProgress();
        return plan.Run(PlanToPoseSteps(plan, from, goals, budget, maxExpansions));
    }

    private IEnumerable<bool> PlanToPoseSteps(PlanInProgress plan, PathPoint from, IReadOnlyList<PathPoint> goals, FrameWorkBudget budget, int maxExpansions)
    {
        LastExpansions = 0;
        for (var m = 0; m < Margins.Count; m++)
        {
            var map = Map(m);
            if (budget.Spent)
            {
                yield return false;
            }

            var planner = new HybridAStarPlanner(map, MinTurnRadius, turnAware: true);
            PlannedPath? best = null;
            var bestCost = float.PositiveInfinity;
            foreach (var goal in goals)
            {
                var search = planner.Begin(from, goal, (0.5f * _car.Width) + 0.1f, maxExpansions);
                while (!search.Advance(budget))
                {
                    yield return false;
                }

                LastExpansions += search.Expansions;
                if (search.Path != null && search.Cost < bestCost)
                {
                    best = search.Path;
                    bestCost = search.Cost;
                }
            }

            if (best != null)
            {
                LastMargin = Margins[m];
                plan.Path = best;
                yield break;
            }
        }
    }

    private LevelLayout Layout => _layout ?? throw new InvalidOperationException("this planner has no level layout, so no places");

    private ObstacleMap Map(int margin) =>
        _maps[margin] ??= new ObstacleMap(_area, _car.Length, _car.Width, _car.Wheelbase, Margins[margin]);
}
