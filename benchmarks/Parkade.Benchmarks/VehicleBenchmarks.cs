using BenchmarkDotNet.Attributes;
using Parkade.Platform.Core;

namespace Parkade.Benchmarks;

/// <summary>One physics step (a frame of exactly one fixed step) of a car park with 200 static obstacles and 1 or 20 cars on the move.</summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    private Engine _engine = null!;

    [Params(1, 20)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = VehicleScene.CreateEngine(Cars);
        var step = _engine.Time.FixedDeltaTime;

        // Warm up: the cars settle and get going, first-time paths and the JIT.
        for (var i = 0; i < 300; i++)
        {
            _engine.RunFrame(step);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Shutdown();

    [Benchmark]
    public void PhysicsStep() => _engine.RunFrame(_engine.Time.FixedDeltaTime);
}
