/*
 * Exercises the preference store when its database file is damaged, its folder cannot be created
 * or the database cannot grow. Damage tests write a healthy file, spoil it, open a store over it
 * and compare the moved copy byte for byte. The full-disk tests cap the page count through the
 * store's own connection, flush into the failure and, in some cases, lift the cap again. All
 * stores opened through one fixture share its log, so the line counts also cover later reopenings.
 */
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Prefs;

public sealed class SqlitePreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// With this instant the aside name must end in ".damaged-20240305-141516".
    /// </summary>
    private static readonly DateTimeOffset Now = new(2024, 3, 5, 14, 15, 16, TimeSpan.Zero);

    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public enum Damage
    {
        RandomBytes,
        TruncatedInsideHeader,
        TruncatedToHalf,
        GarbledPages,
        ForeignTable,
    }

    [Theory]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.TruncatedInsideHeader)]
    [InlineData(Damage.TruncatedToHalf)]
    [InlineData(Damage.GarbledPages)]
    [InlineData(Damage.ForeignTable)]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_a_fresh_store_starts(Damage damage)
    {
        WriteHealthyFile();
        var original = File.ReadAllBytes(_fx.DbPath);
        Spoil(damage, original);
        // Read back from disk because the ForeignTable case builds a new database instead of
        // altering the original bytes.
        var spoiled = File.ReadAllBytes(_fx.DbPath);

        var expectedAside = _fx.DbPath + ".damaged-20240305-141516";
        using (var store = _fx.Open(clock: new FixedClock(Now)))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(expectedAside, store.DamagedFileMovedTo);
            var line = Assert.Single(_fx.Lines.Lines);
            Assert.Contains("damaged", line, StringComparison.Ordinal);
            Assert.Contains(expectedAside, line, StringComparison.Ordinal);

            // The healthy file held Coins = 1234, so a missing key shows that nothing was carried
            // over from the damaged file.
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 5);
        }

        // Recovery may only rename the file: a single byte changed while probing it would fail
        // here.
        Assert.Equal(spoiled, File.ReadAllBytes(expectedAside));
        Assert.Equal("ok", _fx.IntegrityCheck());
        using var reopened = _fx.Open();
        Assert.Equal(5, reopened.GetInt("Coins"));
        // Still one line, because reopening the fresh file finds nothing to report.
        Assert.Single(_fx.Lines.Lines);
    }

    [Fact]
    public void Moving_aside_takes_the_wal_and_shm_files_along_under_matching_names()
    {
        File.WriteAllText(_fx.DbPath, "db");
        File.WriteAllText(_fx.DbPath + "-wal", "wal");
        File.WriteAllText(_fx.DbPath + "-shm", "shm");

        var moved = DamagedDatabase.MoveAside(_fx.DbPath, new DateTime(2024, 12, 31, 23, 59, 58));

        // The suffix goes before "-wal" and "-shm", since SQLite finds those files by appending to
        // the database name. A copy opened later then still has its log.
        var expected = _fx.DbPath + ".damaged-20241231-235958";
        Assert.Equal(expected, moved);
        Assert.Equal("db", File.ReadAllText(expected));
        Assert.Equal("wal", File.ReadAllText(expected + "-wal"));
        Assert.Equal("shm", File.ReadAllText(expected + "-shm"));
        Assert.False(File.Exists(_fx.DbPath));
        Assert.False(File.Exists(_fx.DbPath + "-wal"));
        Assert.False(File.Exists(_fx.DbPath + "-shm"));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_does_not_overwrite_the_first_copy()
    {
        // One frozen clock makes both recoveries ask for the same name, so the second must fall
        // back to the "-2" suffix.
        var clock = new FixedClock(Now);
        File.WriteAllText(_fx.DbPath, "first garbage, long enough to be read as a header by anyone at all....................................");
        _fx.Open(clock: clock).Dispose();
        File.WriteAllText(_fx.DbPath, "second garbage, long enough to be read as a header by anyone at all...................................");
        _fx.Open(clock: clock).Dispose();

        Assert.StartsWith("first", File.ReadAllText(_fx.DbPath + ".damaged-20240305-141516"), StringComparison.Ordinal);
        Assert.StartsWith("second", File.ReadAllText(_fx.DbPath + ".damaged-20240305-141516-2"), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unusable_folder_is_logged_once_and_the_store_keeps_values_in_memory()
    {
        // A plain file stands where a folder is needed, so creating "profile" beneath it has to
        // fail.
        var blocker = Path.Combine(_fx.Folder, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "profile", "prefs.db");

        using var store = new Platform.Prefs.SqlitePreferenceStore(path, _fx.Log);
        Assert.False(store.IsPersistent);
        store.SetInt("Level", 4);
        store.SetString("Name", "Deniz");
        // Repeated flushes would expose a store that logs again on each attempt.
        for (var i = 0; i < 5; i++)
        {
            store.Flush();
        }

        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal("Deniz", store.GetString("Name"));
        var line = Assert.Single(_fx.Lines.Lines);
        Assert.Contains(path, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_is_logged_once_values_stay_in_memory_and_are_saved_once_there_is_room()
    {
        using var store = _fx.Open();
        store.SetInt("before", 1);
        store.Flush();

        SetMaxPages(store, 2);

        // 50,000 characters need about 13 pages of 4096 bytes, more than the capped file can take
        // in.
        var big = new string('x', 50_000);
        store.SetString("big", big);
        store.SetInt("before", 2);
        // Three times the back-off length lets several real attempts fail, yet the log must still
        // hold a single line.
        for (var i = 0; i < 3 * SqlitePreferenceStore.RetryAfterFailedFlushes; i++)
        {
            store.Flush();
        }

        Assert.Equal(big, store.GetString("big"));
        Assert.Equal(2, store.GetInt("before"));
        // Both "big" and "before" stay pending, because a failed flush must not forget the changes
        // it could not commit.
        Assert.Equal(2, store.PendingChanges);
        var line = Assert.Single(_fx.Lines.Lines);
        Assert.Contains("could not save", line, StringComparison.Ordinal);
        using (var raw = _fx.Connect())
        using (var command = raw.CreateCommand())
        {
            // The failed frame was rolled back whole: the small change that did fit is not on disk either.
            command.CommandText = "SELECT int_value FROM prefs WHERE key = 'before';";
            Assert.Equal(1L, (long)command.ExecuteScalar()!);
        }

        SetMaxPages(store, 1_000_000);

        store.SetInt("after", 3);
        // One flush more than the back-off length, so at least one really tries to write wherever
        // the previous loop left the count.
        for (var i = 0; i <= SqlitePreferenceStore.RetryAfterFailedFlushes; i++)
        {
            store.Flush();
        }

        Assert.Equal(0, store.PendingChanges);
        Assert.Equal(2, _fx.Lines.Lines.Count);
        Assert.Contains("works again", _fx.Lines.Lines[1], StringComparison.Ordinal);
        store.Dispose();

        using var reopened = _fx.Open();
        Assert.Equal(2, reopened.GetInt("before"));
        Assert.Equal(big, reopened.GetString("big"));
        Assert.Equal(3, reopened.GetInt("after"));
    }

    /// <summary>
    /// One failed flush starts the back-off, and Dispose has to try regardless. With room again the
    /// value reaches the file; without it the second failure is swallowed and the key is absent
    /// after reopening.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dispose_writes_even_while_flushes_back_off_and_never_throws(bool roomAgainBeforeDispose)
    {
        var store = _fx.Open();
        SetMaxPages(store, 2);
        var big = new string('y', 50_000);
        store.SetString("big", big);
        store.Flush();
        Assert.Equal(1, store.PendingChanges);
        if (roomAgainBeforeDispose)
        {
            SetMaxPages(store, 1_000_000);
        }

        store.Dispose();

        // Reads come from memory, so they keep working after Dispose, even when the save failed.
        Assert.Equal(big, store.GetString("big"));
        Assert.Single(_fx.Lines.Lines, l => l.Contains("could not save", StringComparison.Ordinal));
        using var reopened = _fx.Open();
        Assert.Equal(roomAgainBeforeDispose, reopened.HasKey("big"));
    }

    /// <summary>
    /// SQLite never sets the cap below the current page count, so 2 means "no further growth" for a
    /// larger file. The cap belongs to this connection only, so a reopened store is not bound by
    /// it.
    /// </summary>
    private static void SetMaxPages(SqlitePreferenceStore store, int pages)
    {
        // Capping the file's size is how SQLite reports a full disk (SQLITE_FULL) on the next growth.
        using var command = store.ConnectionForTests!.CreateCommand();
        command.CommandText = $"PRAGMA max_page_count = {pages};";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The 400 fillers hold 16,000 characters of values, enough to spread over several pages, so
    /// that halving the file or garbling it past the first page hits real data. Disposing the store
    /// saves them.
    /// </summary>
    private void WriteHealthyFile()
    {
        using var store = _fx.Open();
        store.SetInt("Coins", 1234);
        for (var i = 0; i < 400; i++)
        {
            store.SetString("filler" + i, new string('x', 40));
        }
    }

    private void Spoil(Damage damage, byte[] original)
    {
        // The fixed seed makes the damage repeatable from run to run.
        var random = new Random(1234);
        switch (damage)
        {
            case Damage.RandomBytes:
                var noise = new byte[original.Length];
                random.NextBytes(noise);
                File.WriteAllBytes(_fx.DbPath, noise);
                break;
            case Damage.TruncatedInsideHeader:
                // An SQLite header is 100 bytes long, so 50 bytes cut it in the middle.
                File.WriteAllBytes(_fx.DbPath, original[..50]);
                break;
            case Damage.TruncatedToHalf:
                File.WriteAllBytes(_fx.DbPath, original[..(original.Length / 2)]);
                break;
            case Damage.GarbledPages:
                var garbled = (byte[])original.Clone();
                // The first 4096 bytes stay intact, so the header still looks right and the damage
                // only shows deeper in the file. The span needs a file at least that long.
                random.NextBytes(garbled.AsSpan(4096));
                File.WriteAllBytes(_fx.DbPath, garbled);
                break;
            case Damage.ForeignTable:
                // This yields a sound SQLite file whose prefs table has the wrong columns, so an
                // integrity check alone would not reject it. The old file must go first, or CREATE
                // TABLE would hit the existing table.
                File.Delete(_fx.DbPath);
                using (var raw = _fx.Connect())
                using (var command = raw.CreateCommand())
                {
                    command.CommandText = "CREATE TABLE prefs (name TEXT, payload BLOB);";
                    command.ExecuteNonQuery();
                }

                break;
        }
    }
}
