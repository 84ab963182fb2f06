/*
 * Builds a scene of one object with a two-state animator and checks what AnimasyonKontrol does to
 * it over three calls in a row. Each call is judged at once by state and flag, and the frames run
 * after the first give the roll time to move, so that a restart can be told from a roll that just
 * carries on.
 */
using Parkade.Level;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Tests.Core;

namespace Parkade.Tests.Level;

public sealed class SinyalKontrolTests
{
    [Fact]
    public void Each_call_replays_the_roll_from_its_start_and_flips_the_test_flag()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Signal", scene =>
        {
            var sign = scene.CreateObject("Sign");
            var idle = new AnimationClip("Idle").AddTrack(string.Empty, TrackProperty.LocalEulerZ, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(1f, 0f));
            var roll = new AnimationClip("Roll").AddTrack(string.Empty, TrackProperty.LocalEulerZ, CurveInterpolation.Linear, new Keyframe(0f, 0f), new Keyframe(2f, 180f));
            // The flag starts true, so the check after the first frame proves that the start step
            // cleared it.
            var controller = new AnimatorController("Sign").AddState("Idle", idle).AddState("Roll", roll).AddBool("Test", startValue: true);
            sign.AddComponent(new Animator { Controller = controller });
            sign.AddComponent<SinyalKontrol>();
        }));
        test.Load(0);
        test.Frames(1);
        var signal = test.Engine.FindComponent<SinyalKontrol>()!;
        var animator = signal.GetComponent<Animator>()!;
        Assert.False(animator.GetBool("Test"), "the start step clears the flag");
        Assert.True(animator.IsInState("Idle"));

        signal.AnimasyonKontrol();
        Assert.True(animator.IsInState("Roll"));
        Assert.Equal(0f, animator.StateTime);
        Assert.True(animator.GetBool("Test"));

        // The roll turns 180 degrees in 2 seconds, so 60 frames, one second, bring it to 90.
        test.Frames(60);
        Assert.Equal(90f, signal.Transform.LocalEulerAngles.Z, 1);

        signal.AnimasyonKontrol();
        Assert.True(animator.IsInState("Roll"));
        Assert.Equal(0f, animator.StateTime);
        // No frame has run since the call, so the pose itself must go back to zero at once.
        Assert.Equal(0f, signal.Transform.LocalEulerAngles.Z, 3);
        Assert.False(animator.GetBool("Test"));

        signal.AnimasyonKontrol();
        Assert.True(animator.GetBool("Test"));
        test.Engine.Shutdown();
    }
}
