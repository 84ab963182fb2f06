using System.Runtime.CompilerServices;
using Parkade.Desktop.Ui.Typesetting;
using Parkade.Platform.Ui;
using Raylib_cs;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Draws text elements with the bundled typefaces: shaped by HarfBuzz (joining, conjuncts, kerning, fallback between
/// fonts per run, right-to-left lines), sized from the element's font size (an em size in canvas units) times its
/// pixel scale, wrapped to its width (or, when it does not fit its box, wrapped or shrunk to fit), aligned nine ways (start-aligned text goes right in a right-to-left language),
/// and mapped through its frame so rotated labels rotate. Glyphs come from an atlas that rasterises them on first
/// use; layouts and their quads are cached per element, so a frame only emits quads.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    public const string RegularFile = "NotoSans_400Regular.ttf";
    public const string BoldFile = "NotoSans_700Bold.ttf";

    private readonly ConditionalWeakTable<Text, TextLayoutEntry> _layouts = new();
    private readonly ConditionalWeakTable<Text, TextLayoutEntry>.CreateValueCallback _newEntry = static _ => new TextLayoutEntry();
    private readonly List<Texture2D> _pages = new();
    private UiFonts? _fonts;
    private TextShaper? _shaper;
    private GlyphAtlas? _atlas;

    public bool IsLoaded => _fonts != null;

    /// <summary>The language texts are in (shaping, line direction, CJK forms); set by the renderer each frame.</summary>
    public string? Language { get; set; }

    /// <summary>Pixel memory of the glyph atlas pages, bytes.</summary>
    public long AtlasBytes => _atlas?.Bytes ?? 0;

    public int AtlasGlyphs => _atlas?.GlyphCount ?? 0;

    /// <summary>Opens the fonts in <paramref name="directory"/>; Noto Sans Regular must be there, the others are optional.</summary>
    public void Load(string directory)
    {
        var regular = Path.Combine(directory, RegularFile);
        if (!File.Exists(regular))
        {
            throw new FileNotFoundException($"{RegularFile} is missing", regular);
        }

        _fonts = UiFonts.Load(directory);
        _shaper = new TextShaper(_fonts);
        _atlas = new GlyphAtlas(_fonts);
    }

    public void Draw(in UiDrawItem item, Text text)
    {
        var value = text.Value;
        if (_shaper == null || _atlas == null || _fonts == null || string.IsNullOrEmpty(value) || text.FontSize <= 0)
        {
            return;
        }

        var frame = new LocalFrame(item);
        var color = ImageDrawer.ToRaylib(item.Color);
        if (frame.Width <= 0f || color.A == 0)
        {
            return;
        }

        var em = text.FontSize * item.PixelScale;
        var layout = _layouts.GetValue(text, _newEntry);
        if (!layout.Matches(value, frame.Width, frame.Height, em, text.Wrap, text.Bold, Language, _atlas.Generation))
        {
            Relayout(layout, value, frame.Width, frame.Height, em, text.Wrap, text.Bold);
            if (layout.AtlasGeneration != _atlas.Generation)
            {
                // The atlas started over while this text was placed: place it again on the fresh atlas.
                Relayout(layout, value, frame.Width, frame.Height, em, text.Wrap, text.Bold);
            }
        }

        var lines = layout.Lines;
        var block = layout.Block;
        var alignment = TextLayout.ForDirection(text.Alignment, block.RightToLeft);
        var quads = layout.Quads;
        for (var i = 0; i < lines.Count; i++)
        {
            var origin = TextLayout.LineOrigin(alignment, frame.Width, frame.Height, lines[i].Width, i, lines.Count, block.LineHeight);
            var penX = origin.X;
            var top = origin.Y;
            if (frame.AxisAligned)
            {
                // Whole pixels keep small text from going soft.
                penX = MathF.Round(frame.Origin.X + penX) - frame.Origin.X;
                top = MathF.Round(frame.Origin.Y + top) - frame.Origin.Y;
            }

            var end = i + 1 < lines.Count ? layout.LineQuads[i + 1] : quads.Count;
            for (var q = layout.LineQuads[i]; q < end; q++)
            {
                var quad = quads[q];
                QuadEmitter.Quad(_pages[quad.Page].Id, frame, penX + quad.X0, top + quad.Y0, penX + quad.X1, top + quad.Y1, quad.U0, quad.V0, quad.U1, quad.V1, color);
            }
        }
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page);
        }

        _pages.Clear();
        _atlas?.Dispose();
        _shaper?.Dispose();
        _fonts?.Dispose();
        _atlas = null;
        _shaper = null;
        _fonts = null;
    }

    private void Relayout(TextLayoutEntry layout, string value, float width, float height, float em, bool wrap, bool bold)
    {
        if (!ReferenceEquals(layout.Source, value) || layout.Bold != bold || !ReferenceEquals(layout.Language, Language))
        {
            _shaper!.Shape(value, bold, Language, layout.Shaped);
        }

        layout.Source = value;
        layout.Width = width;
        layout.Height = height;
        layout.Size = em;
        layout.Wrap = wrap;
        layout.Bold = bold;
        layout.Language = Language;
        var block = layout.Block;
        block.LayoutToFit(layout.Shaped, _fonts!.LatinMetrics, em, width, height, wrap);
        em = block.EmPixels;

        // Glyphs are rasterised at whole pixel sizes and drawn at the exact size: a text that grows smoothly
        // does not fill the atlas with a size per frame.
        var raster = Math.Max(1, (int)MathF.Round(em));
        layout.AtlasGeneration = _atlas!.Generation;
        var ratio = em / raster;
        var atlas = _atlas!;
        const float texel = 1f / GlyphAtlas.PageSize;
        layout.Quads.Clear();
        layout.LineQuads.Clear();
        var glyphs = block.Glyphs;
        for (var l = 0; l < block.Lines.Count; l++)
        {
            layout.LineQuads.Add(layout.Quads.Count);
            var (first, count) = block.GlyphRange(l);
            for (var g = first; g < first + count; g++)
            {
                var placed = glyphs[g];
                var slot = atlas.Get(placed.Face, placed.Id, raster);
                if (slot.IsEmpty)
                {
                    continue;
                }

                var x0 = MathF.Round(placed.X) + (slot.Left * ratio);
                var y0 = MathF.Round(placed.Y) + (slot.Top * ratio);
                layout.Quads.Add(new GlyphQuad(
                    slot.Page,
                    x0,
                    y0,
                    x0 + (slot.Width * ratio),
                    y0 + (slot.Height * ratio),
                    slot.X * texel,
                    slot.Y * texel,
                    (slot.X + slot.Width) * texel,
                    (slot.Y + slot.Height) * texel));
            }
        }

        Upload(atlas);
    }

    /// <summary>Creates textures for new pages and sends changed pages to the GPU.</summary>
    private unsafe void Upload(GlyphAtlas atlas)
    {
        for (var page = 0; page < atlas.PageCount; page++)
        {
            if (!atlas.IsDirty(page) && page < _pages.Count)
            {
                continue;
            }

            var pixels = atlas.PagePixels(page);
            if (page >= _pages.Count)
            {
                fixed (byte* data = pixels)
                {
                    var image = new Raylib_cs.Image
                    {
                        Data = data,
                        Width = GlyphAtlas.PageSize,
                        Height = GlyphAtlas.PageSize,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedGrayAlpha,
                    };
                    var texture = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                    Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                    _pages.Add(texture);
                }
            }
            else
            {
                // Whole rows of the changed band: they lie one after another in the page's pixels.
                var (top, bottom) = atlas.DirtyRows(page);
                fixed (byte* band = &pixels[top * GlyphAtlas.PageSize * 2])
                {
                    Raylib.UpdateTextureRec(_pages[page], new Rectangle(0, top, GlyphAtlas.PageSize, bottom - top), band);
                }
            }

            atlas.MarkClean(page);
        }
    }
}
