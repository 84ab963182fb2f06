using Parkade.Platform.Core;

namespace Parkade.Platform.Scripting;

/// <summary>How a script run meets its host.</summary>
public sealed class ScenarioRunnerOptions
{
    /// <summary>Seconds one frame of the host lasts; <c>wait Ns</c> is converted with it.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>The text a UI object shows, for <c>expect text</c>; null when it shows none.</summary>
    public Func<GameObject, string?> ReadText { get; init; } = static obj => obj.GetComponent<Parkade.Platform.Ui.Text>()?.Value;

    /// <summary>Saves a screenshot, false when it failed; null without a window (screenshots are then skipped).</summary>
    public Func<string, bool>? SaveScreenshot { get; init; }

    /// <summary>The UI the script points at; null for the engine's own.</summary>
    public IScenarioUi? Ui { get; init; }

    /// <summary>
    /// Keep the host running after the last command (a frame count was given); otherwise the run ends with the script.
    /// </summary>
    public bool KeepRunningWhenDone { get; init; }
}
