/*
 * Runs the desktop app in-process on damaged scripts, unusable paths and a zero frame count, and
 * compares stderr with the exact expected line. A row of the case table holds a setup string, an
 * argument string and the expected message. The test method lets Prepare build the setup first,
 * then puts the scratch path in place of {dir}, starts the run and checks what came out. xUnit
 * creates a new instance for each row, so every case gets its own scratch folder, removed by
 * Dispose.
 */
using Parkade.Desktop;

namespace Parkade.Tests.Hosting;

/// <summary>
/// Command lines and scripts a player or a tool gets wrong: each ends with exit 2 and one printable line on stderr that
/// names the problem, repeats no more of a script than its line, and leaves no folder behind.
/// </summary>
public sealed class BadRunInputTests : IDisposable
{
    private const string Esc = "\u001b";

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, string, string> Cases => new()
    {
        // What the case sets up, the arguments ({dir} is the scratch folder), the one line expected on stderr.
        { "script:wait 1\n" + Esc + "]0;owned" + "\u0007wait soon\nlog after\n", "--script {dir}/s.txt",
            @"parkade: {dir}/s.txt: line 2: unknown command '\x1B]0;owned\x07wait': \x1B]0;owned\x07wait soon" },
        { "script:wait 1\rwait soon\rlog never shown\r", "--script {dir}/s.txt",
            "parkade: {dir}/s.txt: line 2: wait needs a number of frames (wait 30) or seconds (wait 1.5s): wait soon" },
        { "script:key Space sideways\u202e\r\n", "--script {dir}/s.txt",
            @"parkade: {dir}/s.txt: line 1: key needs a key name and down or up (key Space down): key Space sideways\u202E" },
        { "script:" + new string('x', 5000) + "\n", "--script {dir}/s.txt",
            "parkade: {dir}/s.txt: line 1: unknown command '" + new string('x', 120) + "…': " + new string('x', 120) + "…" },
        { "folder:scripts", "--script {dir}/scripts", "parkade: script {dir}/scripts is a folder, not a file" },
        { "folder:logs", "--log {dir}/logs", "parkade: cannot open log file {dir}/logs: it is a folder" },
        { "", "--log {dir}/missing/run.log", "parkade: cannot open log file {dir}/missing/run.log: the folder {dir}/missing does not exist" },
        { "file:plain", "--log {dir}/plain/run.log", "parkade: cannot open log file {dir}/plain/run.log: {dir}/plain is a file, not a folder" },
        { "", "--dump-prefs {dir}/missing/prefs.json", "parkade: cannot write {dir}/missing/prefs.json: the folder {dir}/missing does not exist" },
        { "folder:dump", "--dump-prefs {dir}/dump", "parkade: cannot write {dir}/dump: it is a folder" },
        { "", "--frames 0", "parkade: --frames needs 1 or more frames, got 0 (see --help)" },
        { "", "--frames +0", "parkade: --frames needs 1 or more frames, got 0 (see --help)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_input_is_one_printable_line_and_exit_2(string setup, string arguments, string expected)
    {
        var dir = _dir.Path;
        Prepare(setup);
        var args = new List<string> { "--headless", "--profile", _dir.File("profile") };
        // {dir} is filled in before the split on spaces, so the scratch path must not contain a
        // space.
        args.AddRange(arguments.Replace("{dir}", dir, StringComparison.Ordinal).Split(' '));

        var run = DesktopRun.Start(args.ToArray());

        Assert.Equal(DesktopApp.ExitBadUsage, run.ExitCode);
        // Only trailing line feeds are trimmed, so a second line or a raw control character in the
        // message stays in to be caught here or by the next check.
        Assert.Equal(expected.Replace("{dir}", dir, StringComparison.Ordinal), run.Err.TrimEnd('\n'));
        Assert.DoesNotContain(run.Err.TrimEnd('\n'), c => char.IsControl(c));
        // An output path in a folder that does not exist must be refused, not made to work by
        // creating the folder.
        Assert.False(Directory.Exists(_dir.File("missing")));
        Assert.DoesNotContain("log never shown", run.Out, StringComparison.Ordinal);
    }

    private void Prepare(string setup)
    {
        // The first colon parts kind from body, so a body may hold more colons: "folder:logs"
        // gives at = 6, kind "folder" and body "logs". An empty setup has no colon, gives -1 and
        // prepares nothing.
        var at = setup.IndexOf(':', StringComparison.Ordinal);
        if (at < 0)
        {
            return;
        }

        var (kind, body) = (setup[..at], setup[(at + 1)..]);
        switch (kind)
        {
            case "script":
                _dir.Write("s.txt", body);
                break;
            case "folder":
                Directory.CreateDirectory(_dir.File(body));
                break;
            case "file":
                _dir.Write(body, "not a folder");
                break;
        }
    }
}
