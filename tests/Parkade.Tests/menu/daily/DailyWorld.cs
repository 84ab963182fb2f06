using Parkade.Content.Phrases;
using Parkade.Menu;
using Parkade.Menu.Daily;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Tests.Menu.Daily;

/// <summary>
/// The real menu scene on a first-run store with the game's phrases, its clock the engine's manual clock, and a
/// claim stored hours before the clock's start when asked.
/// </summary>
internal sealed class DailyWorld
{
    public DailyWorld(int lastReward = 0, double? hoursAgo = null, Action<Platform.Prefs.IPreferenceStore>? seed = null)
    {
        Menu = new MenuWorld(prefs =>
        {
            if (hoursAgo is { } hours)
            {
                prefs.SetInt(PreferenceKeys.LastReward, lastReward);
                prefs.SetString(PreferenceKeys.LastRewardTime, DailyRewardRules.FormatClaimTime(Clock.DefaultStartAt(-hours)));
            }

            seed?.Invoke(prefs);
        });
        Engine.Services.Localization.Load(GamePhrases.LoadDefault());
        Menu.Start();
        Panel = Engine.FindComponent<DailyRewardsInterface>()!;
        Rewards = Engine.FindComponent<DailyRewards>()!;
    }

    public MenuWorld Menu { get; }

    public Engine Engine => Menu.Engine;

    public DailyRewardsInterface Panel { get; }

    public DailyRewards Rewards { get; }

    public ManualClock ManualClock => (ManualClock)Engine.Services.Clock;

    public HeadlessRewardedVideos Videos => (HeadlessRewardedVideos)Engine.Services.RewardedVideos;

    public RewardCanvasControl Control => Panel.canvas!.GetComponent<RewardCanvasControl>()!;

    public string TimeDue => Panel.textTimeDue!.Value;

    public int Cash => Engine.Prefs.GetInt(PreferenceKeys.TotalPara);

    public int Gold => Engine.Prefs.GetInt(PreferenceKeys.TotalGold);

    /// <summary>Past the calendar's delayed start, on the main menu as it came up.</summary>
    public DailyWorld PastTheCheck()
    {
        Menu.Run(DailyRewardsBuilderSeconds + 0.2f);
        return this;
    }

    public void Press(string name) => Engine.Find(name)!.GetComponent<Button>()!.OnSubmit();

    public DailyRewardUI.DailyRewardState[] States() => Panel.dailyRewardsUI.Select(t => t.state).ToArray();

    private const float DailyRewardsBuilderSeconds = 3f;

    /// <summary>Times relative to where the manual clock starts.</summary>
    private static class Clock
    {
        public static DateTimeOffset DefaultStartAt(double hours) => ManualClock.DefaultStart.AddHours(hours);
    }
}
