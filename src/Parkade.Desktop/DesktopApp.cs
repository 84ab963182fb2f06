using System.Runtime.InteropServices;
using Parkade.Content.Phrases;
using Parkade.Desktop.Input;
using Parkade.Desktop.Window;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Scripting;
using Parkade.Platform.Services;
using Parkade.Services;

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

        ScenarioScript? script = null;
        if (options.ScriptFile != null)
        {
            if (!File.Exists(options.ScriptFile))
            {
                return Error($"script file not found: {options.ScriptFile}", ExitBadUsage);
            }

            try
            {
                script = ScenarioScript.Parse(File.ReadAllText(options.ScriptFile));
            }
            catch (ScenarioSyntaxException ex)
            {
                return Error($"{options.ScriptFile}: {ex.Message}", ExitBadUsage);
            }
            catch (IOException ex)
            {
                return Error($"cannot read script {options.ScriptFile}: {ex.Message}", ExitBadUsage);
            }
        }

        if (!options.Headless && _services.CreateWindow == null)
        {
            return Error("No window backend in this build; use --headless", ExitNoWindow);
        }

        var log = new GameLog();
        log.AddSink(new TextWriterLogSink(_out));
        ILogSink? fileSink = null;
        ILogSink? profileLogSink = null;
        IPreferenceStore? store = null;
        IWindowHost? window = null;
        var signals = new List<PosixSignalRegistration>();
        try
        {
            if (options.LogFile != null)
            {
                try
                {
                    fileSink = _services.OpenLogFile(options.LogFile);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    return Error($"cannot open log file {options.LogFile}: {ex.Message}", ExitBadUsage);
                }

                log.AddSink(fileSink);
            }

            var profile = options.ProfileDirectory ?? _services.DefaultProfileDirectory();
            try
            {
                store = _services.OpenStore(profile, log);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                return Error($"cannot open the profile in {profile}: {ex.Message}", ExitBadUsage);
            }

            profileLogSink = _services.OpenLogFile(ProfileLocation.LogPath(profile));
            log.AddSink(profileLogSink);

            // Phrases load for every run; the system's language picks the first-run language only in a window, so
            // headless runs read the same on every machine.
            var phrases = GamePhrases.LoadDefault(log.Line);
            var services = new GameServices(store, phrases, options.Headless ? null : SystemLanguage.Detect());
            var engine = new Engine(new EngineOptions
            {
                BuildList = _buildList,
                Prefs = store,
                Log = log,
                Services = services,
                // A headless run is a test run: the same seed makes it repeatable.
                RandomSeed = options.Headless ? 1 : Environment.TickCount,
            });

            services.Quit = new ActionQuit(engine.RequestQuit);
            if (!options.Headless)
            {
                // A real run keeps real time and writes its events beside the saves; headless runs stay repeatable.
                var clock = new SystemClock();
                services.Clock = clock;
                services.Analytics = new JsonLinesAnalytics(profile, clock);
                services.Links = new BrowserLinks();

                // No ad network or vibration motor here: videos become the bonus reel, the warning pulse a shake
                // of the picture and a pad rumble. Headless runs keep the scripted stand-ins. The reel keeps each
                // offer to its cap in content/offers.json, as a video network would.
                services.RewardedVideos = new BonusReel(engine, GameBonusReelLook.Create(), OfferCapsFile.LoadDefault());
                services.Haptics = new ShakeHaptics(engine, new RaylibRumble());
            }

            GameHost host;
            if (options.Headless)
            {
                host = new HeadlessHost(engine);
            }
            else
            {
                window = _services.CreateWindow!(new WindowOptions
                {
                    ProfileDirectory = profile,
                    Uncapped = options.BenchSeconds != null,
                });
                try
                {
                    host = new GameHost(engine, window.Open(engine));
                }
                catch (WindowUnavailableException ex)
                {
                    return Error($"{ex.Message}; use --headless", ExitNoWindow);
                }
            }

            ListenForStopSignals(engine, signals);
            log.Line($"Parkade {(options.Headless ? "headless" : "window")} run, profile {profile}");
            if (engine.Scenes.IsValidIndex(options.Scene))
            {
                engine.Scenes.LoadNow(options.Scene);
            }

            var hooks = new List<IFrameHook>();
            ScenarioRunner? runner = null;
            if (script != null)
            {
                runner = new ScenarioRunner(script, new ScenarioRunnerOptions
                {
                    FrameSeconds = host.FrameSeconds,
                    ReadText = _services.ReadText,
                    SaveScreenshot = window == null ? null : window.TrySaveScreenshot,
                    KeepRunningWhenDone = options.Frames != null || options.ScreenshotFrame != null || options.BenchSeconds != null,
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

            var limit = options.Frames ?? (options.Headless && runner == null ? DefaultHeadlessFrames : null);
            var result = host.Run(limit, hooks.Count switch
            {
                0 => null,
                1 => hooks[0],
                _ => new FrameHookChain(hooks.ToArray()),
            });
            runner?.Settle(engine);
            screenshot?.Settle(engine);
            log.Line($"Run ended after {result.Frames} frames ({result.Reason})");
            log.Flush();
            if (bench != null)
            {
                _out.WriteLine(bench.Report());
            }

            var exit = ExitOk;
            if (runner?.Failure is { } failure)
            {
                exit = Error($"scenario failed at {failure}", ExitScenarioFailed);
            }
            else if (runner is { IsFinished: false, Pending: { } pending })
            {
                exit = Error($"scenario failed at line {pending.LineNumber}: {pending.LineText}: not reached, the run stopped after {result.Frames} frames ({result.Reason})", ExitScenarioFailed);
            }
            else if (screenshot is { Saved: false })
            {
                exit = Error(screenshot.Attempted
                    ? $"could not save the screenshot {screenshot.File}"
                    : $"no screenshot: the run stopped after {result.Frames} frames ({result.Reason}), before frame {screenshot.Frame}", ExitScenarioFailed);
            }

            if (options.DumpPrefsFile != null)
            {
                try
                {
                    _services.DumpPrefs(store, options.DumpPrefsFile);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    return Error($"cannot write {options.DumpPrefsFile}: {ex.Message}", ExitBadUsage);
                }
            }

            return exit;
        }
        finally
        {
            foreach (var signal in signals)
            {
                signal.Dispose();
            }

            window?.Dispose();
            (store as IDisposable)?.Dispose();
            log.Flush();
            (fileSink as IDisposable)?.Dispose();
            (profileLogSink as IDisposable)?.Dispose();
        }
    }

    /// <summary>
    /// The first Ctrl+C or termination request ends the run after the frame (the store is flushed, the prefs dumped);
    /// a second one, for a game that no longer gets to its frames, ends the process at once.
    /// </summary>
    private static void ListenForStopSignals(Engine engine, List<PosixSignalRegistration> signals)
    {
        void Stop(PosixSignalContext context)
        {
            context.Cancel = !engine.QuitRequested;
            engine.RequestQuit();
        }

        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, Stop));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system lets us hear every signal; the default ending is the old behaviour.
            }
        }
    }

    private int Error(string message, int exitCode)
    {
        _err.WriteLine(Prefix + message);
        return exitCode;
    }
}
