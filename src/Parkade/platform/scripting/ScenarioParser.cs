/*
 * Turns script text into a ScenarioScript, or throws ScenarioSyntaxException at the first line it
 * cannot read. Parse splits the text into lines and hands each one that matters to ParseLine,
 * which picks a branch by the first word; longer forms have their own Parse method. The small
 * helpers at the end check names, keys, numbers and quotes, and the methods that use them supply
 * the usage text for the error. Nothing is kept between lines, and object names, files and
 * placements are not looked up here, so a wrong name only shows when the script runs.
 */
using System.Globalization;
using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Platform.Prefs;

namespace Parkade.Platform.Scripting;

/// <summary>
/// Reads scenario scripts: one command per line (ended by LF, CRLF or a lone CR), blank lines and lines starting with
/// <c>#</c> ignored. Command words are lower case; key names are matched ignoring case. The format is described in
/// docs/scenario-scripts.md.
/// </summary>
public static class ScenarioParser
{
    /// <summary>The game's command word that hands the car to the autopilot; the game carries it out.</summary>
    public const string AutopilotCommand = "autopilot";

    /// <summary>
    /// The blanks on both sides are part of the separator, so "A=1" holds none and is rejected,
    /// while a key or name may contain a bare "=".
    /// </summary>
    private const string Separator = " = ";

    /// <summary>
    /// Words are divided at these two characters only, whereas Trim removes other white space at
    /// the ends as well.
    /// </summary>
    private static readonly char[] Blanks = { ' ', '\t' };

    /// <summary>
    /// CRLF has to come before the lone CR: Split tries the entries in order at each position, and
    /// with CR first every CRLF would count as two line ends and double the line numbers.
    /// </summary>
    private static readonly string[] LineEnds = { "\r\n", "\r", "\n" };

    public static ScenarioScript Parse(string text)
    {
        var commands = new List<ScenarioCommand>();
        // A lone CR ends a line too: otherwise a file saved with old Mac line ends is one line, and an error repeats it whole.
        var lines = text.Split(LineEnds, StringSplitOptions.None);
        // Split keeps empty entries, so i + 1 is the line's number in the file even after blank
        // lines and comments.
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            commands.Add(ParseLine(i + 1, line));
        }

