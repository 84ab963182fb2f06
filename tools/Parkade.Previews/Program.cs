/*
 * Main parses the command line, creates the output folder and lets the chosen pictures draw into
 * it one after another. TryParse does the checking and hands back either pictures with their
 * settings or a problem text, and Main turns that into output and an exit code: 0 for success or
 * help, 2 for a bad command line, 1 for a picture that could not be drawn. The Pictures array
 * drives the lookup by name, the "all" run and the usage list, so a new picture has only to be
 * added there.
 */
using System.Globalization;

namespace Parkade.Previews;

/// <summary>
/// Draws pictures of the game for looking at models, props and camera views while shaping them:
/// <c>Parkade.Previews PICTURE OUTPUT-FOLDER [--frames N] [--still]</c>, PICTURE one of the list below or "all".
/// Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
internal static class Program
{
    /// <summary>
    /// The order here is both the order drawn by "all" and the order listed in the usage text.
    /// Names must differ, as the lookup takes the first match.
    /// </summary>
    private static readonly IPreviewPicture[] Pictures =
    [
        new ShowcasePreview(),
        new CarLooksPreview(),
        new DrivingScenePreview(),
        new LevelPropsPreview(),
        new PassengersPreview(),
        new StreetsPreview(),
        new ParkingAidsPreview(),
    ];

    public static int Main(string[] args)
    {
        if (!TryParse(args, out var chosen, out var settings, out var problem))
        {
            if (problem != null)
            {
                Console.Error.WriteLine(problem);
            }

            // Help that was asked for goes to standard output with code 0; after a problem the
            // same text goes to standard error with code 2.
            PrintUsage(problem == null ? Console.Out : Console.Error);
            return problem == null ? 0 : 2;
        }

        Directory.CreateDirectory(settings.OutputFolder);
        foreach (var picture in chosen)
        {
            try
            {
                picture.Draw(settings);
                Console.WriteLine($"{picture.Name}: done, in {settings.OutputFolder}");
            }
            catch (InvalidOperationException e)
            {
                // The usual cause is no display: say so rather than print a stack.
                Console.Error.WriteLine($"{picture.Name}: {e.Message}");
                // The first failure ends the run, so later pictures of "all" are not drawn, while
                // files already written stay. Exceptions of other types are not caught here.
                return 1;
            }
        }

        return 0;
    }

    /// <summary>
    /// Returns true only with chosen and settings filled in. On false they hold empty placeholders
    /// and problem tells the cases apart: null means show the help, text means a mistake to report.
    /// </summary>
    private static bool TryParse(string[] args, out IReadOnlyList<IPreviewPicture> chosen, out PreviewSettings settings, out string? problem)
    {
        chosen = Array.Empty<IPreviewPicture>();
        settings = new PreviewSettings(string.Empty);
        problem = null;
        var positional = new List<string>();
        var frames = 600;
        var still = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Arguments are read left to right, so help wins over what follows it, but a bad
                // option before it is reported first.
                case "-h" or "--help":
                    return false;
                case "--still":
                    still = true;
                    break;
                case "--frames":
                    // The bounds test must come first, because ++i then steps onto the value and
                    // keeps the loop from reading it again as a positional. NumberStyles.None
                    // takes digits only, so "+5" and "-5" are refused, and "0" fails the last
                    // test.
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)
                    {
                        problem = "--frames needs a whole number of frames, at least 1";
                        return false;
                    }

                    break;
                default:
                    // A leading dash always means an option, so a folder called -out has to be
                    // given as ./-out.
                    if (args[i].StartsWith('-'))
                    {
                        problem = $"unknown option {args[i]}";
                        return false;
                    }

                    positional.Add(args[i]);
                    break;
            }
        }

        if (positional.Count != 2)
        {
            // No positionals at all counts as asking for help, even with --still present; one, or
            // three and more, is a mistake.
            problem = positional.Count == 0 ? null : "give a picture name and an output folder";
            return false;
        }

        var name = positional[0];
        if (string.Equals(name, "all", StringComparison.Ordinal))
        {
            chosen = Pictures;
        }
        else if (Array.Find(Pictures, p => string.Equals(p.Name, name, StringComparison.Ordinal)) is { } picture)
        {
            chosen = [picture];
        }
        else
        {
            problem = $"no picture named \"{name}\"";
            return false;
        }

        settings = new PreviewSettings(Path.GetFullPath(positional[1])) { Frames = frames, Still = still };
        return true;
    }

    private static void PrintUsage(TextWriter to)
    {
        to.WriteLine("usage: Parkade.Previews PICTURE OUTPUT-FOLDER [--frames N] [--still]");
        to.WriteLine("pictures (or \"all\"):");
        foreach (var picture in Pictures)
        {
            to.WriteLine($"  {picture.Name,-9} {picture.Description}");
        }

        to.WriteLine("--frames N  frames the showcase runs and times (600); --still  the showcase camera does not circle");
    }
}
