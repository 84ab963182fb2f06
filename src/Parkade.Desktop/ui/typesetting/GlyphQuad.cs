namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>A glyph's quad relative to its line's origin (pixels) and its box on an atlas page (texture coordinates).</summary>
internal readonly record struct GlyphQuad(int Page, float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1);
