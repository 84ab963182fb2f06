namespace Parkade.Level.Layout;

/// <summary>
/// One ride of a passenger level: the stop's zone, where the passenger waits, the destination's zone and the house
/// (or shop door) the passenger walks to after the drop-off. A ride laid on the streets names its kerbside stop
/// and its door (<see cref="StopSpot"/>, <see cref="DoorSpot"/>): its shelter then stands on the pavement and its
/// door is a street building's own.
/// </summary>
public sealed record PassengerRideLayout(ZoneLayout Stop, LayoutPose Passenger, ZoneLayout Destination, LayoutPose House, string? StopSpot = null, string? DoorSpot = null);
