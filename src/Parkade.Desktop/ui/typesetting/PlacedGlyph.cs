namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>A glyph placed on its line: face and glyph id, pen x from the line's left edge and baseline y from its top, pixels.</summary>
internal readonly record struct PlacedGlyph(int Face, uint Id, float X, float Y);
