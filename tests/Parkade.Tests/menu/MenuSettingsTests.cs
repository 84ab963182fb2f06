/*
 * Checks what the menu's settings panel stores, what it changes at once and what it shows. The
 * tests act through the settings object or a real language button in a MenuWorld, then compare the
 * saved preferences with audio volumes, sprites and marks. Stored values can be put in place
 * through the MenuWorld constructor, before Start applies them.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Menu;

public sealed class MenuSettingsTests
{
    [Fact]
    public void Changing_the_steering_mode_in_the_menu_only_stores_it_for_the_next_level()
    {
        var world = new MenuWorld();
        var vehicle = world.Engine.ActiveScene.CreateObject("TestVehicleSettings").AddComponent<VehicleSettings>();
        var before = vehicle.steeringInputKind;

        // A vehicle settings component is already in the scene, so an unchanged steering kind
        // shows that the choice went to the preferences alone.
        world.Settings.ControlSettings(2);
        world.Test.Frames(1);

        Assert.Equal(2, world.Engine.Prefs.GetInt(PreferenceKeys.ControlIndex));
        Assert.Equal(before, vehicle.steeringInputKind);
        var images = world.Settings.SettingsPanel.ControlImages!;
        Assert.Equal(world.Settings.SettingsPanel.ControlActiveBG!.Name, images[2]!.Sprite!.Name);
        Assert.Equal(world.Settings.SettingsPanel.ControlPassiveBG!.Name, images[0]!.Sprite!.Name);
    }

    [Fact]
    public void Sound_acts_on_the_menus_effect_sources_and_music_on_its_music_while_the_listener_stays_full()
    {
        var world = new MenuWorld();
        var settings = world.Settings;

        // The call flips the stored switch: the first one silences the effects, and the second,
        // further down, brings them back to 1.
        settings.ChangeProperties(PropertyCodes.Sound);
        Assert.Equal(0, world.Engine.Prefs.GetInt(PreferenceKeys.SoundOn));
        Assert.Equal(0f, settings.SoundSource!.Volume);
        Assert.Equal(0f, settings.RewardpanelSoundSource!.Volume);
        Assert.Equal(1f, settings.MusicSource!.Volume);
        Assert.Equal(1f, world.Engine.Audio.ListenerVolume);

        settings.ChangeProperties(PropertyCodes.Music);
        Assert.Equal(0f, settings.MusicSource.Volume);
        settings.ChangeProperties(PropertyCodes.Sound);
        Assert.Equal(1f, settings.SoundSource.Volume);
        Assert.Equal(1f, settings.RewardpanelSoundSource.Volume);
    }

    [Fact]
    public void The_menu_start_brings_the_listener_back_and_applies_the_stored_sound_to_its_own_sources()
    {
        var world = new MenuWorld(prefs =>
        {
            prefs.SetInt(PreferenceKeys.SoundOn, 0);
            prefs.SetInt(PreferenceKeys.MusicOn, 0);
        });
        // Muted by hand before Start, so the full volume found afterwards must come from Start
        // itself.
        world.Engine.Audio.ListenerVolume = 0f;
        world.Start();

        Assert.Equal(1f, world.Engine.Audio.ListenerVolume);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Equal(0f, world.Settings.SoundSource!.Volume);
        Assert.Equal(0f, world.Settings.MusicSource!.Volume);
        Assert.True(world.Settings.MusicSource.Loop);
        // The knobs slide to their side, so they get time to arrive before their positions are
        // read.
        world.Run(0.6f);
        Assert.Equal(SwitchKnob.OffX, world.Settings.SettingsPanel.SoundOnBG!.LocalPosition.X, 2);
        // Nothing was stored for this switch, so its knob shows the default, on.
        Assert.Equal(SwitchKnob.OnX, world.Settings.SettingsPanel.ABSOnBG!.LocalPosition.X, 2);
    }

    /// <summary>
    /// The number is the index of the mark expected to be selected. 1 also means that the switch
    /// works, while 0 makes the test remove that language's phrases and expect the first mark and
    /// the old language to stay.
    /// </summary>
    [Theory]
    [InlineData("tr", 1)]
    [InlineData("de", 0)]
    public void A_language_button_switches_to_its_language_and_marks_it_or_does_nothing_without_phrases(string code, int marked)
    {
        var world = new MenuWorld();
        var shipped = Parkade.Content.Phrases.GamePhrases.LoadDefault();

        // A mark that does nothing needs a game without that language's phrases.
        world.Engine.Services.Localization.Load(marked == 0 ? Parkade.Tests.Services.PhraseTables.Without(shipped, code) : shipped);
        var button = FindLanguageButton(world, code);
        var before = world.Engine.Services.Localization.CurrentLanguage;

        button.Press();

        var marks = world.Settings.SettingsPanel.LanguageImages!;
        Assert.Equal(12, marks.Length);
        Assert.Equal(OptionPair.Selected, marks[marked]!.Color);
        Assert.Equal(marked == 1 ? "tr" : before, world.Engine.Services.Localization.CurrentLanguage);
    }

    private static LanguageButton FindLanguageButton(MenuWorld world, string code)
    {
        var all = new List<LanguageButton>();
        world.Engine.Find(Parkade.Scenes.MenuScene.CanvasName)!.GetComponentsInChildren(all, includeInactive: true);
        // Single fails on a missing button and also on two buttons that share a code.
        return all.Single(b => b.Code == code);
    }
}
