namespace Parkade.Desktop.Ui;

/// <summary>How wide characters are in one font at one size: what text layout needs, without a window.</summary>
internal interface IGlyphMetrics
{
    /// <summary>The pixel size the advances are given at.</summary>
    float Size { get; }

    /// <summary>Horizontal advance of <paramref name="c"/> at <see cref="Size"/>, pixels.</summary>
    float Advance(char c);
}
