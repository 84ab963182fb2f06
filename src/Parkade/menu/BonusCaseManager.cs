using Parkade.Menu.FreeCase;
using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Sequences;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The menu's free case. Once the waiting time has passed since the last case was opened, the case button takes
/// clicks and reads "claim"; until then it shows the countdown. The button leads into the small case scene inside
/// the menu scene (its own camera, with side curtains closing and opening over each change of camera), where the
/// case opens with its effects and pays one of four prizes. The prize is paid and the time stored at the moment of
/// opening, so leaving early loses nothing. The design fixes the fields, operations and sequences; the arithmetic
/// of the wait is <see cref="FreeCaseWait"/>'s and the prizes are <see cref="CasePrize"/>'s.
/// </summary>
public sealed class BonusCaseManager : Component
{
    public const string SidesCloseAnim = "SidesCloseAnim";
    public const string SidesOpenAnim = "SidesOpenAnim";
    public const string CaseOpenAnim = "CaseOpenAnim";

    public const string ClaimCasePhrase = "ClaimCasePhrase";
    public const string NextCaseClaimIn = "NextCaseClaimIn";
    public const string YouGotPhrase = "YouGotPhrase";
    public const string CashPhrase = "CashPhrase";
    public const string GoldPhrase = "GoldPhrase";

    /// <summary>The wallet, which counts the money labels up.</summary>
    public GeneralSettings? _generalsettings;

    /// <summary>The case's opening effects.</summary>
    public Loot_Box_FX? CaseFx;

    /// <summary>The whole menu interface, hidden during the case scene.</summary>
    public CanvasGroup? GeneralCanvasGroup;

    /// <summary>The result panel, scaled in after the opening.</summary>
    public Transform? RewardPanel;

    /// <summary>The result line.</summary>
    public Text? RewardValueText;

    /// <summary>The menu camera (with its audio listener, when it has one).</summary>
    public Camera? _mainCamera;

    /// <summary>The case scene's camera object.</summary>
    public GameObject? AnimCamera;

    /// <summary>The case scene's root.</summary>
    public GameObject? CaseOpenGameObject;

    /// <summary>The side curtains that cover the screen while the cameras change.</summary>
    public Animator? SidesImgAnimator;

    /// <summary>The case scene's animator.</summary>
    public Animator? CaseOpenLevelAnimator;

    /// <summary>The opening clip: its length times the result panel.</summary>
    public AnimationClip? CaseFxAnimationClip;

    /// <summary>The reminders; looked up in the scene when not set. Without one, nothing is scheduled.</summary>
    public IFreeCaseReminder? _notification;

    /// <summary>The menu's free-case button.</summary>
    public Button? BonusCaseButton;

    /// <summary>Seconds to wait between two cases ("bekleme süresi").</summary>
    public float BeklemeSuresi = 14400f;

    /// <summary>The last opening, in ticks of the local clock ("son bonus açılış").</summary>
    public ulong SonBonusAcilis;

    /// <summary>Ticks elapsed since the last opening ("zaman farkı").</summary>
    public ulong ZamanFarkı;

    /// <summary>Whole seconds elapsed since the last opening.</summary>
    public ulong m;

    /// <summary>Seconds still to wait; 0 or less is ready ("saniye kaldı").</summary>
    public float SaniyeKaldı;

    /// <summary>The ready text or the countdown, on the button.</summary>
    public Text? BonusMapTimerText;

    /// <summary>A case was opened since the menu scene loaded.</summary>
    public bool IsCaseOpened;

    /// <summary>The prize models shown in the case.</summary>
    public GameObject? GoldObject;

    public GameObject? CashObject;

    /// <summary>The case scene's own controls (open, leave, the result panel's parent), shown while its camera is.</summary>
    public GameObject? CaseInterface;

    private float _shownSecondsLeft = float.NaN;
    private string? _shownLanguage;
    private bool _inCaseScene;
    private bool _leaving;
    private Sequence? _rewardPanelSequence;

