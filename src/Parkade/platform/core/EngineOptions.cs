using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;

namespace Parkade.Platform.Core;

/// <summary>What a host hands the engine: the build list, the store, the log and the services.</summary>
public sealed class EngineOptions
{
    public IReadOnlyList<SceneBuilder> BuildList { get; init; } = Array.Empty<SceneBuilder>();

    public IPreferenceStore? Prefs { get; init; }

    public GameLog? Log { get; init; }

    public GameServices? Services { get; init; }

    /// <summary>The player's profile folder (saves, log, their own key bindings); null when the run has none.</summary>
    public string? ProfileDirectory { get; init; }

    public IReadOnlyList<string> QualityLevels { get; init; } = new[] { "Low", "Medium", "High" };

    /// <summary>Seed of the engine's random source; a fixed seed makes a run repeatable.</summary>
#pragma warning disable RS0030 // An engine no one gave a seed plays differently each run, as a game should; tests fix the seed.
    public int RandomSeed { get; init; } = Environment.TickCount;
#pragma warning restore RS0030

    /// <summary>Tests set this so a fault inside a component step fails the test instead of being logged.</summary>
    public bool RethrowComponentExceptions { get; init; }
}
