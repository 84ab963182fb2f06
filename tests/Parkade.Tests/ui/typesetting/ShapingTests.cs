/*
 * Checks the path from a string to placed glyphs with the bundled fonts: bidi levels, the choice
 * of face for each run, shaping, and the order of glyphs on the line. Most tests shape a short
 * text through the shared BundledFonts fixture and compare glyph ids, which mean something only
 * within one face, so the face is checked or matched wherever it could differ. The bidi theory
 * needs no font and calls BidiLevels directly.
 */
using Parkade.Desktop.Ui.Typesetting;

namespace Parkade.Tests.Ui.Typesetting;

public sealed class ShapingTests : IClassFixture<BundledFonts>
{
    /// <summary>
    /// xUnit creates one fixture for the class and passes it to the constructor before each test,
    /// so the fonts are shared by all of them.
    /// </summary>
    private readonly BundledFonts _fonts;

    public ShapingTests(BundledFonts fonts)
    {
        _fonts = fonts;
    }

    [Fact]
    public void Arabic_letters_join_into_their_connected_forms()
    {
        const string word = "مرحبا";
        var joined = _fonts.Shape(word, "ar");
        var ids = joined.Glyphs.ToArray().Select(g => g.Id).ToArray();

        // The letters one by one, in the same visual order (right to left, so reversed).
        var isolated = word.Select(c => _fonts.Shape(c.ToString(), "ar").Glyphs[0].Id).Reverse().ToArray();

        Assert.All(ids, id => Assert.NotEqual(0u, id));
        Assert.Equal(UiFonts.FaceIndex(FontFamily.Arabic, false), Assert.Single(joined.Runs).Face);
        Assert.True(BidiLevels.IsRightToLeft(joined.Runs[0].Level));
        Assert.NotEqual(isolated, ids.Take(isolated.Length).ToArray());
        // Compares position by position: at least three of the five letters must differ from their
        // isolated glyph.
        Assert.True(ids.Zip(isolated).Count(p => p.First != p.Second) >= 3, "most letters should take a joined form");
    }

    [Theory]
    [InlineData("क्षत्रिय")]
    [InlineData("स्तर")]
    public void Devanagari_forms_conjuncts(string word)
    {
        var shaped = _fonts.Shape(word, "hi");

        Assert.Equal(UiFonts.FaceIndex(FontFamily.Devanagari, false), Assert.Single(shaped.Runs).Face);
        // A conjunct merges characters, so "स्तर", four characters with its virama, must give at
        // most three glyphs.
        Assert.True(shaped.GlyphCount < word.Length, $"{shaped.GlyphCount} glyphs for {word.Length} characters");
        Assert.DoesNotContain(shaped.Glyphs.ToArray(), g => g.Id == 0);
    }

    [Fact]
    public void The_i_sign_of_devanagari_is_drawn_before_its_consonant()
    {
        // "ति": the vowel sign follows the consonant in the string but stands on its left.
        var shaped = _fonts.Shape("ति", "hi");
        var lone = _fonts.Shape("त", "hi").Glyphs[0].Id;

        Assert.Equal(2, shaped.GlyphCount);
        // Glyphs come in visual order, so the consonant in second place means the sign was moved
        // in front of it.
        Assert.Equal(lone, shaped.Glyphs[1].Id);
    }

