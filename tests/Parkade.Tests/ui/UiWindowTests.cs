using System.Diagnostics;
using Parkade.Tests.Hosting;

namespace Parkade.Tests.Ui;

/// <summary>
/// Draws the UI showcase in a real window: this test's own assembly is run again in a child process under
/// xvfb-run with only <see cref="UiPreviewRun"/> selected, which renders, checks the pixels and saves a PNG.
/// Skipped where xvfb-run is not installed.
/// </summary>
public sealed class UiWindowTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [XvfbFact]
    public void The_showcase_renders_in_a_window_and_its_pixels_check_out()
    {
        var png = Path.Combine(_dir.Path, "showcase.png");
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
            "--filter", $"FullyQualifiedName={typeof(UiPreviewRun).FullName}.{nameof(UiPreviewRun.Showcase_frame_shows_the_hud)}",
        })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[WindowFactAttribute.EnvironmentVariable] = png;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung child, not a timing check.
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window test run did not finish");
        }

        var output = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}");
        Assert.Contains("Passed:     1", output, StringComparison.Ordinal);
        Assert.True(new FileInfo(png).Length > 10_000, "no screenshot written");
    }
}
