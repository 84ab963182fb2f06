namespace Parkade.Level.Layout;

/// <summary>
/// The named places on a world's streets that a passenger level's rides may name instead of giving coordinates:
/// kerbside stops (the stop's foot on the pavement, facing the road, and where a car waits beside it) and front
/// doors (the door's foot, facing out, and where a car stops before it).
/// </summary>
public interface IRideSpots
{
    bool TryStop(string name, out LayoutPose stand, out LayoutPose carStop);

    bool TryDoor(string name, out LayoutPose door, out LayoutPose carStop);
}
