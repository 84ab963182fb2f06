using Parkade.Level.Layout;
using Parkade.Modes;

namespace Parkade.Level.Autopilot;

/// <summary>
/// A passenger level's rides as the autopilot's goals: each ride's stop, then its destination (goals 2k and
/// 2k + 1). The stop is done once its passenger is aboard, the destination once the next ride is in play; a zone is
/// reached while the car stands in it. <see cref="AsLayout"/> gives the planner the zones as places and the
/// shelters and houses as solids.
/// </summary>
public sealed class PassengerGoals : IAutopilotGoals
{
    private readonly QuestManager _quest;
    private readonly YolcuAlmaIndırme?[] _stops;
    private readonly HedefKontrol?[] _destinations;

    public PassengerGoals(QuestManager quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        _quest = quest;
        var rides = quest.Gorevler;
        _stops = new YolcuAlmaIndırme?[rides.Length];
        _destinations = new HedefKontrol?[rides.Length];
        for (var i = 0; i < rides.Length; i++)
        {
            _stops[i] = rides[i]?.FindChild(YolcuAlmaIndırme.StopName)?.GetComponent<YolcuAlmaIndırme>();
            _destinations[i] = rides[i]?.GetComponentInChildren<HedefKontrol>(includeInactive: true);
        }
    }

    public int Current
    {
        get
        {
            var ride = _quest.Sira;
            if (ride < 0 || ride >= _stops.Length)
            {
                return Count;
            }

            return (2 * ride) + (_stops[ride] is { YolcuBındı: true } ? 1 : 0);
        }
    }

    public int Count => 2 * _stops.Length;

    public bool Reached
    {
        get
        {
            var goal = Current;
            if (goal >= Count)
            {
                return false;
            }

            var ride = goal / 2;
            return goal % 2 == 0 ? _stops[ride] is { TetikIcınde: true } : _destinations[ride] is { Icınde: true };
        }
    }

    /// <summary>The zone of goal <paramref name="goal"/> (a stop or a destination) as a pose on the ground, where a car stands in it.</summary>
    public LayoutPose ZonePose(int goal)
    {
        var ride = goal / 2;
        var zone = goal % 2 == 0 ? _stops[ride]?.Transform : _destinations[ride]?.Transform;
        if (zone == null)
        {
            throw new InvalidOperationException($"ride {ride + 1} has no {(goal % 2 == 0 ? "stop" : "destination")}");
        }

        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, zone.Rotation);
        return new LayoutPose(zone.Position.X, zone.Position.Z, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
    }

    /// <summary>The planner's view of a passenger level: the zones in play order as places, the shelters and houses as solids.</summary>
    public static LevelLayout AsLayout(PassengerLevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var places = new List<ParkPlaceLayout>(2 * layout.Rides.Count);
        foreach (var ride in layout.Rides)
        {
            places.Add(Place(ride.Stop));
            places.Add(Place(ride.Destination));
        }

        var solids = new List<ObstacleLayout>();
        foreach (var solid in PassengerPlaces.Solids(layout))
        {
            solids.Add(new ObstacleLayout(ObstacleKind.Wall, solid.X, solid.Z, solid.Heading, solid.Width, solid.Length, PassengerPlaces.HouseHeight));
        }

        return new LevelLayout(layout.Level, layout.Spawn, places, solids, [], []);
    }

    private static ParkPlaceLayout Place(ZoneLayout zone) => new(zone.X, zone.Z, zone.Heading, zone.Width, zone.Length, ParkPlaceKind.Bay);
}
