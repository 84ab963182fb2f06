namespace Parkade.Level.Layout;

/// <summary>
/// A passenger level as data: where the car starts, the rides in order, the seconds allowed for each ride, the fare
/// and the experience, and how many passenger looks and voices of each kind the level draws from (none may be 0).
/// </summary>
public sealed record PassengerLevelLayout(
    int Level,
    LayoutPose Spawn,
    float RideSeconds,
    int Fare,
    int Xp,
    int PassengerTemplates,
    int JoyClips,
    int AngryClips,
    int ComplaintClips,
    IReadOnlyList<PassengerRideLayout> Rides);
