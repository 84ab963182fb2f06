using HarfBuzzSharp;

namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// Glyph bitmaps rasterised on first use, by face, glyph id and pixel size, packed into square grey-alpha pages on
/// shelves; a full page starts another, so the atlas grows only with the glyphs actually shown. Pages live in
/// memory here; the renderer uploads the ones marked dirty.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>Clear pixels around each bitmap, so filtering never bleeds a neighbour in.</summary>
    private const int Gap = 1;

    private readonly UiFonts _fonts;
    private readonly GlyphOutlineReader _outlines = new();
    private readonly CoverageRasterizer _rasterizer = new();
    private readonly Dictionary<(int Face, uint Glyph, int Size), AtlasGlyph> _glyphs = new();
    private readonly List<byte[]> _pages = new();
    private readonly List<bool> _dirty = new();
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public GlyphAtlas(UiFonts fonts)
    {
        _fonts = fonts;
    }

    public int PageCount => _pages.Count;

    /// <summary>Bytes of pixel memory the pages take (two bytes a pixel).</summary>
    public long Bytes => (long)_pages.Count * PageSize * PageSize * 2;

    public int GlyphCount => _glyphs.Count;

    /// <summary>A page's pixels, grey then alpha per pixel (grey is always white: the colour comes from the vertex).</summary>
    public byte[] PagePixels(int page) => _pages[page];

    public bool IsDirty(int page) => _dirty[page];

    public void MarkClean(int page) => _dirty[page] = false;

    /// <summary>The glyph at <paramref name="size"/> pixels per em, rasterised now if it is new.</summary>
    public AtlasGlyph Get(int face, uint glyph, int size)
    {
        if (_glyphs.TryGetValue((face, glyph, size), out var found))
        {
            return found;
        }

        var made = Rasterise(face, glyph, size);
        _glyphs.Add((face, glyph, size), made);
        return made;
    }

    public void Dispose()
    {
        _outlines.Dispose();
        _pages.Clear();
        _glyphs.Clear();
    }

    private AtlasGlyph Rasterise(int face, uint glyph, int size)
    {
        var font = _fonts.FontOf(face);
        if (font == null || !font.TryGetGlyphExtents(glyph, out GlyphExtents extents) || extents.Width == 0 || extents.Height == 0)
        {
            return default;
        }

        var scale = size * _fonts.EmPerUnit(face);
        var left = (int)MathF.Floor(MathF.Min(extents.XBearing, extents.XBearing + extents.Width) * scale) - 1;
        var right = (int)MathF.Ceiling(MathF.Max(extents.XBearing, extents.XBearing + extents.Width) * scale) + 1;
        var top = (int)MathF.Floor(-MathF.Max(extents.YBearing, extents.YBearing + extents.Height) * scale) - 1;
        var bottom = (int)MathF.Ceiling(-MathF.Min(extents.YBearing, extents.YBearing + extents.Height) * scale) + 1;
        var width = right - left;
        var height = bottom - top;
        if (width <= 0 || height <= 0 || width > PageSize - (2 * Gap) || height > PageSize - (2 * Gap))
        {
            return default;
        }

        var (page, x, y) = Allocate(width, height);
        _rasterizer.Begin(width, height, scale, -left, -top);
        _outlines.Draw(font, glyph, _rasterizer);
        var pixels = _pages[page];
        _rasterizer.End(pixels.AsSpan((((y * PageSize) + x) * 2)), PageSize * 2, 2, 1);
        _dirty[page] = true;
        return new AtlasGlyph(page, x, y, width, height, left, top);
    }

    private (int Page, int X, int Y) Allocate(int width, int height)
    {
        if (_pages.Count == 0)
        {
            AddPage();
        }

        if (_shelfX + width + Gap > PageSize)
        {
            _shelfY += _shelfHeight + Gap;
            _shelfX = Gap;
            _shelfHeight = 0;
        }

        if (_shelfY + height + Gap > PageSize)
        {
            AddPage();
        }

        var place = (_pages.Count - 1, _shelfX, _shelfY);
        _shelfX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return place;
    }

    private void AddPage()
    {
        var pixels = new byte[PageSize * PageSize * 2];
        for (var i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = 255;
        }

        _pages.Add(pixels);
        _dirty.Add(true);
        _shelfX = Gap;
        _shelfY = Gap;
        _shelfHeight = 0;
    }
}