    [Fact]
    public void Digits_inside_an_arabic_line_read_left_to_right_and_sit_on_its_left()
    {
        var shaped = _fonts.Shape("المستوى 12", "ar");
        var block = new TextBlock();
        // At 20 px the text is far narrower than 1000 px, so it stays on one line and X positions
        // can be compared.
        block.Layout(shaped, _fonts.Fonts.LatinMetrics, 20f, 1000f, wrap: true);

        var latin = UiFonts.FaceIndex(FontFamily.Latin, false);
        var one = GlyphOf('1');
        var two = GlyphOf('2');
        var glyphs = block.Glyphs.ToList();
        var oneAt = glyphs.FindIndex(g => g.Face == latin && g.Id == one);
        var twoAt = glyphs.FindIndex(g => g.Face == latin && g.Id == two);
        var firstArabic = glyphs.FindIndex(g => g.Face == UiFonts.FaceIndex(FontFamily.Arabic, false));

        Assert.True(oneAt >= 0 && twoAt >= 0 && firstArabic >= 0);
        Assert.True(oneAt < twoAt, "12 must not turn into 21");
        Assert.True(glyphs[oneAt].X < glyphs[twoAt].X);
        Assert.True(twoAt < firstArabic && glyphs[twoAt].X < glyphs[firstArabic].X, "the number stands left of the word");
        Assert.True(block.RightToLeft);

        // Shaped as English to get the Latin face's id, since the digits of the Arabic line are
        // looked up in that face.
        uint GlyphOf(char c) => _fonts.Shape(c.ToString(), "en").Glyphs[0].Id;
    }

    [Theory]
    [InlineData("Park 1,500", false, "0000000000")]
    [InlineData("ادفع 1,500 الآن", true, "111112222211111")]
    [InlineData("المستوى 12", true, "1111111122")]
    [InlineData("Level 12 متبقي", true, "22222222111111")]
    [InlineData("%62 تم", true, "222111")]
    [InlineData("(مرحبا)", true, "1111111")]
    [InlineData("(مرحبا)", false, "0111110")]
    public void Bidi_levels_keep_numbers_and_latin_words_left_to_right(string text, bool rightToLeft, string expected)
    {
        var levels = new byte[text.Length];
        BidiLevels.Resolve(text, rightToLeft, levels);
        // Each expected digit is one character's level, odd for right to left. In "ادفع 1,500
        // الآن" the number, comma included, is at 2 between Arabic at 1.
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Theory]
    [InlineData("駐車場", "ja", (int)FontFamily.Japanese)]
    [InlineData("駐車場", "zh", (int)FontFamily.ChineseSimplified)]
    [InlineData("주차장", "ko", (int)FontFamily.Korean)]
    [InlineData("停车场", "en", (int)FontFamily.ChineseSimplified)]
    [InlineData("ゴール", "zh", (int)FontFamily.ChineseSimplified)]
    public void Han_characters_take_the_font_of_the_language(string text, string language, int familyIndex)
    {
        var family = (FontFamily)familyIndex;
        var shaped = _fonts.Shape(text, language);
        // One run is required, so even the kana of "ゴール" stay in the Chinese font when the
        // language is zh.
        Assert.Equal(UiFonts.FaceIndex(family, false), Assert.Single(shaped.Runs).Face);
        Assert.DoesNotContain(shaped.Glyphs.ToArray(), g => g.Id == 0);
    }

    [Fact]
    public void Mixed_text_falls_back_per_run_and_stays_in_one_font_across_spaces()
    {
        var shaped = _fonts.Shape("Level 12: 駐車 OK", "ja", bold: true);
        var faces = shaped.Runs.Select(r => r.Face).ToArray();

        // The spaces, digits and colon must not open runs of their own, so exactly three remain:
        // Latin, Japanese, Latin.
        Assert.Equal(
            [UiFonts.FaceIndex(FontFamily.Latin, true), UiFonts.FaceIndex(FontFamily.Japanese, true), UiFonts.FaceIndex(FontFamily.Latin, true)],
            faces);
        Assert.DoesNotContain(shaped.Glyphs.ToArray(), g => g.Id == 0);
    }

    [Fact]
    public void Kerning_narrows_a_latin_pair()
    {
        var pair = _fonts.Shape("AV", "en");
        var apart = _fonts.Shape("A", "en").Glyphs[0].Advance + _fonts.Shape("V", "en").Glyphs[0].Advance;
        // Kerning shows up in the advances of the pair; the 0.01 margin keeps a rounding
        // difference from passing as kerning.
        Assert.True(pair.Glyphs[0].Advance + pair.Glyphs[1].Advance < apart - 0.01f);
    }
}
