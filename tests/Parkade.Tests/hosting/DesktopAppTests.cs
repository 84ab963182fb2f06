/*
 * Runs the desktop app in-process and checks how scripts, frame limits, prefs, logs, stores and
 * windows shape its result. RunScript writes a script to the scratch folder and starts a headless
 * run of the sandbox scene, where pressing Space is counted in the pref Sandbox.Presses. Tests
 * that need their own store, window or scene list call DesktopRun directly and hand in
 * HostServices or builders. The nested RecordingStore and the shared FakeWindowHost record calls
 * so that the test can look at them after the run.
 */
using Parkade.Scenes;
using System.Text.Json;
using Parkade.Desktop;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Prefs;
using Parkade.Scenes.Dev;

namespace Parkade.Tests.Hosting;

public sealed class DesktopAppTests : IDisposable
{
    private const string PressOnce = "key Space down\nwait 1\nkey Space up\n";

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Taken from the build list so that a reordered list does not break the scripts, and formatted
    /// invariantly because it becomes a command line argument.
    /// </summary>
    private static readonly string SandboxScene = GameBuildList.SandboxIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private DesktopRun RunScript(string script, params string[] extra)
    {
        // The script name and profile folder are fixed, so two calls within one test share both;
        // the second script takes the path of the first.
        var path = _dir.Write("scenario.txt", script);
        var args = new List<string> { "--headless", "--scene", SandboxScene, "--profile", _dir.File("profile"), "--script", path };
        args.AddRange(extra);
        return DesktopRun.Start(args.ToArray());
    }

