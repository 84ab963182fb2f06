namespace Parkade.Modes.Figures;

/// <summary>How far the top's sleeves reach down the arm.</summary>
public enum SleeveLength
{
    Long,
    Short,
}
