/*
 * Sets up a test engine whose only scene is built empty and loaded in the constructor, so tests
 * can create objects, start tweens and step frames straight away without loading anything
 * themselves.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Tests.Core;

namespace Parkade.Tests.Tweening;

/// <summary>An engine with an empty loaded scene for tween tests.</summary>
internal sealed class TweenWorld
{
    public TweenWorld()
    {
        Test = new TestEngine(new DelegateSceneBuilder("Tweens", _ => { }));
        Test.Load(0);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public TweenRunner Tweens => Test.Engine.Tweens;

    public GameObject Create(string name = "Box") => Engine.ActiveScene.CreateObject(name);

    public void Frames(int count) => Test.Frames(count);
}
