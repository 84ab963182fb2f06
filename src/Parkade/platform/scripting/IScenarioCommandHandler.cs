namespace Parkade.Platform.Scripting;

/// <summary>
/// Carries out a script command that the scripting layer only passes on to the game (<c>autopilot</c>). The runner
/// asks the first live component of the active scene that implements it; the command lets frames pass until the
/// handler says it is done or failed.
/// </summary>
public interface IScenarioCommandHandler
{
    /// <summary>Starts <paramref name="command"/>; null when it runs, otherwise why it cannot run here.</summary>
    string? StartCommand(string command);

    /// <summary>Asked before every frame while the command runs; <paramref name="problem"/> says why when it failed.</summary>
    ScenarioCommandProgress CommandProgress(string command, out string? problem);

    /// <summary>Seconds of game time <paramref name="command"/> may take here before the run fails.</summary>
    double CommandSeconds(string command) => ScenarioRunner.GameCommandSeconds;
}
