/*
 * Runs the file log sink against real files in a temporary folder and reads back what it left
 * there. The tests cover immediate writes, appending, rotation into a single ".1" file, cutting of
 * overlong lines, and what happens when the file system refuses. A fixed clock gives each line the
 * same known prefix, so whole lines can be compared exactly. Files are mostly read after the sink
 * is disposed; ReadShared serves the one read made while it is still open.
 */
using System.Text;
using Parkade.Platform.Logging;
using Parkade.Tests.Prefs;

namespace Parkade.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Must match Clock to the millisecond. Its 24 characters, trailing space included, are also
    /// used to strip the prefix and to work out line sizes.
    /// </summary>
    private const string Stamp = "2024-03-05 14:15:16.250 ";

    private static readonly FixedClock Clock = new(new DateTimeOffset(2024, 3, 5, 14, 15, 16, 250, TimeSpan.Zero));

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File("parkade.log");

    [Fact]
    public void Lines_reach_the_file_at_once_timestamped_in_utf8_and_a_reopened_log_appends()
    {
        var log = new GameLog();
        using (var sink = new FileLogSink(LogPath, clock: Clock))
        {
            log.AddSink(sink);
            log.Line("Scene loaded: Garaj (1)");

            // No flush, no dispose: a crash right now must still leave the line in the file.
            Assert.Equal(Stamp + "Scene loaded: Garaj (1)\n", ReadShared(LogPath));
            log.Line("Işık açık");
            log.RemoveSink(sink);
        }

        using (var again = new FileLogSink(LogPath, clock: Clock))
        {
            again.Write("third");
        }

        Assert.Equal(
            new[] { Stamp + "Scene loaded: Garaj (1)", Stamp + "Işık açık", Stamp + "third" },
            File.ReadAllLines(LogPath, Encoding.UTF8));
        // 0xEF is the first byte of a UTF-8 byte order mark, which the log must not start with.
        Assert.NotEqual(0xEF, File.ReadAllBytes(LogPath)[0]);
    }

    [Theory]
    [InlineData(1024, 10, 2000)]
    [InlineData(4096, 70, 3000)]
    [InlineData(4096, 1000, 200)]
    [InlineData(1024 * 1024, 120, 20_000)]
    public void Rotation_keeps_both_files_within_the_bound_and_the_newest_lines_in_order(int maxBytes, int lineLength, int lines)
    {
        var written = new List<string>();
        using (var sink = new FileLogSink(LogPath, maxBytes, Clock))
        {
            for (var i = 0; i < lines; i++)
            {
                // The number makes a lost or swapped line visible, and the length varies by up to
                // six characters. With lineLength 10 a line takes 42 to 48 bytes, stamp and
                // newline included. The closing check counts 49 for each, so a bound of 1024 needs
                // at least 21 kept lines.
                var text = i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture) + " " + new string((char)('a' + (i % 26)), lineLength + (i % 7));
                written.Add(text);
                sink.Write(text);
                // Checked after each write, since a file that overshoots and is then rotated would
                // look fine at the end.
                Assert.True(new FileInfo(LogPath).Length <= maxBytes);
            }
        }

        Assert.True(new FileInfo(sinkRotated()).Length <= maxBytes);
        Assert.False(File.Exists(LogPath + ".2"));
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);

        // What is kept is an unbroken tail of what was written, old file first.
        var kept = File.ReadAllLines(sinkRotated()).Concat(File.ReadAllLines(LogPath)).Select(l => l[Stamp.Length..]).ToList();
        Assert.Equal(written.Skip(written.Count - kept.Count), kept);

        // Rotation happens only when the next line would not fit, so the old file is nearly full: about a bound of history is kept.
        Assert.True(kept.Count * (lineLength + 7 + Stamp.Length + 8) > maxBytes, $"kept only {kept.Count} lines");

        string sinkRotated() => LogPath + ".1";
    }

    [Fact]
    public void A_line_longer_than_the_bound_is_cut_to_fit()
    {
        using (var sink = new FileLogSink(LogPath, 1024, Clock))
        {
            sink.Write(new string('x', 600));
            // The bound is in bytes, and each ş takes two in UTF-8, so a cut that counted
            // characters would overshoot.
            sink.Write(new string('ş', 5000));
            sink.Write("after");
        }

        Assert.True(new FileInfo(LogPath).Length <= 1024);
        Assert.True(new FileInfo(LogPath + ".1").Length <= 1024);
        var lines = File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath)).ToList();
        // All three lines must survive in two files. Had the cut line filled a file by itself, the
        // third write would have rotated again and pushed the first line out.
        Assert.Equal(3, lines.Count);
        Assert.Equal(Stamp + "after", lines[2]);
        Assert.StartsWith(Stamp + "şşş", lines[1], StringComparison.Ordinal);
        Assert.InRange(lines[1].Length, Stamp.Length + 100, Stamp.Length + 999);
    }

    [Fact]
    public void A_log_already_over_the_bound_from_an_earlier_run_is_rotated_on_the_first_line()
    {
        // 3001 bytes against a bound of 2048. The rotation moves the file whole, so ".1" may
        // exceed the bound here, and its earlier content is replaced.
        File.WriteAllText(LogPath, new string('o', 3000) + "\n");
        File.WriteAllText(LogPath + ".1", "oldest\n");

        using (var sink = new FileLogSink(LogPath, 2048, Clock))
        {
            sink.Write("new run");
        }

        Assert.Equal(Stamp + "new run\n", File.ReadAllText(LogPath));
        Assert.StartsWith("ooo", File.ReadAllText(LogPath + ".1"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_drops_lines_without_throwing()
    {
        // An ordinary file stands where the path needs a folder, so neither the folder "sub" nor
        // the log can be created.
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "x");
        var log = new GameLog();
        using var sink = new FileLogSink(Path.Combine(blocker, "sub", "parkade.log"), clock: Clock);
        log.AddSink(sink);

        log.Line("into the void");
        log.Flush();

        Assert.False(sink.IsWorking);
    }

    [Fact]
    public void When_the_old_log_cannot_be_replaced_the_current_one_starts_over_and_stays_bounded()
    {
        // A folder where the rotated file should go: the rename fails every time.
        Directory.CreateDirectory(LogPath + ".1");
        // The file inside keeps the folder from being removed as an empty one to make room for the
        // rename.
        File.WriteAllText(Path.Combine(LogPath + ".1", "keep"), "x");
        using (var sink = new FileLogSink(LogPath, 1024, Clock))
        {
            // 200 lines of 31 to 33 bytes come to about 6.5 KB, so the 1024-byte bound is reached
            // several times and the failed rename is met repeatedly.
            for (var i = 0; i < 200; i++)
            {
                sink.Write("line " + i);
                Assert.True(new FileInfo(LogPath).Length <= 1024);
            }

            Assert.True(sink.IsWorking);
        }

        Assert.EndsWith("line 199", File.ReadAllLines(LogPath)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_after_dispose_is_ignored()
    {
        var sink = new FileLogSink(LogPath, clock: Clock);
        sink.Write("one");
        sink.Dispose();
        sink.Write("two");
        // A second Dispose must not throw either.
        sink.Dispose();

        Assert.Equal(Stamp + "one\n", File.ReadAllText(LogPath));
    }

    private static string ReadShared(string path)
    {
        // The sink still has the file open for writing, so this reader has to share write access;
        // File.ReadAllText does not and can fail with a sharing violation on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
