using Parkade.Platform.Logging;
using Parkade.Platform.Services;
using Tmds.DBus.Protocol;

namespace Parkade.Desktop.Reminders;

/// <summary>
/// Reminders shown by the desktop's notification service, org.freedesktop.Notifications on the session bus: Notify
/// with the game's name and icon, the reminder's title and body, and its large icon as the picture; CloseNotification
/// to take one off the screen. No service on the bus (or one the bus cannot start) is said once in the log and
/// not asked again this run; the game goes on.
/// </summary>
internal sealed class FreedesktopNotifications : IReminderDisplay
{
    public const string AppName = "Parkade";
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";

    /// <summary>Notify's arguments: app name, replaced id, icon, summary, body, actions, hints, timeout.</summary>
    public const string NotifySignature = "susssasa{sv}i";

    /// <summary>Normal urgency on the service's scale (low 0, normal 1, critical 2).</summary>
    private const byte NormalUrgency = 1;

    /// <summary>The service's own timeout for the notification's stay on screen.</summary>
    private const int ServerTimeout = -1;

    private readonly SessionBus _bus;
    private readonly ReminderIcons _icons;
    private readonly GameLog _log;
    private bool _missing;

    public FreedesktopNotifications(SessionBus bus, ReminderIcons icons, GameLog log)
    {
        _bus = bus;
        _icons = icons;
        _log = log;
    }

    public bool TryShow(ScheduledNotification reminder, out uint displayId)
    {
        displayId = 0;
        if (_missing || _bus.Connection is not { } connection)
        {
            return false;
        }

        var appIcon = _icons.AppIconUri(reminder.SmallIcon);
        var picture = _icons.PictureUri(reminder.LargeIcon);
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", NotifySignature);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString(appIcon);
        writer.WriteString(reminder.Title);
        writer.WriteString(reminder.Text);
        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String));
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(NormalUrgency);
        if (picture.Length > 0)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("image-path");
            writer.WriteVariantString(picture);
        }

        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(ServerTimeout);
        var call = connection.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadUInt32(), null);
        return Wait(call, "showing a reminder", out displayId);
    }

    public void Close(uint displayId)
    {
        if (_missing || _bus.Connection is not { } connection)
        {
            return;
        }

        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "CloseNotification", "u");
        writer.WriteUInt32(displayId);
        Wait(connection.CallMethodAsync(writer.CreateMessage(), static (_, _) => true, null), "closing a reminder", out _);
    }

    private bool Wait<T>(Task<T> call, string what, out T result)
    {
        if (BusCall.Wait(call, _bus.Timeout, out result, out var error))
        {
            return true;
        }

        // Not there, or the bus could not start it: said once, and not asked again this run (each try may spawn).
        if (error.StartsWith(BusCall.ServiceUnknown, StringComparison.Ordinal) || error.StartsWith(BusCall.SpawnFailed, StringComparison.Ordinal))
        {
            _missing = true;
            _log.Line($"Reminders: no notification service on the session bus ({Service}: {error}); reminders are not shown");
        }
        else
        {
            _log.Line($"Reminders: {what} failed ({error})");
        }

        return false;
    }
}
