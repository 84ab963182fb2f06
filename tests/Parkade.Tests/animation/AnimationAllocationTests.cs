/*
 * Checks that steady animation costs no memory: a ping-pong clip on a sign and an animator
 * switching states on a car run together while AllocationProbe counts the bytes. The scene is
 * warmed up first, then measured, and finally checked for signs that it really played.
 */
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Animation;

public sealed class AnimationAllocationTests
{
    [Fact]
    public void PlayingClipsAndSwitchingStatesDoesNotAllocate()
    {
        var world = new AnimationWorld();
        var sign = world.Create("Sign");
        var arrow = world.Create("Arrow", sign);
        var gauge = arrow.AddComponent<Gauge>();
        var ticks = 0;
        Action tick = () => ticks++;
        var pulse = new AnimationClip("Pulse", ClipWrapMode.PingPong)
            .AddTrack("Arrow", TrackProperty.LocalScale, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.3f, 1.2f))
            .AddTrack("Arrow", TrackProperty.LocalEulerZ, CurveInterpolation.Linear, new Keyframe(0f, -10f), new Keyframe(0.3f, 10f))
            .AddFloatTrack("Arrow", obj => obj.GetComponent<Gauge>() is { } g ? v => g.Fill = v : null, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f))
            .AddEvent(0.1f, tick);
        sign.AddComponent<ClipPlayer>().DefaultClip = pulse;

        var car = world.Create("Car");
        var animator = car.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .AddState("Idle", AnimationWorld.SlideX("Idle", ClipWrapMode.Loop))
            .AddState("Drive", pulse)
            .AddTransition("Idle", "Drive", "moving", true)
            .AddTransition("Drive", "Idle", "moving", false);

        // One-time work, such as binding tracks on the first play, must happen before the count.
        // The flag flips every five frames, so both transitions are used here too.
        for (var i = 0; i < 60; i++)
        {
            animator.SetBool("moving", i % 10 < 5);
            world.Frames(1);
        }

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                animator.SetBool("moving", i % 10 < 5);
                world.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
        // A scene in which nothing played would also allocate nothing; the event count rules that
        // out.
        Assert.True(ticks > 10);
        Assert.InRange(gauge.Fill, 0f, 1f);
    }
}
