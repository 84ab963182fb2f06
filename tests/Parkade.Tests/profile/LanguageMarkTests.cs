/*
 * Checks that SetLanguageCollor tints the mark of the current language and turns the others white.
 * Each test builds a SettingsWorld, sets CurrentLanguage, calls the logic and reads the colours
 * back from LanguageImages.
 */
using Parkade.Platform.Ui;

namespace Parkade.Tests.Profile;

public class LanguageMarkTests
{
    /// <summary>
    /// Codes match by exact text: "tr" gives mark 1, while "TR" and the unlisted "it" fall back to
    /// mark 0.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0)]
    [InlineData("tr", 1)]
    [InlineData("ru", 2)]
    [InlineData("de", 3)]
    [InlineData("fr", 4)]
    [InlineData("es", 5)]
    [InlineData("pt", 6)]
    [InlineData("ar", 7)]
    [InlineData("zh", 8)]
    [InlineData("hi", 9)]
    [InlineData("ko", 10)]
    [InlineData("ja", 11)]
    [InlineData("en", 0)]
    [InlineData("it", 0)]
    [InlineData("TR", 0)]
    [InlineData("", 0)]
    public void The_current_language_is_marked_and_every_other_mark_is_white(string code, int marked)
    {
        var world = new SettingsWorld(PanelKind.Level);
        // This first call marks the starting language, so the second one may have an old mark to
        // clear.
        world.Logic.SetLanguageCollor();
        world.Localization.CurrentLanguage = code;

        world.Logic.SetLanguageCollor();

        var images = world.Controls.LanguageImages!;
        for (var i = 0; i < images.Length; i++)
        {
            Assert.Equal(i == marked ? SettingsWorld.Selected : Color.White, images[i]!.Color);
        }
    }

    [Fact]
    public void A_panel_with_too_few_marks_leaves_them_white_and_logs()
    {
        var world = new SettingsWorld(PanelKind.Menu, languageImages: 5);
        // "ja" belongs to mark 11, but five images end at index 4, so no mark can be tinted.
        world.Localization.CurrentLanguage = "ja";
        var lines = world.Test.LogLines.Lines.Count;

        world.Logic.SetLanguageCollor();

        Assert.All(world.Controls.LanguageImages!, image => Assert.Equal(Color.White, image!.Color));
        Assert.Equal(lines + 1, world.Test.LogLines.Lines.Count);
    }
}
