namespace Parkade.Menu;

/// <summary>Schedules the daily-reward reminder; the daily-reward panel calls it on every paid claim.</summary>
public interface IDailyRewardReminder
{
    void CreateDailyRewardNotification();
}
