/*
 * Drives the desktop app through the options that need a window: screenshots, benches and the
 * failure to open one. Each test builds a FakeWindowHost with a number of frames to give, passes
 * it to Start, and then checks the exit code, the captured output and what the window recorded.
 * Start puts the window in through HostServices.CreateWindow and adds a temp profile folder to the
 * arguments. Several tests set up two possible ends for a run, such as a script and a time limit,
 * and check which one wins.
 */
using Parkade.Scenes;
using Parkade.Desktop;
using Parkade.Platform.Hosting;

namespace Parkade.Tests.Hosting;

/// <summary>The desktop build's window-only options, run in process against a window that shows nothing.</summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Returns the finished run with the options the app passed to the window factory. Options
    /// stays null if the app never asks for a window.
    /// </summary>
    private (DesktopRun Run, WindowOptions? Options) Start(FakeWindowHost window, params string[] args)
    {
        WindowOptions? seen = null;
        var services = new HostServices
        {
            CreateWindow = options =>
            {
                seen = options;
                return window;
            },
        };
        var all = new List<string> { "--profile", _dir.File("profile") };
        all.AddRange(args);
        // Tuple parts are evaluated left to right, so seen is read only after the run has had its
        // chance to call CreateWindow.
        return (DesktopRun.Start(all.ToArray(), services), seen);
    }

    [Fact]
    public void The_window_is_told_the_profile_folder()
    {
        var (run, options) = Start(new FakeWindowHost(frames: 2));

        Assert.Equal(DesktopApp.ExitOk, run.ExitCode);
        Assert.Equal(_dir.File("profile"), options!.ProfileDirectory);
        Assert.False(options.Uncapped);
    }

    [Fact]
    public void Screenshot_at_saves_after_that_many_frames_and_ends_the_run()
    {
        // The window could give 100 frames, so stopping at 10 has to come from the screenshot
        // option.
        var window = new FakeWindowHost(frames: 100);

        var (run, _) = Start(window, "--screenshot-at", "10", "shot.png");

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err);
        Assert.Equal(["shot.png"], window.Screenshots);
        Assert.Equal([10], window.ScreenshotFrames);
        Assert.Equal(10, window.Presented);
        Assert.Contains("Run ended after 10 frames (HookEnded)", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_frame_limit_on_the_screenshot_frame_still_gets_the_screenshot()
    {
        var window = new FakeWindowHost(frames: 100);

        // Both options fall on frame 10. The screenshot must be taken before the limit stops the
        // run, and the limit is then the reason reported, where the test above gets HookEnded.
        var (run, _) = Start(window, "--frames", "10", "--screenshot-at", "10", "shot.png");

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err);
        Assert.Equal([10], window.ScreenshotFrames);
        Assert.Contains("Run ended after 10 frames (FrameLimit)", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Screenshot_at_waits_for_a_script_and_the_script_does_not_end_the_run_early()
    {
        var window = new FakeWindowHost(frames: 100);
        // The script is done before frame 5, so a run that ended with it would never reach the
        // screenshot.
        var script = _dir.Write("s.txt", "key Space down\nwait 1\nkey Space up\nexpect pref Sandbox.Presses = 1\n");

        var (run, _) = Start(window, "--scene", GameBuildList.SandboxIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script, "--screenshot-at", "5", "after.png");

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err);
        Assert.Equal([5], window.ScreenshotFrames);
    }

    [Theory]
    [InlineData(3, true, "no screenshot: the run stopped after 3 frames (SourceEnded), before frame 10")]
    [InlineData(100, false, "could not save the screenshot shot.png")]
    public void A_screenshot_not_taken_fails_the_run(int frames, bool succeed, string error)
    {
        // With 3 frames the window runs out before frame 10 and no screenshot is tried. With 100
        // frames it is tried and the save reports failure. Both must give the scenario exit code
        // and a single error line.
        var window = new FakeWindowHost(frames) { ScreenshotsSucceed = succeed };

        var (run, _) = Start(window, "--screenshot-at", "10", "shot.png");

        Assert.Equal(DesktopApp.ExitScenarioFailed, run.ExitCode);
        Assert.Equal("parkade: " + error, run.Err.TrimEnd());
    }

    [Fact]
    public void Bench_runs_uncapped_for_its_time_and_prints_frame_time_percentiles()
    {
        // The frame supply is practically endless, so only the 0.05 seconds can end this run.
        var window = new FakeWindowHost(frames: int.MaxValue);

        var (run, options) = Start(window, "--bench", "0.05");

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err);
        Assert.True(options!.Uncapped);
        // The (?m) option lets ^ and $ match at line breaks, so the statistics must fill a whole
        // line of the output. The pattern also demands a point as the decimal separator.
        Assert.Matches(@"(?m)^p50=\d+\.\d\dms p95=\d+\.\d\dms p99=\d+\.\d\dms max=\d+\.\d\dms over33=\d+\.\d\d% fps=\d+\.\d$", run.Out);
        Assert.Contains("(HookEnded)", run.Out, StringComparison.Ordinal);
        // A bench without a script does not ask for fixed steps; the scripted one below does.
        Assert.False(options.FixedStep);
    }

    [Fact]
    public void A_bench_of_a_script_steps_nominal_frames_and_ends_with_the_script()
    {
        var window = new FakeWindowHost(frames: 1000);
        var script = _dir.Write("s.txt", "key Space down\nwait 5\nkey Space up\nexpect pref Sandbox.Presses = 1\n");

        var (run, options) = Start(window, "--scene", GameBuildList.SandboxIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script, "--bench", "60");

        Assert.True(run.ExitCode == DesktopApp.ExitOk, run.Err);
        Assert.True(options!.Uncapped);
        Assert.True(options.FixedStep);
        // Neither the 60 seconds nor the window's 1000 frames may decide the end here. A count
        // under 20 shows that the script did.
        Assert.True(window.Presented < 20, $"{window.Presented} frames: the bench outlived the script");
        Assert.Matches(@"(?m)^p50=\d+\.\d\dms p95=\d+\.\d\dms p99=\d+\.\d\dms max=\d+\.\d\dms over33=\d+\.\d\d% fps=\d+\.\d$", run.Out);
    }

    [Fact]
    public void A_bench_shorter_than_its_script_ends_at_its_seconds()
    {
        var window = new FakeWindowHost(frames: int.MaxValue);
        // This wait far outlasts 0.05 seconds, so the time limit cuts the script off. The
        // percentile line must still be printed.
        var script = _dir.Write("s.txt", "wait 100000\n");

        var (run, _) = Start(window, "--scene", GameBuildList.SandboxIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script, "--bench", "0.05");

        Assert.Contains("(HookEnded)", run.Out, StringComparison.Ordinal);
        Assert.Matches(@"(?m)^p50=.* fps=\d+\.\d$", run.Out);
    }

    [Fact]
    public void A_machine_that_cannot_show_a_window_exits_3_with_one_line()
    {
        var window = new FakeWindowHost(frames: 5) { UnavailableBecause = "no display to open a window on (DISPLAY is not set)" };

        var (run, _) = Start(window);

        Assert.Equal(DesktopApp.ExitNoWindow, run.ExitCode);
        Assert.Equal("parkade: no display to open a window on (DISPLAY is not set); use --headless", run.Err.TrimEnd());
        // The window object was created before it turned out to be unusable, so the app still has
        // to dispose it.
        Assert.True(window.Disposed);
    }
}
