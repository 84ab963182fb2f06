/*
 * Checks how stored preferences are shown and applied when a settings panel opens or a menu or
 * level starts. The tests fill a SettingsWorld's preferences, call SetProperties or the start
 * methods, let the frames run with Settle, and read back the knobs, images, engine, vehicle
 * settings and car. Many tests first set the target to the opposite value, so that a call which
 * does nothing fails. The two panels differ: the level acts on the car, the pedals and the
 * listener volume, while the menu acts on its own sound sources.
 */
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Profile;

public class SetPropertiesTests
{
    [Theory]
    [InlineData(PanelKind.Menu)]
    [InlineData(PanelKind.Level)]
    public void A_first_run_store_shows_every_switch_on_kmh_60_no_counter_and_gradual_gas(PanelKind panel)
    {
        var world = new SettingsWorld(panel);
        FirstRunDefaults.Write(world.Prefs);
        // The unit and the counter start on the wrong values, so SetProperties has to correct them
        // both.
        world.VehicleSettings.speedDisplayUnit = SpeedUnits.Mph;
        world.Controls.FpsCounter!.SetActive(true);

        world.Logic.SetProperties();
        world.Settle();

        // Codes 0 to 7 are the eight on/off switches; a knob at x = -33 is on and at 33 is off.
        for (var code = 0; code <= 7; code++)
        {
            Assert.Equal(-33f, world.KnobX(code));
        }

        Assert.Equal(SpeedUnits.Kmh, world.VehicleSettings.speedDisplayUnit);
        Assert.Equal(0, SettingsWorld.ChosenOf(world.Controls.SpeedUnitImages));
        Assert.Equal(60, world.Engine.Time.TargetFrameRate);
        // The frame-rate images run 30 then 60, so 60 is image 1.
        Assert.Equal(1, SettingsWorld.ChosenOf(world.Controls.TargetFpsImages));
        Assert.False(world.Controls.FpsCounter.ActiveSelf);
        // In this pair image 0 means shown and image 1 hidden, the reverse of the stored 0 and 1.
        Assert.Equal(1, SettingsWorld.ChosenOf(world.Controls.FpsCounterImages));
        Assert.Equal(0, SettingsWorld.ChosenOf(world.Controls.GasPedalImages));
        Assert.Equal(1f, world.Engine.Audio.ListenerVolume);
        // The pedal buttons and the pedal kind are applied in the level, whereas the menu sets its
        // three sources.
        if (panel == PanelKind.Level)
        {
            Assert.True(world.Controls.GradualGasButton!.ActiveSelf);
            Assert.False(world.Controls.PressGasButton!.ActiveSelf);
            Assert.Equal(GasPedalKind.Gradual, world.VehicleSettings.gasPedalKind);
        }
        else
        {
            Assert.Equal(1f, world.SoundSource!.Volume);
            Assert.Equal(1f, world.RewardSource!.Volume);
            Assert.Equal(1f, world.MusicSource!.Volume);
        }
    }

    [Theory]
    [InlineData(PanelKind.Menu)]
    [InlineData(PanelKind.Level)]
    public void Every_setting_off_shows_every_switch_off_and_the_other_options(PanelKind panel)
    {
        var world = new SettingsWorld(panel);
        // These are the stored spellings of the keys, so they must match letter for letter, odd
        // ones included.
        string[] switches = ["StreeringHelper", "ABSOn", "ESPOn", "TCSOn", "VibrationOn", "ParkSensorOn", "SoundOn", "MusicOn"];
        foreach (var key in switches)
        {
            world.Prefs.SetInt(key, 0);
        }

        world.Prefs.SetInt("SpeedUnit", 1);
        world.Prefs.SetInt("TargetFPS", 30);
        world.Prefs.SetInt("FpsCounter", 1);
        world.Prefs.SetInt("GasPedalIndex", 1);
        // Taken after the writes above, so that the later comparison shows only what SetProperties
        // did.
        var before = world.StoreEntries();

        world.Logic.SetProperties();
        world.Settle();

        for (var code = 0; code <= 7; code++)
        {
            Assert.Equal(33f, world.KnobX(code));
        }

        Assert.Equal(SpeedUnits.Mph, world.VehicleSettings.speedDisplayUnit);
        Assert.Equal(1, SettingsWorld.ChosenOf(world.Controls.SpeedUnitImages));
        Assert.Equal(30, world.Engine.Time.TargetFrameRate);
        Assert.Equal(0, SettingsWorld.ChosenOf(world.Controls.TargetFpsImages));
        Assert.True(world.Controls.FpsCounter!.ActiveSelf);
        Assert.Equal(0, SettingsWorld.ChosenOf(world.Controls.FpsCounterImages));
        Assert.Equal(1, SettingsWorld.ChosenOf(world.Controls.GasPedalImages));
        // Showing the settings never writes them.
        Assert.Equal(before, world.StoreEntries());
        if (panel == PanelKind.Level)
        {
            // The negated "or" holds only if all four aids are off.
            Assert.False(world.Car.steeringHelperSwitch || world.Car.absSwitch || world.Car.espSwitch || world.Car.tcsSwitch);
            Assert.Equal(0f, world.Engine.Audio.ListenerVolume);
            Assert.False(world.Controls.GradualGasButton!.ActiveSelf);
            Assert.True(world.Controls.PressGasButton!.ActiveSelf);
        }
        else
        {
            // The menu leaves the car's aids on and the listener at full volume although the
            // stored switches are off; it silences its sources instead.
            Assert.True(world.Car.steeringHelperSwitch && world.Car.absSwitch && world.Car.espSwitch && world.Car.tcsSwitch);
            Assert.Equal(1f, world.Engine.Audio.ListenerVolume);
            Assert.Equal(0f, world.SoundSource!.Volume);
            Assert.Equal(0f, world.RewardSource!.Volume);
            Assert.Equal(0f, world.MusicSource!.Volume);
        }
    }

