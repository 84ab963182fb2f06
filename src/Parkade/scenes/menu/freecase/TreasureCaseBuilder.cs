using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Menu.FreeCase;

/// <summary>
/// The treasure case: a chest of dark red wood with a barrel lid, gold straps, corner caps and rims, a gold clasp
/// with a keyhole and a red jewel on the lid's hasp. Its opening clip rattles the case, pops the lid back on its
/// hinge and lets it settle; the mouth shows a dark hollow with a heap of coins and a glow the inside light drives.
/// </summary>
internal static class TreasureCaseBuilder
{
    public const string CaseName = "LootBox";
    public const string LidName = "Lid";
    public const string OpeningClipName = "CaseOpening";

    public const float Width = 1.2f;
    public const float Height = 0.56f;
    public const float Depth = 0.76f;
    public const float LidRise = 0.3f;

    /// <summary>When the lid pops in the opening clip; the burst and the coins' sound go with it.</summary>
    public const float LidPopSeconds = 1.35f;

    /// <summary>The length of the opening clip.</summary>
    public const float OpeningSeconds = 2.1f;

    private const int ArchSteps = 14;

    public readonly record struct Parts(GameObject Case, AnimationClip Opening, Material MouthGlow);

    public static Parts Build(Scene scene, GameObject parent, AudioClip? popSound)
    {
        var box = scene.CreateObject(CaseName, parent);
        var wood = new Material("Case.Wood", new Color(0.5f, 0.2f, 0.12f)) { MainTexture = TextureGenerators.Grain("case.wood", 32, new Color(1f, 0.92f, 0.85f), 0.25f, 17) };
        var gold = new Material("Case.Gold", CaseArt.Gold) { EmissiveColor = new Color(0.16f, 0.1f, 0.02f) };
        var hollow = new Material("Case.Hollow", new Color(0.07f, 0.045f, 0.03f));
        var jewel = new Material("Case.Jewel", new Color(0.85f, 0.08f, 0.12f)) { EmissiveColor = new Color(0.45f, 0.02f, 0.05f) };

        Body(scene, box, wood, gold, hollow);
        var mouthGlow = Mouth(scene, box, gold);
        Lid(scene, box, wood, gold, jewel, hollow);

        var source = box.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        var clip = OpeningClip(source, popSound);
        var player = box.AddComponent<ClipPlayer>();
        player.PlayOnStart = false;
        player.DefaultClip = clip;
        return new Parts(box, clip, mouthGlow);
    }

    private static void Body(Scene scene, GameObject box, Material wood, Material gold, Material hollow)
    {
        var body = MeshFactory.RoundedBox(new Vector3(Width, Height, Depth), 0.035f, 2, "Case.Body");
        CaseArt.Renderer(scene, box, "CaseBody", body, wood, shadows: true).Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);

