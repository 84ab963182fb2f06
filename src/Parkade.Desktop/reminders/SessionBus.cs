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

    private readonly string? _address;
    private readonly GameLog _log;
    private DBusConnection? _connection;
    private bool _failed;

    public SessionBus(string? address, GameLog log)
    {
        _address = address;
        _log = log;
    }

    /// <summary>The environment variable the session's bus address is read from.</summary>
    public const string AddressVariable = "DBUS_SESSION_BUS_ADDRESS";

    public static SessionBus FromEnvironment(GameLog log) => new(Environment.GetEnvironmentVariable(AddressVariable), log);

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
                if (!connection.ConnectAsync().AsTask().Wait(CallTimeout))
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
