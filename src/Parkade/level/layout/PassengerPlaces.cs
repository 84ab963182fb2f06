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

    /// <summary>A shelter: the passenger's pose faces the stop, the shelter stands behind, facing the same way.</summary>
    public static Footprint Shelter(LayoutPose passenger) => Behind(passenger, ShelterSetBack, ShelterWidth, ShelterDepth);

    /// <summary>A house: the door's pose faces the destination; the house stands behind its front wall.</summary>
    public static Footprint House(LayoutPose door) => Behind(door, 0.5f * HouseDepth, HouseWidth, HouseDepth);

    /// <summary>Every shelter and house of the level, ride by ride.</summary>
    public static IEnumerable<Footprint> Solids(PassengerLevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        foreach (var ride in layout.Rides)
        {
            yield return Shelter(ride.Passenger);
            yield return House(ride.House);
        }
    }

    private static Footprint Behind(LayoutPose pose, float distance, float width, float depth)
    {
        var radians = pose.Heading * MathF.PI / 180f;
        return new Footprint(pose.X - (distance * MathF.Sin(radians)), pose.Z - (distance * MathF.Cos(radians)), pose.Heading, width, depth);
    }
}
