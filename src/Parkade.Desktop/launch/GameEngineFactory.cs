using System.Diagnostics;
using Parkade.Content.Phrases;
using Parkade.Desktop.Input;
using Parkade.Desktop.Locale;
using Parkade.Desktop.Reminders;
using Parkade.Platform.Core;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;
using Parkade.Services;

namespace Parkade.Desktop.Launch;

/// <summary>
/// Builds the engine and its game services for a run. A headless run is a test run: fixed seed, scripted stand-ins
/// and the default language, so it reads the same on every machine. A window run gets real time, analytics, links,
/// the bonus reel, the shake haptics
/// and the desktop's reminders.
/// </summary>
internal static class GameEngineFactory
{
    public static Engine Create(IReadOnlyList<SceneBuilder> buildList, bool headless, IPreferenceStore store, GameLog log, string profile)
    {
        // Phrases load for every run; the system's language picks the first-run language only in a window.
        var phrases = GamePhrases.LoadDefault(log.Line);
        ISystemLanguage machine = headless ? new HeadlessSystemLanguage() : new MachineLanguage();
        var services = new GameServices(store, phrases, machine.Detect());
        var engine = new Engine(new EngineOptions
        {
            BuildList = buildList,
            Prefs = store,
            Log = log,
            Services = services,
            ProfileDirectory = profile,
            // A headless run is a test run: the same seed makes it repeatable.
            RandomSeed = headless ? 1 : Environment.TickCount,
        });

        services.Quit = new ActionQuit(engine.RequestQuit);

        // A store that cannot save says so on screen once, so a read-only or full disk never looks like lost progress.
        SaveProblemBanner.AddTo(engine);

        // "Paused" while the window is in the background, and the name of each screenshot saved.
        WindowStatusOverlay.AddTo(engine);
        if (!headless)
        {
            AddWindowServices(services, engine, profile);
        }

        return engine;
    }

    /// <summary>Milliseconds a window frame gives to work that goes on over frames (Show Me's planning): room is left for the rest of a 60 fps frame.</summary>
    public const double WorkBudgetMilliseconds = 5;

    private static void AddWindowServices(GameServices services, Engine engine, string profile)
    {
        // Long work pauses at the budget and goes on next frame, so the window never freezes on it.
        services.WorkBudget = new FrameWorkBudget(WorkBudgetMilliseconds, Stopwatch.GetTimestamp, Stopwatch.Frequency);

        // A real run keeps real time and writes its events beside the saves; headless runs stay repeatable.
        var clock = new SystemClock();
        services.Clock = clock;
        services.Analytics = new JsonLinesAnalytics(profile, clock);
        services.Links = new BrowserLinks();

        // Reminders live in the store under platform keys and go to the desktop's notification service.
        services.Notifications = DesktopReminders.Create(engine.Prefs, clock, engine.Log, profile);

        // No ad network or vibration motor here: videos become the bonus reel, the warning pulse a shake
        // of the picture and a pad rumble. Headless runs keep the scripted stand-ins. The reel keeps each
        // offer to its cap in content/offers.json, as a video network would.
        services.RewardedVideos = new BonusReel(engine, GameBonusReelLook.Create(), OfferCapsFile.LoadDefault());
        services.Haptics = new ShakeHaptics(engine, new RaylibRumble());
    }
}