    [Fact]
    public void In_the_level_each_aid_key_sets_the_cars_switch_non_zero_meaning_on()
    {
        // The store has no TCSOn key, and a missing key must not turn the aid on. For the others 2
        // and -1 both count as on, and 0 as off.
        var world = new SettingsWorld(PanelKind.Level);
        world.Prefs.SetInt("StreeringHelper", 2);
        world.Prefs.SetInt("ABSOn", 0);
        world.Prefs.SetInt("ESPOn", -1);
        // ABS is not set here: it starts on, so its stored 0 has a visible effect.
        world.Car.steeringHelperSwitch = false;
        world.Car.espSwitch = false;
        world.Car.tcsSwitch = false;

        world.Logic.SetProperties();

        Assert.True(world.Car.steeringHelperSwitch);
        Assert.False(world.Car.absSwitch);
        Assert.True(world.Car.espSwitch);
        Assert.False(world.Car.tcsSwitch);
    }

    [Fact]
    public void Sound_and_music_need_exactly_one_while_the_other_switches_take_any_non_zero()
    {
        // The same stored 2 gives two results: ABS and the park sensor show on, while sound and
        // music show off and are silent.
        var world = new SettingsWorld(PanelKind.Menu);
        world.Prefs.SetInt("ABSOn", 2);
        world.Prefs.SetInt("ParkSensorOn", 2);
        world.Prefs.SetInt("SoundOn", 2);
        world.Prefs.SetInt("MusicOn", 2);

        world.Logic.SetProperties();
        world.Settle();

        Assert.Equal(-33f, world.KnobX(PropertyCodes.Abs));
        Assert.Equal(-33f, world.KnobX(PropertyCodes.ParkSensor));
        Assert.Equal(33f, world.KnobX(PropertyCodes.Sound));
        Assert.Equal(33f, world.KnobX(PropertyCodes.Music));
        Assert.Equal(0f, world.SoundSource!.Volume);
        Assert.Equal(0f, world.MusicSource!.Volume);
    }

    [Fact]
    public void The_knobs_jump_into_place_except_the_park_sensor_which_slides()
    {
        var world = new SettingsWorld(PanelKind.Level);
        FirstRunDefaults.Write(world.Prefs);

        world.Logic.SetProperties();
        // A single frame is enough for a knob that jumps, but not for one that slides.
        world.Test.Frames(1);

        for (var code = 0; code <= 6; code++)
        {
            if (code != PropertyCodes.ParkSensor)
            {
                Assert.Equal(-33f, world.KnobX(code));
            }
        }

        // The range lies strictly between the centre and -33, so the knob must have started to
        // move without having arrived.
        Assert.InRange(world.KnobX(PropertyCodes.ParkSensor), -32f, -0.001f);
    }

