using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Parkade.Platform.Core;
using RenderTexture = Parkade.Platform.Rendering.RenderTexture;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// A bare window around the scene renderer for looking at scenes and timing frames without the full desktop host:
/// opens a window, runs one scene unpaced, saves a picture at a chosen frame and reports frame-time percentiles.
/// It draws the world only (the HUD belongs to the UI renderer and the full host).
/// Used by the renderer's window tests and by the picture tool (tools/Parkade.Previews).
/// </summary>
internal sealed class RenderPreview : IDisposable
{
    private readonly SceneRenderer _renderer = new();
    private readonly int _width;
    private readonly int _height;

    public RenderPreview(SceneBuilder scene, int width = 1280, int height = 720)
    {
        _width = width;
        _height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Parkade render preview");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("no window: is a display available?");
        }

        Raylib.SetTargetFPS(0);
        Engine = new Engine(new EngineOptions { BuildList = new[] { scene }, RandomSeed = 1 });
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        Engine.Scenes.LoadNow(0);
        _renderer.Load();
    }

    public Engine Engine { get; }

    public SceneRenderer Renderer => _renderer;

    /// <summary>A render texture to show in the top-right corner (the UI will own this later).</summary>
    public RenderTexture? Inset { get; set; }

    /// <summary>Runs frames and returns each frame's wall time in milliseconds; saves the frame numbered <paramref name="captureFrame"/> when a path is given.</summary>
    public double[] Run(int frames, int captureFrame = -1, string? capturePath = null, float? fixedFrameSeconds = null)
    {
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        for (var frame = 0; frame < frames; frame++)
        {
            var start = clock.Elapsed.TotalSeconds;
            Engine.RunFrame(fixedFrameSeconds ?? (float)Math.Max(start - last, 1e-4));
            last = start;
            Raylib.BeginDrawing();
            _renderer.Render(Engine, _width, _height);
            DrawInset();
            if (frame == captureFrame && capturePath != null)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, capturePath);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            times[frame] = (clock.Elapsed.TotalSeconds - start) * 1000.0;
        }

        return times;
    }

    /// <summary>Bytes the scene renderer allocated on this thread over <paramref name="frames"/> more frames (engine steps excluded).</summary>
    public long MeasureRenderAllocations(int frames)
    {
        long total = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            Engine.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            // A collection started by another thread mid-draw makes the per-thread count over-report: such a
            // draw is measured again, so only an allocation of the draw itself counts.
            var drawn = long.MaxValue;
            for (var attempt = 0; attempt < 3 && drawn > 0; attempt++)
            {
                var collections = GC.CollectionCount(0);
                var before = GC.GetAllocatedBytesForCurrentThread();
                _renderer.Render(Engine, _width, _height);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (GC.CollectionCount(0) == collections || attempt == 2)
                {
                    drawn = Math.Min(drawn, bytes);
                }
            }

            total += drawn;
            Raylib.EndDrawing();
        }

        return total;
    }

    /// <summary>Draws one more frame of the world and returns its window pixels, [x, y] from the top-left.</summary>
    public Color[,] Capture()
    {
        Raylib.BeginDrawing();
        _renderer.Render(Engine, _width, _height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var pixels = new Color[image.Width, image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                pixels[x, y] = Raylib.GetImageColor(image, x, y);
            }
        }

        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>The colour at (u, v) of a render texture's picture as the UI would show it, v = 0 at the top.</summary>
    public Color ReadTexture(RenderTexture texture, float u, float v)
    {
        if (!_renderer.TryGetTexture(texture, out var gpu))
        {
            return default;
        }

        var image = Raylib.LoadImageFromTexture(gpu);
        // Frame buffers come bottom row first.
        var colour = Raylib.GetImageColor(image, (int)(u * (image.Width - 1)), (int)((1f - v) * (image.Height - 1)));
        Raylib.UnloadImage(image);
        return colour;
    }

    /// <summary>p50/p95/p99 and frames per second of a run, in the bench line format.</summary>
    public static string Summarise(double[] times, int skip)
    {
        var kept = times.Skip(skip).OrderBy(t => t).ToArray();
        if (kept.Length == 0)
        {
            return "p50=0ms p95=0ms p99=0ms fps=0";
        }

        double At(double q) => kept[Math.Min(kept.Length - 1, (int)Math.Floor(q * (kept.Length - 1)))];
        var fps = 1000.0 / kept.Average();
        return string.Create(CultureInfo.InvariantCulture, $"p50={At(0.5):F2}ms p95={At(0.95):F2}ms p99={At(0.99):F2}ms fps={fps:F1}");
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Engine.Shutdown();
        Raylib.CloseWindow();
    }

    private void DrawInset()
    {
        if (Inset == null || !_renderer.TryGetTexture(Inset, out var texture))
        {
            return;
        }

        var w = Inset.Width;
        var h = Inset.Height;
        var destination = new Rectangle(_width - w - 16, 16, w, h);
        Raylib.DrawRectangle((int)destination.X - 3, (int)destination.Y - 3, w + 6, h + 6, Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, -h), destination, System.Numerics.Vector2.Zero, 0f, Color.White);
    }
}
