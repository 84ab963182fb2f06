using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;
using Parkade.Scenes.Levels.Streets;

namespace Parkade.Scenes;

/// <summary>
/// Build index 2: an open-air car park in town on a sunny day. A low wall and hedge run round the lot; the High
/// Street runs past the south side, the entrance shut by a barrier beside the pay kiosk; lamp posts and trees stand
/// in the margin inside the wall, terraced houses line the streets round it (<see cref="StreetPlans.City"/>).
/// </summary>
public sealed class CityLotScene : LevelScene
{
    public const string SceneName = "CityLot";

    private static readonly Color Brick = new(0.72f, 0.5f, 0.4f);
    private static readonly Color Hedge = new(0.24f, 0.44f, 0.2f);
    private static readonly Color Leaves = new(0.27f, 0.5f, 0.22f);

    public CityLotScene()
        : base(2)
    {
    }

    public override string Name => SceneName;

    public override PlayArea PlayArea => new(-37f, -27f, 37f, 35f);

    public override LayoutPose FallbackSpawn => new(0f, -18f, 0f);

    public override StreetPlan Street => StreetPlans.City;

    public override GroundRect LotOutline => new(-40.4f, -30.4f, 40.4f, 38.4f);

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

        // Offices behind the houses in the west and north; the streets and their houses come from the street plan.
        w.Building(-56f, 4f, 14f, 48f, 16f, Brick);
        w.Building(-30f, 50f, 40f, 14f, 20f, new Color(0.78f, 0.72f, 0.62f));
        w.Building(20f, 50f, 40f, 14f, 32f, new Color(0.55f, 0.62f, 0.7f));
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
