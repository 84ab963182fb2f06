namespace Parkade.Platform.Scripting;

/// <summary>The line where a script run stopped and why.</summary>
public sealed record ScenarioFailure(int LineNumber, string LineText, string Reason)
{
    /// <summary>"line 4: expect pref Sandbox.Presses = 2: was 1".</summary>
    public override string ToString() => $"line {LineNumber}: {LineText}: {Reason}";
}
