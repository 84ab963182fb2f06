/*
 * Checks the settings that pick one entry from a list of buttons: graphics quality and steering
 * mode. A press or a stored index goes through the panel's logic, and the tests then compare the
 * preference, the engine or vehicle setting and the active sprite, which must all agree. They also
 * cover indexes outside the list, which are clamped and logged, and the difference between the
 * panels: the level applies steering at once, while the menu only stores and marks it.
 */
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Profile;

public class OptionListTests
{
    [Theory]
    [InlineData(PanelKind.Menu, 0)]
    [InlineData(PanelKind.Menu, 2)]
    [InlineData(PanelKind.Level, 1)]
    public void A_graphics_button_sets_the_quality_level_stores_it_and_shows_the_active_sprite(PanelKind panel, int index)
    {
        var world = new SettingsWorld(panel);
        // For 0 and 2 this first presses the button at the other end, so the second press has a
        // real change to make.
        world.Logic.GraphicSettings(2 - index);

        world.Logic.GraphicSettings(index);

        Assert.Equal(index, world.Engine.Quality.Level);
        Assert.Equal(index, world.Prefs.GetInt("QualityLevelIndex"));
        Assert.Equal(index, SettingsWorld.ActiveOf(world.Controls.GraphicImages));
    }

    [Theory]
    [InlineData(0, SteeringInputKind.SteeringWheel)]
    [InlineData(1, SteeringInputKind.TouchButtons)]
    [InlineData(2, SteeringInputKind.Tilt)]
    public void A_steering_button_in_the_level_sets_the_steering_mode_stores_it_and_marks_it(int index, SteeringInputKind kind)
    {
        var world = new SettingsWorld(PanelKind.Level);
        // The mode starts on one that differs from the expected kind, so the assert can't pass on
        // a value left from the start.
        world.VehicleSettings.steeringInputKind = index == 2 ? SteeringInputKind.SteeringWheel : SteeringInputKind.Tilt;

        world.Level!.ControlChange(index);

        Assert.Equal(kind, world.VehicleSettings.steeringInputKind);
        Assert.Equal(index, world.Prefs.GetInt("ControlIndex"));
        Assert.Equal(index, SettingsWorld.ActiveOf(world.Controls.ControlImages));
    }

    [Fact]
    public void A_steering_button_in_the_menu_stores_and_marks_but_changes_nothing_until_a_level_starts()
    {
        var world = new SettingsWorld(PanelKind.Menu);

        world.Menu!.ControlSettings(2);

        // The vehicle still has its starting mode although index 2, tilt, is stored.
        Assert.Equal(SteeringInputKind.SteeringWheel, world.VehicleSettings.steeringInputKind);
        Assert.Equal(2, world.Prefs.GetInt("ControlIndex"));
        Assert.Equal(2, SettingsWorld.ActiveOf(world.Controls.ControlImages));
    }

    /// <summary>
    /// The list has indexes 0 to 2, so 3 becomes 2 and -4 becomes 0. The two int extremes would
    /// expose a clamp that does arithmetic on the index and overflows.
    /// </summary>
    [Theory]
    [InlineData(-4, 0)]
    [InlineData(3, 2)]
    [InlineData(int.MaxValue, 2)]
    [InlineData(int.MinValue, 0)]
    public void Out_of_range_stored_indexes_are_clamped_into_their_lists_with_one_log_line(int stored, int clamped)
    {
        var level = new SettingsWorld(PanelKind.Level);
        level.Prefs.SetInt("ControlIndex", stored);
        level.Prefs.SetInt("QualityLevelIndex", stored);
        // Counted after the world is built, so that only lines written by the call below are
        // measured.
        var lines = level.Test.LogLines.Lines.Count;

        level.Level!.ApplyStoredControlAndGraphics();

        Assert.Equal((SteeringInputKind)clamped, level.VehicleSettings.steeringInputKind);
        Assert.Equal(clamped, level.Engine.Quality.Level);
        Assert.Equal(clamped, SettingsWorld.ActiveOf(level.Controls.ControlImages));
        Assert.Equal(clamped, SettingsWorld.ActiveOf(level.Controls.GraphicImages));
        // The clamped index is written back, so the store no longer holds the bad value.
        Assert.Equal(clamped, level.Prefs.GetInt("ControlIndex"));
        Assert.Equal(clamped, level.Prefs.GetInt("QualityLevelIndex"));
        // One line for each key, steering before graphics; the two checks below depend on that
        // order.
        Assert.Equal(lines + 2, level.Test.LogLines.Lines.Count);
        Assert.Contains("ControlIndex", level.Test.LogLines.Lines[lines], StringComparison.Ordinal);
        Assert.Contains("QualityLevelIndex", level.Test.LogLines.Lines[lines + 1], StringComparison.Ordinal);

        var menu = new SettingsWorld(PanelKind.Menu);
        menu.Prefs.SetInt("ControlIndex", stored);
        menu.Prefs.SetInt("QualityLevelIndex", stored);

        menu.Menu!.ApplyAtMenuStart();
        // The menu gets two frames to run before its sprites are read.
        menu.Test.Frames(2);

        Assert.Equal(clamped, menu.Engine.Quality.Level);
        Assert.Equal(clamped, SettingsWorld.ActiveOf(menu.Controls.ControlImages));
        Assert.Equal(clamped, SettingsWorld.ActiveOf(menu.Controls.GraphicImages));
    }

    [Fact]
    public void With_fewer_graphics_buttons_than_quality_levels_the_index_stays_on_a_button()
    {
        var world = new SettingsWorld(PanelKind.Menu);
        // Two buttons leave indexes 0 and 1, so a press of 2 becomes 1. The quality level follows
        // the clamped index too, which keeps it on a button the player can see.
        world.Controls.GraphicImages = world.Controls.GraphicImages![..2];

        world.Logic.GraphicSettings(2);

        Assert.Equal(1, world.Engine.Quality.Level);
        Assert.Equal(1, SettingsWorld.ActiveOf(world.Controls.GraphicImages));
    }

    [Fact]
    public void An_index_inside_the_list_writes_no_log_line()
    {
        // The counterpart of the clamping test: a valid index must not be reported as corrected.
        var world = new SettingsWorld(PanelKind.Level);
        var lines = world.Test.LogLines.Lines.Count;

        world.Level!.ControlChange(1);
        world.Logic.GraphicSettings(1);

        Assert.Equal(lines, world.Test.LogLines.Lines.Count);
    }
}
