/*
 * Turns the argument array into a CommandLineResult: options to run with, a request for help, or
 * the first error found. Parse walks the arguments once, checks each name, takes its value through
 * TryTakeValue, validates it and copies it into a new options record. CheckCombination then
 * refuses options that contradict each other. A new option that takes a value needs an entry in
 * IsKnown, a case in the switch and a line in the usage text.
 */
using System.Globalization;
using Parkade.Catalog;
using Parkade.Scenes;

namespace Parkade.Desktop;

/// <summary>Reads the desktop build's options. Parsing only looks at the arguments; files are checked by the caller.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The numbers in this text are typed in, not derived: a change to
    /// DesktopApp.DefaultHeadlessFrames, LevelSceneTable.TownLastLevel or the exit codes has to be
    /// repeated here.
    /// </summary>
    public const string Usage =
        """
        Usage: Parkade.Desktop [options]

          --profile DIR      profile folder holding the saved preferences (default: the user's local data folder)
          --headless         run without a window or audio device, 1/60 s per frame
          --frames N         run N frames (1 or more), then exit (headless default: until the script ends, or 600 frames)
          --scene INDEX      build index of the scene to load at start (default 0)
          --script FILE      play a scenario script (see docs/scenario-scripts.md)
          --dump-prefs FILE  at exit, write every preference to FILE as one JSON object (its folder must exist)
          --log FILE         also append the log to FILE (its folder must exist)
          --screenshot-at FRAME FILE
                             save what the window shows after FRAME frames as FILE (PNG), then exit
          --bench SECONDS    run the window uncapped for SECONDS, then print one line of frame times:
                             the 50th, 95th and 99th percentiles, the worst frame, the share of
                             frames over 33 ms and the frame rate; with --script, the game steps
                             one nominal frame a frame and the bench ends with the script
          --graphics LEVEL   store the graphics level (0 low, 1 medium, 2 high) before the first scene loads
          --level N          store level N (1-40) as the one to play and start in its scene (unless --scene names another)
          --show-reminder ID show the stored reminder ID as a desktop notification, then exit
                             (the session's scheduler runs this when a reminder falls due)
          --help             show this text

        In the window: F11 cycles windowed, borderless and fullscreen, Alt+Enter toggles fullscreen,
        F12 saves a screenshot into the profile's screenshots folder.

        Exit codes: 0 done (every expectation held), 1 a scenario expectation failed or the screenshot
                    was not taken, 2 bad command line or script, 3 no window (no display or no OpenGL 3.3;
                    use --headless).
        """;

    /// <summary>A benchmark longer than an hour is a typo, not a measurement.</summary>
    public const double MaxBenchSeconds = 3600;

    /// <summary>
    /// Counts the scenes of the game's own build list. DesktopApp uses the other overload with the
    /// list it was given, so --scene is checked against the scenes it will really run.
    /// </summary>
    public static CommandLineResult Parse(string[] args) => Parse(args, GameBuildList.Create().Count);

    /// <summary>Parses <paramref name="args"/> for a build list of <paramref name="sceneCount"/> scenes.</summary>
    public static CommandLineResult Parse(string[] args, int sceneCount)
    {
        var options = new CommandLineOptions();
        // Names already read, compared case-sensitively like the names in IsKnown.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Values do not arrive here, because TryTakeValue has already moved i past them; what
            // is left without a dash belongs to no option.
            if (!arg.StartsWith('-'))
            {
                return CommandLineResult.Fail($"unexpected argument '{arg}'");
            }

            // Both "--frames 5" and "--frames=5".
            var name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // The name needs at least one character after the dashes, so "--=5" stays whole and is
            // reported as unknown. Only the first '=' splits: "--log=a=b" gives the value "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Tested before a value is taken, so a mistyped option is reported by its name and the
            // switch below needs no default case.
            if (!IsKnown(name))
            {
                return CommandLineResult.Fail($"unknown option '{name}'");
            }

            // Add returns false for a name already in the set, so "--frames 5 --frames=9" is an
            // error and neither value quietly wins.
            if (!seen.Add(name == "-h" ? "--help" : name))
            {
                return CommandLineResult.Fail($"{name} is given more than once");
            }

            // The options without a value are finished here, before TryTakeValue could swallow the
            // argument that follows them.
            if (name is "--help" or "-h" or "--headless")
            {
                // Compared with null and not with empty text, so "--headless=" is refused too.
                if (inline != null)
                {
                    return CommandLineResult.Fail($"{name} takes no value");
                }

                if (name == "--headless")
                {
                    options = options with { Headless = true };
                    continue;
                }

                // Ends the parse at once: "--help --bogus" shows the help, while "--bogus --help"
                // is an error.
                return CommandLineResult.Help();
            }

            // Passes i by reference, as a value in the next argument has to be skipped by the
            // loop.
            if (!TryTakeValue(args, ref i, name, inline, out var value, out var valueError))
            {
                return CommandLineResult.Fail(valueError);
            }

            switch (name)
            {
                case "--frames":
                    if (!TryParseCount(name, value, out var frames, out var framesError))
                    {
                        return CommandLineResult.Fail(framesError);
                    }

                    // TryParseCount has already refused negative numbers, so only 0 can get here,
                    // which is why the message can name it.
                    if (frames < 1)
                    {
                        return CommandLineResult.Fail("--frames needs 1 or more frames, got 0");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--scene":
                    if (!TryParseCount(name, value, out var scene, out var sceneError))
                    {
                        return CommandLineResult.Fail(sceneError);
                    }

                    // Valid indexes run from 0 to sceneCount - 1. With an empty build list even 0
                    // fails, and it gets its own message because a range of "0 to -1" would make
                    // no sense.
                    if (scene >= sceneCount)
                    {
                        return CommandLineResult.Fail(sceneCount == 0
                            ? $"--scene {scene} is not in the build list (it is empty)"
                            : $"--scene {scene} is not in the build list (0 to {sceneCount - 1})");
                    }

                    options = options with { Scene = scene };
                    break;
                case "--profile":
                    options = options with { ProfileDirectory = value };
                    break;
                case "--script":
                    options = options with { ScriptFile = value };
                    break;
                case "--dump-prefs":
                    options = options with { DumpPrefsFile = value };
                    break;
                case "--log":
                    options = options with { LogFile = value };
                    break;
                case "--screenshot-at":
                    if (!TryParseCount(name, value, out var frame, out var frameError))
                    {
                        return CommandLineResult.Fail(frameError);
                    }

                    if (frame < 1)
                    {
                        return CommandLineResult.Fail("--screenshot-at needs a frame of 1 or more, got 0");
                    }

                    // The second value of the same option. Passing null for the inline part makes
                    // it come from the next argument, so both "--screenshot-at 120 a.png" and
                    // "--screenshot-at=120 a.png" work.
                    if (!TryTakeValue(args, ref i, name, null, out var file, out _))
                    {
                        return CommandLineResult.Fail("--screenshot-at needs a frame and a file");
                    }

                    options = options with { ScreenshotFrame = frame, ScreenshotFile = file };
                    break;
                case "--show-reminder":
                    if (!TryParseCount(name, value, out var reminder, out var reminderError))
                    {
                        return CommandLineResult.Fail(reminderError);
                    }

                    options = options with { ShowReminder = reminder };
                    break;
                case "--graphics":
                    // NumberStyles.None accepts digits only, so a minus sign already fails the
                    // parse and only the upper bound is left to test. "+1" is refused here, though
                    // TryParseCount would accept it.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var graphics) || graphics > 2)
                    {
                        return CommandLineResult.Fail($"--graphics needs 0, 1 or 2, got '{value}'");
                    }

                    options = options with { GraphicsLevel = graphics };
                    break;
                case "--level":
                    // A sign cannot pass the parse, so the lower bound only has 0 to catch.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                        || level < 1 || level > LevelSceneTable.TownLastLevel)
                    {
                        return CommandLineResult.Fail($"--level needs a level from 1 to {LevelSceneTable.TownLastLevel}, got '{value}'");
                    }

                    options = options with { Level = level };
                    break;
                case "--bench":
                    // Written as !(seconds > 0) because "NaN" parses as a double and compares
                    // false with everything: "seconds <= 0" would let it through. Infinity fails
                    // the upper bound.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !(seconds > 0) || seconds > MaxBenchSeconds)
                    {
                        return CommandLineResult.Fail($"--bench needs a number of seconds above 0 and up to {MaxBenchSeconds}, got '{value}'");
                    }

                    options = options with { BenchSeconds = seconds };
                    break;
            }
        }

        // Runs only after the last argument, so the order in which options are given does not
        // matter.
        return CheckCombination(options) is { } error ? CommandLineResult.Fail(error) : CommandLineResult.Run(options);
    }

    /// <summary>
    /// Returns the first conflict as an error line, or null when the options fit together.
    /// </summary>
    private static string? CheckCombination(CommandLineOptions options)
    {
        if (options.Headless && options.ScreenshotFrame != null)
        {
            return "--screenshot-at needs a window; leave out --headless";
        }

        if (options.Headless && options.BenchSeconds != null)
        {
            return "--bench needs a window; leave out --headless";
        }

        if (options.ScreenshotFrame != null && options.BenchSeconds != null)
        {
            return "--screenshot-at and --bench cannot be used together";
        }

        // A comparison of nullable numbers is false when either is null, so this applies only when
        // both options were given. Equal counts pass: 100 frames are enough for a screenshot after
        // frame 100, 99 are not.
        if (options.Frames < options.ScreenshotFrame)
        {
            return $"--frames {options.Frames} ends the run before --screenshot-at {options.ScreenshotFrame}";
        }

        return null;
    }

    /// <summary>The option's value: the part after '=', or the next argument unless that is another option.</summary>
    private static bool TryTakeValue(string[] args, ref int i, string name, string? inline, out string value, out string error)
    {
        // An inline value is taken as it stands, so "--log=--x" can pass a value that starts with
        // two dashes, which the separate form refuses.
        if (inline != null)
        {
            value = inline;
        }
        else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Only a double dash marks the next argument as an option. In "--frames -5" the "-5"
            // is taken as the value, and TryParseCount can then say that it must not be negative.
            value = args[++i];
        }
        else
        {
            value = string.Empty;
        }

        // Catches the end of the arguments, a following option and an empty inline value such as
        // "--log=" alike.
        if (value.Length == 0)
        {
            error = $"{name} needs a value";
            return false;
        }

        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Has to match the cases in Parse: a name listed here without a case would have its value
    /// consumed and then be ignored without an error.
    /// </summary>
    private static bool IsKnown(string name) => name is "--help" or "-h" or "--headless" or "--frames" or "--scene"
        or "--profile" or "--script" or "--dump-prefs" or "--log" or "--screenshot-at" or "--bench" or "--show-reminder" or "--graphics" or "--level";

    private static bool TryParseCount(string name, string text, out int value, out string error)
    {
        // The sign is allowed so that "-5" gets the message about negative numbers below and not
        // the one about whole numbers. A number too large for an int, such as 3000000000, fails
        // here.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            error = $"{name} needs a whole number, got '{text}'";
            return false;
        }

        if (value < 0)
        {
            error = $"{name} must not be negative, got {text}";
            return false;
        }

        // The value may still be 0, so options that need at least 1 check that themselves.
        error = string.Empty;
        return true;
    }
}
