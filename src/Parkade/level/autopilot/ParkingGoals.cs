namespace Parkade.Level.Autopilot;

/// <summary>A parking level's places as the autopilot's goals: reached with all four wheels inside.</summary>
public sealed class ParkingGoals : IAutopilotGoals
{
    private readonly ParkControl _park;

    public ParkingGoals(ParkControl park)
    {
        ArgumentNullException.ThrowIfNull(park);
        _park = park;
    }

    public int Current => _park.ParkPlaceIndex;

    public int Count => _park.ParkPlaces.Count;

    public bool Reached => _park.AktifTekerSayisi >= 4;
}
