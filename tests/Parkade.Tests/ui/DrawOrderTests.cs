/*
 * Checks the list of draw items the UI system collects for rendering: their order, colour,
 * corners, clip box and pixel scale. Each test builds its own UiTestScene, lays out boxes as x, y,
 * width, height from the parent's top-left corner, then calls CollectDrawItems and reads the list.
 * Layout is written in 1920 x 1080 units, so a smaller screen scales the results. The last test
 * runs input, collection and hit testing together in a loop and measures their allocations.
 */
using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Ui;

public class DrawOrderTests
{
    [Fact]
    public void Graphics_come_in_draw_order_canvases_by_sort_order_then_parents_before_children()
    {
        var ui = new UiTestScene();
        var top = ui.Canvas("Top", sortOrder: 5);
        var bottom = ui.Canvas("Bottom", sortOrder: -1);
        var panel = ui.ImageBox("Panel", bottom, 0, 0, 500, 500);
        ui.ImageBox("PanelIcon", panel, 0, 0, 50, 50);
        ui.Box("Label", panel, 0, 60, 200, 30).AddComponent<Text>().Value = "Hi";
        ui.ImageBox("Footer", bottom, 0, 600, 500, 50);
        ui.ImageBox("Popup", top, 100, 100, 300, 300);
        // Hidden sits on an inactive object and Off is a disabled component. Both are left out of
        // the expected names below, so either switch alone must keep a graphic off the list.
        var hidden = ui.ImageBox("Hidden", bottom, 0, 0, 10, 10);
        hidden.GameObject.SetActive(false);
        var off = ui.ImageBox("Off", bottom, 0, 0, 10, 10);
        off.Enabled = false;

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawItems(items);

        Assert.Equal(["Panel", "PanelIcon", "Label", "Footer", "Popup"], items.Select(i => i.Graphic.Name));
        Assert.Equal([bottom, bottom, bottom, bottom, top], items.Select(i => i.Canvas));

        var canvases = new List<Canvas>();
        ui.Ui.CollectCanvases(canvases);
        Assert.Equal([bottom, top], canvases);

        // Moving Top from 5 to -5 puts it below Bottom at -1, so Popup must now come first. The
        // same list is passed again, so collecting has to replace the old items: if it appended,
        // items[0] would still be Panel.
        top.SortOrder = -5;
        ui.Ui.CollectDrawItems(items);
        Assert.Equal("Popup", items[0].Graphic.Name);
    }

    [Fact]
    public void A_draw_item_carries_corners_colour_tint_group_alpha_and_pixel_scale()
    {
        // A 960 x 540 screen is half the layout size, so the canvas scale is 0.5. The button at
        // (200, 100) sized 400 x 200 must come out at (100, 50) sized 200 x 100, with its bottom
        // edge at y = 150.
        var ui = new UiTestScene(960, 540);
        var canvas = ui.Canvas();
        var outer = ui.Box("Outer", canvas, 0, 0, 1920, 1080);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Box("Inner", outer, 0, 0, 1920, 1080);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var button = ui.ButtonBox("Ok", inner, 200, 100, 400, 200);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0.2f, 0.8f);
        button.Interactable = false;

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawItems(items);
        var item = Assert.Single(items);

