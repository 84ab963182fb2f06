namespace Parkade.Platform.Scripting;

/// <summary>
/// A script line that does not parse; the whole script is rejected before anything runs. The message repeats the line
/// escaped and cut (<see cref="ScriptText.Echo"/>), so it is safe to print; <see cref="LineText"/> keeps it as written.
/// </summary>
public sealed class ScenarioSyntaxException : Exception
{
    public ScenarioSyntaxException(int lineNumber, string lineText, string reason)
        : base($"line {lineNumber}: {ScriptText.Escape(reason)}: {ScriptText.Echo(lineText)}")
    {
        LineNumber = lineNumber;
        LineText = lineText;
        Reason = reason;
    }

    public int LineNumber { get; }

    public string LineText { get; }

    public string Reason { get; }
}
