/*
 * Runs one scenario over a table of disk and file troubles, each paired with the outcome and save
 * problem expected from the store. The scenario saves some progress, puts the trouble in place,
 * opens the store, changes two values and flushes repeatedly; then it lifts the trouble, flushes
 * again and reopens the file to see what was really saved. WriteSavedProgress must come before
 * Block, since the trouble would hinder preparing the file. Troubles are undone through the
 * handles from DiskTrouble, or through a page limit set on the store's own connection.
 */
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Prefs;

/// <summary>
/// A store opened over a disk or file that refuses it keeps the progress it could read, says why it cannot save
/// and saves once the trouble is gone. Cases this machine cannot produce (permissions for root, mounts for others)
/// return early.
/// </summary>
public sealed class SqlitePreferenceStoreDiskTroubleTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2024, 3, 5, 14, 15, 16, TimeSpan.Zero);

    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public enum Trouble
    {
        ReadOnlyFolder,
        /// <summary>
        /// Same folder lock as above, but the file has first been switched from write-ahead logging
        /// to a rollback journal.
        /// </summary>
        ReadOnlyFolderRollbackJournal,
        ReadOnlyFile,
        FullDiskAtOpen,
        /// <summary>
        /// Needs no real full disk: a page limit on the open connection makes SQLite report one, so
        /// this case also runs without root.
        /// </summary>
        FullDiskMidSession,
        UnreadableFile,
        FolderInPlaceOfFile,
        FolderInPlaceOfWal,
        KeyWithoutPrimaryKey,
        PrefsIsAView,
    }

    public enum Outcome
    {
        /// <summary>The saved values show, saving is off with the given reason and works again once the trouble is gone.</summary>
        KeptAndRetried,

        /// <summary>Nothing could be read; the session runs in memory and the file is never written.</summary>
        NotTouched,

        /// <summary>The obstacle is moved aside; the saved values show and saving works.</summary>
        ObstacleMoved,

        /// <summary>The file is moved aside as damaged and a fresh store starts.</summary>
        FileMovedAside,
    }

    [Theory]
    [InlineData(Trouble.ReadOnlyFolder, Outcome.KeptAndRetried, SaveProblem.ReadOnly)]
    [InlineData(Trouble.ReadOnlyFolderRollbackJournal, Outcome.KeptAndRetried, SaveProblem.ReadOnly)]
    [InlineData(Trouble.ReadOnlyFile, Outcome.KeptAndRetried, SaveProblem.ReadOnly)]
    [InlineData(Trouble.FullDiskAtOpen, Outcome.KeptAndRetried, SaveProblem.DiskFull)]
    [InlineData(Trouble.FullDiskMidSession, Outcome.KeptAndRetried, SaveProblem.DiskFull)]
    [InlineData(Trouble.UnreadableFile, Outcome.NotTouched, SaveProblem.Unreadable)]
    [InlineData(Trouble.FolderInPlaceOfFile, Outcome.NotTouched, SaveProblem.Unreadable)]
    [InlineData(Trouble.FolderInPlaceOfWal, Outcome.ObstacleMoved, SaveProblem.None)]
    [InlineData(Trouble.KeyWithoutPrimaryKey, Outcome.FileMovedAside, SaveProblem.None)]
    [InlineData(Trouble.PrefsIsAView, Outcome.FileMovedAside, SaveProblem.None)]
    public void A_store_over_a_troubled_disk_keeps_what_it_read_says_why_it_cannot_save_and_saves_when_it_can(
        Trouble trouble, Outcome outcome, SaveProblem problem)
    {
        WriteSavedProgress(trouble);
        var disk = trouble == Trouble.FullDiskAtOpen ? DiskTrouble.FullDisk(_fx.Folder) : null;
        if (trouble == Trouble.FullDiskAtOpen && disk == null)
        {
            return;
        }

        // Declared outside the try, so the unmount happens after the finally block has closed the
        // store.
        using var tiny = disk;
        tiny?.Fill();
        // Read before Block, because an unreadable file could not be read afterwards.
        var before = File.ReadAllBytes(_fx.DbPath);
        var blocker = Block(trouble);
        if (trouble == Trouble.FolderInPlaceOfFile)
        {
            // A folder now sits at this path. File.Exists is false for a folder, so the final
            // comparison expects null on both sides.
            before = null;
        }

        // A null blocker means "cannot be done here" just for these four troubles; the others
        // return null even when the obstacle is in place. The or patterns all belong to the "is",
        // so the null check applies to each of them.
        if (blocker == null && trouble is Trouble.ReadOnlyFolder or Trouble.ReadOnlyFolderRollbackJournal or Trouble.ReadOnlyFile or Trouble.UnreadableFile)
        {
            return;
        }

        var store = _fx.Open(clock: new FixedClock(Now));
        try
        {
            var expectedCoins = outcome is Outcome.KeptAndRetried or Outcome.ObstacleMoved ? 1234 : 0;
            Assert.Equal(expectedCoins, store.GetInt("Coins"));
            Assert.Equal(expectedCoins == 0 ? "" : "Deniz", store.GetString("Name"));
            Assert.Equal(outcome == Outcome.FileMovedAside, store.DamagedFileMovedTo != null);

            // At 4096 bytes a page this text needs about 13 pages, so saving it has to grow the
            // file.
            var big = new string('z', 50_000);
            store.SetInt("Coins", 1300);
            store.SetString("Big", big);
            if (trouble == Trouble.FullDiskMidSession)
            {
                // The trouble starts after a healthy open, so nothing may be reported yet.
                Assert.Equal(SaveProblem.None, store.SaveProblem);
                SetMaxPages(store, 2);
            }

            // Goes well past the retry threshold while the trouble lasts, so repeated failures
            // must neither lose the changes nor repeat the log line.
            for (var i = 0; i < 2 * SqlitePreferenceStore.RetryAfterFailedFlushes; i++)
            {
                store.Flush();
            }

            Assert.True(problem == store.SaveProblem, string.Join("\n", _fx.Lines.Lines));
            Assert.Equal(1300, store.GetInt("Coins"));
            // Two changes wait, Coins and Big, however often the flush has failed.
            Assert.Equal(problem == SaveProblem.None ? 0 : 2, store.PendingChanges);
            if (problem != SaveProblem.None)
            {
                // One line says what is wrong, however many flushes fail.
                Assert.Single(_fx.Lines.Lines, l => l.Contains(_fx.DbPath, StringComparison.Ordinal));
            }

            blocker?.Dispose();
            // Cleared so that the finally block does not undo the trouble a second time.
            blocker = null;
            tiny?.MakeRoom();
            if (trouble == Trouble.FullDiskMidSession)
            {
                SetMaxPages(store, 1_000_000);
            }

            // One flush more than the threshold, so a store that is holding off gets to try again.
            for (var i = 0; i <= SqlitePreferenceStore.RetryAfterFailedFlushes; i++)
            {
                store.Flush();
            }

            if (outcome == Outcome.NotTouched)
            {
                // Closed before comparing, so a write made while closing would be caught too.
                store.Dispose();
                Assert.Equal(before, File.Exists(_fx.DbPath) ? File.ReadAllBytes(_fx.DbPath) : null);
                return;
            }

            Assert.Equal(SaveProblem.None, store.SaveProblem);
            Assert.Equal(0, store.PendingChanges);
            store.Dispose();
            // A new store has nothing in memory from the old one, so these values must come from
            // the file.
            using var reopened = _fx.Open();
            Assert.Equal(SaveProblem.None, reopened.SaveProblem);
            Assert.Equal(1300, reopened.GetInt("Coins"));
            Assert.Equal(big, reopened.GetString("Big"));
            // A fresh store never held Name; it was in the file that was moved aside.
            Assert.Equal(outcome == Outcome.FileMovedAside ? "" : "Deniz", reopened.GetString("Name"));
        }
        finally
        {
            // After a full run this is a second Dispose, which the store has to tolerate. The
            // store closes before the blocker is undone.
            store.Dispose();
            blocker?.Dispose();
        }
    }

    private static void SetMaxPages(SqlitePreferenceStore store, int pages)
    {
        // The limit belongs to a connection and is not kept in the file, so it must be set on the
        // store's own. SQLite won't lower it below the current size, so 2 simply stops further
        // growth.
        using var command = store.ConnectionForTests!.CreateCommand();
        command.CommandText = $"PRAGMA max_page_count = {pages};";
        command.ExecuteNonQuery();
    }

    private void WriteSavedProgress(Trouble trouble)
    {
        switch (trouble)
        {
            case Trouble.KeyWithoutPrimaryKey:
            case Trouble.PrefsIsAView:
                using (var raw = _fx.Connect())
                using (var command = raw.CreateCommand())
                {
                    // Both layouts hold readable rows under the name prefs, yet one lacks a unique
                    // key and the other is a view, which cannot be written directly. The scenario
                    // therefore expects a fresh store, not these values.
                    command.CommandText = trouble == Trouble.KeyWithoutPrimaryKey
                        ? "CREATE TABLE prefs (key TEXT, kind INTEGER, int_value INTEGER, text_value TEXT);" +
                          "INSERT INTO prefs VALUES ('Coins', 0, 1234, ''), ('Name', 1, 0, 'Deniz');"
                        : "CREATE TABLE data (key TEXT PRIMARY KEY, kind INTEGER, int_value INTEGER, text_value TEXT);" +
                          "INSERT INTO data VALUES ('Coins', 0, 1234, ''), ('Name', 1, 0, 'Deniz');" +
                          "CREATE VIEW prefs AS SELECT * FROM data;";
                    command.ExecuteNonQuery();
                }

                return;
        }

        // There is no Flush here: the test relies on Dispose to write both values.
        using (var store = _fx.Open())
        {
            store.SetInt("Coins", 1234);
            store.SetString("Name", "Deniz");
        }

        if (trouble == Trouble.ReadOnlyFolderRollbackJournal)
        {
            // The journal mode is recorded in the file when leaving write-ahead logging, so the
            // next open finds it. The store above must be closed first, as the switch needs
            // exclusive access.
            using var raw = _fx.Connect();
            using var command = raw.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = DELETE;";
            command.ExecuteNonQuery();
        }
    }

    private IDisposable? Block(Trouble trouble)
    {
        switch (trouble)
        {
            case Trouble.ReadOnlyFolder:
            case Trouble.ReadOnlyFolderRollbackJournal:
                return DiskTrouble.ReadOnlyFolder(_fx.Folder);
            case Trouble.ReadOnlyFile:
                return DiskTrouble.ReadOnlyFile(_fx.DbPath);
            case Trouble.UnreadableFile:
                return DiskTrouble.UnreadableFile(_fx.DbPath);
            case Trouble.FolderInPlaceOfFile:
                // The real file is kept under another name, so the path itself holds nothing but a
                // folder.
                File.Move(_fx.DbPath, _fx.DbPath + ".real");
                Directory.CreateDirectory(_fx.DbPath);
                return null;
            case Trouble.FolderInPlaceOfWal:
                // This is the name SQLite uses for its write-ahead log, so the log cannot be
                // created while the folder is there.
                Directory.CreateDirectory(_fx.DbPath + "-wal");
                return null;
            default:
                return null;
        }
    }
}
