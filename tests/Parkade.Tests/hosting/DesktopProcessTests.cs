/*
 * Starts the built Parkade.Desktop.dll in a separate dotnet process and checks what a calling
 * script would see: exit code, stdout, stderr and the dumped prefs file. RunDesktop does the
 * launching and returns all three results as a tuple once the child has ended. The tests use the
 * scratch folder for the profile, scripts and dumps.
 */
using Parkade.Scenes;
using System.Diagnostics;
using System.Text.Json;

namespace Parkade.Tests.Hosting;

/// <summary>The built desktop program, run as a child process the way a build script would run it.</summary>
public sealed class DesktopProcessTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private static (int ExitCode, string Out, string Err) RunDesktop(params string[] args)
    {
        // The program must lie beside the test assembly. The check that follows gives a clear
        // message when the build did not put it there.
        var dll = Path.Combine(AppContext.BaseDirectory, "Parkade.Desktop.dll");
        Assert.True(File.Exists(dll), $"missing {dll}");
        // The dotnet command line tool sets DOTNET_HOST_PATH to its own executable, so the child
        // uses the same host as the test run; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            // ArgumentList does the quoting, so paths with spaces arrive as one argument.
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait. If a pipe filled up with nobody reading it, the child
        // would block on its write and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung child, not a timing check.
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("Parkade.Desktop did not exit");
        }

        // The process has ended here, so the reads complete once the remaining output is drained.
        return (process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    [Fact]
    public void A_headless_run_exits_0_and_dumps_the_prefs_as_json()
    {
        var dump = Path.Combine(_dir.Path, "p.json");

        var (exit, stdout, stderr) = RunDesktop("--headless", "--frames", "5", "--profile", _dir.Path, "--dump-prefs", dump);

        // Uses Assert.True instead of Assert.Equal to get the child's stderr into the failure
        // message.
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.Contains("Run ended after 5 frames", stdout, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
    }

    [Fact]
    public void A_scripted_run_reports_its_result_through_the_exit_code()
    {
        var script = Path.Combine(_dir.Path, "press.txt");
        File.WriteAllText(script, "key Space down\nwait 1\nkey Space up\nexpect pref Sandbox.Presses = 1\n");
        var dump = Path.Combine(_dir.Path, "p.json");

        // The script gives no frame limit, so the run ends with the script. Exit 0 means its
        // expectation held, and the dump below confirms the count independently.
        var (exit, _, stderr) = RunDesktop("--headless", "--scene", GameBuildList.SandboxIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), "--profile", _dir.Path, "--script", script, "--dump-prefs", dump);

        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(1, json.RootElement.GetProperty("Sandbox.Presses").GetInt32());
    }

    [Fact]
    public void A_bad_option_exits_2_with_one_line_on_stderr()
    {
        var (exit, _, stderr) = RunDesktop("--headless", "--warp-speed");

        Assert.Equal(2, exit);
        // The exact text also shows the program prefix and the help hint that the app puts around
        // the parser's message.
        Assert.Equal("parkade: unknown option '--warp-speed' (see --help)", stderr.TrimEnd());
    }
}
