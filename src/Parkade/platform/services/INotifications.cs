namespace Parkade.Platform.Services;

/// <summary>Reminders shown by the system at a set time, even when the game is not running.</summary>
public interface INotifications
{
    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>The notifications waiting to fire, in order of fire time.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>Registers a channel, or updates the one with the same id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a registered channel; an unknown channel is a fault of the game and throws.</summary>
    void Schedule(ScheduledNotification notification);

    /// <summary>Cancels one scheduled notification; false when none has that id.</summary>
    bool CancelScheduled(int id);

    void CancelAllScheduled();

    /// <summary>Removes the notifications already shown (the player came back, they are stale).</summary>
    void CancelAllDisplayed();
}
