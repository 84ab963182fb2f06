using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;
using Parkade.Scenes.Levels.Streets;

namespace Parkade.Scenes;

/// <summary>
/// Build index 4: a container yard on the quay on an autumn evening: a low amber sun, a cool dusky sky, warm lamps. Stacks of containers wall the yard in on
/// east and west, a warehouse closes the south; to the north the quay edge with its bollards and a gantry crane
/// looks out over the water. Lanes are marked in yellow. A gap in the east stack leads out to Quay Road and the
/// harbour's streets behind the warehouse and beyond (<see cref="StreetPlans.Harbour"/>).
/// </summary>
public sealed class HarbourYardScene : LevelScene
{
    public const string SceneName = "HarbourYard";

    // Shipping-line colours far enough apart in hue and brightness that neighbouring boxes read as separate boxes.
    private static readonly Color[] Stacks =
    {
        new(0.64f, 0.2f, 0.1f), new(0.1f, 0.3f, 0.62f), new(0.16f, 0.5f, 0.3f), new(0.95f, 0.55f, 0.08f),
        new(0.8f, 0.82f, 0.84f), new(0.08f, 0.52f, 0.56f), new(0.86f, 0.74f, 0.16f),
    };

    private static readonly Color YellowLine = new(0.95f, 0.76f, 0.12f);

    public HarbourYardScene()
        : base(4)
    {
    }

    public override string Name => SceneName;

    public override PlayArea PlayArea => new(-47f, -38f, 47f, 46f);

    public override LayoutPose FallbackSpawn => new(0f, -30f, 0f);

    public override StreetPlan Street => StreetPlans.Harbour;

    public override GroundRect LotOutline => new(-53.6f, -57f, 53.6f, 50f);

    protected override (Vector3 Angles, float Intensity) Sun => (new Vector3(22f, 120f, 0f), 1.05f);

    protected override Color SunColor => new(1f, 0.7f, 0.44f);

    private protected override LevelKit CreateKit() =>
        new("Harbour", new Color(0.5f, 0.5f, 0.5f), new Vector2(110f, 100f), lampGlow: new Color(1f, 0.66f, 0.3f));

    protected override void SetLook(RenderSettings look)
    {
        look.ResetLook();
        look.AmbientColor = new Color(0.4f, 0.43f, 0.54f);
        look.SkyTopColor = new Color(0.24f, 0.3f, 0.5f);
        look.SkyHorizonColor = new Color(0.96f, 0.66f, 0.44f);
        look.SkyGroundColor = new Color(0.4f, 0.38f, 0.4f);
        look.FogMode = FogMode.Linear;
        look.FogColor = new Color(0.78f, 0.6f, 0.5f);
        look.FogStart = 45f;
        look.FogEnd = 210f;
        look.ShadowMode = ShadowMode.Blob;
    }

