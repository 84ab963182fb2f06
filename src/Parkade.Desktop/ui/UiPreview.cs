/*
 * Runs one UI scene in a real window for a fixed number of frames and hands back the last one as a
 * PNG and raw bytes. Run owns the window: it builds an engine, steps it, paints a backdrop, lets
 * UiRenderer draw over it and captures before the buffers swap. MirrorPicture is the renderer's
 * texture source, and its target is created only when TryGet is first called during rendering. So
 * Draw paints nothing until the frame after that request.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Raylib_cs;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Opens a window, draws the UI showcase (or another UI scene) over a stand-in garage floor for a few frames
/// and saves the last frame as a PNG: a quick look at the UI without the rest of the game. Needs a display
/// (Xvfb will do).
/// </summary>
internal static class UiPreview
{
    /// <summary>
    /// The PNG is written only when the loop reaches its last frame; with zero frames there is no
    /// file and the pixel array is empty. The allocation count stays zero for fewer than three
    /// frames.
    /// </summary>
    public static UiPreviewResult Run(string pngPath, int width = 1280, int height = 720, int frames = 4, Action<Engine, int>? beforeFrame = null, Action<Scene>? build = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Parkade UI preview");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("no window: is a display available?");
        }

        // Both using objects live inside this block, so their GPU resources are released before
        // the finally closes the window and its GL context.
        try
        {
            Raylib.SetTargetFPS(60);
            var engine = new Engine(new EngineOptions
            {
                BuildList = [new DelegateSceneBuilder("UiPreview", build ?? (scene => UiShowcase.Build(scene)))],
                RandomSeed = 1,
                RethrowComponentExceptions = true,
            });
            engine.ScreenWidth = width;
            engine.ScreenHeight = height;
            engine.Scenes.LoadNow(0);

            using var mirror = new MirrorPicture();
            using var ui = new UiRenderer { RenderTextures = mirror };
            ui.Load();
            byte[]? pixels = null;
            long renderBytes = 0;
            for (var frame = 0; frame < frames; frame++)
            {
                beforeFrame?.Invoke(engine, frame);
                // The step is constant, not measured, so four frames advance the engine by 4/60 s
                // however long they take to draw.
                engine.RunFrame(1f / 60f);
                mirror.Draw();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(38, 42, 48, 255));
                DrawGarage(width, height);
                // Sampled after the garage is drawn, so only the UI renderer's allocations on this
                // thread are counted.
                var before = GC.GetAllocatedBytesForCurrentThread();
                ui.Render(engine, width, height);
                if (frame >= 2)
                {
                    // Past the first frames every text has its layout cached: drawing should allocate nothing.
                    renderBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }

                if (frame == frames - 1)
                {
                    // Must come after ui.Render, which ends by flushing the draw batch, so the
                    // queued shapes are already in the buffer being read.
                    pixels = Capture(pngPath, width, height);
                }

                Raylib.EndDrawing();
            }

            return new UiPreviewResult(width, height, pixels ?? [], engine, [.. ui.Problems], renderBytes);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Reads the back buffer before it is swapped away, saves it and copies its pixels out.</summary>
    private static byte[] Capture(string pngPath, int width, int height)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The full path gives a bare file name a directory too; the result is null only for a
            // root.
            var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }

            Raylib.ExportImage(image, pngPath);
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Four bytes per pixel, row after row, the layout UiPreviewResult.PixelAt
                    // indexes: at width 1280, pixel (10, 2) starts at byte 10280.
                    var i = ((y * width) + x) * 4;
                    rgba[i] = c.R;
                    rgba[i + 1] = c.G;
                    rgba[i + 2] = c.B;
                    rgba[i + 3] = c.A;
                }
            }

            return rgba;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A concrete floor with bay lines and pillars, so the HUD is judged over something like a level.</summary>
    private static void DrawGarage(int width, int height)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, new Color(26, 30, 36, 255), new Color(58, 62, 66, 255));
        Raylib.DrawRectangleGradientV(0, height / 2, width, height / 2, new Color(74, 76, 78, 255), new Color(96, 96, 94, 255));
        var horizon = height / 2f;
        for (var i = -8; i <= 8; i++)
        {
            var bottom = new Vector2((width / 2f) + (i * width / 7f), height);
            var top = new Vector2((width / 2f) + (i * width / 40f), horizon);
            Raylib.DrawLineEx(top, bottom, 3f, new Color(230, 230, 220, 150));
        }

        Raylib.DrawLineEx(new Vector2(0f, horizon + (height * 0.18f)), new Vector2(width, horizon + (height * 0.18f)), 4f, new Color(240, 200, 60, 170));
        for (var i = 0; i < 4; i++)
        {
            var x = (int)(width * (0.12f + (i * 0.25f)));
            // Each pillar starts 28% of the height above the horizon and is 30% tall, so its foot
            // stands 2% below it.
            Raylib.DrawRectangle(x, (int)(horizon - (height * 0.28f)), width / 30, (int)(height * 0.3f), new Color(84, 88, 94, 255));
        }
    }

    /// <summary>Stands in for the scene renderer: a small road picture, sky on top, for the rear-view mirror.</summary>
    private sealed class MirrorPicture : IRenderTextureSource, IDisposable
    {
        private RenderTexture2D _target;

        public bool TryGet(RenderTexture renderTexture, out Texture2D texture)
        {
            // The first request fixes the size; later ones share this texture whatever size they
            // ask for.
            if (_target.Id == 0)
            {
                _target = Raylib.LoadRenderTexture(renderTexture.Width, renderTexture.Height);
            }

            texture = _target.Texture;
            return _target.Id != 0;
        }

        public void Draw()
        {
            if (_target.Id == 0)
            {
                return;
            }

            var w = _target.Texture.Width;
            var h = _target.Texture.Height;
            Raylib.BeginTextureMode(_target);
            Raylib.DrawRectangleGradientV(0, 0, w, h / 2, new Color(92, 150, 214, 255), new Color(170, 200, 230, 255));
            Raylib.DrawRectangle(0, h / 2, w, h - (h / 2), new Color(70, 72, 76, 255));
            Raylib.DrawRectangle((w / 2) - 3, (h / 2) + 8, 6, h / 2, new Color(240, 240, 230, 255));
            // Drawn after the lane line, so the car body covers its top 8 pixels.
            Raylib.DrawRectangle((w / 2) - 60, (h / 2) - 18, 120, 34, new Color(200, 50, 45, 255));
            Raylib.DrawRectangle((w / 2) - 40, (h / 2) - 34, 80, 18, new Color(160, 40, 36, 255));
            Raylib.EndTextureMode();
        }

        public void Dispose()
        {
            // The id stays zero if no texture was ever requested, leaving nothing to unload.
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
        }
    }
}
