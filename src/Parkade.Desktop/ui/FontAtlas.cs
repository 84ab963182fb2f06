using Raylib_cs;

namespace Parkade.Desktop.Ui;

/// <summary>
/// One font rasterised at one pixel size into a mipmapped texture, with its glyph boxes copied into flat
/// tables indexed by character so drawing and measuring never search or allocate.
/// </summary>
internal sealed class FontAtlas : IGlyphMetrics, IDisposable
{
    private readonly short[] _slot;
    private readonly float[] _advance;
    private readonly float[] _offsetX;
    private readonly float[] _offsetY;
    private readonly Rectangle[] _source;
    private readonly int _fallback;
    private Font _font;

    private FontAtlas(Font font, int size)
    {
        _font = font;
        Size = size;
        Padding = font.GlyphPadding;
        var codepoints = FontCharset.Codepoints;
        _slot = new short[FontCharset.MaxCodepoint + 1];
        Array.Fill(_slot, (short)-1);
        _advance = new float[codepoints.Length];
        _offsetX = new float[codepoints.Length];
        _offsetY = new float[codepoints.Length];
        _source = new Rectangle[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            var cp = codepoints[i];
            var info = Raylib.GetGlyphInfo(font, cp);
            var rec = Raylib.GetGlyphAtlasRec(font, cp);
            _slot[cp] = (short)i;
            _advance[i] = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            _offsetX[i] = info.OffsetX;
            _offsetY[i] = info.OffsetY;
            _source[i] = rec;
        }

        _fallback = _slot['?'];
    }

    /// <summary>The pixel size the font was rasterised at (its line height).</summary>
    public float Size { get; }

    public Texture2D Texture => _font.Texture;

    /// <summary>Pixels of clear space around each glyph box in the texture.</summary>
    public int Padding { get; }

    public static FontAtlas Load(byte[] ttf, int size)
    {
        var codepoints = FontCharset.Codepoints;
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            throw new InvalidDataException($"the font did not load at {size} px");
        }

        // Mipmaps let one large atlas shrink cleanly to small text.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        font.Texture = texture;
        return new FontAtlas(font, size);
    }

    public float Advance(char c) => _advance[SlotOf(c)];

    /// <summary>The glyph's box in the texture and its offset from the pen position, at <see cref="Size"/>.</summary>
    public void GetGlyph(char c, out Rectangle source, out float offsetX, out float offsetY)
    {
        var slot = SlotOf(c);
        source = _source[slot];
        offsetX = _offsetX[slot];
        offsetY = _offsetY[slot];
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
            _font = default;
        }
    }

    private int SlotOf(char c)
    {
        var slot = c < _slot.Length ? _slot[c] : (short)-1;
        return slot >= 0 ? slot : _fallback;
    }
}
