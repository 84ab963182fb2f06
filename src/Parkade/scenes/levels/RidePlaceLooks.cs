using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>
/// The places of a passenger ride, as merged looks a world builder puts up: bus-stop shelters with their sign, and
/// house and shop doors for destinations. Everything goes into three batches (plain, lit, glass) that
/// <see cref="Emit"/> makes once the world is placed. Poses are ground spots: +Z of a shelter faces the street, +Z of
/// a door comes out of its wall, the door's foot in the middle of the spot.
/// </summary>
internal sealed class RidePlaceLooks
{
    private static readonly Color Metal = new(0.36f, 0.39f, 0.43f);
    private static readonly Color Roof = new(0.16f, 0.3f, 0.36f);
    private static readonly Color Concrete = new(0.7f, 0.69f, 0.66f);
    private static readonly Color Wood = new(0.6f, 0.42f, 0.24f);
    private static readonly Color SignYellow = new(0.98f, 0.8f, 0.12f);
    private static readonly Color SignDark = new(0.1f, 0.2f, 0.3f);
    private static readonly Color Frame = new(0.92f, 0.9f, 0.85f);
    private static readonly Color Brass = new(0.85f, 0.68f, 0.25f);
    private static readonly Color Awning = new(0.96f, 0.95f, 0.92f);

    private readonly Mesh _pole = MeshFactory.Cylinder(0.05f, 1f, 6, name: "Level.SignPole");
    private readonly Mesh _disc = MeshFactory.Cylinder(0.5f, 1f, 12, name: "Level.SignDisc");

    public RidePlaceLooks(LevelKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        Plain = new MeshBatch("RidePlaces", kit.Plain);
        Glow = new MeshBatch("RidePlaceLights", kit.Glow);
        Glass = new MeshBatch("ShelterGlass", new Material(kit.World + ".ShelterGlass", new Color(0.62f, 0.78f, 0.86f, 0.32f)) { Transparent = true });
    }

    public MeshBatch Plain { get; }

    public MeshBatch Glow { get; }

    public MeshBatch Glass { get; }

    /// <summary>Width of a shelter along the street, and how far it reaches back from it.</summary>
    public static Vector2 ShelterSize => new(3.2f, 1.5f);

    /// <summary>A bus-stop shelter on a low platform: glass back and side, a lit advert at the other end, a bench, and the stop's sign beside it.</summary>
    public void Shelter(float x, float z, float heading)
    {
        var frame = MeshBatch.Frame(x, z, heading);
        var size = ShelterSize;
        var halfW = 0.5f * size.X;
        var back = -0.5f * size.Y;
        const float height = 2.4f;

        Plain.Box(frame, new Vector3(0f, 0.06f, 0f), new Vector3(size.X + 0.8f, 0.12f, size.Y + 0.7f), Concrete);
        foreach (var px in (ReadOnlySpan<float>)[-halfW, halfW])
        {
            foreach (var pz in (ReadOnlySpan<float>)[back, -back])
            {
                Plain.Box(frame, new Vector3(px, 0.12f + (0.5f * height), pz), new Vector3(0.08f, height, 0.08f), Metal);
            }
        }

        // The roof leans back a little, its front edge a lit strip.
        var roof = Matrix4x4.CreateRotationX(-4f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, height + 0.16f, 0f) * frame;
        Plain.Box(roof, Vector3.Zero, new Vector3(size.X + 0.3f, 0.1f, size.Y + 0.35f), Roof);
        Glow.Box(roof, new Vector3(0f, -0.02f, (0.5f * size.Y) + 0.18f), new Vector3(size.X + 0.3f, 0.12f, 0.02f), new Color(0.95f, 0.95f, 1f));

        Glass.Box(frame, new Vector3(0f, 1.3f, back), new Vector3(size.X - 0.1f, 2f, 0.03f), Color.White);
        Plain.Box(frame, new Vector3(0f, 0.3f, back), new Vector3(size.X - 0.1f, 0.06f, 0.05f), Metal);
        Plain.Box(frame, new Vector3(0f, 2.3f, back), new Vector3(size.X - 0.1f, 0.06f, 0.05f), Metal);
        Glass.Box(frame, new Vector3(-halfW, 1.3f, 0f), new Vector3(0.03f, 2f, size.Y - 0.1f), Color.White);

        // A lit advert in a dark case closes the other end.
        Plain.Box(frame, new Vector3(halfW, 1.3f, -0.05f), new Vector3(0.12f, 2.02f, size.Y * 0.8f), Metal * new Color(0.6f, 0.6f, 0.6f));
        Glow.Box(frame, new Vector3(halfW, 1.3f, -0.05f), new Vector3(0.14f, 1.7f, size.Y * 0.68f), new Color(0.95f, 0.55f, 0.3f));

        Plain.Box(frame, new Vector3(0f, 0.55f, back + 0.3f), new Vector3(size.X * 0.7f, 0.06f, 0.42f), Wood);
        Plain.Box(frame, new Vector3(0f, 0.85f, back + 0.08f), new Vector3(size.X * 0.7f, 0.36f, 0.05f), Wood);
        foreach (var bx in (ReadOnlySpan<float>)[-0.3f * size.X, 0.3f * size.X])
        {
            Plain.Box(frame, new Vector3(bx, 0.33f, back + 0.3f), new Vector3(0.06f, 0.42f, 0.36f), Metal);
        }

        Sign(frame, new Vector3(halfW + 0.75f, 0.12f, 0.45f * size.Y));
    }

