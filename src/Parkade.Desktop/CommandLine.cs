using System.Globalization;
using Parkade.Scenes;

namespace Parkade.Desktop;

/// <summary>Reads the desktop build's options. Parsing only looks at the arguments; files are checked by the caller.</summary>
internal static class CommandLine
{
    public const string Usage =
        """
        Usage: Parkade.Desktop [options]

          --profile DIR      profile folder holding the saved preferences (default: the user's local data folder)
          --headless         run without a window or audio device, 1/60 s per frame
          --frames N         run N frames, then exit (headless default: until the script ends, or 600 frames)
          --scene INDEX      build index of the scene to load at start (default 0)
          --script FILE      play a scenario script (see docs/scenario-scripts.md)
          --dump-prefs FILE  at exit, write every preference to FILE as one JSON object
          --log FILE         also append the log to FILE
          --help             show this text

        Exit codes: 0 done (every expectation held), 1 a scenario expectation failed,
                    2 bad command line or script, 3 no window backend (use --headless).
        """;

    public static CommandLineResult Parse(string[] args) => Parse(args, GameBuildList.Create().Count);

    /// <summary>Parses <paramref name="args"/> for a build list of <paramref name="sceneCount"/> scenes.</summary>
    public static CommandLineResult Parse(string[] args, int sceneCount)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-'))
            {
                return CommandLineResult.Fail($"unexpected argument '{arg}'");
            }

            // Both "--frames 5" and "--frames=5".
            var name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (!IsKnown(name))
            {
                return CommandLineResult.Fail($"unknown option '{name}'");
            }

            if (!seen.Add(name == "-h" ? "--help" : name))
            {
                return CommandLineResult.Fail($"{name} is given more than once");
            }

            if (name is "--help" or "-h" or "--headless")
            {
                if (inline != null)
                {
                    return CommandLineResult.Fail($"{name} takes no value");
                }

                if (name == "--headless")
                {
                    options = options with { Headless = true };
                    continue;
                }

                return CommandLineResult.Help();
            }

            string value;
            if (inline != null)
            {
                value = inline;
            }
            else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                return CommandLineResult.Fail($"{name} needs a value");
            }

            if (value.Length == 0)
            {
                return CommandLineResult.Fail($"{name} needs a value");
            }

            switch (name)
            {
                case "--frames":
                    if (!TryParseCount(name, value, out var frames, out var framesError))
                    {
                        return CommandLineResult.Fail(framesError);
                    }

                    options = options with { Frames = frames };
                    break;
                case "--scene":
                    if (!TryParseCount(name, value, out var scene, out var sceneError))
                    {
                        return CommandLineResult.Fail(sceneError);
                    }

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
            }
        }

        return CommandLineResult.Run(options);
    }

    private static bool IsKnown(string name) => name is "--help" or "-h" or "--headless" or "--frames" or "--scene"
        or "--profile" or "--script" or "--dump-prefs" or "--log";

    private static bool TryParseCount(string name, string text, out int value, out string error)
    {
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

        error = string.Empty;
        return true;
    }
}