        // The two nested groups multiply: 0.5 * 0.5 = 0.25. The item's alpha is the image alpha
        // times the disabled tint's alpha times this 0.25, while red takes the tint only.
        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(button.GameObject), 1e-5f);
        var expected = image.Color * button.DisabledColor;
        Assert.Equal(expected.R, item.Color.R, 1e-5f);
        Assert.Equal(expected.A * 0.25f, item.Color.A, 1e-5f);
        Assert.Equal(new Vector2(100, 150), item.BottomLeft);
        Assert.Equal(new Vector2(100, 50), item.TopLeft);
        Assert.Equal(new Vector2(300, 50), item.TopRight);
        Assert.Equal(new ScreenRect(100, 50, 200, 100), item.Bounds);
        Assert.Equal(0.5f, item.PixelScale, 1e-5f);
        Assert.Null(item.Clip);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_restarts_the_alpha_chain()
    {
        var ui = new UiTestScene();
        var faded = ui.Box("Faded", ui.Canvas(), 0, 0, 100, 100);
        faded.AddComponent<CanvasGroup>().Alpha = 0.2f;
        var child = ui.ImageBox("Child", faded, 0, 0, 10, 10);
        var own = child.GameObject.AddComponent<CanvasGroup>();
        own.Alpha = 0.5f;
        // The child's group multiplies with its parent's, 0.5 * 0.2 = 0.1, until it ignores parent
        // groups and only its own 0.5 counts.
        Assert.Equal(0.1f, CanvasGroup.EffectiveAlpha(child.GameObject), 1e-5f);

        own.IgnoreParentGroups = true;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(child.GameObject), 1e-5f);
    }

    [Fact]
    public void Children_of_a_rect_mask_carry_its_clip_box()
    {
        var ui = new UiTestScene();
        var viewport = ui.ImageBox("Viewport", ui.Canvas(), 100, 100, 200, 200);
        viewport.GameObject.AddComponent<RectMask>();
        var inner = ui.Box("Inner", viewport, 50, 0, 300, 300);
        inner.AddComponent<RectMask>();
        ui.ImageBox("Row", inner, 0, 0, 600, 100);

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawItems(items);

        // The mask on Viewport clips its children but not the graphic on the same object. Row lies
        // under two masks and gets their overlap: Viewport spans 100 to 300 both ways, Inner spans
        // x 150 to 450 and y 100 to 400, which leaves x 150 to 300 and y 100 to 300.
        Assert.Null(items[0].Clip);
        Assert.Equal(new ScreenRect(150, 100, 150, 200), items[1].Clip);
    }

    [Fact]
    public void Text_scales_with_the_canvas_and_the_element()
    {
        // The canvas scale is 1280 / 1920 = 2/3, and the element's own scale of 1.5 brings the
        // product back to 1.
        var ui = new UiTestScene(1280, 720);
        var label = ui.Box("Label", ui.Canvas(), 0, 0, 200, 50);
        label.AddComponent<Text>().FontSize = 30;
        label.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawItems(items);

        Assert.Equal(1f, items[0].PixelScale, 1e-4f);
    }

    [Fact]
    public void Ui_frames_allocate_nothing_once_running()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        var panel = ui.ImageBox("Panel", canvas, 0, 0, 1000, 800);
        panel.GameObject.AddComponent<CanvasGroup>();
        var button = ui.ButtonBox("Ok", panel, 100, 100, 200, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var slider = ui.Box("Slider", panel, 100, 300, 600, 40).AddComponent<Slider>();
        ui.ImageBox("Track", slider, 0, 0, 600, 40);
        slider.OnValueChanged.AddListener(_ => clicks++);
        ui.Box("Label", panel, 0, 0, 100, 20).AddComponent<Text>();
        ui.Box("Clip", panel, 0, 500, 100, 100).AddComponent<RectMask>();
        var items = new List<UiDrawItem>();

        void Frame(int i)
        {
            // Eight frames make one cycle. Frames 0 to 3 press on the button and release on it,
            // which gives one click; frames 4 to 7 press on the slider and move 100 px a frame,
            // which drags its value. The pointer is up on the fourth frame of each half.
            var onButton = i % 8 < 4;
            var x = onButton ? 150 + i % 4 : 150 + (i % 4 * 100);
            var y = onButton ? 150 : 320;
            ui.Input.SetPointer(new Vector2(x, y), i % 4 != 3);
            ui.Ui.ProcessInput();
            ui.Ui.CollectDrawItems(items);
            _ = ui.Ui.HitTest(new Vector2(x, y));
            ui.Input.EndFrame();
        }

        // Two full cycles run before measuring, so one-time costs such as compiling methods and
        // growing lists are not counted.
        for (var i = 0; i < 16; i++)
        {
            Frame(i);
        }

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 16; i < 216; i++)
            {
                Frame(i);
            }
        });

        Assert.Equal(0, allocated);
        // Shows that the loop did real work: 200 measured frames are 25 cycles with a button click
        // in each, before counting slider changes.
        Assert.True(clicks > 20);
    }
}
