/*
 * Runs one case per code in LanguageTable against two scenes, the menu and the level HUD. Each
 * test loads the shipped phrases, opens the panels that hold the language marks and runs a frame,
 * then hands its root object, frame step and mark images to Switches. Switches does the shared
 * work: it moves to a different language, notes the labels in view, presses the wanted mark and
 * compares texts and colours. A separate theory checks the reading direction of codes.
 */
using Parkade.Content.Phrases;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Level;
using Parkade.Tests.Menu;

namespace Parkade.Tests.Ui;

/// <summary>
/// Each of the twelve language marks, in the menu's options and in the level's pause menu, switches the whole
/// game to its language with the shipped phrases, and the marks follow.
/// </summary>
public sealed class TwelveLanguagesTests
{
    public static TheoryData<string> Codes() => new(LanguageTable.Codes);

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_menu_language_mark_switches_every_label_of_the_menu_and_is_the_one_marked(string code)
    {
        var world = new MenuWorld();
        var localization = world.Engine.Services.Localization;
        localization.Load(GamePhrases.LoadDefault());
        // The options must be open before Switches collects labels, since it keeps only those
        // active in the hierarchy.
        world.Navigation.OptionsMenu!.SetActive(true);
        world.Test.Frames(1);
        var canvas = world.Engine.Find(MenuScene.CanvasName)!;

        Switches(canvas, code, localization, () => world.Test.Frames(1), world.Settings.SettingsPanel.LanguageImages!);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_pause_menu_language_mark_switches_every_label_of_the_level_and_is_the_one_marked(string code)
    {
        var hud = new LevelHudScene();
        var localization = hud.Engine.Services.Localization;
        localization.Load(GamePhrases.LoadDefault());
        hud.Menu.PauseMenu!.SetActive(true);
        hud.Menu.SettingsMenu!.SetActive(true);
        hud.Test.Frames(1);

        Switches(hud.Root, code, localization, () => hud.Test.Frames(1), hud.Menu.LanguageImages!);
    }

    /// <summary>
    /// The region and the letter case make no difference to the answer, and an empty or null code
    /// counts as left to right.
    /// </summary>
    [Theory]
    [InlineData("ar", true)]
    [InlineData("ar-EG", true)]
    [InlineData("AR", true)]
    [InlineData("en-US", false)]
    [InlineData("en", false)]
    [InlineData("tr", false)]
    [InlineData("ru", false)]
    [InlineData("de", false)]
    [InlineData("fr", false)]
    [InlineData("es", false)]
    [InlineData("pt", false)]
    [InlineData("zh", false)]
    [InlineData("hi", false)]
    [InlineData("ko", false)]
    [InlineData("ja", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_arabic_runs_right_to_left(string? code, bool rightToLeft)
    {
        Assert.Equal(rightToLeft, LanguageTable.IsRightToLeft(code));
        // The table can be asked only for codes it lists, so null and other spellings stop at the
        // first check.
        if (code != null && LanguageTable.Codes.Contains(code))
        {
            Assert.Equal(rightToLeft, LanguageTable.Entries[LanguageTable.IndexOf(code)].RightToLeft);
        }
    }

    /// <summary>
    /// The caller must have opened the panels under root already, and frame must advance the same
    /// engine that root lives in.
    /// </summary>
    private static void Switches(GameObject root, string code, ILocalization localization, Action frame, Image?[] marks)
    {
        // Phrases and CurrentLanguage go by the part before the hyphen, so "en-US" is looked up as
        // "en", while the button and the table index use the full code.
        var section = code.Split('-')[0];
        // Start from another language, so every label has to change.
        Press(root, code == "de" ? "fr" : "de");
        frame();
        var phrases = GamePhrases.LoadDefault();
        // Labels without a target or with a template are left out, because their shown text can't
        // be compared directly with a phrase. The English lookup drops keys that have no shipped
        // phrase.
        var labels = root.GetComponentsInChildren<PhraseLabel>()
            .Where(l => l.GameObject.ActiveInHierarchy && l.Target != null && l.Template == null && phrases.TryGet("en", l.Key, out _))
            .ToList();
        // Without this floor an empty list would let the text comparison below pass with nothing
        // checked.
        Assert.True(labels.Count > 10, $"only {labels.Count} labels in view");

        Press(root, code);
        frame();

        Assert.Equal(section, localization.CurrentLanguage);
        var index = LanguageTable.IndexOf(code);
        Assert.Equal(LanguageTable.Count, marks.Length);
        for (var i = 0; i < marks.Length; i++)
        {
            // Marks are matched by position, so the image array must follow the order of the
            // table.
            Assert.Equal(i == index ? OptionPair.Selected : Color.White, marks[i]!.Color);
        }

        // A phrase missing in the wanted language counts as wrong too, and all failures are
        // gathered into one message.
        var wrong = labels.Where(l => !phrases.TryGet(section, l.Key, out var text) || l.Target!.Value != text).Select(l => $"{l.Key}: \"{l.Target!.Value}\"").ToList();
        Assert.True(wrong.Count == 0, $"not in {section}: " + string.Join("; ", wrong));
    }

    private static void Press(GameObject root, string code)
    {
        var buttons = new List<LanguageButton>();
        // Buttons in closed panels are found as well, and Single throws when a code has no button
        // or more than one.
        root.GetComponentsInChildren(buttons, includeInactive: true);
        buttons.Single(b => b.Code == code).Press();
    }
}
