using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Tests.Core;

namespace Parkade.Tests.Animation;

/// <summary>An engine with an empty loaded scene, and clips the animation tests share.</summary>
internal sealed class AnimationWorld
{
    public AnimationWorld()
    {
        Test = new TestEngine(new DelegateSceneBuilder("Animation", _ => { }));
        Test.Load(0);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public GameObject Create(string name, GameObject? parent = null) => Engine.ActiveScene.CreateObject(name, parent);

    public void Frames(int count) => Test.Frames(count);

    /// <summary>Local X from 0 to 10 over one second, in a straight line.</summary>
    public static AnimationClip SlideX(string name = "Slide", ClipWrapMode wrap = ClipWrapMode.Once) =>
        new AnimationClip(name, wrap).AddTrack("", TrackProperty.LocalPositionX, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(1f, 10f));
}
