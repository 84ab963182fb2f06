using Parkade.Content.Icons;
using Parkade.Platform.Services;

namespace Parkade.Services;

/// <summary>The bonus reel dressed in the game's icons, over its palette of dark slate panels and amber accents.</summary>
public static class GameBonusReelLook
{
    public static BonusReelLook Create() => new()
    {
        ShadowSprite = IconNames.PanelShadow,
        CircleSprite = IconNames.Circle,
        RingSprite = IconNames.Ring,
        CoinSprite = IconNames.Coin,
        TitleIconSprite = IconNames.Video,
        SkipIconSprite = IconNames.ArrowRight,
        GlowSprite = IconNames.Glow,
    };
}
