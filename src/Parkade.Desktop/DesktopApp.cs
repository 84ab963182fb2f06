using Parkade.Desktop.Launch;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Scripting;

namespace Parkade.Desktop;

/// <summary>
/// The desktop build from command line to exit code: read the options and the script, open the log and the
/// profile, run the frame loop headless or in a window, dump the preferences and report how the script went.
/// Ctrl+C or a termination signal ends the run after the current frame, so the usual exit steps still happen.
/// </summary>
internal sealed class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitScenarioFailed = 1;
    public const int ExitBadUsage = 2;
    public const int ExitNoWindow = 3;

    /// <summary>Frames a headless run lasts when neither a frame count nor a script says otherwise.</summary>
    public const int DefaultHeadlessFrames = 600;

    private const string Prefix = "parkade: ";

    private readonly IReadOnlyList<SceneBuilder> _buildList;
    private readonly HostServices _services;
    private readonly TextWriter _out;
    private readonly TextWriter _err;

    public DesktopApp(IReadOnlyList<SceneBuilder> buildList, HostServices services, TextWriter stdout, TextWriter stderr)
    {
        _buildList = buildList;
        _services = services;
        _out = stdout;
        _err = stderr;
    }

    public int Run(string[] args)
    {
        var parsed = CommandLine.Parse(args, _buildList.Count);
        if (parsed.ShowHelp)
        {
            _out.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (parsed.Options is not { } options)
        {
            return Error($"{parsed.Error} (see --help)", ExitBadUsage);
        }

        ScenarioScript? script;
        try
        {
            script = ScriptFile.Read(options.ScriptFile);
        }
        catch (LaunchFailure failure)
        {
            return Error(failure.Message, failure.ExitCode);
        }

        if (BundledTablesCheck.FindProblem() is { } brokenTable)
        {
            return Error(brokenTable, BundledTablesCheck.ExitBrokenTable);
        }

        if (options.ShowReminder is { } reminder)
        {
            return ShowReminder(options, reminder);
        }

        if (!options.Headless && _services.CreateWindow == null)
        {
            return Error("No window backend in this build; use --headless", ExitNoWindow);
        }

        using var resources = new RunResources(_out);
        try
        {
            return RunGame(options, script, resources);
        }
        catch (LaunchFailure failure)
        {
            // Reported before the resources close, as every other line of the run.
            return Error(failure.Message, failure.ExitCode);
        }
    }

    private int RunGame(CommandLineOptions options, ScenarioScript? script, RunResources resources)
    {
        var log = resources.Log;
        OpenLogFile(options, resources);
        var profile = options.ProfileDirectory ?? _services.DefaultProfileDirectory();
        var store = resources.Store = OpenStore(profile, log);
        resources.AddFileSink(_services.OpenLogFile(ProfileLocation.LogPath(profile)));

        // Checked once the profile folder exists (a dump may go into it), so a long run does not end on a typo.
        CheckDumpPath(options);

        var engine = GameEngineFactory.Create(_buildList, options.Headless, store, log, profile);
        resources.Reminders = engine.Services.Notifications as IDisposable;
        var host = CreateHost(options, engine, profile, resources);
        StopSignals.Listen(engine, resources.Signals);
        log.Line($"Parkade {(options.Headless ? "headless" : "window")} run, profile {profile}");
        var firstScene = LaunchPrefs.Apply(engine, options);
        if (engine.Scenes.IsValidIndex(firstScene))
        {
            engine.Scenes.LoadNow(firstScene);
        }

        var hooks = RunHooks.Create(options, script, host, resources.Window, _services.ReadText);
        var result = host.Run(RunHooks.FrameLimit(options, script), hooks.Combined);
        hooks.Settle(engine);
        if (hooks.Bench != null)
        {
            log.Line(hooks.Bench.LoadingReport());
            log.Line(hooks.Bench.PlayReport());
        }

        log.Line($"Run ended after {result.Frames} frames ({result.Reason})");
        log.Flush();
        if (hooks.Bench != null)
        {
            _out.WriteLine(hooks.Bench.Report());
        }

        var exit = hooks.Failure(result) is { } failure ? Error(failure, ExitScenarioFailed) : ExitOk;
        DumpPrefs(options, store);
        return exit;
    }

    /// <summary>The session's scheduler asks for one reminder: no engine, no window, just the store and the bus.</summary>
    private int ShowReminder(CommandLineOptions options, int id)
    {
        using var resources = new RunResources(_out);
        try
        {
            OpenLogFile(options, resources);
            var profile = options.ProfileDirectory ?? _services.DefaultProfileDirectory();
            var store = resources.Store = OpenStore(profile, resources.Log);
            resources.AddFileSink(_services.OpenLogFile(ProfileLocation.LogPath(profile)));
            Reminders.DesktopReminders.ShowForScheduler(id, store, resources.Log, profile);
            return ExitOk;
        }
        catch (LaunchFailure failure)
        {
            return Error(failure.Message, failure.ExitCode);
        }
    }

    private void OpenLogFile(CommandLineOptions options, RunResources resources)
    {
        if (options.LogFile == null)
        {
            return;
        }

        // The log sink itself goes quiet on a file it cannot write; a bad --log path is a bad command line.
        if (OutputFile.AppendProblem(options.LogFile) is { } problem)
        {
            throw new LaunchFailure($"cannot open log file {options.LogFile}: {problem}", ExitBadUsage);
        }

        ILogSink sink;
        try
        {
            sink = _services.OpenLogFile(options.LogFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LaunchFailure($"cannot open log file {options.LogFile}: {ex.Message}", ExitBadUsage);
        }

        resources.AddFileSink(sink);
    }

    private IPreferenceStore OpenStore(string profile, GameLog log)
    {
        try
        {
            return _services.OpenStore(profile, log);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new LaunchFailure($"cannot open the profile in {profile}: {ex.Message}", ExitBadUsage);
        }
    }

    private GameHost CreateHost(CommandLineOptions options, Engine engine, string profile, RunResources resources)
    {
        if (options.Headless)
        {
            return new HeadlessHost(engine);
        }

        var window = resources.Window = _services.CreateWindow!(new WindowOptions
        {
            ProfileDirectory = profile,
            Uncapped = options.BenchSeconds != null,

            // A scripted bench plays the script's frames as written, only as fast as the machine draws them.
            FixedStep = options.BenchSeconds != null && options.ScriptFile != null,
        });
        try
        {
            return new GameHost(engine, window.Open(engine));
        }
        catch (WindowUnavailableException ex)
        {
            throw new LaunchFailure($"{ex.Message}; use --headless", ExitNoWindow);
        }
    }

    private static void CheckDumpPath(CommandLineOptions options)
    {
        if (options.DumpPrefsFile != null && OutputFile.Problem(options.DumpPrefsFile) is { } problem)
        {
            throw new LaunchFailure($"cannot write {options.DumpPrefsFile}: {problem}", ExitBadUsage);
        }
    }

    private void DumpPrefs(CommandLineOptions options, IPreferenceStore store)
    {
        if (options.DumpPrefsFile == null)
        {
            return;
        }

        // Again at the end: the dump never creates a folder that went away during the run.
        CheckDumpPath(options);
        try
        {
            _services.DumpPrefs(store, options.DumpPrefsFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LaunchFailure($"cannot write {options.DumpPrefsFile}: {ex.Message}", ExitBadUsage);
        }
    }

    /// <summary>One line on stderr, control characters escaped (a path or script line may hold any).</summary>
    private int Error(string message, int exitCode)
    {
        _err.WriteLine(Prefix + ScriptText.Escape(message));
        return exitCode;
    }
}
