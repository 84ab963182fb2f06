namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// A stretch of one face and one embedding level: characters [Start, Start + Length) and their glyphs, which
/// HarfBuzz gives in visual order (right to left runs come reversed).
/// </summary>
internal readonly record struct ShapedRun(int Start, int Length, byte Level, int Face, int FirstGlyph, int GlyphCount);
