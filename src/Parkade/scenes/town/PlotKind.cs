namespace Parkade.Scenes.Town;

/// <summary>What a building plot holds.</summary>
public enum PlotKind
{
    House,
    Shop,
    Flats,
    PetrolStation,
    Park,
    CarPark,
}
