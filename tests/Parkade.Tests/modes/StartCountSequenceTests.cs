/*
 * Drives a StartCountSequence with hand-made frame times and checks its label, its begun flag and
 * the value Step returns. Each test makes its own sequence, so no state passes between them. The
 * count starts with the first step that sees the engine running, and from then on only the time
 * handed to Step moves it.
 */
using Parkade.Modes;

namespace Parkade.Tests.Modes;

public sealed class StartCountSequenceTests
{
    [Theory]
    [InlineData(0.0f, "3", false)]
    [InlineData(0.99f, "3", false)]
    [InlineData(1.01f, "2", false)]
    [InlineData(2.5f, "1", false)]
    [InlineData(3.01f, "Go", true)]
    [InlineData(3.7f, "Go", true)]
    [InlineData(4.0f, null, true)]
    public void After_the_engine_starts_it_reads_three_two_one_go_and_begins_at_go(float seconds, string? label, bool begun)
    {
        var count = new StartCountSequence();
        count.Step(0.1f, engineRunning: true);
        // Rounding keeps float error from losing a step: 0.99 s gives 99 steps. That row still
        // expects "3", so the 0.1 s starting step above must not count towards the first second.
        var steps = (int)MathF.Round(seconds / 0.01f);
        for (var i = 0; i < steps; i++)
        {
            count.Step(0.01f, engineRunning: true);
        }

        Assert.Equal(label, count.Label);
        Assert.Equal(begun, count.Begun);
    }

    [Fact]
    public void Nothing_counts_before_the_engine_runs_and_the_run_begins_exactly_once()
    {
        var count = new StartCountSequence();
        for (var i = 0; i < 1000; i++)
        {
            Assert.False(count.Step(0.1f, engineRunning: false));
        }

        Assert.Null(count.Label);
        var begins = 0;
        for (var i = 0; i < 100; i++)
        {
            // The engine runs for the first three frames only, yet the run must still begin, so a
            // count once started goes on without it. The 100 frames cover 10 s, far past "Go",
            // which would show a second begin.
            begins += count.Step(0.1f, engineRunning: i < 3) ? 1 : 0;
        }

        Assert.Equal(1, begins);
        Assert.True(count.Begun);
    }

    [Fact]
    public void Paused_frames_do_not_advance_the_count()
    {
        var count = new StartCountSequence();
        count.Step(0.5f, engineRunning: true);
        for (var i = 0; i < 500; i++)
        {
            count.Step(0f, engineRunning: true);
        }

        Assert.Equal("3", count.Label);
        Assert.False(count.Begun);
    }
}
