namespace Parkade.Level.Layout;

/// <summary>What stands in the driver's way; each kind has its own look and default size.</summary>
public enum ObstacleKind
{
    ParkedCar,
    Cone,
    Wall,
    Pillar,
    Barrier,
    Kerb,
    Container,
    Bollard,
    Pallet,
    Planter,
}
