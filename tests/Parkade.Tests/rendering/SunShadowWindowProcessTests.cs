using System.Diagnostics;
using Parkade.Tests.Ui;

namespace Parkade.Tests.Rendering;

/// <summary>
/// Runs the sun shadow window test (<see cref="SunShadowWindowTests"/>) in a child test process under xvfb-run,
/// like <see cref="RenderWindowProcessTests"/>. Skipped where xvfb-run is not installed.
/// </summary>
public sealed class SunShadowWindowProcessTests
{
    [XvfbFact]
    public void The_sun_shadow_window_test_passes_in_its_own_process()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(WindowFactAttribute.EnvironmentVariable)))
        {
            return; // Already the child run.
        }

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
            "--filter", $"FullyQualifiedName~{typeof(SunShadowWindowTests).FullName}",
        })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[WindowFactAttribute.EnvironmentVariable] = "1";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung child, not a timing check.
        if (!process.WaitForExit(300_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the renderer window run did not finish");
        }

        var output = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}");
        Assert.Contains("Passed:     1", output, StringComparison.Ordinal);
    }
}
