using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes.Town;

/// <summary>
/// The town's own materials beside the level kit's: asphalt, paving, lawn, roof tiles and house fronts, each a
/// generated picture tiled by world position (a merged mesh carries its own texture coordinates), tinted by vertex colours.
/// </summary>
internal sealed class TownKit
{
    /// <summary>Metres one repeat of each tiled picture covers.</summary>
    public const float AsphaltTile = 6f;
    public const float PavingTile = 2.4f;
    public const float LawnTile = 4f;

    public TownKit(LevelKit level)
    {
        Level = level;
        Asphalt = new Material("Town.Asphalt", Color.White)
        { DrawOrder = DrawOrders.GroundCover,
            MainTexture = TextureGenerators.Grain("town.asphalt", 128, new Color(0.34f, 0.34f, 0.36f), 0.1f, seed: 31),
        };
        Paving = new Material("Town.Paving", Color.White) { DrawOrder = DrawOrders.GroundCover, MainTexture = new TextureSource("town.paving", 64, 64, FillPaving) };
        Lawn = new Material("Town.Lawn", Color.White)
        { DrawOrder = DrawOrders.GroundCover,
            MainTexture = TextureGenerators.Grain("town.lawn", 64, new Color(0.4f, 0.56f, 0.3f), 0.18f, seed: 37),
        };
        Roof = new Material("Town.Roof", Color.White) { MainTexture = new TextureSource("town.roof", 32, 64, FillRoof) };
        HouseFront = new Material("Town.HouseFront", Color.White) { MainTexture = new TextureSource("town.housefront", 64, 64, FillHouseFront) };
        ShopFront = new Material("Town.ShopFront", Color.White) { MainTexture = new TextureSource("town.shopfront", 64, 64, FillShopFront) };
    }

    public LevelKit Level { get; }

    public Material Asphalt { get; }

    public Material Paving { get; }

    public Material Lawn { get; }

    public Material Roof { get; }

    /// <summary>Two storeys of two windows on plaster; a house's wall box takes it once per face.</summary>
    public Material HouseFront { get; }

    /// <summary>A shop window and door below, two windows above.</summary>
    public Material ShopFront { get; }

    private static void FillPaving(Span<byte> rgba, int w, int h)
    {
        // Four by four slabs with dark joints and a slight shade from slab to slab.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var joint = x % 16 == 0 || y % 16 == 0;
                var slab = ((x / 16) * 7) + ((y / 16) * 13);
                var shade = joint ? 0.55f : 0.7f + (0.05f * (slab % 3)) + (0.01f * ((x * 31 + y * 17) % 5));
                Put(rgba, (y * w) + x, new Color(shade, shade * 0.99f, shade * 0.96f));
            }
        }
    }

    private static void FillRoof(Span<byte> rgba, int w, int h)
    {
        // Rows of tiles: a dark line under each row, staggered joints.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var row = y / 8;
                var edge = y % 8 == 7 || ((x + (row % 2 * 4)) % 8 == 0);
                var shade = edge ? 0.6f : 0.85f + (0.04f * ((x / 8 + row) % 3));
                Put(rgba, (y * w) + x, new Color(shade, shade, shade));
            }
        }
    }

    private static void FillHouseFront(Span<byte> rgba, int w, int h)
    {
        // y runs up the wall from the texture's last row (v = 0 at the bottom).
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var cx = x % 32;
                var cy = y % 32;
                var frame = cx >= 8 && cx <= 23 && cy >= 8 && cy <= 25;
                var glass = cx >= 10 && cx <= 21 && cy >= 10 && cy <= 23;
                var bar = glass && (cx == 15 || cx == 16 || cy == 16);
                var c = glass && !bar ? new Color(0.22f, 0.3f, 0.4f) : frame ? new Color(1f, 1f, 1f) : new Color(0.9f, 0.88f, 0.84f);
                if (glass && !bar && cy >= 19)
                {
                    c = new Color(0.45f, 0.56f, 0.66f);
                }

                Put(rgba, (y * w) + x, c);
            }
        }
    }

    private static void FillShopFront(Span<byte> rgba, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                Color c;
                if (y >= 32)
                {
                    // Ground floor (the lower half of the picture): a wide window and a door on the right.
                    var window = x >= 4 && x <= 42 && y >= 36 && y <= 58;
                    var door = x >= 48 && x <= 59 && y >= 36;
                    c = window ? (y < 44 ? new Color(0.5f, 0.62f, 0.72f) : new Color(0.2f, 0.28f, 0.36f)) : door ? new Color(0.16f, 0.2f, 0.24f) : new Color(0.55f, 0.55f, 0.56f);
                }
                else
                {
                    var cx = x % 32;
                    var glass = cx >= 9 && cx <= 22 && y >= 8 && y <= 24;
                    c = glass ? new Color(0.24f, 0.32f, 0.42f) : new Color(1f, 1f, 1f);
                }

                Put(rgba, (y * w) + x, c);
            }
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

    public static Vector2 WorldUv(float x, float z, float tile) => new(x / tile, z / tile);
}
