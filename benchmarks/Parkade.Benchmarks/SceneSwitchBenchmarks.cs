using BenchmarkDotNet.Attributes;
using Parkade.Platform.Core;

namespace Parkade.Benchmarks;

/// <summary>
/// A scene switch between two scenes of <see cref="Components"/> components each: the old ones destroyed, the new
/// ones created. Its cost should grow with the count, not with its square (a level has thousands): 16,000 should
/// take about sixteen times 1,000, where searching a list per component made it more than a hundred times.
/// </summary>
public class SceneSwitchBenchmarks
{
    private Engine _engine = null!;

    [Params(1_000, 16_000)]
    public int Components { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { BuildList = [Crowd("A", Components), Crowd("B", Components)], RandomSeed = 1 });
        _engine.Scenes.LoadNow(0);
        _engine.RunFrame(1f / 60f);
    }

    [IterationCleanup]
    public void Cleanup() => _engine.Shutdown();

    [Benchmark]
    public void Switch()
    {
        _engine.Scenes.LoadAsync(1);
        for (var frame = 0; frame < 10 && (_engine.Scenes.IsLoading || _engine.Scenes.ActiveBuildIndex != 1); frame++)
        {
            _engine.RunFrame(1f / 60f);
        }
    }

    private sealed class Plain : Component
    {
    }

    private static SceneBuilder Crowd(string name, int components) => new DelegateSceneBuilder(name, s =>
    {
        var root = s.CreateObject(name + "Root");
        for (var i = 0; i < components; i++)
        {
            s.CreateObject("Item", root).AddComponent(new Plain());
        }
    });
}
