/*
 * Shapes each phrase of the merged table in regular and bold and collects every glyph with id 0,
 * the id fonts reserve for a missing character. Misses are gathered rather than asserted one by
 * one, so a single run shows them together. The theory proves the shaper really reports id 0 when
 * no font has the character.
 */
using Parkade.Desktop.Ui.Typesetting;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>Every phrase of every language shapes to real glyphs with the bundled fonts: no .notdef boxes.</summary>
public sealed class PhraseGlyphTests : IClassFixture<BundledFonts>
{
    private readonly BundledFonts _fonts;

    public PhraseGlyphTests(BundledFonts fonts)
    {
        _fonts = fonts;
    }

    [Fact]
    public void No_phrase_in_any_language_shapes_to_the_missing_glyph()
    {
        var table = SamplePhrases.WithShipped();
        var keys = new List<string>();
        var missing = new List<string>();
        var checkedPhrases = 0;
        foreach (var language in table.Languages)
        {
            // The list is shared by all languages, so one language's keys must not be looked up in
            // the next.
            keys.Clear();
            table.CopyKeys(language, keys);
            foreach (var key in keys)
            {
                Assert.True(table.TryGet(language, key, out var text), $"{language} {key} is listed but cannot be read");
                foreach (var bold in new[] { false, true })
                {
                    var shaped = _fonts.Shape(text, language, bold);
                    checkedPhrases++;
                    foreach (var glyph in shaped.Glyphs)
                    {
                        if (glyph.Id == 0)
                        {
                            // Cluster is the glyph's index into the text, which leads back to the
                            // character that failed.
                            missing.Add($"{language} {key}{(bold ? " (bold)" : string.Empty)}: '{text[glyph.Cluster]}' U+{(int)text[glyph.Cluster]:X4} in \"{text}\"");
                        }
                    }
                }
            }
        }

        Assert.True(table.Languages.Count >= 8, "the sample languages are there");
        // Guards against passing on a nearly empty table. Each phrase counts twice, regular and
        // bold, so this takes at least 251 phrases.
        Assert.True(checkedPhrases > 500);
        Assert.True(missing.Count == 0, string.Join("\n", missing.Take(40)));
    }

    [Theory]
    [InlineData("\U0001F697")]
    [InlineData("\uE000")]
    public void A_character_no_bundled_font_has_does_shape_to_the_missing_glyph(string text)
    {
        // The check above can fail: a car emoji and a private-use character are in none of the fonts.
        Assert.Contains(_fonts.Shape(text, "en").Glyphs.ToArray(), g => g.Id == 0);
    }
}
