using System.Globalization;
using System.Text.Json;
using Parkade.Desktop;
using Parkade.Tests.Hosting;
using Parkade.Tests.Scripting;

namespace Parkade.Tests.Menu;

/// <summary>scenarios/daily-and-case.txt played headless on a fresh profile, and the claim and the case it stores.</summary>
public sealed class DailyScenarioTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_calendar_opens_by_itself_day_1_is_claimed_in_the_round_trip_form_then_the_free_case_pays_and_stores_its_ticks()
    {
        var dump = _dir.File("prefs.json");
        var run = DesktopRun.Start(new[]
        {
            "--headless", "--profile", _dir.File("profile"), "--script", RepositoryFiles.PathOf("scenarios/daily-and-case.txt"), "--dump-prefs", dump,
        });

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        Assert.Contains("Screen clear is True", run.Out, StringComparison.Ordinal);
        Assert.Contains(" Reward [Cash 100] Claimed!", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("LastReward").GetInt32());
        Assert.Equal(1600, root.GetProperty("TotalPara").GetInt32());

        // "O": seven fractional digits and the offset; it reads back to the same instant, within a couple of seconds of the
        // headless clock's fixed start (the calendar's clock runs on with the frames).
        var stored = root.GetProperty("LastRewardTime").GetString()!;
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$", stored);
        var time = DateTimeOffset.ParseExact(stored, "O", CultureInfo.InvariantCulture);
        Assert.Equal(stored, time.ToString("O", CultureInfo.InvariantCulture));
        Assert.InRange(time - Parkade.Platform.Services.ManualClock.DefaultStart, TimeSpan.Zero, TimeSpan.FromSeconds(2));

        // The case: opened at the headless clock's start, stored as that local time's ticks; its prize on top of the first-run gold.
        var caseTicks = long.Parse(root.GetProperty("LastBonusCaseTime").GetString()!, CultureInfo.InvariantCulture);
        Assert.Equal(Parkade.Platform.Services.ManualClock.DefaultStart.DateTime.Ticks, caseTicks);
        Assert.Equal(Parkade.Profile.FirstRunDefaults.StartingGold + 50, root.GetProperty("TotalGold").GetInt32());
    }
}
