using Parkade.Desktop.Window;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Scripting;

namespace Parkade.Desktop.Launch;

/// <summary>
/// What watches the frames of a run, as the command line asks: the scenario script, the screenshot at a frame and the
/// frame-time bench, chained into one hook in that order.
/// </summary>
internal sealed class RunHooks
{
    private RunHooks(ScenarioRunner? runner, ScreenshotAtFrame? screenshot, FrameTimeBench? bench, IFrameHook? combined)
    {
        Runner = runner;
        Screenshot = screenshot;
        Bench = bench;
        Combined = combined;
    }

    public ScenarioRunner? Runner { get; }

    public ScreenshotAtFrame? Screenshot { get; }

    public FrameTimeBench? Bench { get; }

    /// <summary>The one hook handed to the host, or null when nothing watches.</summary>
    public IFrameHook? Combined { get; }

    public static RunHooks Create(CommandLineOptions options, ScenarioScript? script, GameHost host, IWindowHost? window, Func<GameObject, string?> readText)
    {
        var hooks = new List<IFrameHook>();
        ScenarioRunner? runner = null;
        if (script != null)
        {
            runner = new ScenarioRunner(script, new ScenarioRunnerOptions
            {
                FrameSeconds = host.FrameSeconds,
                ReadText = readText,
                SaveScreenshot = window == null ? null : window.TrySaveScreenshot,
                // A bench of a scripted run ends with the script (or its seconds, whichever comes first).
                KeepRunningWhenDone = options.Frames != null || options.ScreenshotFrame != null || (options.BenchSeconds != null && script == null),
            });
            hooks.Add(runner);
        }

        ScreenshotAtFrame? screenshot = null;
        if (window != null && options.ScreenshotFrame is { } shotFrame)
        {
            screenshot = new ScreenshotAtFrame(shotFrame, options.ScreenshotFile!, window.TrySaveScreenshot);
            hooks.Add(screenshot);
        }

        FrameTimeBench? bench = null;
        if (options.BenchSeconds is { } benchSeconds)
        {
            bench = new FrameTimeBench(benchSeconds);
            hooks.Add(bench);
        }

        var combined = hooks.Count switch
        {
            0 => null,
            1 => hooks[0],
            _ => new FrameHookChain(hooks.ToArray()),
        };
        return new RunHooks(runner, screenshot, bench, combined);
    }

    /// <summary>Frames the run may last: the command line's count, else a fixed count for a headless run without a script.</summary>
    public static int? FrameLimit(CommandLineOptions options, ScenarioScript? script) =>
        options.Frames ?? (options.Headless && script == null ? DesktopApp.DefaultHeadlessFrames : null);

    /// <summary>Lets the script and the screenshot check what the last frame left.</summary>
    public void Settle(Engine engine)
    {
        Runner?.Settle(engine);
        Screenshot?.Settle(engine);
    }

    /// <summary>Why the run failed, or null when every expectation held and the screenshot was taken.</summary>
    public string? Failure(HostRunResult result)
    {
        if (Runner?.Failure is { } failure)
        {
            return $"scenario failed at {failure}";
        }

        if (Runner is { IsFinished: false, Pending: { } pending })
        {
            return $"scenario failed at line {pending.LineNumber}: {ScriptText.Echo(pending.LineText)}: not reached, the run stopped after {result.Frames} frames ({result.Reason})";
        }

        if (Screenshot is { Saved: false } screenshot)
        {
            return screenshot.Attempted
                ? $"could not save the screenshot {screenshot.File}"
                : $"no screenshot: the run stopped after {result.Frames} frames ({result.Reason}), before frame {screenshot.Frame}";
        }

        return null;
    }
}
