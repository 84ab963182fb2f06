/*
 * Covers the --graphics and --level launch options at two depths. The first two tests hand split
 * argument strings to CommandLine.Parse and look at its result alone. The last runs the desktop
 * app headless and reads back the preferences it dumps as JSON. That run keeps its profile and
 * dump in a temp folder, which xUnit removes through Dispose after each test case.
 */
using System.Text.Json;
using Parkade.Desktop;

namespace Parkade.Tests.Hosting;

public sealed class LaunchPrefsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("--graphics 2 --level 18", 2, 18)]
    [InlineData("--graphics=0", 0, null)]
    [InlineData("--level 40", null, 40)]
    public void Graphics_and_level_are_read(string line, int? graphics, int? level)
    {
        // "--graphics=0" stays one argument after the split while "--graphics 2" becomes two, so
        // both spellings are exercised. An option left out has to come back as null, which keeps
        // an explicit 0 apart from no choice.
        var result = CommandLine.Parse(line.Split(' '), sceneCount: 10);

        Assert.Null(result.Error);
        Assert.Equal(graphics, result.Options!.GraphicsLevel);
        Assert.Equal(level, result.Options.Level);
    }

    [Theory]
    [InlineData("--graphics 3", "--graphics needs 0, 1 or 2, got '3'")]
    [InlineData("--graphics -1", "--graphics needs 0, 1 or 2, got '-1'")]
    [InlineData("--graphics high", "--graphics needs 0, 1 or 2, got 'high'")]
    [InlineData("--level 0", "--level needs a level from 1 to 40, got '0'")]
    [InlineData("--level 41", "--level needs a level from 1 to 40, got '41'")]
    public void Bad_values_are_refused(string line, string error)
    {
        var result = CommandLine.Parse(line.Split(' '), sceneCount: 10);

        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void A_fresh_profile_keeps_the_graphics_level_and_the_level_through_the_first_run_defaults()
    {
        var dump = _dir.File("prefs.json");
        // Nothing has created the profile folder yet, so the run has no saved preferences to start
        // from.
        var run = DesktopRun.Start(new[] { "--headless", "--frames", "3", "--profile", _dir.File("profile"), "--graphics", "2", "--level", "12", "--dump-prefs", dump });

        Assert.Equal(DesktopApp.ExitOk, run.ExitCode);
        using var prefs = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(2, prefs.RootElement.GetProperty("QualityLevelIndex").GetInt32());
        Assert.Equal(12, prefs.RootElement.GetProperty("AcilacakHayaliBolum").GetInt32());
        Assert.Equal(12, prefs.RootElement.GetProperty("MevcutBolumIndex").GetInt32());
        Assert.Equal(1, prefs.RootElement.GetProperty("FirstOpen").GetInt32());
        // Level 12 is one of the shopping centre's: its scene loads without --scene.
        Assert.Contains("Scene loaded: MallParking (3)", run.Out, StringComparison.Ordinal);
    }
}
