using Parkade.Desktop.Ui;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Scenes;
using Parkade.Scenes.Dev;

namespace Parkade.Tests.Ui;

/// <summary>
/// The window side of the window test: renders the showcase in a real window, with one navigation key pressed
/// along the way, and checks the pixels of the frame it drew.
/// </summary>
public sealed class UiPreviewRun
{
    [WindowFact]
    public void Showcase_frame_shows_the_hud()
    {
        var png = Environment.GetEnvironmentVariable(WindowFactAttribute.EnvironmentVariable)!;
        var result = UiPreview.Run(png, 1280, 720, frames: 6, beforeFrame: (engine, frame) => engine.Input.SetKey(Key.Down, frame == 1));

        Assert.Empty(result.Problems);
        Assert.True(File.Exists(png));
        Assert.Equal(0, result.RenderAllocatedBytes);

        // Not blank: a coarse grid of the frame holds many colours.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 4; y < result.Height; y += 16)
        {
            for (var x = 4; x < result.Width; x += 16)
            {
                colours.Add(result.PixelAt(x, y));
            }
        }

        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the frame");

        // The chosen option is amber and the other slate, where the layout says they are.
        Assert.True(Share(result, UiShowcase.OptionWheelName, (253, 180, 14)) > 0.5f, "amber option not amber");
        Assert.True(Share(result, UiShowcase.OptionButtonsName, (70, 86, 97)) > 0.5f, "other option not slate");

        // The mirror shows its picture the right way up: sky on top, road below.
        var mirror = RectOf(result, UiShowcase.MirrorViewName);
        var sky = result.PixelAt((int)mirror.Center.X - 100, (int)mirror.Y + 4);
        var road = result.PixelAt((int)mirror.Center.X - 100, (int)(mirror.Y + mirror.Height) - 4);
        Assert.True(sky.B > sky.R + 40, $"mirror top {sky} is not sky");
        Assert.True(Math.Abs(road.B - road.R) < 20 && road.R < 120, $"mirror bottom {road} is not road");

        // The key press focused the panel's first control, and its ring shows just outside it.
        var focused = result.Engine.Ui.Navigation.Focused;
        Assert.NotNull(focused);
        Assert.True(result.Engine.Ui.Navigation.FocusVisible);
        Assert.True(result.Engine.Ui.TryGetScreenRect(focused!.GameObject, out var box));
        var ring = 0;
        for (var y = (int)box.Y - 10; y < box.Y + box.Height + 10; y++)
        {
            for (var x = (int)box.X - 10; x < box.X + box.Width + 10; x++)
            {
                var p = result.PixelAt(x, y);
                var outside = x < box.X || x >= box.X + box.Width || y < box.Y || y >= box.Y + box.Height;
                ring += outside && p.R > 150 && p.G > 100 && p.B < 90 ? 1 : 0;
            }
        }

        Assert.True(ring > 2f * (box.Width + box.Height), $"only {ring} ring pixels around the focused control");
    }

    private static ScreenRect RectOf(UiPreviewResult result, string name)
    {
        var obj = result.Engine.Find(name);
        Assert.NotNull(obj);
        Assert.True(result.Engine.Ui.TryGetScreenRect(obj!, out var rect));
        return rect;
    }

    /// <summary>The share of the element's pixels within a small distance of a colour.</summary>
    private static float Share(UiPreviewResult result, string name, (int R, int G, int B) colour)
    {
        var rect = RectOf(result, name);
        int near = 0, all = 0;
        for (var y = (int)rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (var x = (int)rect.X; x < rect.X + rect.Width; x++)
            {
                var p = result.PixelAt(x, y);
                all++;
                near += Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) <= 24 ? 1 : 0;
            }
        }

        return all == 0 ? 0f : near / (float)all;
    }
}
