using System.Globalization;
using Parkade.Platform.Logging;
using Parkade.Platform.Services;
using Tmds.DBus.Protocol;

namespace Parkade.Desktop.Reminders;

/// <summary>
/// Hands each reminder to the session's systemd user manager as a transient timer unit (StartTransientUnit over
/// D-Bus), so it fires at its time even when the game is closed. The timer starts a service that runs the game's own
/// executable with a fixed argument list (<see cref="ReminderLaunch"/>), never a shell. Without a user manager on the
/// bus this says so once and hands nothing over: the running game still shows each reminder when it falls due.
/// </summary>
internal sealed class SystemdReminderTimers : IReminderTimers
{
    public const string Service = "org.freedesktop.systemd1";
    public const string ObjectPath = "/org/freedesktop/systemd1";
    public const string ManagerInterface = "org.freedesktop.systemd1.Manager";

    /// <summary>StartTransientUnit's arguments: name, mode, the unit's properties, the auxiliary units and theirs.</summary>
    public const string StartSignature = "ssa(sv)a(sa(sv))";

    /// <summary>How close to its time a timer fires: a second, where systemd would otherwise allow a minute.</summary>
    private const ulong AccuracyMicroseconds = 1_000_000;

    private readonly SessionBus _bus;
    private readonly ReminderLaunch _launch;
    private readonly GameLog _log;
    private bool? _present;

    public SystemdReminderTimers(SessionBus bus, ReminderLaunch launch, GameLog log)
    {
        _bus = bus;
        _launch = launch;
        _log = log;
    }

    /// <summary>The timer unit's name for reminder <paramref name="id"/>; the service beside it shares the stem.</summary>
    public string TimerUnit(int id) => _launch.UnitStem(id) + ".timer";

    public string ServiceUnit(int id) => _launch.UnitStem(id) + ".service";

    /// <summary>The calendar time a timer fires at: the instant in UTC, which systemd reads whatever the zone.</summary>
    public static string CalendarTime(DateTimeOffset at) =>
        at.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";

    public bool TryStart(ScheduledNotification reminder)
    {
        ArgumentNullException.ThrowIfNull(reminder);
        if (Manager() is not { } connection)
        {
            return false;
        }

        var argv = _launch.Arguments(reminder.Id);
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, ManagerInterface, "StartTransientUnit", StartSignature);
        writer.WriteString(TimerUnit(reminder.Id));
        writer.WriteString("replace");

        var timer = writer.WriteArrayStart(DBusType.Struct);
        Property(writer, "Description", "Parkade reminder " + reminder.Id.ToString(CultureInfo.InvariantCulture));
        writer.WriteStructureStart();
        writer.WriteString("TimersCalendar");
        writer.WriteSignature("a(ss)");
        var calendar = writer.WriteArrayStart(DBusType.Struct);
        writer.WriteStructureStart();
        writer.WriteString("OnCalendar");
        writer.WriteString(CalendarTime(reminder.FireTime));
        writer.WriteArrayEnd(calendar);
        writer.WriteStructureStart();
        writer.WriteString("AccuracyUSec");
        writer.WriteVariantUInt64(AccuracyMicroseconds);
        writer.WriteStructureStart();
        writer.WriteString("RemainAfterElapse");
        writer.WriteVariantBool(false);
        writer.WriteArrayEnd(timer);

        var aux = writer.WriteArrayStart(DBusType.Struct);
        writer.WriteStructureStart();
        writer.WriteString(ServiceUnit(reminder.Id));
        var service = writer.WriteArrayStart(DBusType.Struct);
        Property(writer, "Description", "Parkade reminder " + reminder.Id.ToString(CultureInfo.InvariantCulture));
        writer.WriteStructureStart();
        writer.WriteString("ExecStart");
        writer.WriteSignature("a(sasb)");
        var commands = writer.WriteArrayStart(DBusType.Struct);
        writer.WriteStructureStart();
        writer.WriteString(argv[0]);
        writer.WriteArray(argv);
        writer.WriteBool(false);
        writer.WriteArrayEnd(commands);
        writer.WriteArrayEnd(service);
        writer.WriteArrayEnd(aux);

        var call = connection.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadObjectPathAsString(), null);
        if (BusCall.Wait(call, out _, out var error))
        {
            return true;
        }

        _log.Line($"Reminders: the systemd user manager did not take reminder {reminder.Id} ({error}); it shows only while the game runs");
        return false;
    }

    public void Stop(int id)
    {
        if (Manager() is not { } connection)
        {
            return;
        }

        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, ManagerInterface, "StopUnit", "ss");
        writer.WriteString(TimerUnit(id));
        writer.WriteString("replace");
        var call = connection.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadObjectPathAsString(), null);
        // A timer that already fired and unloaded is no fault: there is nothing left to stop.
        if (!BusCall.Wait(call, out _, out var error) && !error.Contains("NoSuchUnit", StringComparison.Ordinal))
        {
            _log.Line($"Reminders: could not withdraw reminder {id} from the systemd user manager ({error})");
        }
    }

    private static void Property(MessageWriter writer, string name, string value)
    {
        writer.WriteStructureStart();
        writer.WriteString(name);
        writer.WriteVariantString(value);
    }

    /// <summary>The bus when a systemd user manager is on it; asked once a run.</summary>
    private DBusConnection? Manager()
    {
        if (_bus.Connection is not { } connection)
        {
            return null;
        }

        if (_present == null)
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "NameHasOwner", "s");
            writer.WriteString(Service);
            var call = connection.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadBool(), null);
            _present = BusCall.Wait(call, out var owned, out _) && owned;
            if (_present == false)
            {
                _log.Line("Reminders: no systemd user manager on the session bus; reminders fire only while the game runs");
            }
        }

        return _present == true ? connection : null;
    }
}
