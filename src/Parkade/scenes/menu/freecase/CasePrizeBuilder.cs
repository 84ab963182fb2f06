using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Menu.FreeCase;

/// <summary>
/// The two prize models: a cash bundle (three banded stacks of green notes) and a pyramid of gold bars. Each waits
/// inside the case, rises out of it once the lid is up and turns slowly over it.
/// </summary>
internal static class CasePrizeBuilder
{
    public const string CashName = "CashObject";
    public const string GoldName = "GoldObject";

    /// <summary>Where the prize floats over the case, above the case's base.</summary>
    public const float FloatHeight = TreasureCaseBuilder.Height + 0.4f;

    public static GameObject Cash(Scene scene, GameObject parent)
    {
        var prize = Prize(scene, parent, CashName, out var turner);
        var notes = new MeshBuilder();
        var bands = new MeshBuilder();
        var stacks = new[] { new Vector3(-0.13f, 0f, 0f), new Vector3(0.13f, 0f, 0.02f), new Vector3(0f, 0.12f, 0.01f) };
        var yaw = new[] { 0.08f, -0.06f, 0.15f };
        for (var i = 0; i < stacks.Length; i++)
        {
            var frame = Matrix4x4.CreateRotationY(yaw[i]) * Matrix4x4.CreateTranslation(stacks[i]);
            notes.Append(MeshFactory.RoundedBox(new Vector3(0.24f, 0.11f, 0.5f), 0.012f, 1), frame);
            bands.Append(MeshFactory.Box(new Vector3(0.245f, 0.115f, 0.09f)), frame);
        }

        var green = new Material("Case.Notes", new Color(0.35f, 0.68f, 0.38f)) { MainTexture = NoteTexture(), EmissiveColor = new Color(0.04f, 0.08f, 0.04f) };
        CaseArt.Renderer(scene, turner, "CashNotes", notes.Build("Case.Notes"), green, shadows: true);
        CaseArt.Renderer(scene, turner, "CashBands", bands.Build("Case.Bands"), new Material("Case.Band", new Color(0.98f, 0.86f, 0.5f)));
        return prize;
    }

    public static GameObject Gold(Scene scene, GameObject parent)
    {
        var prize = Prize(scene, parent, GoldName, out var turner);
        var bars = new MeshBuilder();
        var bar = GoldBar();
        foreach (var position in new[] { new Vector3(-0.14f, 0f, 0f), new Vector3(0.14f, 0f, 0f), new Vector3(0f, 0.1f, 0f) })
        {
            bars.Append(bar, Matrix4x4.CreateTranslation(position));
        }

        var gold = new Material("Case.Bars", new Color(1f, 0.8f, 0.3f)) { EmissiveColor = new Color(0.2f, 0.12f, 0.02f) };
        CaseArt.Renderer(scene, turner, "GoldBars", bars.Build("Case.Bars"), gold, shadows: true);
        return prize;
    }

    // A bar narrower on top than at its foot, standing on y = 0, long along Z.
    private static Mesh GoldBar()
    {
        var builder = new MeshBuilder();
        var foot = MeshFactory.Box(new Vector3(0.26f, 0.06f, 0.46f));
        var top = MeshFactory.Box(new Vector3(0.2f, 0.045f, 0.4f));
        builder.Append(foot, Matrix4x4.CreateTranslation(0f, 0.03f, 0f));
        builder.Append(top, Matrix4x4.CreateTranslation(0f, 0.08f, 0f));
        return builder.Build("Case.Bar");
    }

    // The prize's root rises on its own clip once it is switched on; its child turns round and round.
    private static GameObject Prize(Scene scene, GameObject parent, string name, out GameObject turner)
    {
        var prize = scene.CreateObject(name, parent, new Vector3(0f, 0.12f, 0.2f));
        turner = scene.CreateObject(name + "Turn", prize);
        var rise = new AnimationClip(name + "Rise");
        rise.AddTrack(string.Empty, TrackProperty.LocalPositionY, CurveInterpolation.Smooth,
            new Keyframe(0f, 0.12f), new Keyframe(TreasureCaseBuilder.LidPopSeconds + 0.1f, 0.12f), new Keyframe(2.5f, FloatHeight + 0.08f), new Keyframe(3f, FloatHeight));
        rise.AddTrack(string.Empty, TrackProperty.LocalScale, CurveInterpolation.Smooth,
            new Keyframe(0f, 0.7f), new Keyframe(TreasureCaseBuilder.LidPopSeconds + 0.1f, 0.7f), new Keyframe(2.5f, 1.15f), new Keyframe(3f, 1.05f));
        var riser = prize.AddComponent<ClipPlayer>();
        riser.DefaultClip = rise;

        var turn = new AnimationClip(name + "Turn", ClipWrapMode.Loop) { Length = 6f };
        turn.AddTrack(string.Empty, TrackProperty.LocalEulerY, CurveInterpolation.Linear, new Keyframe(0f, -20f), new Keyframe(6f, 340f));
        turner.AddComponent<ClipPlayer>().DefaultClip = turn;
        prize.SetActive(false);
        return prize;
    }

    // A note: green with a lighter frame and a darker oval in the middle.
    private static TextureSource NoteTexture() =>
        new("case.note", 32, 64, (rgba, w, h) =>
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var u = ((x + 0.5f) / w) - 0.5f;
                    var v = ((y + 0.5f) / h) - 0.5f;
                    var frame = MathF.Abs(u) > 0.4f || MathF.Abs(v) > 0.44f;
                    var oval = ((u * u) / 0.06f) + ((v * v) / 0.05f) < 1f;
                    var shade = frame ? 1.15f : oval ? 0.8f : 1f;
                    var o = ((y * w) + x) * 4;
                    rgba[o] = (byte)Math.Clamp(255f * shade * 0.92f, 0f, 255f);
                    rgba[o + 1] = (byte)Math.Clamp(255f * shade, 0f, 255f);
                    rgba[o + 2] = (byte)Math.Clamp(255f * shade * 0.9f, 0f, 255f);
                    rgba[o + 3] = 255;
                }
            }
        });
}
