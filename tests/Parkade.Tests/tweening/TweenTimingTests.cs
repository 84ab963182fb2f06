/*
 * Checks when tweens start, what they write on each frame and when they finish, for the different
 * kinds of tween and for delay, loops, time scale, relative and from options. Tests set up a
 * TweenWorld, start tweens and step a counted number of frames at 1/60 s, so durations turn into
 * frames: 0.5 s is 30 and 0.1 s is 6. Many step to one frame before the end and then one more, so
 * an early or late finish fails. End values are mostly compared exactly, since a tween must land
 * on its target and not merely near it.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Tweening;

public sealed class TweenTimingTests
{
    [Fact]
    public void MoveReachesItsTargetExactlyOnTheLastFrameAndCompletesOnce()
    {
        var world = new TweenWorld();
        var box = world.Create();
        box.Transform.LocalPosition = new Vector3(3f, 5f, 6f);
        var completions = 0;
        Action done = () => completions++;
        var tween = world.Tweens.MoveLocalX(box.Transform, 120f, 0.5f).SetEase(Ease.InOutCubic).OnComplete(done);

        world.Frames(29);
        Assert.True(tween.IsActive);
        // One frame short of the end, InOutCubic gives 1 - 4 × (1/30)³, about 0.99985, so X is 3 +
        // 117 × 0.99985, about 119.98.
        Assert.InRange(box.Transform.LocalPosition.X, 100f, 119.99f);
        Assert.Equal(0, completions);

        world.Frames(1);
        // Y and Z must come through untouched, since MoveLocalX owns a single axis.
        Assert.Equal(new Vector3(120f, 5f, 6f), box.Transform.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);

        world.Frames(30);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    /// <summary>
    /// Each name needs its own case in the switch below; a name without one falls to the default
    /// branch and tests To again.
    /// </summary>
    public static TheoryData<string> Kinds() => new() { "Move", "MoveLocal", "MoveY", "Scale", "ScaleZ", "RotateLocal", "RotateLocalZ", "Fade", "To" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindLandsExactlyOnItsEndValue(string kind)
    {
        var world = new TweenWorld();
        var parent = world.Create("Parent");
        // The parent's offset separates world from local space. To reach world X = 1 the box needs
        // local X = -9, so a Move that wrote local values would fail.
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var box = world.Engine.ActiveScene.CreateObject("Box", parent);
        var probe = box.AddComponent<FadeProbe>();
        var value = 0f;
        var t = box.Transform;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Func<bool> landed;
        switch (kind)
        {
            case "Move":
                world.Tweens.Move(t, new Vector3(1f, 2f, 3f), 0.3f);
                landed = () => t.Position == new Vector3(1f, 2f, 3f);
                break;
            case "MoveLocal":
                world.Tweens.MoveLocal(t, new Vector3(1f, 2f, 3f), 0.3f);
                landed = () => t.LocalPosition == new Vector3(1f, 2f, 3f);
                break;
            case "MoveY":
                world.Tweens.MoveY(t, 7f, 0.3f);
                landed = () => t.Position.Y == 7f && t.Position.X == 10f;
                break;
            case "Scale":
                world.Tweens.Scale(t, 2.5f, 0.3f);
                landed = () => t.LocalScale == new Vector3(2.5f);
                break;
            case "ScaleZ":
                world.Tweens.ScaleZ(t, 0.5f, 0.3f);
                landed = () => t.LocalScale == new Vector3(1f, 1f, 0.5f);
                break;
            case "RotateLocal":
                world.Tweens.RotateLocal(t, target, 0.3f);
                // The tween ends on a normalized rotation, so the target is normalized too before
                // the exact comparison.
                landed = () => t.LocalRotation == Quaternion.Normalize(target);
                break;
            case "RotateLocalZ":
                world.Tweens.RotateLocalZ(t, 90f, 0.3f);
                // Euler angles are worked back from the rotation, which costs some rounding, so
                // this kind gets a tolerance.
                landed = () => MathF.Abs(t.LocalEulerAngles.Z - 90f) < 1e-3f;
                break;
            case "Fade":
                world.Tweens.Fade(probe, 0.25f, 0.3f);
                landed = () => probe.Alpha == 0.25f;
                break;
            default:
                world.Tweens.To(() => value, v => value = v, 42f, 0.3f, probe);
                landed = () => value == 42f;
                break;
        }

        // 0.3 s is 18 frames: not there after 17, exactly there after one more.
        world.Frames(17);
        Assert.False(landed());
        world.Frames(1);
        Assert.True(landed());
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenTheDelayEnds()
    {
        var world = new TweenWorld();
        var box = world.Create();
        var tween = world.Tweens.MoveLocalX(box.Transform, 10f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f);

        world.Frames(10);
        Assert.Equal(0f, box.Transform.LocalPosition.X);
        Assert.True(tween.IsActive);
        // Moved during the delay to show that the start isn't captured when the tween is made. A
        // start of 0 read early would pull X away from 4 at frame 15.
        box.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        world.Frames(5);
        Assert.Equal(4f, box.Transform.LocalPosition.X, 4);

        world.Frames(7);
        // Halfway through the 0.25 s move from 4 to 10, give or take the frame the delay ended in.
        Assert.InRange(box.Transform.LocalPosition.X, 6.5f, 7.5f);
        world.Frames(8);
        Assert.Equal(10f, box.Transform.LocalPosition.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void ScaledTweenFreezesAtTimeScaleZeroWhileUnscaledOneRuns()
    {
        var world = new TweenWorld();
        var scaled = world.Create("Scaled");
        var unscaled = world.Create("Unscaled");
        var scaledTween = world.Tweens.MoveLocalX(scaled.Transform, 10f, 0.5f);
        var unscaledTween = world.Tweens.MoveLocalX(unscaled.Transform, 10f, 0.5f).SetUnscaled();

        // A time scale of zero stops only the scaled tween. It stays active, holds its value and
        // resumes later from where it stood.
        world.Engine.Time.TimeScale = 0f;
        world.Frames(30);
        Assert.Equal(0f, scaled.Transform.LocalPosition.X);
        Assert.True(scaledTween.IsActive);
        Assert.Equal(10f, unscaled.Transform.LocalPosition.X);
        Assert.True(unscaledTween.IsComplete);

        world.Engine.Time.TimeScale = 2f;
        // At double speed 15 frames cover the full 0.5 s, so the frozen tween has lost no progress
        // and gained none.
        world.Frames(15);
        Assert.Equal(10f, scaled.Transform.LocalPosition.X);
        Assert.True(scaledTween.IsComplete);
    }

    [Fact]
    public void NewTweensUseTheDefaultEaseOutQuad()
    {
        var world = new TweenWorld();
        var box = world.Create();
        Assert.Equal(Ease.OutQuad, world.Tweens.DefaultEase);
        world.Tweens.MoveLocalX(box.Transform, 100f, 0.5f);
        world.Frames(15);
        // OutQuad at the halfway point is 0.75, hence 75; a linear default would give 50.
        Assert.Equal(75f, box.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// One pass is 30 frames. At frame 52 the second pass is 22 frames in, 22/30 of 10 = 7.3333.
    /// Restart shows that value, and Yoyo runs backwards, so 10 - 7.3333 = 2.6667.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Yoyo, 15, 5f)]
    [InlineData(LoopMode.Yoyo, 30, 10f)]
    [InlineData(LoopMode.Yoyo, 45, 5f)]
    [InlineData(LoopMode.Yoyo, 52, 2.6667f)]
    [InlineData(LoopMode.Restart, 45, 5f)]
    [InlineData(LoopMode.Restart, 52, 7.3333f)]
    public void LoopsGoBackAndForthOrStartOver(LoopMode mode, int frames, float expectedX)
    {
        var world = new TweenWorld();
        var box = world.Create();
        var tween = world.Tweens.MoveLocalX(box.Transform, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, mode);
        world.Frames(frames);
        Assert.Equal(expectedX, box.Transform.LocalPosition.X, 2);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void FiniteYoyoEndsBackAtTheStartAndCompletesOnce()
    {
        var world = new TweenWorld();
        var box = world.Create();
        box.Transform.LocalScale = new Vector3(1f);
        var completions = 0;
        // Four passes of 0.25 s make 60 frames. Passes alternate out and back, so an even count
        // ends on the start scale, and the callback comes once for the whole run, not once per
        // pass.
        var tween = world.Tweens.Scale(box.Transform, 1.5f, 0.25f).SetLoops(4, LoopMode.Yoyo).OnComplete(() => completions++);
        world.Frames(59);
        Assert.True(tween.IsActive);
        world.Frames(1);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void RelativeAndFromOptions()
    {
        var world = new TweenWorld();
        var a = world.Create("A");
        var b = world.Create("B");
        a.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        // Relative adds the given value to the start: 3 + 5 = 8.
        world.Tweens.MoveLocalY(a.Transform, 5f, 0.1f).SetRelative();
        world.Tweens.Scale(b.Transform, 1f, 0.1f).SetDelay(0.2f).SetFrom(0f);

        // A "from" value shows at once, before the delay runs out.
        Assert.Equal(Vector3.Zero, b.Transform.LocalScale);
        world.Frames(6);
        Assert.Equal(8f, a.Transform.LocalPosition.Y);
        Assert.Equal(Vector3.Zero, b.Transform.LocalScale);
        // The delay takes 12 frames and the scale 6, so frame 18 is the last. At frame 6 the delay
        // still holds the from value.
        world.Frames(12);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void AbsoluteRollTakesTheShortWayAndRelativeRollSpinsFully()
    {
        var world = new TweenWorld();
        var box = world.Create();
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 270f);
        world.Tweens.RotateLocalZ(box.Transform, 0f, 0.5f).SetEase(Ease.Linear);
        world.Frames(15);
        // From 270 to 0 the short way is 90 degrees up through 360, so halfway is 315. Going down
        // would give 135.
        Assert.Equal(315f, box.Transform.LocalEulerAngles.Z, 2);
        world.Frames(15);

        // A full turn ends where it began, so taking the short way would not move at all. Reading
        // 180 at the halfway point proves that a relative roll keeps the whole 360.
        world.Tweens.RotateLocalZ(box.Transform, 360f, 0.5f).SetEase(Ease.Linear).SetRelative();
        world.Frames(15);
        Assert.Equal(180f, box.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ChainedTweenStartedFromOnCompleteRuns()
    {
        var world = new TweenWorld();
        var box = world.Create();
        // The callback starts a tween while the tween system is still finishing another one. The
        // two need about 12 frames together, and 20 leave room for the frame in which the second
        // starts.
        world.Tweens.MoveLocalX(box.Transform, 1f, 0.1f).OnComplete(() => world.Tweens.MoveLocalY(box.Transform, 2f, 0.1f));
        world.Frames(20);
        Assert.Equal(new Vector3(1f, 2f, 0f), box.Transform.LocalPosition);
    }
}
