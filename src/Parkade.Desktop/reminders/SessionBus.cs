using Parkade.Platform.Logging;
using Tmds.DBus.Protocol;

namespace Parkade.Desktop.Reminders;

/// <summary>
/// The D-Bus session bus, connected on first use. No bus (no address, or it refuses) is said once in the log and
/// every later use gets nothing, so the game goes on without reminders. Calls wait a short while at most: a bus that
/// does not answer must not hold the frame.
/// </summary>
internal sealed class SessionBus : IDisposable
{
    /// <summary>How long one call may take before it is given up.</summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long the scheduler's own run waits for the bus: it has no frame to hold, and a session busy at that moment
    /// should not cost the player the reminder.
    /// </summary>
    public static readonly TimeSpan SchedulerCallTimeout = TimeSpan.FromSeconds(10);

    private readonly string? _address;
    private readonly GameLog _log;
    private DBusConnection? _connection;
    private bool _failed;

    public SessionBus(string? address, GameLog log, TimeSpan? timeout = null)
    {
        _address = address;
        _log = log;
        Timeout = timeout ?? CallTimeout;
    }

    /// <summary>How long connecting and each call on this bus may take.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>The environment variable the session's bus address is read from.</summary>
    public const string AddressVariable = "DBUS_SESSION_BUS_ADDRESS";

    public static SessionBus FromEnvironment(GameLog log, TimeSpan? timeout = null) => new(Environment.GetEnvironmentVariable(AddressVariable), log, timeout);

    /// <summary>The connection, or null (and one log line the first time) when there is no bus.</summary>
    public DBusConnection? Connection
    {
        get
        {
            if (_connection != null || _failed)
            {
                return _connection;
            }

            if (string.IsNullOrWhiteSpace(_address))
            {
                return Fail($"{AddressVariable} is not set");
            }

            var connection = new DBusConnection(_address);
            try
            {
                if (!connection.ConnectAsync().AsTask().Wait(Timeout))
                {
                    connection.Dispose();
                    return Fail("the bus did not answer");
                }
            }
            catch (AggregateException ex)
            {
                connection.Dispose();
                return Fail(ex.InnerException?.Message ?? ex.Message);
            }

            _connection = connection;
            return _connection;
        }
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _connection = null;
    }

    private DBusConnection? Fail(string why)
    {
        _failed = true;
        _log.Line($"Reminders: no D-Bus session bus ({why}); reminders are not shown");
        return null;
    }
}
