using System.Numerics;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Level.Autopilot;

/// <summary>
/// A town level's goals for the autopilot: a freeride's checkpoints in the run's order, or the bonus map's pickups,
/// the nearest one still lying first. A goal is done once its trigger has counted it, which happens while the car
/// drives through, so none is ever "reached" standing still. <see cref="Poses"/> gives the planner the rear-axle
/// poses to aim for: through the gate (or over the pickup) along its lane, either way.
/// </summary>
public sealed class TownRouteGoals : IAutopilotGoals
{
    private readonly FreerideQuestManager? _freeride;
    private readonly BonusMapQuestManager? _bonus;
    private readonly Func<float, float, float> _laneHeading;

    /// <param name="laneHeading">The heading (degrees) of the lane nearest a point of the town; a pickup has none of its own.</param>
    public TownRouteGoals(FreerideQuestManager freeride, Func<float, float, float> laneHeading)
    {
        ArgumentNullException.ThrowIfNull(freeride);
        ArgumentNullException.ThrowIfNull(laneHeading);
        _freeride = freeride;
        _laneHeading = laneHeading;
    }

    public TownRouteGoals(BonusMapQuestManager bonus, Func<float, float, float> laneHeading)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        ArgumentNullException.ThrowIfNull(laneHeading);
        _bonus = bonus;
        _laneHeading = laneHeading;
    }

    public int Current => _freeride != null ? _freeride.Sira : _bonus!.Sira;

    public int Count => _freeride != null ? _freeride.Gorevler.Length : BonusMapQuestManager.PickupCount;

    public bool Reached => false;

    /// <summary>Where the goal in play stands: the active checkpoint, or the nearest pickup not yet taken; null when none is left.</summary>
    public Vector3? Target(Vector3 car)
    {
        if (_freeride != null)
        {
            var sira = _freeride.Sira;
            return sira >= 0 && sira < _freeride.Gorevler.Length && _freeride.Gorevler[sira] is { } gate ? gate.Transform.Position : null;
        }

        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var pickup in _bonus!.ParalarObjects)
        {
            if (pickup is not { ActiveInHierarchy: true } || pickup.GetComponent<Collider>() is not { Enabled: true })
            {
                continue;
            }

            var p = pickup.Transform.Position;
            var d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(car.X, car.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        return best;
    }

    /// <summary>The rear-axle poses that put the car's middle on the goal in play along its lane, either way; empty when none is left.</summary>
    public IReadOnlyList<PathPoint> Poses(Vector3 car, float wheelbase)
    {
        if (Target(car) is not { } target)
        {
            return [];
        }

        var heading = _freeride != null && _freeride.Gorevler[_freeride.Sira] is { } gate
            ? YawDegrees(gate.Transform)
            : _laneHeading(target.X, target.Z);
        return
        [
            PathPoint.FromCentre(target.X, target.Z, heading, wheelbase),
            PathPoint.FromCentre(target.X, target.Z, heading + 180f, wheelbase),
        ];
    }

    private static float YawDegrees(Transform t)
    {
        var forward = t.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
