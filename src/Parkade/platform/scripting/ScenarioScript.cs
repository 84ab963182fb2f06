namespace Parkade.Platform.Scripting;

/// <summary>A parsed scenario script: its commands in order, blank lines and comments left out.</summary>
public sealed class ScenarioScript
{
    public ScenarioScript(IReadOnlyList<ScenarioCommand> commands)
    {
        Commands = commands;
    }

    public IReadOnlyList<ScenarioCommand> Commands { get; }

    /// <summary>Parses a whole script; throws <see cref="ScenarioSyntaxException"/> at the first bad line.</summary>
    public static ScenarioScript Parse(string text) => ScenarioParser.Parse(text);
}
