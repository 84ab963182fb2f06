namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// Where a rasterised glyph sits in the atlas (page and pixel box) and where its bitmap's top-left corner lies
/// from the pen on the baseline, in pixels of the size it was rasterised at. Empty glyphs have no box.
/// </summary>
internal readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, int Left, int Top)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
