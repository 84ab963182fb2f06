using System.Text.Json;
using Parkade.Desktop;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Tests.Hosting;

namespace Parkade.Tests.Scripting;

/// <summary>The scenario scripts kept in the repository, each played headless on a fresh profile.</summary>
public sealed class CommittedScenarioTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Level_1_is_won_from_a_fresh_start_with_three_stars_and_its_pay()
    {
        var dump = _dir.File("prefs.json");
        var run = DesktopRun.Start(new[]
        {
            "--headless", "--profile", _dir.File("profile"), "--script", RepositoryFiles.PathOf("scenarios/level-1.txt"), "--dump-prefs", dump,
        });

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        Assert.Contains("Scene loaded: CityLot (2)", run.Out, StringComparison.Ordinal);
        Assert.Contains("LevelStar0=3", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("Çarptı sayıldı", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(3000, json.RootElement.GetProperty("TotalPara").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("LaunchCount").GetInt32());
    }

    [Fact]
    public void Levels_1_and_2_driven_by_the_scripts_autopilot_pay_and_star_like_a_player()
    {
        var dump = _dir.File("prefs.json");
        var run = Play("scenarios/level-2-autopilot.txt", dump);

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        Assert.Contains("LevelStar0=3", run.Out, StringComparison.Ordinal);
        Assert.Contains("LevelStar1=3", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("Parked by Show Me", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(4800, json.RootElement.GetProperty("TotalPara").GetInt32());
        Assert.Equal(3, json.RootElement.GetProperty("LevelStar1").GetInt32());
    }

    [Fact]
    public void The_first_passenger_level_is_reached_through_the_menu_and_won_by_the_scripts_autopilot()
    {
        var dump = _dir.File("prefs.json");
        var run = Play("scenarios/passenger-level.txt", dump);

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        Assert.Contains("Scene loaded: MallParking (3)", run.Out, StringComparison.Ordinal);
        Assert.Contains("Bölüm geçildi", run.Out, StringComparison.Ordinal);
        Assert.Contains("LevelStar3=3", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("Çarptı sayıldı", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(800, json.RootElement.GetProperty("Para").GetInt32());
        Assert.Equal(5, json.RootElement.GetProperty("AcilacakHayaliBolum").GetInt32());
    }

    [Fact]
    public void Car_1_bought_with_the_starting_cash_is_the_car_level_1_spawns()
    {
        var dump = _dir.File("prefs.json");
        var run = Play("scenarios/garage-car.txt", dump);

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        Assert.Contains("Car 1 spawned at SpawnPoint", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(0, json.RootElement.GetProperty("TotalPara").GetInt32());
        Assert.Equal("1", json.RootElement.GetProperty("AracNo1").GetString());
    }

    [Fact]
    public void A_colour_bought_in_the_paint_shop_is_stored_for_the_car_and_unlocked_for_all()
    {
        var dump = _dir.File("prefs.json");
        var run = Play("scenarios/garage-colour.txt", dump);

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(5, json.RootElement.GetProperty("CarColorIndex0").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("CarColor5").GetInt32());
        Assert.Equal(700, json.RootElement.GetProperty("TotalPara").GetInt32());
    }

    [Fact]
    public void The_workshop_sells_a_car_and_two_speed_steps_for_Para_and_keeps_its_own_selection()
    {
        var profile = _dir.File("profile");
        Directory.CreateDirectory(profile);
        using (var store = new SqlitePreferenceStore(Path.Combine(profile, ProfileLocation.PreferencesFileName), new GameLog()))
        {
            store.SetInt("Para", 5000);
            store.Flush();
        }

        var dump = _dir.File("prefs.json");
        var run = Play("scenarios/workshop.txt", dump);

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(1850, json.RootElement.GetProperty("Para").GetInt32());
        Assert.Equal(3, json.RootElement.GetProperty("Car1Speed").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("KayıtlıArabaIndex").GetInt32());
        Assert.Equal("1", json.RootElement.GetProperty("AracNo1").GetString());

        // The Drive control's free drive: the workshop's car 1 with its two speed steps, then the menu again.
        Assert.Contains("Scene loaded: FreeDrive (6)", run.Out, StringComparison.Ordinal);
        Assert.Contains("Car 1 spawned at SpawnPoint", run.Out, StringComparison.Ordinal);
        Assert.Contains("Car 1 upgraded: speed 2/3, brakes 0/3, controls 0/3", run.Out, StringComparison.Ordinal);
        Assert.Equal(2, CountOf(run.Out, "Scene loaded: Menu (1)"));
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

    [Fact]
    public void Freeride_31_is_chosen_from_the_season_list_and_driven_through_its_checkpoints_by_the_scripts_autopilot()
    {
        OpenTownLevels();
        var dump = _dir.File("prefs.json");
        var run = Play("scenarios/freeride-31.txt", dump);

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        Assert.Contains("Scene loaded: Town (5)", run.Out, StringComparison.Ordinal);
        Assert.Contains("Bölüm geçildi", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("Çarptı sayıldı", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(800, json.RootElement.GetProperty("Para").GetInt32());
        Assert.Equal(2300, json.RootElement.GetProperty("TotalPara").GetInt32());
        Assert.Equal(11, json.RootElement.GetProperty("MevcutBolumIndex").GetInt32());
    }

    [Fact]
    public void The_bonus_map_is_chosen_from_the_season_list_and_all_forty_pickups_taken_by_the_scripts_autopilot()
    {
        OpenTownLevels();
        var dump = _dir.File("prefs.json");
        var run = Play("scenarios/bonus-map.txt", dump);

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err + "\n" + run.Out);
        Assert.Contains("Scene loaded: Town (5)", run.Out, StringComparison.Ordinal);
        Assert.Contains("Bölüm geçildi", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("Çarptı sayıldı", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(400, json.RootElement.GetProperty("TotalXp").GetInt32());
        Assert.Equal(7750, json.RootElement.GetProperty("TotalPara").GetInt32());
        Assert.Equal(11, json.RootElement.GetProperty("MevcutBolumIndex").GetInt32());
    }

    // A profile past its first run whose grid levels 1 to 10 are won: the freeride courses 31 to 33 and the bonus map are open.
    private void OpenTownLevels()
    {
        var profile = _dir.File("profile");
        Directory.CreateDirectory(profile);
        using var store = new SqlitePreferenceStore(Path.Combine(profile, ProfileLocation.PreferencesFileName), new GameLog());
        Parkade.Profile.FirstRunDefaults.Write(store);
        store.SetInt("MevcutBolumIndex", 11);
        store.Flush();
    }

    private DesktopRun Play(string script, string dump) => DesktopRun.Start(new[]
    {
        "--headless", "--profile", _dir.File("profile"), "--script", RepositoryFiles.PathOf(script), "--dump-prefs", dump,
    });
}