    /// <summary>Whether a case is ready; makes the button clickable with the ready text, or unclickable.</summary>
    public bool BonusMapHazirMi()
    {
        SonBonusAcilis = FreeCaseWait.ParseStored(Engine.Prefs.GetString(PreferenceKeys.LastBonusCaseTime));
        ZamanFarkı = FreeCaseWait.ElapsedTicks(NowTicks(), SonBonusAcilis);
        m = FreeCaseWait.WholeSeconds(ZamanFarkı);
        SaniyeKaldı = FreeCaseWait.SecondsLeft(BeklemeSuresi, m);
        if (FreeCaseWait.IsReady(SaniyeKaldı))
        {
            if (BonusCaseButton != null)
            {
                BonusCaseButton.Interactable = true;
            }

            if (BonusMapTimerText != null)
            {
                BonusMapTimerText.Value = Engine.Services.Localization.Get(ClaimCasePhrase);
            }

            _shownSecondsLeft = float.NaN;
            return true;
        }

        if (BonusCaseButton != null)
        {
            BonusCaseButton.Interactable = false;
        }

        return false;
    }

    /// <summary>The free-case button: hides the menu and moves into the case scene behind the curtains.</summary>
    public void CaseLevelOpened()
    {
        CaseOpenGameObject?.SetActive(true);
        if (GeneralCanvasGroup != null)
        {
            GeneralCanvasGroup.Alpha = 0f;
            MenuGroups.SetBlocking(GeneralCanvasGroup, false);
        }

        // The case scene owns the back key now: the menu beneath must not open its exit question.
        Engine.Input.BlockForOverlay();
        _leaving = false;
        PlayCurtains(SidesCloseAnim);
        StartSequence(CloseGeneral());
    }

    /// <summary>Opens the case: pays the prize, stores the time and plays the effects. Once per menu visit.</summary>
    public void OpenCase()
    {
        if (IsCaseOpened)
        {
            return;
        }

        var prize = CasePrize.FromDraws(Engine.Random.Next(0, 2), Engine.Random.Next(0, 2));
        var localization = Engine.Services.Localization;
        if (prize.Kind == CasePrizeKind.Cash)
        {
            CashObject?.SetActive(true);
            SetResultLine(prize.ResultLine(localization.Get(YouGotPhrase), localization.Get(CashPhrase)));
            GiveCash(prize.Amount);
        }
        else
        {
            GoldObject?.SetActive(true);
            SetResultLine(prize.ResultLine(localization.Get(YouGotPhrase), localization.Get(GoldPhrase)));
            GiveGold(prize.Amount);
        }

        CaseFx?.OpenCase();
        CreateFreeCaseNotification();
        SonBonusAcilis = NowTicks();
        Engine.Prefs.SetString(PreferenceKeys.LastBonusCaseTime, FreeCaseWait.FormatStored(SonBonusAcilis));
        _rewardPanelSequence = StartSequence(OpenRewardPanel(CaseFxAnimationClip?.Length ?? 0f));
        IsCaseOpened = true;
    }

    /// <summary>Leaves the case scene: curtains, the menu camera back, the menu fading in.</summary>
    public void CaseLevelClosed()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;

