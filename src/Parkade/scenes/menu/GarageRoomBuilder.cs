/*
 * Sets the scene's light and colours, then builds a square room centred on the origin with its
 * floor at height zero. Build makes the room object and hands it to one helper per part; each
 * helper places its boxes, planes or cylinders and hangs them on that object through Renderer. The
 * turntable stays outside the room object: its base and rim stand still, while the deck hangs on
 * the pivot that Build returns. Positions follow from HalfSize, Height and DeckHeight where
 * surfaces must meet, but several spacings are plain literals that do not follow a change of those
 * constants.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The showroom round the turntable: a polished tiled floor, warm walls with a wooden skirting and amber light
/// strips, a dark ceiling with glowing panels, tyre racks, and the turntable in a pool of light. The static parts
/// are merged into one mesh per material, so the whole room costs about a dozen draws.
/// </summary>
internal static class GarageRoomBuilder
{
    /// <summary>Half the room's width and depth.</summary>
    public const float HalfSize = 11f;

    /// <summary>
    /// The height at which the wall tops meet the ceiling's underside: the walls are boxes centred
    /// at half of it, and the ceiling slab and its panels are placed from it.
    /// </summary>
    public const float Height = 6f;

    /// <summary>
    /// The deck's radius. The base is 0.2 wider and the glowing rim 0.24 wider, so both grow with
    /// it.
    /// </summary>
    public const float TurntableRadius = 3.1f;

    /// <summary>The turntable's top: the display cars stand on it.</summary>
    public const float DeckHeight = 0.12f;

    /// <summary>
    /// Shared by the wall strips and the turntable's rim. Both use it in unlit materials, so it
    /// shows at full strength whatever the scene's light does.
    /// </summary>
    private static readonly Color AmberGlow = Color.FromBytes(253, 180, 14);

    /// <summary>Builds the room and returns the turntable's pivot (it turns, with the deck and the car on it).</summary>
    public static GameObject Build(Scene scene)
    {
        var look = scene.Engine.Rendering;
        // The reset has to come before the settings below, or it would wipe them out.
        look.ResetLook();
        look.AmbientColor = new Color(0.5f, 0.44f, 0.38f);
        look.SkyTopColor = new Color(0.08f, 0.08f, 0.09f);
        look.SkyHorizonColor = new Color(0.12f, 0.11f, 0.1f);
        look.SkyGroundColor = new Color(0.1f, 0.09f, 0.08f);
        look.FogMode = FogMode.None;
        look.ShadowMode = ShadowMode.Blob;

        var sun = scene.CreateObject("GarageLight");
        sun.Transform.LocalEulerAngles = new Vector3(62f, 200f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.95f;
        light.Color = new Color(1f, 0.93f, 0.82f);

        var room = scene.CreateObject("GarageRoom");
        Floor(scene, room);
        Walls(scene, room);
        Ceiling(scene, room);
        Racks(scene, room);
        Pool(scene, room);
        return Turntable(scene);
    }

    private static void Floor(Scene scene, GameObject room)
    {
        var tiles = new TextureSource("garage.floor", 64, 64, DrawTile);
        // The texture scale of 11 is a literal that happens to equal HalfSize. Changing the room's
        // size alone therefore changes how large the tiles look.
        var material = new Material("Garage.Floor", Color.White) { MainTexture = tiles, MainTextureScale = new Vector2(11f, 11f) };
        var floor = Renderer(scene, room, "Floor", MeshFactory.Plane(2f * HalfSize, 2f * HalfSize, 1, 1, "Garage.Floor"), material);
        floor.CastShadows = false;
    }

    // A square tile of warm dark stone with a thin grout line and a faint polish towards its middle.
    private static void DrawTile(Span<byte> rgba, int w, int h)
    {
        // The fixed seed gives the same grain on each build. One number is drawn for each pixel,
        // grout included, so changing the grout's width leaves the grain elsewhere as it was.
        var random = new Random(41);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Grout is drawn on two edges only, because the next repeat of the tile supplies
                // the line on the other two. Drawing it on four would double the joint from two
                // pixels to four.
                var grout = x < 2 || y < 2;
                var dx = (x - (w / 2f)) / w;
                var dy = (y - (h / 2f)) / h;
                // Brightness falls with the squared distance from the middle: 1 at the centre, and
                // 1 - 0.35 * 0.5 = 0.825 in the corner where dx and dy are both -0.5.
                var polish = 1f - (0.35f * ((dx * dx) + (dy * dy)));
                var grain = 1f + (0.05f * ((float)random.NextDouble() - 0.5f));
                var c = grout ? new Color(0.1f, 0.09f, 0.085f) : new Color(0.27f * polish * grain, 0.245f * polish * grain, 0.225f * polish * grain);
                // Pixels lie row by row, four bytes each, so the buffer must hold w * h * 4 bytes.
                // In a 64 wide tile, pixel (3, 2) starts at (2 * 64 + 3) * 4 = 524.
                var o = ((y * w) + x) * 4;
                rgba[o] = c.RByte;
                rgba[o + 1] = c.GByte;
                rgba[o + 2] = c.BByte;
                rgba[o + 3] = 255;
            }
        }
    }

    private static void Walls(Scene scene, GameObject room)
    {
        var walls = new MeshBuilder();
        var wood = new MeshBuilder();
        var amber = new MeshBuilder();
        const float thickness = 0.3f;
        var span = 2f * HalfSize;
        foreach (var (centre, yaw) in WallFrames())
        {
            // System.Numerics applies matrices from left to right, so the wall turns about its own
            // middle first and is then moved out to its place. Each part below is multiplied by
            // the frame last, which lets one set of local offsets serve all four walls.
            var frame = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);
            // The box is centred on the frame, so half its thickness, 0.15, reaches into the room.
            // The trim below is placed against that inner face at local z = -0.15.
            walls.Append(MeshFactory.Box(new Vector3(span, Height, thickness)), Matrix4x4.CreateTranslation(0f, Height / 2f, 0f) * frame);

            // Skirting and a dado of dark wood, an amber strip above each.
            wood.Append(MeshFactory.Box(new Vector3(span, 0.9f, 0.08f)), Matrix4x4.CreateTranslation(0f, 0.45f, -0.17f) * frame);
            amber.Append(MeshFactory.Box(new Vector3(span, 0.05f, 0.05f)), Matrix4x4.CreateTranslation(0f, 0.93f, -0.2f) * frame);
            amber.Append(MeshFactory.Box(new Vector3(span, 0.06f, 0.05f)), Matrix4x4.CreateTranslation(0f, 3.6f, -0.17f) * frame);

            // Tall wooden fins break the long walls into bays.
            for (var i = -2; i <= 2; i++)
            {
                // Five fins at -8.8, -4.4, 0, 4.4 and 8.8, one in the middle of each fifth of the
                // 22 wide wall. They run from 0.95 to 3.55 in height, which fits them between the
                // two amber strips; moving a strip means resizing them.
                wood.Append(MeshFactory.Box(new Vector3(0.35f, 2.6f, 0.12f)), Matrix4x4.CreateTranslation(i * 4.4f, 2.25f, -0.19f) * frame);
            }
        }

        var wall = new Material("Garage.Wall", new Color(0.42f, 0.37f, 0.33f));
        var woodMaterial = new Material("Garage.Wood", new Color(0.3f, 0.19f, 0.12f));
        var glow = new Material("Garage.Amber", AmberGlow) { Unlit = true };
        Renderer(scene, room, "Walls", walls.Build("Garage.Walls"), wall).CastShadows = false;
        Renderer(scene, room, "Panelling", wood.Build("Garage.Panelling"), woodMaterial).CastShadows = false;
        Renderer(scene, room, "LightStrips", amber.Build("Garage.LightStrips"), glow).CastShadows = false;
    }

    // Each wall's middle on the floor and its yaw; a wall's inner face looks along its local −Z.
    private static (Vector3 Centre, float Yaw)[] WallFrames() =>
    [
        (new Vector3(0f, 0f, -HalfSize), 180f),
        (new Vector3(0f, 0f, HalfSize), 0f),
        (new Vector3(-HalfSize, 0f, 0f), 270f),
        (new Vector3(HalfSize, 0f, 0f), 90f),
    ];

    private static void Ceiling(Scene scene, GameObject room)
    {
        var ceiling = Renderer(scene, room, "Ceiling", MeshFactory.Box(new Vector3(2f * HalfSize, 0.2f, 2f * HalfSize), "Garage.Ceiling"), new Material("Garage.Ceiling", new Color(0.12f, 0.115f, 0.11f)));
        // The slab is 0.2 thick, so raising its centre by 0.1 puts its underside exactly at
        // Height.
        ceiling.Transform.LocalPosition = new Vector3(0f, Height + 0.1f, 0f);
        ceiling.CastShadows = false;

        var panels = new MeshBuilder();
        for (var x = -1; x <= 1; x++)
        {
            for (var z = -1; z <= 1; z++)
            {
                // The middle panel is a 4.2 square over the turntable and the other eight are 2.4
                // by 1.2. Each reaches from 0.05 below the ceiling to 0.01 inside it, which keeps
                // its top face off the slab's surface.
                panels.Append(MeshFactory.Box(new Vector3(x == 0 && z == 0 ? 4.2f : 2.4f, 0.06f, x == 0 && z == 0 ? 4.2f : 1.2f)), Matrix4x4.CreateTranslation(x * 6.5f, Height - 0.02f, z * 6.5f));
            }
        }

        var warm = new Color(1f, 0.92f, 0.78f);
        Renderer(scene, room, "CeilingLights", panels.Build("Garage.CeilingLights"), new Material("Garage.CeilingLight", warm) { Unlit = true }).CastShadows = false;
    }

    // Tyre racks along the two walls the camera faces: dark tyres on steel shelves.
    private static void Racks(Scene scene, GameObject room)
    {
        var steel = new MeshBuilder();
        var tyres = new MeshBuilder();
        var tyre = MeshFactory.Cylinder(0.34f, 0.24f, 14);
        var upright = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // Each rack stands 0.75 in from its wall's centre line. Its shelves are 0.8 deep, so their
        // back edge is 0.35 from that line and clears the fins, which reach 0.25.
        foreach (var (origin, yaw) in new[] { (new Vector3(-6.6f, 0f, -HalfSize + 0.75f), 0f), (new Vector3(-HalfSize + 0.75f, 0f, -3.2f), 90f) })
        {
            var frame = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(origin);
            for (var shelf = 0; shelf < 3; shelf++)
            {
                // Shelf heights are 0.2, 1.05 and 1.9, all within the 2.6 tall uprights.
                var y = 0.2f + (shelf * 0.85f);
                steel.Append(MeshFactory.Box(new Vector3(3.4f, 0.05f, 0.8f)), Matrix4x4.CreateTranslation(0f, y, 0f) * frame);
                for (var i = 0; i < 8; i++)
                {
                    tyres.Append(tyre, upright * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-1.45f + (i * 0.41f), y + 0.37f, 0f) * frame);
                }
            }

            foreach (var x in new[] { -1.7f, 1.7f })
            {
                steel.Append(MeshFactory.Box(new Vector3(0.06f, 2.6f, 0.8f)), Matrix4x4.CreateTranslation(x, 1.3f, 0f) * frame);
            }
        }

        Renderer(scene, room, "RackSteel", steel.Build("Garage.RackSteel"), new Material("Garage.Steel", new Color(0.45f, 0.46f, 0.48f))).CastShadows = false;
        Renderer(scene, room, "RackTyres", tyres.Build("Garage.RackTyres"), new Material("Garage.Tyres", new Color(0.08f, 0.08f, 0.085f))).CastShadows = false;
    }

    // A soft warm pool of light on the floor round the turntable, as if from the panel above.
    private static void Pool(Scene scene, GameObject room)
    {
        var pool = Renderer(scene, room, "LightPool", MeshFactory.Plane(11f, 11f, 1, 1, "Garage.LightPool"), new Material("Garage.LightPool", new Color(1f, 0.85f, 0.6f, 0.32f))
        {
            MainTexture = TextureGenerators.SoftDisc("garage.pool", 64),
            Transparent = true,
            Unlit = true,
        });
        // Lifted a hair above the floor, since two surfaces at the same height would flicker
        // against each other.
        pool.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        pool.CastShadows = false;
        pool.ReceiveShadows = false;
    }

    private static GameObject Turntable(Scene scene)
    {
        var baseRing = MeshFactory.Cylinder(TurntableRadius + 0.2f, 0.08f, 48);
        // No parent is passed, so the base sits at the top of the scene and does not turn with the
        // pivot.
        var plinth = Renderer(scene, null, "TurntableBase", baseRing, new Material("Garage.TurntableBase", new Color(0.13f, 0.13f, 0.14f)));
        plinth.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        plinth.CastShadows = false;
        var rim = Renderer(scene, plinth.GameObject, "TurntableRim", MeshFactory.Cylinder(TurntableRadius + 0.24f, 0.025f, 48), new Material("Garage.TurntableRim", AmberGlow) { Unlit = true });
        // The offset is relative to the base's centre at 0.04, so the rim lies at 0.015, near the
        // floor. Being 0.04 wider than the base, it shows as a thin glowing ring round its foot.
        rim.Transform.LocalPosition = new Vector3(0f, -0.025f, 0f);
        rim.CastShadows = false;

        var pivot = scene.CreateObject("GaragePivot");
        var deck = new TextureSource("garage.deck", 64, 64, DrawDeck) { Repeat = false };
        var top = Renderer(scene, pivot, "TurntableDeck", MeshFactory.Cylinder(TurntableRadius, 0.05f, 48), new Material("Garage.TurntableDeck", Color.White) { MainTexture = deck });
        // The deck is 0.05 thick, so its centre goes 0.025 below DeckHeight to bring its top
        // exactly there. Its underside, at 0.07, sinks 0.01 into the base, which ends at 0.08, and
        // leaves no gap.
        top.Transform.LocalPosition = new Vector3(0f, DeckHeight - 0.025f, 0f);
        top.CastShadows = false;
        return pivot;
    }

    // Brushed metal in rings round the middle, so the deck's turning shows.
    private static void DrawDeck(Span<byte> rgba, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The half pixel measures from pixel centres, which keeps the pattern centred: in
                // a 64 wide picture, columns 31 and 32 lie equally far from the middle.
                var dx = ((x + 0.5f) / w) - 0.5f;
                var dy = ((y + 0.5f) / h) - 0.5f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // The sine repeats every 2π / 140, about 0.045 of the picture's width, which gives
                // some eleven rings between the middle and the edge at r = 0.5.
                var ring = 0.5f + (0.5f * MathF.Sin(r * 140f));
                var shade = 0.34f + (0.05f * ring) - (0.08f * r);
                // Darkens thin spokes just past multiples of 45 degrees: at 46 degrees the
                // remainder is about 0.017, under 0.03. The remainder keeps the angle's sign, so
                // without Abs nearly the whole half with negative angles would pass the test. The
                // r limit keeps the spokes from running together in the middle.
                var segment = MathF.Abs(MathF.Atan2(dy, dx) % (MathF.PI / 4f)) < 0.03f && r > 0.12f ? 0.7f : 1f;
                var c = new Color(shade * segment, shade * segment, (shade + 0.01f) * segment);
                var o = ((y * w) + x) * 4;
                rgba[o] = c.RByte;
                rgba[o + 1] = c.GByte;
                rgba[o + 2] = c.BByte;
                rgba[o + 3] = 255;
            }
        }
    }

    /// <summary>
    /// Puts one mesh and one material on a new object, at the top of the scene if the parent is
    /// null. The renderer is returned so that the caller can set its position and shadows.
    /// </summary>
    private static MeshRenderer Renderer(Scene scene, GameObject? parent, string name, Mesh mesh, Material material)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
