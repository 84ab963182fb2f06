/*
 * Pins down the script syntax by parsing text and inspecting the resulting commands; no engine or
 * runner is involved. Valid lines go through `One`, which expects a single command and hands it
 * back for its fields to be compared. Invalid lines are placed inside a longer script, and the
 * thrown `ScenarioSyntaxException` must carry the right line number, text and reason. The rows
 * together define where a name ends and a value begins, which differs between commands.
 */
using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Platform.Prefs;
using Parkade.Platform.Scripting;

namespace Parkade.Tests.Scripting;

public sealed class ScenarioParserTests
{
    /// <summary>
    /// `Assert.Single` also guards the parse: a line that yields no command, or more than one,
    /// fails here before any field is compared.
    /// </summary>
    private static ScenarioCommand One(string line) => Assert.Single(ScenarioScript.Parse(line).Commands);

    [Fact]
    public void Blank_lines_and_comments_are_skipped_and_lines_keep_their_numbers()
    {
        // Line endings are mixed and lines are indented, yet `LineText` comes back trimmed and
        // without the carriage return. A `#` starts a comment only at the beginning of a line, so
        // the one after `log hi` stays in the text.
        var script = ScenarioScript.Parse("# start\n\n  wait 2\r\n   # indented comment\nlog hi # not a comment\n\t\n");

        Assert.Collection(
            script.Commands,
            c => Assert.Equal((2, "wait 2", ScenarioCommandKind.Wait), (c.Frames, c.LineText, c.Kind)),
            c => Assert.Equal((5, "hi # not a comment"), (c.LineNumber, c.Name)));
        Assert.Equal(3, script.Commands[0].LineNumber);
    }

    /// <summary>
    /// The two forms exclude each other: a frame count leaves `Seconds` null, and the `s` form
    /// leaves `Frames` at 0. `wait 0s` is accepted although `wait 0` is a syntax error.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 1, null)]
    [InlineData("wait 240", 240, null)]
    [InlineData("wait 1.5s", 0, 1.5)]
    [InlineData("wait 2s", 0, 2.0)]
    [InlineData("wait 0.01s", 0, 0.01)]
    [InlineData("wait 0s", 0, 0.0)]
    public void Waits_count_frames_or_seconds(string line, int frames, double? seconds)
    {
        var c = One(line);

        Assert.Equal(ScenarioCommandKind.Wait, c.Kind);
        Assert.Equal(frames, c.Frames);
        Assert.Equal(seconds, c.Seconds);
    }

    /// <summary>
    /// Ignoring case applies to the key name alone: `key Space Down` is among the syntax errors
    /// below. Repeated spaces between the words are skipped.
    /// </summary>
    [Theory]
    [InlineData("key Space down", Key.Space, true)]
    [InlineData("key space up", Key.Space, false)]
    [InlineData("key LEFTSHIFT down", Key.LeftShift, true)]
    [InlineData("key  w   down", Key.W, true)]
    [InlineData("key Digit1 up", Key.Digit1, false)]
    public void Key_names_ignore_case(string line, Key key, bool held)
    {
        var c = One(line);

        Assert.Equal((ScenarioCommandKind.Key, key, held), (c.Kind, c.Key, c.KeyHeld));
    }

    [Fact]
    public void Hold_takes_a_key_and_a_frame_count()
    {
        var c = One("hold Up 45");

        Assert.Equal((ScenarioCommandKind.Hold, Key.Up, 45), (c.Kind, c.Key, c.Frames));
    }

    /// <summary>
    /// Inner spaces and `=` belong to the name, so object names need no quoting. `log` may be
    /// empty, unlike `tap` and `screenshot`. `autopilot` puts its own word in `Name`.
    /// </summary>
    [Theory]
    [InlineData("tap Play", ScenarioCommandKind.Tap, "Play")]
    [InlineData("tap Level Button 3", ScenarioCommandKind.Tap, "Level Button 3")]
    [InlineData("expect active Garaj Kapısı", ScenarioCommandKind.ExpectActive, "Garaj Kapısı")]
    [InlineData("screenshot shots/menu.png", ScenarioCommandKind.Screenshot, "shots/menu.png")]
    [InlineData("log", ScenarioCommandKind.Log, "")]
    [InlineData("log level = 3 done", ScenarioCommandKind.Log, "level = 3 done")]
    [InlineData("video revive", ScenarioCommandKind.Video, "revive")]
    [InlineData("autopilot", ScenarioCommandKind.GameCommand, "autopilot")]
    public void Names_run_to_the_end_of_the_line(string line, ScenarioCommandKind kind, string name)
    {
        var c = One(line);

        Assert.Equal((kind, name), (c.Kind, c.Name));
    }

    /// <summary>
    /// The last two words are the distance and everything before them is the name, which is why
    /// `Steering Wheel` works unquoted and `drag 10 20` fails for want of a name.
    /// </summary>
    [Theory]
    [InlineData("drag Wheel 120 0", "Wheel", 120f, 0f)]
    [InlineData("drag Steering Wheel -40.5 12", "Steering Wheel", -40.5f, 12f)]
    public void Drag_takes_a_name_and_a_distance(string line, string name, float dx, float dy)
    {
        var c = One(line);

        Assert.Equal((ScenarioCommandKind.Drag, name, new Vector2(dx, dy)), (c.Kind, c.Name, c.Delta));
    }

