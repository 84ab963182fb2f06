/*
 * Checks how the engine's clock drives sequences and fixed steps: at normal speed, at time scale
 * zero, after a component is disabled or destroyed, and through one very long frame. A small
 * component runs the sequences and notes the frame number as they pass each wait, so the tests can
 * count frames. A frame is 1/60 s unless a test passes another length, which makes 0.5 s equal to
 * 30 frames.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Sequences;

namespace Parkade.Tests.Core;

public sealed class TimeAndSequenceTests
{
    private sealed class Waiter : Component
    {
        public List<int> Marks { get; } = new();

        public Sequence? Running { get; private set; }

        /// <summary>
        /// StartSequence runs the steps up to their first yield before it returns, so Marks can
        /// already hold an entry when Running is set.
        /// </summary>
        public void Begin(IEnumerator<SequenceStep?> steps) => Running = StartSequence(steps);

        public IEnumerator<SequenceStep?> ScaledThenUnscaled()
        {
            Marks.Add(Engine.Time.FrameCount);
            yield return Wait.Seconds(0.5f);
            Marks.Add(Engine.Time.FrameCount);
            yield return Wait.UnscaledSeconds(0.5f);
            Marks.Add(Engine.Time.FrameCount);
            // Yielding null waits for a single frame, so the last mark is one higher than the one
            // before it.
            yield return null;
            Marks.Add(Engine.Time.FrameCount);
        }

        public IEnumerator<SequenceStep?> Unscaled()
        {
            yield return Wait.UnscaledSeconds(0.25f);
            Marks.Add(Engine.Time.FrameCount);
        }

        public IEnumerator<SequenceStep?> UntilFlag(Func<bool> flag)
        {
            yield return Wait.Until(flag);
            Marks.Add(Engine.Time.FrameCount);
        }
    }

    private static (TestEngine Test, Waiter Waiter) Setup()
    {
        var test = new TestEngine(new DelegateSceneBuilder("T", s => s.CreateObject("W").AddComponent<Waiter>()));
        test.Load(0);
        // One frame is run here so that the tests begin their sequences on a component that has
        // already been started.
        test.Frames(1);
        return (test, test.Engine.Find("W")!.GetComponent<Waiter>()!);
    }

    [Fact]
    public void Sequence_runs_to_its_first_wait_at_once_then_follows_scaled_and_unscaled_time()
    {
        var (test, waiter) = Setup();
        waiter.Begin(waiter.ScaledThenUnscaled());
        Assert.Single(waiter.Marks);
        var startFrame = waiter.Marks[0];

        test.Frames(30); // 0.5 s at 60 fps
        Assert.Equal(2, waiter.Marks.Count);
        // The wait has to end on the 30th frame itself, not one later, although the summed frame
        // times are rounded floats.
        Assert.Equal(startFrame + 30, waiter.Marks[1]);

        test.Frames(30);
        Assert.Equal(3, waiter.Marks.Count);
        test.Frames(1);
        Assert.Equal(4, waiter.Marks.Count);
        Assert.Equal(waiter.Marks[2] + 1, waiter.Marks[3]);
        Assert.False(waiter.Running!.IsRunning);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_unscaled_waits_go_on()
    {
        var (test, waiter) = Setup();
        test.Engine.Time.TimeScale = 0f;
        waiter.Begin(waiter.ScaledThenUnscaled());
        // A second waiter on the same object keeps its marks apart, so both clocks can be watched
        // over the same frames.
        var other = test.Engine.Find("W")!.AddComponent<Waiter>();
        test.Frames(1);
        other.Begin(other.Unscaled());

        // 120 frames are 2 s of unscaled time, far beyond the 0.25 s wait, while the scaled wait
        // has not moved at all.
        test.Frames(120);
        Assert.Single(waiter.Marks);
        Assert.Single(other.Marks);

        test.Engine.Time.TimeScale = 1f;
        test.Frames(30);
        Assert.Equal(2, waiter.Marks.Count);
    }

    [Fact]
    public void Sequences_stop_when_their_component_is_disabled_or_destroyed()
    {
        var (test, waiter) = Setup();
        var flag = false;
        waiter.Begin(waiter.UntilFlag(() => flag));
        // Disabling stops the sequence: its condition turns true afterwards, yet no mark is left.
        waiter.Enabled = false;
        flag = true;
        test.Frames(3);
        Assert.Empty(waiter.Marks);
        Assert.False(waiter.Running!.IsRunning);

        waiter.Enabled = true;
        flag = false;
        waiter.Begin(waiter.UntilFlag(() => flag));
        // The flag stays false until the frame that carries out the destruction is over, so the
        // sequence is still waiting when its component goes.
        test.Engine.Destroy(waiter.GameObject);
        test.Frames(1);
        flag = true;
        test.Frames(2);
        Assert.Empty(waiter.Marks);
        Assert.Equal(0, test.Engine.Sequences.RunningCount);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_at_one_hundred_per_second()
    {
        var test = new TestEngine(new DelegateSceneBuilder("T", s => s.CreateObject("F").AddComponent<FixedCounter>()));
        test.Load(0);
        test.Frames(60);
        var counter = test.Engine.Find("F")!.GetComponent<FixedCounter>()!;
        // 60 frames make 1 s, so 100 steps of 0.01 s are due; 99 is accepted because rounding can
        // leave the last step just short.
        Assert.InRange(counter.Steps, 99, 100);

        test.Engine.Time.TimeScale = 0f;
        var before = counter.Steps;
        test.Frames(60);
        Assert.Equal(before, counter.Steps);
        Assert.Equal(0f, test.Engine.Time.DeltaTime);
        Assert.True(test.Engine.Time.UnscaledDeltaTime > 0f);
    }

    [Fact]
    public void A_long_hitch_is_clamped_so_physics_does_not_spiral()
    {
        var test = new TestEngine(new DelegateSceneBuilder("T", s => s.CreateObject("F").AddComponent<FixedCounter>()));
        test.Load(0);
        test.Frames(1, seconds: 5f);
        var counter = test.Engine.Find("F")!.GetComponent<FixedCounter>()!;
        // Unclamped, 5 s would bring 500 steps of 0.01 s. The bound of 10 allows about 0.1 s of
        // the hitch to reach physics.
        Assert.InRange(counter.Steps, 1, 10);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        protected override void OnFixedStep() => Steps++;
    }
}
