/*
 * Plays short `autopilot` scripts against a scene whose game side is a scripted fake, and checks
 * how the runner starts, polls, times out or abandons the command. A test describes the game's
 * behaviour through the fields of `FakeHandler` and passes it to `Play`. `Play` loads the scene,
 * parses the script and runs it headless to its end before returning, so the fake has to be set up
 * beforehand. The runner then talks to the fake through `IScenarioCommandHandler`, while the
 * fake's own frame count decides when it reports done or failed.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Scripting;
using Parkade.Scenes;
using Parkade.Tests.Core;

namespace Parkade.Tests.Scripting;

/// <summary>Commands the scripting layer passes on to the game (<c>autopilot</c>): frames pass until the game says done.</summary>
public sealed class GameCommandScriptTests
{
    [Fact]
    public void Frames_pass_until_the_game_says_done_then_the_script_goes_on()
    {
        // The fake reports done once it has counted 25 frames, and the `log` line needs no frame
        // of its own, so the host result is exactly 25.
        var handler = new FakeHandler { DoneAfter = 25 };
        var (runner, result, test) = Play("autopilot\nlog after the autopilot\n", handler);

        Assert.True(runner.IsFinished);
        Assert.Null(runner.Failure);
        Assert.Equal(new[] { "autopilot" }, handler.Commands);
        Assert.Equal(25, result.Frames);
        Assert.Contains("after the autopilot", test.LogLines.Lines);
    }

    [Theory]
    [InlineData(null, "the car rolled away", "line 1: autopilot: the car rolled away")]
    [InlineData("the level has already ended", null, "line 1: autopilot: the level has already ended")]
    public void A_failure_or_a_refusal_of_the_game_stops_the_run_at_the_line(string? refusal, string? failure, string expected)
    {
        // A `FailAfter` of -1 can't match a count that starts at 0, so the refusal row never
        // reaches the failure branch. The other row fails when the count is 3.
        var handler = new FakeHandler { Refusal = refusal, FailAfter = failure == null ? -1 : 3, FailureText = failure };
        var (runner, _, _) = Play("autopilot\nlog never\n", handler);

        Assert.Equal(expected, runner.Failure?.ToString());
        Assert.False(runner.IsFinished);
    }

    [Fact]
    public void A_scene_that_takes_no_such_command_fails_the_line()
    {
        var (runner, result, _) = Play("wait 2\nautopilot\n", handler: null);

        Assert.Equal("line 2: autopilot: nothing in this scene takes it", runner.Failure?.ToString());
        Assert.Equal(2, result.Frames);
    }

    [Fact]
    public void A_command_the_game_never_finishes_fails_after_its_time()
    {
        var handler = new FakeHandler { DoneAfter = int.MaxValue };
        // With one second per frame, frames and seconds are the same number, so the 300 s limit
        // shows up as 300 frames. That limit is the default the fake takes from
        // `ScenarioRunner.GameCommandSeconds`.
        var (runner, result, _) = Play("autopilot\n", handler, new ScenarioRunnerOptions { FrameSeconds = 1f });

        Assert.Equal("line 1: autopilot: not done after 300 s", runner.Failure?.ToString());
        Assert.Equal(300, result.Frames);
    }

    [Fact]
    public void A_handler_that_needs_longer_is_given_its_own_time()
    {
        // `Seconds` is what the fake returns from `CommandSeconds`, so 450 here replaces the
        // runner's 300 both in the message and in the frame count.
        var handler = new FakeHandler { DoneAfter = int.MaxValue, Seconds = 450 };
        var (runner, result, _) = Play("autopilot\n", handler, new ScenarioRunnerOptions { FrameSeconds = 1f });

        Assert.Equal("line 1: autopilot: not done after 450 s", runner.Failure?.ToString());
        Assert.Equal(450, result.Frames);
    }

    [Fact]
    public void A_frame_limit_that_ends_the_run_first_leaves_the_command_pending()
    {
        var handler = new FakeHandler { DoneAfter = 100 };
        // The limit of 10 frames comes well before the 100 the fake needs. Running out of frames
        // is not a script failure, so the command stays in `Pending` with no failure recorded.
        var (runner, result, _) = Play("autopilot\n", handler, new ScenarioRunnerOptions { KeepRunningWhenDone = true }, frameLimit: 10);

        Assert.Null(runner.Failure);
        Assert.False(runner.IsFinished);
        Assert.Equal(ScenarioCommandKind.GameCommand, runner.Pending?.Kind);
        Assert.Equal(10, result.Frames);
    }

    /// <summary>
    /// A null `handler` builds a scene in which nothing takes game commands. A null `frameLimit`
    /// leaves it to the script to end the run, so the script must finish or fail.
    /// </summary>
    private static (ScenarioRunner Runner, HostRunResult Result, TestEngine Test) Play(
        string script, FakeHandler? handler, ScenarioRunnerOptions? options = null, int? frameLimit = null)
    {
        var test = new TestEngine(new DelegateSceneBuilder("Level", s =>
        {
            // A component that is not a handler comes first, so finding the handler means getting
            // past it, and the scene without a handler is still not empty.
            s.CreateObject("Other").AddComponent<Idle>();
            if (handler != null)
            {
                s.CreateObject("Handler").AddComponent(handler);
            }
        }));
        test.Load(0);
        var runner = new ScenarioRunner(ScenarioScript.Parse(script), options);
        var result = new HeadlessHost(test.Engine).Run(frameLimit, runner);
        return (runner, result, test);
    }

    private sealed class Idle : Component
    {
    }

    /// <summary>Counts frames once started; done or failed after as many as told.</summary>
    private sealed class FakeHandler : Component, IScenarioCommandHandler
    {
        public int DoneAfter = int.MaxValue;
        public int FailAfter = -1;
        public string? FailureText;
        public string? Refusal;
        public double Seconds = ScenarioRunner.GameCommandSeconds;
        public List<string> Commands { get; } = new();
        private int _frames;

        /// <summary>
        /// Null means the command was accepted; any text is the reason for refusing it. A refused
        /// command is not added to `Commands`.
        /// </summary>
        public string? StartCommand(string command)
        {
            if (Refusal != null)
            {
                return Refusal;
            }

            Commands.Add(command);
            return null;
        }

        /// <summary>
        /// Failure is tested before completion, so it wins if both fall on the same frame. It
        /// matches one exact count, which is enough because the runner stops at the first failure.
        /// </summary>
        public ScenarioCommandProgress CommandProgress(string command, out string? problem)
        {
            problem = null;
            if (_frames == FailAfter)
            {
                problem = FailureText;
                return ScenarioCommandProgress.Failed;
            }

            return _frames >= DoneAfter ? ScenarioCommandProgress.Done : ScenarioCommandProgress.Running;
        }

        public double CommandSeconds(string command) => Seconds;

        protected override void OnFrame() => _frames++;
    }
}
