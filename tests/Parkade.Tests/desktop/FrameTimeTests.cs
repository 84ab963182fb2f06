using Parkade.Desktop.Window;
using Parkade.Platform.Core;

namespace Parkade.Tests.Desktop;

public sealed class FrameTimeTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(1, 1)]
    public void Percentiles_are_nearest_rank(double percent, double expected)
    {
        var sorted = Enumerable.Range(1, 100).Select(i => (double)i).ToArray();

        Assert.Equal(expected, FrameTimeStats.Percentile(sorted, percent));
    }

    [Fact]
    public void The_report_line_gives_percentiles_in_milliseconds_and_the_frame_rate()
    {
        // 98 frames of 10 ms, one of 20 ms, one of 50 ms: 1.05 s for 100 frames.
        var frames = Enumerable.Repeat(0.010, 98).Append(0.050).Append(0.020).ToArray();

        Assert.Equal("p50=10.00ms p95=10.00ms p99=20.00ms max=50.00ms over33=1.00% fps=95.2", FrameTimeStats.Describe(frames));
        Assert.Equal("p50=0.00ms p95=0.00ms p99=0.00ms max=0.00ms over33=0.00% fps=0.0", FrameTimeStats.Describe([]));
    }

    [Fact]
    public void The_bench_measures_frame_to_frame_and_ends_after_its_time()
    {
        long now = 0;
        var bench = new FrameTimeBench(1.0, () => now, ticksPerSecond: 1000);
        var engine = new Engine(new EngineOptions());
        var frames = 0;

        // Frames of 100 ms, then one of 300 ms.
        while (bench.BeforeFrame(engine))
        {
            frames++;
            now += frames == 5 ? 300 : 100;
        }

        // Starts at 0; 100, 200, 300, 400, 700, 800, 900 go on; 1000 ends the run.
        Assert.Equal(8, frames);
        Assert.Equal(8, bench.Count);
        Assert.Equal("p50=100.00ms p95=300.00ms p99=300.00ms max=300.00ms over33=100.00% fps=8.0", bench.Report());
    }

    [Fact]
    public void The_log_line_tells_frames_during_a_scene_load_from_the_others()
    {
        long now = 0;
        var bench = new FrameTimeBench(10.0, () => now, ticksPerSecond: 1000);
        var engine = new Engine(new EngineOptions { BuildList = [new DelegateSceneBuilder("A", _ => { }), new DelegateSceneBuilder("B", _ => { })] });
        engine.Scenes.LoadNow(0);

        // Two plain frames (20 ms, 60 ms), then a load: the frame it starts in (90 ms) and the switch (120 ms) count as loading.
        bench.BeforeFrame(engine);
        now += 20;
        bench.BeforeFrame(engine);
        now += 60;
        engine.Scenes.LoadAsync(1);
        bench.BeforeFrame(engine);
        engine.RunFrame(1f / 60f);
        now += 90;
        bench.BeforeFrame(engine);
        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);
        now += 120;
        bench.BeforeFrame(engine);
        now += 10;
        bench.BeforeFrame(engine);

        Assert.StartsWith("Bench: loading 2 frames, max 120.00ms; outside loading 3 frames, max 60.00ms, over 50 ms 1; over 50 ms: #2 60ms (A) #3 90ms loading", bench.LoadingReport(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_play_figure_leaves_out_loading_and_each_scenes_first_second()
    {
        long now = 0;
        var bench = new FrameTimeBench(60.0, () => now, ticksPerSecond: 1000);
        var engine = new Engine(new EngineOptions { BuildList = [new DelegateSceneBuilder("A", _ => { }), new DelegateSceneBuilder("B", _ => { })] });
        engine.Scenes.LoadNow(0);
        bench.BeforeFrame(engine);

        // Scene A: ten warm-up frames of 100 ms (its first second), then two of 10 ms that count.
        void Frames(int count, int milliseconds)
        {
            for (var i = 0; i < count; i++)
            {
                now += milliseconds;
                bench.BeforeFrame(engine);
            }
        }

        Frames(10, 100);
        Frames(2, 10);

        // A load asked for in the last of them; its frames of 300 ms are loading, then scene B's first second of
        // 200 ms frames, then three of 20 ms.
        engine.Scenes.LoadAsync(1);
        Frames(1, 10);
        Frames(1, 300);
        while (engine.Scenes.IsLoading)
        {
            engine.RunFrame(1f / 60f);
        }

        Frames(1, 300);
        Frames(5, 200);
        Frames(3, 20);

        Assert.Equal("Bench: play 6 frames (outside loading, past each scene's first 1 s), p50=10.00ms p95=20.00ms p99=20.00ms max=20.00ms over33=0.00% fps=66.7", bench.PlayReport());
    }
}
