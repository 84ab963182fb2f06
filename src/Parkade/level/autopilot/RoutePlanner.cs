using Parkade.Level.Layout;
using Parkade.Vehicle.Data;

namespace Parkade.Level.Autopilot;

/// <summary>
/// Plans a level's legs for one car: from wherever the car stands to the centre of a parking place, nose in or
/// backed in, whichever is cheaper, round the level's solids with a safety margin (a smaller one only when the
/// roomy one finds no way).
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>Safety margins round the car, tried in order.</summary>
    public static IReadOnlyList<float> Margins { get; } = Array.AsReadOnly(new[] { 0.35f, 0.25f, 0.15f, 0.05f });

    /// <summary>The share of the steering lock the plans use; the rest is left for the driver to correct with.</summary>
    public const float LockShare = 0.8f;

    private readonly LevelLayout _layout;
    private readonly CarSpec _car;
    private readonly ObstacleMap?[] _maps = new ObstacleMap?[Margins.Count];
    private readonly List<Footprint> _solids;

    public RoutePlanner(LevelLayout layout, PlanBounds bounds, CarSpec car)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(car);
        _layout = layout;
        _car = car;
        Bounds = bounds;
        _solids = new List<Footprint>(layout.Solids());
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
        var p = _layout.Places[place];
        return new[]
        {
            PathPoint.FromCentre(p.X, p.Z, p.Heading, _car.Wheelbase),
            PathPoint.FromCentre(p.X, p.Z, p.Heading + 180f, _car.Wheelbase),
        };
    }

    /// <summary>The best path from a rear-axle pose into place <paramref name="place"/>, or null when there is none.</summary>
    public PlannedPath? PlanToPlace(PathPoint from, int place, int maxExpansions = 30000)
    {
        LastExpansions = 0;
        for (var m = 0; m < Margins.Count; m++)
        {
            var map = _maps[m] ??= new ObstacleMap(_solids, Bounds, _car.Length, _car.Width, _car.Wheelbase, Margins[m]);
            var planner = new HybridAStarPlanner(map, MinTurnRadius);
            PlannedPath? best = null;
            var bestCost = float.PositiveInfinity;
            foreach (var goal in Goals(place))
            {
                var path = planner.Plan(from, goal, (0.5f * _car.Width) + 0.1f, maxExpansions);
                LastExpansions += planner.Expansions;
                if (path != null && planner.Cost < bestCost)
                {
                    best = path;
                    bestCost = planner.Cost;
                }
            }

            if (best != null)
            {
                LastMargin = Margins[m];
                return best;
            }
        }

        return null;
    }
}