    /// <summary>
    /// The last separator splits a pref line: `a = b = 7` is key `a = b` with value 7. `expect
    /// text` splits at the first one instead.
    /// </summary>
    [Theory]
    [InlineData("expect pref Sandbox.Presses = 1", "Sandbox.Presses", 1)]
    [InlineData("expect pref Para = -250", "Para", -250)]
    [InlineData("expect pref Bölüm Yıldızı Ğ = 3", "Bölüm Yıldızı Ğ", 3)]
    [InlineData("expect pref a = b = 7", "a = b", 7)]
    public void Expected_numbers_compare_as_integers(string line, string key, int value)
    {
        var c = One(line);

        Assert.Equal(ScenarioCommandKind.ExpectPref, c.Kind);
        Assert.Equal(key, c.Name);
        Assert.Equal(PreferenceValue.Of(value), c.Expected);
    }

    /// <summary>
    /// Quotes make the value a string, so `"007"` keeps its zeros and is not the number 7. Just the
    /// outer pair is removed; inner quotes need no escape, so `"say "hi""` gives `say "hi"`.
    /// </summary>
    [Theory]
    [InlineData("expect pref Oyuncu Adı = \"Çağrı\"", "Oyuncu Adı", "Çağrı")]
    [InlineData("expect pref Name = \"\"", "Name", "")]
    [InlineData("expect pref Code = \"007\"", "Code", "007")]
    [InlineData("expect pref Quote = \"say \"hi\"\"", "Quote", "say \"hi\"")]
    public void Expected_quoted_text_compares_as_a_string(string line, string key, string value)
    {
        var c = One(line);

        Assert.Equal(key, c.Name);
        Assert.Equal(PreferenceValue.Of(value), c.Expected);
    }

    /// <summary>
    /// `Score Label = 1 = 1` is name `Score Label` and text `1 = 1`. Quotes are optional here, but
    /// they allow an empty text or spaces at its ends.
    /// </summary>
    [Theory]
    [InlineData("expect text Title = Parkade", "Title", "Parkade")]
    [InlineData("expect text Score Label = 1 = 1", "Score Label", "1 = 1")]
    [InlineData("expect text Blank = \"\"", "Blank", "")]
    [InlineData("expect text Padded = \"  two  \"", "Padded", "  two  ")]
    public void Expected_text_follows_the_first_separator(string line, string name, string text)
    {
        var c = One(line);

        Assert.Equal((ScenarioCommandKind.ExpectText, name, text), (c.Kind, c.Name, c.Expected.Text));
    }

    /// <summary>
    /// Command words are case-sensitive, and decimals take a point whatever the culture. The rows
    /// `40`, `A,B` and `None` matter because .NET's enum parsing would accept such input, so key
    /// names need a stricter check. 99999999999 does not fit an `int` and gets the same reason as a
    /// word.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("Wait 3", "unknown command 'Wait'")]
    [InlineData("wait", "wait needs")]
    [InlineData("wait 0", "wait needs")]
    [InlineData("wait -2", "wait needs")]
    [InlineData("wait 2.5", "wait needs")]
    [InlineData("wait 1,5s", "wait needs")]
    [InlineData("wait -1s", "wait needs")]
    [InlineData("wait s", "wait needs")]
    [InlineData("wait 3 frames", "wait needs")]
    [InlineData("key Space", "key needs")]
    [InlineData("key Space Down", "key needs")]
    [InlineData("key Space down now", "key needs")]
    [InlineData("key Spacebar down", "unknown key 'Spacebar'")]
    [InlineData("key 40 down", "unknown key '40'")]
    [InlineData("key None down", "unknown key 'None'")]
    [InlineData("key A,B down", "unknown key 'A,B'")]
    [InlineData("hold W", "hold needs")]
    [InlineData("hold W 0", "hold needs")]
    [InlineData("hold Q x", "hold needs")]
    [InlineData("tap", "tap needs an object name")]
    [InlineData("drag Wheel 10", "drag needs")]
    [InlineData("drag 10 20", "drag needs")]
    [InlineData("drag Wheel ten 0", "drag needs")]
    [InlineData("expect", "expect needs pref, active or text")]
    [InlineData("expect visible Play", "expect needs pref, active or text")]
    [InlineData("expect pref Sandbox.Presses 1", "expect pref needs KEY = VALUE")]
    [InlineData("expect pref Sandbox.Presses = one", "whole number or a \"quoted text\"")]
    [InlineData("expect pref Name = \"open", "whole number or a \"quoted text\"")]
    [InlineData("expect pref Big = 99999999999", "whole number or a \"quoted text\"")]
    [InlineData("expect active", "expect active needs an object name")]
    [InlineData("expect text Title", "expect text needs NAME = TEXT")]
    [InlineData("screenshot", "screenshot needs a file name")]
    [InlineData("autopilot now", "autopilot takes nothing after it")]
    [InlineData("Autopilot", "unknown command 'Autopilot'")]
    public void Syntax_errors_name_the_line_the_reason_and_the_text(string bad, string reason)
    {
        // The header, the wait and the blank line push the bad line to number 4, so a parser that
        // counted commands instead of lines would report 2.
        var text = "# header\nwait 1\n\n" + bad + "\nwait 1\n";

        var ex = Assert.Throws<ScenarioSyntaxException>(() => ScenarioScript.Parse(text));

        Assert.Equal(4, ex.LineNumber);
        Assert.Equal(bad, ex.LineText);
        Assert.Contains(reason, ex.Reason, StringComparison.Ordinal);
        Assert.StartsWith("line 4: ", ex.Message, StringComparison.Ordinal);
        Assert.EndsWith(bad, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_bad_line_is_the_one_reported()
    {
        var ex = Assert.Throws<ScenarioSyntaxException>(() => ScenarioScript.Parse("wait 1\nfly\nswim\n"));

        Assert.Equal(2, ex.LineNumber);
    }
}
