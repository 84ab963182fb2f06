/*
 * Checks the two analytics backends: one that keeps events in memory for tests to inspect, and one
 * that appends each event as a JSON line to a file. The file tests use a temporary folder and a
 * hand-driven clock, so the timestamps are exact. Together they fix what callers may rely on:
 * logged parameters are a snapshot, and a disk failure never reaches the game.
 */
using System.Text.Json;
using Parkade.Platform.Services;
using Parkade.Tests.Hosting;

namespace Parkade.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void Headless_analytics_keep_events_with_their_own_copy_of_the_parameters()
    {
        var analytics = new HeadlessAnalytics();
        // One dictionary is reused and changed between calls. If the backend kept the reference,
        // the first event would read 4 as well.
        var parameters = new Dictionary<string, object> { ["level"] = 3 };

        analytics.LogEvent("level_start", parameters);
        parameters["level"] = 4;
        analytics.LogEvent("level_start", parameters);
        analytics.LogEvent("menu_open");

        Assert.Equal(2, analytics.Count("level_start"));
        Assert.Equal(3, analytics.Events[0]["level"]);
        Assert.Equal(4, analytics.Events[1]["level"]);
        // An event logged without parameters gives an empty collection, not null, so readers need
        // no check.
        Assert.Empty(analytics.Events[2].Parameters);
        // A blank name is refused with an exception, unlike a failed write in the file backend.
        Assert.Throws<ArgumentException>(() => analytics.LogEvent(" "));
    }

    [Fact]
    public void The_file_analytics_append_one_json_line_per_event()
    {
        using var temp = new TempDirectory();
        var folder = Path.Combine(temp.Path, "profile");
        var clock = new ManualClock(new DateTimeOffset(2025, 5, 6, 7, 8, 9, TimeSpan.FromHours(2)));
        var analytics = new JsonLinesAnalytics(folder, clock);

        // The values cover the cases a writer can get wrong: whole and fractional numbers, a
        // boolean, quotes that need escaping, and NaN, which JSON has no number for and which is
        // therefore written as the string "NaN".
        analytics.LogEvent("level_complete", new Dictionary<string, object>
        {
            ["level"] = 12,
            ["seconds"] = 41.5,
            ["perfect"] = true,
            ["car"] = "van \"blue\"",
            ["speed"] = float.NaN,
        });
        clock.Advance(TimeSpan.FromMinutes(1));
        analytics.LogEvent("menu_open");

        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(2, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            var root = first.RootElement;
            Assert.Equal("level_complete", root.GetProperty("event").GetString());
            // The clock has moved on one minute since the first event, so its time is the current
            // one minus that minute.
            Assert.Equal(clock.Now.AddMinutes(-1), root.GetProperty("time").GetDateTimeOffset());
            var p = root.GetProperty("params");
            Assert.Equal(12, p.GetProperty("level").GetInt32());
            Assert.Equal(41.5, p.GetProperty("seconds").GetDouble());
            Assert.True(p.GetProperty("perfect").GetBoolean());
            Assert.Equal("van \"blue\"", p.GetProperty("car").GetString());
            Assert.Equal("NaN", p.GetProperty("speed").GetString());
        }

        using (var second = JsonDocument.Parse(lines[1]))
        {
            Assert.Equal("menu_open", second.RootElement.GetProperty("event").GetString());
            // Without parameters the "params" property is left out altogether, not written as null
            // or an empty object.
            Assert.False(second.RootElement.TryGetProperty("params", out _));
        }

        Assert.Equal(0, analytics.FailedWrites);
    }

    [Fact]
    public void A_failed_write_is_counted_and_the_game_goes_on()
    {
        using var temp = new TempDirectory();
        // A file occupies the path given as the folder, so the write must fail. LogEvent has to
        // swallow that error and only raise the counter.
        var notAFolder = temp.Write("occupied", "a file where the folder should be");
        var analytics = new JsonLinesAnalytics(notAFolder, new ManualClock());

        analytics.LogEvent("level_start");

        Assert.Equal(1, analytics.FailedWrites);
    }
}
