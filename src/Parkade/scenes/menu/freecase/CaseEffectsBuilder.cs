using System.Numerics;
using Parkade.Menu;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Menu.FreeCase;

/// <summary>
/// The case's opening effects: the glow that swells behind it, the burst of sparks from its mouth, the light rays
/// (a turning fan of beams behind it and shafts rising from the mouth) and the light inside the case with the glow
/// it drives. Everything starts switched off except the inside light; <see cref="Loot_Box_FX"/> switches them on.
/// </summary>
internal static class CaseEffectsBuilder
{
    public const string GlowName = "CaseBuildupGlow";
    public const string SparksName = "CaseSparks";
    public const string RaysName = "CaseGodRays";
    public const string InsideLightName = "CaseInsideLight";

    private const int SparkCount = 56;
    private const int RayCount = 14;

    public readonly record struct Parts(GameObject Glow, GameObject Sparks, GameObject Rays, Light InsideLight);

    public static Parts Build(Scene scene, GameObject parent, Material mouthGlow)
    {
        var mouth = TreasureCaseBuilder.Height + 0.05f;
        return new Parts(Glow(scene, parent), Sparks(scene, parent, mouth), Rays(scene, parent, mouth), InsideLight(scene, parent, mouthGlow, mouth));
    }

    // A warm halo behind the case that swells while it rattles, flares as the lid pops and settles to a glow.
    private static GameObject Glow(Scene scene, GameObject parent)
    {
        var glow = scene.CreateObject(GlowName, parent, new Vector3(0f, 0.55f, -0.45f));
        CaseArt.Renderer(scene, glow, GlowName + "Card", CaseArt.Card(3.6f, 3.6f, "Case.Glow"), CaseArt.Glow("Case.Glow", CaseArt.WarmLight.WithAlpha(0.85f), CaseArt.RadialGlow("case.glow")));
        var swell = new AnimationClip("CaseGlowSwell");
        swell.AddTrack(string.Empty, TrackProperty.LocalScale, CurveInterpolation.Smooth,
            new Keyframe(0f, 0.2f), new Keyframe(1.2f, 0.75f), new Keyframe(TreasureCaseBuilder.LidPopSeconds + 0.12f, 1.45f), new Keyframe(2.4f, 1f), new Keyframe(3.4f, 1.1f));
        glow.AddComponent<ClipPlayer>().DefaultClip = swell;
        return glow;
    }

    // Gold and white sparks thrown up and out of the mouth when the lid pops.
    private static GameObject Sparks(Scene scene, GameObject parent, float mouth)
    {
        var root = scene.CreateObject(SparksName, parent, new Vector3(0f, mouth, 0.05f));
        var burst = new CaseSparkBurst { Delay = TreasureCaseBuilder.LidPopSeconds, Lifetime = 1.7f, Gravity = 4.2f };
        var random = new Random(7);
        var sparks = new Transform[SparkCount];
        var velocities = new Vector3[SparkCount];
        var sizes = new float[SparkCount];
        var mesh = MeshFactory.Sphere(0.5f, 6, 4, "Case.Spark");
        var gold = new Material("Case.Spark", new Color(1f, 0.83f, 0.35f)) { Unlit = true };
        var white = new Material("Case.SparkWhite", new Color(1f, 0.98f, 0.88f)) { Unlit = true };
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = CaseArt.Renderer(scene, root, SparksName + i, mesh, i % 3 == 0 ? white : gold);
            spark.Transform.LocalScale = Vector3.Zero;
            sparks[i] = spark.Transform;
            var around = (float)random.NextDouble() * MathF.PI * 2f;
            var outward = 0.5f + (1.6f * (float)random.NextDouble());
            velocities[i] = new Vector3(MathF.Cos(around) * outward, 2.6f + (2.2f * (float)random.NextDouble()), MathF.Sin(around) * outward * 0.7f);
            sizes[i] = 0.035f + (0.05f * (float)random.NextDouble());
        }

        burst.Sparks = sparks;
        burst.Velocities = velocities;
        burst.Sizes = sizes;
        root.AddComponent(burst);
        return root;
    }

    // A fan of beams behind the case turning slowly, and shafts of light rising out of its mouth.
    private static GameObject Rays(Scene scene, GameObject parent, float mouth)
    {
        var rays = scene.CreateObject(RaysName, parent);
        var fanRoot = scene.CreateObject(RaysName + "Fan", rays, new Vector3(0f, mouth + 0.35f, -0.7f));
        var fan = scene.CreateObject(RaysName + "FanTurn", fanRoot);
        var beams = new MeshBuilder();
        var beam = CaseArt.Card(0.34f, 3.2f, "Case.Beam", bottom: 0f);
        for (var i = 0; i < RayCount; i++)
        {
            var width = i % 2 == 0 ? 1f : 0.6f;
            beams.Append(beam, Matrix4x4.CreateScale(width, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI * 2f * i / RayCount));
        }

        CaseArt.Renderer(scene, fan, RaysName + "Beams", beams.Build("Case.Beams"), CaseArt.Glow("Case.Beams", CaseArt.WarmLight.WithAlpha(0.34f), CaseArt.Beam("case.beam")));
        fan.AddComponent<SlowSpin>().DegreesPerSecond = 14f;

        var shafts = new MeshBuilder();
        var shaft = CaseArt.Card(0.5f, 2.4f, "Case.Shaft", bottom: 0f);
        foreach (var (x, lean) in new[] { (-0.3f, 0.12f), (0f, 0f), (0.3f, -0.12f) })
        {
            shafts.Append(shaft, Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(x, 0f, 0f));
            shafts.Append(shaft, Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0f, 0f));
        }

        CaseArt.Renderer(scene, rays, RaysName + "Shafts", shafts.Build("Case.Shafts"), CaseArt.Glow("Case.Shafts", new Color(1f, 0.9f, 0.6f, 0.22f), CaseArt.Beam("case.shaft"))).Transform.LocalPosition = new Vector3(0f, mouth - 0.02f, 0f);

        var grow = new AnimationClip("CaseRaysGrow");
        grow.AddTrack(string.Empty, TrackProperty.LocalScale, CurveInterpolation.Smooth, new Keyframe(0f, 0.05f), new Keyframe(0.35f, 1.08f), new Keyframe(0.6f, 1f));
        rays.AddComponent<ClipPlayer>().DefaultClip = grow;
        return rays;
    }

    // The renderer lights the world with one sun, so the inside light is a value the glow in the mouth shows.
    private static Light InsideLight(Scene scene, GameObject parent, Material mouthGlow, float mouth)
    {
        var holder = scene.CreateObject(InsideLightName, parent, new Vector3(0f, mouth, 0f));
        holder.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var light = holder.AddComponent<Light>();
        light.Enabled = false;
        light.CastShadows = false;
        light.Color = CaseArt.WarmLight;
        light.Intensity = 5f;
        var glow = holder.AddComponent<CaseLightGlow>();
        glow.Source = light;
        glow.FullIntensity = 5f;
        glow.Glows = [mouthGlow];
        return light;
    }
}
