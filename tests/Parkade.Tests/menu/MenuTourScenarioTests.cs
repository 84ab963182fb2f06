/*
 * Runs the desktop program headless with a script and a throwaway profile, then checks its exit
 * code, the scene loads it printed and the preferences it dumped as JSON.
 */
using System.Text.Json;
using Parkade.Desktop;
using Parkade.Tests.Hosting;
using Parkade.Tests.Scripting;

namespace Parkade.Tests.Menu;

/// <summary>The committed menu tour, played headless on a fresh profile.</summary>
public sealed class MenuTourScenarioTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_menu_tour_changes_a_setting_and_loads_level_1_from_season_1()
    {
        var dump = _dir.File("prefs.json");
        var run = DesktopRun.Start(new[]
        {
            "--headless", "--profile", _dir.File("profile"), "--script", RepositoryFiles.PathOf("scenarios/menu-tour.txt"), "--dump-prefs", dump,
        });

        // The message carries both output streams, so a failed run shows what it printed.
        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        Assert.Contains("Scene loaded: Menu (1)", run.Out, StringComparison.Ordinal);
        Assert.Contains("Scene loaded: CityLot (2)", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // GetProperty throws on an absent key, so a preference the dump lacks fails the test just
        // as a wrong number does.
        Assert.Equal(0, json.RootElement.GetProperty("VibrationOn").GetInt32());
        Assert.Equal(1500, json.RootElement.GetProperty("TotalPara").GetInt32());
        Assert.Equal(9500, json.RootElement.GetProperty("LevelReward30").GetInt32());
    }
}
