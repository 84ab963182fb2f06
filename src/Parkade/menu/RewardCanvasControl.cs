using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>Shows and hides the daily-reward panel; it sits on the panel's root, which carries a canvas group.</summary>
public sealed class RewardCanvasControl : Component
{
    public const float FadeSeconds = 0.3f;

    /// <summary>The daily-reward panel is shown; inverted by every <see cref="ChangeMenu"/>.</summary>
    public bool DailyRewardIsOpen;

    /// <summary>The panel's card, which grows into place as the panel fades in (optional).</summary>
    public Transform? Card;

    /// <summary>The card's scale as it starts to open.</summary>
    public const float CardStartScale = 0.9f;

    /// <summary>Fades the panel in or out; it takes input only while open.</summary>
    public void ChangeMenu()
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            Engine.Tweens.Kill(group);
            Engine.Tweens.Fade(group, DailyRewardIsOpen ? 0f : 1f, FadeSeconds);
            MenuGroups.SetBlocking(group, !DailyRewardIsOpen);
        }

        if (Card != null && !DailyRewardIsOpen)
        {
            Engine.Tweens.Kill(Card);
            Card.LocalScale = new System.Numerics.Vector3(CardStartScale);
            Engine.Tweens.Scale(Card, 1f, FadeSeconds).SetEase(Platform.Tweening.Ease.OutBack);
        }

        DailyRewardIsOpen = !DailyRewardIsOpen;
    }

    public bool IsMenuOpen() => DailyRewardIsOpen;
}
