using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>The generated pictures of the streets: paving slabs and the front of a two-storey house.</summary>
internal static class StreetTextures
{
    public static TextureSource Paving { get; } = new("street.paving", 64, 64, FillPaving);

    public static TextureSource HouseFront { get; } = new("street.housefront", 96, 64, FillHouseFront);

    private static void FillPaving(Span<byte> rgba, int w, int h)
    {
        // Four by four slabs with dark joints and a faint speckle, so a tile of pavement reads at a glance.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var joint = x % 16 == 0 || y % 16 == 0;
                var speckle = ((x * 73) + (y * 151) + ((x / 16) * 37)) % 17 / 17f;
                var shade = joint ? 0.62f : 0.9f + (0.08f * speckle) - ((x / 16) + (y / 16)) % 3 * 0.03f;
                Put(rgba, (y * w) + x, new Color(shade, shade, shade));
            }
        }
    }

    private static void FillHouseFront(Span<byte> rgba, int w, int h)
    {
        // White wall (tinted by the house's colour), three windows upstairs and a wide one downstairs, each with a
        // pale frame and sill; the picture's top row is the top of the wall.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var colour = new Color(1f, 1f, 1f);
                var upper = y >= 8 && y < 26;
                var lower = y >= 38 && y < 56;
                var inUpper = upper && (Window(x, 8, 24) || Window(x, 38, 58) || Window(x, 72, 88));
                var inLower = lower && Window(x, 34, 62);
                if (inUpper || inLower)
                {
                    var frame = (upper && (y == 8 || y == 25)) || (lower && (y == 38 || y == 55)) || Edge(x, inUpper ? new[] { 8, 24, 38, 58, 72, 88 } : new[] { 34, 62 }) || x == 48 || x == 16 || x == 80;
                    colour = frame ? new Color(0.98f, 0.98f, 0.96f) : (y % 18 < 7 ? new Color(0.42f, 0.5f, 0.58f) : new Color(0.2f, 0.25f, 0.32f));
                    colour = frame ? colour : colour * new Color(1.2f, 1.2f, 1.2f);
                }
                else if (y == 26 || y == 56)
                {
                    colour = new Color(0.85f, 0.85f, 0.85f);
                }
                else if (((y / 4) + (y % 4 == 0 ? 0 : 0)) % 2 == 0 && y % 4 == 0)
                {
                    // Faint brick courses.
                    colour = new Color(0.9f, 0.9f, 0.9f);
                }

                Put(rgba, (y * w) + x, colour);
            }
        }
    }

    private static bool Window(int x, int from, int to) => x >= from && x < to;

    private static bool Edge(int x, int[] edges)
    {
        foreach (var e in edges)
        {
            if (x == e || x == e - 1)
            {
                return true;
            }
        }

        return false;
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
