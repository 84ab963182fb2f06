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

    /// <summary>Pages kept at most (2 MiB each): past them the atlas starts over (a window dragged through many sizes).</summary>
    public const int MaxPages = 8;

    /// <summary>Clear pixels around each bitmap, so filtering never bleeds a neighbour in.</summary>
    private const int Gap = 1;

    private readonly UiFonts _fonts;
    private readonly GlyphOutlineReader _outlines = new();
    private readonly CoverageRasterizer _rasterizer = new();
    private readonly Dictionary<(int Face, uint Glyph, int Size), AtlasGlyph> _glyphs = new();
    private readonly List<byte[]> _pages = new();
    // Per page, the band of rows changed since the last upload: [top, bottom), empty when top >= bottom. Sending
    // only that band keeps a text's first frame from pushing whole 2 MiB pages to the GPU for a few new glyphs.
    private readonly List<(int Top, int Bottom)> _dirty = new();
    private int _page;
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

    /// <summary>Counts the times the atlas started over: glyph boxes handed out before a change are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>A page's pixels, grey then alpha per pixel (grey is always white: the colour comes from the vertex).</summary>
    public byte[] PagePixels(int page) => _pages[page];

    public bool IsDirty(int page) => _dirty[page].Top < _dirty[page].Bottom;

    /// <summary>The rows of a page changed since it was last marked clean: from <c>Top</c> up to, not including, <c>Bottom</c>.</summary>
    public (int Top, int Bottom) DirtyRows(int page) => _dirty[page];

    public void MarkClean(int page) => _dirty[page] = (PageSize, 0);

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
        var (dirtyTop, dirtyBottom) = _dirty[page];
        _dirty[page] = (Math.Min(dirtyTop, y), Math.Max(dirtyBottom, y + height));
        return new AtlasGlyph(page, x, y, width, height, left, top);
    }

    private (int Page, int X, int Y) Allocate(int width, int height)
    {
        if (_pages.Count == 0)
        {
            NextPage();
        }

        if (_shelfX + width + Gap > PageSize)
        {
            _shelfY += _shelfHeight + Gap;
            _shelfX = Gap;
            _shelfHeight = 0;
        }

        if (_shelfY + height + Gap > PageSize)
        {
            NextPage();
        }

        var place = (_page, _shelfX, _shelfY);
        _shelfX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return place;
    }

    /// <summary>Moves on to a fresh page: a new one, or when all are used, the first again with every glyph forgotten.</summary>
    private void NextPage()
    {
        if (_pages.Count == 0 || _page + 1 < MaxPages)
        {
            var pixels = new byte[PageSize * PageSize * 2];
            for (var i = 0; i < pixels.Length; i += 2)
            {
                pixels[i] = 255;
            }

            _pages.Add(pixels);
            _dirty.Add((0, PageSize));
            _page = _pages.Count - 1;
        }
        else
        {
            _glyphs.Clear();
            for (var p = 0; p < _pages.Count; p++)
            {
                var pixels = _pages[p];
                for (var i = 1; i < pixels.Length; i += 2)
                {
                    pixels[i] = 0;
                }

                _dirty[p] = (0, PageSize);
            }

            _page = 0;
            Generation++;
        }

        _shelfX = Gap;
        _shelfY = Gap;
        _shelfHeight = 0;
    }
}
