using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.ServiceGlue;

/// <summary>
/// A splash, a menu named "Menu" at build index 1 and a level whose run controller sits on "GenelCanvas", each with
/// the ad router and the rating action; plus a level scene without a run controller. Every call the services make
/// into the menu or the level lands in <see cref="Calls"/>.
/// </summary>
internal sealed class AdWorld
{
    public const int MenuIndex = 1;
    public const int LevelIndex = 2;
    public const int BareLevelIndex = 3;

    private readonly bool _wireMenu;

    public AdWorld(IRewardedVideos? videos = null, bool wireMenu = true)
    {
        _wireMenu = wireMenu;
        Test = new TestEngine(
            new DelegateSceneBuilder("Splash", _ => { }),
            new DelegateSceneBuilder(TumReklamlarınKombini.MenuSceneName, BuildMenu),
            new DelegateSceneBuilder("Level", BuildLevel),
            new DelegateSceneBuilder("BareLevel", s => s.CreateObject("Ads").AddComponent(new TumReklamlarınKombini())));
        if (videos != null)
        {
            Engine.Services.RewardedVideos = videos;
        }
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public List<string> Calls { get; } = new();

    public TumReklamlarınKombini Router => Engine.FindComponent<TumReklamlarınKombini>()!;

    public InnAppReviewManager Review => Engine.FindComponent<InnAppReviewManager>()!;

    public HeadlessRewardedVideos Videos => (HeadlessRewardedVideos)Engine.Services.RewardedVideos;

    public HeadlessLinks Links => (HeadlessLinks)Engine.Services.Links;

    public List<string> EventNames
    {
        get
        {
            var names = new List<string>();
            foreach (var e in ((HeadlessAnalytics)Engine.Services.Analytics).Events)
            {
                names.Add(e.Name);
            }

            return names;
        }
    }

    /// <summary>The router's diagnostic lines, in order.</summary>
    public List<string> RouterLines =>
        Test.LogLines.Lines.FindAll(l => l.StartsWith("Buraya geldi", StringComparison.Ordinal) || l.StartsWith("Rewarded ad", StringComparison.Ordinal));

    public AdWorld LoadMenu()
    {
        Test.Load(MenuIndex);
        return this;
    }

    public AdWorld LoadLevel()
    {
        Test.Load(LevelIndex);
        return this;
    }

    public AdWorld Load(bool menu) => menu ? LoadMenu() : LoadLevel();

    /// <summary>Presses the control that asks for <paramref name="request"/>.</summary>
    public void Request(VideoRequest request)
    {
        var router = Router;
        switch (request)
        {
            case VideoRequest.Color:
                router.TryGiveColorWithVideo();
                break;
            case VideoRequest.DailyDouble:
                router.TryGiveDoubleDailyRewardWithVideo();
                break;
            case VideoRequest.TestDrive:
                router.TryTestDriveWithVideo();
                break;
            case VideoRequest.Revive:
                router.ShowReviveRewardedVideo();
                break;
            case VideoRequest.DoubleReward:
                router.ShowDoubleRewardVideo();
                break;
            case VideoRequest.MenuCash:
                router.ShowMainMenuRewardedVideo();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(request), request, null);
        }
    }

    /// <summary>The router's set flags, in its test order, e.g. "Color TestDrive"; empty when none is set.</summary>
    public string PendingFlags()
    {
        var router = Router;
        var flags = new List<string>();
        if (router.ThisIsColorVideo)
        {
            flags.Add("Color");
        }

        if (router.ThisIsDoubleDailyRewardVideo)
        {
            flags.Add("DailyDouble");
        }

        if (router.ThisIsTestDriveVideo)
        {
            flags.Add("TestDrive");
        }

        if (router.ThisIsReviveVideo)
        {
            flags.Add("Revive");
        }

        return string.Join(" ", flags);
    }

    private void BuildMenu(Scene scene)
    {
        var menu = scene.CreateObject("MenuCanvas").AddComponent(new RecordingMenu(Calls));
        var router = scene.CreateObject("Ads").AddComponent(new TumReklamlarınKombini());
        var review = scene.CreateObject("Review").AddComponent(new InnAppReviewManager());
        if (_wireMenu)
        {
            router._ekonomi = menu;
            router._dailyRewards = menu;
            router._generalsettings = menu;
            review._generalSettings = menu;
        }
    }

    private void BuildLevel(Scene scene)
    {
        // The level leaves the run controller to be found by its object's name, as level scenes do.
        scene.CreateObject(TumReklamlarınKombini.LevelCanvasName).AddComponent(new RecordingRunController(Calls));
        scene.CreateObject("Ads").AddComponent(new TumReklamlarınKombini());
        scene.CreateObject("Review").AddComponent(new InnAppReviewManager());
    }
}
