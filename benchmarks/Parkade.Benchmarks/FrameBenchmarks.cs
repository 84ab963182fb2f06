using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parkade.Platform.Core;

namespace Parkade.Benchmarks;

/// <summary>One frame of a running scene of 1,000 objects with three components each.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BusyScene.CreateEngine(objects: 1000);
        // Warm up: starts, first-time pools, JIT.
        for (var i = 0; i < 120; i++)
        {
            _engine.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void RunFrame() => _engine.RunFrame(1f / 60f);
}
