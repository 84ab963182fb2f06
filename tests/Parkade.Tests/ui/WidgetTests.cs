/*
 * Covers three small widgets, each in a fresh UiTestScene: the frame rate counter, the raw image
 * and the corner radius of an image.
 */
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Ui;

public class WidgetTests
{
    [Fact]
    public void The_fps_counter_shows_the_frame_rate_a_few_times_a_second_smoothed()
    {
        var ui = new UiTestScene();
        var label = ui.Box("Fps", ui.Canvas(), 0, 0, 200, 40);
        var text = label.AddComponent<Text>();
        var fps = label.AddComponent<FpsCounter>();

        // Eight frames at 1/30 s make about 0.27 s, just enough for a first reading after a
        // quarter second.
        ui.Test.Frames(8, 1f / 30f);
        Assert.Equal("30 FPS", text.Value);
        Assert.Equal(30f, fps.FramesPerSecond, 0.01f);

        // A quarter second at 60 fps blends half way from the last reading.
        ui.Test.Frames(16, 1f / 60f);
        Assert.Equal("45 FPS", text.Value);

        // Two more seconds halve the gap again and again, from 45 to 52.5, 56.25 and on until it
        // rounds to 60.
        ui.Test.Frames(120, 1f / 60f);
        Assert.Equal("60 FPS", text.Value);
        // The label must be the very same string object on each request, which keeps the counter
        // free of allocations; numbers outside 0 to 999 are clamped.
        Assert.Same(fps.LabelFor(60), text.Value);
        Assert.Equal("999 FPS", fps.LabelFor(5000));
        Assert.Equal("0 FPS", fps.LabelFor(-3));

        var allocated = AllocationProbe.MinimumBytes(() => ui.Test.Frames(120, 1f / 60f));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_raw_image_draws_in_order_but_does_not_catch_the_pointer()
    {
        var ui = new UiTestScene();
        var canvas = ui.Canvas();
        ui.ImageBox("Back", canvas, 0, 0, 400, 400);
        var view = ui.Box("Mirror", canvas, 100, 100, 200, 100).AddComponent<RawImage>();
        view.Texture = new RenderTexture("RearMirror", 200, 100);

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawItems(items);

        Assert.Equal(["Back", "Mirror"], items.Select(i => i.Graphic.Name));
        Assert.Equal(new UiRect(0f, 0f, 1f, 1f), view.UvRect);
        // The point (150, 150) lies inside both boxes and the mirror is drawn last, yet the hit
        // goes to the image behind it.
        Assert.Equal("Back", ui.Ui.RaycastGraphic(new System.Numerics.Vector2(150, 150))!.Name);
    }

    [Fact]
    public void Images_have_square_corners_unless_given_a_radius()
    {
        var ui = new UiTestScene();
        var image = ui.ImageBox("Panel", ui.Canvas(), 0, 0, 100, 100);
        Assert.Equal(0f, image.CornerRadius);
        image.CornerRadius = 24f;
        Assert.Equal(24f, image.CornerRadius);
    }
}