        // Left before the result came in: the prize is already paid, the panel stays away.
        StopSequence(_rewardPanelSequence);
        RewardPanel?.GameObject.SetActive(false);
        PlayCurtains(SidesCloseAnim);
        StartSequence(OpenGeneral());
    }

    /// <summary>Adds <paramref name="CashValue"/> to the stored cash, then counts the cash label up to it.</summary>
    public void GiveCash(int CashValue)
    {
        CasePayout.AddCash(Engine.Prefs, CashValue);
        _generalsettings?.RefreshPlayerMoney(CashValue);
    }

    /// <summary>Adds <paramref name="GoldValue"/> to the stored gold, then counts the gold label up to it.</summary>
    public void GiveGold(int GoldValue)
    {
        CasePayout.AddGold(Engine.Prefs, GoldValue);
        _generalsettings?.RefreshPlayerGold(GoldValue);
    }

    /// <summary>Schedules the next case's reminder through the scene's reminders, if it has them.</summary>
    public void CreateFreeCaseNotification()
    {
        _notification ??= Engine.FindComponent<IFreeCaseReminder>();
        _notification?.CreateFreeCaseNotification();
    }

    /// <summary>Behind the closed curtains: the case camera takes over, the curtains open, the case scene's animation plays.</summary>
    public IEnumerator<SequenceStep?> CloseGeneral()
    {
        yield return Wait.Seconds(CurtainSeconds() + CaseSceneTimings.CurtainSettleSeconds);
        SetMenuCamera(false);
        AnimCamera?.SetActive(true);
        CaseInterface?.SetActive(true);
        _inCaseScene = true;
        PlayCurtains(SidesOpenAnim);
        yield return Wait.Seconds(CurtainSeconds());
        CaseOpenLevelAnimator?.Play(CaseOpenAnim);
    }

    /// <summary>Behind the closed curtains: the menu camera is back, the curtains open, the menu fades in.</summary>
    public IEnumerator<SequenceStep?> OpenGeneral()
    {
        yield return Wait.Seconds(CurtainSeconds() + CaseSceneTimings.CurtainSettleSeconds);
        SetMenuCamera(true);
        AnimCamera?.SetActive(false);
        CaseInterface?.SetActive(false);
        _inCaseScene = false;
        PlayCurtains(SidesOpenAnim);
        yield return Wait.Seconds(CurtainSeconds());
        if (GeneralCanvasGroup != null)
        {
            Engine.Tweens.Fade(GeneralCanvasGroup, 1f, CaseSceneTimings.MenuFadeInSeconds);
            MenuGroups.SetBlocking(GeneralCanvasGroup, true);
        }

        CaseOpenGameObject?.SetActive(false);
        Engine.Input.UnblockAfterFrame();
        _leaving = false;
    }

    /// <summary>Waits the opening clip and three seconds more, then scales the result panel in.</summary>
    public IEnumerator<SequenceStep?> OpenRewardPanel(float waitTime)
    {
        yield return Wait.Seconds(waitTime + CaseSceneTimings.RewardPanelDelaySeconds);
        if (RewardPanel == null)
        {
            yield break;
        }

        RewardPanel.GameObject.SetActive(true);
        Engine.Tweens.Scale(RewardPanel, 1f, CaseSceneTimings.RewardPanelScaleSeconds).SetEase(CaseSceneTimings.RewardPanelEase);
    }

    protected override void OnCreate()
    {
        if (!Engine.Prefs.HasKey(PreferenceKeys.LastBonusCaseTime))
        {
            SonBonusAcilis = 0UL;
            Engine.Prefs.SetString(PreferenceKeys.LastBonusCaseTime, FreeCaseWait.NeverOpened);
        }

        _notification ??= Engine.FindComponent<IFreeCaseReminder>();
        BonusMapHazirMi();
    }

    protected override void OnFrame()
    {
        if (!BonusMapHazirMi())
        {
            ShowCountdown();
        }

        var input = Engine.Input;
        if (_inCaseScene && !_leaving && input.BackPressed)
        {
            CaseLevelClosed();
        }
    }

    // The countdown's text changes once a second: it is built only then, or when the language changes.
    private void ShowCountdown()
    {
        var language = Engine.Services.Localization.CurrentLanguage;
        if (BonusMapTimerText == null || (SaniyeKaldı == _shownSecondsLeft && string.Equals(language, _shownLanguage, StringComparison.Ordinal)))
        {
            return;
        }

        _shownSecondsLeft = SaniyeKaldı;
        _shownLanguage = language;
        BonusMapTimerText.Value = CaseCountdown.Label(Engine.Services.Localization.Get(NextCaseClaimIn), SaniyeKaldı);
    }

    private ulong NowTicks() => FreeCaseWait.TicksOf(Engine.Services.Clock.Now);

    private float CurtainSeconds() => SidesImgAnimator?.FirstClipLength ?? 0f;

    private void PlayCurtains(string state)
    {
        if (SidesImgAnimator == null)
        {
            return;
        }

        SidesImgAnimator.GameObject.SetActive(true);
        SidesImgAnimator.Play(state);
    }

    private void SetMenuCamera(bool on)
    {
        if (_mainCamera == null)
        {
            return;
        }

        _mainCamera.Enabled = on;
        if (_mainCamera.GetComponent<AudioListener>() is { } listener)
        {
            listener.Enabled = on;
        }
    }

    private void SetResultLine(string line)
    {
        if (RewardValueText != null)
        {
            RewardValueText.Value = line;
        }
    }
}
