using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;
using Parkade.Scenes.Levels.Streets;

namespace Parkade.Scenes;

/// <summary>
/// Build index 3: the car park in front of a shopping centre in the late afternoon sun. The centre's glass front
/// and its lit sign close the north side behind a covered walkway on pillars; low walls run round the other
/// sides, the gate with its barriers and booth is in the south wall onto Mall Road, and a one-way lane with
/// painted arrows runs inside it. The test drive starts in that quiet lane. Shopping streets lie beyond the road
/// (<see cref="StreetPlans.Mall"/>).
/// </summary>
public sealed class MallParkingScene : LevelScene
{
    public const string SceneName = "MallParking";

    private static readonly Color WallTint = new(0.8f, 0.78f, 0.74f);
    private static readonly Color Leaves = new(0.3f, 0.48f, 0.2f);

    public MallParkingScene()
        : base(3)
    {
    }

    public override string Name => SceneName;

    public override PlayArea PlayArea => new(-43f, -33f, 43f, 41f);

    public override LayoutPose FallbackSpawn => new(0f, -25f, 0f);

    public override StreetPlan Street => StreetPlans.Mall;

    public override GroundRect LotOutline => new(-46.4f, -40.4f, 46.4f, 49.5f);

    public override LayoutPose? TestDriveSpawn => new(-30f, -36.5f, 90f);

    protected override (Vector3 Angles, float Intensity) Sun => (new Vector3(28f, -55f, 0f), 1.05f);

    private protected override LevelKit CreateKit() => new("Mall", new Color(0.42f, 0.41f, 0.42f), new Vector2(96f, 90f));

    protected override void SetLook(RenderSettings look)
    {
        look.ResetLook();
        look.AmbientColor = new Color(0.5f, 0.46f, 0.45f);
        look.SkyTopColor = new Color(0.25f, 0.38f, 0.68f);
        look.SkyHorizonColor = new Color(0.95f, 0.78f, 0.6f);
        look.SkyGroundColor = new Color(0.55f, 0.5f, 0.45f);
        look.FogMode = FogMode.Linear;
        look.FogColor = new Color(0.9f, 0.78f, 0.66f);
        look.FogStart = 70f;
        look.FogEnd = 280f;
        look.ShadowMode = ShadowMode.Blob;
    }

