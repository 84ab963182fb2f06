/*
 * Pins down the store's everyday contract: typed reads with defaults, exact keys, deletion, saving
 * and the file format. Sets and deletes change memory at once and stay pending until Flush or
 * Dispose writes them, so most tests close the store and reopen the file before checking what was
 * saved. Where a test must see or alter rows itself, it uses a raw connection that bypasses the
 * store.
 */
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Prefs;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Missing_keys_and_kind_mismatches_read_the_defaults()
    {
        using var store = _fx.Open();
        store.SetInt("Coins", 250);
        store.SetString("Name", "Ayşe");

        Assert.Equal(0, store.GetInt("Nothing"));
        Assert.Equal("", store.GetString("Nothing"));
        Assert.Equal(7, store.GetInt("Nothing", 7));
        Assert.Equal("x", store.GetString("Nothing", "x"));
        // A value of the other kind counts as missing and is not converted: 250 reads as "", not
        // as "250".
        Assert.Equal("", store.GetString("Coins"));
        Assert.Equal(0, store.GetInt("Name"));
        Assert.Equal(250, store.GetInt("Coins"));
        Assert.Equal("Ayşe", store.GetString("Name"));
    }

    [Fact]
    public void Values_round_trip_through_the_file_with_their_kinds()
    {
        // The awkward cases are an empty string, which must differ from a missing key, and an
        // embedded nul, which must not cut the text short.
        var strings = new[] { "", "plain", "Iıİi ğüşöç", "line\nbreak\t\"quoted\" \\ '", "emoji 🚗", "nul\0inside" };
        var ints = new[] { 0, 1, -1, int.MaxValue, int.MinValue };
        using (var store = _fx.Open())
        {
            for (var i = 0; i < strings.Length; i++)
            {
                store.SetString("s" + i, strings[i]);
            }

            for (var i = 0; i < ints.Length; i++)
            {
                store.SetInt("i" + i, ints[i]);
            }

            store.SetInt("changes kind", 5);
            store.Flush();
            // The row already exists as an integer, so this flush must replace its kind as well as
            // its value, or the reopened store would still read 5.
            store.SetString("changes kind", "now a string");
            store.Flush();
        }

        using var reopened = _fx.Open();
        for (var i = 0; i < strings.Length; i++)
        {
            Assert.True(reopened.HasKey("s" + i));
            Assert.Equal(strings[i], reopened.GetString("s" + i));
        }

        for (var i = 0; i < ints.Length; i++)
        {
            Assert.Equal(ints[i], reopened.GetInt("i" + i));
            // The kind is saved with the value, so an integer still reads as the default string
            // after reloading.
            Assert.Equal("", reopened.GetString("i" + i));
        }

        Assert.Equal("now a string", reopened.GetString("changes kind"));
        Assert.Equal(0, reopened.GetInt("changes kind"));
        Assert.Empty(_fx.Lines.Lines);
    }

    /// <summary>
    /// The pairs differ by a dotless ı, by plain case, by Turkish case rules, by composed against
    /// decomposed é and by a trailing space. Any culture-aware, case-folding or trimming comparison
    /// would merge at least one of them.
    /// </summary>
    [Theory]
    [InlineData("KayitliArabaIndex", "KayıtlıArabaIndex")]
    [InlineData("KayitliArabaIndex", "kayitliarabaindex")]
    [InlineData("İl", "il")]
    [InlineData("ıl", "Il")]
    [InlineData("é", "e\u0301")]
    [InlineData("Key", "Key ")]
    public void Look_alike_keys_are_different_keys_in_memory_and_on_disk(string first, string second)
    {
        using (var store = _fx.Open())
        {
            store.SetInt(first, 1);
            Assert.False(store.HasKey(second));
            store.SetInt(second, 2);
            store.Flush();
            // Deleting and setting the second key again must not touch the first, which a loose
            // key match in memory or in SQL would do.
            store.DeleteKey(second);
            store.SetInt(second, 3);
            Assert.Equal(1, store.GetInt(first));
            Assert.Equal(3, store.GetInt(second));
        }

        using var reopened = _fx.Open();
        Assert.Equal(1, reopened.GetInt(first));
        Assert.Equal(3, reopened.GetInt(second));
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        reopened.CopyEntries(entries);
        Assert.Equal(2, entries.Count);
    }

    [Fact]
    public void Delete_removes_a_key_now_and_after_reopening()
    {
        using (var store = _fx.Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.Flush();

            store.DeleteKey("a");
            // Deleting an absent key is allowed and has no effect on the others.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("a"));
            Assert.Equal(0, store.GetInt("a"));
            Assert.True(store.HasKey("b"));
            store.Flush();

            // Set then delete within one frame: the row must not survive.
            store.SetInt("brief", 9);
            store.DeleteKey("brief");
            store.Flush();
        }

        using var reopened = _fx.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("brief"));
        Assert.Equal("two", reopened.GetString("b"));
    }

    [Fact]
    public void A_write_not_yet_flushed_is_saved_by_dispose()
    {
        using (var store = _fx.Open())
        {
            store.SetInt("flushed", 1);
            store.Flush();
            // Dispose finds both a new value and a deletion pending, and has to write the two of
            // them.
            store.SetInt("unflushed", 2);
            store.DeleteKey("flushed");
        }

        using var reopened = _fx.Open();
        Assert.False(reopened.HasKey("flushed"));
        Assert.Equal(2, reopened.GetInt("unflushed"));
    }

    [Fact]
    public void Flush_writes_only_what_changed_since_the_last_flush()
    {
        using var store = _fx.Open();
        store.SetInt("untouched", 1);
        store.SetInt("touched", 1);
        store.Flush();

        // Change the file behind the store's back; a flush that rewrote everything would undo this.
        using (var raw = _fx.Connect())
        using (var command = raw.CreateCommand())
        {
            command.CommandText = "UPDATE prefs SET int_value = 42 WHERE key = 'untouched';";
            // One affected row proves that the first flush had already stored the key.
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        store.SetInt("touched", 2);
        // Memory still holds 1, so this set is no change: only "touched" is pending, and the 42 in
        // the file survives.
        store.SetInt("untouched", 1);
        Assert.Equal(1, store.PendingChanges);
        store.Flush();
        Assert.Equal(0, store.PendingChanges);
        store.Dispose();

        using var reopened = _fx.Open();
        Assert.Equal(42, reopened.GetInt("untouched"));
        Assert.Equal(2, reopened.GetInt("touched"));
    }

    [Fact]
    public void Reads_and_an_idle_flush_allocate_nothing()
    {
        using var store = _fx.Open();
        store.SetInt("Level", 3);
        store.SetString("Car", "red");
        store.Flush();
        // Setting the value it already has leaves nothing pending, so the flushes in the loop
        // below stay idle.
        store.SetInt("Level", 3);

        var sum = 0;
        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            // Each run counts afresh, so the sum checks the last run's reads.
            sum = 0;
            for (var i = 0; i < 1000; i++)
            {
                sum += store.GetInt("Level") + store.GetString("Car").Length + (store.HasKey("Missing") ? 1 : 0);
                store.Flush();
            }
        });

        Assert.Equal(0, allocated);
        // 1000 rounds of 3 for Level, 3 for the length of "red" and 0 for the missing key.
        Assert.Equal(6000, sum);
    }

    [Fact]
    public void One_flush_is_one_transaction()
    {
        using var store = _fx.Open();
        for (var i = 0; i < 500; i++)
        {
            store.SetInt("k" + i, i);
        }

        // Opened before the flush and used for both readings, because data_version values are only
        // comparable within one connection.
        using var raw = _fx.Connect();
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT data_version FROM pragma_data_version;";
        var before = (long)command.ExecuteScalar()!;
        store.Flush();

        // data_version moves once per commit seen from another connection: one commit for the whole frame.
        var after = (long)command.ExecuteScalar()!;
        Assert.Equal(1, after - before);
        command.CommandText = "SELECT count(*) FROM prefs;";
        Assert.Equal(500L, (long)command.ExecuteScalar()!);
    }

    [Fact]
    public void The_file_is_in_wal_mode_with_binary_keys()
    {
        using (var store = _fx.Open())
        {
            store.SetInt("x", 1);
            store.Flush();
        }

        using var raw = _fx.Connect();
        using var command = raw.CreateCommand();
        // WAL mode is recorded in the file itself, so a connection that sets nothing still reports
        // it.
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", (string)command.ExecuteScalar()!);
        // Only "x" was stored; a case-insensitive key column would count 1 here.
        command.CommandText = "SELECT count(*) FROM prefs WHERE key = 'X';";
        Assert.Equal(0L, (long)command.ExecuteScalar()!);
    }

    [Fact]
    public void The_profile_folder_is_created_when_missing()
    {
        var path = Path.Combine(_fx.Folder, "new", "deeper", "prefs.db");
        // Built directly because the fixture's Open is tied to its own path, whose folder already
        // exists. Here both "new" and "deeper" are missing.
        using (var store = new SqlitePreferenceStore(path, _fx.Log))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("a", 1);
        }

        Assert.True(File.Exists(path));
        Assert.Empty(_fx.Lines.Lines);
    }
}
