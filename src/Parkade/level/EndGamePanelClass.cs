using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Level;

/// <summary>The end panel's parts, shared by its success and failure modes.</summary>
public sealed class EndGamePanelClass
{
    public GameObject? EndGameMenu;
    public Text? ResultText;
    public Text? TotalTimeText;
    public GameObject? NextLevelButton;
    public GameObject? DoubleRewardButton;
    public Text? RewardValueText;

    /// <summary>Plays "EndPanel3StarFallAnim", "EndPanel2StarFallAnim" or "EndPanel1StarFallAnim".</summary>
    public Animator? EndPanelStarAnimator;

    public AudioClip? CashSound;

    /// <summary>Level-end sounds; the first is the failure sound.</summary>
    public AudioClip?[] BolumBitisSesleri = [];

    public Image? EndPanelTop;
    public Image? FlowerLeft;
    public Image? FlowerRight;
    public Image? Shine1;
    public Image? Shine2;
    public Image? MoneyIcon;
    public GameObject? RestartButton;
    public GameObject? ReviveButton;

    /// <summary>A line shown in the pay's place on the failure panel; optional.</summary>
    public GameObject? LostHint;

    /// <summary>A line shown in the pay's place when Show Me parked the car; optional.</summary>
    public Text? ShowMeHint;

    /// <summary>The menu control; optional.</summary>
    public GameObject? MenuButton;

    public Sprite? WinTop;
    public Sprite? WinFlower;
    public Sprite? WinShine1;
    public Sprite? WinShine2;
    public Sprite? LostTop;
    public Sprite? LostFlower;
    public Sprite? LostShine1;
    public Sprite? LostShine2;
}
