/*
 * Drives a simulated pointer over small UI scenes and checks which events, clicks, selection
 * states and slider values come out. A test builds boxes through UiTestScene, hooks a PointerLog
 * or a click counter to them, then plays positions and button states in order. The order of those
 * steps is the test input: a press, a move and a release are separate steps, and the expected logs
 * are exact sequences. Boxes are given as left, top, width and height, and in these scenes pointer
 * positions use the same numbers.
 */
using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Ui;

public class PointerEventTests
{
    /// <summary>
    /// Hover covers the object under the pointer and its ancestors, so Panel counts as entered for
    /// as long as the pointer is on Child.
    /// </summary>
    [Fact]
    public void Hovering_enters_and_exits_objects_and_their_parents_once()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var log = new List<string>();
        var panel = ui.ImageBox("Panel", canvas, 0, 0, 500, 500);
        panel.GameObject.AddComponent(new PointerLog(log));
        var child = ui.ImageBox("Child", panel, 100, 100, 100, 100);
        child.GameObject.AddComponent(new PointerLog(log));
        var other = ui.ImageBox("Other", canvas, 600, 0, 100, 100);
        other.GameObject.AddComponent(new PointerLog(log));

        ui.Pointer(1000, 1000, false);
        ui.Pointer(50, 50, false);
        // Moving from Panel onto Child adds only "enter Child", because Panel is still in the
        // hovered chain. The next step, to 160, stays on Child and must log nothing.
        ui.Pointer(150, 150, false);
        ui.Pointer(160, 150, false);
        // Leaving for Other unwinds the old chain from the inside out, Child before Panel, and
        // only then enters the new object.
        ui.Pointer(650, 50, false);
        ui.Pointer(1000, 1000, false);

