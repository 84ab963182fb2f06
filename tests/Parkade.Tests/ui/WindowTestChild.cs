using System.Diagnostics;

namespace Parkade.Tests.Ui;

/// <summary>
/// Runs window tests again in a child test process under xvfb-run, with only the filtered ones selected and the
/// variable their attribute looks for set (to where they leave their files, or just to say they are the child run).
/// </summary>
internal static class WindowTestChild
{
    /// <summary>Runs the child and returns its output; fails the calling test when it exits badly or hangs.</summary>
    public static string Run(string filter, string variable, string value, int timeoutMilliseconds)
    {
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
            "--filter", filter,
        })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[variable] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung child, not a timing check.
        if (!process.WaitForExit(timeoutMilliseconds))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window test run did not finish");
        }

        var output = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{output}");
        return output;
    }
}
