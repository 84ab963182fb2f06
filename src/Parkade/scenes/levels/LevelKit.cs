using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>
/// The materials and shared meshes of one level scene, made once per build. Most scenery is merged into a few
/// meshes coloured by their vertices, drawn with the plain white materials here, so a world costs few draws.
/// </summary>
internal sealed class LevelKit
{
    /// <summary>The lamps' glow unless a world asks for its own.</summary>
    public static readonly Color DaylightLampGlow = new(0.75f, 0.7f, 0.5f);

    public LevelKit(string world, Color ground, Vector2 groundSize)
        : this(world, ground, groundSize, DaylightLampGlow)
    {
    }

    public LevelKit(string world, Color ground, Vector2 groundSize, Color lampGlow)
    {
        World = world;
        Ground = new Material(world + ".Ground", ground)
        {
            DrawOrder = DrawOrders.Ground,
            MainTexture = TextureGenerators.Grain(world.ToLowerInvariant() + ".ground", 128, new Color(0.92f, 0.92f, 0.92f), 0.13f, seed: world.Length * 7),
            MainTextureScale = groundSize / 3f,
        };
        Plain = new Material(world + ".Plain", Color.White);
        Glow = new Material(world + ".Glow", Color.White) { EmissiveColor = lampGlow };
        Paint = new Material(world + ".Paint", new Color(0.93f, 0.93f, 0.9f));
        Corrugated = new Material(world + ".Corrugated", Color.White)
        {
            MainTexture = new TextureSource("level.corrugated", 64, 8, FillCorrugation),
            MainTextureScale = new Vector2(1f, 1f),
        };
        Hazard = new Material(world + ".Hazard", Color.White)
        {
            MainTexture = new TextureSource("level.hazard", 64, 8, FillHazard),
        };
        Windows = new Material(world + ".Windows", Color.White)
        {
            MainTexture = new TextureSource("level.windows", 64, 64, FillWindows),
            MainTextureScale = new Vector2(1f, 1f),
        };
        Water = new Material(world + ".Water", new Color(0.16f, 0.32f, 0.42f))
        {
            MainTexture = TextureGenerators.Grain("level.water", 64, new Color(0.95f, 0.95f, 0.95f), 0.2f, seed: 77),
            MainTextureScale = new Vector2(120f, 40f),
        };

        // The highlight of the place in play and the arrows leading to it: bright, lit from within, unmistakable.
        Shadow = new Material(world + ".Shadow", new Color(0f, 0f, 0f, 0.55f))
        {
            MainTexture = TextureGenerators.SoftDisc("level.shadow", 32),
            Transparent = true,
            Unlit = true,
        };
        ShadowQuad = MeshFactory.Plane(1f, 1f, name: "Level.ShadowQuad");

        Marking = new Material(world + ".ActiveMarking", new Color(1f, 0.78f, 0.1f)) { EmissiveColor = new Color(0.55f, 0.4f, 0.02f) };
        Arrow = new Material(world + ".DirectionArrow", new Color(1f, 0.84f, 0.15f)) { EmissiveColor = new Color(0.45f, 0.34f, 0.03f) };
        ShowArrow = new Material(world + ".ShowArrow", new Color(0.2f, 0.85f, 1f)) { EmissiveColor = new Color(0.1f, 0.5f, 0.65f) };
        FloorTexture = new TextureSource("level.parkfloor", 32, 64, FillFloor) { Repeat = false };

        GroundArrow = MeshFactory.Extrude(new[]
        {
            new Vector2(-0.22f, -1.1f), new Vector2(-0.22f, 0.15f), new Vector2(-0.65f, 0.15f), new Vector2(0f, 1.1f),
            new Vector2(0.65f, 0.15f), new Vector2(0.22f, 0.15f), new Vector2(0.22f, -1.1f),
        }, 0.012f, name: "Level.GroundArrow");
        var outline = new[]
        {
            new Vector2(-0.18f, -0.9f), new Vector2(-0.18f, 0.05f), new Vector2(-0.5f, 0.05f), new Vector2(0f, 0.9f),
            new Vector2(0.5f, 0.05f), new Vector2(0.18f, 0.05f), new Vector2(0.18f, -0.9f),
        };
        var flat = MeshFactory.Extrude(outline, 0.22f, bottomCap: true, name: "Level.ShowArrowFlat");

        // Stood up and turned to point at the ground: the outline's +Z becomes −Y, twice crossed so it reads from any side.
        var down = Matrix4x4.CreateTranslation(0f, -0.11f, 0f) * Matrix4x4.CreateRotationX(MathF.PI / 2f);
        ShowArrowMesh = MeshFactory.Merge(new[]
        {
            new MeshPart(flat, down),
            new MeshPart(flat, down * Matrix4x4.CreateRotationY(MathF.PI / 2f)),
        }, "Level.ShowArrow");
    }

