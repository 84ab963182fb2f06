/*
 * Covers how a tween ends early and what its handle may do afterwards: its target is destroyed, it
 * is killed by handle or by target, or its pooled body is taken by a newer tween. Each test builds
 * its own TweenWorld and steps it at 60 frames a second, so a 0.5 s tween lasts 30 frames. A tween
 * stopped early is neither active nor complete and doesn't call back, unless the kill asks for
 * completion.
 */
using System.Numerics;
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    [Fact]
    public void DestroyingTheTargetStopsTheTweenWithoutItsCallback()
    {
        var world = new TweenWorld();
        var box = world.Create();
        var probe = box.AddComponent<FadeProbe>();
        var completions = 0;
        Action done = () => completions++;
        var move = world.Tweens.MoveLocalX(box.Transform, 10f, 0.5f).OnComplete(done);
        var fade = world.Tweens.Fade(probe, 0f, 0.5f).OnComplete(done);
        var value = 0f;
        // A custom tween writes through delegates and has no target of its own; passing box as the
        // last argument ties its life to that object.
        var custom = world.Tweens.To(() => value, v => value = v, 1f, 0.5f, box).OnComplete(done);

        world.Frames(10);
        world.Engine.Destroy(box);
        world.Frames(1);
        // The values are taken one frame after the destroy, and the 60 frames that follow would
        // carry a surviving tween well past its end.
        var frozenX = box.Transform.LocalPosition.X;
        var frozenAlpha = probe.Alpha;
        var frozenValue = value;
        world.Frames(60);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(custom.IsActive);
        Assert.False(move.IsComplete);
        Assert.Equal(0, completions);
        Assert.Equal(frozenX, box.Transform.LocalPosition.X);
        Assert.Equal(frozenAlpha, probe.Alpha);
        Assert.Equal(frozenValue, value);
        Assert.True(frozenX < 10f);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void DestroyingAFadedComponentAloneStopsItsFade()
    {
        var world = new TweenWorld();
        var box = world.Create();
        var probe = box.AddComponent<FadeProbe>();
        var fade = world.Tweens.Fade(probe, 0f, 0.5f);
        var move = world.Tweens.MoveLocalX(box.Transform, 1f, 0.5f);
        // Only the component goes. The move belongs to the transform of the same object, which
        // still lives, so it must carry on.
        world.Engine.Destroy(probe);
        world.Frames(1);
        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
        Assert.Equal(1f, probe.Alpha);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var world = new TweenWorld();
        var a = world.Create("A");
        var b = world.Create("B");
        var completions = 0;
        world.Tweens.MoveLocalX(a.Transform, 10f, 0.5f).OnComplete(() => completions++);
        world.Tweens.Scale(a.Transform, 2f, 0.5f);
        var other = world.Tweens.MoveLocalX(b.Transform, 10f, 0.5f);
        world.Frames(5);

        // A transform stands for its object.
        Assert.Equal(2, world.Tweens.Kill(a.Transform));
        Assert.False(world.Tweens.IsTweening(a));
        var x = a.Transform.LocalPosition.X;
        world.Frames(40);
        Assert.Equal(x, a.Transform.LocalPosition.X);
        Assert.Equal(0, completions);
        // 45 frames have passed in all, more than the 30 that b's move needs, so the kill on a
        // left it alone.
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsBackButPlainKillDoesNot()
    {
        var world = new TweenWorld();
        var box = world.Create();
        var completions = 0;
        var first = world.Tweens.MoveLocalX(box.Transform, 10f, 0.5f).OnComplete(() => completions++);
        world.Frames(3);
        // Completing takes effect inside the call: the end value, the callback and IsComplete are
        // checked with no frame in between.
        first.Kill(complete: true);
        Assert.Equal(10f, box.Transform.LocalPosition.X);
        Assert.Equal(1, completions);
        Assert.True(first.IsComplete);

        var second = world.Tweens.MoveLocalY(box.Transform, 10f, 0.5f).OnComplete(() => completions++);
        world.Frames(3);
        second.Kill();
        var y = box.Transform.LocalPosition.Y;
        world.Frames(40);
        Assert.Equal(y, box.Transform.LocalPosition.Y);
        Assert.Equal(1, completions);
        Assert.False(second.IsActive);
        Assert.False(second.IsComplete);
    }

    [Fact]
    public void StartingASecondTweenOnAPropertyKeepsTheFirstUnlessAskedToKill()
    {
        var world = new TweenWorld();
        var box = world.Create();
        var first = world.Tweens.MoveLocalX(box.Transform, 10f, 0.5f);
        var second = world.Tweens.MoveLocalX(box.Transform, -10f, 0.5f);
        // Starting a tween doesn't replace an older one on the same property; both stay active and
        // write X.
        Assert.True(first.IsActive && second.IsActive);

        // The caller has to clear the older tweens first. Left running, they would go on writing X
        // next to the third one.
        world.Tweens.KillTweensOf(box);
        var third = world.Tweens.MoveLocalX(box.Transform, 5f, 0.5f);
        Assert.False(first.IsActive || second.IsActive);
        world.Frames(30);
        Assert.True(third.IsComplete);
        Assert.Equal(5f, box.Transform.LocalPosition.X);
    }

    [Fact]
    public void AHandleToAFinishedTweenCannotTouchTheTweenThatReusesItsBody()
    {
        var world = new TweenWorld();
        var box = world.Create();
        var old = world.Tweens.MoveLocalX(box.Transform, 1f, 0.1f);
        // The 0.1 s move needs 6 frames, so after 10 it has ended and its body is free for the
        // next tween.
        world.Frames(10);
        Assert.True(old.IsComplete);

        var reused = world.Tweens.MoveLocalY(box.Transform, 1f, 0.5f);
        old.Kill();
        // Calls on the stale handle must do nothing yet still chain. If they reached the new
        // tween, the 5 s delay would keep it from finishing in 30 frames, or its completion would
        // throw.
        old.SetDelay(5f).SetLoops(-1).OnComplete(() => throw new InvalidOperationException("stale handle"));
        Assert.False(old.IsActive);
        Assert.NotEqual(old, reused);
        world.Frames(30);
        Assert.True(reused.IsComplete);
        Assert.Equal(new Vector3(1f, 1f, 0f), box.Transform.LocalPosition);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelayUnlessItsTargetDies()
    {
        var world = new TweenWorld();
        var keeper = world.Create("Keeper");
        var doomed = world.Create("Doomed");
        var calls = 0;
        world.Tweens.DelayedCall(0.25f, () => calls++, keeper);
        // Adding 100 makes a call for the destroyed target plain in the total, which has to be
        // exactly 1.
        world.Tweens.DelayedCall(0.25f, () => calls += 100, doomed);
        world.Frames(5);
        world.Engine.Destroy(doomed);
        // The 0.25 s delay is 15 frames: nothing has run after 5 + 9 = 14, and the next frame
        // makes the call.
        world.Frames(9);
        Assert.Equal(0, calls);
        world.Frames(1);
        Assert.Equal(1, calls);
        world.Frames(30);
        Assert.Equal(1, calls);
    }
}
