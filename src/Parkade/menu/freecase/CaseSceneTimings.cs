using Parkade.Platform.Tweening;

namespace Parkade.Menu.FreeCase;

/// <summary>The case scene's fixed waits and tweens, as the design times them; the clip lengths come from the scene.</summary>
public static class CaseSceneTimings
{
    /// <summary>Added to the curtains' clip before the cameras change behind them.</summary>
    public const float CurtainSettleSeconds = 0.2f;

    /// <summary>Added to the opening clip before the result panel comes in.</summary>
    public const float RewardPanelDelaySeconds = 3f;

    /// <summary>The result panel's scale from nothing to full size.</summary>
    public const float RewardPanelScaleSeconds = 0.3f;

    public const Ease RewardPanelEase = Ease.InOutQuad;

    /// <summary>The menu's fade back in after the case scene.</summary>
    public const float MenuFadeInSeconds = 0.5f;

    /// <summary>From the case's opening to its rays and the inside light's fade.</summary>
    public const float BoxOpenSeconds = 1.55f;

    /// <summary>The light fade's value at <paramref name="t"/> seconds of <paramref name="fadeTime"/>: linear, clamped.</summary>
    public static float FadedIntensity(float fadeStart, float fadeEnd, float t, float fadeTime)
    {
        var k = fadeTime > 0f ? Math.Clamp(t / fadeTime, 0f, 1f) : 1f;
        return fadeStart + ((fadeEnd - fadeStart) * k);
    }
}