    private protected override void BuildWorld(WorldBuilder w)
    {
        var kit = w.Kit;
        w.Ground(PlayArea, 8f, kit.Ground);
        const float minX = -46f, maxX = 46f, minZ = -40f, maxZ = 44f;

        // Low walls; the gate gap in the south wall at x −5…5, two barrier arms and the booth between them.
        w.Line(w.Plain, new Vector2(minX, minZ), new Vector2(minX, maxZ), 0.35f, 1.1f, WallTint);
        w.Line(w.Plain, new Vector2(maxX, minZ), new Vector2(maxX, maxZ), 0.35f, 1.1f, WallTint);
        w.Line(w.Plain, new Vector2(minX, minZ), new Vector2(-5f, minZ), 0.35f, 1.1f, WallTint);
        w.Line(w.Plain, new Vector2(5f, minZ), new Vector2(maxX, minZ), 0.35f, 1.1f, WallTint);
        w.Block(w.Plain, 0f, minZ, 0f, new Vector3(1.4f, 2.4f, 1.6f), new Color(0.9f, 0.9f, 0.88f));
        w.Glow.Box(Matrix4x4.Identity, new Vector3(0f, 2.6f, minZ), new Vector3(1.5f, 0.35f, 1.7f), new Color(1f, 0.55f, 0.15f));

        // The arms lift from the booth for a car in their lane: from the one-way lane inside, or from the road.
        w.Barrier(-0.75f, minZ, -4.15f, 1.03f, 2.4f, 6f);
        w.Barrier(0.75f, minZ, 4.15f, 1.03f, 2.4f, 6f);

        // The one-way lane inside the south wall: arrows round the lot, a zebra crossing to the walkway.
        for (var x = -40f; x <= 40f; x += 10f)
        {
            w.PaintedArrow(x, -36.5f, 90f);
        }

        for (var z = -28f; z <= 38f; z += 11f)
        {
            w.PaintedArrow(44.5f, z, 0f);
            w.PaintedArrow(-44.5f, z, 180f);
        }

        for (var x = -3f; x <= 3f; x += 1f)
        {
            w.Paint.Box(Matrix4x4.Identity, new Vector3(x, 0f, 42.6f), new Vector3(0.5f, 0.01f, 2.4f), Color.White);
        }

        // The walkway: a kerb, pillars under a canopy, then the shop front with its sign.
        w.Line(w.Plain, new Vector2(minX, maxZ), new Vector2(-4f, maxZ), 0.3f, 0.18f, new Color(0.86f, 0.86f, 0.83f));
        w.Line(w.Plain, new Vector2(4f, maxZ), new Vector2(maxX, maxZ), 0.3f, 0.18f, new Color(0.86f, 0.86f, 0.83f));
        w.Block(w.Plain, 0f, 46.5f, 0f, new Vector3(100f, 0.18f, 5f), new Color(0.7f, 0.68f, 0.64f));
        for (var x = -44f; x <= 44f; x += 8f)
        {
            w.Block(w.Hazard, x, 45f, 0f, new Vector3(0.5f, 1f, 0.5f), Color.White, 0.18f);
            w.Block(w.Plain, x, 45f, 0f, new Vector3(0.45f, 3.2f, 0.45f), new Color(0.85f, 0.84f, 0.82f), 1.18f);
        }

        w.Plain.Box(Matrix4x4.Identity, new Vector3(0f, 4.55f, 46.5f), new Vector3(100f, 0.3f, 5.5f), new Color(0.9f, 0.9f, 0.92f));
        w.Building(0f, 56f, 110f, 14f, 14f, new Color(0.62f, 0.78f, 0.92f));
        w.Plain.Box(Matrix4x4.Identity, new Vector3(0f, 15.8f, 56f), new Vector3(110.3f, 3.6f, 14.3f), new Color(0.93f, 0.92f, 0.9f));
        w.Glow.Box(Matrix4x4.Identity, new Vector3(0f, 15.8f, 48.8f), new Vector3(26f, 2.4f, 0.2f), new Color(0.95f, 0.2f, 0.35f));
        w.Glow.Box(Matrix4x4.Identity, new Vector3(-36f, 10.5f, 48.8f), new Vector3(12f, 1.4f, 0.2f), new Color(0.2f, 0.7f, 1f));
        w.Glow.Box(Matrix4x4.Identity, new Vector3(36f, 10.5f, 48.8f), new Vector3(12f, 1.4f, 0.2f), new Color(1f, 0.75f, 0.2f));

        // Trolley shelters and tall lamps in the side margins; trees outside. Mall Road and the shopping streets
        // beyond the gate come from the street plan.
        for (var z = -34f; z <= 40f; z += 18.5f)
        {
            w.Lamp(-45.2f, z, 90f);
            w.Lamp(45.2f, z, 270f);
        }

        foreach (var z in new[] { -20f, 12f })
        {
            w.Plain.Box(Matrix4x4.Identity, new Vector3(47.6f, 2.2f, z), new Vector3(2.4f, 0.1f, 5f), new Color(0.3f, 0.55f, 0.4f));
            w.Plain.Box(Matrix4x4.Identity, new Vector3(48.7f, 1.1f, z), new Vector3(0.1f, 2.2f, 5f), new Color(0.5f, 0.52f, 0.55f));
        }

        for (var z = -40f; z <= 40f; z += 10f)
        {
            w.Tree(-52f, z, 0.9f, Leaves);
            w.Tree(52f, z + 5f, 0.9f, Leaves);
        }

        w.Surface("Grass", 0f, 0f, 400f, 400f, -0.04f, new Material("Mall.Grass", new Color(0.4f, 0.5f, 0.28f)));
    }
}
