using System.Globalization;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Services;

namespace Parkade.Menu.Daily;

/// <summary>
/// The daily-reward panel, on the same object as <see cref="DailyRewards"/>: the row of tiles, the claim and
/// double-claim buttons or the countdown to the next claim, and the result panel. It pays claims out (through
/// <see cref="DailyRewardPayout"/>), counts the wallet up and schedules the reminder. Until the calendar's clock
/// is set the panel waits: no claim buttons, the waiting line, no tile marked. The design fixes its fields.
/// </summary>
public sealed class DailyRewardsInterface : Component, IDailyRewardDoubler
{
    public const string ClaimRewardPhrase = "ClaimRewardPhrase";
    public const string NextClaimPhrase = "NextClaimPhrase";
    public const string YouGotPhrase = "YouGotPhrase";
    public const string NewCarPhrase = "NewCarPhrase";

    /// <summary>Shown while the calendar's clock is not set yet (the design leaves that interval open).</summary>
    public const string WaitingPhrase = "DailyWaitingPhrase";

    /// <summary>The result line of a day whose amount is below 1.</summary>
    public const string NothingFormat = "You got {0}!";

    /// <summary>The wallet, counted up after a cash or gold claim.</summary>
    public GeneralSettings? _generalSettings;

    /// <summary>The reminders; looked up in the scene when left empty (a scene without them schedules nothing).</summary>
    public IDailyRewardReminder? _notification;

    /// <summary>The panel, carrying its <see cref="RewardCanvasControl"/>.</summary>
    public GameObject? canvas;

    /// <summary>The tile template, with a <see cref="DailyRewardUI"/> on its root.</summary>
    public Template? dailyRewardPrefab;

    public bool isDebug;

    public GameObject? panelDebug;

    public Button? buttonAdvanceDay;

    public Button? buttonAdvanceHour;

    public Button? buttonReset;

    public Button? buttonReloadScene;

    /// <summary>The result panel.</summary>
    public GameObject? panelReward;

    public Text? textReward;

    public Button? buttonCloseReward;

    public Image? imageReward;

    public Button? buttonClaim;

    /// <summary>Claims twice over after a video; the scene binds it to the ad router's double request.</summary>
    public Button? buttonDoubleClaim;

    public Button? buttonClose;

    public Button? buttonCloseWindow;

    /// <summary>The countdown, or the ready line.</summary>
    public Text? textTimeDue;

    /// <summary>The parent of the tiles.</summary>
    public Transform? dailyRewardsGroup;

    /// <summary>A day is claimable now.</summary>
    public bool readyToClaim;

    public List<DailyRewardUI> dailyRewardsUI = new();

    public DailyRewards? dailyRewards;

    /// <summary>Not used.</summary>
    public MenuAnimController? _menuAnimController;

    /// <summary>The next payout is doubled.</summary>
    public bool IsDoubleReward;

    /// <summary>[0] cash, [1] gold, [2] car.</summary>
    public AudioClip?[] RewardSounds = new AudioClip?[3];

    /// <summary>Canvas units from one tile's centre to the next, left to right from the group's centre.</summary>
    public float TileSpacing = 200f;

    private readonly Action<int> _onClaimPrize;
    private readonly Action<bool, string> _onInitialize;
    private DailyRewardPayout? _payout;
    private long _shownSecond = long.MinValue;
    private string? _shownLanguage;
    private bool _shownWaiting;

    public DailyRewardsInterface()
    {
        _onClaimPrize = OnClaimPrize;
        _onInitialize = OnInitialize;
    }

    private DailyRewardPayout Payout => _payout ??= new DailyRewardPayout(Engine.Prefs, Engine.Log);

    /// <summary>Builds one tile per day from the template.</summary>
    public void InitializeDailyRewardsUI()
    {
        if (dailyRewards == null || dailyRewardPrefab == null || dailyRewardsGroup == null)
        {
            return;
        }

        var count = dailyRewards.rewards.Count;
        for (var day = 1; day <= count; day++)
        {
            var tile = Engine.Spawn(dailyRewardPrefab, dailyRewardsGroup.Position, System.Numerics.Quaternion.Identity, dailyRewardsGroup.GameObject);
            tile.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            tile.Transform.LocalScale = System.Numerics.Vector3.One;
            if (tile.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2((day - ((count + 1) / 2f)) * TileSpacing, 0f);
            }

            if (tile.GetComponent<DailyRewardUI>() is not { } ui)
            {
                continue;
            }

            ui.day = day;
            ui.reward = ShownReward(day);
            ui.Initialize();
            dailyRewardsUI.Add(ui);
        }
    }

