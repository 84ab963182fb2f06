using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Services;

namespace Parkade.Services;

/// <summary>
/// The one rewarded-video router of a scene. A request asks the ad service for a video and remembers, in a flag,
/// what the video is for; when the service reports the video watched to the end, the reward goes to the component
/// that owns it. The menu scene ("Menu") pays colours, daily doubles, test drives and the free cash gift; every
/// other scene is a level and pays a revive, the passenger results' doubled money or the doubled level pay. Each
/// request names its offer kind (<see cref="RewardOffers"/>), so a service that caps offers can say no video is
/// ready between turns.
/// </summary>
public sealed class TumReklamlarınKombini : Component
{
    /// <summary>The menu scene's name; every other scene is a level.</summary>
    public const string MenuSceneName = "Menu";

    /// <summary>The level canvas object whose run controller pays level videos.</summary>
    public const string LevelCanvasName = "GenelCanvas";

    /// <summary>Every request uses the service's default placement.</summary>
    public const string DefaultPlacement = "default";

    public const string CompletedLine = Profile.DesignLines.RewardedAdCompleted;
    public const string SkippedLine = Profile.DesignLines.RewardedAdSkipped;

    /// <summary>The level's run controller; found on "GenelCanvas" when the scene leaves it empty.</summary>
    public ILevelVideoRewards? _ingamesettings;

    /// <summary>The menu's wallet (free cash gift).</summary>
    public IMenuCashGift? _generalsettings;

    /// <summary>The menu's garage (colours and test drives).</summary>
    public IGarageVideoRewards? _ekonomi;

    /// <summary>The menu's daily reward panel.</summary>
    public IDailyRewardDoubler? _dailyRewards;

    /// <summary>A passenger level's manager, which doubles the money on its results panel; found in the scene when left empty.</summary>
    public IPassengerRewardDoubler? _passengerRewards;

    private readonly Action<string> _onCompleted;
    private readonly Action<string> _onSkipped;
    private IRewardedVideos? _subscribed;
    private MyAnalytics? _analytics;

    public TumReklamlarınKombini()
    {
        _onCompleted = RewardedAdCompletedHandler;
        _onSkipped = RewardedAdSkippedHandler;
    }

    /// <summary>The pending video pays a paint colour.</summary>
    public bool ThisIsColorVideo { get; private set; }

    /// <summary>The pending video doubles today's daily reward.</summary>
    public bool ThisIsDoubleDailyRewardVideo { get; private set; }

    /// <summary>The pending video pays a test drive.</summary>
    public bool ThisIsTestDriveVideo { get; private set; }

    /// <summary>The pending video revives a failed level.</summary>
    public bool ThisIsReviveVideo { get; private set; }

    /// <summary>The pending video doubles the money on a passenger level's results panel.</summary>
    public bool ThisIsPassengerDoubleVideo { get; private set; }

    private MyAnalytics Analytics => _analytics ??= new MyAnalytics(Engine);

    private IRewardedVideos Videos => Engine.Services.RewardedVideos;

    /// <summary>The garage's buy action for a colour priced in videos.</summary>
    public void TryGiveColorWithVideo()
    {
        if (Videos.IsReady(DefaultPlacement, RewardOffers.Color))
        {
            ThisIsColorVideo = true;
            Videos.Show(DefaultPlacement, RewardOffers.Color);
        }
    }

    /// <summary>The daily reward panel's double control.</summary>
    public void TryGiveDoubleDailyRewardWithVideo()
    {
        if (Videos.IsReady(DefaultPlacement, RewardOffers.DailyDouble))
        {
            ThisIsDoubleDailyRewardVideo = true;
            Videos.Show(DefaultPlacement, RewardOffers.DailyDouble);
        }
    }

    /// <summary>The garage's test-drive control.</summary>
    public void TryTestDriveWithVideo()
    {
        if (Videos.IsReady(DefaultPlacement, RewardOffers.TestDrive))
        {
            ThisIsTestDriveVideo = true;
            Videos.Show(DefaultPlacement, RewardOffers.TestDrive);
        }
    }

    /// <summary>The level end panel's revive control.</summary>
    public void ShowReviveRewardedVideo()
    {
        if (Videos.IsReady(DefaultPlacement, RewardOffers.Revive))
        {
            ThisIsReviveVideo = true;
            Videos.Show(DefaultPlacement, RewardOffers.Revive);
        }
    }

