/*
 * Runs the splash with a counting scene in the menu's place at build index 1, and checks when the
 * switch comes and how the building is spread over frames. CountingScene calls back once per
 * stage, and the test takes the difference after each frame.
 */
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Scenes;
using Parkade.Tests.Core;

namespace Parkade.Tests.Menu;

/// <summary>The splash builds the menu behind itself, a stage a frame, and switches to it at its time.</summary>
public sealed class SplashHandOverTests
{
    [Fact]
    public void The_menu_is_built_in_stages_behind_the_splash_and_shown_after_four_point_one_five_seconds()
    {
        var stagesPerFrame = new List<int>();
        var stages = 0;
        var test = new TestEngine(new SplashScene(), new CountingScene(() => stages++));
        test.Load(0);
        test.Frames(1);
        Assert.True(test.Engine.Scenes.IsLoading);

        // Starts at 1 because a frame has already run above.
        var frames = 1;
        // The cap of 600 frames, ten seconds, ends the loop if the splash never hands over; the
        // assertion after it then fails.
        while (test.Engine.Scenes.ActiveBuildIndex == 0 && frames < 600)
        {
            var before = stages;
            test.Frames(1);
            stagesPerFrame.Add(stages - before);
            frames++;
        }

        Assert.Equal(1, test.Engine.Scenes.ActiveBuildIndex);
        // The switch may come up to two frames late: 4.15 seconds are 249 frames at 60 a second,
        // so 251 is the last accepted.
        Assert.InRange(frames / 60f, SplashScreenLoading.JingleDelay + SplashScreenLoading.MenuDelay, SplashScreenLoading.JingleDelay + SplashScreenLoading.MenuDelay + (2f / 60f));
        Assert.Equal(CountingScene.Stages, stages);
        Assert.All(stagesPerFrame, count => Assert.InRange(count, 0, 1));
    }

    private sealed class CountingScene : SceneBuilder
    {
        public const int Stages = 5;

        private readonly Action _stage;

        public CountingScene(Action stage) => _stage = stage;

        public override string Name => MenuScene.SceneName;

        public override IEnumerable<float> BuildInStages(Scene scene)
        {
            for (var i = 1; i <= Stages; i++)
            {
                _stage();
                yield return i / (float)Stages;
            }
        }
    }
}
