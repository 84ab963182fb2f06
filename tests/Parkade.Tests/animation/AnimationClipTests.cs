/*
 * Checks how clips reach their targets and how time maps to values and events. Each test builds a
 * world, gives a ClipPlayer a default clip and steps whole frames, 60 to the second, so the
 * expected values follow from frame counts. Tests that replay a clip call Play themselves; the
 * others rely on the default clip starting on its own.
 */
using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Animation;

public sealed class AnimationClipTests
{
    [Fact]
    public void CustomFloatTrackDrivesADelegateOnAChildFoundByPathAndBindsOnce()
    {
        var world = new AnimationWorld();
        var root = world.Create("Popup");
        var panel = world.Create("Panel", root);
        var star = world.Create("Star", panel);
        var gauge = star.AddComponent<Gauge>();
        var binds = 0;
        Func<GameObject, Action<float>?> fill = obj =>
        {
            // Counts how often the clip asks for a setter, as opposed to how often the setter
            // runs.
            binds++;
            var g = obj.GetComponent<Gauge>();
            return g == null ? null : v => g.Fill = v;
        };
        var clip = new AnimationClip("Fill")
            .AddFloatTrack("Panel/Star", fill, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f))
            .AddTrack("Panel", TrackProperty.LocalScaleY, CurveInterpolation.Linear, new Keyframe(0f, 2f), new Keyframe(0.5f, 4f));
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = clip;

        // 15 frames are 0.25 s, half of the 0.5 s tracks: the fill is 0.5 and the scale is 2 + (4
        // - 2) * 0.5 = 3.
        world.Frames(15);
        Assert.Equal(0.5f, gauge.Fill, 3);
        Assert.Equal(3f, panel.Transform.LocalScale.Y, 3);
        // Now at 35 frames, past the end, so the last keys hold exactly. X and Z stay at 1 because
        // the track drives Y alone.
        world.Frames(20);
        Assert.Equal(1f, gauge.Fill);
        Assert.Equal(new Vector3(1f, 4f, 1f), panel.Transform.LocalScale);

        player.Play();
        world.Frames(30);
        player.Play();
        // Three plays in all, yet one bind: the setter is kept between plays.
        Assert.Equal(1, binds);
    }

    /// <summary>
    /// Two tracks can't be bound, one for its path and one for its null setter. Each is logged
    /// once, not once a frame, and the third track still runs.
    /// </summary>
    [Fact]
    public void TracksThatFindNothingAreLoggedAndSkipped()
    {
        var world = new AnimationWorld();
        var root = world.Create("Popup");
        var clip = new AnimationClip("Broken")
            .AddTrack("Missing/Child", TrackProperty.LocalPositionX, CurveInterpolation.Linear, new Keyframe(0f, 1f))
            .AddFloatTrack("", _ => null, CurveInterpolation.Linear, new Keyframe(0f, 1f))
            .AddTrack("", TrackProperty.LocalPositionY, CurveInterpolation.Linear, new Keyframe(0f, 3f));
        root.AddComponent<ClipPlayer>().DefaultClip = clip;
        world.Frames(2);
        Assert.Equal(3f, root.Transform.LocalPosition.Y);
        Assert.Equal(2, world.Test.LogLines.Lines.Count(l => l.Contains("Broken", StringComparison.Ordinal)));
    }

    [Fact]
    public void ActiveTrackSwitchesAChildOnAndOffInSteps()
    {
        var world = new AnimationWorld();
        var root = world.Create("Sign");
        var light = world.Create("Light", root);
        // The last key is at 0.5 s; the empty event at 1 s stretches the clip to a full second,
        // which gives the light its dark half.
        var clip = new AnimationClip("Blink", ClipWrapMode.Loop)
            .AddActiveTrack("Light", new Keyframe(0f, 1f), new Keyframe(0.5f, 0f))
            .AddEvent(1f, () => { });
        root.AddComponent<ClipPlayer>().DefaultClip = clip;
        Assert.Equal(1f, clip.Length);

        // The checks fall at 0.33 s (on), 0.67 s (off) and 1.17 s, which has wrapped round to 0.17
        // s (on).
        world.Frames(20);
        Assert.True(light.ActiveSelf);
        world.Frames(20);
        Assert.False(light.ActiveSelf);
        world.Frames(30);
        Assert.True(light.ActiveSelf);
    }

    /// <summary>
    /// Loop for 150 frames is 2.5 s and passes 0.25, 1.25 and 2.25. Ping-pong for 110 frames is
    /// 1.83 s and passes 0.25 going out and again at 1.75 s; it stops short of 2 s, so an event at
    /// 0 runs only at the start.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 120, 0.25f, 1)]
    [InlineData(ClipWrapMode.Loop, 150, 0.25f, 3)]
    [InlineData(ClipWrapMode.Loop, 130, 0f, 3)]
    [InlineData(ClipWrapMode.PingPong, 110, 0.25f, 2)]
    [InlineData(ClipWrapMode.PingPong, 110, 1f, 1)]
    [InlineData(ClipWrapMode.PingPong, 110, 0f, 1)]
    public void EventsRunEachTimePlaybackPassesThem(ClipWrapMode wrap, int frames, float eventTime, int expected)
    {
        // A one-second clip: a ping-pong passes an inner event on the way out and on the way back, its turning point once.
        var world = new AnimationWorld();
        var box = world.Create("Box");
        var calls = 0;
        var clip = AnimationWorld.SlideX(wrap: wrap).AddEvent(eventTime, () => calls++);
        box.AddComponent<ClipPlayer>().DefaultClip = clip;
        world.Frames(frames);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void EventAtTheStartRunsWhenPlaybackStartsAndEventsRunBackwardsToo()
    {
        var world = new AnimationWorld();
        var box = world.Create("Box");
        var log = new List<string>();
        var clip = AnimationWorld.SlideX()
            .AddEvent(0f, () => log.Add("start"))
            .AddEvent(0.5f, () => log.Add("middle"))
            .AddEvent(1f, () => log.Add("end"));
        var player = box.AddComponent<ClipPlayer>();
        player.DefaultClip = clip;
        world.Frames(70);
        Assert.Equal(new[] { "start", "middle", "end" }, log);

        log.Clear();
        // Set before Play, so that playback begins at the end of the clip and the "end" event
        // comes first.
        player.Speed = -1f;
        player.Play();
        world.Frames(70);
        Assert.Equal(new[] { "end", "middle", "start" }, log);
    }
}
