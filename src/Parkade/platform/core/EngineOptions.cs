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

    public IReadOnlyList<string> QualityLevels { get; init; } = new[] { "Low", "Medium", "High" };

    /// <summary>Seed of the engine's random source; a fixed seed makes a run repeatable.</summary>
    public int RandomSeed { get; init; } = Environment.TickCount;

    /// <summary>Tests set this so a fault inside a component step fails the test instead of being logged.</summary>
    public bool RethrowComponentExceptions { get; init; }
}