    [Fact]
    public void A_missing_frame_rate_highlights_60_passes_0_to_the_engine_and_a_press_then_stores_30()
    {
        var world = new SettingsWorld(PanelKind.Menu);

        // With no TargetFPS key the engine gets the 0 that was read, although the 60 image is
        // highlighted. Showing the panel doesn't store a rate either, as the HasKey check
        // confirms.
        world.Logic.SetProperties();

        Assert.Equal(0, world.Engine.Time.TargetFrameRate);
        Assert.Equal(1, SettingsWorld.ChosenOf(world.Controls.TargetFpsImages));
        Assert.False(world.Prefs.HasKey("TargetFPS"));

        world.Logic.ChangeProperties(PropertyCodes.TargetFps);

        // The press works from the stored value and not from the highlight: only a stored 30 would
        // lead to 60, so a missing one leads to 30.
        Assert.Equal(30, world.Prefs.GetInt("TargetFPS"));
        Assert.Equal(30, world.Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void The_menu_start_brings_the_listener_back_to_full_volume_and_only_its_effect_sources_follow_the_sound_setting()
    {
        var world = new SettingsWorld(PanelKind.Menu);
        FirstRunDefaults.Write(world.Prefs);
        world.Prefs.SetInt("SoundOn", 0);
        world.Prefs.SetInt("QualityLevelIndex", 1);
        world.Prefs.SetInt("ControlIndex", 2);
        // Volume and time scale start at 0, as a muted and paused level would leave them, and the
        // menu start must bring both back to 1.
        world.Engine.Audio.ListenerVolume = 0f;
        world.Engine.Time.TimeScale = 0f;
        world.Localization.CurrentLanguage = "de";

        world.Menu!.ApplyAtMenuStart();
        world.Settle();

        Assert.Equal(1f, world.Engine.Audio.ListenerVolume);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Equal(0f, world.SoundSource!.Volume);
        Assert.Equal(0f, world.RewardSource!.Volume);
        // MusicOn is still on from the defaults, so turning sound off must not silence the music.
        Assert.Equal(1f, world.MusicSource!.Volume);
        Assert.Equal(33f, world.KnobX(PropertyCodes.Sound));
        // "de" is mark 3 in the language list.
        Assert.Equal(SettingsWorld.Selected, world.Controls.LanguageImages![3]!.Color);
        Assert.Equal(1, world.Engine.Quality.Level);
        Assert.Equal(1, SettingsWorld.ActiveOf(world.Controls.GraphicImages));
        Assert.Equal(2, SettingsWorld.ActiveOf(world.Controls.ControlImages));
        // Steering index 2 is marked in the menu, but the vehicle keeps its starting mode.
        Assert.Equal(SteeringInputKind.SteeringWheel, world.VehicleSettings.steeringInputKind);
    }

    [Fact]
    public void The_level_start_sets_steering_and_graphics_then_the_aids_of_the_found_car()
    {
        var world = new SettingsWorld(PanelKind.Level);
        FirstRunDefaults.Write(world.Prefs);
        world.Prefs.SetInt("ControlIndex", 1);
        world.Prefs.SetInt("TCSOn", 0);
        // Steering and graphics must apply while there is no car yet. The car is assigned before
        // ApplyStoredSettings, because the aids are written to it.
        world.Level!.CarController = null;

        world.Level.ApplyStoredControlAndGraphics();
        world.Level.CarController = world.Car;
        world.Level.ApplyStoredSettings();

        Assert.Equal(SteeringInputKind.TouchButtons, world.VehicleSettings.steeringInputKind);
        // TCSOn was stored as 0 and ABSOn kept its default, so the two asserts tell a copied
        // setting from one that is the same for all aids.
        Assert.False(world.Car.tcsSwitch);
        Assert.True(world.Car.absSwitch);
        Assert.Equal(SettingsWorld.Selected, world.Controls.LanguageImages![0]!.Color);
    }

    [Fact]
    public void A_panel_with_missing_widgets_still_stores_and_applies()
    {
        var test = new Core.TestEngine(new Platform.Core.DelegateSceneBuilder("Bare", _ => { }));
        test.Load(0);
        // The new SettingsControls has no widgets assigned, so each method must cope with null
        // images, knobs and buttons.
        var logic = new LevelSettingsLogic(test.Engine, new SettingsControls());
        var prefs = test.Engine.Prefs;
        FirstRunDefaults.Write(prefs);

        logic.SetProperties();
        // Each code from -1 to 12 is pressed once. The two ends are codes that do nothing, and
        // those between flip one setting each, starting from the first-run defaults.
        for (var code = -1; code <= 12; code++)
        {
            logic.ChangeProperties(code);
        }

        logic.GraphicSettings(2);
        logic.ControlChange(1);
        logic.SetLanguageCollor();
        logic.ChangeParkSensor();
        // The frames let anything the presses started run, so a late use of a missing widget would
        // fail here.
        test.Frames(40);

        // One press has turned the defaults over: the switches went from 1 to 0 and the rate from
        // 60 to 30.
        Assert.Equal(0, prefs.GetInt("ABSOn"));
        Assert.Equal(0, prefs.GetInt("SoundOn"));
        Assert.Equal(0f, test.Engine.Audio.ListenerVolume);
        Assert.Equal(30, test.Engine.Time.TargetFrameRate);
        // Without a button list the index is not cut down, so quality level 2 is reached.
        Assert.Equal(2, test.Engine.Quality.Level);
        Assert.Equal(1, prefs.GetInt("ControlIndex"));
    }
}
