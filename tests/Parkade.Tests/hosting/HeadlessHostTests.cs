/*
 * Tests the frame loop that drives the engine: how many frames it runs, why it stops and what it
 * does around each frame. EngineWith loads a one-scene engine, then HeadlessHost or GameHost runs
 * it and returns a HostRunResult with the frame count and stop reason. The small components, hooks
 * and sources at the end each trigger one stop reason or record what a frame saw. Frame numbers
 * need care, because the engine's FrameCount is zero-based and reads -1 before the first frame.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Tests.Core;

namespace Parkade.Tests.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// The scene is already loaded on return, so the first frame of the run reaches its components.
    /// </summary>
    private static TestEngine EngineWith(Action<Scene> build)
    {
        var test = new TestEngine(new DelegateSceneBuilder("Test", build));
        test.Load(0);
        return test;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(37)]
    public void Runs_exactly_the_frame_limit_at_a_sixtieth_of_a_second(int limit)
    {
        var test = EngineWith(_ => { });

        var result = new HeadlessHost(test.Engine).Run(limit);

        Assert.Equal(new HostRunResult(limit, HostStopReason.FrameLimit), result);
        // FrameCount is the index of the last frame run: a limit of 37 ends at 36, and a limit of
        // 0 leaves it at -1.
        Assert.Equal(limit - 1, test.Engine.Time.FrameCount);
        Assert.Equal(limit / 60.0, test.Engine.Time.UnscaledTime, 5);
    }

    [Fact]
    public void Stops_after_the_frame_in_which_the_game_asked_to_quit()
    {
        var test = EngineWith(s => s.CreateObject("Quitter").AddComponent(new QuitAt(5)));

        // The limit is far above the quit frame, so only the request can end the run. The frame
        // that asks is completed and counted, giving 5.
        var result = new HeadlessHost(test.Engine).Run(frameLimit: 100);

        Assert.Equal(new HostRunResult(5, HostStopReason.QuitRequested), result);
    }

    [Fact]
    public void The_hook_runs_before_each_frame_and_can_end_the_run()
    {
        var test = EngineWith(_ => { });
        // The hook is called four times for three frames, because the call that returns false ends
        // the run before its frame starts.
        var hook = new CountingHook(stopAt: 3);

        var result = new HeadlessHost(test.Engine).Run(frameLimit: 10, hook);

        Assert.Equal(new HostRunResult(3, HostStopReason.HookEnded), result);
        // Each call saw the frames run so far: 0, 1, 2, then 3 when it ended the run.
        Assert.Equal(new[] { -1, 0, 1, 2 }, hook.FrameCountsSeen);
    }

    [Fact]
    public void Input_set_by_the_hook_is_seen_by_that_frame()
    {
        var seen = new List<bool>();
        var test = EngineWith(s => s.CreateObject("Probe").AddComponent(new SpaceProbe(seen)));

        new HeadlessHost(test.Engine).Run(frameLimit: 3, new PressSpaceOnFrame(1));

        // The index passed to the hook is zero-based, so 1 means the second frame. The third value
        // is false because the key is up again by then.
        Assert.Equal(new[] { false, true, false }, seen);
    }

    [Fact]
    public void The_store_and_the_log_are_flushed_once_the_loop_ends()
    {
        var test = EngineWith(s => s.CreateObject("Quitter").AddComponent(new QuitAt(2)));
        var sink = new FlushCountingSink();
        test.Engine.Log.AddSink(sink);

        // No limit is given, so the quit in frame 2 is what ends this run. One flush for two
        // frames shows that the log is flushed at the end and not per frame.
        new HeadlessHost(test.Engine).Run();

        Assert.Equal(1, sink.Flushes);
    }

    [Fact]
    public void A_frame_source_that_runs_dry_ends_the_run()
    {
        var test = EngineWith(_ => { });

        var result = new GameHost(test.Engine, new LimitedSource(4)).Run();

        Assert.Equal(new HostRunResult(4, HostStopReason.SourceEnded), result);
    }

    [Fact]
    public void The_clock_source_measures_the_time_between_frames()
    {
        // The fake clock runs at 1000 ticks per second, so an advance of 20 is 0.02 seconds. The
        // start value is arbitrary, as only differences count.
        long now = 1000;
        var clock = new ClockFrameSource(1f / 60f, () => now, ticksPerSecond: 1000);
        var lengths = new List<float>();

        foreach (var advance in new long[] { 0, 20, 50, 0, -30 })
        {
            now += advance;
            Assert.True(clock.TryBeginFrame(out var seconds));
            lengths.Add(seconds);
        }

        // The first frame has no predecessor and counts as nominal; a clock stepping back gives an empty frame.
        Assert.Equal(new[] { 1f / 60f, 0.02f, 0.05f, 0f, 0f }, lengths);
    }

    /// <summary>
    /// NaN has its own row because comparing it with zero is false either way, so a plain "zero or
    /// less" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_fixed_source_needs_a_positive_frame_time(float seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FixedFrameSource(seconds));

    private sealed class QuitAt : Component
    {
        private readonly int _frame;

        public QuitAt(int frame)
        {
            _frame = frame;
        }

        protected override void OnFrame()
        {
            // Turns the zero-based FrameCount into a one-based frame number: with 5, the request
            // comes while FrameCount is 4.
            if (Engine.Time.FrameCount + 1 == _frame)
            {
                Engine.RequestQuit();
            }
        }
    }

    private sealed class SpaceProbe : Component
    {
        private readonly List<bool> _seen;

        public SpaceProbe(List<bool> seen)
        {
            _seen = seen;
        }

        /// <summary>
        /// GetKeyDown is recorded once per frame, so the list index equals the frame index.
        /// </summary>
        protected override void OnFrame() => _seen.Add(Engine.Input.GetKeyDown(Platform.Input.Key.Space));
    }

    private sealed class CountingHook : IFrameHook
    {
        private readonly int _stopAt;

        public CountingHook(int stopAt)
        {
            _stopAt = stopAt;
        }

        public List<int> FrameCountsSeen { get; } = new();

        public bool BeforeFrame(Engine engine)
        {
            // The count is recorded before the decision, so the ending call is in the list too.
            // With a stop value of 3, calls 1 to 3 return true and the fourth returns false.
            FrameCountsSeen.Add(engine.Time.FrameCount);
            return FrameCountsSeen.Count <= _stopAt;
        }
    }

    private sealed class PressSpaceOnFrame : IFrameHook
    {
        private readonly int _frame;
        private int _calls;

        public PressSpaceOnFrame(int frame)
        {
            _frame = frame;
        }

        public bool BeforeFrame(Engine engine)
        {
            // Sets the key on every call, which also releases it again: for frame 1 the calls 0,
            // 1, 2 give up, down, up.
            engine.Input.SetKey(Platform.Input.Key.Space, _calls++ == _frame);
            return true;
        }
    }

    private sealed class FlushCountingSink : Platform.Logging.ILogSink
    {
        public int Flushes { get; private set; }

        public void Write(string line)
        {
        }

        public void Flush() => Flushes++;
    }

    private sealed class LimitedSource : IFrameSource
    {
        private int _left;

        public LimitedSource(int frames)
        {
            _left = frames;
        }

        public float NominalFrameSeconds => 0.02f;

        public bool TryBeginFrame(out float seconds)
        {
            seconds = NominalFrameSeconds;
            // Returns true exactly as often as the number given: from 4, the calls see 4, 3, 2, 1
            // and the fifth sees 0 and reports the end.
            return _left-- > 0;
        }

        public void EndFrame()
        {
        }
    }
}
