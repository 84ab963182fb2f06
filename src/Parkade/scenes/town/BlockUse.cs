namespace Parkade.Scenes.Town;

/// <summary>What stands on a town block.</summary>
public enum BlockUse
{
    Houses,
    Shops,
    Flats,
    PetrolStation,
    Park,
}