    /// <summary>Brings tiles, buttons and the line under the tiles up to the calendar's state.</summary>
    public void UpdateUI()
    {
        if (dailyRewards == null)
        {
            return;
        }

        dailyRewards.CheckRewards();
        var started = dailyRewards.isInitialized;
        var available = started && dailyRewards.availableReward > 0;
        var lastClaimed = started ? dailyRewards.lastReward : 0;
        foreach (var tile in dailyRewardsUI)
        {
            tile.state = DailyRewardRules.TileState(tile.day, available ? dailyRewards.availableReward : 0, lastClaimed);
            tile.Refresh();
        }

        buttonClaim?.GameObject.SetActive(available);
        buttonDoubleClaim?.GameObject.SetActive(available);
        buttonClose?.GameObject.SetActive(!available);
        if (available && textTimeDue != null)
        {
            textTimeDue.Value = Phrase(ClaimRewardPhrase);
        }

        readyToClaim = available;
        _shownSecond = long.MinValue;
        _shownWaiting = false;
    }

    /// <summary>While nothing is claimable: the countdown, and the switch to ready once it has run out.</summary>
    public void CheckTimeDifference()
    {
        if (dailyRewards == null || readyToClaim)
        {
            return;
        }

        if (!dailyRewards.isInitialized)
        {
            if (!_shownWaiting && textTimeDue != null)
            {
                textTimeDue.Value = Phrase(WaitingPhrase);
            }

            _shownWaiting = true;
            return;
        }

        var left = dailyRewards.GetTimeDifference();
        if (left <= TimeSpan.Zero)
        {
            readyToClaim = true;
            UpdateUI();
            return;
        }

        // The line changes once a second; writing it only then keeps the frame free of new strings.
        var second = left.Ticks / TimeSpan.TicksPerSecond;
        if (second != _shownSecond && textTimeDue != null)
        {
            textTimeDue.Value = string.Concat(Phrase(NextClaimPhrase), " ", DailyRewards.GetFormattedTime(left));
        }

        _shownSecond = second;
    }

    /// <summary>Pays the claimed day out and shows the result panel.</summary>
    public void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        if (dailyRewards?.GetReward(day) is not { } entry)
        {
            return;
        }

        var prize = Payout.Resolve(entry);
        if (imageReward != null)
        {
            imageReward.Sprite = prize.sprite;
        }

        if (prize.reward < 1)
        {
            SetResult(string.Format(CultureInfo.InvariantCulture, NothingFormat, prize.unit));
            return;
        }

