using System.Buffers;
using System.Numerics;

namespace Parkade.Content.Icons;

/// <summary>
/// A float RGBA canvas that shapes are painted onto with coverage from their signed distance, composited
/// "over" in straight alpha. Transparent pixels keep a colour (white, or whatever was painted before a mask
/// cut them), so bilinear filtering at the edges never pulls in a dark fringe.
/// </summary>
internal sealed class IconPainter : IDisposable
{
    private readonly float[] _r;
    private readonly float[] _g;
    private readonly float[] _b;
    private readonly float[] _a;
    private readonly float[] _cover;

    /// <param name="width">Bitmap width in pixels.</param>
    /// <param name="height">Bitmap height in pixels.</param>
    /// <param name="designWidth">Design units across the bitmap; the art is drawn in these.</param>
    public IconPainter(int width, int height, float designWidth)
    {
        Width = width;
        Height = height;
        UnitsPerPixel = designWidth / width;
        // Big icons need large buffers; renting them keeps parallel drawing from churning the large object heap.
        var n = width * height;
        _r = ArrayPool<float>.Shared.Rent(n);
        _g = ArrayPool<float>.Shared.Rent(n);
        _b = ArrayPool<float>.Shared.Rent(n);
        _a = ArrayPool<float>.Shared.Rent(n);
        _cover = ArrayPool<float>.Shared.Rent(n);
        Array.Fill(_r, 1f, 0, n);
        Array.Fill(_g, 1f, 0, n);
        Array.Fill(_b, 1f, 0, n);
        Array.Clear(_a, 0, n);
    }

    public int Width { get; }

    public int Height { get; }

    public float UnitsPerPixel { get; }

    public void Paint(SdfField shape) => Paint(shape, IconColor.White);

    public void Paint(SdfField shape, IconColor color)
    {
        Cover(shape);
        for (var i = 0; i < Width * Height; i++)
        {
            var cover = _cover[i] * color.A;
            if (cover <= 0f)
            {
                continue;
            }

            var da = _a[i];
            var outA = cover + (da * (1f - cover));
            var keep = da * (1f - cover);
            _r[i] = ((color.R * cover) + (_r[i] * keep)) / outA;
            _g[i] = ((color.G * cover) + (_g[i] * keep)) / outA;
            _b[i] = ((color.B * cover) + (_b[i] * keep)) / outA;
            _a[i] = outA;
        }
    }

    /// <summary>Fills every pixel with a colour from a function of the design point, fully opaque (flag fields).</summary>
    public void Field(Func<Vector2, IconColor> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width) + x;
                var c = color(Centre(x, y));
                _r[i] = c.R;
                _g[i] = c.G;
                _b[i] = c.B;
                _a[i] = 1f;
            }
        }
    }

    /// <summary>Cuts the shape out: alpha drops by its coverage, colour stays.</summary>
    public void Erase(SdfField shape)
    {
        Cover(shape);
        for (var i = 0; i < Width * Height; i++)
        {
            _a[i] *= 1f - _cover[i];
        }
    }

    /// <summary>Keeps only what lies inside the shape.</summary>
    public void Mask(SdfField shape)
    {
        Cover(shape);
        for (var i = 0; i < Width * Height; i++)
        {
            _a[i] *= _cover[i];
        }
    }

    /// <summary>Paints a soft shape: alpha from <paramref name="falloff"/> of the distance in design units (shadows, glows).</summary>
    public void PaintSoft(SdfField shape, Func<float, float> falloff)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width) + x;
                var cover = Math.Clamp(falloff(shape(Centre(x, y))), 0f, 1f);
                _a[i] = cover + (_a[i] * (1f - cover));
            }
        }
    }

    public IconBitmap ToBitmap(string name, int sliceBorder = 0, float cornerRadius = 0f)
    {
        var pixels = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            pixels[(i * 4) + 0] = ToByte(_r[i]);
            pixels[(i * 4) + 1] = ToByte(_g[i]);
            pixels[(i * 4) + 2] = ToByte(_b[i]);
            pixels[(i * 4) + 3] = ToByte(_a[i]);
        }

        return new IconBitmap(name, Width, Height, pixels, sliceBorder, cornerRadius);
    }

    public void Dispose()
    {
        ArrayPool<float>.Shared.Return(_r);
        ArrayPool<float>.Shared.Return(_g);
        ArrayPool<float>.Shared.Return(_b);
        ArrayPool<float>.Shared.Return(_a);
        ArrayPool<float>.Shared.Return(_cover);
    }

    private Vector2 Centre(int x, int y) => new((x + 0.5f) * UnitsPerPixel, (y + 0.5f) * UnitsPerPixel);

    /// <summary>
    /// Fills the coverage buffer for a shape. A distance field says how far the edge is, so one sample at the
    /// centre of an 8 x 8 tile settles the whole tile when the edge is farther than the tile's half diagonal:
    /// only tiles along the outline are sampled per pixel.
    /// </summary>
    private void Cover(SdfField shape)
    {
        const int tile = 8;
        var reach = ((tile * MathF.Sqrt(2f)) / 2f) + 0.5f;
        for (var ty = 0; ty < Height; ty += tile)
        {
            for (var tx = 0; tx < Width; tx += tile)
            {
                var x1 = Math.Min(tx + tile, Width);
                var y1 = Math.Min(ty + tile, Height);
                var centre = new Vector2((tx + x1) * 0.5f * UnitsPerPixel, (ty + y1) * 0.5f * UnitsPerPixel);
                var d = shape(centre) / UnitsPerPixel;
                if (d > reach || d < -reach)
                {
                    var value = d > 0f ? 0f : 1f;
                    for (var y = ty; y < y1; y++)
                    {
                        Array.Fill(_cover, value, (y * Width) + tx, x1 - tx);
                    }

                    continue;
                }

                for (var y = ty; y < y1; y++)
                {
                    for (var x = tx; x < x1; x++)
                    {
                        // Half a pixel either side of the edge ramps from covered to empty: a box filter over the pixel.
                        _cover[(y * Width) + x] = Math.Clamp(0.5f - (shape(Centre(x, y)) / UnitsPerPixel), 0f, 1f);
                    }
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
