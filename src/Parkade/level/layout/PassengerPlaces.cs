namespace Parkade.Level.Layout;

/// <summary>
/// The solid places a passenger level builds round its rides: a bus shelter behind each waiting passenger, facing
/// the stop, and a small house or shop behind each destination's door, its front wall on the door. The level scene
/// gives them colliders; the autopilot plans round the same footprints.
/// </summary>
public static class PassengerPlaces
{
    /// <summary>A shelter's platform: along the street, and its depth back from it.</summary>
    public const float ShelterWidth = 4.0f;

    public const float ShelterDepth = 2.2f;

    /// <summary>How far behind the passenger the shelter's middle stands.</summary>
    public const float ShelterSetBack = 1.3f;

    public const float HouseWidth = 6f;

    public const float HouseDepth = 4f;

    public const float HouseHeight = 3.6f;

    /// <summary>A zone at a kerbside car stop: across the lane and along it, room for the longest car.</summary>
    public const float KerbZoneWidth = 4f;

    public const float KerbZoneLength = 7f;

    /// <summary>How far in front of a kerbside stop's foot, towards the kerb, the passenger waits.</summary>
    public const float KerbWaitAhead = 0.8f;

    /// <summary>A kerbside shelter is shallower than an open-ground one, so it keeps to the pavement.</summary>
    public const float KerbShelterDepth = 1.9f;

    /// <summary>How far behind a kerbside stop's foot the shelter's middle stands.</summary>
    public const float KerbShelterSetBack = 0.45f;

    /// <summary>The step before a street building's door: along the front, out from it, and its height.</summary>
    public const float DoorstepWidth = 1.4f;

    public const float DoorstepDepth = 0.6f;

    public const float DoorstepHeight = 0.15f;

    /// <summary>Where the passenger waits at a kerbside stop: a little in front of its foot, facing the road.</summary>
    public static LayoutPose KerbWaitingPoint(LayoutPose stand)
    {
        var forward = stand.Forward;
        return new LayoutPose(stand.X + (KerbWaitAhead * forward.X), stand.Z + (KerbWaitAhead * forward.Y), stand.Heading);
    }

    /// <summary>The zone of a car stop at the kerb, along the lane.</summary>
    public static ZoneLayout KerbZone(LayoutPose carStop) => new(carStop.X, carStop.Z, carStop.Heading, KerbZoneWidth, KerbZoneLength);

    /// <summary>A kerbside shelter, behind the stop's foot on the pavement (given the waiting passenger's pose).</summary>
    public static Footprint KerbShelter(LayoutPose passenger) => Behind(passenger, KerbWaitAhead + KerbShelterSetBack, ShelterWidth, KerbShelterDepth);

    /// <summary>The step in front of a street building's door (the door's pose faces out).</summary>
    public static Footprint Doorstep(LayoutPose door) => Behind(door, -(0.5f * DoorstepDepth) - 0.05f, DoorstepWidth, DoorstepDepth);

    /// <summary>A ride's shelter: on the pavement for a kerbside stop, else behind the passenger in open ground.</summary>
    public static Footprint ShelterOf(PassengerRideLayout ride)
    {
        ArgumentNullException.ThrowIfNull(ride);
        return ride.StopSpot != null ? KerbShelter(ride.Passenger) : Shelter(ride.Passenger);
    }

    /// <summary>A ride's solid at its destination: the doorstep of a street building, else the house it builds.</summary>
    public static Footprint HouseOf(PassengerRideLayout ride)
    {
        ArgumentNullException.ThrowIfNull(ride);
        return ride.DoorSpot != null ? Doorstep(ride.House) : House(ride.House);
    }

    /// <summary>A shelter: the passenger's pose faces the stop, the shelter stands behind, facing the same way.</summary>
    public static Footprint Shelter(LayoutPose passenger) => Behind(passenger, ShelterSetBack, ShelterWidth, ShelterDepth);

    /// <summary>A house: the door's pose faces the destination; the house stands behind its front wall.</summary>
    public static Footprint House(LayoutPose door) => Behind(door, 0.5f * HouseDepth, HouseWidth, HouseDepth);

    /// <summary>Every shelter and house (or doorstep) of the level, ride by ride.</summary>
    public static IEnumerable<Footprint> Solids(PassengerLevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        foreach (var ride in layout.Rides)
        {
            yield return ShelterOf(ride);
            yield return HouseOf(ride);
        }
    }

    private static Footprint Behind(LayoutPose pose, float distance, float width, float depth)
    {
        var radians = pose.Heading * MathF.PI / 180f;
        return new Footprint(pose.X - (distance * MathF.Sin(radians)), pose.Z - (distance * MathF.Cos(radians)), pose.Heading, width, depth);
    }
}
