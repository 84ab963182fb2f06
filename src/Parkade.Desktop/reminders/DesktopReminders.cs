using System.Globalization;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;

namespace Parkade.Desktop.Reminders;

/// <summary>
/// Builds the desktop's reminders for a window run, and shows one for the session's scheduler ("--show-reminder").
/// Linux: the freedesktop notification service and the systemd user manager on the session bus. Elsewhere the
/// reminders are still kept in the store, and one log line says they are not shown.
/// </summary>
internal static class DesktopReminders
{
    public const string NotSupportedLine = "Reminders: reminders are not supported here";

    public static StoredReminders Create(IPreferenceStore store, IClock clock, GameLog log, string profile)
    {
        if (!OperatingSystem.IsLinux())
        {
            log.Line(NotSupportedLine);
            return new StoredReminders(store, clock, new NoReminderDisplay(), null, log);
        }

        var gameLock = ReminderInstanceLock.TryTake(profile);
        var bus = SessionBus.FromEnvironment(log);
        var display = new FreedesktopNotifications(bus, new ReminderIcons(profile, log), log);
        var timers = new SystemdReminderTimers(bus, ReminderLaunch.ForThisProcess(profile), log);
        return new StoredReminders(store, clock, display, timers, log, new Owned(bus, gameLock));
    }

    /// <summary>
    /// Shows the stored reminder <paramref name="id"/> for the session's scheduler, then forgets it; nothing when the
    /// game is running on this profile (it shows the reminder itself), when the reminder is gone or switched off.
    /// The bus is the session's unless <paramref name="busAddress"/> names another.
    /// </summary>
    public static void ShowForScheduler(int id, IPreferenceStore store, GameLog log, string profile, string? busAddress = null)
    {
        var number = id.ToString(CultureInfo.InvariantCulture);
        using var gameLock = ReminderInstanceLock.TryTake(profile);
        if (gameLock == null)
        {
            log.Line($"Reminders: the game is running; it shows reminder {number} itself");
            return;
        }

        var key = StoredReminder.KeyOf(id);
        if (!store.HasKey(key) || StoredReminder.Parse(store.GetString(key)) is not { } stored)
        {
            log.Line($"Reminders: reminder {number} is no longer scheduled");
            return;
        }

        if (ReminderSwitch.Read(store) && OperatingSystem.IsLinux())
        {
            using var bus = busAddress != null ? new SessionBus(busAddress, log, SessionBus.SchedulerCallTimeout) : SessionBus.FromEnvironment(log, SessionBus.SchedulerCallTimeout);
            var display = new FreedesktopNotifications(bus, new ReminderIcons(profile, log), log);
            if (display.TryShow(stored.ToNotification(id), out var displayId))
            {
                store.DeleteKey(key);
                store.SetInt(StoredReminders.ShownKeyOf(id), unchecked((int)displayId));
                log.Line($"Reminders: showed reminder {number}");
            }
            else
            {
                // Not shown (no bus or no notification service at that moment): kept, not lost, for the next run.
                log.Line($"Reminders: reminder {number} could not be shown; kept");
            }
        }
        else
        {
            store.DeleteKey(key);
        }

        store.Flush();
    }

    private sealed class NoReminderDisplay : IReminderDisplay
    {
        public bool TryShow(ScheduledNotification reminder, out uint displayId)
        {
            displayId = 0;
            return false;
        }

        public void Close(uint displayId)
        {
        }
    }

    private sealed class Owned(SessionBus bus, ReminderInstanceLock? gameLock) : IDisposable
    {
        public void Dispose()
        {
            bus.Dispose();
            gameLock?.Dispose();
        }
    }
}
