using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Level;

/// <summary>The end panel's parts, shared by its success and failure modes.</summary>
public sealed class EndGamePanelClass
{
    /// <summary>The end panel, activated when the level stops.</summary>
    public GameObject? EndGameMenu;

    /// <summary>The result line: the level failed or completed.</summary>
    public Text? ResultText;

    /// <summary>The level's total time in the clock form.</summary>
    public Text? TotalTimeText;

    /// <summary>The next-level control, bound to <c>InGameSettings.OpenNextLevel</c>; hidden on failure.</summary>
    public GameObject? NextLevelButton;

    /// <summary>The double-pay control; starts the double-reward video.</summary>
    public GameObject? DoubleRewardButton;

    /// <summary>The pay line; counts up after a win.</summary>
    public Text? RewardValueText;

    /// <summary>Plays "EndPanel3StarFallAnim", "EndPanel2StarFallAnim" or "EndPanel1StarFallAnim".</summary>
    public Animator? EndPanelStarAnimator;

    /// <summary>The pay sound.</summary>
    public AudioClip? CashSound;

    /// <summary>Level-end sounds; the first is the failure sound.</summary>
    public AudioClip?[] BolumBitisSesleri = [];

    /// <summary>Decoration that takes the win or lost sprite: the panel's top.</summary>
    public Image? EndPanelTop;

    /// <summary>Decoration: the left flower.</summary>
    public Image? FlowerLeft;

    /// <summary>Decoration: the right flower.</summary>
    public Image? FlowerRight;

    /// <summary>Decoration: the first shine.</summary>
    public Image? Shine1;

    /// <summary>Decoration: the second shine.</summary>
    public Image? Shine2;

    /// <summary>The money icon beside the pay line; hidden on failure.</summary>
    public Image? MoneyIcon;

    /// <summary>The end panel's restart control, bound to <c>InGameSettings.RestartLevel</c> (the pause menu has its own).</summary>
    public GameObject? RestartButton;

    /// <summary>The revive control; starts the revive video; shown on the first failure of a run only.</summary>
    public GameObject? ReviveButton;

    /// <summary>A line shown in the pay's place on the failure panel; optional.</summary>
    public GameObject? LostHint;

    /// <summary>A line shown in the pay's place when Show Me parked the car; optional.</summary>
    public Text? ShowMeHint;

    /// <summary>A line under the stars of a won run: its knocks, its stars and the star rule; optional.</summary>
    public Text? StarHint;

    /// <summary>The menu control; optional.</summary>
    public GameObject? MenuButton;

    /// <summary>Success sprite for <see cref="EndPanelTop"/>.</summary>
    public Sprite? WinTop;

    /// <summary>Success sprite for both flowers.</summary>
    public Sprite? WinFlower;

    /// <summary>Success sprite for <see cref="Shine1"/>.</summary>
    public Sprite? WinShine1;

    /// <summary>Success sprite for <see cref="Shine2"/>.</summary>
    public Sprite? WinShine2;

    /// <summary>Failure sprite for <see cref="EndPanelTop"/>.</summary>
    public Sprite? LostTop;

    /// <summary>Failure sprite for both flowers.</summary>
    public Sprite? LostFlower;

    /// <summary>Failure sprite for <see cref="Shine1"/>.</summary>
    public Sprite? LostShine1;

    /// <summary>Failure sprite for <see cref="Shine2"/>.</summary>
    public Sprite? LostShine2;
}