    public string World { get; }

    public Material Ground { get; }

    /// <summary>White: the look comes from vertex colours.</summary>
    public Material Plain { get; }

    /// <summary>Lamp heads and lit signs, coloured by their vertices.</summary>
    public Material Glow { get; }

    public Material Paint { get; }

    /// <summary>Ribbed sheet metal (containers, sheds), tinted by vertex colours.</summary>
    public Material Corrugated { get; }

    /// <summary>Red and white bands (barriers, kerbs that must be seen).</summary>
    public Material Hazard { get; }

    /// <summary>Rows of windows for building fronts, tinted by vertex colours.</summary>
    public Material Windows { get; }

    public Material Water { get; }

    /// <summary>Soft dark patches under parked cars and boxes, merged like everything else.</summary>
    public Material Shadow { get; }

    public Mesh ShadowQuad { get; }

    public Material Marking { get; }

    public Material Arrow { get; }

    public Material ShowArrow { get; }

    public TextureSource FloorTexture { get; }

    public Mesh GroundArrow { get; }

    public Mesh ShowArrowMesh { get; }

    private static void FillCorrugation(Span<byte> rgba, int w, int h)
    {
        for (var x = 0; x < w; x++)
        {
            var shade = 0.72f + (0.28f * MathF.Abs(MathF.Sin(x * MathF.PI * 8f / w)));
            for (var y = 0; y < h; y++)
            {
                Put(rgba, (y * w) + x, new Color(shade, shade, shade));
            }
        }
    }

    private static void FillHazard(Span<byte> rgba, int w, int h)
    {
        for (var x = 0; x < w; x++)
        {
            var red = (x / (w / 4)) % 2 == 0;
            for (var y = 0; y < h; y++)
            {
                Put(rgba, (y * w) + x, red ? new Color(0.85f, 0.12f, 0.1f) : new Color(0.95f, 0.95f, 0.93f));
            }
        }
    }

    private static void FillWindows(Span<byte> rgba, int w, int h)
    {
        // Four storeys of four windows: pale frames round dark glass with a little sky in the top of each pane.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var cx = x % 16;
                var cy = y % 16;
                var glass = cx >= 3 && cx <= 12 && cy >= 3 && cy <= 12;
                var shade = glass ? (cy < 6 ? 0.55f : 0.32f) : 1f;
                Put(rgba, (y * w) + x, glass ? new Color(shade * 0.7f, shade * 0.82f, shade) : new Color(shade, shade, shade));
            }
        }
    }

    private static void FillFloor(Span<byte> rgba, int w, int h)
    {
        // A soft sheet, clearer in the middle, with a brighter rim: reads as "here" without hiding the ground.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var edge = MathF.Min(MathF.Min(x, w - 1 - x) / (float)w, MathF.Min(y, h - 1 - y) / (float)h);
                var alpha = edge < 0.06f ? 0.8f : 0.38f;
                Put(rgba, (y * w) + x, new Color(1f, 1f, 1f, alpha));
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
}
