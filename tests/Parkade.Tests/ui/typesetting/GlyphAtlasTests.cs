/*
 * Exercises GlyphAtlas, which draws glyphs into shared pages on first request and hands back their
 * place afterwards. A test shapes a short text to learn a glyph id, then asks the atlas for that
 * id with a face and a size. Checks look at the returned box, the page pixels, the rows awaiting
 * upload and the counters for glyphs, pages and generations. The fonts are shared through the
 * fixture, while each test owns and disposes its atlas, so counts start from zero.
 */
using Parkade.Desktop.Ui.Typesetting;

namespace Parkade.Tests.Ui.Typesetting;

public sealed class GlyphAtlasTests : IClassFixture<BundledFonts>
{
    private readonly BundledFonts _fonts;

    public GlyphAtlasTests(BundledFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>
    /// Takes the first glyph of the text shaped in the regular weight. An id doesn't say which face
    /// it belongs to, so callers pass the face separately.
    /// </summary>
    private uint GlyphOf(string text, string language) => _fonts.Shape(text, language).Glyphs[0].Id;

    [Fact]
    public void A_glyph_is_rasterised_once_per_size_and_inked_where_its_outline_is()
    {
        using var atlas = new GlyphAtlas(_fonts.Fonts);
        var face = UiFonts.FaceIndex(FontFamily.Japanese, false);
        var glyph = GlyphOf("駐", "ja");

        var first = atlas.Get(face, glyph, 32);
        var again = atlas.Get(face, glyph, 32);
        var larger = atlas.Get(face, glyph, 48);

        Assert.Equal(first, again);
        // Three requests leave two entries: the repeat at 32 was found, and 48 was drawn as a
        // glyph of its own.
        Assert.Equal(2, atlas.GlyphCount);
        Assert.False(first.IsEmpty);
        Assert.InRange(first.Width, 26, 36);
        Assert.True(larger.Width > first.Width);

        // Ink inside the box, and a good share of it fully covered (a dense ideograph).
        var pixels = atlas.PagePixels(first.Page);
        var inked = 0;
        var solid = 0;
        for (var y = first.Y; y < first.Y + first.Height; y++)
        {
            for (var x = first.X; x < first.X + first.Width; x++)
            {
                // A page holds two bytes per pixel, row after row, and the second byte is the
                // coverage.
                var alpha = pixels[(((y * GlyphAtlas.PageSize) + x) * 2) + 1];
                inked += alpha > 0 ? 1 : 0;
                solid += alpha == 255 ? 1 : 0;
            }
        }

        Assert.True(inked > first.Width * first.Height / 4, $"{inked} inked pixels");
        Assert.True(solid > 50);
        Assert.Equal(255, pixels[0]);

        // A space has nothing to draw.
        Assert.True(atlas.Get(UiFonts.FaceIndex(FontFamily.Latin, false), GlyphOf(" ", "en"), 32).IsEmpty);
    }

    [Fact]
    public void Only_the_rows_of_new_glyphs_are_marked_for_upload()
    {
        using var atlas = new GlyphAtlas(_fonts.Fonts);
        var latin = UiFonts.FaceIndex(FontFamily.Latin, false);
        var first = atlas.Get(latin, GlyphOf("A", "en"), 40);

        // A new page goes up whole.
        Assert.Equal((0, GlyphAtlas.PageSize), atlas.DirtyRows(first.Page));
        atlas.MarkClean(first.Page);
        Assert.False(atlas.IsDirty(first.Page));

        // Then only the band a glyph was drawn into, grown by the next ones.
        var second = atlas.Get(latin, GlyphOf("g", "en"), 40);
        Assert.True(atlas.IsDirty(second.Page));
        // The range is half open: the bottom row is the first one not touched.
        Assert.Equal((second.Y, second.Y + second.Height), atlas.DirtyRows(second.Page));
        var third = atlas.Get(latin, GlyphOf("W", "en"), 90);
        var (top, bottom) = atlas.DirtyRows(third.Page);
        // Nothing was marked clean between the two glyphs, so the dirty band must span both of
        // them.
        Assert.Equal(Math.Min(second.Y, third.Y), top);
        Assert.Equal(Math.Max(second.Y + second.Height, third.Y + third.Height), bottom);
        Assert.True(bottom - top < GlyphAtlas.PageSize / 4, $"rows {top}-{bottom}");

        // A glyph already there marks nothing.
        atlas.MarkClean(third.Page);
        atlas.Get(latin, GlyphOf("g", "en"), 40);
        Assert.False(atlas.IsDirty(third.Page));
    }

    [Fact]
    public void Looking_up_a_glyph_already_there_allocates_nothing()
    {
        using var atlas = new GlyphAtlas(_fonts.Fonts);
        var face = UiFonts.FaceIndex(FontFamily.Arabic, true);
        var glyph = GlyphOf("م", "ar");
        // The first request draws the glyph outside the probe, leaving just lookups to be
        // measured.
        atlas.Get(face, glyph, 24);

        Assert.Equal(0, AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                atlas.Get(face, glyph, 24);
            }
        }));
    }

    [Fact]
    public void The_atlas_grows_by_pages_and_starts_over_past_its_limit()
    {
        using var atlas = new GlyphAtlas(_fonts.Fonts);
        var face = UiFonts.FaceIndex(FontFamily.Latin, true);
        var glyph = GlyphOf("W", "en");
        var size = 200;
        // Each new size is a new entry, so the pages fill up until the atlas starts over. The
        // bound of 2000 makes an atlas that never does so fail the check below instead of looping
        // forever.
        while (atlas.Generation == 0 && size < 2000)
        {
            atlas.Get(face, glyph, size++);
        }

        Assert.Equal(1, atlas.Generation);
        // Starting over keeps the pages but drops the glyphs; the one that did not fit is the
        // single entry left.
        Assert.Equal(GlyphAtlas.MaxPages, atlas.PageCount);
        Assert.Equal(1, atlas.GlyphCount);
        // The loop leaves size one past the last request, so size - 1 is the glyph that caused the
        // restart, now on the first page.
        Assert.Equal(0, atlas.Get(face, glyph, size - 1).Page);
    }
}
