using Parkade.Platform.Core;

namespace Parkade.Tests.Core;

/// <summary>
/// A scene switch destroys the old scene's components while the new scene's wait to be created, then creates
/// those, each once. Its cost, which must grow with the number of components and not with its square, is measured
/// by the scene switch benchmark.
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
}
