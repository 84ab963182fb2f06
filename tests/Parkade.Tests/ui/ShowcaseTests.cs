/*
 * Builds the UI showcase scene and works it like a user, by tapping named parts and pressing keys,
 * then checks layout, text, colours, focus and memory use. Tests start from Showcase, which runs
 * one frame after building, and reach parts by the name constants in UiShowcase. Tap aims at the
 * centre of a part's current screen rectangle, so a part that is hidden or covered makes the test
 * fail. The settings panel is open at the start, which the focus and pause tests rely on.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Scenes;
using Parkade.Scenes.Dev;

namespace Parkade.Tests.Ui;

public class ShowcaseTests
{
    private static UiTestScene Showcase(int width = 1920, int height = 1080)
    {
        var ui = new UiTestScene(width, height);
        UiShowcase.Build(ui.Scene);
        ui.Test.Frames(1);
        return ui;
    }

    private static GameObject Find(UiTestScene ui, string name) => ui.Engine.Find(name) ?? throw new InvalidOperationException($"no {name}");

    private static ScreenRect RectOf(UiTestScene ui, string name)
    {
        // The name is passed as the failure message, so a missing rectangle says which part it
        // was.
        Assert.True(ui.Ui.TryGetScreenRect(Find(ui, name), out var rect), name);
        return rect;
    }

    private static void Tap(UiTestScene ui, string name)
    {
        var c = RectOf(ui, name).Center;
        ui.Tap(c.X, c.Y);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for the next, so that pressing the same key
    /// twice counts as two presses.
    /// </summary>
    private static void Press(UiTestScene ui, Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Test.Frames(1);
        ui.Input.SetKey(key, false);
        ui.Test.Frames(1);
    }

    [Theory]
    [InlineData(UiShowcase.TopBarName)]
    [InlineData(UiShowcase.LevelLabelName)]
    [InlineData(UiShowcase.CashLabelName)]
    [InlineData(UiShowcase.CollisionLabelName)]
    [InlineData(UiShowcase.ParkingLabelName)]
    [InlineData(UiShowcase.StarRowName)]
    [InlineData(UiShowcase.PauseButtonName)]
    [InlineData(UiShowcase.CameraButtonName)]
    [InlineData(UiShowcase.MirrorButtonName)]
    [InlineData(UiShowcase.MirrorViewName)]
    [InlineData(UiShowcase.FpsLabelName)]
    [InlineData(UiShowcase.SpeedGaugeName)]
    [InlineData(UiShowcase.SteeringWheelName)]
    [InlineData(UiShowcase.GasPedalName)]
    [InlineData(UiShowcase.BrakePedalName)]
    [InlineData(UiShowcase.SettingsPanelName)]
    [InlineData(UiShowcase.SoundSwitchName)]
    [InlineData(UiShowcase.OptionWheelName)]
    [InlineData(UiShowcase.OptionButtonsName)]
    [InlineData(UiShowcase.SensitivitySliderName)]
    [InlineData(UiShowcase.LanguageRowName)]
    [InlineData(UiShowcase.ResumeButtonName)]
    public void Every_named_part_is_on_screen(string name)
    {
        var ui = Showcase();
        var rect = RectOf(ui, name);

        Assert.True(rect.Width > 10f && rect.Height > 10f, $"{name} is {rect}");
        // The limits match the default window that Showcase uses; the whole rectangle must fit,
        // not just its centre.
        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= 1920f && rect.Y + rect.Height <= 1080f, $"{name} at {rect} is off screen");
    }

    [Fact]
    public void The_hud_reads_like_a_level_in_progress()
    {
        var ui = Showcase();
        string TextOf(string name) => Find(ui, name).GetComponent<Text>()!.Value;

        Assert.Equal("LEVEL 7", TextOf(UiShowcase.LevelLabelName));
        Assert.Equal("12,500", TextOf(UiShowcase.CashLabelName));
        Assert.Equal("0/6", TextOf(UiShowcase.CollisionLabelName));
        Assert.Equal("0/3", TextOf(UiShowcase.ParkingLabelName));
        Assert.NotNull(Find(ui, UiShowcase.SettingsPanelName).GetComponent<CanvasGroup>());

        var stars = Find(ui, UiShowcase.StarRowName);
        Assert.Equal(3, stars.ChildCount);
        // Two of the three children carry the filled star icon; the count does not depend on which
        // two.
        Assert.Equal(2, Enumerable.Range(0, 3).Count(i => stars.GetChild(i).GetComponent<Image>()!.Sprite!.Name == Parkade.Content.Icons.IconNames.Star));

        var gauge = Find(ui, UiShowcase.SpeedFillName).GetComponent<Image>()!;
        Assert.Equal(ImageFillMethod.Radial360, gauge.FillMethod);
        Assert.InRange(gauge.FillAmount, 0.1f, 0.9f);
        Assert.NotNull(Find(ui, UiShowcase.MirrorViewName).GetComponent<RawImage>()!.Texture);
    }

    [Fact]
    public void The_option_pair_tints_the_chosen_option_amber_and_the_other_slate()
    {
        var ui = Showcase();
        Color ColorOf(string name) => Find(ui, name).GetComponent<Image>()!.Color;

        Assert.Equal(Color.FromBytes(253, 180, 14), ColorOf(UiShowcase.OptionWheelName));
        Assert.Equal(Color.FromBytes(70, 86, 97), ColorOf(UiShowcase.OptionButtonsName));

        // Only the unchosen option is tapped, yet both colours must change, which shows that the
        // pair is linked.
        Tap(ui, UiShowcase.OptionButtonsName);

        Assert.Equal(Color.FromBytes(70, 86, 97), ColorOf(UiShowcase.OptionWheelName));
        Assert.Equal(Color.FromBytes(253, 180, 14), ColorOf(UiShowcase.OptionButtonsName));
    }

    [Theory]
    [InlineData(UiShowcase.SoundSwitchName, true)]
    [InlineData(UiShowcase.MusicSwitchName, false)]
    [InlineData(UiShowcase.VibrationSwitchName, true)]
    public void Switch_knobs_sit_left_when_on_and_right_when_off_and_a_tap_flips_them(string name, bool on)
    {
        var ui = Showcase();
        var toggle = Find(ui, name).GetComponent<Toggle>()!;
        // The knob is found by the switch's name with "Knob" added, so renaming either part breaks
        // this lookup.
        var knob = Find(ui, name + "Knob").GetComponent<RectTransform>()!;
        Assert.Equal(on, toggle.IsOn);
        // On is the left side, -33, and off is the right, 33.
        Assert.Equal(on ? -33f : 33f, knob.AnchoredPosition.X);

        Tap(ui, name);

        Assert.Equal(!on, toggle.IsOn);
        Assert.Equal(on ? 33f : -33f, knob.AnchoredPosition.X);
        // The value of on is from before the tap, so the colours read reversed: a switch that
        // began on must now be slate.
        Assert.Equal(on ? UiShowcase.Slate : UiShowcase.Amber, Find(ui, name).GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Keys_stay_inside_the_settings_panel_and_work_its_controls()
    {
        var ui = Showcase();
        var panel = Find(ui, UiShowcase.SettingsPanelName);

        Press(ui, Key.Down);
        Assert.Equal(UiShowcase.CloseButtonName, ui.Ui.Navigation.Focused!.Name);
        for (var i = 0; i < 30; i++)
        {
            // Ten of the thirty presses are Tab and the rest Down, so both ways of moving the
            // focus are tried, with enough steps to show an escape from the panel.
            Press(ui, i % 3 == 0 ? Key.Tab : Key.Down);
            var focused = ui.Ui.Navigation.Focused!.GameObject;
            Assert.True(IsUnder(focused, panel), $"{focused.Name} is outside the panel");
        }

        var slider = Find(ui, UiShowcase.SensitivitySliderName).GetComponent<Slider>()!;
        // Focus is set directly, so the check does not depend on how many presses it takes to
        // reach the slider.
        ui.Ui.Navigation.Focus(slider);
        Press(ui, Key.Right);
        Assert.Equal("75%", Find(ui, "SensitivityValue").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Pause_and_back_open_and_close_the_settings_panel()
    {
        var ui = Showcase();
        var panel = Find(ui, UiShowcase.SettingsPanelName);

        // The panel starts open, so Resume closes it first; the pause button can then be seen to
        // open it again.
        Tap(ui, UiShowcase.ResumeButtonName);
        Assert.False(panel.ActiveSelf);

        Tap(ui, UiShowcase.PauseButtonName);
        Assert.True(panel.ActiveSelf);

        Press(ui, Key.Escape);
        Assert.False(panel.ActiveSelf);

        // With the panel shut the HUD's own buttons take the keys.
        Press(ui, Key.Down);
        Assert.False(IsUnder(ui.Ui.Navigation.Focused!.GameObject, panel));
    }

    [Fact]
    public void Picking_a_language_moves_the_selection_ring()
    {
        var ui = Showcase();
        var row = Find(ui, UiShowcase.LanguageRowName);
        Assert.Equal(12, row.ChildCount);
        bool Selected(int i) => row.GetChild(i).FindChild("Selected")!.ActiveSelf;
        // Comparing the full list of selected indices also proves that no second ring is showing.
        // After the tap the old ring, 1, must be gone and only 8 left.
        Assert.Equal([1], Enumerable.Range(0, 12).Where(Selected));

        Tap(ui, "Flag_ja");

        Assert.Equal([8], Enumerable.Range(0, 12).Where(Selected));
    }

    [Fact]
    public void The_fps_label_counts_frames()
    {
        var ui = Showcase();
        // Together with the frame run in Showcase, these 40 must be enough for the label to show
        // its reading.
        ui.Test.Frames(40);
        Assert.Equal("60 FPS", Find(ui, UiShowcase.FpsLabelName).GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Running_the_showcase_allocates_nothing_once_warm()
    {
        var ui = Showcase(1280, 720);
        var items = new List<UiDrawItem>();
        // Even frames press and odd frames release, five times with Down and then five with Up, so
        // the focus goes back and forth in a cycle of 20 frames. The key changes only after a
        // release, so none stays held.
        void Frame(int i)
        {
            ui.Input.SetKey(i % 20 < 10 ? Key.Down : Key.Up, i % 2 == 0);
            ui.Test.Frames(1);
            ui.Ui.CollectDrawItems(items);
        }

        // Three full cycles come first, so that one-time work, such as growing the shared items
        // list, is done before measuring.
        for (var i = 0; i < 60; i++)
        {
            Frame(i);
        }

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            // Starting at 60 carries on the key pattern without a jump, and the 120 frames are six
            // whole cycles.
            for (var i = 60; i < 180; i++)
            {
                Frame(i);
            }
        });

        Assert.Equal(0, allocated);
        // Guards against an empty result: zero bytes would mean little if the frames had drawn
        // almost nothing.
        Assert.True(items.Count > 100);
    }

    /// <summary>
    /// Walks up the parents starting from the object itself, so an object counts as under itself;
    /// passing the root without a match gives false.
    /// </summary>
    private static bool IsUnder(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
