/*
 * Checks the font files copied beside the program and the character set they are drawn with. The
 * file tests read the fonts from disk through FontPath, and the charset tests ask FontCharset
 * about sample sentences and about the text of the built showcase scene.
 */
using Parkade.Desktop.Ui;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Tests.Core;

namespace Parkade.Tests.Ui;

public class FontAssetTests
{
    /// <summary>
    /// Starts from the program's own folder, so the result does not depend on the working
    /// directory.
    /// </summary>
    private static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    [Fact]
    public void Both_weights_and_their_licence_ship_beside_the_program()
    {
        Assert.True(File.Exists(FontPath(TextDrawer.RegularFile)));
        Assert.True(File.Exists(FontPath(TextDrawer.BoldFile)));
        Assert.Contains("SIL Open Font License", File.ReadAllText(FontPath("OFL.txt")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(TextDrawer.RegularFile)]
    [InlineData(TextDrawer.BoldFile)]
    public void Vertical_metrics_come_from_the_font_tables(string file)
    {
        var metrics = TrueTypeMetrics.Read(File.ReadAllBytes(FontPath(file)));

        Assert.Equal(1000, metrics.UnitsPerEm);
        Assert.Equal(1069, metrics.Ascender);
        Assert.Equal(-293, metrics.Descender);
        // Line height per em is (1069 + 293) / 1000 = 1.362, as the descender is stored as a
        // negative number.
        Assert.Equal(1.362f, metrics.EmToLineHeight, 1e-4f);
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Read(new byte[64]));
    }

    [Theory]
    [InlineData("Park İstanbul'da: ı ş Ş ğ Ğ ç ö ü")]
    [InlineData("Припаркуйтесь здесь, ёлка Ґ є ї")]
    [InlineData("Grüße, Ça coûte 12,50 € – “fünf” • 3 × 4 … ₺100 — ok’")]
    [InlineData("Zażółć gęślą jaźń, Dvořák, Ærøskøbing, Ñandú ¿qué?")]
    public void The_charset_covers_the_game_s_languages(string sample)
    {
        foreach (var c in sample)
        {
            Assert.True(FontCharset.Contains(c), $"'{c}' U+{(int)c:X4} is not in the font charset");
        }
    }

    [Fact]
    public void Every_showcase_text_can_be_drawn_with_the_charset()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Showcase", s => UiShowcase.Build(s)));
        var scene = test.Load(0);
        var texts = new List<Text>();
        foreach (var root in scene.Roots)
        {
            // Inactive objects are included, so text that starts out hidden is checked too.
            root.GetComponentsInChildren(texts, includeInactive: true);
        }

        // Without this, an empty list would let the check below pass without testing a character.
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.All(t.Value, c => Assert.True(FontCharset.Contains(c), $"{t.Name}: '{c}'")));
    }
}
