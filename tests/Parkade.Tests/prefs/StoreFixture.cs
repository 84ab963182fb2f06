using Microsoft.Data.Sqlite;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Prefs;

/// <summary>A temp profile with one prefs.db, stores opened over it with a captured log, and raw SQL access to the file.</summary>
internal sealed class StoreFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public StoreFixture()
    {
        Log = new GameLog();
        Log.AddSink(Lines);
    }

    public MemoryLogSink Lines { get; } = new();

    public GameLog Log { get; }

    public string Folder => _folder.Path;

    public string DbPath => _folder.File("prefs.db");

    public SqlitePreferenceStore Open(TimeSpan? busyTimeout = null, TimeProvider? clock = null) =>
        new(DbPath, Log, busyTimeout, clock);

    /// <summary>A plain connection to the file, outside any store.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public string IntegrityCheck()
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        return (string)command.ExecuteScalar()!;
    }

    public void Dispose() => _folder.Dispose();
}
