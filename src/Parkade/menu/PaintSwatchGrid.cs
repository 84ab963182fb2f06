using System.Numerics;

namespace Parkade.Menu;

/// <summary>
/// Where the colour picker's swatches stand on its panel: two rows of thirteen, placed by their top-left corners in
/// panel units. The picker's builder lays them out and the highlight ring finds them by the same measures.
/// </summary>
public static class PaintSwatchGrid
{
    public const int PerRow = 13;

    /// <summary>A swatch's side.</summary>
    public const float Swatch = 78f;

    /// <summary>Between two swatches of a row.</summary>
    public const float Gap = 12f;

    /// <summary>The first row's top, below the picker's title.</summary>
    public const float Top = 118f;

    /// <summary>The first swatch's left.</summary>
    public const float Left = 40f;

    /// <summary>Between the two rows, room for the price bands.</summary>
    public const float RowGap = 18f;

    /// <summary>The top-left corner of swatch <paramref name="index"/>, x right and y down from the panel's top left.</summary>
    public static Vector2 Corner(int index) =>
        new(Left + (index % PerRow * (Swatch + Gap)), Top + (index / PerRow * (Swatch + RowGap)));
}
