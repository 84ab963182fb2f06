namespace Parkade.Platform.Scripting;

/// <summary>Where a command carried out by the game stands.</summary>
public enum ScenarioCommandProgress
{
    Running = 0,
    Done = 1,
    Failed = 2,
}
