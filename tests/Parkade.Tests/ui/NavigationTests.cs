/*
 * Checks how keys, gamepad and pointer move the UI focus, press controls and show or hide the
 * focus ring. Most tests start from the 3 x 3 button Grid, others lay out their own controls. A
 * test usually sets the starting focus with Navigation.Focus, sends input through Press, which
 * runs engine frames, and reads the result by name with Focused. The names carry the position, so
 * "B21" is row 2, column 1, counted from zero.
 */
using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Ui;

public class NavigationTests
{
    /// <summary>A 3 x 3 grid of buttons named by row and column ("B00" top-left), 200 apart.</summary>
    private static (UiTestScene Ui, Button[,] Grid) Grid()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var grid = new Button[3, 3];
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // Buttons are 120 x 80, which leaves gaps of 80 across and 120 down. B11, for
                // example, starts at (300, 300) and has its centre at (360, 340).
                grid[r, c] = ui.ButtonBox($"B{r}{c}", canvas, 100 + (c * 200), 100 + (r * 200), 120, 80);
            }
        }

        return (ui, grid);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for one, so each call is a new press and a
    /// second call with the same key counts again. Other keys are left as they are, which lets a
    /// test hold Shift around it.
    /// </summary>
    private static void Press(UiTestScene ui, Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Test.Frames(1);
        ui.Input.SetKey(key, false);
        ui.Test.Frames(1);
    }

    /// <summary>
    /// Does the same for a gamepad button: one frame down, one frame up.
    /// </summary>
    private static void Press(UiTestScene ui, GamepadButton button)
    {
        ui.Input.SetGamepadButton(button, true);
        ui.Test.Frames(1);
        ui.Input.SetGamepadButton(button, false);
        ui.Test.Frames(1);
    }

    /// <summary>
    /// Gives null when nothing has the focus.
    /// </summary>
    private static string? Focused(UiTestScene ui) => ui.Ui.Navigation.Focused?.Name;

    [Fact]
    public void The_first_key_focuses_the_first_control_in_reading_order_and_shows_the_ring()
    {
        var (ui, grid) = Grid();
        var clicks = 0;
        grid[0, 0].OnClick.AddListener(() => clicks++);
        Assert.Null(ui.Ui.Navigation.Focused);
        Assert.False(ui.Ui.Navigation.FocusVisible);

        // Enter and Space are game keys until the player navigates: alone they focus and press nothing.
        Press(ui, Key.Space);
        Press(ui, Key.Enter);
        Assert.Null(ui.Ui.Navigation.Focused);

        // With no focus to move from, the arrow picks the first control and does not step down to
        // B10. It also clicks nothing.
        Press(ui, Key.Down);
        Assert.Equal(0, clicks);

        Assert.Equal("B00", Focused(ui));
        Assert.True(ui.Ui.Navigation.FocusVisible);
    }

    [Theory]
    [InlineData(Key.Up, "B01")]
    [InlineData(Key.Down, "B21")]
    [InlineData(Key.Left, "B10")]
    [InlineData(Key.Right, "B12")]
    public void Arrows_move_to_the_nearest_control_that_way(Key key, string expected)
    {
        // The centre button has a neighbour on all four sides, so one layout serves every
        // direction.
        var (ui, grid) = Grid();
        ui.Ui.Navigation.Focus(grid[1, 1]);

        Press(ui, key);

        Assert.Equal(expected, Focused(ui));
    }

    [Theory]
    [InlineData(GamepadButton.DpadUp, "B01")]
    [InlineData(GamepadButton.DpadRight, "B12")]
    public void The_dpad_moves_like_the_arrows(GamepadButton button, string expected)
    {
        var (ui, grid) = Grid();
        ui.Ui.Navigation.Focus(grid[1, 1]);

        Press(ui, button);

        Assert.Equal(expected, Focused(ui));
    }

    [Fact]
    public void The_left_stick_moves_once_per_push()
    {
        var (ui, grid) = Grid();
        ui.Ui.Navigation.Focus(grid[0, 0]);

        ui.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.9f);
        // The stick stays pushed for three frames, yet the focus moves one step only, to B01 and
        // not on to B02.
        ui.Test.Frames(3);
        Assert.Equal("B01", Focused(ui));

        // A frame at zero ends the first push, so that the next one counts as new. Negative Y is
        // down: the focus goes from B01 to B11.
        ui.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        ui.Test.Frames(1);
        ui.Input.SetGamepadAxis(GamepadAxis.LeftStickY, -0.8f);
        ui.Test.Frames(1);
        Assert.Equal("B11", Focused(ui));
    }

    [Fact]
    public void At_the_edge_the_focus_stays_put()
    {
        var (ui, grid) = Grid();
        ui.Ui.Navigation.Focus(grid[0, 2]);

        // B02 is the top-right corner, so neither direction has a control. Arrows do not wrap
        // round, unlike Tab.
        Press(ui, Key.Right);
        Press(ui, Key.Up);

        Assert.Equal("B02", Focused(ui));
    }

    [Fact]
    public void A_control_straight_ahead_beats_a_nearer_one_off_to_the_side()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var from = ui.ButtonBox("From", canvas, 100, 500, 100, 60);
        // From the centre of From, Diagonal is about 283 away (200 across and 200 up) and Ahead is
        // 500 away on the same line. Distance alone would pick Diagonal, so being off the line has
        // to cost more than the extra distance.
        ui.ButtonBox("Diagonal", canvas, 300, 300, 100, 60);
        ui.ButtonBox("Ahead", canvas, 600, 500, 100, 60);
        ui.Ui.Navigation.Focus(from);

        Press(ui, Key.Right);

        Assert.Equal("Ahead", Focused(ui));
    }

    [Fact]
    public void Tab_walks_reading_order_and_shift_tab_walks_back_both_wrapping()
    {
        var (ui, grid) = Grid();
        ui.Ui.Navigation.Focus(grid[0, 2]);

        // B02 ends the first row, so Tab goes on to the start of the next one. From the last
        // button, B22, it wraps to B00.
        Press(ui, Key.Tab);
        Assert.Equal("B10", Focused(ui));

        ui.Ui.Navigation.Focus(grid[2, 2]);
        Press(ui, Key.Tab);
        Assert.Equal("B00", Focused(ui));

        // Shift stays down through both presses, as Press releases only Tab. The walk back wraps
        // from B00 to B22, then goes on to B21.
        ui.Input.SetKey(Key.LeftShift, true);
        Press(ui, Key.Tab);
        Assert.Equal("B22", Focused(ui));
        Press(ui, Key.Tab);
        Assert.Equal("B21", Focused(ui));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_click_the_focused_button(Key key)
    {
        var (ui, grid) = Grid();
        var clicks = new List<string>();
        foreach (var b in grid)
        {
            b.OnClick.AddListener(() => clicks.Add(b.Name));
        }

        ui.Ui.Navigation.Focus(grid[2, 1]);
        Press(ui, key);

        // One entry shows that a press clicks once, that its release does not click again, and
        // that no other button reacts.
        Assert.Equal(["B21"], clicks);
    }

    [Fact]
    public void Gamepad_a_submits_and_b_or_escape_go_back()
    {
        var (ui, grid) = Grid();
        var clicks = 0;
        var backs = 0;
        grid[0, 0].OnClick.AddListener(() => clicks++);
        ui.Ui.Navigation.OnBack.AddListener(() => backs++);
        ui.Ui.Navigation.Focus(grid[0, 0]);

        Press(ui, GamepadButton.A);
        Press(ui, GamepadButton.B);
        Press(ui, Key.Escape);
        // The back signal is a separate input from the keys and needs a frame to be handled. With
        // gamepad B and Escape it makes the three backs expected below.
        ui.Input.PressBack();
        ui.Test.Frames(1);

        Assert.Equal(1, clicks);
        Assert.Equal(3, backs);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_ring_and_the_next_key_shows_it_before_anything_is_pressed()
    {
        var (ui, grid) = Grid();
        var clicks = 0;
        grid[0, 1].OnClick.AddListener(() => clicks++);
        ui.Ui.Navigation.Focus(grid[0, 1]);
        // Setting the focus from code shows the ring too, so the button looks highlighted before
        // any key is pressed.
        Assert.Equal(SelectionState.Highlighted, grid[0, 1].SelectionState);

        // Both points lie outside the grid, which ends at (620, 580), so no button is hovered and
        // the highlight can only come from the focus.
        ui.Pointer(1500, 900, false);
        ui.Pointer(1510, 905, false);
        Assert.False(ui.Ui.Navigation.FocusVisible);
        Assert.Equal(SelectionState.Normal, grid[0, 1].SelectionState);

        // The focus was hidden but kept on B01. The first Enter only shows it again, so the player
        // sees the target before pressing it; the second Enter clicks.
        Press(ui, Key.Enter);
        Assert.True(ui.Ui.Navigation.FocusVisible);
        Assert.Equal(0, clicks);

        Press(ui, Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_a_control_with_the_pointer_focuses_it_for_the_keys_that_follow()
    {
        var (ui, grid) = Grid();
        ui.Ui.Navigation.Focus(grid[0, 0]);

        // Taps the centre of B11. The first argument has to come first, because it fills in the
        // rectangle that the second one reads.
        ui.Tap(grid[1, 1].GameObject.GetComponent<RectTransform>()!.TryGetScreenRect(out var r) ? r.Center.X : 0, r.Center.Y);
        Assert.Equal("B11", Focused(ui));
        Assert.False(ui.Ui.Navigation.FocusVisible);

        // An arrow moves on at once and shows the ring in the same press, while Enter on a hidden
        // ring only shows it.
        Press(ui, Key.Down);
        Assert.Equal("B21", Focused(ui));
        Assert.True(ui.Ui.Navigation.FocusVisible);
    }

    [Fact]
    public void Unusable_controls_are_skipped()
    {
        var (ui, grid) = Grid();
        // Three different ways to make a control unusable: not interactable, left out of
        // navigation, and inactive. All three must be passed over.
        grid[1, 1].Interactable = false;
        grid[1, 2].Navigable = false;
        grid[0, 1].GameObject.SetActive(false);
        ui.Ui.Navigation.Focus(grid[1, 0]);

        // Nothing usable is left in the middle row, so the nearest control to the right is a row down.
        Press(ui, Key.Right);
        Assert.Equal("B21", Focused(ui));

        Press(ui, Key.Up);
        Assert.Equal("B10", Focused(ui));

        // A control that becomes unusable drops the focus; the next key starts over at the first control.
        ui.Ui.Navigation.Focus(grid[2, 2]);
        grid[2, 2].Interactable = false;
        // No frame runs between the change and this check, so the focus has to be gone as soon as
        // the control becomes unusable.
        Assert.Null(ui.Ui.Navigation.Focused);
        Press(ui, Key.Left);
        Assert.Equal("B00", Focused(ui));
    }

    [Fact]
    public void Focus_stays_inside_the_top_most_canvas_group()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var hud = ui.ButtonBox("Hud", canvas, 100, 100, 100, 60);
        var dialog = ui.ImageBox("Dialog", canvas, 600, 300, 600, 400).GameObject;
        var group = dialog.AddComponent<CanvasGroup>();
        var ok = ui.ButtonBox("Ok", dialog, 50, 300, 200, 60);
        var cancel = ui.ButtonBox("Cancel", dialog, 350, 300, 200, 60);
        // A group nested in the dialog. Help is inside it and Ok is not, yet Down goes from one to
        // the other below, so a nested group does not form a scope of its own.
        var inner = ui.Box("Inner", dialog, 0, 0, 600, 200);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.ButtonBox("Help", inner, 50, 50, 200, 60);

        // The focus starts outside the dialog, and the next key brings it in.
        ui.Ui.Navigation.Focus(hud);
        Press(ui, Key.Right);
        Assert.Equal("Help", Focused(ui));
        Press(ui, Key.Down);
        Assert.Equal("Ok", Focused(ui));
        Press(ui, Key.Right);
        Assert.Equal("Cancel", Focused(ui));
        // The first Left goes from Cancel to Ok. The second finds nothing further left inside the
        // dialog and stays, although Hud lies to the left on the canvas.
        Press(ui, Key.Left);
        Press(ui, Key.Left);
        Assert.Equal("Ok", Focused(ui));

        // A locked dialog is no longer a scope: the HUD takes the keys again.
        group.Interactable = false;
        Press(ui, Key.Left);
        Assert.Equal("Hud", Focused(ui));
        // With the dialog locked, Hud is the only usable control, so it has no neighbour.
        Assert.Null(ui.Ui.Navigation.FindNeighbour(hud, MoveDirection.Right));
        Assert.Same(cancel, FindAfterUnlock(ui, group, ok));
    }

    /// <summary>
    /// Unlocks the dialog before it looks for the neighbour, since the locked group would leave
    /// Cancel out. The group stays unlocked afterwards.
    /// </summary>
    private static Selectable? FindAfterUnlock(UiTestScene ui, CanvasGroup group, Button ok)
    {
        group.Interactable = true;
        return ui.Ui.Navigation.FindNeighbour(ok, MoveDirection.Right);
    }

    [Fact]
    public void A_canvas_drawn_above_takes_the_focus_over_groups_below()
    {
        var ui = new UiTestScene();
        var low = ui.Canvas("Low", sortOrder: 0);
        var panel = ui.Box("Panel", low, 0, 0, 800, 800);
        panel.AddComponent<CanvasGroup>();
        ui.ButtonBox("LowButton", panel, 100, 100, 100, 60);
        var high = ui.Canvas("High", sortOrder: 5);
        // Popup has no group, and LowButton comes earlier in reading order and is inside one.
        // Popup still gets the focus, because its canvas has the higher sort order.
        ui.ButtonBox("Popup", high, 900, 500, 100, 60);

        Press(ui, Key.Down);

        Assert.Equal("Popup", Focused(ui));
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_lets_up_and_down_move_on()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var above = ui.ButtonBox("Above", canvas, 100, 100, 200, 60);
        var slider = ui.Box("Volume", canvas, 100, 300, 400, 40).AddComponent<Slider>();
        ui.ImageBox("Track", slider, 0, 0, 400, 40);
        // Sets the start value without raising the event, so the list of changes holds only what
        // the keys cause.
        slider.SetValueWithoutNotify(0.5f);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Ui.Navigation.Focus(slider);

        Press(ui, Key.Right);
        Press(ui, Key.Right);
        Press(ui, Key.Left);
        Assert.Equal("Volume", Focused(ui));
        // A key step is 0.1 here: 0.5 + 0.1 + 0.1 - 0.1 = 0.6, with one event for each of the
        // three presses.
        Assert.Equal(0.6f, slider.Value, 1e-5f);
        Assert.Equal(3, changes.Count);

        slider.WholeNumbers = true;
        // The range is widened before the value is set, so that 4 lies inside it. With whole
        // numbers a key step is 1, which gives 5.
        slider.MaxValue = 10f;
        slider.SetValueWithoutNotify(4f);
        Press(ui, Key.Right);
        Assert.Equal(5f, slider.Value);

        Press(ui, Key.Up);
        Assert.Same(above, ui.Ui.Navigation.Focused);
    }

    [Fact]
    public void A_focused_toggle_flips_on_submit_and_moves_its_knob()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var track = ui.ImageBox("Switch", canvas, 100, 100, 120, 56).GameObject;
        var toggle = track.AddComponent<Toggle>();
        var knob = ui.Box("Knob", track, 0, 0, 44, 44).GetComponent<RectTransform>()!;
        toggle.KnobOnPosition = new Vector2(-33f, 0f);
        toggle.KnobOffPosition = new Vector2(33f, 0f);
        // The toggle starts off, so the knob goes to its off position, 33, without a frame having
        // run.
        toggle.Knob = knob;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        Assert.Equal(33f, knob.AnchoredPosition.X);

        ui.Ui.Navigation.Focus(toggle);
        Press(ui, Key.Enter);
        Assert.True(toggle.IsOn);
        Assert.Equal(-33f, knob.AnchoredPosition.X);

        var r = track.GetComponent<RectTransform>()!.TryGetScreenRect(out var box) ? box : default;
        // A tap on the track flips the toggle back, so keys and pointer lead to the same change
        // and the same event.
        ui.Tap(r.Center.X, r.Center.Y);
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], states);

        // The silent setter still moves the knob but raises no event, so the count stays at 2.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(-33f, knob.AnchoredPosition.X);
        Assert.Equal(2, states.Count);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_delay()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        // Twelve buttons are more than the expected moves can reach, so the end of the row cannot
        // hide extra repeats.
        var row = new Button[12];
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = ui.ButtonBox($"R{i}", canvas, 20 + (i * 150), 100, 100, 60);
        }

        var nav = ui.Ui.Navigation;
        nav.Focus(row[0]);
        nav.RepeatDelay = 0.25f;
        nav.RepeatInterval = 0.1f;

        // 30 frames of 1/60 s: the press, then repeats at 0.25 s and every 0.1 s after.
        ui.Input.SetKey(Key.Right, true);
        ui.Test.Frames(30);
        // The press moves to R1, and the repeats at 0.25, 0.35 and 0.45 s move to R2, R3 and R4.
        // The next one would come at 0.55 s, after the 0.5 s have passed.
        Assert.Equal("R4", Focused(ui));

        ui.Input.SetKey(Key.Right, false);
        ui.Test.Frames(30);
        Assert.Equal("R4", Focused(ui));
    }

    [Fact]
    public void Navigating_allocates_nothing_once_running()
    {
        var (ui, grid) = Grid();
        var clicks = 0;
        foreach (var b in grid)
        {
            b.OnClick.AddListener(() => clicks++);
        }

        var keys = new[] { Key.Right, Key.Down, Key.Enter, Key.Left, Key.Up, Key.Tab };
        void Step(int i)
        {
            var key = keys[i % keys.Length];
            ui.Input.SetKey(key, i % 2 == 0);
            // Runs input handling directly instead of a whole engine frame, so only the UI's own
            // work is measured. EndFrame then closes the input frame, so that the next step can
            // register new presses.
            ui.Ui.ProcessInput();
            ui.Input.EndFrame();
        }

        // The warm-up lets one-time allocations happen before the measured steps, which carry on
        // from the same index.
        for (var i = 0; i < 24; i++)
        {
            Step(i);
        }

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 24; i < 240; i++)
            {
                Step(i);
            }
        });

        Assert.Equal(0, allocated);
        // Shows that Enter reached a focused button, so the zero above was not measured on idle
        // steps alone. Clicks from the warm-up count here too.
        Assert.True(clicks > 0);
    }
}
