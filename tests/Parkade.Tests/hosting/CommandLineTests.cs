/*
 * Covers the command line at two levels. Most tests call CommandLine.Parse directly and look at
 * its result, which carries options, an error text or a help request. The later ones go through
 * DesktopRun, which runs the whole app in-process, to check exit codes and which stream the text
 * lands on. The scene count passed to Parse sets the valid range of --scene, so the expected
 * messages depend on it.
 */
using Parkade.Desktop;
using Parkade.Scenes;

namespace Parkade.Tests.Hosting;

public sealed class CommandLineTests
{
    /// <summary>
    /// Splits on spaces and drops empty pieces, with no quoting. A test whose value contains a
    /// space must therefore build its array by hand.
    /// </summary>
    private static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = CommandLine.Parse(Array.Empty<string>(), sceneCount: 1).Options;

        // This relies on options comparing by value, so a parse that sets a field nobody asked for
        // fails here.
        Assert.Equal(new CommandLineOptions(), options);
        Assert.False(options!.Headless);
        Assert.Null(options.Frames);
        Assert.Equal(0, options.Scene);
    }

    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        // With three scenes, index 2 is the highest one accepted. The screenshot and bench options
        // are left out because they are refused together with --headless.
        var result = CommandLine.Parse(
            Args("--profile p --headless --frames 12 --scene 2 --script s.txt --dump-prefs d.json --log l.txt"), sceneCount: 3);

        Assert.Null(result.Error);
        Assert.Equal(
            new CommandLineOptions
            {
                ProfileDirectory = "p",
                Headless = true,
                Frames = 12,
                Scene = 2,
                ScriptFile = "s.txt",
                DumpPrefsFile = "d.json",
                LogFile = "l.txt",
            },
            result.Options);
    }

    [Theory]
    [InlineData("--frames=7 --headless", 7, 0)]
    [InlineData("--frames 1", 1, 0)]
    [InlineData("--scene=1", null, 1)]
    [InlineData("--headless --scene 1 --frames 3", 3, 1)]
    public void Numbers_are_read_in_either_spelling(string line, int? frames, int scene)
    {
        // Both "--frames=7" and "--frames 7" must work. A frame count that was not given stays
        // null, which is distinct from any number, while a missing scene becomes 0.
        var options = CommandLine.Parse(Args(line), sceneCount: 2).Options;

        Assert.NotNull(options);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(scene, options.Scene);
    }

    [Fact]
    public void A_path_with_spaces_stays_one_value()
    {
        // Passed as a ready array because Args would cut the path at its space. The non-ASCII
        // letters must come through unchanged as well.
        var options = CommandLine.Parse(new[] { "--profile", "My Profile/Şöför", "--headless" }, sceneCount: 1).Options;

        Assert.Equal("My Profile/Şöför", options!.ProfileDirectory);
        Assert.True(options.Headless);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless --help")]
    public void Help_is_asked_for(string line)
    {
        var result = CommandLine.Parse(Args(line), sceneCount: 1);

        // Help may follow other options and still takes effect, and it is not reported as an
        // error.
        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    /// <summary>
    /// A token starting with two dashes is not taken as a value, so "--frames --headless" lacks
    /// one, but "-1" is read as a number and then refused for its sign. Text that overflows an
    /// integer, such as 99999999999, gets the same message as a word. The last rows cover options
    /// that are valid alone but clash: a frame limit of 5 can never reach a screenshot at frame 10.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("level3", "unexpected argument 'level3'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--frames ten", "--frames needs a whole number, got 'ten'")]
    [InlineData("--frames 1.5", "--frames needs a whole number, got '1.5'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number, got '99999999999'")]
    [InlineData("--frames -1", "--frames must not be negative, got -1")]
    [InlineData("--frames 0", "--frames needs 1 or more frames, got 0")]
    [InlineData("--scene -2", "--scene must not be negative, got -2")]
    [InlineData("--scene 2", "--scene 2 is not in the build list (0 to 1)")]
    [InlineData("--scene x", "--scene needs a whole number, got 'x'")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--profile", "--profile needs a value")]
    [InlineData("--log", "--log needs a value")]
    [InlineData("--dump-prefs", "--dump-prefs needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--frames 1 --frames 2", "--frames is given more than once")]
    [InlineData("--screenshot-at", "--screenshot-at needs a value")]
    [InlineData("--screenshot-at 10", "--screenshot-at needs a frame and a file")]
    [InlineData("--screenshot-at 10 --frames 20", "--screenshot-at needs a frame and a file")]
    [InlineData("--screenshot-at shot.png 10", "--screenshot-at needs a whole number, got 'shot.png'")]
    [InlineData("--screenshot-at 0 shot.png", "--screenshot-at needs a frame of 1 or more, got 0")]
    [InlineData("--screenshot-at -4 shot.png", "--screenshot-at must not be negative, got -4")]
    [InlineData("--screenshot-at 10 a.png --headless", "--screenshot-at needs a window; leave out --headless")]
    [InlineData("--frames 5 --screenshot-at 10 a.png", "--frames 5 ends the run before --screenshot-at 10")]
    [InlineData("--bench", "--bench needs a value")]
    [InlineData("--bench soon", "--bench needs a number of seconds above 0 and up to 3600, got 'soon'")]
    [InlineData("--bench 0", "--bench needs a number of seconds above 0 and up to 3600, got '0'")]
    [InlineData("--bench -1", "--bench needs a number of seconds above 0 and up to 3600, got '-1'")]
    [InlineData("--bench NaN", "--bench needs a number of seconds above 0 and up to 3600, got 'NaN'")]
    [InlineData("--bench 86400", "--bench needs a number of seconds above 0 and up to 3600, got '86400'")]
    [InlineData("--bench 5 --headless", "--bench needs a window; leave out --headless")]
    [InlineData("--bench 5 --screenshot-at 3 a.png", "--screenshot-at and --bench cannot be used together")]
    public void Bad_arguments_give_one_clear_error(string line, string error)
    {
        // Two scenes make 0 and 1 valid, hence "(0 to 1)" in the expected text. The "(see --help)"
        // ending seen on stderr is not part of the parser's error.
        var result = CommandLine.Parse(Args(line), sceneCount: 2);

        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        // The whole text is compared, so rewording a message in the parser means changing its row
        // here.
        Assert.Equal(error, result.Error);
    }

    /// <summary>
    /// The third row is the boundary of the clash rule: a limit of 10 frames still allows a
    /// screenshot at frame 10. In the "=" spelling only the frame is attached, and the file stays
    /// the next argument.
    /// </summary>
    [Theory]
    [InlineData("--screenshot-at 10 shot.png", 10, "shot.png", null)]
    [InlineData("--screenshot-at=3 out/shot.png", 3, "out/shot.png", null)]
    [InlineData("--frames 10 --screenshot-at 10 s.png", 10, "s.png", null)]
    [InlineData("--bench 2.5", null, null, 2.5)]
    [InlineData("--bench=10 --scene 1", null, null, 10.0)]
    public void Window_options_are_read(string line, int? frame, string? file, double? bench)
    {
        var result = CommandLine.Parse(Args(line), sceneCount: 2);

        Assert.Null(result.Error);
        Assert.Equal(frame, result.Options!.ScreenshotFrame);
        Assert.Equal(file, result.Options.ScreenshotFile);
        Assert.Equal(bench, result.Options.BenchSeconds);
    }

    [Fact]
    public void A_screenshot_file_with_spaces_stays_one_value()
    {
        // The file is the second value after the option, so it must arrive as one array element,
        // spaces included.
        var options = CommandLine.Parse(new[] { "--screenshot-at", "7", "My Shots/Şöför.png" }, sceneCount: 1).Options;

        Assert.Equal(7, options!.ScreenshotFrame);
        Assert.Equal("My Shots/Şöför.png", options.ScreenshotFile);
    }

    [Fact]
    public void The_default_build_list_bounds_the_scene_index()
    {
        // Splash, menu, three level scenes, the town and its free drive, then the proving ground, the showcase, the sandbox and the HUD preview.
        var count = GameBuildList.Create().Count;
        // Adding or removing a scene changes this number, and with it the "--scene 11" row of the
        // exit code test, which uses the first index past the end.
        Assert.Equal(11, count);
        for (var i = 0; i < count; i++)
        {
            // No scene count is passed, so this also checks that the parser's default matches the
            // game's build list.
            Assert.NotNull(CommandLine.Parse(Args($"--scene {i}")).Options);
        }

        Assert.Equal($"--scene {count} is not in the build list (0 to {count - 1})", CommandLine.Parse(Args($"--scene {count}")).Error);
    }

    /// <summary>
    /// The codes seen here are 0 for a completed run or help, 2 for bad usage and 3 for no window.
    /// "--frames 2" is well formed and gets 3 only because it asks for a window, whereas
    /// "--headless --bench 1" is refused as a clash before that question arises.
    /// </summary>
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("--headless --frames 2", 0)]
    [InlineData("--headless --frames 1 --scene 0", 0)]
    [InlineData("--headless --frames 0 --scene 0", 2)]
    [InlineData("--bogus", 2)]
    [InlineData("--headless --frames abc", 2)]
    [InlineData("--headless --frames -3", 2)]
    [InlineData("--headless --scene 11", 2)]
    [InlineData("--headless --script does-not-exist.txt", 2)]
    [InlineData("--frames 2", 3)]
    [InlineData("--headless --bench 1", 2)]
    [InlineData("--bench x", 2)]
    [InlineData("--screenshot-at 0 f.png", 2)]
    public void Exit_codes_follow_the_outcome(string line, int exitCode)
    {
        var run = DesktopRun.Start(Args(line));

        Assert.Equal(exitCode, run.ExitCode);
        if (exitCode == 0)
        {
            // A successful run must leave stderr empty, so that a calling script can treat text
            // there as a problem.
            Assert.Equal(string.Empty, run.Err);
        }
        else
        {
            // One line, naming the problem.
            Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
    }

    [Fact]
    public void Help_prints_the_usage_on_stdout()
    {
        // Requested help is normal output, so it belongs on stdout, unlike the error lines.
        var run = DesktopRun.Start(Args("--help"));

        Assert.StartsWith("Usage: Parkade.Desktop", run.Out, StringComparison.Ordinal);
        Assert.Contains("--dump-prefs FILE", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_window_backend_the_message_says_to_run_headless()
    {
        // DesktopRun supplies a plain HostServices with no window factory set, and leaving out
        // --headless makes the app look for one.
        var run = DesktopRun.Start(Args("--frames 2"));

        Assert.Equal(DesktopApp.ExitNoWindow, run.ExitCode);
        Assert.Contains("No window backend in this build; use --headless", run.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_script_file_is_named()
    {
        // The path is expected back as it was typed, not expanded to a full path.
        var run = DesktopRun.Start(new[] { "--headless", "--script", "no/such/script.txt" });

        Assert.Equal(DesktopApp.ExitBadUsage, run.ExitCode);
        Assert.Contains("script file not found: no/such/script.txt", run.Err, StringComparison.Ordinal);
    }
}
