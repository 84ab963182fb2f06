namespace Parkade.Platform.Services;

/// <summary>Reminders shown by the system at a set time, even when the game is not running.</summary>
public interface INotifications
{
    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>The notifications waiting to fire, in order of fire time.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>
    /// The player's reminders switch. Off: sending schedules nothing, and turning it off drops everything scheduled.
    /// </summary>
    bool Enabled { get; set; }

    /// <summary>Registers a channel, or updates the one with the same id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a registered channel; an unknown channel is a fault of the game and throws.</summary>
    void Schedule(ScheduledNotification notification);

    /// <summary>
    /// Schedules <paramref name="notification"/> on the registered channel <paramref name="channelId"/> under a new id
    /// and returns that id; 0 (nothing scheduled) while the reminders are switched off. An unknown channel throws.
    /// </summary>
    int Send(NotificationRecord notification, string channelId);

    /// <summary>Cancels one scheduled notification; false when none has that id.</summary>
    bool CancelScheduled(int id);

    void CancelAllScheduled();

    /// <summary>Removes the notifications already shown (the player came back, they are stale).</summary>
    void CancelAllDisplayed();
}
