using Parkade.Platform.Ui;

namespace Parkade.Platform.Rendering;

/// <summary>Stock procedural pictures: flat colours, checks, noisy surfaces and the soft blob under objects.</summary>
public static class TextureGenerators
{
    public static TextureSource Solid(string name, Color color) =>
        new(name, 4, 4, (rgba, w, h) => FillSolid(rgba, color));

    public static TextureSource Checker(string name, int size, int cells, Color a, Color b) =>
        new(name, size, size, (rgba, w, h) =>
        {
            var cell = Math.Max(1, w / Math.Max(1, cells));
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    Put(rgba, (y * w) + x, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
                }
            }
        });

    /// <summary>A base colour with fine grain and a few darker patches (asphalt, concrete); the same seed gives the same picture.</summary>
    public static TextureSource Grain(string name, int size, Color color, float grain, int seed) =>
        new(name, size, size, (rgba, w, h) =>
        {
            var random = new Random(seed);
            for (var i = 0; i < w * h; i++)
            {
                var shade = 1f + ((float)(random.NextDouble() - 0.5) * 2f * grain);
                Put(rgba, i, new Color(color.R * shade, color.G * shade, color.B * shade, color.A));
            }
        })
        { Repeat = true };

    /// <summary>
    /// A white patch fading to transparent at the rim, squarish with round corners so it sits well under boxy things
    /// and round ones alike: the blob shadow (tinted dark by its material).
    /// </summary>
    public static TextureSource SoftDisc(string name, int size) =>
        new(name, size, size, (rgba, w, h) =>
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var dx = MathF.Abs((((x + 0.5f) / w) * 2f) - 1f);
                    var dy = MathF.Abs((((y + 0.5f) / h) * 2f) - 1f);
                    var r = MathF.Pow(MathF.Pow(dx, 3f) + MathF.Pow(dy, 3f), 1f / 3f);
                    var t = Math.Clamp((1f - r) / 0.45f, 0f, 1f);
                    Put(rgba, (y * w) + x, new Color(1f, 1f, 1f, t * t * (3f - (2f * t))));
                }
            }
        })
        { Repeat = false };

    private static void FillSolid(Span<byte> rgba, Color color)
    {
        for (var i = 0; i < rgba.Length / 4; i++)
        {
            Put(rgba, i, color);
        }
    }

    private static void Put(Span<byte> rgba, int pixel, Color c)
    {
        var o = pixel * 4;
        rgba[o] = c.RByte;
        rgba[o + 1] = c.GByte;
        rgba[o + 2] = c.BByte;
        rgba[o + 3] = c.AByte;
    }
}
