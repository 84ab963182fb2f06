/*
 * Drives an Animator inside a running test engine and checks its state, clock and pose after a
 * counted number of frames. A frame is a sixtieth of a second, so 30 frames move a one-second clip
 * to its middle. Tests build their own AnimationWorld, attach a controller, step frames and then
 * read back state names and the object's transform. Controller() supplies the car graph that
 * several of them share.
 */
using Parkade.Platform.Animation;
using Parkade.Platform.Tweening;

namespace Parkade.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Builds a fresh graph per call. The three clips write different channels (X, Y and Z
    /// rotation), so the pose shows which one has been playing. Idle is added first and is
    /// therefore the starting state. The "crashed" parameter is introduced by its transition alone,
    /// without AddBool.
    /// </summary>
    private static AnimatorController Controller()
    {
        var idle = AnimationWorld.SlideX("Idle", ClipWrapMode.Loop);
        var drive = new AnimationClip("Drive").AddTrack("", TrackProperty.LocalPositionY, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(0.5f, 2f));
        var crash = new AnimationClip("Crash").AddTrack("", TrackProperty.LocalEulerZ, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(0.5f, 90f));
        return new AnimatorController("Car")
            .AddState("Idle", idle)
            .AddState("Drive", drive)
            .AddState("Crash", crash)
            .AddBool("moving")
            .AddTransition("Idle", "Drive", "moving", true)
            .AddTransition("Drive", "Idle", "moving", false)
            .AddAnyStateTransition("Crash", "crashed", true);
    }

    [Fact]
    public void StartsInTheFirstStateAndPlayEntersAStateFromItsStart()
    {
        var world = new AnimationWorld();
        var car = world.Create("Car");
        var animator = car.AddComponent<Animator>();
        animator.Controller = Controller();

        // Half a second into the one-second Idle loop: normalized time 0.5, X = 0.5 * 10 = 5.
        world.Frames(30);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        Assert.Equal(5f, car.Transform.LocalPosition.X, 3);

        Assert.True(animator.Play("Crash"));
        Assert.True(animator.IsInState("Crash"));
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(0f, car.Transform.LocalEulerAngles.Z, 3);
        // 15 frames are 0.25 s, half of the 0.5 s Crash clip, hence 45 of its 90 degrees.
        world.Frames(15);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        Assert.Equal(45f, car.Transform.LocalEulerAngles.Z, 2);

        // Playing the current state again starts it over.
        animator.Play("Crash");
        // No frame has run since Play, yet the rotation is already back from 45 to 0: Play applies
        // the first pose itself.
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(0f, car.Transform.LocalEulerAngles.Z, 3);

        // A clip that plays once holds its last frame while the state lasts.
        world.Frames(60);
        // One second over a 0.5 s clip gives 2: normalized time keeps counting past the end
        // although the pose holds at 90 degrees.
        Assert.Equal(2f, animator.NormalizedTime, 3);
        Assert.Equal(90f, car.Transform.LocalEulerAngles.Z, 2);
        // Crash has no X track, so the X that Idle last wrote stays in place.
        Assert.Equal(5f, car.Transform.LocalPosition.X, 3);

        // An unknown state name is reported by the return value and leaves the current state
        // alone.
        Assert.False(animator.Play("Fly"));
        Assert.Equal("Crash", animator.CurrentStateName);
    }

    [Fact]
    public void BoolTransitionsSwitchStatesAtTheNextFrameStep()
    {
        var world = new AnimationWorld();
        var car = world.Create("Car");
        var animator = car.AddComponent<Animator>();
        animator.Controller = Controller();
        world.Frames(10);

        animator.SetBool("moving", true);
        Assert.True(animator.GetBool("moving"));
        // SetBool only stores the value; transitions are evaluated in the frame step, so the state
        // is still Idle here.
        Assert.Equal("Idle", animator.CurrentStateName);
        world.Frames(1);
        Assert.Equal("Drive", animator.CurrentStateName);
        // The frame that takes the transition does not also advance the new state, so its clock
        // reads exactly zero.
        Assert.Equal(0f, animator.StateTime);
        world.Frames(10);
        Assert.Equal("Drive", animator.CurrentStateName);

        animator.SetBool("moving", false);
        world.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);

        // Any-state transitions reach their state from anywhere and do not restart it while the condition holds.
        animator.SetBool("crashed", true);
        world.Frames(1);
        Assert.Equal("Crash", animator.CurrentStateName);
        world.Frames(6);
        Assert.Equal("Crash", animator.CurrentStateName);
        // The clip entered at time 0 on the previous step, so 6 frames give 0.1 s / 0.5 s = 0.2
        // and 0.2 * 90 = 18 degrees. Re-entering the state on each frame would have kept both near
        // zero.
        Assert.Equal(0.2f, animator.NormalizedTime, 3);
        Assert.Equal(18f, car.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ClipEndTransitionWaitsForTheClipToPlayThrough()
    {
        var world = new AnimationWorld();
        var sign = world.Create("Sign");
        var animator = sign.AddComponent<Animator>();
        var intro = new AnimationClip("Intro").AddTrack("", TrackProperty.LocalScale, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));
        animator.Controller = new AnimatorController()
            .AddState("Intro", intro)
            .AddState("Idle", AnimationWorld.SlideX("Idle", ClipWrapMode.Loop))
            .AddClipEndTransition("Intro", "Idle");

        // 30 frames bring the 0.5 s intro exactly to its end, which does not yet leave the state;
        // the following step does.
        world.Frames(30);
        Assert.Equal("Intro", animator.CurrentStateName);
        world.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        // Idle animates X alone, so the scale keeps the intro's final value.
        Assert.Equal(1f, sign.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(0f, 1.25f)]
    [InlineData(2f, 2f)]
    public void FirstClipLengthIsTheFirstStatesClip(float explicitLength, float expected)
    {
        var first = new AnimationClip("First")
            .AddTrack("", TrackProperty.LocalPositionX, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(1.25f, 1f));
        // Zero means the length is left to be derived from the last keyframe, at 1.25 s; a
        // positive value overrides it.
        if (explicitLength > 0f)
        {
            first.Length = explicitLength;
        }

        var world = new AnimationWorld();
        var animator = world.Create("Box").AddComponent<Animator>();
        // Without a controller the length is zero rather than an error.
        Assert.Equal(0f, animator.FirstClipLength);
        animator.Controller = new AnimatorController().AddState("A", first).AddState("B", AnimationWorld.SlideX("Long", ClipWrapMode.Loop));
        Assert.Equal(expected, animator.FirstClipLength);
    }

    [Fact]
    public void FrozenTimeScaleHoldsTheAnimator()
    {
        var world = new AnimationWorld();
        var car = world.Create("Car");
        var animator = car.AddComponent<Animator>();
        animator.Controller = Controller();
        // 6 frames reach 0.1 of the one-second Idle clip; the 30 frames at time scale zero must
        // add nothing to that.
        world.Frames(6);
        world.Engine.Time.TimeScale = 0f;
        world.Frames(30);
        Assert.Equal(0.1f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void ControllerRejectsTransitionsToUnknownStates()
    {
        var controller = new AnimatorController().AddState("A", AnimationWorld.SlideX());
        // Both ends of a transition must already have been added as states, so the order of the
        // builder calls matters. State names must also be unique.
        Assert.Throws<ArgumentException>(() => controller.AddTransition("A", "B", "go", true));
        Assert.Throws<ArgumentException>(() => controller.AddState("A", AnimationWorld.SlideX()));
    }
}
