/*
 * Checks that one preference file copes with several open connections. One test alternates two
 * stores over the same path, then compares their own views with what a reopened store reads. The
 * other holds a raw write transaction while a store flushes on a second thread. Both expect an
 * empty log, since a failed save would leave a line.
 */
namespace Parkade.Tests.Prefs;

public sealed class SqlitePreferenceStoreSharingTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Two_instances_writing_one_file_in_turn_keep_it_intact_and_each_others_keys()
    {
        using (var first = _fx.Open())
        using (var second = _fx.Open())
        {
            for (var frame = 0; frame < 50; frame++)
            {
                first.SetInt("first" + frame, frame);
                first.SetInt("shared", frame);
                first.Flush();
                second.SetString("second" + frame, "s" + frame);
                // The second store flushes last in each frame, so the file ends with -49 while the
                // first store still reads its own 49.
                second.SetInt("shared", -frame);
                second.Flush();
                if (frame % 10 == 0)
                {
                    first.DeleteKey("first" + frame);
                    first.Flush();
                }
            }

            // Each instance serves its own reads: the other's writes do not show up until reopened.
            Assert.False(first.HasKey("second0"));
            Assert.Equal(49, first.GetInt("shared"));
        }

        Assert.Equal("ok", _fx.IntegrityCheck());
        Assert.Empty(_fx.Lines.Lines);
        using var reopened = _fx.Open();
        for (var frame = 0; frame < 50; frame++)
        {
            // Frames 0, 10, 20, 30 and 40 had their "first" key deleted again.
            Assert.Equal(frame % 10 != 0, reopened.HasKey("first" + frame));
            Assert.Equal("s" + frame, reopened.GetString("second" + frame));
        }

        Assert.Equal(-49, reopened.GetInt("shared"));
    }

    [Fact]
    public async Task A_flush_waits_for_another_writer_to_finish_instead_of_failing()
    {
        using var store = _fx.Open();
        store.SetInt("mine", 1);
        store.Flush();

        using var other = _fx.Connect();
        // SQLite allows one writer at a time, and this transaction keeps that lock until Commit.
        var hold = other.BeginTransaction();
        using (var command = other.CreateCommand())
        {
            command.Transaction = hold;
            command.CommandText = "INSERT INTO prefs (key, kind, int_value, text_value) VALUES ('theirs', 0, 2, '');";
            command.ExecuteNonQuery();
        }

        store.SetInt("mine", 3);
        // The flush needs its own thread: called here, it would block the very thread that has to
        // commit.
        var flushing = Task.Run(store.Flush);

        // Give the flush a moment to run into the lock; the assertions hold however the two threads interleave.
        await Task.WhenAny(flushing, Task.Delay(150));
        hold.Commit();
        hold.Dispose();
        await flushing;

        Assert.Equal(0, store.PendingChanges);
        Assert.Empty(_fx.Lines.Lines);
        store.Dispose();
        using var reopened = _fx.Open();
        Assert.Equal(3, reopened.GetInt("mine"));
        Assert.Equal(2, reopened.GetInt("theirs"));
    }
}
