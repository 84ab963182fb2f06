/*
 * Loads the fonts from the test output folder and shapes text with them, so that test classes can
 * share one costly load.
 */
using Parkade.Desktop.Ui.Typesetting;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>The bundled fonts opened once for a test class, with a shaper over them.</summary>
public sealed class BundledFonts : IDisposable
{
    public BundledFonts()
    {
        Fonts = UiFonts.Load(Directory);
        Shaper = new TextShaper(Fonts);
    }

    public static string Directory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    internal UiFonts Fonts { get; }

    internal TextShaper Shaper { get; }

    internal ShapedText Shape(string text, string language, bool bold = false)
    {
        // Each call fills a new ShapedText, so a later call can't change an earlier result.
        var shaped = new ShapedText();
        Shaper.Shape(text, bold, language, shaped);
        return shaped;
    }

    public void Dispose()
    {
        // The shaper was built over the fonts, so it goes first.
        Shaper.Dispose();
        Fonts.Dispose();
    }
}
