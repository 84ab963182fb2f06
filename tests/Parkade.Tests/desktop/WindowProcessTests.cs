using Parkade.Scenes;
using System.Text.Json;
using Parkade.Desktop.Window;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Tests.Hosting;
using Xunit.Abstractions;

namespace Parkade.Tests.Desktop;

/// <summary>
/// The real window, run as a child process on a virtual X display (xvfb-run), driven like a player would. The tests
/// of the collection run one after another, so their displays never race for a number. Without xvfb-run (or xdotool) the tests say so and pass.
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowProcessTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly ITestOutputHelper _output;

    public WindowProcessTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _dir.Dispose();

    private bool Skipped(params string[] needed)
    {
        if (DesktopProcess.WhyNoVirtualDisplay(needed) is { } why)
        {
            _output.WriteLine($"Skipped: {why}");
            return true;
        }

        return false;
    }

    private string Profile(bool showFps = false)
    {
        var profile = _dir.File("profile");
        if (showFps)
        {
            using var store = new SqlitePreferenceStore(ProfileLocation.PreferencesPath(profile), new GameLog());
            store.SetInt(DesktopPreferences.ShowFpsKey, 1);
            store.Flush();
        }

        return profile;
    }

    [Fact]
    public void Screenshot_at_saves_a_picture_of_what_the_window_drew()
    {
        if (Skipped())
        {
            return;
        }

        var shot = _dir.File("shots/frame10.png");

        var run = DesktopProcess.RunInVirtualDisplay("--profile", Profile(showFps: true), "--screenshot-at", "10", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}\n{run.Out}");
        var image = PngImage.Decode(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Not one flat colour: at least the FPS counter in the top-left corner is drawn over the background.
        var background = image.Pixel(image.Width / 2, image.Height - 1);
        var drawn = 0;
        for (var y = 0; y < 40; y++)
        {
            for (var x = 0; x < 200; x++)
            {
                drawn += image.Pixel(x, y) != background ? 1 : 0;
            }
        }

        Assert.True(drawn >= 50, $"only {drawn} pixels drawn in the corner");
        Assert.Contains("Window open: 1280x720 Windowed", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_on_the_button_and_a_space_press_reach_the_game()
    {
        if (Skipped("xdotool"))
        {
            return;
        }

        var profile = Profile();
        var dump = _dir.File("prefs.json");
        var log = _dir.File("run.log");
        // The Sandbox's button sits at (0, -80) on a 1920x1080 canvas: (640, 413) in a 1280x720 window. The game
        // quits on SIGTERM after the current frame, writing the dump as it would at any end.
        var script = _dir.Write("drive.sh", $$"""
            set -u
            "$DOTNET" "$DLL" --profile '{{profile}}' --dump-prefs '{{dump}}' --log '{{log}}' --scene {{GameBuildList.SandboxIndex}} --frames 6000 &
            game=$!
            for i in $(seq 1 600); do grep -q 'Scene loaded' '{{log}}' 2>/dev/null && break; sleep 0.1; done
            sleep 0.5
            window=$(xdotool search --name '^Parkade$' | head -n 1)
            xdotool mousemove --window "$window" 640 413; sleep 0.3
            xdotool mousedown 1; sleep 0.25; xdotool mouseup 1; sleep 0.3
            xdotool keydown space; sleep 0.25; xdotool keyup space; sleep 0.5
            kill -TERM $game
            wait $game
            """);

        var run = DesktopProcess.RunScriptInVirtualDisplay(script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}\n{run.Out}");
        Assert.Contains("Sandbox: button clicked", run.Out, StringComparison.Ordinal);
        Assert.Contains("Sandbox: Space pressed", run.Out, StringComparison.Ordinal);
        Assert.Contains("(QuitRequested)", run.Out, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(2, json.RootElement.GetProperty("Sandbox.Presses").GetInt32());
    }

    [Fact]
    public void A_click_quicker_than_a_frame_on_play_opens_the_season_list()
    {
        if (Skipped("xdotool"))
        {
            return;
        }

        var log = _dir.File("run.log");
        // The script gives the click 300 frames (5 s at the window's 60 fps cap) before it looks for the season list.
        // Play's box is 90,330 560x124 on the 1920x1080 canvas: its middle is (247, 261) in a 1280x720 window.
        // "xdotool click" sends the press and the release together, so both reach the game between two frames.
        var after = _dir.Write("after-click.txt", "wait 300\nexpect active Season1TotalStarText\n");
        var script = _dir.Write("click.sh", $$"""
            set -u
            "$DOTNET" "$DLL" --profile '{{Profile()}}' --log '{{log}}' --scene {{GameBuildList.MenuIndex}} --script '{{after}}' &
            game=$!
            for i in $(seq 1 600); do grep -q 'Scene loaded' '{{log}}' 2>/dev/null && break; sleep 0.1; done
            sleep 1
            window=$(xdotool search --name '^Parkade$' | head -n 1)
            xdotool mousemove --window "$window" 247 261; sleep 0.3
            xdotool click 1
            wait $game
            """);

        var run = DesktopProcess.RunScriptInVirtualDisplay(script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}\n{run.Out}");
        Assert.DoesNotContain("Mouse clicks are read once a frame", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_sound_device_stderr_stays_clean_and_one_line_says_the_game_runs_silent()
    {
        if (Skipped())
        {
            return;
        }

        // Only a machine with ALSA and no sound card tells the two apart; elsewhere the run must still keep stderr clean.
        var silentHere = !Directory.Exists("/dev/snd") || Directory.GetFileSystemEntries("/dev/snd").Length == 0;

        var run = DesktopProcess.RunInVirtualDisplay("--profile", Profile(), "--frames", "5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}\n{run.Out}");
        Assert.DoesNotContain("ALSA lib", run.Err, StringComparison.Ordinal);
        if (silentHere)
        {
            Assert.Single(run.Out.Split('\n'), line => line.Contains("the game runs silent", StringComparison.Ordinal));
        }
        else
        {
            _output.WriteLine("This machine has a sound device: the silent path was not exercised.");
        }
    }

    [Fact]
    public void The_bench_prints_one_line_of_frame_time_percentiles()
    {
        if (Skipped())
        {
            return;
        }

        var run = DesktopProcess.RunInVirtualDisplay("--profile", Profile(), "--bench", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}\n{run.Out}");
        Assert.Matches(@"(?m)^p50=\d+\.\d\dms p95=\d+\.\d\dms p99=\d+\.\d\dms max=\d+\.\d\dms over33=\d+\.\d\d% fps=\d+\.\d$", run.Out);
    }

    [Fact]
    public void Without_a_display_the_window_exits_3_with_one_line()
    {
        if (!OperatingSystem.IsLinux())
        {
            _output.WriteLine("Skipped: the display check runs on Linux only");
            return;
        }

        var run = DesktopProcess.Run(
            DesktopProcess.Dotnet,
            [DesktopProcess.DesktopDll, "--profile", Profile()],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(3, run.ExitCode);
        Assert.Equal("parkade: no display to open a window on (DISPLAY is not set); use --headless", run.Err.TrimEnd());
    }
}
