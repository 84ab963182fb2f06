namespace Parkade.Platform.Scripting;

/// <summary>A script line that does not parse; the whole script is rejected before anything runs.</summary>
public sealed class ScenarioSyntaxException : Exception
{
    public ScenarioSyntaxException(int lineNumber, string lineText, string reason)
        : base($"line {lineNumber}: {reason}: {lineText}")
    {
        LineNumber = lineNumber;
        LineText = lineText;
        Reason = reason;
    }

    public int LineNumber { get; }

    public string LineText { get; }

    public string Reason { get; }
}
