using Parkade.Platform.Services;

namespace Parkade.Desktop.Reminders;

/// <summary>A scheduler of the session that outlives the game, so a reminder fires while the game is closed.</summary>
internal interface IReminderTimers
{
    /// <summary>Hands <paramref name="reminder"/> to the scheduler; false when there is none or it refused.</summary>
    bool TryStart(ScheduledNotification reminder);

    /// <summary>Withdraws the reminder with <paramref name="id"/> (shown by the game, cancelled, switched off).</summary>
    void Stop(int id);
}
