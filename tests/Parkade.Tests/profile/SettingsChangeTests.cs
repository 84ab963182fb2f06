/*
 * Checks what one press in the settings panel does, through ChangeProperties and the code of the
 * pressed control. A press reads the stored value, stores the new one, then updates the widget and
 * whatever the setting controls: car, sound, sensor, unit, frame rate, counter or pedal. Tests run
 * on the menu, the level or both, since the two panels store alike but act on different targets.
 * Stored values other than 0 and 1 are included, because the switches and pairs differ in how they
 * read them.
 */
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Profile;

public class SettingsChangeTests
{
    /// <summary>Switch code, its key, the stored value before the press, the value after it.</summary>
    public static TheoryData<PanelKind, int, string, int, int> SwitchPresses()
    {
        // Two panels, eight switches and three stored values give 48 rows.
        var data = new TheoryData<PanelKind, int, string, int, int>();
        (int Code, string Key, bool ExactlyOne)[] switches =
        [
            (0, "StreeringHelper", false), (1, "ABSOn", false), (2, "ESPOn", false), (3, "TCSOn", false),
            (4, "VibrationOn", false), (5, "SoundOn", true), (6, "MusicOn", true), (7, "ParkSensorOn", true),
        ];
        foreach (var panel in new[] { PanelKind.Menu, PanelKind.Level })
        {
            foreach (var (code, key, exactlyOne) in switches)
            {
                // These two rows are the plain flip; both kinds of switch agree on them.
                data.Add(panel, code, key, 1, 0);
                data.Add(panel, code, key, 0, 1);
                // A stored 2 is "on" for a non-zero test and "off" for an exactly-one test.
                data.Add(panel, code, key, 2, exactlyOne ? 1 : 0);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SwitchPresses))]
    public void A_switch_press_flips_its_key_and_slides_its_knob(PanelKind panel, int code, string key, int before, int after)
    {
        var world = new SettingsWorld(panel);
        world.Prefs.SetInt(key, before);

        world.Logic.ChangeProperties(code);

        Assert.Equal(after, world.Prefs.GetInt(key));
        // After 15 frames the knob must be away from the centre and short of its end, whichever
        // way it moves; this tells a slide from a jump.
        world.Test.Frames(15);
        var halfway = world.KnobX(code);
        Assert.InRange(MathF.Abs(halfway), 1f, 32f);
        world.Settle();
        Assert.Equal(after == 1 ? -33f : 33f, world.KnobX(code));
        // The slide changes only x, so the knob's own height of 5 must survive it.
        Assert.Equal(5f, world.Controls.KnobOf(code)!.LocalPosition.Y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void In_the_level_an_aid_press_flips_the_cars_own_switch_and_two_presses_restore_everything(int code)
    {
        var world = new SettingsWorld(PanelKind.Level);
        var key = PropertyCodes.KeyOf(code)!;
        world.Prefs.SetInt(key, 1);
        // Puts the car out of step with its key, to show which of the two the press starts from.
        SetAid(world, code, false);

        world.Logic.ChangeProperties(code);
        world.Settle();

        // The car was off although the key said on: it flips from its own state, to on.
        Assert.Equal(0, world.Prefs.GetInt(key));
        Assert.True(Aid(world, code));
        Assert.Equal(33f, world.KnobX(code));

        // Key and aid each flip by themselves, so they stay opposite: the second press returns the
        // key to 1 and the aid to off, the state before the first press.
        world.Logic.ChangeProperties(code);
        world.Settle();

        Assert.Equal(1, world.Prefs.GetInt(key));
        Assert.False(Aid(world, code));
        Assert.Equal(-33f, world.KnobX(code));
        // The other three aids started on and must still be on, so a code can't have reached the
        // wrong switch.
        for (var other = 0; other <= 3; other++)
        {
            if (other != code)
            {
                Assert.True(Aid(world, other));
            }
        }
    }

    [Fact]
    public void The_vibration_switch_and_the_menu_panel_leave_the_car_alone()
    {
        // A new world has all four aids on, so any change by the presses would show as false.
        var level = new SettingsWorld(PanelKind.Level);
        level.Logic.ChangeProperties(PropertyCodes.Vibration);
        Assert.All(Enumerable.Range(0, 4), code => Assert.True(Aid(level, code)));

        var menu = new SettingsWorld(PanelKind.Menu);
        for (var code = 0; code <= 3; code++)
        {
            menu.Logic.ChangeProperties(code);
        }

        Assert.All(Enumerable.Range(0, 4), code => Assert.True(Aid(menu, code)));
    }

    /// <summary>
    /// Sound counts as on only when it is exactly 1, so a stored 7 is off and the press turns it
    /// on, with volume 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    [InlineData(7, 1f)]
    public void Sound_acts_on_the_listener_in_the_level_and_on_the_two_effect_sources_in_the_menu(int before, float volume)
    {
        var level = new SettingsWorld(PanelKind.Level);
        level.Prefs.SetInt("SoundOn", before);
        // The volume starts at the opposite of the expected one, so a press that does nothing
        // fails.
        level.Engine.Audio.ListenerVolume = 1f - volume;
        level.Logic.ChangeProperties(PropertyCodes.Sound);
        Assert.Equal(volume, level.Engine.Audio.ListenerVolume);

        var menu = new SettingsWorld(PanelKind.Menu);
        menu.Prefs.SetInt("SoundOn", before);
        menu.SoundSource!.Volume = 1f - volume;
        menu.RewardSource!.Volume = 1f - volume;
        menu.Logic.ChangeProperties(PropertyCodes.Sound);
        Assert.Equal(volume, menu.SoundSource.Volume);
        Assert.Equal(volume, menu.RewardSource.Volume);
        // The menu must mute only its two effect sources; the listener would take the music with
        // it.
        Assert.Equal(1f, menu.Engine.Audio.ListenerVolume);
        Assert.Equal(1f, menu.MusicSource!.Volume);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void Music_acts_on_the_menu_music_only(int before, float volume)
    {
        var menu = new SettingsWorld(PanelKind.Menu);
        menu.Prefs.SetInt("MusicOn", before);
        menu.MusicSource!.Volume = 1f - volume;
        menu.Logic.ChangeProperties(PropertyCodes.Music);
        Assert.Equal(volume, menu.MusicSource.Volume);
        Assert.Equal(1f, menu.SoundSource!.Volume);

        // The level part checks that a music press doesn't reach the listener, which carries the
        // sound setting there.
        var level = new SettingsWorld(PanelKind.Level);
        level.Prefs.SetInt("MusicOn", before);
        level.Logic.ChangeProperties(PropertyCodes.Music);
        Assert.Equal(1f, level.Engine.Audio.ListenerVolume);
    }

    /// <summary>
    /// Both panels store the switch, but only the level has its sensor called, and just once.
    /// </summary>
    [Theory]
    [InlineData(PanelKind.Level, 1)]
    [InlineData(PanelKind.Menu, 0)]
    public void The_park_sensor_switch_asks_the_levels_sensor_to_switch_itself(PanelKind panel, int switches)
    {
        var world = new SettingsWorld(panel);

        world.Logic.ChangeProperties(PropertyCodes.ParkSensor);

        Assert.Equal(switches, world.ParkSensor.Switches);
        // No value was stored before, which reads as off, so the press stores 1.
        Assert.Equal(1, world.Prefs.GetInt("ParkSensorOn"));
    }

    [Fact]
    public void A_level_without_a_park_sensor_still_stores_the_switch()
    {
        var world = new SettingsWorld(PanelKind.Level);
        world.Level!.ParkSensor = null;

        world.Logic.ChangeProperties(PropertyCodes.ParkSensor);
        // The direct call must bear the missing sensor too. The key is still 1 afterwards, so this
        // method doesn't flip it.
        world.Level.ChangeParkSensor();

        Assert.Equal(1, world.Prefs.GetInt("ParkSensorOn"));
    }

    /// <summary>
    /// A stored 5 counts as not zero, so it goes to 0 just as 1 does.
    /// </summary>
    [Theory]
    [InlineData(PanelKind.Menu, 0, 1)]
    [InlineData(PanelKind.Menu, 1, 0)]
    [InlineData(PanelKind.Level, 0, 1)]
    [InlineData(PanelKind.Level, 5, 0)]
    public void The_speed_unit_pair_stores_sets_the_unit_and_tints_the_chosen_image(PanelKind panel, int before, int after)
    {
        var world = new SettingsWorld(panel);
        world.Prefs.SetInt("SpeedUnit", before);
        // The units are the numbers 0 and 1, so 1 - after is the unit that must be replaced.
        world.VehicleSettings.speedDisplayUnit = 1 - after;

        world.Logic.ChangeProperties(PropertyCodes.SpeedUnit);

        Assert.Equal(after, world.Prefs.GetInt("SpeedUnit"));
        Assert.Equal(after, world.VehicleSettings.speedDisplayUnit);
        Assert.Equal(after, SettingsWorld.ChosenOf(world.Controls.SpeedUnitImages));
    }

    /// <summary>
    /// A stored 30 becomes 60 and the other values tried become 30, including 0 and 45, which are
    /// no choice of the pair.
    /// </summary>
    [Theory]
    [InlineData(PanelKind.Menu, 30, 60, 1)]
    [InlineData(PanelKind.Menu, 60, 30, 0)]
    [InlineData(PanelKind.Level, 0, 30, 0)]
    [InlineData(PanelKind.Level, 45, 30, 0)]
    public void The_frame_rate_pair_stores_and_applies_the_rate(PanelKind panel, int before, int after, int chosen)
    {
        var world = new SettingsWorld(panel);
        world.Prefs.SetInt("TargetFPS", before);
        // 1 is neither of the two rates, so the assert proves that the press set the engine.
        world.Engine.Time.TargetFrameRate = 1;

        world.Logic.ChangeProperties(PropertyCodes.TargetFps);

        Assert.Equal(after, world.Prefs.GetInt("TargetFPS"));
        Assert.Equal(after, world.Engine.Time.TargetFrameRate);
        Assert.Equal(chosen, SettingsWorld.ChosenOf(world.Controls.TargetFpsImages));
    }

    /// <summary>
    /// The chosen image runs against the stored value: 1 shows the counter and tints image 0, while
    /// 0 hides it and tints image 1. A stored 3 counts as shown, so the press hides the counter.
    /// </summary>
    [Theory]
    [InlineData(PanelKind.Menu, 0, 1, true, 0)]
    [InlineData(PanelKind.Menu, 1, 0, false, 1)]
    [InlineData(PanelKind.Level, 3, 0, false, 1)]
    public void The_frame_counter_pair_shows_or_hides_the_counter(PanelKind panel, int before, int after, bool shown, int chosen)
    {
        var world = new SettingsWorld(panel);
        world.Prefs.SetInt("FpsCounter", before);
        // The counter starts in the opposite state, so the press has to change it.
        world.Controls.FpsCounter!.SetActive(!shown);

        world.Logic.ChangeProperties(PropertyCodes.FpsCounter);

        Assert.Equal(after, world.Prefs.GetInt("FpsCounter"));
        Assert.Equal(shown, world.Controls.FpsCounter.ActiveSelf);
        Assert.Equal(chosen, SettingsWorld.ChosenOf(world.Controls.FpsCounterImages));
    }

    /// <summary>
    /// A stored 9 counts as the press pedal, so the next press goes back to 0, the gradual one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    public void The_gas_pedal_pair_in_the_level_shows_the_chosen_pedal(int before, int after)
    {
        var world = new SettingsWorld(PanelKind.Level);
        world.Prefs.SetInt("GasPedalIndex", before);

        world.Logic.ChangeProperties(PropertyCodes.GasPedal);

        // Exactly one of the two pedal buttons may be active, and the vehicle's pedal kind must
        // match it.
        var press = after == 1;
        Assert.Equal(after, world.Prefs.GetInt("GasPedalIndex"));
        Assert.Equal(after, SettingsWorld.ChosenOf(world.Controls.GasPedalImages));
        Assert.Equal(!press, world.Controls.GradualGasButton!.ActiveSelf);
        Assert.Equal(press, world.Controls.PressGasButton!.ActiveSelf);
        Assert.Equal(press ? GasPedalKind.Press : GasPedalKind.Gradual, world.VehicleSettings.gasPedalKind);
    }

    [Fact]
    public void The_gas_pedal_pair_in_the_menu_only_stores_and_tints()
    {
        var world = new SettingsWorld(PanelKind.Menu);
        // Set by hand, so that the last assert doesn't depend on the starting kind. The missing
        // key reads as 0 and the press stores 1, yet the vehicle must stay gradual until a level
        // applies it.
        world.VehicleSettings.gasPedalKind = GasPedalKind.Gradual;

        world.Logic.ChangeProperties(PropertyCodes.GasPedal);

        Assert.Equal(1, world.Prefs.GetInt("GasPedalIndex"));
        Assert.Equal(1, SettingsWorld.ChosenOf(world.Controls.GasPedalImages));
        Assert.Equal(GasPedalKind.Gradual, world.VehicleSettings.gasPedalKind);
    }

    /// <summary>
    /// -1 and 12 are the nearest codes outside the used ones, so they catch a range check that is
    /// off by one.
    /// </summary>
    [Theory]
    [InlineData(PanelKind.Menu, -1)]
    [InlineData(PanelKind.Menu, 12)]
    [InlineData(PanelKind.Level, 12)]
    [InlineData(PanelKind.Level, int.MaxValue)]
    public void Other_codes_change_nothing(PanelKind panel, int code)
    {
        var world = new SettingsWorld(panel);
        FirstRunDefaults.Write(world.Prefs);
        // Entries and log lines are counted after the defaults are written, so the set-up is not
        // taken for an effect of the press.
        var before = world.StoreEntries();
        var lines = world.Test.LogLines.Lines.Count;

        world.Logic.ChangeProperties(code);

        Assert.Equal(before, world.StoreEntries());
        // No running tween means that no knob has begun to slide, which the store comparison alone
        // would miss.
        Assert.Equal(0, world.Engine.Tweens.ActiveCount);
        Assert.All(Enumerable.Range(0, 4), c => Assert.True(Aid(world, c)));
        Assert.Equal(0, world.ParkSensor.Switches);
        Assert.Equal(lines, world.Test.LogLines.Lines.Count);
    }

    /// <summary>
    /// Maps codes 0 to 3 to the car's aids. Any other code falls through to TCS, so callers must
    /// keep to that range.
    /// </summary>
    private static bool Aid(SettingsWorld world, int code) => code switch
    {
        0 => world.Car.steeringHelperSwitch,
        1 => world.Car.absSwitch,
        2 => world.Car.espSwitch,
        _ => world.Car.tcsSwitch,
    };

    /// <summary>
    /// Writes the switch that Aid reads for the same code; the two must keep the same order, or the
    /// aid tests would set one switch and check another.
    /// </summary>
    private static void SetAid(SettingsWorld world, int code, bool on)
    {
        switch (code)
        {
            case 0:
                world.Car.steeringHelperSwitch = on;
                break;
            case 1:
                world.Car.absSwitch = on;
                break;
            case 2:
                world.Car.espSwitch = on;
                break;
            default:
                world.Car.tcsSwitch = on;
                break;
        }
    }
}
