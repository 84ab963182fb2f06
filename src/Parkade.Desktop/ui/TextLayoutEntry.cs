using Parkade.Desktop.Ui.Typesetting;

namespace Parkade.Desktop.Ui;

/// <summary>
/// The last layout of one text element and what it was made from: the string (by reference), size, weight,
/// language, box and wrapping. Redone only when one of them changes, so a frame only walks the cached quads.
/// </summary>
internal sealed class TextLayoutEntry
{
    public string? Source;
    public float Width = float.NaN;
    public float Height = float.NaN;
    public float Size;
    public bool Wrap;
    public bool Bold;
    public string? Language;
    public int AtlasGeneration = -1;

    public ShapedText Shaped { get; } = new();

    public TextBlock Block { get; } = new();

    /// <summary>The glyph quads of every line, line after line.</summary>
    public List<GlyphQuad> Quads { get; } = new();

    /// <summary>Index of each line's first quad in <see cref="Quads"/>.</summary>
    public List<int> LineQuads { get; } = new();

    public List<TextLine> Lines => Block.Lines;

    public bool Matches(string source, float width, float height, float size, bool wrap, bool bold, string? language, int atlasGeneration) =>
        AtlasGeneration == atlasGeneration && ReferenceEquals(Source, source) && Width == width && Height == height && Size == size && Wrap == wrap && Bold == bold && ReferenceEquals(Language, language);
}
