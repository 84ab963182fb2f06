using System.Numerics;
using Parkade.Menu;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu.FreeCase;

/// <summary>
/// The side curtains the case scene changes cameras behind: two dark panels with amber edges that slide in from
/// the sides and meet in the middle ("SidesCloseAnim"), then part again ("SidesOpenAnim"). They move by their
/// anchors, so they cover the screen at every size.
/// </summary>
internal static class CaseCurtainsBuilder
{
    public const string RootName = "CaseSides";
    public const string LeftName = "CaseSideLeft";
    public const string RightName = "CaseSideRight";

    /// <summary>Each way of the curtains takes this long.</summary>
    public const float Seconds = 0.45f;

    private static readonly Color Cloth = Color.FromBytes(16, 21, 27);

    public static Animator Build(Scene scene, GameObject canvas)
    {
        var root = Fill(scene, RootName, canvas);
        Side(scene, root, LeftName, edgeRight: true);
        Side(scene, root, RightName, edgeRight: false);

        var close = new AnimationClip(BonusCaseManager.SidesCloseAnim);
        AddTracks(close, 0f, 1f);
        var open = new AnimationClip(BonusCaseManager.SidesOpenAnim);
        AddTracks(open, 1f, 0f);

        // The closing clip first: the case scene times its waits by the controller's first clip.
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController("CaseSides")
            .AddState(BonusCaseManager.SidesCloseAnim, close)
            .AddState(BonusCaseManager.SidesOpenAnim, open);
        SetClosed(root.FindChild(LeftName)!.GetComponent<RectTransform>()!, true, 0f);
        SetClosed(root.FindChild(RightName)!.GetComponent<RectTransform>()!, false, 0f);
        root.SetActive(false);
        return animator;
    }

    private static void Side(Scene scene, GameObject root, string name, bool edgeRight)
    {
        var side = Fill(scene, name, root);
        side.AddComponent<Image>().Color = Cloth;
        var edgeAnchor = edgeRight ? Anchors.MiddleRight : Anchors.MiddleLeft;
        var edge = scene.CreateObject(name + "Edge", side);
        var rect = edge.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(edgeAnchor.X, 0f);
        rect.AnchorMax = new Vector2(edgeAnchor.X, 1f);
        rect.Pivot = new Vector2(edgeRight ? 1f : 0f, 0.5f);
        rect.SizeDelta = new Vector2(14f, 0f);
        var stripe = edge.AddComponent<Image>();
        stripe.Color = UiKit.Amber;
        stripe.RaycastTarget = false;

        // A sign on each half meets its twin when the curtains close: the game's mark split down the middle.
        var mark = Place(scene, name + "Mark", side, edgeAnchor, edgeRight ? Pivots.MiddleRight : Pivots.MiddleLeft, new Vector2(edgeRight ? -14f : 14f, 0f), new Vector2(86f, 172f));
        Panel(mark, UiKit.Amber.WithAlpha(0.16f), 20f).RaycastTarget = false;
    }

    private static void AddTracks(AnimationClip clip, float from, float to)
    {
        var keys = new[] { new Keyframe(0f, from), new Keyframe(Seconds, to) };
        clip.AddFloatTrack(LeftName, obj => obj.GetComponent<RectTransform>() is { } rect ? v => SetClosed(rect, true, v) : null, CurveInterpolation.Smooth, keys);
        clip.AddFloatTrack(RightName, obj => obj.GetComponent<RectTransform>() is { } rect ? v => SetClosed(rect, false, v) : null, CurveInterpolation.Smooth, keys);
    }

    // 0 is open (the half beyond its edge of the screen), 1 closed (the half covering its side).
    private static void SetClosed(RectTransform rect, bool left, float closed)
    {
        var min = left ? -0.5f + (0.5f * closed) : 1f - (0.5f * closed);
        rect.AnchorMin = new Vector2(min, 0f);
        rect.AnchorMax = new Vector2(min + 0.5f, 1f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
