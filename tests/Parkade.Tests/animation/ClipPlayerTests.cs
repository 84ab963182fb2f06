/*
 * Checks how a ClipPlayer starts, advances, wraps and stops, using the SlideX clip, whose X is ten
 * times the clip time in seconds. That makes position a direct reading of the playhead: 30 frames
 * are 0.5 s, so X is 5. Players are configured after AddComponent but before the first frame,
 * because automatic play begins with the frames and picks up whatever was set by then.
 */
using Parkade.Platform.Animation;

namespace Parkade.Tests.Animation;

public sealed class ClipPlayerTests
{
    [Fact]
    public void PlaysTheDefaultClipOnStartAndStopsAtTheEndOfAOnceClip()
    {
        var world = new AnimationWorld();
        var box = world.Create("Box");
        var player = box.AddComponent<ClipPlayer>();
        player.DefaultClip = AnimationWorld.SlideX();

        world.Frames(30);
        Assert.True(player.IsPlaying);
        Assert.Equal(5f, box.Transform.LocalPosition.X, 3);
        // 61 frames in total, one step beyond the end of the one-second clip.
        world.Frames(31);
        Assert.False(player.IsPlaying);
        // The playhead returns to zero at the end but the pose does not: X stays at 10 until Play
        // applies the first frame again.
        Assert.Equal(10f, box.Transform.LocalPosition.X);
        // Once rewinds when it ends, so playing again starts over.
        Assert.Equal(0f, player.NormalizedTime);
        Assert.True(player.Play());
        Assert.Equal(0f, box.Transform.LocalPosition.X);
    }

    [Fact]
    public void DoesNotPlayOnStartWhenToldNot()
    {
        var world = new AnimationWorld();
        var box = world.Create("Box");
        var player = box.AddComponent<ClipPlayer>();
        player.PlayOnStart = false;
        player.DefaultClip = AnimationWorld.SlideX();
        world.Frames(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, box.Transform.LocalPosition.X);
    }

    [Fact]
    public void NegativeSpeedPlaysBackwardsFromTheEnd()
    {
        var world = new AnimationWorld();
        var box = world.Create("Box");
        var player = box.AddComponent<ClipPlayer>();
        // Automatic play is off so that the explicit Play below is what starts the clip.
        player.PlayOnStart = false;
        player.AddClip(AnimationWorld.SlideX("Open"));
        // The speed has to be negative before Play is called, since Play uses its sign to choose
        // the starting end.
        player.Speed = -1f;

        Assert.True(player.Play("Open"));
        Assert.Equal(10f, box.Transform.LocalPosition.X);
        Assert.Equal(1f, player.NormalizedTime);
        world.Frames(15);
        // 15 frames backwards take 0.25 s off the full second: time 0.75, X 7.5.
        Assert.Equal(7.5f, box.Transform.LocalPosition.X, 3);
        Assert.Equal(0.75f, player.NormalizedTime, 3);
        world.Frames(45);
        // Running backwards, a Once clip ends on reaching time zero.
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, box.Transform.LocalPosition.X);
    }

    [Fact]
    public void NormalizedTimeAndRewindMoveThePoseAtOnce()
    {
        var world = new AnimationWorld();
        var box = world.Create("Box");
        var player = box.AddComponent<ClipPlayer>();
        player.DefaultClip = AnimationWorld.SlideX();
        world.Frames(12);

        // Assigning the time samples the clip immediately, without waiting for a frame. The clip
        // lasts one second, so normalized time and seconds agree.
        player.NormalizedTime = 0.25f;
        Assert.Equal(2.5f, box.Transform.LocalPosition.X, 4);
        Assert.Equal(0.25f, player.NormalizedTime, 4);
        Assert.Equal(0.25f, player.Time, 4);
        // Playback carries on from the assigned point: 0.25 s + 0.25 s = 0.5 s, X 5.
        world.Frames(15);
        Assert.Equal(5f, box.Transform.LocalPosition.X, 3);

        player.Rewind();
        Assert.Equal(0f, box.Transform.LocalPosition.X);
        Assert.Equal(0f, player.Time);
        // Rewind moves the playhead without stopping, so the next 6 frames bring X to 1.
        Assert.True(player.IsPlaying);
        world.Frames(6);
        Assert.Equal(1f, box.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// 75 frames are 1.25 s. Loop wraps to 0.25 s (X 2.5), while PingPong has come back 0.25 s from
    /// the end (X 7.5). At 150 frames, 2.5 s, PingPong is halfway through its third leg, moving
    /// forward again (X 5). ClampForever holds the end pose like Once but still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 75, 10f, false)]
    [InlineData(ClipWrapMode.Loop, 75, 2.5f, true)]
    [InlineData(ClipWrapMode.PingPong, 75, 7.5f, true)]
    [InlineData(ClipWrapMode.PingPong, 150, 5f, true)]
    [InlineData(ClipWrapMode.ClampForever, 90, 10f, true)]
    public void WrapModes(ClipWrapMode wrap, int frames, float expectedX, bool stillPlaying)
    {
        var world = new AnimationWorld();
        var box = world.Create("Box");
        var player = box.AddComponent<ClipPlayer>();
        player.DefaultClip = AnimationWorld.SlideX();
        // The player's wrap mode overrides the clip's.
        player.WrapMode = wrap;
        world.Frames(frames);
        Assert.Equal(expectedX, box.Transform.LocalPosition.X, 3);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }

    [Fact]
    public void StopFreezesThePoseAndAStoppedPlayerGetsNoFurtherChanges()
    {
        var world = new AnimationWorld();
        var box = world.Create("Box");
        var player = box.AddComponent<ClipPlayer>();
        player.DefaultClip = AnimationWorld.SlideX(wrap: ClipWrapMode.Loop);
        world.Frames(20);
        player.Stop();
        // 20 frames leave the clip mid-slide, so any later update would change X; the comparison
        // is therefore exact.
        var x = box.Transform.LocalPosition.X;
        world.Frames(20);
        Assert.Equal(x, box.Transform.LocalPosition.X);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void ScaledTimeFreezesThePlayerUnlessItRunsUnscaled()
    {
        var world = new AnimationWorld();
        var scaled = world.Create("Scaled");
        var unscaled = world.Create("Unscaled");
        scaled.AddComponent<ClipPlayer>().DefaultClip = AnimationWorld.SlideX();
        var free = unscaled.AddComponent<ClipPlayer>();
        free.DefaultClip = AnimationWorld.SlideX();
        free.UnscaledTime = true;
        // Time is frozen before the first frame, so the scaled player never leaves X 0 while the
        // unscaled one covers half a second.
        world.Engine.Time.TimeScale = 0f;
        world.Frames(30);
        Assert.Equal(0f, scaled.Transform.LocalPosition.X);
        Assert.Equal(5f, unscaled.Transform.LocalPosition.X, 3);
    }
}