        Assert.Equal(["enter Panel", "enter Child", "exit Child", "exit Panel", "enter Other", "exit Other"], log);
    }

    [Fact]
    public void A_press_released_on_the_same_object_is_a_click_with_down_and_up()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var log = new List<string>();
        ui.ImageBox("Card", canvas, 0, 0, 100, 100).GameObject.AddComponent(new PointerLog(log));

        ui.Pointer(50, 50, true);
        // A held move of 2 units is too short to become a drag, so the log has no begin, drag or
        // end lines between down and up.
        ui.Pointer(52, 50, true);
        ui.Pointer(52, 50, false);

        Assert.Equal(["enter Card", "down Card", "up Card", "click Card"], log);
    }

    [Theory]
    [InlineData(50, 500)] // pressed on it, released elsewhere
    [InlineData(500, 50)] // pressed elsewhere, released on it
    public void No_click_unless_both_press_and_release_are_over_the_object(float pressX, float releaseX)
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        // Ground fills the screen behind the button, so the press or release at x 500 lands on a
        // real object and not on empty space.
        ui.ImageBox("Ground", canvas, 0, 0, 1920, 1080);
        var button = ui.ButtonBox("Ok", canvas, 0, 0, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Pointer(pressX, 50, true);
        // The pointer travels while still held, and the release follows as its own step at the
        // same spot. With 50 then 500 the press belongs to the button but the release is over
        // Ground; with 500 then 50 it is the other way round.
        ui.Pointer(releaseX, 50, true);
        ui.Pointer(releaseX, 50, false);

        Assert.Equal(0, clicks);
        // A press that ends elsewhere must also clear the button's held state, or it would go on
        // looking pressed.
        Assert.False(button.IsPointerDown);
    }

    [Fact]
    public void A_button_clicks_once_over_the_frames_of_a_press_showing_pressed_while_held()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var button = ui.ButtonBox("Play", canvas, 100, 100, 300, 100);
        var image = button.GetComponent<Image>()!;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button's own Image serves as its target graphic, so reading image.Tint below shows
        // what the state colours do on screen.
        Assert.Same(image, button.TargetGraphic);
        Assert.Equal(button.NormalColor, image.Tint);

        ui.Pointer(200, 150, false);
        Assert.Equal(SelectionState.Highlighted, button.SelectionState);
        Assert.Equal(button.HighlightedColor, image.Tint);

        ui.Pointer(200, 150, true);
        // A second held step shows that holding neither clicks nor drops the pressed state.
        ui.Pointer(201, 150, true);
        Assert.Equal(SelectionState.Pressed, button.SelectionState);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(0, clicks);
        Assert.Equal(button.GameObject, ui.Ui.PressedObject);

        ui.Pointer(201, 150, false);
        Assert.Equal(1, clicks);
        // The pointer is still over the button after the release, so it goes back to Highlighted
        // and not to its normal look.
        Assert.Equal(SelectionState.Highlighted, button.SelectionState);

        // Idle frames after the release must not repeat the click, and the record of the pressed
        // object has to be gone by then.
        ui.Test.Frames(3);
        Assert.Equal(1, clicks);
        Assert.Null(ui.Ui.PressedObject);
    }

    [Fact]
    public void Pressing_and_releasing_within_one_frame_still_clicks_once()
    {
        var ui = new UiTestScene();
        var button = ui.ButtonBox("Quick", ui.Canvas(), 0, 0, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Both changes are made before a frame runs, so the button is already up when the UI first
        // looks. The click counts only if the input keeps the press and release themselves and not
        // just the latest state.
        ui.Input.SetPointer(new Vector2(50, 50), true);
        ui.Input.SetPointer(new Vector2(50, 50), false);
        ui.Test.Frames(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_right_button_does_not_click_a_button()
    {
        var ui = new UiTestScene();
        var button = ui.ButtonBox("Ok", ui.Canvas(), 0, 0, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The right button is pressed and released over the button in separate frames, the same
        // shape of gesture that clicks with the main button, so only the choice of button can
        // explain the zero.
        ui.Input.SetPointerPosition(new Vector2(50, 50));
        ui.Input.SetPointerButton(PointerButton.Right, true);
        ui.Test.Frames(1);
        ui.Input.SetPointerButton(PointerButton.Right, false);
        ui.Test.Frames(1);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_non_interactable_button_shows_disabled_and_does_not_click()
    {
        var ui = new UiTestScene();
        var button = ui.ButtonBox("Buy", ui.Canvas(), 0, 0, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;

        ui.Pointer(50, 50, true);
        Assert.Equal(SelectionState.Disabled, button.SelectionState);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
        // The release lies on the same spot as the press, which would be a click if the button
        // were interactable.
        ui.Pointer(50, 50, false);
        Assert.Equal(0, clicks);

        // It still covers what is behind it.
        Assert.Equal("Buy", ui.Ui.HitTest(new Vector2(50, 50))?.Name);

        // Turning the flag back on is enough for the next tap to count; the tap made while
        // disabled is not delivered late.
        button.Interactable = true;
        ui.Tap(50, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_non_interactable_group_disables_every_button_beneath_it()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var menu = ui.Box("Menu", canvas, 0, 0, 800, 800);
        // The group sits two levels above the button, with Row between them, so the state has to
        // be found by looking up through the ancestors.
        var group = menu.AddComponent<CanvasGroup>();
        var row = ui.Box("Row", menu, 0, 0, 800, 200);
        var button = ui.ButtonBox("Start", row, 0, 0, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        Assert.False(button.IsInteractable);
        Assert.Equal(SelectionState.Disabled, button.SelectionState);
        ui.Tap(50, 50);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        ui.Tap(50, 50);
        Assert.Equal(1, clicks);

        // A group that ignores its parents decides alone.
        group.Interactable = false;
        // Menu's group is off again, but Row's new group stops the lookup there. Its default state
        // must be interactable for this tap to raise the count from 1 to 2.
        row.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        ui.Tap(50, 50);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Dragging_past_the_threshold_begins_drags_each_move_and_ends_on_release()
    {
        var ui = new UiTestScene();
        var log = new List<string>();
        ui.ImageBox("Map", ui.Canvas(), 0, 0, 1000, 1000).GameObject.AddComponent(new PointerLog(log));

        ui.Pointer(100, 100, true);
        ui.Pointer(103, 100, true); // inside the threshold
        // Delta is the distance from the previous step, not from the press: 110 - 103 gives "drag
        // Map 7". Begin comes first, and the same step already delivers the first drag.
        ui.Pointer(110, 100, true);
        ui.Pointer(110, 100, true); // no movement: no drag event
        ui.Pointer(130, 100, true);
        ui.Pointer(130, 100, false);

        // Release gives up, click and end in that order. The click still comes after a drag
        // because Map is both the object pressed and the one being dragged.
        Assert.Equal(["enter Map", "down Map", "begin Map", "drag Map 7", "drag Map 20", "up Map", "click Map", "end Map"], log);
    }

    [Fact]
    public void Dragging_a_list_from_one_of_its_buttons_does_not_click_the_button()
    {
        var ui = new UiTestScene();
        var log = new List<string>();
        var list = ui.ImageBox("List", ui.Canvas(), 0, 0, 400, 800);
        list.GameObject.AddComponent(new PointerLog(log));
        var button = ui.ButtonBox("Item", list, 0, 0, 400, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The button covers y 0 to 100, so all three steps stay on it and the last returns to the
        // starting point. Only the drag of 10 units can be what cancels the click.
        ui.Pointer(200, 50, true);
        ui.Pointer(200, 60, true);
        ui.Pointer(200, 50, false);

        Assert.Equal(0, clicks);
        // The button leaves the drag to its parent, so List gets begin and end. The press itself
        // went to the button, which is why List never logs a down.
        Assert.Contains("begin List", log);
        Assert.Contains("end List", log);
        Assert.DoesNotContain("down List", log);
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_and_reports_each_change()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var slider = ui.Box("Volume", canvas, 460, 500, 1000, 40).AddComponent<Slider>();
        // The slider's box is made without an image, so Track gives the pointer something to hit;
        // the press on it has to reach the Slider on the parent.
        ui.ImageBox("Track", slider, 0, 0, 1000, 40);
        var fill = ui.Box("Fill", slider, 0, 0, 0, 40).GetComponent<RectTransform>()!;
        var handle = ui.ImageBox("Handle", slider, 0, 0, 20, 40).RectTransform!;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider spans x 460 to 1460, so 710 gives (710 - 460) / 1000 = 0.25. The press alone
        // sets the value, with no movement needed.
        ui.Pointer(710, 520, true);
        Assert.Equal(0.25f, slider.Value, 1e-4f);
        ui.Pointer(900, 520, true);
        ui.Pointer(1210, 520, true);
        ui.Pointer(1800, 520, true); // past the end: clamps
        ui.Pointer(1800, 520, false);

        // Four values for four held steps: the release adds none because the value is unchanged.
        // Rounding removes float noise so that the sequence can be compared exactly.
        Assert.Equal([0.25f, 0.44f, 0.75f, 1f], seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1f, fill.AnchorMax.X);
        Assert.Equal(1f, handle.AnchorMin.X);

        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        ui.Pointer(710, 520, true);
        ui.Pointer(710, 520, false);
        // With a maximum of 10 the same spot means 2.5. Rounding halves to the even number would
        // give 2, so this holds the slider to rounding up here, and the fill follows the rounded
        // value, 3 / 10.
        Assert.Equal(3f, slider.Value); // 2.5 rounds up
        Assert.Equal(0.3f, fill.AnchorMax.X, 1e-4f);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        var ui = new UiTestScene();
        var slider = ui.Box("Volume", ui.Canvas(), 0, 0, 1000, 40).AddComponent<Slider>();
        // The Image makes the slider hittable, so the lack of change comes from Interactable and
        // not from the pointer missing it.
        slider.GameObject.AddComponent<Image>();
        var changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);
        slider.Interactable = false;

        ui.Pointer(500, 20, true);
        ui.Pointer(800, 20, true);
        ui.Pointer(800, 20, false);

        Assert.Equal(0f, slider.Value);
        Assert.Equal(0, changes);
        // Setting the value from code in this way must leave the listener uncalled, even though
        // the value differs from the 0 it had.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void The_pointer_over_ui_flag_follows_the_hover()
    {
        var ui = new UiTestScene();
        ui.ImageBox("Hud", ui.Canvas(), 0, 0, 100, 100);
        ui.Pointer(50, 50, false);
        Assert.True(ui.Ui.IsPointerOverUi);
        Assert.Equal("Hud", ui.Ui.HoveredObject?.Name);
        ui.Pointer(500, 500, false);
        Assert.False(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_scripted_tap_reaches_the_object_hit_test_names()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var button = ui.ButtonBox("Retry", canvas, 800, 900, 320, 120);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The tap point comes from the laid-out rectangle, here centred on 960, 960, so the test
        // follows the button if its box is moved.
        Assert.True(ui.Ui.TryGetScreenRect(button.GameObject, out var rect));
        Assert.Equal(button.GameObject, ui.Ui.HitTest(rect.Center));
        ui.Tap(rect.Center.X, rect.Center.Y);
        Assert.Equal(1, clicks);

        // Covered by a popup: the hit test names the cover, and the tap does not reach the button.
        ui.ImageBox("Popup", ui.Canvas("Popups", 10), 0, 0, 1920, 1080);
        Assert.Equal("Popup", ui.Ui.HitTest(rect.Center)?.Name);
        ui.Tap(rect.Center.X, rect.Center.Y);
        Assert.Equal(1, clicks);
    }
}
