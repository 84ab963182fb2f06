using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Level;

/// <summary>
/// The end panel's star animation: one state per number of stars earned, each dropping that many gold stars into
/// their slots one after another (falling in, overshooting in size, settling) within about a second. The default
/// state shows none, so an end without stars shows empty slots.
/// </summary>
public static class StarFallClips
{
    public const string ThreeStars = "EndPanel3StarFallAnim";
    public const string TwoStars = "EndPanel2StarFallAnim";
    public const string OneStar = "EndPanel1StarFallAnim";
    public const string NoStars = "EndPanelNoStarAnim";

    /// <summary>Path below the animated object of star <c>i</c> (0-2)'s gold fill.</summary>
    public static string FillPath(int i) => $"Star{i + 1}/Fill";

    public const float Length = 1f;

    /// <summary>Seconds between one star's start and the next's.</summary>
    public const float Stagger = 0.3f;

    /// <summary>How high above its slot a star starts, canvas units.</summary>
    public const float Drop = 150f;

    public static AnimatorController Create()
    {
        return new AnimatorController("EndPanelStars")
            .AddState(NoStars, Clip(NoStars, 0))
            .AddState(ThreeStars, Clip(ThreeStars, 3))
            .AddState(TwoStars, Clip(TwoStars, 2))
            .AddState(OneStar, Clip(OneStar, 1));
    }

    private static AnimationClip Clip(string name, int stars)
    {
        var clip = new AnimationClip(name) { Length = Length };
        for (var i = 0; i < 3; i++)
        {
            var path = FillPath(i);
            if (i >= stars)
            {
                clip.AddTrack(path, TrackProperty.LocalScale, CurveInterpolation.Step, new Keyframe(0f, 0f));
                continue;
            }

            var t = i * Stagger;
            clip.AddTrack(path, TrackProperty.LocalScale, CurveInterpolation.Smooth,
                new Keyframe(0f, 0f), new Keyframe(t, 0f), new Keyframe(t + 0.05f, 0.6f), new Keyframe(t + 0.24f, 1.25f), new Keyframe(t + 0.38f, 1f));
            clip.AddFloatTrack(path, DropSetter, CurveInterpolation.Smooth,
                new Keyframe(0f, Drop), new Keyframe(t, Drop), new Keyframe(t + 0.24f, 0f), new Keyframe(t + 0.31f, 8f), new Keyframe(t + 0.38f, 0f));
            clip.AddFloatTrack(path, AlphaSetter, CurveInterpolation.Linear,
                new Keyframe(0f, 0f), new Keyframe(t, 0f), new Keyframe(t + 0.12f, 1f));
        }

        return clip;
    }

    /// <summary>The star's height above its slot; the rect's anchored y.</summary>
    private static Action<float>? DropSetter(GameObject obj)
    {
        var rect = obj.GetComponent<RectTransform>();
        return rect == null ? null : v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v);
    }

    private static Action<float>? AlphaSetter(GameObject obj)
    {
        var image = obj.GetComponent<Image>();
        return image == null ? null : v => image.Alpha = v;
    }
}