    private protected override void BuildWorld(WorldBuilder w)
    {
        var kit = w.Kit;
        w.Ground(PlayArea, 6f, kit.Ground);

        // Container stacks along east and west, two or three high; the gap in the east stack is the yard's way out
        // to Quay Road.
        var index = 0;
        for (var z = -40f; z <= 44f; z += 2.6f)
        {
            foreach (var x in new[] { -50.5f, 50.5f })
            {
                if (x > 0f && z > -2.5f && z < 10f)
                {
                    index++;
                    continue;
                }

                var high = 2 + ((index * 7) % 3 == 0 ? 1 : 0);
                w.Block(w.Corrugated, x, z, 90f, new Vector3(2.44f, 2.6f * high, 6.06f), Stacks[index % Stacks.Length]);
                index++;
            }
        }

        // The warehouse on the south side, its roller doors facing the yard; each rolls up for a car driving up to it.
        w.Building(0f, -49f, 120f, 16f, 12f, new Color(0.62f, 0.64f, 0.6f));
        for (var x = -40f; x <= 40f; x += 16f)
        {
            w.RollerDoor(x, -40.95f, new Vector3(6f, 5f, 0.1f), new Color(0.75f, 0.55f, 0.2f), 5f);
            w.Glow.Box(Matrix4x4.Identity, new Vector3(x, 5.6f, -40.9f), new Vector3(1.2f, 0.25f, 0.3f), new Color(1f, 0.9f, 0.7f));
        }

        // The quay: a raised edge to stop cars, bollards on it, water beyond, a gantry crane over it.
        w.Line(w.Plain, new Vector2(-48f, 49f), new Vector2(48f, 49f), 0.5f, 0.5f, new Color(0.8f, 0.78f, 0.7f));
        for (var x = -44f; x <= 44f; x += 8f)
        {
            w.Block(w.Plain, x, 48.1f, 0f, new Vector3(0.45f, 0.8f, 0.45f), new Color(0.15f, 0.15f, 0.16f));
        }

        w.Surface("Water", 0f, 110f, 400f, 120f, -1.6f, kit.Water);
        w.Plain.Box(Matrix4x4.Identity, new Vector3(0f, -0.8f, 49.4f), new Vector3(110f, 1.6f, 0.3f), new Color(0.4f, 0.4f, 0.42f));
        var crane = new Color(0.9f, 0.6f, 0.1f);
        foreach (var x in new[] { -24f, -10f })
        {
            w.Block(w.Plain, x, 48.2f, 0f, new Vector3(1f, 22f, 1f), crane, 0.5f);
            w.Plain.Box(Matrix4x4.Identity, new Vector3(x, 11f, 60f), new Vector3(1f, 22f, 1f), crane);
            w.Plain.Box(Matrix4x4.Identity, new Vector3(x, 22.5f, 48f), new Vector3(1.2f, 1.6f, 46f), crane);
        }

        w.Plain.Box(Matrix4x4.Identity, new Vector3(-17f, 23.5f, 50f), new Vector3(16f, 1.2f, 2f), crane);
        w.Plain.Box(Matrix4x4.Identity, new Vector3(-17f, 21f, 55f), new Vector3(4f, 2.4f, 3f), new Color(0.3f, 0.3f, 0.32f));

        // A ship along the quay, far enough to stay scenery.
        w.Plain.Box(Matrix4x4.Identity, new Vector3(20f, 1.5f, 75f), new Vector3(90f, 9f, 16f), new Color(0.15f, 0.2f, 0.3f));
        w.Plain.Box(Matrix4x4.Identity, new Vector3(50f, 9f, 75f), new Vector3(14f, 8f, 12f), new Color(0.92f, 0.92f, 0.9f));
        for (var x = -14f; x <= 36f; x += 6.3f)
        {
            w.Corrugated.Box(Matrix4x4.Identity, new Vector3(x, 7.3f, 75f), new Vector3(6.06f, 2.6f, 12f), Stacks[(int)MathF.Abs(x) % Stacks.Length]);
        }

        // Yellow lines: the yard's edge and the hatched quay lane.
        var area = PlayArea;
        w.Yellow.Box(Matrix4x4.Identity, new Vector3(0f, 0.005f, area.MaxZ + 0.6f), new Vector3(area.MaxX - area.MinX, 0.01f, 0.2f), YellowLine);
        w.Yellow.Box(Matrix4x4.Identity, new Vector3(area.MinX - 0.6f, 0.005f, 4f), new Vector3(0.2f, 0.01f, area.MaxZ - area.MinZ), YellowLine);
        w.Yellow.Box(Matrix4x4.Identity, new Vector3(area.MaxX + 0.6f, 0.005f, 4f), new Vector3(0.2f, 0.01f, area.MaxZ - area.MinZ), YellowLine);
        for (var x = -44f; x <= 44f; x += 3f)
        {
            w.Yellow.Box(MeshBatch.Frame(x, 47.6f, 45f), new Vector3(0f, 0.005f, 0f), new Vector3(0.25f, 0.01f, 2.2f), YellowLine);
        }

        for (var x = -42f; x <= 42f; x += 14f)
        {
            w.Lamp(x, -40.3f, 0f);
            w.Lamp(x + 7f, 47.4f, 180f);
        }

        w.Surface("Land", 0f, -60f, 400f, 200f, -0.04f, new Material("Harbour.Land", new Color(0.45f, 0.46f, 0.44f)));
    }
}
