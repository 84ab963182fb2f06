namespace Parkade.Vehicle.Controls;

/// <summary>The gear selector without a screen: the keys still shift when no dashboard is shown.</summary>
public sealed class GearShifter : IGearSelector
{
    public GearSelectorPosition Position { get; private set; } = GearSelectorPosition.Park;

    /// <summary>The car the moves go to; none, and the selector only remembers where it stands.</summary>
    public IDrivenCar? Car { get; set; }

    /// <summary>Told of moves into and out of park, like the on-screen selector tells it.</summary>
    public IParkingGearListener? Listener { get; set; }

    public void Select(GearSelectorPosition position)
    {
        if (position == Position)
        {
            return;
        }

        Position = position;
        if (Car != null)
        {
            GearSelectorMapping.Apply(Car, position);
            GearSelectorMapping.Notify(Listener, position);
        }
    }
}
