using Parkade.Desktop.Window;
using Parkade.Platform.Core;

namespace Parkade.Tests.Desktop;

/// <summary>The bench's list of slow frames says, for a frame behind a loading screen, which stage of which scene it built or that it switched.</summary>
public sealed class SlowFrameReportTests
{
    private sealed class ThreeStages : SceneBuilder
    {
        public override string Name => "Built";

        public override IEnumerable<float> BuildInStages(Scene scene)
        {
            yield return 0.3f;
            yield return 0.6f;
            yield return 1f;
        }
    }

    [Fact]
    public void A_slow_loading_frame_names_the_stage_it_built_and_the_switch()
    {
        long now = 0;
        var bench = new FrameTimeBench(10.0, () => now, ticksPerSecond: 1000);
        var engine = new Engine(new EngineOptions { BuildList = [new DelegateSceneBuilder("Shown", _ => { }), new ThreeStages()] });
        engine.Scenes.LoadNow(0);
        engine.Scenes.LoadAsync(1);

        // Frame 1 sets the load up, frames 2-4 build stages 1-3 and frame 4 switches too; frames 3 and 4 are slow.
        var lengths = new long[] { 10, 10, 70, 80, 90 };
        bench.BeforeFrame(engine);
        foreach (var ms in lengths)
        {
            engine.RunFrame(1f / 60f);
            now += ms;
            bench.BeforeFrame(engine);
        }

        var report = bench.LoadingReport();
        Assert.Equal("Built", engine.Scenes.ActiveName);
        Assert.EndsWith("over 50 ms: #3 70ms loading (Shown; Built stage 2) #4 80ms loading (Built; switch from Shown) #5 90ms (Built)", report, StringComparison.Ordinal);
    }
}
