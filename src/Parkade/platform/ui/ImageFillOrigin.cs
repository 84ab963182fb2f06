namespace Parkade.Platform.Ui;

/// <summary>
/// Where a partial fill starts: Left or Right for horizontal fills, Bottom or Top for vertical ones, and the
/// edge the wedge starts from for radial fills.
/// </summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
