/*
 * Checks how canvas scale, anchors, pivots, offsets and transforms turn into rectangles. Expected
 * values are worked out by hand against a 1920 by 1080 layout, which the default canvas scales to
 * the window. Two coordinate systems meet here: canvas rectangles are in layout units with y going
 * up from the bottom, while screen rectangles are in window pixels with y going down from the top.
 * Tests set the properties and read the rectangle straight away, without running a frame in
 * between. AssertRect and AssertPoint absorb the rounding in the expected numbers.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Ui;

public class RectLayoutTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// A match of 0 takes width / 1920, 1 takes height / 1080, and values between blend the
    /// logarithms of the two. At 0.5 that is the square root of their product: 960 by 2160 gives
    /// 0.5 and 2, so the scale is 1, where a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0f, 0.666667f)]
    [InlineData(3840, 2160, 1f, 2f)]
    [InlineData(1280, 1024, 1f, 0.948148f)]
    [InlineData(1280, 1024, 0f, 0.666667f)]
    [InlineData(3840, 1080, 0.5f, 1.414214f)] // log-space blend of 2x and 1x
    [InlineData(960, 2160, 0.5f, 1f)]
    public void Scale_with_screen_size_matches_width_height_or_a_log_blend(int width, int height, float match, float expected)
    {
        var ui = new UiTestScene(width, height);
        var canvas = ui.Canvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, Tolerance);
        // The canvas size is the window divided by the scale, so the matched side comes back to
        // its reference length. The tolerance is wider because the expected scale is rounded: 1280
        // / 0.666667 is about 1919.999.
        Assert.Equal(width / expected, canvas.Size.X, 0.01f);
        Assert.Equal(height / expected, canvas.Size.Y, 0.01f);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_window()
    {
        var ui = new UiTestScene(800, 600);
        var canvas = ui.Canvas();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScaleFactor = 2f;

        // The factor is used as given, whatever the window: 800 by 600 at 2 leaves 400 by 300
        // layout units.
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(400, 300), canvas.Size);
    }

    [Fact]
    public void Window_size_changes_take_effect_without_touching_the_ui()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        // No frame runs and no canvas member is set after the window changes, so the scale has to
        // be worked out from the current size when read: 960 / 1920 = 0.5.
        ui.Engine.ScreenWidth = 960;
        ui.Engine.ScreenHeight = 540;
        Assert.Equal(0.5f, canvas.ScaleFactor, Tolerance);
    }

    /// <summary>
    /// Columns are window width and height, anchor min, anchor max, pivot, position, size delta and
    /// the expected screen rectangle. For the badge, the right edge is 1920 - 20 = 1900 and the
    /// left 1700; the bottom is 1080 - 30 = 1050 and the top 950. The 1280 by 720 rows are the same
    /// layouts times 2/3, a ratio equal on both axes, so width or height matching makes no
    /// difference.
    /// </summary>
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Anchored => new()
    {
        // A corner badge: anchored bottom-right, pivot bottom-right, 20 in from the right and 30 up.
        { 1920, 1080, new(1, 0), new(1, 0), new(1, 0), new(-20, 30), new(200, 100), new ScreenRect(1700, 950, 200, 100) },
        { 1280, 720, new(1, 0), new(1, 0), new(1, 0), new(-20, 30), new(200, 100), new ScreenRect(1133.333f, 633.333f, 133.333f, 66.667f) },
        // Centred with the pivot in the middle, nudged up-left.
        { 1920, 1080, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(-100, 50), new(400, 200), new ScreenRect(660, 390, 400, 200) },
        { 1280, 720, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(-100, 50), new(400, 200), new ScreenRect(440, 260, 266.667f, 133.333f) },
        // A top bar stretched across the width, 10 in on each side, 80 tall hanging from the top.
        { 1920, 1080, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(-20, 80), new ScreenRect(10, 0, 1900, 80) },
        { 1280, 720, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(-20, 80), new ScreenRect(6.667f, 0, 1266.667f, 53.333f) },
    };

    [Theory]
    [MemberData(nameof(Anchored))]
    public void Anchors_pivot_and_size_place_the_element_at_both_window_sizes(
        int width, int height, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, ScreenRect expected)
    {
        var ui = new UiTestScene(width, height);
        var canvas = ui.Canvas();
        var obj = ui.Scene.CreateObject("Element", canvas.GameObject);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        // Where the anchors are apart, as in the top bar, size delta is added to the distance
        // between them: 1920 - 20 = 1900 wide. Where they coincide it is the size itself.
        rect.SizeDelta = sizeDelta;

        Assert.True(ui.Ui.TryGetScreenRect(obj, out var actual));
        AssertRect(expected, actual);
    }

    [Fact]
    public void Canvas_rect_is_in_canvas_units_with_y_up()
    {
        var ui = new UiTestScene(1280, 720);
        var canvas = ui.Canvas();
        var rect = ui.Scene.CreateObject("Badge", canvas.GameObject).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 0);
        rect.AnchoredPosition = new Vector2(-20, 30);
        rect.SizeDelta = new Vector2(200, 100);

        Assert.True(rect.TryGetCanvasRect(out var inCanvas));
        // The window is 1280 by 720 but the result stays in 1920 by 1080 units, and y is the 30 up
        // from the bottom, not a distance from the top.
        Assert.Equal(new UiRect(1700, 30, 200, 100), inCanvas);
    }

    [Fact]
    public void The_transforms_local_position_offsets_the_element_and_its_children()
    {
        var ui = new UiTestScene(1280, 720);
        var canvas = ui.Canvas();
        var rect = ui.Scene.CreateObject("Knob", canvas.GameObject).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(40, 40);
        var child = ui.Scene.CreateObject("Dot", rect.GameObject).AddComponent<RectTransform>();
        child.SizeDelta = new Vector2(10, 10);

        // The local position is added on top of the anchored layout. Both elements sit at their
        // parent's centre by default, so the knob's centre becomes 927, 552, and the dot, with no
        // offset of its own, lands on the same centre.
        rect.Transform.LocalPosition = new Vector3(-33, 12, 0);

        Assert.True(rect.TryGetCanvasRect(out var knob));
        Assert.Equal(new UiRect(960 - 33 - 20, 540 + 12 - 20, 40, 40), knob);
        Assert.True(child.TryGetCanvasRect(out var dot));
        Assert.Equal(new UiRect(960 - 33 - 5, 540 + 12 - 5, 10, 10), dot);
    }

    [Fact]
    public void A_stretched_child_fills_its_parent_less_its_margins()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var panel = ui.Scene.CreateObject("Panel", canvas.GameObject).AddComponent<RectTransform>();
        panel.SizeDelta = new Vector2(800, 600);
        var inner = ui.Scene.CreateObject("Inner", panel.GameObject).AddComponent<RectTransform>();
        // Offsets are measured from the parent's matching corners with y up, so right and top
        // margins turn into negative OffsetMax values.
        inner.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Assert.Equal(new Vector2(10, 20), inner.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), inner.OffsetMax);
        Assert.True(inner.TryGetScreenRect(out var r));
        // The centred panel covers 560 to 1360 across and 240 to 840 down. The margins then give x
        // 560 + 10, y 240 + 40, width 800 - 40 and height 600 - 60.
        AssertRect(new ScreenRect(570, 280, 760, 540), r);
    }

    [Fact]
    public void Offsets_move_edges_without_moving_the_other_edges()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var rect = ui.Scene.CreateObject("E", canvas.GameObject).AddComponent<RectTransform>();
        // An off-centre pivot makes the test strict. Widening from 100 to 110 around a pivot at
        // 0.25 would push the left edge out by 2.5 and the right by 7.5, so the setter must also
        // shift the position by -7.5 to keep the right edge still.
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.SizeDelta = new Vector2(100, 60);
        Assert.True(rect.TryGetCanvasRect(out var before));

        rect.OffsetMin += new Vector2(-10, 5);
        Assert.True(rect.TryGetCanvasRect(out var after));

        Assert.Equal(before.X - 10, after.X, Tolerance);
        Assert.Equal(before.Y + 5, after.Y, Tolerance);
        Assert.Equal(before.XMax, after.XMax, Tolerance);
        Assert.Equal(before.YMax, after.YMax, Tolerance);
    }

    [Fact]
    public void Scale_and_rotation_apply_around_the_pivot_and_carry_to_children()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var panel = ui.Scene.CreateObject("Panel", canvas.GameObject);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.SizeDelta = new Vector2(200, 100);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Scene.CreateObject("Child", panel);
        var childRect = child.AddComponent<RectTransform>();
        // Pins the child to the panel's bottom-left corner, so its place shows where that corner
        // goes when the panel is scaled or turned.
        childRect.AnchorMin = childRect.AnchorMax = childRect.Pivot = Vector2.Zero;
        childRect.SizeDelta = new Vector2(10, 10);

        Assert.True(ui.Ui.TryGetScreenRect(panel, out var scaled));
        // Doubling 200 by 100 about the centre 960, 540 gives 400 by 200 from 760, 440. The child
        // doubles too, and its bottom edge rests on 640, hence its top at 620.
        AssertRect(new ScreenRect(760, 440, 400, 200), scaled);
        Assert.True(ui.Ui.TryGetScreenRect(child, out var scaledChild));
        AssertRect(new ScreenRect(760, 620, 20, 20), scaledChild);

        // The scale goes back to one first, so the turned box is the plain 200 by 100 with its
        // sides swapped.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(ui.Ui.TryGetScreenRect(panel, out var turned));
        AssertRect(new ScreenRect(910, 440, 100, 200), turned);

        // A quarter turn counter-clockwise takes the bottom-left corner to the bottom-right of the box.
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners follow the element and not the screen: index 0 is its own bottom-left and index
        // 3 its bottom-right, wherever the turn has taken them.
        Assert.True(panelRect.TryGetScreenCorners(corners));
        AssertPoint(new Vector2(1010, 640), corners[0]);
        AssertPoint(new Vector2(1010, 440), corners[3]);
        Assert.True(childRect.TryGetScreenCorners(corners));
        AssertPoint(new Vector2(1010, 640), corners[0]);
    }

    [Fact]
    public void An_object_without_a_rect_transform_takes_its_parents_rectangle()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var box = ui.Box("Box", canvas, 100, 200, 300, 50);
        // Label gets no RectTransform, so its rectangle must equal the one Box was given.
        var label = ui.Scene.CreateObject("Label", box);

        Assert.True(ui.Ui.TryGetScreenRect(label, out var r));
        AssertRect(new ScreenRect(100, 200, 300, 50), r);
    }

    [Fact]
    public void No_rect_outside_an_active_canvas()
    {
        var ui = new UiTestScene();
        var loose = ui.Scene.CreateObject("Loose");
        loose.AddComponent<RectTransform>();
        Assert.False(ui.Ui.TryGetScreenRect(loose, out _));

        var canvas = ui.Canvas();
        var box = ui.Box("Box", canvas, 0, 0, 10, 10);
        Assert.True(ui.Ui.TryGetScreenRect(box, out _));
        canvas.Enabled = false;
        Assert.False(ui.Ui.TryGetScreenRect(box, out _));
        // The canvas is switched on again so that the last check fails to find a rectangle only
        // because the box is inactive.
        canvas.Enabled = true;
        box.SetActive(false);
        Assert.False(ui.Ui.TryGetScreenRect(box, out _));
    }

    [Fact]
    public void Screen_to_layout_undoes_rotation_for_exact_containment()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var bar = ui.Scene.CreateObject("Bar", canvas.GameObject);
        var rect = bar.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400, 20);
        // At 45 degrees the bounding box reaches about 148 from the centre on each axis, so both
        // test points, 120 away on x and y, are inside it. They lie about 170 from the centre,
        // within the bar's half length of 200, but one is across the bar, whose half thickness is
        // only 10.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        // Inside the bounding box but off the rotated bar.
        Assert.False(rect.ContainsScreenPoint(new Vector2(960 + 120, 540 + 120)));
        // Along the bar's axis, up and to the right on screen.
        Assert.True(rect.ContainsScreenPoint(new Vector2(960 + 120, 540 - 120)));
    }

    /// <summary>
    /// Compares within a hundredth of a pixel, since expected values such as 1133.333 are written
    /// to three decimals.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }
}
