using Parkade.Platform.Prefs;

namespace Parkade.Platform.Services;

/// <summary>
/// The services the game reaches outside itself: phrases, rewarded videos, analytics, notifications, haptics, links,
/// quitting and the wall clock and the display. A new instance holds the headless implementations; a desktop host replaces the ones
/// it has real versions of before the first frame. Queued service events reach the game once per frame, right
/// after input, through <see cref="DeliverPending"/>.
/// </summary>
public sealed class GameServices
{
    /// <summary>Headless services with a throw-away store for the language choice.</summary>
    public GameServices()
        : this(new MemoryPreferenceStore())
    {
    }

    /// <summary>Headless services; the language choice is remembered in <paramref name="prefs"/>, normally the engine's store.</summary>
    public GameServices(IPreferenceStore prefs, PhraseTable? phrases = null, string? systemLanguage = null)
    {
        var clock = new ManualClock();
        Clock = clock;
        Localization = new Localization(phrases ?? new PhraseTable(), prefs, systemLanguage);
        RewardedVideos = new HeadlessRewardedVideos();
        Analytics = new HeadlessAnalytics();
        Notifications = new HeadlessNotifications(clock, prefs);
        Haptics = new HeadlessHaptics();
        Links = new HeadlessLinks();
        Quit = new HeadlessQuit();
        Display = new HeadlessDisplay();
    }

    public ILocalization Localization { get; set; }

    public IRewardedVideos RewardedVideos { get; set; }

    public IAnalytics Analytics { get; set; }

    public INotifications Notifications { get; set; }

    public IHaptics Haptics { get; set; }

    public ILinks Links { get; set; }

    public IApplicationQuit Quit { get; set; }

    public IClock Clock { get; set; }

    /// <summary>The window and picture settings; a window host puts its own in place when it opens.</summary>
    public IDisplayService Display { get; set; }

    /// <summary>Real time a frame may give to long work that goes on over frames; unlimited unless a window host sets one.</summary>
    public FrameWorkBudget WorkBudget { get; set; } = FrameWorkBudget.Unlimited;

    /// <summary>Raises the events every service queued since the last frame; the engine calls it once per frame.</summary>
    internal void DeliverPending()
    {
        Deliver(Localization);
        Deliver(RewardedVideos);
        Deliver(Notifications);
        Deliver(Analytics);
        Deliver(Haptics);
        Deliver(Links);
        Deliver(Quit);
        Deliver(Clock);
    }

    private static void Deliver(object service)
    {
        if (service is IFrameEventSource source)
        {
            source.DeliverPending();
        }
    }
}
