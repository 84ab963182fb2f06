using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes;

/// <summary>
/// Build index 2: an open-air car park in town on a sunny day. A low wall and hedge run round the lot; the street
/// with its kerbs, parked cars and shop fronts lies beyond the south side, the entrance shut by a barrier beside
/// the pay kiosk; lamp posts and trees stand in the margin inside the wall, houses and offices all round.
/// </summary>
public sealed class CityLotScene : LevelScene
{
    public const string SceneName = "CityLot";

    private static readonly Color Brick = new(0.72f, 0.5f, 0.4f);
    private static readonly Color Hedge = new(0.24f, 0.44f, 0.2f);
    private static readonly Color Leaves = new(0.27f, 0.5f, 0.22f);
    private static readonly Color KerbStone = new(0.84f, 0.84f, 0.81f);
    private static readonly Color Pavement = new(0.66f, 0.65f, 0.62f);

    public CityLotScene()
        : base(2)
    {
    }

    public override string Name => SceneName;

    public override PlayArea PlayArea => new(-37f, -27f, 37f, 35f);

    public override LayoutPose FallbackSpawn => new(0f, -18f, 0f);

    protected override (Vector3 Angles, float Intensity) Sun => (new Vector3(55f, 30f, 0f), 1.08f);

    private protected override LevelKit CreateKit() => new("City", new Color(0.38f, 0.38f, 0.4f), new Vector2(86f, 74f));

    protected override void SetLook(RenderSettings look)
    {
        look.ResetLook();
        look.AmbientColor = new Color(0.47f, 0.5f, 0.57f);
        look.SkyTopColor = new Color(0.2f, 0.42f, 0.8f);
        look.SkyHorizonColor = new Color(0.76f, 0.83f, 0.9f);
        look.SkyGroundColor = new Color(0.55f, 0.58f, 0.55f);
        look.FogMode = FogMode.Linear;
        look.FogColor = look.SkyHorizonColor;
        look.FogStart = 80f;
        look.FogEnd = 300f;
        look.ShadowMode = ShadowMode.Blob;
    }

    private protected override void BuildWorld(WorldBuilder w)
    {
        var kit = w.Kit;
        w.Ground(PlayArea, 6f, kit.Ground);

        // Wall and hedge all round; the south side has the gate gap at x 26…34, shut by the barrier, which lifts from
        // the kiosk's post for a car driving up.
        const float minX = -40f, maxX = 40f, minZ = -30f, maxZ = 38f;
        Fence(w, new Vector2(minX, minZ), new Vector2(minX, maxZ));
        Fence(w, new Vector2(maxX, minZ), new Vector2(maxX, maxZ));
        Fence(w, new Vector2(minX, maxZ), new Vector2(maxX, maxZ));
        Fence(w, new Vector2(minX, minZ), new Vector2(26f, minZ));
        Fence(w, new Vector2(34f, minZ), new Vector2(maxX, minZ));
        w.Barrier(33.6f, minZ, -7.2f, 1.04f, 2.4f, 6f);
        w.Apron(minX - 0.4f, maxX + 0.4f, minZ, PlayArea.MinZ - 6f, -47f);
        w.Block(w.Plain, 26.2f, minZ, 0f, new Vector3(0.4f, 1.2f, 0.4f), new Color(0.3f, 0.3f, 0.32f));
        w.Block(w.Plain, 33.8f, minZ, 0f, new Vector3(0.4f, 1.2f, 0.4f), new Color(0.3f, 0.3f, 0.32f));

        // The pay kiosk in the corner by the gate: a booth with a window band and a flat roof.
        w.Block(w.Plain, 38.3f, -28.4f, 0f, new Vector3(2.2f, 2.4f, 2.2f), new Color(0.9f, 0.88f, 0.82f));
        w.Plain.Box(Matrix4x4.Identity, new Vector3(38.3f, 1.6f, -28.4f), new Vector3(2.24f, 0.7f, 2.24f), new Color(0.2f, 0.3f, 0.4f));
        w.Plain.Box(Matrix4x4.Identity, new Vector3(38.3f, 2.5f, -28.4f), new Vector3(2.8f, 0.2f, 2.8f), new Color(0.75f, 0.2f, 0.15f));
        w.Glow.Box(Matrix4x4.Identity, new Vector3(38.3f, 2.85f, -28.4f), new Vector3(1.6f, 0.5f, 0.12f), new Color(0.2f, 0.5f, 1f));

        // Lamps and trees in the margin inside the wall.
        for (var z = -24f; z <= 34f; z += 14.5f)
        {
            w.Lamp(-38.6f, z, 90f);
            w.Lamp(38.6f, z, 270f);
        }

        for (var x = -34f; x <= 34f; x += 11.3f)
        {
            w.Tree(x, 36.6f, 0.75f, Leaves);
            w.Lamp(x + 5.6f, 36.8f, 180f);
        }

        // The street: pavement, kerbs, two lanes with a dashed middle line, parked cars along the far kerb.
        w.Surface("Pavement", 0f, -31.2f, 140f, 2.4f, 0.06f, new Material("City.Pavement", Pavement));
        w.Surface("Street", 0f, -38f, 140f, 11f, -0.02f, kit.Ground);
        w.Surface("FarPavement", 0f, -45f, 140f, 3f, 0.06f, new Material("City.FarPavement", Pavement));
        for (var x = -66f; x < 70f; x += 6f)
        {
            w.Paint.Box(Matrix4x4.Identity, new Vector3(x, 0f, -38f), new Vector3(3f, 0.01f, 0.15f), Color.White);
        }

        w.Plain.Box(Matrix4x4.Identity, new Vector3(0f, 0.07f, -32.45f), new Vector3(140f, 0.14f, 0.25f), KerbStone);
        w.Plain.Box(Matrix4x4.Identity, new Vector3(0f, 0.07f, -43.45f), new Vector3(140f, 0.14f, 0.25f), KerbStone);
        for (var x = -58f; x < 60f; x += 12.5f)
        {
            w.Tree(x, -45.3f, 0.7f, Leaves);
        }

        // Houses and offices round the lot.
        w.Building(-40f, -53f, 32f, 12f, 16f, Brick);
        w.Building(-4f, -53f, 24f, 12f, 24f, new Color(0.82f, 0.8f, 0.74f));
        w.Building(30f, -53f, 32f, 12f, 12f, new Color(0.6f, 0.66f, 0.72f));
        w.Building(-30f, 50f, 40f, 14f, 20f, new Color(0.78f, 0.72f, 0.62f));
        w.Building(20f, 50f, 40f, 14f, 32f, new Color(0.55f, 0.62f, 0.7f));
        w.Building(-56f, 4f, 14f, 48f, 16f, Brick);
        w.Building(56f, 8f, 14f, 40f, 24f, new Color(0.85f, 0.84f, 0.8f));
        w.Surface("Grass", 0f, 0f, 400f, 400f, -0.04f, new Material("City.Grass", new Color(0.36f, 0.5f, 0.28f)));
    }

    private static void Fence(WorldBuilder w, Vector2 from, Vector2 to)
    {
        w.Line(w.Plain, from, to, 0.4f, 0.7f, new Color(0.74f, 0.62f, 0.52f));
        var d = Vector2.Normalize(to - from);
        var middle = 0.5f * (from + to);
        var heading = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        w.Plain.Box(MeshBatch.Frame(middle.X, middle.Y, heading), new Vector3(0f, 1.0f, 0f), new Vector3(0.6f, 0.6f, (to - from).Length()), Hedge);
    }
}
