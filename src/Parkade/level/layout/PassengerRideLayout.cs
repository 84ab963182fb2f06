namespace Parkade.Level.Layout;

/// <summary>
/// One ride of a passenger level: the stop's zone, where the passenger waits, the destination's zone and the house
/// (or shop door) the passenger walks to after the drop-off.
/// </summary>
public sealed record PassengerRideLayout(ZoneLayout Stop, LayoutPose Passenger, ZoneLayout Destination, LayoutPose House);
