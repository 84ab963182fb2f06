using System.Text.Json;
using Parkade.Desktop;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Tests.Hosting;

namespace Parkade.Tests.Scripting;

/// <summary>The scenario scripts kept in the repository, each played headless on its own profile, and what each leaves behind.</summary>
public sealed class CommittedScenarioTests : IDisposable
{
    private const string NoKnock = "Çarptı sayıldı";

    private readonly TempDirectory _dir = new();

    /// <summary>How a script's profile starts: fresh, given "Para" to spend, or with grid levels 1–10 won.</summary>
    public enum Start
    {
        Fresh,
        WithPara,
        TownOpen,
    }

    private sealed record Case(string Script, Start Start, string[] Seen, string[] Unseen, (string Key, object Value)[] Prefs, int MenuLoads = 0);

    private static readonly Dictionary<string, Case> Cases = new(StringComparer.Ordinal)
    {
        // Level 1 won by hand-timed inputs from a fresh start, with three stars and its pay.
        ["level-1"] = new("scenarios/level-1.txt", Start.Fresh,
            ["Scene loaded: CityLot (2)", "LevelStar0=3"], [NoKnock],
            [("TotalPara", 3000), ("LaunchCount", 1)]),

        // Levels 1 and 2 driven by the script's autopilot pay and star like a player, without Show Me.
        ["level-2-autopilot"] = new("scenarios/level-2-autopilot.txt", Start.Fresh,
            ["LevelStar0=3", "LevelStar1=3"], ["Parked by Show Me"],
            [("TotalPara", 4800), ("LevelStar1", 3)]),

        // The first passenger level, reached through the menu and won by the autopilot.
        ["passenger-level"] = new("scenarios/passenger-level.txt", Start.Fresh,
            ["Scene loaded: MallParking (3)", "Bölüm geçildi", "LevelStar3=3"], [NoKnock],
            [("Para", 800), ("AcilacakHayaliBolum", 5)]),

        // Car 1 bought with the starting cash is the car level 1 spawns.
        ["garage-car"] = new("scenarios/garage-car.txt", Start.Fresh,
            ["Car 1 spawned at SpawnPoint"], [],
            [("TotalPara", 0), ("AracNo1", "1")]),

        // A colour bought in the paint shop is stored for the car and unlocked for all.
        ["garage-colour"] = new("scenarios/garage-colour.txt", Start.Fresh,
            [], [],
            [("CarColorIndex0", 5), ("CarColor5", 1), ("TotalPara", 700)]),

        // The workshop sells a car and two speed steps for "Para", keeps its own selection, and its Drive control
        // opens the free drive with car 1 and its two steps; the pause menu leads back to the menu.
        ["workshop"] = new("scenarios/workshop.txt", Start.WithPara,
            ["Scene loaded: FreeDrive (6)", "Car 1 spawned at SpawnPoint", "Car 1 upgraded: speed 2/3, brakes 0/3, controls 0/3"], [],
            [("Para", 1850), ("Car1Speed", 3), ("KayıtlıArabaIndex", 1), ("AracNo1", "1")],
            MenuLoads: 2),

        // Freeride 31 chosen from the season list and driven through its checkpoints by the autopilot.
        ["freeride-31"] = new("scenarios/freeride-31.txt", Start.TownOpen,
            ["Scene loaded: Town (5)", "Bölüm geçildi"], [NoKnock],
            [("Para", 800), ("TotalPara", 2300), ("MevcutBolumIndex", 11)]),

        // The bonus map chosen from the season list and all forty pickups taken by the autopilot.
        ["bonus-map"] = new("scenarios/bonus-map.txt", Start.TownOpen,
            ["Scene loaded: Town (5)", "Bölüm geçildi"], [NoKnock],
            [("TotalXp", 400), ("TotalPara", 7750), ("MevcutBolumIndex", 11)]),
    };

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var name in Cases.Keys)
        {
            data.Add(name);
        }

        return data;
    }

    public void Dispose() => _dir.Dispose();

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_committed_scenario_plays_to_its_end_and_leaves_what_it_should(string name)
    {
        var scenario = Cases[name];
        Prepare(scenario.Start);
        var dump = _dir.File("prefs.json");
        var run = DesktopRun.Start(new[]
        {
            "--headless", "--profile", _dir.File("profile"), "--script", RepositoryFiles.PathOf(scenario.Script), "--dump-prefs", dump,
        });

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        foreach (var line in scenario.Seen)
        {
            Assert.Contains(line, run.Out, StringComparison.Ordinal);
        }

        foreach (var line in scenario.Unseen)
        {
            Assert.DoesNotContain(line, run.Out, StringComparison.Ordinal);
        }

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        foreach (var (key, value) in scenario.Prefs)
        {
            var stored = json.RootElement.GetProperty(key);
            if (value is string text)
            {
                Assert.Equal(text, stored.GetString());
            }
            else
            {
                Assert.True((int)value == stored.GetInt32(), $"{key}: expected {value}, stored {stored}");
            }
        }

        if (scenario.MenuLoads > 0)
        {
            Assert.Equal(scenario.MenuLoads, CountOf(run.Out, "Scene loaded: Menu (1)"));
        }
    }

    private void Prepare(Start start)
    {
        if (start == Start.Fresh)
        {
            return;
        }

        var profile = _dir.File("profile");
        Directory.CreateDirectory(profile);
        using var store = new SqlitePreferenceStore(Path.Combine(profile, ProfileLocation.PreferencesFileName), new GameLog());
        if (start == Start.WithPara)
        {
            store.SetInt("Para", 5000);
        }
        else
        {
            // Past its first run with grid levels 1 to 10 won: the freeride courses 31 to 33 and the bonus map are open.
            Parkade.Profile.FirstRunDefaults.Write(store);
            store.SetInt("MevcutBolumIndex", 11);
        }

        store.Flush();
    }

    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
