/*
 * Checks what the runner does with each kind of command, how many frames it spends, and how it
 * words a failure. `Play` loads a scene, parses the script and drives both through `HeadlessHost`,
 * where the runner acts as the hook that can end the run. Tests of real input use the default
 * sandbox scene; others build a small scene and replace the UI, text or screenshot access through
 * `ScenarioRunnerOptions`. Probe components in the scene record input once per frame, so the tests
 * compare what game code sees, not what the runner meant to send.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Hosting;
using Parkade.Platform.Input;
using Parkade.Platform.Scripting;
using Parkade.Platform.Ui;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Tests.Core;

namespace Parkade.Tests.Scripting;

public sealed class ScenarioRunnerTests
{
    /// <summary>
    /// Without a scene the script runs in the sandbox. Without a frame limit the run ends when the
    /// runner finishes or fails, so such a script must not combine with `KeepRunningWhenDone`.
    /// </summary>
    private static (ScenarioRunner Runner, HostRunResult Result, TestEngine Test) Play(
        string script, SceneBuilder? scene = null, ScenarioRunnerOptions? options = null, int? frameLimit = null)
    {
        var test = new TestEngine(scene ?? new SandboxScene());
        test.Load(0);
        var runner = new ScenarioRunner(ScenarioScript.Parse(script), options);
        var result = new HeadlessHost(test.Engine).Run(frameLimit, runner);
        return (runner, result, test);
    }

    [Fact]
    public void A_space_press_in_the_sandbox_is_counted_in_the_store()
    {
        // One frame is enough: the key goes down before it, and the release and both expectations
        // are handled after it without a frame of their own.
        var (runner, result, test) = Play("key Space down\nwait 1\nkey Space up\nexpect pref Sandbox.Presses = 1\nexpect active PressCounter\n");

        Assert.True(runner.IsFinished);
        Assert.Null(runner.Failure);
        Assert.Equal(new HostRunResult(1, HostStopReason.HookEnded), result);
        Assert.Equal(1, test.Engine.Prefs.GetInt(SandboxScene.PressesKey));
        Assert.Contains("Sandbox: Space pressed, Sandbox.Presses = 1", test.LogLines.Lines);
    }

    [Fact]
    public void Holding_the_key_counts_one_press_and_a_second_press_counts_again()
    {
        // Five held frames count as one press because the sandbox counts the key going down. The
        // `wait 1` gives a frame with the key up, so the next `key space down` is a new press.
        var (runner, _, test) = Play("hold Space 5\nexpect pref Sandbox.Presses = 1\nwait 1\nkey space down\nwait 1\nexpect pref Sandbox.Presses = 2\n");

        Assert.Null(runner.Failure);
        Assert.True(runner.IsFinished);
        Assert.Equal(2, test.Engine.Prefs.GetInt(SandboxScene.PressesKey));
    }

    [Fact]
    public void The_first_failing_expectation_stops_the_run_with_its_line()
    {
        var (runner, result, test) = Play("key Space down\nwait 1\n# a comment keeps the numbering honest\nexpect pref Sandbox.Presses = 2\nwait 50\nlog after\n");

        Assert.False(runner.IsFinished);
        Assert.Equal(new ScenarioFailure(4, "expect pref Sandbox.Presses = 2", "was 1"), runner.Failure);
        Assert.Equal("line 4: expect pref Sandbox.Presses = 2: was 1", runner.Failure!.ToString());
        Assert.Equal(new HostRunResult(1, HostStopReason.HookEnded), result);
        Assert.DoesNotContain("after", test.LogLines.Lines);
    }

    /// <summary>
    /// A null `failure` means the line must hold. Key and text are case-sensitive, a number never
    /// equals its text form, and a key that was never stored is `not set` even when the script
    /// expects 0.
    /// </summary>
    [Theory]
    [InlineData("expect pref Oyuncu Adı = \"Çağrı\"", null)]
    [InlineData("expect pref Oyuncu Adı = \"çağrı\"", "was \"Çağrı\"")]
    [InlineData("expect pref Oyuncu adı = \"Çağrı\"", "not set")]
    [InlineData("expect pref Oyuncu Adı = 0", "holds the text \"Çağrı\", not a number")]
    [InlineData("expect pref Şehir Sayısı = 81", null)]
    [InlineData("expect pref Şehir Sayısı = 80", "was 81")]
    [InlineData("expect pref Şehir Sayısı = \"81\"", "holds the number 81, not text")]
    [InlineData("expect pref Hiç = 0", "not set")]
    public void Expected_prefs_compare_exactly_by_kind_and_value(string line, string? failure)
    {
        var scene = new DelegateSceneBuilder("Prefs", s =>
        {
            s.Engine.Prefs.SetString("Oyuncu Adı", "Çağrı");
            s.Engine.Prefs.SetInt("Şehir Sayısı", 81);
        });

        var (runner, _, _) = Play(line, scene);

        Assert.Equal(failure, runner.Failure?.Reason);
        Assert.Equal(failure == null, runner.IsFinished);
    }

    /// <summary>
    /// At 1/60 s, 0.001 s is 0.06 of a frame; that rounds to 0 and is raised to 1, as is a wait of
    /// 0 s. At 0.01 s per frame, 0.025 s is about 2.5 frames and becomes 3.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1f / 60f, 90)]
    [InlineData(1.0, 1f / 60f, 60)]
    [InlineData(0.1, 1f / 60f, 6)]
    [InlineData(0.001, 1f / 60f, 1)]
    [InlineData(0.0, 1f / 60f, 1)]
    [InlineData(0.025, 0.01f, 3)]
    [InlineData(1.5, 1f / 30f, 45)]
    public void Seconds_become_the_nearest_whole_frames_at_least_one(double seconds, float frameSeconds, int frames) =>
        Assert.Equal(frames, ScenarioRunner.FramesFor(seconds, frameSeconds));

    [Fact]
    public void Waiting_one_and_a_half_seconds_runs_90_headless_frames()
    {
        // 1.5 s at 60 frames a second is 90 frames. The engine's own clock is checked too, so that
        // the conversion and the host's frame time can't drift apart.
        var (runner, result, test) = Play("wait 1.5s\n");

        Assert.True(runner.IsFinished);
        Assert.Equal(90, result.Frames);
        Assert.Equal(1.5, test.Engine.Time.UnscaledTime, 4);
    }

    [Fact]
    public void Seconds_are_converted_at_the_runner_frame_time()
    {
        // No host is needed: `Pending` already holds the first command before anything has run. At
        // 1/30 s per frame, 1.5 s is 45 frames.
        var runner = new ScenarioRunner(ScenarioScript.Parse("wait 1.5s"), new ScenarioRunnerOptions { FrameSeconds = 1f / 30f });

        Assert.Equal(45, runner.FramesOf(runner.Pending!));
    }

    [Fact]
    public void Tapping_a_missing_object_fails_clearly()
    {
        // The lookup happens when the tap starts, so the failure adds no frame to the two that
        // were waited.
        var (runner, result, _) = Play("wait 2\ntap Play\n");

        Assert.Equal("line 2: tap Play: no active object named Play", runner.Failure?.ToString());
        Assert.Equal(2, result.Frames);
    }

    [Fact]
    public void Tapping_an_inactive_object_fails_like_a_missing_one()
    {
        // An inactive object gives the same reason as an absent one, because the lookup sees
        // active objects alone.
        var scene = new DelegateSceneBuilder("Menu", s => s.CreateObject("Play").SetActive(false));

        var (runner, _, _) = Play("tap Play", scene);

        Assert.Equal("no active object named Play", runner.Failure?.Reason);
    }

    [Fact]
    public void Tapping_an_object_without_a_screen_rectangle_fails()
    {
        // The engine's own UI knows no rectangles yet, so this goes through the real seam.
        var scene = new DelegateSceneBuilder("Menu", s => s.CreateObject("Play"));

        var (runner, _, _) = Play("tap Play", scene);

        Assert.Equal("Play has no rectangle on screen", runner.Failure?.Reason);
    }

    [Fact]
    public void A_tap_presses_at_the_centre_for_one_frame_then_releases_for_one()
    {
        var probe = new PointerProbe();
        // Assigned when the scene is built inside `Play`. The `Hit` lambda reads it later, during
        // the tap, so it is set by then.
        GameObject? play = null;
        var scene = new DelegateSceneBuilder("Menu", s =>
        {
            play = s.CreateObject("Play");
            s.CreateObject("Label", play);
            s.CreateObject("Probe").AddComponent(probe);
        });
        var ui = new FakeUi();
        var options = new ScenarioRunnerOptions { Ui = ui };
        ui.Rects["Play"] = new ScreenRect(100, 200, 60, 40);
        // The hit test answers with the label, a child of `Play`. A tap counts as reaching its
        // target when a descendant takes the pointer, which is the usual case for a button with a
        // caption.
        ui.Hit = _ => play!.GetChild(0);

        var (runner, result, _) = Play("tap Play\nwait 1\n", scene, options);

        Assert.Null(runner.Failure);
        // One frame pressed, one released, and one for `wait 1`.
        Assert.Equal(3, result.Frames);
        // The centre of the rectangle is (100 + 60 / 2, 200 + 40 / 2) = (130, 220). `Down` and
        // `Up` last one frame each, and the pointer stays where it was released.
        Assert.Equal(
            new[]
            {
                new PointerSample(new Vector2(130, 220), Held: true, Down: true, Up: false),
                new PointerSample(new Vector2(130, 220), Held: false, Down: false, Up: true),
                new PointerSample(new Vector2(130, 220), Held: false, Down: false, Up: false),
            },
            probe.Samples);
        // The target is hit-tested once for the whole tap, not again for the release.
        Assert.Equal(new[] { new Vector2(130, 220) }, ui.HitTests);
    }

    [Fact]
    public void A_tap_on_a_covered_object_names_what_covers_it()
    {
        var probe = new PointerProbe();
        GameObject? popup = null;
        var scene = new DelegateSceneBuilder("Menu", s =>
        {
            s.CreateObject("Play");
            // A sibling of `Play`, not a child, so a hit on it counts as covering the target.
            popup = s.CreateObject("Popup");
            s.CreateObject("Probe").AddComponent(probe);
        });
        var ui = new FakeUi { Hit = _ => popup };
        ui.Rects["Play"] = new ScreenRect(0, 0, 10, 10);

        var (runner, result, _) = Play("wait 1\ntap Play\n", scene, new ScenarioRunnerOptions { Ui = ui });

        Assert.Equal("line 2: tap Play: covered by Popup", runner.Failure?.ToString());
        Assert.Equal(1, result.Frames);
        // The cover is detected before any press is sent; otherwise the popup would receive a
        // click meant for the button.
        Assert.DoesNotContain(probe.Samples, s => s.Held);
    }

    [Fact]
    public void A_tap_where_nothing_takes_the_pointer_fails()
    {
        var scene = new DelegateSceneBuilder("Menu", s => s.CreateObject("Play"));
        var ui = new FakeUi { Hit = _ => null };
        // The reported point is the centre, (10 + 20 / 2, 10 + 20 / 2) = (20, 20).
        ui.Rects["Play"] = new ScreenRect(10, 10, 20, 20);

        var (runner, _, _) = Play("tap Play", scene, new ScenarioRunnerOptions { Ui = ui });

        Assert.Equal("nothing takes the pointer at (20, 20)", runner.Failure?.Reason);
    }

    [Fact]
    public void A_drag_presses_at_the_centre_moves_in_even_steps_and_releases_at_the_end()
    {
        var probe = new PointerProbe();
        GameObject? wheel = null;
        var scene = new DelegateSceneBuilder("Drive", s =>
        {
            wheel = s.CreateObject("Wheel");
            s.CreateObject("Probe").AddComponent(probe);
        });
        var ui = new FakeUi { Hit = _ => wheel };
        ui.Rects["Wheel"] = new ScreenRect(0, 0, 100, 100);

        var (runner, result, _) = Play("drag Wheel 100 -50", scene, new ScenarioRunnerOptions { Ui = ui });

        Assert.Null(runner.Failure);
        // One frame for the press and one for the release, around the moving frames.
        Assert.Equal(ScenarioRunner.DragMoveFrames + 2, result.Frames);
        var samples = probe.Samples;
        Assert.Equal(new PointerSample(new Vector2(50, 50), true, true, false), samples[0]);
        for (var i = 1; i <= ScenarioRunner.DragMoveFrames; i++)
        {
            // The fraction runs from `1 / DragMoveFrames` to 1, so the last moving frame is
            // already at the full distance, (50 + 100, 50 - 50) = (150, 0). The release follows at
            // that same point, with no movement in its frame.
            var t = i / (float)ScenarioRunner.DragMoveFrames;
            Assert.Equal(new PointerSample(new Vector2(50 + (100 * t), 50 - (50 * t)), true, false, false), samples[i]);
        }

        Assert.Equal(new PointerSample(new Vector2(150, 0), false, false, true), samples[^1]);
    }

    [Fact]
    public void Expect_text_reads_through_the_text_seam()
    {
        var scene = new DelegateSceneBuilder("Menu", s => s.CreateObject("Title"));
        // Returning null stands for an object that shows no text, which the runner reports
        // differently from text that doesn't match.
        var options = new ScenarioRunnerOptions { ReadText = o => o.Name == "Title" ? "Otopark 1 = Kolay" : null };

        var held = Play("expect text Title = Otopark 1 = Kolay", scene, options).Runner;
        var wrong = Play("expect text Title = Otopark 2", scene, options).Runner;
        var missing = Play("expect text Subtitle = x", scene, options).Runner;
        // The options are left at their defaults, so no `ReadText` delegate is supplied, and the
        // bare `Title` object has no text to show.
        var noText = Play("expect text Title = x", scene, new ScenarioRunnerOptions()).Runner;

        Assert.True(held.IsFinished);
        Assert.Equal("shows \"Otopark 1 = Kolay\"", wrong.Failure?.Reason);
        Assert.Equal("no active object named Subtitle", missing.Failure?.Reason);
        Assert.Equal("Title shows no text", noText.Failure?.Reason);
    }

    [Fact]
    public void Expect_active_sees_only_objects_active_in_their_hierarchy()
    {
        // `Hidden` itself is never switched off; its parent is. The check has to follow the
        // hierarchy and not just the object's own flag.
        var scene = new DelegateSceneBuilder("Menu", s =>
        {
            var panel = s.CreateObject("Panel");
            s.CreateObject("Hidden", panel);
            panel.SetActive(false);
        });

        var (runner, _, _) = Play("expect active Hidden", scene);

        Assert.Equal("line 1: expect active Hidden: no active object named Hidden", runner.Failure?.ToString());
    }

    [Fact]
    public void Screenshots_are_skipped_headless_and_saved_with_a_window()
    {
        var headless = Play("screenshot menu.png\n");
        var saved = new List<string>();
        // Three outcomes are covered: no delegate logs a skip and the script goes on, true counts
        // as saved, and false fails the line. A script with screenshots can therefore still pass
        // without a window.
        var windowed = Play("screenshot menu.png\n", options: new ScenarioRunnerOptions { SaveScreenshot = p => { saved.Add(p); return true; } });
        var broken = Play("screenshot menu.png\n", options: new ScenarioRunnerOptions { SaveScreenshot = _ => false });

        Assert.True(headless.Runner.IsFinished);
        Assert.Contains("screenshot menu.png skipped: no window in a headless run", headless.Test.LogLines.Lines);
        Assert.True(windowed.Runner.IsFinished);
        Assert.Equal(new[] { "menu.png" }, saved);
        Assert.Equal("could not save the screenshot", broken.Runner.Failure?.Reason);
    }

    [Fact]
    public void After_the_last_command_the_run_ends_unless_asked_to_keep_going()
    {
        // The wait needs 3 of the 10 allowed frames. By default the runner ends the run there;
        // with `KeepRunningWhenDone` the host goes on to its limit, and the script still counts as
        // finished.
        var ends = Play("wait 3\n", frameLimit: 10);
        var keeps = Play("wait 3\n", options: new ScenarioRunnerOptions { KeepRunningWhenDone = true }, frameLimit: 10);

        Assert.Equal(new HostRunResult(3, HostStopReason.HookEnded), ends.Result);
        Assert.Equal(new HostRunResult(10, HostStopReason.FrameLimit), keeps.Result);
        Assert.True(keeps.Runner.IsFinished);
    }

    [Fact]
    public void Settling_after_an_early_stop_checks_what_needs_no_frame_and_leaves_the_rest()
    {
        // The limit stops the host after the single frame that `wait 1` asks for, before the whole
        // script is done.
        var (runner, result, test) = Play("key Space down\nwait 1\nkey Space up\nlog checked\nwait 5\nlog never\n", frameLimit: 1);

        runner.Settle(test.Engine);

        Assert.Equal(1, result.Frames);
        Assert.False(runner.IsFinished);
        Assert.Equal(5, runner.Pending?.LineNumber);
        Assert.Contains("checked", test.LogLines.Lines);
        Assert.DoesNotContain("never", test.LogLines.Lines);
    }

    [Fact]
    public void A_hold_releases_its_key_before_the_next_command()
    {
        var seen = new List<(bool Held, bool Up)>();
        var scene = new DelegateSceneBuilder("Keys", s => s.CreateObject("Probe").AddComponent(new KeyProbe(seen)));

        // The run is called for what the probe collects in `seen`: two frames held, then the
        // release in the frame of `wait 1`. The key is up before the next command's frame begins.
        Play("hold W 2\nwait 1\n", scene);

        Assert.Equal(new[] { (true, false), (true, false), (false, true) }, seen);
    }

    /// <summary>
    /// As a record struct it compares by value, so whole sequences of samples can be checked with
    /// one `Assert.Equal`.
    /// </summary>
    private readonly record struct PointerSample(Vector2 Position, bool Held, bool Down, bool Up);

    /// <summary>
    /// Reads the engine's input from inside a frame, as a game component would, and adds one sample
    /// per frame, so an index into `Samples` is a frame number counted from the scene's start.
    /// </summary>
    private sealed class PointerProbe : Component
    {
        public List<PointerSample> Samples { get; } = new();

        protected override void OnFrame()
        {
            var input = Engine.Input;
            Samples.Add(new PointerSample(input.PointerPosition, input.PointerHeld, input.PointerDown, input.PointerUp));
        }
    }

    /// <summary>
    /// Writes into the test's own list, so the result can be read without keeping a reference to
    /// the component. It watches `W` and no other key.
    /// </summary>
    private sealed class KeyProbe : Component
    {
        private readonly List<(bool Held, bool Up)> _seen;

        public KeyProbe(List<(bool Held, bool Up)> seen)
        {
            _seen = seen;
        }

        protected override void OnFrame() => _seen.Add((Engine.Input.GetKey(Key.W), Engine.Input.GetKeyUp(Key.W)));
    }

    /// <summary>
    /// Replaces screen layout and hit testing. Rectangles are looked up by object name, and a name
    /// missing from `Rects` means the object has no place on screen.
    /// </summary>
    private sealed class FakeUi : IScenarioUi
    {
        public Dictionary<string, ScreenRect> Rects { get; } = new();

        /// <summary>
        /// By default nothing takes the pointer, so a test that expects a tap or drag to succeed
        /// has to set this.
        /// </summary>
        public Func<Vector2, GameObject?> Hit { get; set; } = _ => null;

        public List<Vector2> HitTests { get; } = new();

        public bool TryGetScreenRect(GameObject obj, out ScreenRect rect) => Rects.TryGetValue(obj.Name, out rect);

        public GameObject? HitTest(Vector2 screenPoint)
        {
            // Recorded before the answer is worked out, so the list shows each point asked about,
            // including those where nothing was hit.
            HitTests.Add(screenPoint);
            return Hit(screenPoint);
        }
    }
}
