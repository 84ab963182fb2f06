using System.Diagnostics;
using Parkade.Tests.Hosting;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>
/// Runs <see cref="LanguageWindowRun"/> in a child test process under xvfb-run. Its screenshots go to a temporary
/// folder, or to PARKADE_TEXT_SHOTS when that is set (to look at them). Skipped where xvfb-run is not installed.
/// </summary>
public sealed class LanguageWindowTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [XvfbFact]
    public void The_menu_and_the_end_panel_draw_in_every_language()
    {
        var folder = Environment.GetEnvironmentVariable("PARKADE_TEXT_SHOTS") is { Length: > 0 } shots ? shots : _dir.Path;
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
        {
            "-a", "-s", "-screen 0 1280x720x24",
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", "test",
            Path.Combine(AppContext.BaseDirectory, "Parkade.Tests.dll"),
            "--filter", $"FullyQualifiedName={typeof(LanguageWindowRun).FullName}.{nameof(LanguageWindowRun.Every_language_draws_the_menu_and_the_end_panel)}",
        })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[WindowFactAttribute.EnvironmentVariable] = folder;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung child, not a timing check.
        if (!process.WaitForExit(240_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window test run did not finish");
        }

        var output = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}");
        Assert.Contains("Passed:     1", output, StringComparison.Ordinal);
        foreach (var language in new[] { "ar", "hi", "ja", "zh", "ko", "ru", "en" })
        {
            Assert.True(new FileInfo(Path.Combine(folder, $"{language}-menu.png")).Length > 10_000, $"no {language} menu shot");
            Assert.True(new FileInfo(Path.Combine(folder, $"{language}-end-panel.png")).Length > 10_000, $"no {language} end panel shot");
        }
    }
}
