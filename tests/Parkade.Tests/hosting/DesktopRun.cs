/*
 * Gives the tests one call that runs the desktop app to its end inside the test process. Start
 * builds a DesktopApp around two string writers, runs it with the given arguments and returns exit
 * code and captured text in an immutable object.
 */
using Parkade.Desktop;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Scenes;

namespace Parkade.Tests.Hosting;

/// <summary>One in-process run of the desktop build with captured output.</summary>
internal sealed class DesktopRun
{
    private DesktopRun(int exitCode, string stdout, string stderr)
    {
        ExitCode = exitCode;
        Out = stdout;
        Err = stderr;
    }

    public int ExitCode { get; }

    public string Out { get; }

    public string Err { get; }

    /// <summary>
    /// Without services the run has no window backend registered, and without a build list it uses
    /// the game's own scenes.
    /// </summary>
    public static DesktopRun Start(string[] args, HostServices? services = null, IReadOnlyList<SceneBuilder>? buildList = null)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var exit = new DesktopApp(buildList ?? GameBuildList.Create(), services ?? new HostServices(), stdout, stderr).Run(args);
        return new DesktopRun(exit, stdout.ToString(), stderr.ToString());
    }
}
