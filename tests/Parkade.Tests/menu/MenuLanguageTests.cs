/*
 * Checks that the language tab's flag, the how-to-play texts and the credits come out right for
 * the chosen language. The tests build a fresh MenuWorld, load a phrase table into its
 * localization service before choosing a language, and run a frame before reading the result. The
 * flag test presses real language buttons over a made-up table, while the text tests go through
 * InfoTexts, which uses the default game phrases and sets the language directly.
 */
using System.Text.RegularExpressions;
using Parkade.Content.Icons;
using Parkade.Content.Phrases;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Scenes;
using Parkade.Scenes.Menu;

namespace Parkade.Tests.Menu;

/// <summary>What the menu says about languages and controls follows the player's language.</summary>
public sealed partial class MenuLanguageTests
{
    /// <summary>
    /// The English button carries the code "en-US" while the phrase table made by EveryLanguage has
    /// the key "en", so the first row also needs the regional code to find the plain one.
    /// </summary>
    [Theory]
    [InlineData("en-US", IconNames.FlagEn)]
    [InlineData("tr", IconNames.FlagTr)]
    [InlineData("ru", IconNames.FlagRu)]
    [InlineData("de", IconNames.FlagDe)]
    [InlineData("fr", IconNames.FlagFr)]
    [InlineData("es", IconNames.FlagEs)]
    [InlineData("pt", IconNames.FlagPt)]
    [InlineData("ar", IconNames.FlagAr)]
    [InlineData("zh", IconNames.FlagZh)]
    [InlineData("hi", IconNames.FlagHi)]
    [InlineData("ko", IconNames.FlagKo)]
    [InlineData("ja", IconNames.FlagJa)]
    public void The_language_tab_shows_the_flag_of_the_language_chosen(string code, string flag)
    {
        var world = new MenuWorld();
        // A language button does nothing when its language has no phrases, so a table covering all
        // twelve codes is loaded before any press.
        world.Engine.Services.Localization.Load(EveryLanguage());
        var canvas = world.Engine.Find(MenuScene.CanvasName)!;
        world.Navigation.OptionsMenu!.SetActive(true);
        world.Test.Frames(1);
        var icon = canvas.FindDescendant(OptionsMenuBuilder.LanguageTabIconName)!.GetComponent<Image>()!;

        // Starting from another language, so the tab has to change.
        Press(canvas, code == "ja" ? "ko" : "ja");
        // The "ja" row starts from "ko" and the others from "ja", so the flag asserted next
        // differs from the expected one in each row.
        world.Test.Frames(1);
        Assert.NotEqual(flag, icon.Sprite!.Name);

        Press(canvas, code);
        world.Test.Frames(1);
        Assert.Equal(flag, icon.Sprite!.Name);
        // A matching name alone would not show that there is a picture behind it, so the name is
        // looked up in the icon library too.
        Assert.True(IconLibrary.Contains(flag));

        // Shown again later, still the same flag.
        world.Navigation.OptionsMenu.SetActive(false);
        world.Navigation.OptionsMenu.SetActive(true);
        world.Test.Frames(1);
        Assert.Equal(flag, icon.Sprite!.Name);
    }

    [Fact]
    public void How_to_play_names_keys_buttons_and_sticks_in_turkish_under_turkish()
    {
        var english = InfoTexts("en");
        var turkish = InfoTexts("tr");

        // The English page does name them, so the check below can fail.
        Assert.Contains("W / Up", english);
        Assert.Contains("Click", english);
        Assert.Contains("Left stick", english);
        Assert.Contains("Space", english);

        // The pattern is case-sensitive and matches whole words: "Left stick" is caught, while "W
        // / Yukarı" passes because a lone W is not listed.
        var left = turkish.Where(t => EnglishKeyNames().IsMatch(t)).ToList();
        // Joining the leftovers into the message makes a failure show which texts are still
        // English.
        Assert.True(left.Count == 0, "English names under Turkish: " + string.Join(" | ", left));
        Assert.Contains("Tıkla", turkish);
        Assert.Contains("Sol çubuk", turkish);
        Assert.Contains("W / Yukarı", turkish);
        Assert.Contains("Boşluk", turkish);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void The_credits_name_no_source_tree_path(string language)
    {
        var texts = InfoTexts(language);

        // Finding the licence file's name proves that the credits are among the texts read;
        // without it the next check could pass on a page that has none.
        Assert.Contains(texts, t => t.Contains("OFL.txt", StringComparison.Ordinal));
        Assert.DoesNotContain(texts, t => t.Contains("src/", StringComparison.Ordinal) || t.Contains("src\\", StringComparison.Ordinal));
    }

    /// <summary>Every text of the how-to-play pop-up, open, in <paramref name="language"/>.</summary>
    private static List<string> InfoTexts(string language)
    {
        var world = new MenuWorld();
        world.Engine.Services.Localization.Load(GamePhrases.LoadDefault());
        Assert.True(world.Engine.Services.Localization.SetLanguage(language));
        var canvas = world.Engine.Find(MenuScene.CanvasName)!;
        canvas.FindDescendant(InfoPanelBuilder.MenuName)!.SetActive(true);
        world.Test.Frames(1);
        var texts = canvas.FindDescendant(InfoPanelBuilder.PanelName)!.GetComponentsInChildren<Text>(includeInactive: true);
        // A lower bound on the count keeps the "does not contain" checks from passing on an empty
        // or half-built panel.
        Assert.True(texts.Count > 40, $"only {texts.Count} texts");
        return texts.Select(t => t.Value).ToList();
    }

    private static void Press(GameObject canvas, string code)
    {
        var buttons = new List<LanguageButton>();
        canvas.GetComponentsInChildren(buttons, includeInactive: true);
        // Inactive buttons are searched as well, so the language tab need not be open; First
        // throws when no button has the code.
        buttons.First(b => b.Code == code).Press();
    }

    /// <summary>A phrase table with one phrase in each of the twelve languages of the settings.</summary>
    private static PhraseTable EveryLanguage()
    {
        // Builds one JSON object keyed by language; its first entry reads "en": {
        // "LanguageTabPhrase": "Language en" }.
        var json = "{" + string.Join(",", new[] { "en", "tr", "ru", "de", "fr", "es", "pt", "ar", "zh", "hi", "ko", "ja" }
            .Select(c => $"\"{c}\": {{ \"LanguageTabPhrase\": \"Language {c}\" }}")) + "}";
        return PhraseFile.Parse("every.json", json);
    }

    /// <summary>
    /// "stick" is in lower case because it stands second in texts such as "Left stick".
    /// </summary>
    [GeneratedRegex(@"\b(Click|Drag|Space|Up|Down|Left|Right|Arrows|Tab|Enter|stick)\b")]
    private static partial Regex EnglishKeyNames();
}