        var trim = new MeshBuilder();
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            trim.Append(MeshFactory.Box(new Vector3(0.1f, Height + 0.012f, Depth + 0.03f)), Matrix4x4.CreateTranslation(x, Height / 2f, 0f));
        }

        trim.Append(MeshFactory.Box(new Vector3(Width + 0.03f, 0.07f, Depth + 0.03f)), Matrix4x4.CreateTranslation(0f, 0.035f, 0f));
        trim.Append(MeshFactory.Box(new Vector3(Width + 0.03f, 0.055f, Depth + 0.03f)), Matrix4x4.CreateTranslation(0f, Height - 0.0275f, 0f));
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                trim.Append(MeshFactory.Box(new Vector3(0.075f, Height + 0.014f, 0.075f)), Matrix4x4.CreateTranslation(x * Width / 2f, Height / 2f, z * Depth / 2f));
            }
        }

        // The clasp's plate on the front, under the lid's hasp, and little feet at the corners.
        trim.Append(MeshFactory.RoundedBox(new Vector3(0.22f, 0.2f, 0.035f), 0.012f, 1), Matrix4x4.CreateTranslation(0f, Height - 0.13f, (Depth / 2f) + 0.022f));
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                trim.Append(MeshFactory.Box(new Vector3(0.1f, 0.04f, 0.1f)), Matrix4x4.CreateTranslation(x * ((Width / 2f) - 0.04f), -0.02f, z * ((Depth / 2f) - 0.04f)));
            }
        }

        CaseArt.Renderer(scene, box, "CaseTrim", trim.Build("Case.Trim"), gold, shadows: true);
        var keyhole = new MeshBuilder();
        keyhole.Append(MeshFactory.Cylinder(0.022f, 0.01f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, Height - 0.11f, (Depth / 2f) + 0.041f));
        keyhole.Append(MeshFactory.Box(new Vector3(0.018f, 0.05f, 0.01f)), Matrix4x4.CreateTranslation(0f, Height - 0.14f, (Depth / 2f) + 0.041f));
        CaseArt.Renderer(scene, box, "CaseKeyhole", keyhole.Build("Case.Keyhole"), hollow);

        // The hollow: a dark inset over the top, seen once the lid is up.
        var inset = CaseArt.Renderer(scene, box, "CaseHollow", MeshFactory.Box(new Vector3(Width - 0.14f, 0.01f, Depth - 0.14f), "Case.Hollow"), hollow);
        inset.Transform.LocalPosition = new Vector3(0f, Height + 0.001f, 0f);
    }

    // A heap of coins in the hollow and the glow over it.
    private static Material Mouth(Scene scene, GameObject box, Material gold)
    {
        var coins = new MeshBuilder();
        var random = new Random(23);
        var coin = MeshFactory.Cylinder(0.055f, 0.014f, 12);
        for (var i = 0; i < 26; i++)
        {
            var x = ((float)random.NextDouble() - 0.5f) * (Width - 0.3f);
            var z = ((float)random.NextDouble() - 0.5f) * (Depth - 0.3f);
            var heap = 0.06f * (1f - MathF.Min(1f, MathF.Sqrt((x * x) + (z * z)) / 0.5f));
            var tilt = Matrix4x4.CreateRotationX(((float)random.NextDouble() - 0.5f) * 0.8f) * Matrix4x4.CreateRotationZ(((float)random.NextDouble() - 0.5f) * 0.8f);
            coins.Append(coin, tilt * Matrix4x4.CreateTranslation(x, Height + 0.012f + heap, z));
        }

        CaseArt.Renderer(scene, box, "CaseCoins", coins.Build("Case.Coins"), gold);
        var glow = CaseArt.Glow("Case.MouthGlow", CaseArt.WarmLight.WithAlpha(0.9f), CaseArt.RadialGlow("case.mouth-glow"));
        var shine = CaseArt.Renderer(scene, box, "CaseMouthGlow", CaseArt.Card(Width * 1.5f, Depth * 1.6f, "Case.MouthGlow"), glow);
        shine.Transform.LocalPosition = new Vector3(0f, Height + 0.08f, 0f);
        shine.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return glow;
    }

    // The barrel lid, hinged along the back of the top: its pivot is the hinge, so it opens by turning about X.
    private static void Lid(Scene scene, GameObject box, Material wood, Material gold, Material jewel, Material hollow)
    {
        var lid = scene.CreateObject(LidName, box, new Vector3(0f, Height, -Depth / 2f));
        var shell = Arch(Depth + 0.02f, LidRise, Width + 0.02f);
        CaseArt.Renderer(scene, lid, "LidShell", shell, wood, shadows: true);

        var trim = new MeshBuilder();
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            trim.Append(Arch(Depth + 0.045f, LidRise + 0.018f, 0.1f), Matrix4x4.CreateTranslation(x, 0f, 0f));
        }

        foreach (var x in new[] { -1f, 1f })
        {
            trim.Append(Arch(Depth + 0.05f, LidRise + 0.02f, 0.06f), Matrix4x4.CreateTranslation(x * ((Width / 2f) - 0.02f), 0f, 0f));
        }

        trim.Append(MeshFactory.Box(new Vector3(Width + 0.04f, 0.05f, Depth + 0.04f)), Matrix4x4.CreateTranslation(0f, 0.025f, Depth / 2f));

        // The hasp hangs from the lid's front over the clasp.
        trim.Append(MeshFactory.RoundedBox(new Vector3(0.18f, 0.16f, 0.03f), 0.012f, 1), Matrix4x4.CreateTranslation(0f, 0.02f, Depth + 0.03f));
        CaseArt.Renderer(scene, lid, "LidTrim", trim.Build("Case.LidTrim"), gold, shadows: true);

        // The lid's dark lining, just under its rim, so the open lid shows its inside rather than its gold edges.
        var lining = CaseArt.Renderer(scene, lid, "LidLining", MeshFactory.Box(new Vector3(Width - 0.04f, 0.012f, Depth - 0.04f), "Case.LidLining"), hollow);
        lining.Transform.LocalPosition = new Vector3(0f, -0.008f, Depth / 2f);
        var gem = CaseArt.Renderer(scene, lid, "LidJewel", MeshFactory.Sphere(0.042f, 12, 8, "Case.Jewel"), jewel);
        gem.Transform.LocalPosition = new Vector3(0f, 0.03f, Depth + 0.05f);
    }

    // Half an ellipse of the given depth and rise, from the hinge (z = 0) to the front (z = depth), swept along X.
    private static Mesh Arch(float depth, float rise, float width)
    {
        Span<Vector2> outline = stackalloc Vector2[ArchSteps + 1];
        for (var i = 0; i <= ArchSteps; i++)
        {
            var angle = MathF.PI * i / ArchSteps;
            outline[i] = new Vector2((depth / 2f) * (1f - MathF.Cos(angle)), rise * MathF.Sin(angle));
        }

        // The outline lies in (z, y): lift it along X by sweeping the extrusion's height axis onto X.
        var swept = MeshFactory.Extrude(outline, width, bottomCap: true, name: "Case.Arch");
        var builder = new MeshBuilder();
        var turn = new Matrix4x4(0f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f);
        builder.Append(swept, turn * Matrix4x4.CreateTranslation(-width / 2f, 0f, -((depth - Depth) / 2f)));
        return builder.Build("Case.Arch");
    }

    private static AnimationClip OpeningClip(AudioSource source, AudioClip? popSound)
    {
        var clip = new AnimationClip(OpeningClipName) { Length = OpeningSeconds };

        // A rattle that grows, a squash as the lock gives, and a small hop when the lid pops.
        clip.AddTrack(string.Empty, TrackProperty.LocalEulerZ, CurveInterpolation.Smooth,
            new Keyframe(0f, 0f), new Keyframe(0.15f, -2.5f), new Keyframe(0.3f, 2.5f), new Keyframe(0.45f, -4f), new Keyframe(0.6f, 4f),
            new Keyframe(0.75f, -5.5f), new Keyframe(0.9f, 5.5f), new Keyframe(1.02f, -7f), new Keyframe(1.14f, 7f), new Keyframe(1.26f, 0f));
        clip.AddTrack(string.Empty, TrackProperty.LocalScaleY, CurveInterpolation.Smooth,
            new Keyframe(0f, 1f), new Keyframe(1.1f, 1f), new Keyframe(1.3f, 0.88f), new Keyframe(1.45f, 1.1f), new Keyframe(1.65f, 1f));
        clip.AddTrack(string.Empty, TrackProperty.LocalPositionY, CurveInterpolation.Smooth,
            new Keyframe(0f, 0f), new Keyframe(LidPopSeconds, 0f), new Keyframe(1.5f, 0.12f), new Keyframe(1.68f, 0f));

        // The lid swings back past upright on its hinge and settles.
        clip.AddTrack(LidName, TrackProperty.LocalEulerX, CurveInterpolation.Smooth,
            new Keyframe(0f, 0f), new Keyframe(1.0f, 0f), new Keyframe(1.12f, -6f), new Keyframe(1.22f, 0f),
            new Keyframe(LidPopSeconds, 0f), new Keyframe(1.58f, -122f), new Keyframe(1.78f, -104f), new Keyframe(OpeningSeconds, -110f));
        if (popSound != null)
        {
            clip.AddEvent(LidPopSeconds, () => source.PlayOneShot(popSound));
        }

        return clip;
    }
}