    /// <summary>The passenger results panel's "VideoRewardButton": the level's money is doubled once the video has played to the end.</summary>
    public void ShowPassengerDoubleVideo()
    {
        if (Videos.IsReady(DefaultPlacement, RewardOffers.DoublePay))
        {
            ThisIsPassengerDoubleVideo = true;
            Videos.Show(DefaultPlacement, RewardOffers.DoublePay);
        }
    }

    /// <summary>The level end panel's double-pay control; a level video without a flag always doubles the pay.</summary>
    public void ShowDoubleRewardVideo() => ShowUnflagged(RewardOffers.DoublePay);

    /// <summary>The menu's free cash control; a menu video without a flag pays the cash gift.</summary>
    public void ShowMainMenuRewardedVideo() => ShowUnflagged(RewardOffers.MenuCash);

    /// <summary>A video was watched to the end: pay what the pending flags say. The placement is not read.</summary>
    public void RewardedAdCompletedHandler(string placement)
    {
        var inMenu = string.Equals(Engine.Scenes.ActiveName, MenuSceneName, StringComparison.Ordinal);
        if (!inMenu)
        {
            _ingamesettings ??= FindLevelRewards();
        }

        if (_ingamesettings != null && !inMenu)
        {
            PayLevel(_ingamesettings);
        }
        else if (inMenu)
        {
            PayMenu();
        }

        Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.RewardedAdCompleted);
    }

    /// <summary>
    /// A video closed early pays nothing, and forgets what it was requested for: otherwise the next video watched to
    /// the end would pay this request's reward instead of the one the player asked for then.
    /// </summary>
    public void RewardedAdSkippedHandler(string placement)
    {
        Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.RewardedAdSkipped);
        ThisIsColorVideo = false;
        ThisIsDoubleDailyRewardVideo = false;
        ThisIsTestDriveVideo = false;
        ThisIsReviveVideo = false;
        ThisIsPassengerDoubleVideo = false;
    }

    protected override void OnEnabled()
    {
        var videos = Videos;
        videos.Completed += _onCompleted;
        videos.Skipped += _onSkipped;
        _subscribed = videos;
    }

    protected override void OnDisabled()
    {
        // Unsubscribe from the service subscribed to, even if the host has swapped services since.
        if (_subscribed != null)
        {
            _subscribed.Completed -= _onCompleted;
            _subscribed.Skipped -= _onSkipped;
            _subscribed = null;
        }
    }

    private void ShowUnflagged(string offer)
    {
        if (Videos.IsReady(DefaultPlacement, offer))
        {
            Videos.Show(DefaultPlacement, offer);
        }
    }

    private void PayLevel(ILevelVideoRewards level)
    {
        Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.BurayaGeldi);
        if (ThisIsReviveVideo)
        {
            ThisIsReviveVideo = false;
            level.Revive();
            Analytics.GetRevive();
        }
        else if (ThisIsPassengerDoubleVideo)
        {
            // Only this request's video doubles the passenger money: the level pay stays as it is.
            ThisIsPassengerDoubleVideo = false;
            _passengerRewards ??= Engine.FindComponent<IPassengerRewardDoubler>();
            _passengerRewards?.ParayıIkıyleCarp();
            Analytics.GetMultiDollarReward();
        }
        else
        {
            level.MultiplyReward();
            Analytics.GetMultiDollarReward();
        }
    }

    private void PayMenu()
    {
        Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.BurayaGeldi);
        if (ThisIsColorVideo)
        {
            Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.BurayaGeldi3);
            Menu(ref _ekonomi)?.GiveColorWithVideo();
            ThisIsColorVideo = false;
        }
        else if (ThisIsDoubleDailyRewardVideo)
        {
            Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.BurayaGeldi4);
            Menu(ref _dailyRewards)?.SetDoubleReward();
            ThisIsDoubleDailyRewardVideo = false;
        }
        else if (ThisIsTestDriveVideo)
        {
            Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.BurayaGeldi5);
            Menu(ref _ekonomi)?.TestDrive();
            ThisIsTestDriveVideo = false;
        }
        else
        {
            Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.BurayaGeldi2);
            Menu(ref _generalsettings)?.GiveMenuDollar();
            Analytics.GetMenuDollarReward();
        }
    }

    private ILevelVideoRewards? FindLevelRewards() => Engine.Find(LevelCanvasName)?.GetComponent<ILevelVideoRewards>();

    // A menu receiver the scene did not hand over is looked up once, on first use.
    private T? Menu<T>(ref T? receiver) where T : class => receiver ??= Engine.FindComponent<T>();
}
