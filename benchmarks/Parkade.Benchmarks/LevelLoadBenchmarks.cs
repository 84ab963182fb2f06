using BenchmarkDotNet.Attributes;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Scenes;

namespace Parkade.Benchmarks;

/// <summary>
/// A level scene's load, headless, from the load request to the end of its first frame: the world, every level
/// object of the scene, the car spawned for the stored level and the level HUD.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private Engine _engine = null!;

    /// <summary>2 the city lot, 3 the mall car park, 4 the harbour yard, 5 the town.</summary>
    [Params(2, 3, 4, 5)]
    public int BuildIndex { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { BuildList = GameBuildList.Create().ToArray(), RandomSeed = 1 });
        FirstRunDefaults.Write(_engine.Prefs);
        LevelRewards.Write(_engine.Prefs);
        _engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, FirstLevelOf(BuildIndex));

        // Warm up: the JIT and first-time caches, on a load of the same scene.
        LoadToFirstFrame();
        if (_engine.Scenes.ActiveBuildIndex != BuildIndex || _engine.FindWithTag("PlayerCar") == null)
        {
            throw new InvalidOperationException($"scene {BuildIndex} did not load with its car");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Shutdown();

    [Benchmark]
    public void LoadToFirstFrame()
    {
        _engine.Scenes.Load(BuildIndex);

        // The switch happens at the end of the requesting frame; the next frame is the level's first.
        _engine.RunFrame(1f / 60f);
        _engine.RunFrame(1f / 60f);
    }

    private static int FirstLevelOf(int buildIndex)
    {
        for (var level = 1; level <= LevelSceneTable.TownLastLevel; level++)
        {
            if (LevelSceneTable.SceneOf(level) == buildIndex)
            {
                return level;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "holds no level");
    }
}
