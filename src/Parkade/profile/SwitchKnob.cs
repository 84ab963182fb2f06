using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Profile;

/// <summary>A settings switch shows its state by where its knob stands: left when on, right when off.</summary>
public static class SwitchKnob
{
    public const float OnX = -33f;

    public const float OffX = 33f;

    /// <summary>The slide a press of the switch plays.</summary>
    public const float PressSeconds = 0.5f;

    /// <summary>Practically a jump: the panel showing the stored state when it opens.</summary>
    public const float ShowSeconds = 0.01f;

    public static float XFor(bool on) => on ? OnX : OffX;

    /// <summary>
    /// Slides the knob's local X to the on or off position. A slide still running is dropped first, so fast presses
    /// cannot leave two slides pulling the knob different ways. Without <paramref name="ease"/> the runner's default applies.
    /// </summary>
    public static void Move(TweenRunner tweens, Transform? knob, bool on, float seconds, Ease? ease)
    {
        if (knob == null || !knob.GameObject.IsAlive)
        {
            return;
        }

        tweens.Kill(knob);
        var slide = tweens.MoveLocalX(knob, XFor(on), seconds);
        if (ease is { } chosen)
        {
            slide.SetEase(chosen);
        }
    }
}