    [Fact]
    public void A_script_whose_expectations_hold_exits_0()
    {
        var run = RunScript(PressOnce + "expect pref Sandbox.Presses = 1\nexpect active PressCounter\n");

        Assert.Equal(DesktopApp.ExitOk, run.ExitCode);
        Assert.Equal(string.Empty, run.Err);
        Assert.Contains("Sandbox: Space pressed", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_expectation_exits_1_naming_its_line()
    {
        var run = RunScript("# presses once, expects twice\n" + PressOnce + "\nexpect pref Sandbox.Presses = 2\nlog never reached\n");

        Assert.Equal(DesktopApp.ExitScenarioFailed, run.ExitCode);
        Assert.Equal("parkade: scenario failed at line 6: expect pref Sandbox.Presses = 2: was 1", run.Err.TrimEnd());
        // The log command after the failure must not run, so a failed expectation ends the script
        // there.
        Assert.DoesNotContain("never reached", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_syntax_error_exits_2_before_anything_runs()
    {
        var run = RunScript(PressOnce + "wait soon\n");

        Assert.Equal(DesktopApp.ExitBadUsage, run.ExitCode);
        Assert.Contains("line 4:", run.Err, StringComparison.Ordinal);
        Assert.Contains("wait soon", run.Err, StringComparison.Ordinal);
        // The bad line comes after a valid key press. No trace of that press in the output shows
        // that the whole script is parsed before the first frame.
        Assert.DoesNotContain("Space pressed", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_frame_limit_that_cuts_the_script_short_fails_on_the_line_not_reached()
    {
        var run = RunScript("wait 10\nexpect active PressCounter\n", "--frames", "4");

        Assert.Equal(DesktopApp.ExitScenarioFailed, run.ExitCode);
        Assert.Contains("line 1: wait 10: not reached", run.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void Expectations_right_after_the_last_allowed_frame_are_still_checked()
    {
        // The single allowed frame is used up by "wait 1", so the key release and the expectation
        // have to run after it with no further frame. The second run makes sure the expectation is
        // really evaluated there and not just skipped as a success.
        var held = RunScript(PressOnce + "expect pref Sandbox.Presses = 1\n", "--frames", "1");
        var failed = RunScript(PressOnce + "expect pref Sandbox.Presses = 5\n", "--frames", "1");

        Assert.Equal(DesktopApp.ExitOk, held.ExitCode);
        Assert.Equal(DesktopApp.ExitScenarioFailed, failed.ExitCode);
        Assert.Contains("line 4:", failed.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_frame_count_longer_than_the_script_runs_every_frame()
    {
        // The script is finished after one frame, but an explicit frame count keeps the run going
        // to 25.
        var run = RunScript(PressOnce, "--frames", "25");

        Assert.Equal(DesktopApp.ExitOk, run.ExitCode);
        Assert.Contains("Run ended after 25 frames (FrameLimit)", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_script_a_headless_run_lasts_600_frames()
    {
        var run = DesktopRun.Start(new[] { "--headless" });

        Assert.Equal(DesktopApp.ExitOk, run.ExitCode);
        // The count comes from the app's constant, so a changed default does not break this line,
        // though the test's name would then be out of date.
        Assert.Contains($"Run ended after {DesktopApp.DefaultHeadlessFrames} frames (FrameLimit)", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Prefs_are_dumped_at_exit_even_when_the_script_fails()
    {
        var dump = _dir.File("out/prefs.json");
        // The dump does not create missing folders, so the target folder has to exist before the
        // run.
        Directory.CreateDirectory(_dir.File("out"));
        var run = RunScript(PressOnce + "expect pref Sandbox.Presses = 3\n", "--dump-prefs", dump);

        Assert.Equal(DesktopApp.ExitScenarioFailed, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // The script fails because it expects 3, while the dump must hold the true count of 1.
        Assert.Equal(1, json.RootElement.GetProperty("Sandbox.Presses").GetInt32());
    }

    [Fact]
    public void The_log_goes_to_the_log_file_and_stdout()
    {
        var logFile = _dir.File("logs/run.log");
        Directory.CreateDirectory(_dir.File("logs"));
        // The non-ASCII name shows that the text survives the encoding on its way to the file and
        // back.
        var run = RunScript(PressOnce + "log checkpoint İğneada\n", "--log", logFile);

        Assert.Equal(DesktopApp.ExitOk, run.ExitCode);
        var lines = File.ReadAllLines(logFile);
        // The file sink stamps each line with the time; the text follows as written.
        Assert.Contains(lines, l => l.EndsWith(" checkpoint İğneada", StringComparison.Ordinal));
        Assert.Contains("checkpoint İğneada", run.Out, StringComparison.Ordinal);
        Assert.Contains(lines, l => l.Contains(" Sandbox: Space pressed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_opens_in_the_profile_folder_and_is_flushed_and_disposed_at_exit()
    {
        var store = new RecordingStore();
        string? openedIn = null;
        // Replaces the way the app opens its store, which lets the test see the folder asked for
        // and keep hold of the store after the run.
        var services = new HostServices
        {
            OpenStore = (dir, _) =>
            {
                openedIn = dir;
                return store;
            },
        };
        var profile = _dir.File("profile");

        var run = DesktopRun.Start(new[] { "--headless", "--frames", "3", "--profile", profile }, services);

        Assert.Equal(DesktopApp.ExitOk, run.ExitCode);
        Assert.Equal(profile, openedIn);
        // One flush per frame, one at shutdown.
        Assert.Equal(4, store.Flushes);
        // The app owns the store it opened through the factory and must dispose it, although the
        // test created the object.
        Assert.True(store.Disposed);
    }

    [Fact]
    public void The_scene_option_picks_the_scene_loaded_at_start()
    {
        var scenes = new SceneBuilder[]
        {
            new DelegateSceneBuilder("First", s => s.CreateObject("InFirst")),
            new DelegateSceneBuilder("Second", s => s.CreateObject("InSecond")),
        };
        var script = _dir.Write("s.txt", "expect active InSecond\n");

        // The same script runs twice and only --scene differs. Without the option index 0 is
        // loaded, where InSecond does not exist, so the expectation fails.
        var second = DesktopRun.Start(new[] { "--headless", "--scene", "1", "--script", script }, buildList: scenes);
        var first = DesktopRun.Start(new[] { "--headless", "--script", script }, buildList: scenes);

        Assert.Equal(DesktopApp.ExitOk, second.ExitCode);
        Assert.Contains("Scene loaded: Second (1)", second.Out, StringComparison.Ordinal);
        Assert.Equal(DesktopApp.ExitScenarioFailed, first.ExitCode);
        Assert.Contains("no active object named InSecond", first.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_registered_window_backend_runs_the_loop_and_takes_screenshots()
    {
        // The window offers three frames but the script needs two. Two presented frames therefore
        // show that the end of the script stops the run, not the window running out.
        var window = new FakeWindowHost(frames: 3);
        var script = _dir.Write("s.txt", "wait 2\nscreenshot shot.png\n");
        var services = new HostServices { CreateWindow = _ => window };

        var run = DesktopRun.Start(new[] { "--script", script }, services);

        Assert.Equal(DesktopApp.ExitOk, run.ExitCode);
        // The window receives the file name as the script wrote it.
        Assert.Equal(new[] { "shot.png" }, window.Screenshots);
        Assert.Equal(2, window.Presented);
        Assert.True(window.Disposed);
    }

    /// <summary>
    /// Keeps values in a memory store so that the game can read back what it wrote, and records
    /// flushes and disposal itself.
    /// </summary>
    private sealed class RecordingStore : IPreferenceStore, IDisposable
    {
        private readonly MemoryPreferenceStore _inner = new();

        public int Flushes { get; private set; }

        public bool Disposed { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void CopyEntries(List<KeyValuePair<string, PreferenceValue>> into) => _inner.CopyEntries(into);

        /// <summary>
        /// Counts only and does not pass the call on; the values live in memory for the length of
        /// the run.
        /// </summary>
        public void Flush() => Flushes++;

        public void Dispose() => Disposed = true;
    }
}