        return new ScenarioScript(commands);
    }

    /// <summary>Parses one non-blank, non-comment line (already trimmed).</summary>
    public static ScenarioCommand ParseLine(int lineNumber, string line)
    {
        var (word, rest) = SplitWord(line);
        // Matching is exact, so "Tap" is an unknown command. Where a name is all that follows, the
        // whole rest is the name: "tap Start Button" looks for "Start Button". A log line may be
        // empty, and autopilot rejects anything after it.
        return word switch
        {
            "wait" => ParseWait(lineNumber, line, rest),
            "key" => ParseKey(lineNumber, line, rest),
            "hold" => ParseHold(lineNumber, line, rest),
            "tap" => new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.Tap, Name = RequireName(lineNumber, line, rest, "tap needs an object name") },
            "drag" => ParseDrag(lineNumber, line, rest),
            "expect" => ParseExpect(lineNumber, line, rest),
            "screenshot" => new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.Screenshot, Name = RequireName(lineNumber, line, rest, "screenshot needs a file name") },
            "log" => new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.Log, Name = rest },
            "video" => new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.Video, Name = RequireName(lineNumber, line, rest, "video needs a placement name") },
            AutopilotCommand => rest.Length == 0
                ? new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.GameCommand, Name = word }
                : throw new ScenarioSyntaxException(lineNumber, line, "autopilot takes nothing after it"),
            _ => throw new ScenarioSyntaxException(lineNumber, line, $"unknown command '{ScriptText.Echo(word)}'"),
        };
    }

    /// <summary>A key by its name, ignoring case. Numbers and combinations are not names.</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        // Comparing with the declared names, rather than calling Enum.TryParse, is what keeps out
        // numeric values and comma-separated lists, which Enum.TryParse accepts. Key.None is
        // skipped, so "none" is reported as an unknown key.
        foreach (var candidate in Enum.GetValues<Key>())
        {
            if (candidate != Key.None && string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                key = candidate;
                return true;
            }
        }

        key = Key.None;
        return false;
    }

    private static ScenarioCommand ParseWait(int lineNumber, string line, string rest)
    {
        const string usage = "wait needs a number of frames (wait 30) or seconds (wait 1.5s)";
        // The amount must be one word: "wait 1.5 s" fails because of the blank before the unit.
        if (rest.Length == 0 || rest.IndexOfAny(Blanks) >= 0)
        {
            throw new ScenarioSyntaxException(lineNumber, line, usage);
        }

        // Only a lower-case "s" marks seconds. "wait s" leaves an empty number and fails, as does
        // a signed one such as "-1s"; "0s" passes here and later becomes one frame.
        if (rest.EndsWith('s'))
        {
            var number = rest[..^1];
            // A number too large for a double can parse as infinity instead of failing, so that is
            // checked separately.
            if (!double.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || double.IsInfinity(seconds))
            {
                throw new ScenarioSyntaxException(lineNumber, line, usage);
            }

            // The frame time is not known here, so the seconds are kept as written and Frames
            // stays 0 until ScenarioRunner.FramesOf converts them.
            return new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.Wait, Seconds = seconds };
        }

        var frames = ParseFrameCount(lineNumber, line, rest, usage);
        return new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.Wait, Frames = frames };
    }

    private static ScenarioCommand ParseKey(int lineNumber, string line, string rest)
    {
        var parts = rest.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        // Exactly two words are needed, and the direction is checked before the key name, so a
        // line with both wrong reports the usage.
        if (parts.Length != 2 || (parts[1] != "down" && parts[1] != "up"))
        {
            throw new ScenarioSyntaxException(lineNumber, line, "key needs a key name and down or up (key Space down)");
        }

        return new ScenarioCommand
        {
            LineNumber = lineNumber,
            LineText = line,
            Kind = ScenarioCommandKind.Key,
            Key = RequireKey(lineNumber, line, parts[0]),
            KeyHeld = parts[1] == "down",
        };
    }

    private static ScenarioCommand ParseHold(int lineNumber, string line, string rest)
    {
        const string usage = "hold needs a key name and a number of frames (hold W 30)";
        // Key names hold no blanks, so extra blanks between the two words can be dropped without
        // loss.
        var parts = rest.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2)
        {
            throw new ScenarioSyntaxException(lineNumber, line, usage);
        }

        return new ScenarioCommand
        {
            LineNumber = lineNumber,
            LineText = line,
            Kind = ScenarioCommandKind.Hold,
            Key = RequireKey(lineNumber, line, parts[0]),
            Frames = ParseFrameCount(lineNumber, line, parts[1], usage),
        };
    }

    private static ScenarioCommand ParseDrag(int lineNumber, string line, string rest)
    {
        const string usage = "drag needs an object name and a distance in pixels (drag Wheel 120 0)";
        // Reading from the right lets the name hold blanks: "Big Wheel 120 0" gives dy "0", then
        // dx "120", and leaves "Big Wheel". With a number missing, "Wheel 120" leaves an empty
        // name and is rejected.
        var (head, dyText) = SplitLastWord(rest);
        var (name, dxText) = SplitLastWord(head);
        if (name.Length == 0 || !TryParsePixels(dxText, out var dx) || !TryParsePixels(dyText, out var dy))
        {
            throw new ScenarioSyntaxException(lineNumber, line, usage);
        }

        return new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.Drag, Name = name, Delta = new Vector2(dx, dy) };
    }

    private static ScenarioCommand ParseExpect(int lineNumber, string line, string rest)
    {
        var (what, body) = SplitWord(rest);
        switch (what)
        {
            case "pref":
            {
                // The key may hold spaces, so the value starts after the last separator.
                var at = body.LastIndexOf(Separator, StringComparison.Ordinal);
                // The body is already trimmed, so a line with nothing before "=" or nothing after
                // it contains no full separator and ends here.
                if (at <= 0)
                {
                    throw new ScenarioSyntaxException(lineNumber, line, "expect pref needs KEY = VALUE");
                }

                var valueText = body[(at + Separator.Length)..].Trim();
                PreferenceValue expected;
                // An unquoted value must fit an int, with or without a sign; 3000000000 does not,
                // and is rejected. Writing "5" in quotes expects the text 5, which the runner
                // treats as different from the number 5.
                if (int.TryParse(valueText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                {
                    expected = PreferenceValue.Of(number);
                }
                else if (IsQuoted(valueText))
                {
                    expected = PreferenceValue.Of(valueText[1..^1]);
                }
                else
                {
                    throw new ScenarioSyntaxException(lineNumber, line, "expect pref needs a whole number or a \"quoted text\" after =");
                }

                // The key is everything before the separator, untrimmed, so an additional blank in
                // front of it belongs to the key.
                return new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.ExpectPref, Name = body[..at], Expected = expected };
            }

            case "active":
                return new ScenarioCommand
                {
                    LineNumber = lineNumber,
                    LineText = line,
                    Kind = ScenarioCommandKind.ExpectActive,
                    Name = RequireName(lineNumber, line, body, "expect active needs an object name"),
                };

            case "text":
            {
                // Shown texts are likelier to hold " = " than object names are, so the name ends at the first one.
                var at = body.IndexOf(Separator, StringComparison.Ordinal);
                if (at <= 0)
                {
                    throw new ScenarioSyntaxException(lineNumber, line, "expect text needs NAME = TEXT");
                }

                var name = body[..at].Trim();
                var text = body[(at + Separator.Length)..].Trim();
                // Quotes are optional here. They are needed to expect an empty text, or one that
                // starts or ends with blanks, because the trim above would remove those. Only the
                // outer pair is taken off; quotes inside stay.
                if (IsQuoted(text))
                {
                    text = text[1..^1];
                }

                return new ScenarioCommand { LineNumber = lineNumber, LineText = line, Kind = ScenarioCommandKind.ExpectText, Name = name, Expected = PreferenceValue.Of(text) };
            }

            default:
                throw new ScenarioSyntaxException(lineNumber, line, "expect needs pref, active or text");
        }
    }

    private static int ParseFrameCount(int lineNumber, string line, string text, string usage)
    {
        // NumberStyles.None admits digits alone, so signs, blanks and decimals fail, and so does a
        // count beyond int. Zero is refused too, which leaves 1 to int.MaxValue.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw new ScenarioSyntaxException(lineNumber, line, usage);
        }

        return frames;
    }

    private static Key RequireKey(int lineNumber, string line, string name) =>
        TryParseKey(name, out var key) ? key : throw new ScenarioSyntaxException(lineNumber, line, $"unknown key '{ScriptText.Echo(name)}'");

    private static string RequireName(int lineNumber, string line, string rest, string usage) =>
        rest.Length > 0 ? rest : throw new ScenarioSyntaxException(lineNumber, line, usage);

    /// <summary>
    /// Signs and decimals are allowed ("-12.5"), exponents are not. The finite check stops a value
    /// that would put the pointer at no real position.
    /// </summary>
    private static bool TryParsePixels(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// The length check stops a single quote mark from counting as both ends, which would make the
    /// callers' [1..^1] slice throw.
    /// </summary>
    private static bool IsQuoted(string text) => text.Length >= 2 && text[0] == '"' && text[^1] == '"';

    /// <summary>The first word and the trimmed rest.</summary>
    private static (string Word, string Tail) SplitWord(string text)
    {
        // Callers pass trimmed text, so the first word is empty only when the text is. A lone word
        // gives an empty tail, which the callers report as a missing argument or accept.
        var at = text.IndexOfAny(Blanks);
        return at < 0 ? (text, string.Empty) : (text[..at], text[(at + 1)..].Trim());
    }

    /// <summary>The trimmed text before the last word, and the last word.</summary>
    private static (string Head, string Word) SplitLastWord(string text)
    {
        // With no blank left, the only word is returned as the last word and the head is empty;
        // ParseDrag relies on that to notice missing parts.
        var at = text.LastIndexOfAny(Blanks);
        return at < 0 ? (string.Empty, text) : (text[..at].Trim(), text[(at + 1)..]);
    }
}
