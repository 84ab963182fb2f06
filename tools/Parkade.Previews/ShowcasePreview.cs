/*
 * Runs the render showcase for the requested number of frames, saves one of them as a picture, and
 * writes a single summary line of the timings to both a text file and the console.
 */
using Parkade.Desktop.Rendering;
using Parkade.Scenes;
using Parkade.Scenes.Dev;

namespace Parkade.Previews;

/// <summary>Renders the showcase, saves a picture and a frame-time line (p50, p95, p99, fps) into the folder.</summary>
internal sealed class ShowcasePreview : IPreviewPicture
{
    public string Name => "showcase";

    public string Description => "the render showcase and its frame times (showcase.png, showcase.txt)";

    public void Draw(PreviewSettings settings)
    {
        var frames = settings.Frames;
        var showcase = new RenderShowcaseScene { Orbit = !settings.Still };
        using var preview = new RenderPreview(showcase) { Inset = showcase.MirrorTexture };

        // Captures frame 30, or the last one in a shorter run: 10 frames give index 9.
        var times = preview.Run(frames, captureFrame: Math.Min(frames - 1, 30), capturePath: Path.Combine(settings.OutputFolder, "showcase.png"));

        // Leaves the first frames out of the statistics, up to 60 but no more than a quarter of
        // the run: 600 frames skip 60, 100 skip 25.
        var line = $"{RenderPreview.Summarise(times, skip: Math.Min(60, frames / 4))} frames={frames} {preview.Renderer.LastFrame}";
        File.WriteAllText(Path.Combine(settings.OutputFolder, "showcase.txt"), line + Environment.NewLine);
        Console.WriteLine(line);
    }
}
