using System.Diagnostics;

namespace Parkade.Tests.Desktop;

/// <summary>
/// Runs the built desktop program (or a shell script around it) as a child process, under a virtual X display when
/// one is wanted, and always reaps it: a hung child is killed with everything it started.
/// </summary>
internal static class DesktopProcess
{
    /// <summary>A guard against a hung child, not a timing check.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public const string XvfbScreen = "-screen 0 1280x720x24";

    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Parkade.Desktop.dll");

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>The full path of <paramref name="program"/> on PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoVirtualDisplay(params string[] alsoNeeded)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "window tests run on Linux only";
        }

        foreach (var program in alsoNeeded.Prepend("xvfb-run"))
        {
            if (FindOnPath(program) == null)
            {
                return $"{program} is not on PATH";
            }
        }

        return null;
    }

    /// <summary>The desktop program under xvfb-run with <paramref name="args"/>.</summary>
    public static Result RunInVirtualDisplay(params string[] args) =>
        Run("xvfb-run", [.. XvfbArguments(), Dotnet, DesktopDll, .. args]);

    /// <summary>A bash script under xvfb-run, with the desktop program's path and dotnet in $DLL and $DOTNET.</summary>
    public static Result RunScriptInVirtualDisplay(string scriptPath) =>
        Run("xvfb-run", [.. XvfbArguments(), "bash", scriptPath], new Dictionary<string, string?> { ["DLL"] = DesktopDll, ["DOTNET"] = Dotnet });

    // Each run looks for a free display from a random number up, so test runs side by side (other test processes,
    // other checkouts) seldom try the same one.
    private static string[] XvfbArguments() =>
        ["-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", XvfbScreen];

    public static Result Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{program} did not finish within {Timeout.TotalSeconds} s: {stdout.GetAwaiter().GetResult()} {stderr.GetAwaiter().GetResult()}");
        }

        return new Result(process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    public readonly record struct Result(int ExitCode, string Out, string Err);
}
