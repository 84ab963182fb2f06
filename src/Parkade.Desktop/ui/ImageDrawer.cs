using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Platform.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;
using UiImage = Parkade.Platform.Ui.Image;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Draws images: plain colour, stretched sprites, nine-sliced panels with rounded corners, horizontal, vertical
/// and radial fills, and raw images showing render textures.
/// </summary>
internal sealed class ImageDrawer
{
    private readonly SpriteTextures _sprites;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<string> _problems;
    private uint _white;

    public ImageDrawer(SpriteTextures sprites, List<string> problems)
    {
        _sprites = sprites;
        _problems = problems;
    }

    public IRenderTextureSource? RenderTextures { get; set; }

    public void Load() => _white = Rlgl.GetTextureIdDefault();

    public void Draw(in UiDrawItem item, UiImage image)
    {
        var frame = new LocalFrame(item);
        var color = ToRaylib(item.Color);
        if (frame.IsEmpty || color.A == 0)
        {
            return;
        }

        SpriteTexture? sprite = null;
        if (image.Sprite is { } named)
        {
            sprite = _sprites.Get(named.Name);
            if (sprite == null && _reported.Add(named.Name))
            {
                _problems.Add($"no sprite named '{named.Name}': drawn as plain colour");
            }
        }

        var radius = image.CornerRadius * item.PixelScale;
        if (sprite == null && radius > 0f)
        {
            sprite = _sprites.Get(IconNames.Panel);
        }

        float x0 = 0f, y0 = 0f, x1 = frame.Width, y1 = frame.Height;
        if (image.PreserveAspect && sprite != null && sprite.Height > 0)
        {
            Letterbox(sprite.Width / (float)sprite.Height, ref x0, ref y0, ref x1, ref y1);
        }

        var texture = sprite?.Texture.Id ?? _white;
        var slice = sprite is { IsSliced: true } ? SliceScale(sprite, radius, item.PixelScale) : 0f;
        var fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal when fill < 1f:
                if (fill <= 0f)
                {
                    return;
                }

                var w = (x1 - x0) * fill;
                var fromRight = image.FillOrigin == ImageFillOrigin.Right;
                float sx0 = fromRight ? x1 - w : x0, sx1 = fromRight ? x1 : x0 + w;
                Area(texture, sprite, slice, frame, sx0, y0, sx1, y1, fromRight ? 1f - fill : 0f, 0f, fromRight ? 1f : fill, 1f, color);
                return;
            case ImageFillMethod.Vertical when fill < 1f:
                if (fill <= 0f)
                {
                    return;
                }

                var h = (y1 - y0) * fill;
                var fromTop = image.FillOrigin == ImageFillOrigin.Top;
                float sy0 = fromTop ? y0 : y1 - h, sy1 = fromTop ? y0 + h : y1;
                Area(texture, sprite, slice, frame, x0, sy0, x1, sy1, 0f, fromTop ? 0f : 1f - fill, 1f, fromTop ? fill : 1f, color);
                return;
            case ImageFillMethod.Radial360 when fill < 1f:
                if (fill > 0f)
                {
                    Radial(texture, frame, x0, y0, x1, y1, image.FillOrigin, image.FillClockwise, fill, color);
                }

                return;
            default:
                Area(texture, sprite, slice, frame, x0, y0, x1, y1, 0f, 0f, 1f, 1f, color);
                return;
        }
    }

    public void Draw(in UiDrawItem item, RawImage raw)
    {
        var frame = new LocalFrame(item);
        var color = ToRaylib(item.Color);
        if (frame.IsEmpty || color.A == 0)
        {
            return;
        }

        if (raw.Texture == null || RenderTextures == null || !RenderTextures.TryGet(raw.Texture, out var texture) || texture.Id == 0)
        {
            // Nothing rendered yet: a dark screen, not a white box.
            QuadEmitter.Quad(_white, frame, 0f, 0f, frame.Width, frame.Height, 0f, 0f, 1f, 1f, new Color((byte)18, (byte)24, (byte)30, color.A));
            return;
        }

        // Render textures are stored bottom row first, like the UV rectangle: the top of the quad takes the
        // rectangle's top (its larger v), which draws the picture the right way up.
        var uv = raw.UvRect;
        QuadEmitter.Quad(texture.Id, frame, 0f, 0f, frame.Width, frame.Height, uv.X, uv.YMax, uv.XMax, uv.Y, color);
    }

    /// <summary>Draws a textured or plain rectangle, nine-sliced when the sprite has a border.</summary>
    public void Area(uint texture, SpriteTexture? sprite, float slice, in LocalFrame frame, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        if (sprite is { IsSliced: true } && slice > 0f)
        {
            NineSlice(sprite, slice, frame, x0, y0, x1, y1, color);
        }
        else
        {
            QuadEmitter.Quad(texture, frame, x0, y0, x1, y1, u0, v0, u1, v1, color);
        }
    }

    /// <summary>
    /// Pixels per texel for a sliced sprite's corners: set by a corner radius when given, else one texel per
    /// canvas unit.
    /// </summary>
    public static float SliceScale(SpriteTexture sprite, float radiusPixels, float pixelScale) =>
        radiusPixels > 0f && sprite.CornerRadius > 0f ? radiusPixels / sprite.CornerRadius : pixelScale;

    public static void NineSlice(SpriteTexture sprite, float scale, in LocalFrame frame, float x0, float y0, float x1, float y1, Color color)
    {
        var w = x1 - x0;
        var h = y1 - y0;
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        // Corners keep their size until the rectangle is too small for two of them, then shrink together.
        var corner = MathF.Min(sprite.SliceBorder * scale, MathF.Min(w, h) / 2f);
        var bu = sprite.SliceBorder / (float)sprite.Width;
        var bv = sprite.SliceBorder / (float)sprite.Height;
        Span<float> xs = [x0, x0 + corner, x1 - corner, x1];
        Span<float> ys = [y0, y0 + corner, y1 - corner, y1];
        Span<float> us = [0f, bu, 1f - bu, 1f];
        Span<float> vs = [0f, bv, 1f - bv, 1f];
        var id = sprite.Texture.Id;
        for (var j = 0; j < 3; j++)
        {
            if (ys[j + 1] <= ys[j])
            {
                continue;
            }

            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] > xs[i])
                {
                    QuadEmitter.Quad(id, frame, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], color);
                }
            }
        }
    }

    public static Color ToRaylib(Parkade.Platform.Ui.Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    /// <summary>
    /// A pie wedge of the rectangle from its centre: from the origin edge's middle, clockwise or not, through
    /// <paramref name="fill"/> of a turn. The wedge's outline follows the rectangle's edges, so the fan needs a
    /// point only where it starts, where it ends and at each corner it passes.
    /// </summary>
    private static void Radial(uint texture, in LocalFrame frame, float x0, float y0, float x1, float y1, ImageFillOrigin origin, bool clockwise, float fill, Color color)
    {
        var start = origin switch
        {
            ImageFillOrigin.Top => 0f,
            ImageFillOrigin.Right => 90f,
            ImageFillOrigin.Bottom => 180f,
            _ => 270f,
        };
        var sweep = 360f * fill;
        var dir = clockwise ? 1f : -1f;

        // Travel (degrees from the start) to each corner that lies inside the sweep, ascending.
        Span<float> stops = stackalloc float[6];
        var count = 0;
        stops[count++] = 0f;
        for (var k = 0; k < 4; k++)
        {
            var cornerAngle = 45f + (90f * k);
            var travel = ((dir * (cornerAngle - start)) % 360f + 360f) % 360f;
            if (travel > 0f && travel < sweep)
            {
                var at = count++;
                while (at > 1 && stops[at - 1] > travel)
                {
                    stops[at] = stops[at - 1];
                    at--;
                }

                stops[at] = travel;
            }
        }

        stops[count++] = sweep;
        var centreUv = new Vector2(0.5f, 0.5f);
        var centre = Point(frame, x0, y0, x1, y1, centreUv);
        var prevUv = EdgePoint(start);
        var prev = Point(frame, x0, y0, x1, y1, prevUv);
        for (var i = 1; i < count; i++)
        {
            var uv = EdgePoint(start + (dir * stops[i]));
            var p = Point(frame, x0, y0, x1, y1, uv);
            QuadEmitter.Triangle(texture, centre, centreUv, prev, prevUv, p, uv, color);
            prev = p;
            prevUv = uv;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (clockwise from up) leaves the unit square.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f + (d.X * t), 0.5f + (d.Y * t));
    }

    private static Vector2 Point(in LocalFrame frame, float x0, float y0, float x1, float y1, Vector2 uv) =>
        frame.Map(x0 + ((x1 - x0) * uv.X), y0 + ((y1 - y0) * uv.Y));

    private static void Letterbox(float aspect, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var w = x1 - x0;
        var h = y1 - y0;
        if (w / h > aspect)
        {
            var fitted = h * aspect;
            x0 += (w - fitted) / 2f;
            x1 = x0 + fitted;
        }
        else
        {
            var fitted = w / aspect;
            y0 += (h - fitted) / 2f;
            y1 = y0 + fitted;
        }
    }
}
