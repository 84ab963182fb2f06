using System.Diagnostics;
using Parkade.Platform.Core;

namespace Parkade.Tests.Core;

/// <summary>
/// A scene switch destroys the old scene's components while the new scene's wait to be created, then creates
/// those: its cost must grow with the number of components, not with its square (a level has thousands).
/// </summary>
public sealed class SceneSwitchCostTests
{
    private sealed class Tally
    {
        public int Created;
        public int Destroyed;
    }

    private sealed class CountedComponent : Component
    {
        private readonly Tally _tally;

        public CountedComponent(Tally tally)
        {
            _tally = tally;
        }

        protected override void OnCreate() => _tally.Created++;

        protected override void OnDestroyed() => _tally.Destroyed++;
    }

    private static SceneBuilder Crowd(string name, int components, Tally tally) => new DelegateSceneBuilder(name, s =>
    {
        var root = s.CreateObject(name + "Root");
        for (var i = 0; i < components; i++)
        {
            s.CreateObject("Item", root).AddComponent(new CountedComponent(tally));
        }
    });

    /// <summary>Real seconds of the frame that switches from one scene of <paramref name="components"/> to another as big.</summary>
    private static double SwitchSeconds(int components)
    {
        var tally = new Tally();
        var test = new TestEngine(Crowd("A", components, tally), Crowd("B", components, tally));
        test.Load(0);
        test.Frames(1);
        test.Engine.Scenes.LoadAsync(1);
        for (var frame = 0; frame < 10; frame++)
        {
            var started = Stopwatch.GetTimestamp();
            test.Frames(1);
            if (!test.Engine.Scenes.IsLoading)
            {
                return Stopwatch.GetElapsedTime(started).TotalSeconds;
            }
        }

        throw new InvalidOperationException("the switch never came");
    }

    [Fact]
    public void A_switch_creates_every_new_component_and_destroys_every_old_one_once()
    {
        var tally = new Tally();
        var test = new TestEngine(Crowd("A", 500, tally), Crowd("B", 700, tally));
        test.Load(0);
        test.Frames(1);
        test.Engine.Scenes.LoadAsync(1);
        test.Frames(10);

        Assert.Equal("B", test.Engine.Scenes.ActiveName);
        Assert.Equal(1200, tally.Created);
        Assert.Equal(500, tally.Destroyed);
    }

    [Fact]
    public void A_switch_costs_in_proportion_to_the_components_not_their_square()
    {
        // Best of three each, so a busy machine's stray pause does not decide. Linear grows 16 times from the small
        // to the big one; searching a list per component grew it over 100 times.
        SwitchSeconds(200);
        var small = Enumerable.Range(0, 3).Min(_ => SwitchSeconds(1_000));
        var big = Enumerable.Range(0, 3).Min(_ => SwitchSeconds(16_000));

        Assert.True(big < small * 48, $"the switch of 16,000 components took {big * 1000:0.0} ms, of 1,000 {small * 1000:0.0} ms");
    }
}
