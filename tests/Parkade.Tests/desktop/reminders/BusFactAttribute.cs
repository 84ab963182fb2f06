namespace Parkade.Tests.Desktop.Reminders;

/// <summary>A test against a private D-Bus session bus; skipped, with the reason, where dbus-daemon is missing.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        if (PrivateSessionBus.Missing is { } reason)
        {
            Skip = reason;
        }
    }
}
