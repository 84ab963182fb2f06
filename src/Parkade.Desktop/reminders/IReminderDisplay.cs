using Parkade.Platform.Services;

namespace Parkade.Desktop.Reminders;

/// <summary>Where a due reminder is shown: the system's notification service.</summary>
internal interface IReminderDisplay
{
    /// <summary>Shows <paramref name="reminder"/> now; false when it could not be shown (no service).</summary>
    bool TryShow(ScheduledNotification reminder, out uint displayId);

    /// <summary>Takes a shown reminder off the screen; one the player already closed is no fault.</summary>
    void Close(uint displayId);
}
