using System.Numerics;
using System.Runtime.InteropServices;
using Parkade.Content.Icons;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Raylib_cs;
using UiImage = Parkade.Platform.Ui.Image;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Draws the UI canvases over the 3D picture, in the UI's draw order: images, raw images and texts, cut to
/// their rect masks, then the focus ring of keyboard and gamepad navigation on top. Fonts and sprite textures
/// load once in <see cref="Load"/>; a frame allocates nothing.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>The ring's colour: the game's amber accent.</summary>
    private static readonly Raylib_cs.Color RingColor = new(253, 180, 14, 255);

    private readonly List<UiDrawItem> _items = new();
    private readonly List<string> _problems = new();
    private readonly SpriteTextures _sprites = new();
    private readonly TextDrawer _texts = new();
    private readonly ImageDrawer _images;
    private bool _loaded;
    private bool _clipping;

    public UiRenderer()
    {
        _images = new ImageDrawer(_sprites, _problems);
    }

    /// <summary>Where raw images find render textures; the scene renderer provides it.</summary>
    public IRenderTextureSource? RenderTextures
    {
        get => _images.RenderTextures;
        set => _images.RenderTextures = value;
    }

    /// <summary>Where the fonts are read from; the build copies them beside the program.</summary>
    public string FontDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Pixel memory of the glyph atlas, bytes (it grows with the glyphs shown).</summary>
    public long GlyphAtlasBytes => _texts.AtlasBytes;

    /// <summary>Things that went wrong while loading or drawing (missing fonts or sprites), for the host to log.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Called once the window and its GL context exist.</summary>
    public void Load()
    {
        _images.Load();
        _sprites.Load();
        try
        {
            _texts.Load(FontDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _problems.Add($"UI fonts not loaded from {FontDirectory}: {ex.Message}; text will not show");
        }

        _loaded = true;
    }

    public void Render(Engine engine, int width, int height)
    {
        if (!_loaded)
        {
            return;
        }

        engine.Ui.CollectDrawItems(_items);
        _texts.Language = engine.Services.Localization.CurrentLanguage;

        // The UI is flat and drawn in order: no depth test, and no culling so mirrored elements still show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();

        ScreenRect? clip = null;
        var items = CollectionsMarshal.AsSpan(_items);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Clip != clip)
            {
                SetClip(item.Clip, width, height);
                clip = item.Clip;
            }

            switch (item.Graphic)
            {
                case UiImage image:
                    _images.Draw(item, image);
                    break;
                case RawImage raw:
                    _images.Draw(item, raw);
                    break;
                case Text text:
                    _texts.Draw(item, text);
                    break;
            }
        }

        SetClip(null, width, height);
        DrawFocusRing(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (!_loaded)
        {
            return;
        }

        _texts.Dispose();
        _sprites.Dispose();
        _loaded = false;
    }

    private void SetClip(ScreenRect? clip, int width, int height)
    {
        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }

        if (clip is { } box)
        {
            var x0 = Math.Clamp((int)MathF.Floor(box.X), 0, width);
            var y0 = Math.Clamp((int)MathF.Floor(box.Y), 0, height);
            var x1 = Math.Clamp((int)MathF.Ceiling(box.X + box.Width), x0, width);
            var y1 = Math.Clamp((int)MathF.Ceiling(box.Y + box.Height), y0, height);
            Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
            _clipping = true;
        }
    }

    /// <summary>An amber outline just outside the focused control, gently pulsing, matching its corner radius.</summary>
    private void DrawFocusRing(Engine engine)
    {
        var nav = engine.Ui.Navigation;
        var focused = nav.Focused;
        var outline = _sprites.Get(IconNames.PanelOutline);
        if (!nav.FocusVisible || focused == null || outline == null)
        {
            return;
        }

        var rect = focused.GameObject.GetComponent<RectTransform>();
        Span<Vector2> corners = stackalloc Vector2[4];
        if (rect == null || !rect.TryGetScreenCorners(corners) || !rect.TryGetCanvasRect(out var canvasRect) || canvasRect.Width <= 0f)
        {
            return;
        }

        var frame = new LocalFrame(corners[1], corners[2], corners[0]);
        var pixelScale = frame.Width / canvasRect.Width;
        var pad = 7f * pixelScale;
        var ring = frame.Expanded(pad);
        var radius = ((focused.TargetGraphic as UiImage)?.CornerRadius ?? 0f) * pixelScale;
        radius = MathF.Max(radius + pad, 14f * pixelScale);
        var pulse = 0.8f + (0.2f * MathF.Sin((float)engine.Time.UnscaledTime * 6f));
        var color = RingColor with { A = (byte)(255 * pulse) };
        ImageDrawer.NineSlice(outline, radius / outline.CornerRadius, ring, 0f, 0f, ring.Width, ring.Height, color);
    }
}
