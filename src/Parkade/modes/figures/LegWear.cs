namespace Parkade.Modes.Figures;

/// <summary>What a passenger wears below the waist.</summary>
public enum LegWear
{
    Trousers,
    Shorts,
    Skirt,
}
