/*
 * Checks that the game still starts and tells the player when the save store cannot be opened, by
 * running a script that reads the banner texts in the menu.
 */
using Parkade.Desktop;

namespace Parkade.Tests.Hosting;

public sealed class DesktopSaveProblemTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_profile_whose_store_cannot_be_opened_shows_the_save_banner_over_the_menu()
    {
        var profile = _dir.File("profile");
        // A folder sits where the database file should be, so opening it as a file fails.
        Directory.CreateDirectory(Path.Combine(profile, "prefs.db"));
        // The wait lets the opening scene pass, so that the menu's button is there to check along
        // with the banner.
        var script = _dir.Write("scenario.txt",
            "wait 4.5s\n" +
            "expect active LevelsButton\n" +
            "expect active SaveProblemBannerCanvas\n" +
            "expect text SaveProblemBannerTitle = Progress cannot be saved\n" +
            "expect text SaveProblemBannerBody = The save file cannot be read. You can play on, but this session will not be saved.\n");

        var run = DesktopRun.Start(new[] { "--headless", "--profile", profile, "--script", script });

        // Written as a condition so that a failure prints the output of the run.
        Assert.True(DesktopApp.ExitOk == run.ExitCode, run.Out + run.Err);
        Assert.Contains("cannot open", run.Out, StringComparison.Ordinal);
    }
}