        (_notification ??= Engine.FindComponent<IDailyRewardReminder>())?.CreateDailyRewardNotification();
        var doubled = IsDoubleReward;
        if (doubled)
        {
            Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.DoubleRewardaGeldi);
        }

        var paid = Payout.Pay(prize, doubled && !prize.IsCar);
        switch (paid.Kind)
        {
            case DailyPaidKind.Cash:
                _generalSettings?.RefreshPlayerMoney(paid.Amount);
                Play(0);
                SetResult(string.Concat(Phrase(YouGotPhrase), " ", Profile.MoneyText.Format(paid.Amount), " ", Phrase(DailyRewardUI.CashPhraseKey), "!"));
                break;
            case DailyPaidKind.Gold:
                _generalSettings?.RefreshPlayerGold(paid.Amount);
                Play(1);
                SetResult(string.Concat(Phrase(YouGotPhrase), " ", Profile.MoneyText.Format(paid.Amount), " ", Phrase(DailyRewardUI.GoldPhraseKey), "!"));
                break;
            case DailyPaidKind.Car:
                Play(2);
                SetResult(string.Concat(Phrase(YouGotPhrase), " ", Phrase(NewCarPhrase), "!"));
                break;
            default:
                break;
        }

        if (doubled)
        {
            IsDoubleReward = false;
        }
    }

    /// <summary>The clock is set: refresh, and open the panel by itself when a day is waiting and it is closed.</summary>
    public void OnInitialize(bool error, string errorMessage)
    {
        if (error)
        {
            Engine.Log.Line($"Daily rewards: {errorMessage}");
            return;
        }

        var waiting = dailyRewards != null && dailyRewards.availableReward > 0;
        UpdateUI();
        if (waiting && Control is { } panel && !panel.DailyRewardIsOpen)
        {
            panel.ChangeMenu();
            FocusFirst();
        }

        CheckTimeDifference();
    }

    /// <summary>The double-claim video was watched to the end: today's day is claimed twice over.</summary>
    public void SetDoubleReward()
    {
        IsDoubleReward = true;
        dailyRewards?.ClaimPrize();
        readyToClaim = false;
        UpdateUI();
        buttonClose?.GameObject.SetActive(false);
        FocusFirst();
    }

    /// <summary>The main menu's daily-reward button: opens the panel, and starts the calendar's clock if the menu's own start did not.</summary>
    public void OpenFromButton()
    {
        if (Control is { } panel && !panel.DailyRewardIsOpen)
        {
            panel.ChangeMenu();
        }

        if (dailyRewards != null && !dailyRewards.isInitialized)
        {
            dailyRewards.InitializeTimer();
        }

        FocusFirst();
    }

    protected override void OnCreate()
    {
        dailyRewards ??= GetComponent<DailyRewards>();
        InitializeDailyRewardsUI();
        panelDebug?.SetActive(isDebug);
        buttonClose?.GameObject.SetActive(false);
        buttonClaim?.OnClick.AddListener(Claim);
        buttonCloseReward?.OnClick.AddListener(CloseResult);
        buttonAdvanceDay?.OnClick.AddListener(() => Advance(TimeSpan.FromDays(1)));
        buttonAdvanceHour?.OnClick.AddListener(() => Advance(TimeSpan.FromHours(1)));
        buttonReset?.OnClick.AddListener(ResetCalendar);
        buttonReloadScene?.OnClick.AddListener(() => Engine.Scenes.Load(Engine.ActiveScene.BuildIndex));
        UpdateUI();
    }

    protected override void OnEnabled()
    {
        dailyRewards ??= GetComponent<DailyRewards>();
        if (dailyRewards != null)
        {
            dailyRewards.onClaimPrize += _onClaimPrize;
            dailyRewards.onInitialize += _onInitialize;
        }
    }

    protected override void OnDisabled()
    {
        if (dailyRewards != null)
        {
            dailyRewards.onClaimPrize -= _onClaimPrize;
            dailyRewards.onInitialize -= _onInitialize;
        }
    }

    protected override void OnFrame()
    {
        dailyRewards?.TickTime();
        var language = Engine.Services.Localization.CurrentLanguage;
        if (!ReferenceEquals(language, _shownLanguage))
        {
            // Another language: the tiles' words and the line under them are written again.
            if (_shownLanguage != null)
            {
                foreach (var tile in dailyRewardsUI)
                {
                    tile.Initialize();
                }

                UpdateUI();
            }

            _shownLanguage = language;
        }

        CheckTimeDifference();
    }

    private RewardCanvasControl? Control => canvas?.GetComponent<RewardCanvasControl>();

    private void Claim()
    {
        dailyRewards?.ClaimPrize();
        readyToClaim = false;
        UpdateUI();
        buttonClose?.GameObject.SetActive(false);
        FocusFirst();
    }

    /// <summary>
    /// Closes the result panel and shows the waiting panel's close button again (the claim hid it while the result
    /// lay over it).
    /// </summary>
    private void CloseResult()
    {
        panelReward?.SetActive(false);
        UpdateUI();
        FocusFirst();
    }

    private void Advance(TimeSpan by)
    {
        if (dailyRewards == null)
        {
            return;
        }

        dailyRewards.debugTime += by;
        UpdateUI();
    }

    private void ResetCalendar()
    {
        if (dailyRewards == null)
        {
            return;
        }

        dailyRewards.Reset();
        dailyRewards.debugTime = TimeSpan.Zero;
        dailyRewards.lastRewardTime = DateTimeOffset.MinValue;
        readyToClaim = false;
    }

    /// <summary>The prize a tile shows: a car already owned shows its stand-in.</summary>
    private Reward? ShownReward(int day) => dailyRewards?.GetReward(day) is { } entry ? Payout.Resolve(entry) : null;

    private void SetResult(string line)
    {
        if (textReward != null)
        {
            textReward.Value = line;
        }
    }

    private void Play(int index)
    {
        if (index < RewardSounds.Length && RewardSounds[index] is { } clip && GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }

    private void FocusFirst()
    {
        Selectable? first = null;
        if (panelReward is { ActiveInHierarchy: true } && buttonCloseReward != null)
        {
            first = buttonCloseReward;
        }
        else if (buttonClaim is { GameObject.ActiveInHierarchy: true })
        {
            first = buttonClaim;
        }
        else
        {
            first = buttonClose ?? buttonCloseWindow;
        }

        var navigation = Engine.Ui.Navigation;
        navigation.Focus(first, navigation.FocusVisible);
    }

    private string Phrase(string key) => Engine.Services.Localization.Get(key);
}
