/*
 * Checks that the font files are present next to the tests and that each family opens in two
 * weights. The fonts are loaded once through the BundledFonts fixture and shared by the cases of
 * this class.
 */
using Parkade.Desktop.Ui.Typesetting;

namespace Parkade.Tests.Ui.Typesetting;

public sealed class BundledFontFilesTests : IClassFixture<BundledFonts>
{
    private readonly BundledFonts _fonts;

    public BundledFontFilesTests(BundledFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>
    /// The file names join family and weight, as in "NotoSansArabic_400Regular.ttf". The three
    /// Chinese, Japanese and Korean families share one licence file.
    /// </summary>
    [Theory]
    [InlineData("NotoSansArabic", "OFL-NotoSansArabic.txt")]
    [InlineData("NotoSansDevanagari", "OFL-NotoSansDevanagari.txt")]
    [InlineData("NotoSansSC", "OFL-NotoSansCJK.txt")]
    [InlineData("NotoSansJP", "OFL-NotoSansCJK.txt")]
    [InlineData("NotoSansKR", "OFL-NotoSansCJK.txt")]
    public void Each_family_ships_a_regular_and_a_bold_with_its_licence(string family, string licence)
    {
        Assert.True(File.Exists(Path.Combine(BundledFonts.Directory, family + "_400Regular.ttf")));
        Assert.True(File.Exists(Path.Combine(BundledFonts.Directory, family + "_700Bold.ttf")));
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(BundledFonts.Directory, licence)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each sample is a character of the family's own script, so a face that opened the wrong file
    /// would be likely to fail the coverage check.
    /// </summary>
    [Theory]
    [InlineData((int)FontFamily.Latin, 'A')]
    [InlineData((int)FontFamily.Arabic, 'م')]
    [InlineData((int)FontFamily.Devanagari, 'क')]
    [InlineData((int)FontFamily.ChineseSimplified, '车')]
    [InlineData((int)FontFamily.Japanese, 'の')]
    [InlineData((int)FontFamily.Korean, '한')]
    public void Both_weights_of_each_family_open_and_differ(int family, char sample)
    {
        var regular = UiFonts.FaceIndex((FontFamily)family, bold: false);
        var bold = UiFonts.FaceIndex((FontFamily)family, bold: true);
        Assert.True(_fonts.Fonts.Covers(regular, sample));
        Assert.True(_fonts.Fonts.Covers(bold, sample));
        // Distinct font objects show that bold does not simply hand back the regular face.
        Assert.NotSame(_fonts.Fonts.FontOf(regular), _fonts.Fonts.FontOf(bold));
    }
}
