namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>One shaped glyph: its id in its run's face, the string index of its cluster, and its advance and offset in ems.</summary>
internal readonly record struct ShapedGlyph(uint Id, int Cluster, float Advance, float OffsetX, float OffsetY);
