/*
 * Runs two fades of different lengths on a real engine, one on a canvas group and one on an image
 * below it, and checks the alphas midway and after both have ended.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;

namespace Parkade.Tests.Ui;

public sealed class FadeTests
{
    [Fact]
    public void Fades_drive_canvas_group_and_image_alpha_and_stop_at_their_target()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Fade", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasGroup>();
            var panel = s.CreateObject("Panel", canvas);
            panel.AddComponent<RectTransform>();
            panel.AddComponent<Image>();
        }));
        test.Load(0);
        var group = test.Engine.Find("Canvas")!.GetComponent<CanvasGroup>()!;
        var image = test.Engine.Find("Panel")!.GetComponent<Image>()!;

        test.Engine.Tweens.Fade(group, 0f, 0.5f);
        test.Engine.Tweens.Fade(image, 0.25f, 1f);
        // At 1/60 s a frame this is 0.25 s, halfway through the group's fade. The next 60 frames
        // bring the total to 1.25 s, past both ends.
        test.Frames(15);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        test.Frames(60);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.25f, image.Alpha, 4);
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(image.GameObject));
    }
}
