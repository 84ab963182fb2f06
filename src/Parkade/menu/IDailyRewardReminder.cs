namespace Parkade.Menu;

/// <summary>The menu's reminders, as the daily-reward panel sees them: each paid claim schedules the next day's reminder.</summary>
public interface IDailyRewardReminder
{
    void CreateDailyRewardNotification();
}
