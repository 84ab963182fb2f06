using System.Globalization;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Catalog;

/// <summary>
/// Draws one paint's texture for the car body. The body's texture coordinates run round each cross-section in U
/// (starting under the right sill, so the top of the bonnet and roof lies near U = 0.3) and along the car in V;
/// the looks are drawn to sit well on that.
/// </summary>
public static class PaintTextures
{
    public const int Size = 64;

    /// <summary>Where the middle of the bonnet, roof and boot falls in U, near enough for every body.</summary>
    public const float TopU = 0.3f;

    public static string TextureName(int colourIndex) => PaintTextureNamePrefix + colourIndex.ToString(CultureInfo.InvariantCulture);

    public const string PaintTextureNamePrefix = "garage.paint.";

    public static TextureSource Create(int colourIndex, PaintColour paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var seed = 7919 * (colourIndex + 1);
        return new TextureSource(TextureName(colourIndex), Size, Size, (rgba, w, h) => Draw(rgba, w, h, paint, seed));
    }

    /// <summary>The whole list, by colour index.</summary>
    public static List<TextureSource> CreateAll(IReadOnlyList<PaintColour> paints)
    {
        ArgumentNullException.ThrowIfNull(paints);
        var list = new List<TextureSource>(paints.Count);
        for (var i = 0; i < paints.Count; i++)
        {
            list.Add(Create(i, paints[i]));
        }

        return list;
    }

    /// <summary>A colour that stands for the paint on a swatch: its middle tone.</summary>
    public static Color Swatch(PaintColour paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return paint.Look == PaintLook.Pearl ? Color.Lerp(paint.Color, paint.Second, 0.35f) : paint.Color;
    }

    private static void Draw(Span<byte> rgba, int w, int h, PaintColour paint, int seed)
    {
        var random = new Random(seed);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var u = (x + 0.5f) / w;
                var c = paint.Look switch
                {
                    PaintLook.Metallic => Metallic(paint.Color, u, random),
                    PaintLook.Pearl => Pearl(paint.Color, paint.Second, u, (y + 0.5f) / h, random),
                    PaintLook.TwoTone => TwoTone(paint.Color, paint.Second, u),
                    _ => paint.Color,
                };
                var o = ((y * w) + x) * 4;
                rgba[o] = c.RByte;
                rgba[o + 1] = c.GByte;
                rgba[o + 2] = c.BByte;
                rgba[o + 3] = 255;
            }
        }
    }

    // A broad sheen over the top and a faint flake (the texture is stretched over metres of body, so it must stay fine).
    private static Color Metallic(Color c, float u, Random random)
    {
        var sheen = 0.9f + (0.2f * MathF.Max(0f, MathF.Cos(2f * MathF.PI * (u - TopU))));
        var flake = random.NextDouble() < 0.08 ? 1.05f : 1f - (0.025f * (float)random.NextDouble());
        return Scale(c, sheen * flake);
    }

    // The colour turns to the second one round the sides and back; a faint grain keeps it from looking plastic.
    private static Color Pearl(Color a, Color b, float u, float v, Random random)
    {
        var t = 0.5f + (0.5f * MathF.Sin((2f * MathF.PI * 2f * u) + (1.5f * v)));
        var grain = 1f + (0.04f * ((float)random.NextDouble() - 0.5f));
        return Scale(Color.Lerp(a, b, t * 0.8f), grain * (0.95f + (0.1f * t)));
    }

    // A wide stripe of the second colour over the top, edged by a thin line of the first lightened.
    private static Color TwoTone(Color a, Color b, float u)
    {
        var d = MathF.Abs(u - TopU);
        if (d < 0.06f)
        {
            return b;
        }

        return d < 0.075f ? Color.Lerp(a, Color.White, 0.3f) : a;
    }

    private static Color Scale(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), 1f);
}
