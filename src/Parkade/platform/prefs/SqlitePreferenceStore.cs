using Microsoft.Data.Sqlite;
using Parkade.Platform.Logging;

namespace Parkade.Platform.Prefs;

/// <summary>
/// The player's preferences in one SQLite file. Every read is served from memory (loaded at open); a write is visible at
/// once and reaches the disk at the next <see cref="Flush"/>, which writes only what changed since the last one, in one
/// transaction. Disk trouble is logged and never thrown: the values in memory keep working either way.
/// </summary>
/// <remarks>
/// The file is in WAL mode with synchronous=NORMAL. A committed transaction has then been handed to the OS (written into
/// the -wal file) before COMMIT returns, so a killed process loses nothing it flushed; only a power cut or OS crash can
/// drop the last few commits, and even then the file stays consistent. FULL would add an fsync to every frame that
/// changed something, a stall the game would feel, to guard against a case the player would barely notice.
/// Where WAL cannot start (a folder that refuses new files, a full disk) the file keeps a rollback journal; where
/// it cannot be written at all it is opened read-only. Either way what was loaded stays, <see cref="SaveProblem"/>
/// says why saving is off, and saving is retried now and then.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IPreferenceSaveStatus, IDisposable
{
    /// <summary>How many flushes to skip after a failed write before trying the disk again.</summary>
    public const int RetryAfterFailedFlushes = 120;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteError = 1;

    // Less than this free on the disk and a refused write is put down to a full disk.
    private const long MinimumRoomBytes = 256 * 1024;

    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);
    // BINARY collation keeps look-alike keys (dotted and dotless i, any case) apart, byte for byte.
    private const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL COLLATE BINARY PRIMARY KEY, kind INTEGER NOT NULL, " +
        "int_value INTEGER NOT NULL DEFAULT 0, text_value TEXT NOT NULL DEFAULT '') WITHOUT ROWID;";

    private static readonly bool[] ReadOnlyTries = { false, true };

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly TimeSpan _busyTimeout;
    private readonly TimeProvider _clock;

    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteParameter? _upsertKey;
    private SqliteParameter? _upsertKind;
    private SqliteParameter? _upsertInt;
    private SqliteParameter? _upsertText;
    private SqliteParameter? _deleteKey;
    private bool _failureLogged;
    private int _flushesUntilRetry;
    private bool _disposed;

    // Set once the file's values are in memory: from then on, writing back to it is always worth another try.
    private bool _loaded;

    /// <param name="path">The database file; its folder is created if missing.</param>
    /// <param name="log">Where open, recovery and write problems are reported.</param>
    /// <param name="busyTimeout">How long to wait for another instance holding the file's write lock (default 5 s).</param>
    /// <param name="clock">Names the file a damaged database is moved to (default: the system clock).</param>
    public SqlitePreferenceStore(string path, GameLog log, TimeSpan? busyTimeout = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _busyTimeout = busyTimeout ?? DefaultBusyTimeout;
#pragma warning disable RS0030 // A damaged file is set aside under the real date, so its owner can tell when it happened.
        _clock = clock ?? TimeProvider.System;
#pragma warning restore RS0030
        Open();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be opened at all: the store then lives in memory for this session.</summary>
    public bool IsPersistent => _loaded;

    /// <summary>Where a damaged file found at open was moved to, or null.</summary>
    public string? DamagedFileMovedTo { get; private set; }

    /// <summary>Why progress cannot reach the disk right now; None again once a retried write succeeds.</summary>
    public SaveProblem SaveProblem { get; private set; }

    /// <summary>Entries changed since the last successful flush.</summary>
    public int PendingChanges => _dirty.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _dirty.Add(key);
        }
    }

    public void CopyEntries(List<KeyValuePair<string, PreferenceValue>> into)
    {
        var start = into.Count;
        into.AddRange(_values);
        into.Sort(start, into.Count - start, PreferenceEntryComparer.Instance);
    }

    public void Flush()
    {
        if (_dirty.Count == 0 || !_loaded)
        {
            return;
        }

        if (_flushesUntilRetry > 0)
        {
            _flushesUntilRetry--;
            return;
        }

        WritePending();
    }

    /// <summary>Writes whatever is pending (even while backing off after a failure) and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (_dirty.Count > 0 && _loaded)
        {
            WritePending();
        }

        CloseConnection();
        _disposed = true;
    }

    /// <summary>The open connection, for tests that need to provoke failures SQLite cannot be talked into from outside.</summary>
    internal SqliteConnection? ConnectionForTests => _connection;

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var current) && current == value)
        {
            // Code that stores the same setting every frame must not cost a transaction every frame.
            return;
        }

        _values[key] = value;
        _dirty.Add(key);
    }

    private void WritePending()
    {
        if (_connection == null && Reconnect() is { } refused)
        {
            NoteWriteFailure(refused);
            return;
        }

        var connection = _connection!;
        SqliteTransaction? transaction = null;
        try
        {
            // IMMEDIATE takes the write lock up front, so a second instance waits in the busy handler instead of
            // failing halfway through when a read lock cannot be upgraded.
            transaction = connection.BeginTransaction();
            _upsert!.Transaction = transaction;
            _delete!.Transaction = transaction;
            foreach (var key in _dirty)
            {
                if (_values.TryGetValue(key, out var value))
                {
                    _upsertKey!.Value = key;
                    _upsertKind!.Value = (int)value.Kind;
                    _upsertInt!.Value = value.Int;
                    _upsertText!.Value = value.Text;
                    _upsert.ExecuteNonQuery();
                }
                else
                {
                    _deleteKey!.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
            _dirty.Clear();
            SaveProblem = SaveProblem.None;
            if (_failureLogged)
            {
                _failureLogged = false;
                _log.Line($"Preferences: saving to {Path} works again");
            }
        }
        catch (Exception ex)
        {
            // Disk full, read-only folder, lock held too long: never the game's problem beyond one log line.
            TryRollback(transaction);
            NoteWriteFailure(ex);
            if (SaveProblemCause.IsReadOnlyConnection(ex))
            {
                // SQLite opened the file read-only (no permission then): only a fresh connection can see it writable again.
                transaction?.Dispose();
                transaction = null;
                CloseConnection();
            }
        }
        finally
        {
            if (_upsert != null)
            {
                _upsert.Transaction = null;
                _delete!.Transaction = null;
            }

            transaction?.Dispose();
        }
    }

    private void NoteWriteFailure(Exception failure)
    {
        _flushesUntilRetry = RetryAfterFailedFlushes;
        SaveProblem = WriteProblem(failure);
        if (!_failureLogged)
        {
            _failureLogged = true;
            _log.Line($"Preferences: could not save to {Path} ({Describe(failure)}); changes are kept in memory and saving will be retried");
        }
    }

    /// <summary>
    /// Why a write was refused. A full disk often shows only as an I/O error (the -shm file cannot grow), so the
    /// disk's free space has the last word.
    /// </summary>
    private SaveProblem WriteProblem(Exception failure)
    {
        var problem = SaveProblemCause.Of(failure, reading: false);
        if (problem == SaveProblem.Failed && DiskHasNoRoom())
        {
            return SaveProblem.DiskFull;
        }

        return problem;
    }

    private bool DiskHasNoRoom()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            return !string.IsNullOrEmpty(folder) && new DriveInfo(folder).AvailableFreeSpace < MinimumRoomBytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Opens the file again for writing, without reloading: what is in memory is newer than the file. Returns what
    /// refused it, or null.
    /// </summary>
    private Exception? Reconnect()
    {
        try
        {
            Connect(SqliteOpenMode.ReadWrite);
            ConfigureJournal();
            Execute(CreateTable);
            PrepareCommands();
            return null;
        }
        catch (Exception ex)
        {
            // Still not writable; the next retry tries again.
            CloseConnection();
            return ex;
        }
    }

    private void Open()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SaveProblem = SaveProblemCause.Of(ex, reading: false);
            _log.Line($"Preferences: cannot create the folder for {Path} ({ex.Message}); this session's preferences will not be saved");
            return;
        }

        DamagedDatabase.MoveAsideFoldersInPlaceOfCompanions(Path, _clock.GetLocalNow().DateTime, _log.Line);
        var outcome = TryOpen(SqliteOpenMode.ReadWriteCreate, out var failure);
        if (outcome == OpenOutcome.Damaged)
        {
            var reason = Describe(failure);
            CloseConnection();
            _values.Clear();
            var movedTo = DamagedDatabase.MoveAside(Path, _clock.GetLocalNow().DateTime);
            if (movedTo == null)
            {
                SaveProblem = SaveProblem.Damaged;
                _log.Line($"Preferences: {Path} is damaged ({reason}) and could not be moved aside; this session's preferences will not be saved");
                return;
            }

            DamagedFileMovedTo = movedTo;
            _log.Line($"Preferences: {Path} was damaged ({reason}); moved it to {movedTo} and started with fresh preferences");
            outcome = TryOpen(SqliteOpenMode.ReadWriteCreate, out failure);
        }

        if (outcome == OpenOutcome.Failed && File.Exists(Path) && TryOpenReadOnly())
        {
            // Loaded, but not writable through this connection: the first write opens the file afresh.
            CloseConnection();
            _failureLogged = true;
            SaveProblem = WriteProblem(failure!);
            _log.Line($"Preferences: {Path} cannot be written ({Describe(failure)}); the saved preferences are loaded, changes are kept in memory and saving will be retried");
            return;
        }

        if (outcome != OpenOutcome.Opened)
        {
            CloseConnection();
            _values.Clear();
            SaveProblem = SaveProblemCause.Of(failure, reading: true);
            _log.Line($"Preferences: cannot open {Path} ({Describe(failure)}); this session's preferences will not be saved");
            return;
        }

        _loaded = true;
        if (ProbeWrite() is { } refused)
        {
            _failureLogged = true;
            SaveProblem = WriteProblem(refused);
            _log.Line($"Preferences: {Path} cannot be written ({Describe(refused)}); the saved preferences are loaded, changes are kept in memory and saving will be retried");
            if (SaveProblemCause.IsReadOnlyConnection(refused))
            {
                CloseConnection();
            }
        }
    }

    /// <summary>
    /// Reads the file without writing anything next to it: a read-only folder or mount cannot take the -shm file WAL
    /// needs, so the last try takes the file as immutable (no locks, no companions).
    /// </summary>
    private bool TryOpenReadOnly()
    {
        foreach (var immutable in ReadOnlyTries)
        {
            CloseConnection();
            _values.Clear();
            try
            {
                Connect(SqliteOpenMode.ReadOnly, immutable);
                if (!string.Equals(Scalar("PRAGMA quick_check(1);"), "ok", StringComparison.Ordinal))
                {
                    continue;
                }

                if (Scalar("SELECT count(*) FROM sqlite_master WHERE name = 'prefs';") != "0")
                {
                    PrefsTableShape.Check(_connection!);
                    Load();
                }

                _loaded = true;
                return true;
            }
            catch (Exception)
            {
                // Not readable this way either; the caller reports the first failure.
            }
        }

        CloseConnection();
        _values.Clear();
        return false;
    }

    private OpenOutcome TryOpen(SqliteOpenMode mode, out Exception? failure)
    {
        failure = null;
        try
        {
            Connect(mode);
            var check = Scalar("PRAGMA integrity_check(1);");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                failure = new InvalidDataException($"integrity check: {check}");
                return OpenOutcome.Damaged;
            }

            Execute(CreateTable);
            PrefsTableShape.Check(_connection!);
            Load();

            // Only now that the file is known to be ours: switching the journal mode rewrites its header.
            ConfigureJournal();
            PrepareCommands();
            return OpenOutcome.Opened;
        }
        catch (SqliteException ex)
        {
            failure = ex;
            return IsDamage(ex) ? OpenOutcome.Damaged : OpenOutcome.Failed;
        }
        catch (InvalidDataException ex)
        {
            failure = ex;
            return OpenOutcome.Damaged;
        }
        catch (Exception ex)
        {
            // Whatever else goes wrong opening the file, the game still starts, with preferences in memory.
            failure = ex;
            return OpenOutcome.Failed;
        }
    }

    private void Connect(SqliteOpenMode mode, bool immutable = false)
    {
        CloseConnection();
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(Path).AbsoluteUri + "?immutable=1" : Path,
            Mode = mode,

            // The pool would keep the file open after Dispose, which blocks moving a damaged file and reopening.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(_busyTimeout.TotalSeconds)),
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        Execute($"PRAGMA busy_timeout = {(long)_busyTimeout.TotalMilliseconds};");
    }

    /// <summary>
    /// WAL where the folder takes its -wal and -shm files; else a rollback journal, which needs only a short-lived
    /// file and still leaves the database whole when the process is killed mid-write.
    /// </summary>
    private void ConfigureJournal()
    {
        string mode;
        try
        {
            mode = Scalar("PRAGMA journal_mode = WAL;");
        }
        catch (SqliteException ex) when (!IsDamage(ex))
        {
            mode = string.Empty;
        }

        if (string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            Execute("PRAGMA synchronous = NORMAL;");
            return;
        }

        try
        {
            Scalar("PRAGMA journal_mode = DELETE;");
        }
        catch (SqliteException ex) when (!IsDamage(ex))
        {
            // Whatever mode the file is in stays; the write probe and the writes say whether it can be saved.
        }

        Execute("PRAGMA synchronous = FULL;");
    }

    /// <summary>
    /// Whether a write would go through, found without changing anything: a header write, rolled back. Returns what
    /// refused it, or null.
    /// </summary>
    private Exception? ProbeWrite()
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection!.BeginTransaction();
            using var command = _connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "PRAGMA user_version;";
            var version = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            command.CommandText = $"PRAGMA user_version = {version};";
            command.ExecuteNonQuery();
            transaction.Rollback();
            return null;
        }
        catch (Exception ex)
        {
            TryRollback(transaction);
            return ex;
        }
        finally
        {
            transaction?.Dispose();
        }
    }

    private void Load()
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value FROM prefs;";
        SqliteDataReader reader;
        try
        {
            reader = command.ExecuteReader();
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) == SqliteError)
        {
            // Our fixed query only fails like this when the file holds some other table layout: as unusable as a broken file.
            throw new InvalidDataException($"unexpected table layout: {ex.Message}", ex);
        }

        using var rows = reader;
        while (rows.Read())
        {
            // Rows edited by hand into shapes this code never writes are skipped rather than failing the whole load.
            if (rows.IsDBNull(0) || rows.IsDBNull(1))
            {
                continue;
            }

            var key = rows.GetString(0);
            switch ((PreferenceKind)rows.GetInt64(1))
            {
                case PreferenceKind.Int when !rows.IsDBNull(2):
                    _values[key] = PreferenceValue.Of((int)Math.Clamp(rows.GetInt64(2), int.MinValue, int.MaxValue));
                    break;
                case PreferenceKind.String when !rows.IsDBNull(3):
                    _values[key] = PreferenceValue.Of(rows.GetString(3));
                    break;
                default:
                    // A kind this build does not know (written by a newer one): leave the row alone.
                    break;
            }
        }
    }

    private void PrepareCommands()
    {
        _upsert = _connection!.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertInt = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertText = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();

        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private string Scalar(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _upsert = null;
        _delete = null;
        _connection?.Dispose();
        _connection = null;
    }

    private static void TryRollback(SqliteTransaction? transaction)
    {
        try
        {
            transaction?.Rollback();
        }
        catch (Exception)
        {
            // SQLite may already have rolled back on its own (disk full does that); nothing more to undo.
        }
    }

    private static bool IsDamage(SqliteException ex)
    {
        var code = ex.SqliteErrorCode & 0xFF;
        return code == SqliteCorrupt || code == SqliteNotADatabase;
    }

    private static string Describe(Exception? ex) => ex?.Message ?? "unknown error";

    private enum OpenOutcome
    {
        Opened,
        Damaged,
        Failed,
    }
}
