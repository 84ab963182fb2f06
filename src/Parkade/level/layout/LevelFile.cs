namespace Parkade.Level.Layout;

/// <summary>One shipped level file as read: a parking layout or a passenger layout, never both.</summary>
public sealed record LevelFile(LevelLayout? Parking, PassengerLevelLayout? Passengers)
{
    public int Level => Parking?.Level ?? Passengers!.Level;
}
