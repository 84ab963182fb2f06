/*
 * Creates the surfaces and repeated shapes of the proving ground in its constructor and hands them
 * out through get-only properties. DrivingTestScene makes one kit at the start of Build and passes
 * it to its helper methods, so lamp posts and trees reuse the same meshes. Mesh sizes here and
 * part offsets in that scene depend on each other and have to change together.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Dev;

/// <summary>The materials and repeated meshes of the proving ground, made once per build and shared.</summary>
internal sealed class DrivingTestKit
{
    /// <summary>
    /// The apron's extents in X and Z, used only to scale the asphalt texture.
    /// </summary>
    public DrivingTestKit(Vector2 apronSize)
    {
        // The texture scale grows with the apron, so the grain keeps its size: 300 by 350 gives
        // about 100 by 116.7 repeats, one per 3 units. The near-white grain leaves the material's
        // own colour to set the tone.
        Asphalt = new Material("Drive.Asphalt", new Color(0.36f, 0.36f, 0.38f))
        {
            MainTexture = TextureGenerators.Grain("drive.asphalt", 128, new Color(0.9f, 0.9f, 0.9f), 0.12f, seed: 21),
            MainTextureScale = apronSize / 3f,
        };
        Grass = new Material("Drive.Grass", new Color(0.33f, 0.5f, 0.25f))
        {
            MainTexture = TextureGenerators.Grain("drive.grass", 64, new Color(0.95f, 0.95f, 0.95f), 0.18f, seed: 5),
            MainTextureScale = new Vector2(300f, 300f),
        };
        Concrete = new Material("Drive.Concrete", new Color(0.72f, 0.71f, 0.68f));
        // Four by 15 repeats suit the slab of 8 by 30, giving 2 units per repeat both ways; a
        // longer slope needs a new scale.
        Ramp = new Material("Drive.Ramp", new Color(0.56f, 0.55f, 0.53f))
        {
            MainTexture = TextureGenerators.Grain("drive.ramp", 64, new Color(0.95f, 0.95f, 0.95f), 0.1f, seed: 9),
            MainTextureScale = new Vector2(4f, 15f),
        };
        Pavement = new Material("Drive.Pavement", new Color(0.64f, 0.63f, 0.6f));
        KerbStone = new Material("Drive.KerbStone", new Color(0.86f, 0.86f, 0.83f));
        Paint = new Material("Drive.LinePaint", new Color(0.93f, 0.93f, 0.9f));
        Yellow = new Material("Drive.YellowPaint", new Color(0.95f, 0.78f, 0.12f));
        Metal = new Material("Drive.Metal", new Color(0.45f, 0.48f, 0.52f));
        // The lamp posts carry no Light component, so the emissive colour alone makes their heads
        // look lit.
        LampGlow = new Material("Drive.LampGlow", new Color(1f, 0.95f, 0.8f)) { EmissiveColor = new Color(0.8f, 0.72f, 0.45f) };
        Bark = new Material("Drive.Bark", new Color(0.38f, 0.26f, 0.16f));
        Leaves = new Material("Drive.Leaves", new Color(0.24f, 0.48f, 0.2f));
        // White, because both band colours come from the texture and a tint would shift them.
        Hazard = new Material("Drive.Hazard", Color.White)
        {
            MainTexture = TextureGenerators.Checker("drive.hazard", 32, 2, new Color(0.95f, 0.78f, 0.12f), new Color(0.12f, 0.12f, 0.12f)),
            MainTextureScale = new Vector2(1f, 8f),
        };

        // Six high and placed with its middle at y = 3, so it stands on the ground; the arm at
        // 5.95 meets its top.
        Pole = MeshFactory.Cylinder(0.09f, 6f, 6, name: "Drive.Pole");
        Arm = MeshFactory.Box(new Vector3(0.1f, 0.1f, 1.4f), "Drive.Arm");
        LampHead = MeshFactory.Box(new Vector3(0.4f, 0.14f, 0.7f), "Drive.LampHead");
        Trunk = MeshFactory.Cylinder(0.2f, 2.4f, 6, name: "Drive.Trunk");
        // Centred at y = 3.6, its underside is at 1.8, below the trunk's top at 2.4, so no gap
        // shows.
        Crown = MeshFactory.Sphere(1.8f, 8, 6, "Drive.Crown");
    }

    public Material Asphalt { get; }

    public Material Grass { get; }

    public Material Concrete { get; }

    public Material Ramp { get; }

    public Material Pavement { get; }

    public Material KerbStone { get; }

    public Material Paint { get; }

    public Material Yellow { get; }

    public Material Metal { get; }

    public Material LampGlow { get; }

    public Material Bark { get; }

    public Material Leaves { get; }

    /// <summary>Yellow and black bands for the faces the driver must not hit.</summary>
    public Material Hazard { get; }

    public Mesh Pole { get; }

    public Mesh Arm { get; }

    public Mesh LampHead { get; }

    public Mesh Trunk { get; }

    public Mesh Crown { get; }
}
