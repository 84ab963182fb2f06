namespace Parkade.Desktop.Ui;

/// <summary>
/// The last layout of one text element and what it was made from; it is redone only when the string (by
/// reference), the width, the size, the font or wrapping changes.
/// </summary>
internal sealed class TextLayoutEntry
{
    public string? Source;
    public float Width = float.NaN;
    public float Size;
    public bool Wrap;
    public FontAtlas? Atlas;

    public List<TextLine> Lines { get; } = new();

    public bool Matches(string source, float width, float size, bool wrap, FontAtlas atlas) =>
        ReferenceEquals(Source, source) && Width == width && Size == size && Wrap == wrap && ReferenceEquals(Atlas, atlas);
}
