using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Vehicle.Controls;

namespace Parkade.Modes;

/// <summary>
/// Points the HUD's goal arrow in a town level: at the active checkpoint of a freeride, at the nearest pickup not
/// yet taken on the bonus map; nothing once the level is over. Reads the managers' fields only, allocating nothing.
/// Left unset, the managers are those of the active level; the freeride-only HUD part hides on the bonus map and the
/// bonus-only one on a freeride.
/// </summary>
public sealed class TownGoalPointer : Component
{
    public GoalGuide? Guide;

    public FreerideQuestManager? Freeride;

    public BonusMapQuestManager? Bonus;

    /// <summary>The checkpoint progress: shown only while a freeride is the active level.</summary>
    public GameObject? FreerideOnly;

    /// <summary>The bonus map's caption in the same place: shown only while the bonus map is the active level.</summary>
    public GameObject? BonusOnly;

    private CarRegistry? _registry;

    protected override void OnStart()
    {
        _registry = Engine.FindComponent<CarRegistry>();
        Freeride ??= Engine.FindComponent<FreerideQuestManager>();
        Bonus ??= Engine.FindComponent<BonusMapQuestManager>();
        FreerideOnly?.SetActive(Freeride != null);
        BonusOnly?.SetActive(Freeride == null && Bonus != null);
    }

    protected override void OnFrame()
    {
        if (Guide == null)
        {
            return;
        }

        Guide.Target = Freeride is { GameObject.ActiveInHierarchy: true } ? ActiveCheckpoint(Freeride)
            : Bonus is { GameObject.ActiveInHierarchy: true } ? NearestPickup(Bonus)
            : null;
    }

    private static Transform? ActiveCheckpoint(FreerideQuestManager quest) =>
        quest.LevelIsOver || quest.Sira >= quest.Gorevler.Length ? null : quest.Gorevler[quest.Sira]?.Transform;

    private Transform? NearestPickup(BonusMapQuestManager quest)
    {
        var car = _registry?.activePlayerCar?.Transform;
        if (quest.LevelIsOver || car == null)
        {
            return null;
        }

        Transform? nearest = null;
        var best = float.MaxValue;
        foreach (var pickup in quest.ParalarObjects)
        {
            if (pickup is not { ActiveInHierarchy: true } || pickup.GetComponent<Collider>() is not { Enabled: true })
            {
                continue;
            }

            var d = System.Numerics.Vector3.DistanceSquared(pickup.Transform.Position, car.Position);
            if (d < best)
            {
                best = d;
                nearest = pickup.Transform;
            }
        }

        return nearest;
    }
}
