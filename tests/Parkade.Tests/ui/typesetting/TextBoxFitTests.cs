using Parkade.Desktop.Ui;
using Parkade.Desktop.Ui.Typesetting;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Dev;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>
/// Every text the menu and the level HUD show, laid out in each language exactly as the renderer lays it out (same
/// shaping, size, box and fitting), stays inside its box: no line wider than the box, no more lines than the box holds,
/// and no text shrunk past the smallest size fitting allows.
/// </summary>
public sealed class TextBoxFitTests : IClassFixture<BundledFonts>
{
    private readonly BundledFonts _fonts;

    public TextBoxFitTests(BundledFonts fonts)
    {
        _fonts = fonts;
    }

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in SamplePhrases.WithShipped().Languages)
        {
            data.Add(language);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Menu_screens_and_the_level_hud_fit_their_boxes(string language)
    {
        var phrases = SamplePhrases.WithShipped();
        var misfits = new List<string>();
        var menu = TextScenes.Menu(phrases, language);
        var measured = Check(menu, language, "main menu", misfits);
        var navigation = menu.FindComponent<MenuAnimController>()!;
        foreach (var screen in navigation.AllMenus.Concat(navigation.LevelSeasonPanels).Distinct())
        {
            if (screen == null || screen == navigation.MainMenu)
            {
                continue;
            }

            // Each screen on its own over the main menu, as the navigation shows them.
            screen.SetActive(true);
            menu.RunFrame(1f / 60f);
            measured += Check(menu, language, screen.Name, misfits);
            screen.SetActive(false);
        }

        var hud = TextScenes.Hud(phrases);
        for (var phase = 0; phase < LevelHudPreviewScene.Phases.Length; phase++)
        {
            TextScenes.ShowPhase(hud, phrases, language, phase);
            measured += Check(hud, language, "HUD " + LevelHudPreviewScene.Phases[phase], misfits);
        }

        Assert.True(measured > 200, $"only {measured} texts measured");
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Fact]
    public void A_text_too_long_for_its_box_is_caught()
    {
        // Far too long even at the smallest fitting size: the check above can fail.
        var block = Fit("Park it like you mean it", "en", 30f, 60f, 30f, wrap: false);
        Assert.False(block.Fits(60f, 30f));
        Assert.Equal(30f * TextBlock.SmallestFit, block.EmPixels, 0.01f);
    }

    [Fact]
    public void An_unwrapped_line_too_wide_for_a_tall_box_wraps_and_one_for_a_low_box_shrinks()
    {
        var tall = Fit("Следующий уровень", "ru", 20f, 130f, 56f, wrap: false);
        Assert.Equal(2, tall.Lines.Count);
        Assert.Equal(20f, tall.EmPixels);
        Assert.True(tall.Fits(130f, 56f));

        var low = Fit("Ежедневная награда", "ru", 14f, 123f, 20f, wrap: false);
        Assert.Single(low.Lines);
        Assert.InRange(low.EmPixels, 14f * TextBlock.SmallestFit, 13.9f);
        Assert.True(low.Widest <= 123.5f);

        // Wrapping that would have to break a word between its letters shrinks instead.
        var word = Fit("Следующий уровень", "ru", 20f, 97f, 56f, wrap: false);
        Assert.False(word.BrokeWord);
        Assert.True(word.EmPixels < 20f);
        Assert.True(word.Fits(97f, 56f));

        // A little too wide: one line, a little smaller.
        var label = Fit("メインメニュー", "ja", 20f, 130f, 56f, wrap: false);
        Assert.Single(label.Lines);
        Assert.InRange(label.EmPixels, 20f * TextBlock.GentleShrink, 19.9f);
        Assert.True(label.Fits(130f, 56f));

        var fits = Fit("Play", "en", 20f, 200f, 40f, wrap: false);
        Assert.Equal(20f, fits.EmPixels);
    }

    private TextBlock Fit(string text, string language, float em, float width, float height, bool wrap)
    {
        var block = new TextBlock();
        block.LayoutToFit(_fonts.Shape(text, language), _fonts.Fonts.LatinMetrics, em, width, height, wrap);
        return block;
    }

    private int Check(Engine engine, string language, string screen, List<string> misfits)
    {
        var items = new List<UiDrawItem>();
        engine.Ui.CollectDrawItems(items);
        var count = 0;
        foreach (var item in items)
        {
            if (item.Graphic is not Text text || string.IsNullOrEmpty(text.Value) || text.FontSize <= 0)
            {
                continue;
            }

            var frame = new LocalFrame(item);
            if (frame.Width <= 1f || frame.Height <= 1f)
            {
                continue;
            }

            var em = text.FontSize * item.PixelScale;
            var block = new TextBlock();
            block.LayoutToFit(_fonts.Shape(text.Value, language, text.Bold), _fonts.Fonts.LatinMetrics, em, frame.Width, frame.Height, text.Wrap);
            count++;
            if (!block.Fits(frame.Width, frame.Height))
            {
                misfits.Add($"{language} {screen}: {text.GameObject.Name} \"{text.Value}\": {block.Widest:0} x {block.Height:0} px in {frame.Width:0} x {frame.Height:0} at {block.EmPixels / em:P0} size");
            }
        }

        return count;
    }
}
