/*
 * Opens the settings panel of the menu or of a level with a stored preference and language, then
 * checks how one switch looks. Open hides the difference between the two worlds behind an engine,
 * a root object to search and a run action. The test calls that action before looking, then finds
 * the knob, track and two words by names built from the row name. Speak must load the phrases
 * before it picks a language.
 */
using Parkade.Content.Phrases;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Kit;
using Parkade.Tests.Level;
using Parkade.Tests.Menu;

namespace Parkade.Tests.Ui;

/// <summary>A switch reads as on or off by itself: the word on its track and its colour, not only the knob's side.</summary>
public sealed class SettingsSwitchLookTests
{
    /// <summary>
    /// Each row gives the panel, the switch's name prefix, its preference key, the stored 1 or 0,
    /// the language and the word expected on the track.
    /// </summary>
    [Theory]
    [InlineData("menu", "AbsPhrase", PreferenceKeys.ABSOn, 1, "en", "ON")]
    [InlineData("menu", "AbsPhrase", PreferenceKeys.ABSOn, 0, "en", "OFF")]
    [InlineData("menu", "SoundPhrase", PreferenceKeys.SoundOn, 1, "tr", "AÇIK")]
    [InlineData("menu", "SoundPhrase", PreferenceKeys.SoundOn, 0, "tr", "KAPALI")]
    [InlineData("level", "AbsPhrase", PreferenceKeys.ABSOn, 1, "tr", "AÇIK")]
    [InlineData("level", "AbsPhrase", PreferenceKeys.ABSOn, 0, "tr", "KAPALI")]
    [InlineData("level", "SoundPhrase", PreferenceKeys.SoundOn, 1, "en", "ON")]
    [InlineData("level", "SoundPhrase", PreferenceKeys.SoundOn, 0, "en", "OFF")]
    public void The_track_shows_the_state_word_away_from_the_knob_and_only_on_is_coloured(string panel, string row, string pref, int stored, string language, string word)
    {
        var (engine, root, run) = Open(panel, pref, stored, language);
        run();

        var knob = Find(root, row + "Knob").Transform;
        var track = Find(root, row + "Track").GetComponent<Image>()!;
        var shown = new List<Text>();
        foreach (var name in new[] { row + "OnWord", row + "OffWord" })
        {
            var text = Find(root, name).GetComponent<Text>()!;
            // Both words exist in either state and are told apart by alpha. One must be opaque and
            // the other fully clear; a half-faded word fails in the else branch.
            if (text.Color.A > 0.99f)
            {
                shown.Add(text);
            }
            else
            {
                Assert.Equal(0f, text.Color.A, 3);
            }
        }

        Assert.Equal(stored == 1 ? SwitchKnob.OnX : SwitchKnob.OffX, knob.LocalPosition.X, 2);
        var visible = Assert.Single(shown);
        Assert.Equal(word, visible.Value);
        // Positions left and right of the track's centre have opposite signs, so the visible word
        // must sit on the side the knob leaves free.
        Assert.True(MathF.Sign(visible.Transform.LocalPosition.X) == -MathF.Sign(knob.LocalPosition.X), $"the word {word} sits on the knob's side");
        var colour = stored == 1 ? UiKit.Amber : UiKit.Slate;
        // Comparing bytes leaves out alpha and tiny float differences between the palette colour
        // and the drawn one.
        Assert.Equal((colour.RByte, colour.GByte, colour.BByte), (track.Color.RByte, track.Color.GByte, track.Color.BByte));

        Assert.Equal(language, engine.Services.Localization.CurrentLanguage);
    }

    /// <summary>
    /// The language and the preference are set before the panel is activated and SetProperties is
    /// called, so the switch is set up from the values under test. The returned action runs 0.6
    /// seconds in the menu or 40 frames in the level before the look is checked.
    /// </summary>
    private static (Engine Engine, GameObject Root, Action Run) Open(string panel, string pref, int stored, string language)
    {
        if (panel == "menu")
        {
            var world = new MenuWorld();
            Speak(world.Engine, language);
            world.Engine.Prefs.SetInt(pref, stored);
            world.Navigation.OptionsMenu!.SetActive(true);
            world.Settings.SetProperties();
            return (world.Engine, world.Engine.Find(MenuScene.CanvasName)!, () => world.Run(0.6f));
        }

        var hud = new LevelHudScene();
        Speak(hud.Engine, language);
        hud.Engine.Prefs.SetInt(pref, stored);
        hud.Menu.SettingsMenu!.SetActive(true);
        hud.Settings.SetProperties();
        return (hud.Engine, hud.Root, () => hud.Test.Frames(40));
    }

    private static void Speak(Engine engine, string language)
    {
        engine.Services.Localization.Load(GamePhrases.LoadDefault());
        // Fails here if the language is refused, instead of later with a puzzling wrong word.
        Assert.True(engine.Services.Localization.SetLanguage(language));
    }

    private static GameObject Find(GameObject root, string name) =>
        root.FindDescendant(name) ?? throw new InvalidOperationException($"no {name}");
}