    /// <summary>A stop sign: a pole with a round yellow plate facing along the street (both ways), a bus drawn on it.</summary>
    private void Sign(Matrix4x4 frame, Vector3 foot)
    {
        const float poleHeight = 2.9f;
        Plain.Add(_pole, Matrix4x4.CreateScale(1f, poleHeight, 1f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0.5f * poleHeight, 0f)) * frame, Metal);
        var face = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, poleHeight - 0.1f, 0f)) * frame;
        Plain.Add(_disc, Matrix4x4.CreateScale(0.72f, 0.06f, 0.72f) * face, SignDark);
        Plain.Add(_disc, Matrix4x4.CreateScale(0.62f, 0.08f, 0.62f) * face, SignYellow);

        // The bus, on both faces: a body, a window band, two wheels.
        var plate = Matrix4x4.CreateTranslation(foot + new Vector3(0f, poleHeight - 0.1f, 0f)) * frame;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * 0.045f;
            Plain.Box(plate, new Vector3(x, 0.02f, 0f), new Vector3(0.01f, 0.16f, 0.36f), SignDark);
            Plain.Box(plate, new Vector3(x * 1.15f, 0.05f, 0f), new Vector3(0.01f, 0.05f, 0.3f), SignYellow);
            foreach (var wz in (ReadOnlySpan<float>)[-0.11f, 0.11f])
            {
                Plain.Box(plate, new Vector3(x, -0.08f, wz), new Vector3(0.01f, 0.06f, 0.06f), SignDark);
            }
        }
    }

    /// <summary>
    /// A front door in a wall: frame, panelled door in <paramref name="paint"/>, a step and a lamp; a shop door has a
    /// glass door, a lit window beside it, a striped awning and a lit name board in <paramref name="paint"/> instead.
    /// </summary>
    public void Door(float x, float z, float heading, Color paint, bool shop)
    {
        var frame = MeshBatch.Frame(x, z, heading);
        Plain.Box(frame, new Vector3(0f, 0.08f, 0.35f), new Vector3(1.7f, 0.16f, 0.7f), Concrete);
        foreach (var jx in (ReadOnlySpan<float>)[-0.62f, 0.62f])
        {
            Plain.Box(frame, new Vector3(jx, 1.17f, 0.06f), new Vector3(0.12f, 2.34f, 0.14f), Frame);
        }

        Plain.Box(frame, new Vector3(0f, 2.37f, 0.07f), new Vector3(1.38f, 0.14f, 0.16f), Frame);
        if (!shop)
        {
            Plain.Box(frame, new Vector3(0f, 1.2f, 0.03f), new Vector3(1.1f, 2.2f, 0.05f), paint);
            foreach (var py in (ReadOnlySpan<float>)[0.65f, 1.65f])
            {
                Plain.Box(frame, new Vector3(0f, py, 0.06f), new Vector3(0.7f, 0.7f, 0.02f), paint * new Color(0.8f, 0.8f, 0.8f));
            }

            Plain.Box(frame, new Vector3(0.4f, 1.1f, 0.08f), new Vector3(0.06f, 0.06f, 0.06f), Brass);
            var canopy = Matrix4x4.CreateRotationX(10f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, 2.7f, 0.42f) * frame;
            Plain.Box(canopy, Vector3.Zero, new Vector3(1.8f, 0.08f, 0.85f), Roof);
            Glow.Box(frame, new Vector3(0.9f, 2.0f, 0.08f), new Vector3(0.16f, 0.24f, 0.12f), new Color(1f, 0.9f, 0.6f));
            Glow.Box(frame, new Vector3(-0.9f, 1.8f, 0.02f), new Vector3(0.26f, 0.18f, 0.03f), new Color(0.95f, 0.95f, 0.9f));
            return;
        }

        Plain.Box(frame, new Vector3(0f, 1.2f, 0.03f), new Vector3(1.1f, 2.2f, 0.05f), Metal);
        Glass.Box(frame, new Vector3(0f, 1.25f, 0.06f), new Vector3(0.9f, 1.9f, 0.02f), Color.White);
        Plain.Box(frame, new Vector3(0.38f, 1.1f, 0.09f), new Vector3(0.05f, 0.4f, 0.05f), Metal);

        // The shop window, lit from inside, and the awning over both, striped in the shop's colour.
        Glow.Box(frame, new Vector3(1.95f, 1.35f, 0.02f), new Vector3(2.3f, 1.7f, 0.03f), new Color(0.55f, 0.5f, 0.4f));
        foreach (var shelf in (ReadOnlySpan<float>)[0.9f, 1.45f])
        {
            Plain.Box(frame, new Vector3(1.95f, shelf, 0.05f), new Vector3(2.2f, 0.04f, 0.04f), Metal);
            for (var g = 0; g < 5; g++)
            {
                var tint = g % 2 == 0 ? paint : new Color(0.3f, 0.55f, 0.35f);
                Plain.Box(frame, new Vector3(1.05f + (g * 0.45f), shelf + 0.14f, 0.05f), new Vector3(0.22f, 0.24f, 0.04f), tint);
            }
        }

        Plain.Box(frame, new Vector3(1.95f, 1.35f, 0.07f), new Vector3(0.05f, 1.7f, 0.04f), Frame);
        Plain.Box(frame, new Vector3(1.95f, 0.45f, 0.06f), new Vector3(2.4f, 0.1f, 0.12f), Frame);
        Plain.Box(frame, new Vector3(1.95f, 2.25f, 0.06f), new Vector3(2.4f, 0.1f, 0.12f), Frame);
        var awning = Matrix4x4.CreateRotationX(22f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0.95f, 2.75f, 0.55f) * frame;
        const int stripes = 8;
        const float awningWidth = 4.2f;
        for (var i = 0; i < stripes; i++)
        {
            var sx = (-0.5f * awningWidth) + ((i + 0.5f) * awningWidth / stripes);
            Plain.Box(awning, new Vector3(sx, 0f, 0f), new Vector3(awningWidth / stripes, 0.05f, 1.1f), i % 2 == 0 ? paint : Awning);
        }

        // The name board over the awning, in the shop's colour, lit from below.
        Plain.Box(frame, new Vector3(0.95f, 3.35f, 0.08f), new Vector3(3.4f, 0.55f, 0.12f), paint);
        Plain.Box(frame, new Vector3(0.95f, 3.35f, 0.15f), new Vector3(2.2f, 0.16f, 0.02f), Awning);
        Glow.Box(frame, new Vector3(0.95f, 3.04f, 0.16f), new Vector3(3.3f, 0.05f, 0.05f), new Color(1f, 0.95f, 0.8f));
    }

    /// <summary>Makes the merged meshes under <paramref name="parent"/> and starts afresh.</summary>
    public void Emit(Scene scene, GameObject parent)
    {
        Plain.Emit(scene, parent);
        Glow.Emit(scene, parent);
        Glass.Emit(scene, parent);
    }
}
