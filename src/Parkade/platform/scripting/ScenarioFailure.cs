namespace Parkade.Platform.Scripting;

/// <summary>The line where a script run stopped and why.</summary>
public sealed record ScenarioFailure(int LineNumber, string LineText, string Reason)
{
    /// <summary>"line 4: expect pref Sandbox.Presses = 2: was 1", safe to print (<see cref="ScriptText"/>).</summary>
    public override string ToString() => $"line {LineNumber}: {ScriptText.Echo(LineText)}: {ScriptText.Escape(Reason)}";
}
