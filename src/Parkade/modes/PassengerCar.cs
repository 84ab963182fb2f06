using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Vehicle;

namespace Parkade.Modes;

/// <summary>What the stop and the destination touch outside themselves: the car's door, its control switch and the passenger's walk flag.</summary>
public static class PassengerCar
{
    /// <summary>The car's colliders carry this tag; only they start a zone's countdown.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The car's root carries this tag.</summary>
    public const string CarRootTag = "PlayerCar";

    /// <summary>The door marker on the spawned car where passengers get in and out.</summary>
    public const string DoorName = "ArabaKapısı";

    /// <summary>The passenger's animation flag for walking.</summary>
    public const string WalkFlag = "Walk";

    public static bool IsCar(GameObject other) => string.Equals(other.Tag, PlayerTag, StringComparison.Ordinal);

    public static GameObject? FindDoor(Engine engine) => engine.Find(DoorName);

    /// <summary>Lets the player drive the car or holds it (while a passenger walks to the door).</summary>
    public static void SetControl(Engine engine, bool on)
    {
        if (engine.FindWithTag(CarRootTag)?.GetComponent<CarController>() is { } car)
        {
            car.controlSwitch = on;
        }
    }

    public static void SetWalking(GameObject? passenger)
    {
        passenger?.GetComponentInChildren<Animator>(includeInactive: true)?.SetBool(WalkFlag, true);
    }

    /// <summary>Removes a zone's first two children (its marks), as boarding and drop-off do.</summary>
    public static void RemoveMarks(Engine engine, GameObject zone)
    {
        if (zone.ChildCount > 1)
        {
            engine.Destroy(zone.GetChild(1));
        }

        if (zone.ChildCount > 0)
        {
            engine.Destroy(zone.GetChild(0));
        }
    }
}
