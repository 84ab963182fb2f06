/*
 * Checks which UI element the pointer finds at a screen point, through HitTest and, in one test,
 * RaycastGraphic. Each test builds its own UiTestScene, overlaps a few boxes and probes points
 * chosen to lie in one, several or none of them. The default scene is unscaled, so layout numbers
 * are also screen pixels. Several tests flip a switch and probe the same point again, with no
 * frame run in between, so hit testing has to see changes at once.
 */
using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Ui;

public class HitTestTests
{
    [Theory]
    [InlineData(false, "Second")]
    [InlineData(true, "First")]
    public void A_later_sibling_is_on_top(bool moveFirstToEnd, string expected)
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var first = ui.ImageBox("First", canvas, 100, 100, 200, 200);
        ui.ImageBox("Second", canvas, 150, 150, 200, 200);
        if (moveFirstToEnd)
        {
            // Detaching and reattaching makes First the last child, which puts it on top. Its
            // local placement is kept, so it still covers 100 to 300 and the point (120, 120)
            // still finds it.
            first.Transform.SetParent(null);
            first.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        }

        // The point (200, 200) lies in both boxes, (120, 120) only in First, and (50, 50) in
        // neither.
        Assert.Equal(expected, ui.Ui.HitTest(new Vector2(200, 200))?.Name);
        Assert.Equal("First", ui.Ui.HitTest(new Vector2(120, 120))?.Name);
        Assert.Null(ui.Ui.HitTest(new Vector2(50, 50)));
    }

    [Fact]
    public void A_child_is_over_its_parent_and_over_earlier_siblings_of_the_parent()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var back = ui.ImageBox("Back", canvas, 0, 0, 500, 500);
        ui.ImageBox("BackChild", back, 100, 100, 100, 100);
        ui.ImageBox("Front", canvas, 400, 400, 500, 500);

        // BackChild spans 100 to 200, so (150, 150) is in it and in Back. The point (450, 450) is
        // in Back and Front but outside BackChild, so it compares the two siblings.
        Assert.Equal("BackChild", ui.Ui.HitTest(new Vector2(150, 150))?.Name);
        Assert.Equal("Back", ui.Ui.HitTest(new Vector2(50, 50))?.Name);
        Assert.Equal("Front", ui.Ui.HitTest(new Vector2(450, 450))?.Name);
    }

    [Theory]
    [InlineData(0, 0, "B")]
    [InlineData(5, 0, "A")]
    [InlineData(-1, 2, "B")]
    [InlineData(10, 3, "A")]
    public void Canvases_with_higher_sort_order_are_on_top(int sortA, int sortB, string expected)
    {
        var ui = new UiTestScene();
        ui.ImageBox("A", ui.Canvas("CanvasA", sortA), 0, 0, 1920, 1080);
        ui.ImageBox("B", ui.Canvas("CanvasB", sortB), 0, 0, 1920, 1080);

        // Equal sort orders: the canvas enabled later is on top.
        Assert.Equal(expected, ui.Ui.HitTest(new Vector2(960, 540))?.Name);
    }

    [Fact]
    public void Inactive_disabled_and_non_target_graphics_are_not_hit()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        ui.ImageBox("Below", canvas, 0, 0, 400, 400);
        var top = ui.ImageBox("Top", canvas, 0, 0, 400, 400);
        var point = new Vector2(200, 200);
        Assert.Equal("Top", ui.Ui.HitTest(point)?.Name);

        // Each switch is turned back on before the next is tried, so every check shows that one
        // switch alone is enough to let the pointer through to Below.
        top.GameObject.SetActive(false);
        Assert.Equal("Below", ui.Ui.HitTest(point)?.Name);
        top.GameObject.SetActive(true);

        top.Enabled = false;
        Assert.Equal("Below", ui.Ui.HitTest(point)?.Name);
        top.Enabled = true;

        top.RaycastTarget = false;
        Assert.Equal("Below", ui.Ui.HitTest(point)?.Name);
    }

    [Fact]
    public void Text_lets_the_pointer_through_unless_asked_to_catch_it()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        ui.ImageBox("Below", canvas, 0, 0, 400, 400);
        var label = ui.Box("Label", canvas, 0, 0, 400, 400).AddComponent<Text>();
        // Text is not a raycast target by default, unlike the images in these tests, so a label
        // laid over a control does not block it.
        Assert.Equal("Below", ui.Ui.HitTest(new Vector2(10, 10))?.Name);

        label.RaycastTarget = true;
        Assert.Equal("Label", ui.Ui.HitTest(new Vector2(10, 10))?.Name);
    }

    [Fact]
    public void The_hit_is_the_nearest_handler_above_the_graphic_else_the_graphic()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var button = ui.Box("Play", canvas, 100, 100, 300, 100).AddComponent<Button>();
        ui.ImageBox("Icon", button, 10, 10, 50, 50);
        ui.ImageBox("Plain", canvas, 1000, 100, 100, 100);

        // RaycastGraphic returns the graphic that was struck, while HitTest climbs from it to the
        // nearest parent that handles the pointer. The icon spans 110 to 160, so (120, 120)
        // strikes Icon but reports Play. Plain has no handler above it and is reported itself.
        Assert.Equal("Icon", ui.Ui.RaycastGraphic(new Vector2(120, 120))?.Name);
        Assert.Equal("Play", ui.Ui.HitTest(new Vector2(120, 120))?.Name);
        Assert.Equal("Plain", ui.Ui.HitTest(new Vector2(1050, 150))?.Name);
        // The button's own area has no graphic of its own: nothing there catches the pointer.
        Assert.Null(ui.Ui.HitTest(new Vector2(300, 150)));
    }

    [Fact]
    public void A_non_blocking_group_lets_the_pointer_through_to_what_is_below()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        ui.ButtonBox("Below", canvas, 0, 0, 400, 400);
        var overlay = ui.Box("Overlay", canvas, 0, 0, 1920, 1080);
        var group = overlay.AddComponent<CanvasGroup>();
        var shade = ui.ImageBox("Shade", overlay, 0, 0, 400, 400);
        var point = new Vector2(200, 200);
        // Overlay covers the whole screen but has no graphic, so only Shade can block Below here.
        Assert.Equal("Shade", ui.Ui.HitTest(point)?.Name);

        group.BlocksRaycasts = false;
        Assert.Equal("Below", ui.Ui.HitTest(point)?.Name);

        // A group that ignores its parents starts blocking again.
        var own = shade.GameObject.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        Assert.Equal("Shade", ui.Ui.HitTest(point)?.Name);

        // A disabled group no longer cuts off its parents, so Overlay's non-blocking setting
        // reaches Shade again.
        own.Enabled = false;
        Assert.Equal("Below", ui.Ui.HitTest(point)?.Name);
    }

    [Fact]
    public void A_rect_mask_cuts_hits_on_its_children_to_its_rectangle()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var viewport = ui.Box("Viewport", canvas, 100, 100, 200, 200);
        viewport.AddComponent<RectMask>();
        ui.ImageBox("Row", viewport, 0, 150, 600, 100);

        // Row spans x 100 to 700 and y 250 to 350, but the mask ends at 300 both ways. Both points
        // lie in Row; only (150, 280) is also inside the mask.
        Assert.Equal("Row", ui.Ui.HitTest(new Vector2(150, 280))?.Name);
        Assert.Null(ui.Ui.HitTest(new Vector2(500, 280)));
    }

    [Fact]
    public void A_disabled_or_inactive_canvas_catches_nothing()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        ui.ImageBox("Full", canvas, 0, 0, 1920, 1080);
        // The component switch and the object switch are tried separately, and the last check
        // shows that the canvas catches the pointer again once both are on.
        canvas.Enabled = false;
        Assert.Null(ui.Ui.HitTest(new Vector2(5, 5)));
        canvas.Enabled = true;
        canvas.GameObject.SetActive(false);
        Assert.Null(ui.Ui.HitTest(new Vector2(5, 5)));
        canvas.GameObject.SetActive(true);
        Assert.Equal("Full", ui.Ui.HitTest(new Vector2(5, 5))?.Name);
    }

    [Fact]
    public void A_nested_canvas_belongs_to_the_outer_one()
    {
        var ui = new UiTestScene();
        var outer = ui.Canvas("Outer", sortOrder: 0);
        var inner = ui.Box("Inner", outer, 0, 0, 1920, 1080).AddComponent<Canvas>();
        // If this order counted, 100 would beat Other's 10. The outer canvas's 0 decides instead,
        // so Other wins.
        inner.SortOrder = 100;
        ui.ImageBox("InnerImage", inner, 0, 0, 100, 100);
        ui.ImageBox("Other", ui.Canvas("Other", sortOrder: 10), 0, 0, 100, 100);

        // The inner canvas's own sort order does not lift it above a higher root canvas.
        Assert.Equal("Other", ui.Ui.HitTest(new Vector2(50, 50))?.Name);
    }
}
