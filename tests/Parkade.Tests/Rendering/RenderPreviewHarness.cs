/*
 * Runs the showcase scene in a preview window for a chosen number of frames, then leaves a picture
 * and a timing summary in the output folder.
 */
using System.Globalization;
using Parkade.Desktop.Rendering;
using Parkade.Scenes;
using Parkade.Scenes.Dev;

namespace Parkade.Tests.Rendering;

/// <summary>Renders the showcase, saves pictures and a frame-time line into PARKADE_RENDER_PREVIEW.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderPreviewHarness
{
    [PreviewFact]
    public void RenderShowcase()
    {
        var folder = Environment.GetEnvironmentVariable("PARKADE_RENDER_PREVIEW")!;
        Directory.CreateDirectory(folder);
        var frames = int.Parse(Environment.GetEnvironmentVariable("PARKADE_RENDER_PREVIEW_FRAMES") ?? "600", CultureInfo.InvariantCulture);
        // Setting the variable to any text, even "0", stops the orbit.
        var showcase = new RenderShowcaseScene { Orbit = Environment.GetEnvironmentVariable("PARKADE_RENDER_PREVIEW_STILL") == null };
        using var preview = new RenderPreview(showcase) { Inset = showcase.MirrorTexture };

        // Frame 30 is captured, or the last one in a shorter run: 20 frames give frame 19.
        var times = preview.Run(frames, captureFrame: Math.Min(frames - 1, 30), capturePath: Path.Combine(folder, "showcase.png"));

        // Leaves the first frames out of the timing, at most 60 and at most a quarter: 600 frames
        // skip 60, 100 skip 25.
        var line = $"{RenderPreview.Summarise(times, skip: Math.Min(60, frames / 4))} frames={frames} {preview.Renderer.LastFrame}";
        File.WriteAllText(Path.Combine(folder, "showcase.txt"), line + Environment.NewLine);
    }
}
