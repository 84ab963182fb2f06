/*
 * Checks the parking rules of ParkControl through ParkingLevel, a small real level that runs frame
 * by frame. Tests report wheels by calling the wheel counter, move the selector by slider or key,
 * then step frames and read flags, panels, colours and end codes. The countdown needs two
 * conditions at once, four wheels in (geriSayimTeker) and the selector in park (geriSayimPark), so
 * the tests break one and watch the other survive. Some effects come inside the call and others
 * need a frame, which is why certain checks run frames first and others do not.
 */
using Parkade.Level;
using Parkade.Platform.Input;
using Parkade.Tests.Core;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Level;

public sealed class ParkControlTests
{
    /// <summary>
    /// The missing fourth case, three wheels without park, differs from these in two conditions at
    /// once. Each row here shows what one or both conditions do: three wheels in park leaves the
    /// panel hidden although geriSayimPark is set.
    /// </summary>
    [Theory]
    [InlineData(3, true, false)]
    [InlineData(4, false, false)]
    [InlineData(4, true, true)]
    public void The_countdown_runs_only_with_four_wheels_in_and_the_selector_in_park(int wheels, bool park, bool counts)
    {
        using var level = new ParkingLevel();
        level.Wheels(wheels);
        if (park)
        {
            level.Select(GearSelectorPosition.Park);
        }

        // One second is well short of the full countdown, so the counting row is caught part way
        // and Ends must still be empty.
        level.Seconds(1f);

        Assert.Equal(counts, level.CountdownPanel.ActiveSelf);
        // sayac starts at CountdownSeconds and drops only while counting, so any lower value
        // proves that the countdown ran.
        Assert.Equal(counts, level.Park.sayac < ParkControl.CountdownSeconds);
        Assert.Equal(park, level.Park.geriSayimPark);
        Assert.Equal(wheels == 4, level.Park.geriSayimTeker);
        Assert.Empty(level.Ends);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Four_wheels_in_drive_tint_the_floor_hide_the_arrow_and_show_the_gear_hint_on_the_first_levels(int levelNumber, bool hint)
    {
        using var level = new ParkingLevel(level: levelNumber);
        // Wheels adds to the count, so three here and one below make four. Stopping at three first
        // shows that the floor and arrow do not react early.
        level.Wheels(3);
        Assert.Equal(ParkControl.IdleTint, level.Floor(0).Color);
        Assert.True(level.Arrow(0).Enabled);
        Assert.False(level.Tick(0).Enabled);

        level.Wheels(1);
        level.Frames(10);

        // The selector is still in drive, so the countdown cannot start. The hint to use park is
        // expected on levels 1 and 3 but not on 4.
        Assert.Equal(hint, level.GearHint.ActiveSelf);
        Assert.Equal(ParkControl.ParkedTint, level.Floor(0).Color);
        Assert.True(level.Tick(0).Enabled);
        Assert.False(level.Arrow(0).Enabled);
        // ParkControl keeps references to the current place's floor and arrow. They must point at
        // the first place's own objects, or the tint and the hiding would land on another place.
        Assert.Same(level.FirstChild(0).FindChild(ParkControl.FloorName), level.Park._parkPlaceFloor);
        Assert.Same(level.FirstChild(0).FindChild(ParkControl.ArrowName), level.Park._parkArrow);
        Assert.False(level.CountdownPanel.ActiveSelf);

        // Into park: the hint goes and the countdown shows.
        level.Select(GearSelectorPosition.Park);
        level.Frames(1);
        Assert.False(level.GearHint.ActiveSelf);
        Assert.True(level.CountdownPanel.ActiveSelf);
        // After one frame a little under three seconds remain, and the text shows whole seconds
        // left, rounded down: 2.9-odd reads "2", so "3" is not seen here.
        Assert.Equal("2", level.CountdownText.Value);
        Assert.Equal(ParkControl.CountdownSeconds - TestEngine.FrameSeconds, level.Park.sayac, 4);
    }

    /// <summary>
    /// The three times hit the countdown just after its start, in its middle and just before its
    /// end, since a reset has to work at any point of it.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(1.5f)]
    [InlineData(2.9f)]
    public void A_wheel_leaving_mid_countdown_resets_it_whitens_the_floor_shows_the_arrow_and_hides_the_panel(float into)
    {
        using var level = new ParkingLevel();
        level.ParkInPlace();
        level.Seconds(into);
        Assert.True(level.CountdownPanel.ActiveSelf);

        // No frame runs between this call and the checks below, so the reset, the white floor, the
        // arrow and the hidden panel must all come from the wheel count change itself.
        level.WheelsOut(1);

        Assert.Equal(ParkControl.CountdownSeconds, level.Park.sayac);
        Assert.False(level.Park.geriSayimTeker);
        // The selector has not moved, so its half of the condition stays set. That is why
        // returning the wheel alone restarts the count further down.
        Assert.True(level.Park.geriSayimPark);
        Assert.Equal(3, level.Park.AktifTekerSayisi);
        Assert.Equal(ParkControl.IdleTint, level.Floor(0).Color);
        Assert.False(level.Tick(0).Enabled);
        Assert.True(level.Arrow(0).Enabled);
        Assert.False(level.CountdownPanel.ActiveSelf);

        // Nothing counts down while it is out, and nothing ends.
        level.Seconds(4f);
        Assert.Equal(ParkControl.CountdownSeconds, level.Park.sayac);
        Assert.Empty(level.Ends);

        // Back in, the count starts over from the full three seconds.
        level.Wheels(1);
        // 2.5 seconds would already finish a countdown resumed from the later start points, but
        // not a fresh one. A further 0.6 makes 3.1, just past the full length.
        level.Seconds(2.5f);
        Assert.Empty(level.Ends);
        level.Seconds(0.6f);
        Assert.Equal([1], level.Ends);
    }

    [Theory]
    [InlineData(GearSelectorPosition.Drive)]
    [InlineData(GearSelectorPosition.Reverse)]
    public void The_selector_leaving_park_resets_the_countdown_and_hides_the_panel_but_keeps_the_floor_green(GearSelectorPosition to)
    {
        using var level = new ParkingLevel();
        level.ParkInPlace();
        level.Seconds(2f);

        level.Select(to);
        // The selector's effect is read after a frame here, unlike the wheel count's, which is
        // checked straight after the call.
        level.Frames(1);

        Assert.Equal(ParkControl.CountdownSeconds, level.Park.sayac);
        Assert.False(level.Park.geriSayimPark);
        Assert.True(level.Park.geriSayimTeker);
        Assert.False(level.CountdownPanel.ActiveSelf);
        // The floor colour follows the wheels, not the selector: all four are still in, so it
        // stays in the parked tint.
        Assert.Equal(ParkControl.ParkedTint, level.Floor(0).Color);
        Assert.False(level.Arrow(0).Enabled);
        // The car must really have changed gear too: reverse is gear -1 and drive starts at gear
        // 0, and neither leaves it in neutral.
        Assert.Equal(to == GearSelectorPosition.Reverse ? -1 : 0, level.Car!.CurrentGear);
        Assert.False(level.Car.neutralGear);
    }

    [Fact]
    public void A_one_place_level_ends_completed_after_three_seconds_and_reads_one_of_one()
    {
        using var level = new ParkingLevel(places: 1);
        Assert.Equal("0/1", level.Progress.Value);
        level.ParkInPlace();
        var shown = new List<string>();
        // The limit of 200 frames keeps the loop from running for ever if the level never ends;
        // the check on Ends then fails instead.
        for (var i = 0; i < 200 && level.Ends.Count == 0; i++)
        {
            level.Frames(1);
            // A text is stored only when it differs from the last one stored, so the list holds
            // the sequence of readings and not one entry per frame.
            if (shown.Count == 0 || shown[^1] != level.CountdownText.Value)
            {
                shown.Add(level.CountdownText.Value);
            }
        }

        Assert.Equal([1], level.Ends);
        Assert.Equal(["2", "1", "0"], shown);
        Assert.Equal("1/1", level.Progress.Value);
        Assert.Equal(1, level.Park.ParkPlaceIndex);
        // Engine time also includes the frame run by the ParkingLevel constructor, so the range
        // leaves room on both sides of three seconds.
        Assert.InRange(level.Engine.Time.Time, 2.95, 3.1);

        // Done for good: the panel stays under the end panel and nothing ends twice.
        Assert.True(level.CountdownPanel.ActiveSelf);
        level.Seconds(5f);
        Assert.Equal([1], level.Ends);
    }

    [Fact]
    public void Three_places_are_played_in_turn_and_the_count_of_wheels_starts_again_for_each()
    {
        using var level = new ParkingLevel(places: 3);
        Assert.Equal("0/3", level.Progress.Value);
        // ParkingLevel only tags the places and marker groups and never passes these lists on.
        // Equality therefore shows that they were gathered from the scene, in the order they were
        // created.
        Assert.Equal(level.Places, level.Park.ParkPlaces);
        Assert.Equal(level.MarkerGroups, level.Park.YonIsaretleri);

        level.ParkInPlace();
        level.Seconds(3.1f);

        Assert.Empty(level.Ends);
        Assert.Equal("1/3", level.Progress.Value);
        Assert.Equal(1, level.Park.ParkPlaceIndex);
        // The wheel count goes back to zero when a place is done. If the four were carried over,
        // the next place would count down with no wheel in it.
        Assert.Equal(0, level.Park.AktifTekerSayisi);
        Assert.False(level.Park.geriSayimTeker);
        Assert.Equal(ParkControl.CountdownSeconds, level.Park.sayac);
        Assert.False(level.CountdownPanel.ActiveSelf);
        // Only the current place's first child is active: the finished place is switched off, the
        // second on, and the third waits its turn.
        Assert.False(level.FirstChild(0).ActiveSelf);
        Assert.True(level.FirstChild(1).ActiveSelf);
        Assert.False(level.FirstChild(2).ActiveSelf);
        AssertSigns(level, active: 1);

        // Still in park: the next place counts as soon as its fourth wheel is in, and three are not enough.
        level.Wheels(3);
        level.Seconds(1f);
        Assert.False(level.CountdownPanel.ActiveSelf);
        level.Wheels(1);
        level.Seconds(3.1f);
        Assert.Equal("2/3", level.Progress.Value);
        AssertSigns(level, active: 2);
        Assert.True(level.FirstChild(2).ActiveSelf);

        level.Wheels(4);
        level.Seconds(3.1f);
        // The level ends once, after the last place. Ends was still empty after the first, so
        // finishing a place and finishing the level are separate steps.
        Assert.Equal([1], level.Ends);
        Assert.Equal("3/3", level.Progress.Value);
    }

    [Fact]
    public void Slider_moves_within_park_do_nothing()
    {
        using var level = new ParkingLevel();
        level.ParkInPlace();
        level.Seconds(1f);
        // The time left is saved so that the slider moves can be shown not to have reset it; the
        // last check shows it then goes on falling.
        var left = level.Park.sayac;
        var sounds = level.GearSounds();
        var moves = 0;
        level.Dashboard.gearSelector!.OnMoved.AddListener(_ => moves++);

        // These values all fall in the part of the slider that means park. Going from one to
        // another changes the value but not the position, so OnMoved must stay silent.
        foreach (var value in new[] { 0.3f, 0.01f, 0.5f, 0.2f })
        {
            level.Slider.Value = value;
        }

        Assert.Equal(0, moves);
        Assert.Equal(sounds, level.GearSounds());
        Assert.Equal(left, level.Park.sayac);
        level.Frames(1);
        Assert.True(level.CountdownPanel.ActiveSelf);
        Assert.True(level.Park.sayac < left);
    }

    [Theory]
    [InlineData(CameraViewMode.Chase, 1)]
    [InlineData(CameraViewMode.Driver, 0)]
    [InlineData(CameraViewMode.TopDown, 0)]
    [InlineData(CameraViewMode.Orbit, 0)]
    public void Park_to_drive_plays_the_gear_sound_once_in_the_chase_view_only(CameraViewMode view, int plays)
    {
        using var level = new ParkingLevel();
        level.Select(GearSelectorPosition.Park);
        level.Rig.SetView(view);
        // Moving into park during the setup can play the gear sound as well. Clearing the log
        // leaves just the move to drive to be counted, and makes index 0 below that sound.
        level.Engine.Audio.ClearPlayLog();

        level.Select(GearSelectorPosition.Drive);
        level.Frames(2);

        Assert.Equal(plays, level.GearSounds());
        if (plays > 0)
        {
            var voice = level.Engine.Audio.GetPlayed(0);
            Assert.True(voice.OneShot);
            Assert.Equal(level.Park.GearAudioSource!.Name, voice.SourceName);
        }
    }

    [Fact]
    public void The_gear_sound_plays_at_a_fifth_of_the_source_volume()
    {
        using var level = new ParkingLevel();
        level.Select(GearSelectorPosition.Park);

        // Assert.Single also fails if the clip is playing twice, so this covers one sound per move
        // as well as its volume.
        var voice = Assert.Single(level.Engine.Audio.Voices, v => v.Clip == ParkingLevel.GearClip);
        Assert.Equal(ParkControl.GearSoundVolume, voice.VolumeScale);
    }

    [Fact]
    public void Without_a_registered_car_the_selector_does_nothing()
    {
        using var level = new ParkingLevel(car: false);
        level.Wheels(4);
        level.Select(GearSelectorPosition.Reverse);
        level.Select(GearSelectorPosition.Park);
        level.Seconds(4f);
        // Position follows the slider, while ActedOn keeps the last position that was carried out.
        // With no car to act on it stays at drive, and geriSayimPark is never set.
        Assert.Equal(GearSelectorPosition.Park, level.Dashboard.gearSelector!.Position);
        Assert.Equal(GearSelectorPosition.Drive, level.Dashboard.gearSelector.ActedOn);

        Assert.False(level.Park.geriSayimPark);
        Assert.Equal(0, level.GearSounds());
        Assert.Empty(level.Ends);
    }

    [Fact]
    public void The_selector_keys_reach_the_parking_check_like_the_slider()
    {
        using var level = new ParkingLevel();
        level.Wheels(4);

        Tap(level, Key.P);
        Assert.True(level.Park.geriSayimPark);
        Assert.True(level.CountdownPanel.ActiveSelf);

        Tap(level, Key.Q);
        Assert.False(level.Park.geriSayimPark);
        Assert.False(level.CountdownPanel.ActiveSelf);
        // One sound for going into park and one for leaving it: a key tap must not trigger the
        // move twice.
        Assert.Equal(2, level.GearSounds());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(12, false)]
    public void The_start_hint_shows_on_the_first_three_levels_until_the_start_control_is_pressed(int levelNumber, bool shown)
    {
        using var level = new ParkingLevel(level: levelNumber);
        Assert.Equal(shown, level.StartHint.ActiveSelf);
        // The test compares with the state before the press instead of expecting a fixed one, so
        // it holds whether the car starts with its engine running or not.
        var running = level.Car!.EngineRunning;

        level.Dashboard.engineButton!.button!.OnClick.Invoke();

        Assert.False(level.StartHint.ActiveSelf);
        Assert.NotEqual(running, level.Car.EngineRunning);
    }

    [Fact]
    public void The_engine_key_goes_through_the_start_control_and_puts_the_hint_away()
    {
        using var level = new ParkingLevel(level: 1);
        var running = level.Car!.EngineRunning;
        Assert.True(level.StartHint.ActiveSelf);

        Tap(level, Key.E);

        Assert.False(level.StartHint.ActiveSelf);
        Assert.NotEqual(running, level.Car.EngineRunning);
    }

    /// <summary>
    /// EngineButton has its own constant for the key under which the chosen level is stored. If the
    /// two strings drifted apart, the start hint would read a different preference from the one the
    /// profile uses.
    /// </summary>
    [Fact]
    public void The_selected_level_key_of_the_start_control_is_the_profile_key() =>
        Assert.Equal(Parkade.Profile.PreferenceKeys.AcilacakHayaliBolum, Parkade.Vehicle.Ui.EngineButton.SelectedLevelKey);

    [Fact]
    public void Each_change_of_the_wheel_count_is_logged()
    {
        using var level = new ParkingLevel();
        // Building and loading the level can write log lines too, so the list is emptied to leave
        // just those from the wheel changes.
        level.Test.LogLines.Lines.Clear();
        level.Wheels(2);
        level.WheelsOut(1);

        Assert.Equal(["AktifTekerSayisi: 1", "AktifTekerSayisi: 2", "AktifTekerSayisi: 1"], level.Test.LogLines.Lines);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, a later
    /// tap of the same key would not be seen as a new press.
    /// </summary>
    private static void Tap(ParkingLevel level, Key key)
    {
        level.Engine.Input.SetKey(key, true);
        level.Frames(1);
        level.Engine.Input.SetKey(key, false);
        level.Frames(1);
    }

    /// <summary>
    /// Checks the signs inside each group, not the group objects: every sign of the active group
    /// must be on and every sign of the others off.
    /// </summary>
    private static void AssertSigns(ParkingLevel level, int active)
    {
        for (var group = 0; group < level.MarkerGroups.Count; group++)
        {
            for (var i = 0; i < level.MarkerGroups[group].ChildCount; i++)
            {
                Assert.Equal(group == active, level.MarkerGroups[group].GetChild(i).ActiveSelf);
            }
        }
    }
}
