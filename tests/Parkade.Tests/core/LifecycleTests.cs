/*
 * Pins down the order in which the engine calls component steps, from creation to destruction. The
 * usual path is to build a one-scene engine, attach recorders that write "label:step" to one
 * shared journal, load the scene, run frames and compare the journal with an expected list.
 * Loading alone runs creation and enabling; the first frame adds the start step. The journal keeps
 * growing, so an expected list holds everything since the journal was made or last cleared.
 */
using Parkade.Platform.Core;

namespace Parkade.Tests.Core;

public sealed class LifecycleTests
{
    private static (TestEngine Test, List<string> Journal) SceneWith(Action<Scene, List<string>> build)
    {
        var journal = new List<string>();
        var test = new TestEngine(new DelegateSceneBuilder("Test", s => build(s, journal)));
        return (test, journal);
    }

    /// <summary>
    /// Label and journal are set after AddComponent, which works because creation steps wait until
    /// the scene is built. Were OnCreate to run inside AddComponent, its entry would land in the
    /// recorder's own default list and not in the shared one.
    /// </summary>
    private static StepRecorder Recorder(GameObject obj, string label, List<string> journal)
    {
        var r = obj.AddComponent<StepRecorder>();
        r.Label = label;
        r.Journal = journal;
        return r;
    }

    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_start_step()
    {
        var (test, journal) = SceneWith((s, j) =>
        {
            var a = s.CreateObject("A");
            Recorder(a, "a", j);
            var b = s.CreateObject("B", a);
            Recorder(b, "b", j);
        });

        test.Load(0);
        // Steps go in phases across the scene, not object by object: both creates come before the
        // first enable, with parent A ahead of child B in each phase.
        Assert.Equal(new[] { "a:create", "b:create", "a:enable", "b:enable" }, journal);

        test.Frames(1);
        Assert.Equal(
            new[] { "a:create", "b:create", "a:enable", "b:enable", "a:start", "b:start", "a:frame", "b:frame", "a:late", "b:late" },
            journal);
    }

    [Fact]
    public void Creation_step_can_see_every_object_of_the_scene()
    {
        GameObject? seen = null;
        var (test, _) = SceneWith((s, j) =>
        {
            var first = s.CreateObject("First");
            var r = Recorder(first, "first", j);
            // First gets its recorder before the builder has made Last, so finding Last here shows
            // that creation steps wait for the whole build.
            r.OnCreateAction = self => seen = self.Engine.Find("Last");
            s.CreateObject("Last");
        });

        test.Load(0);
        Assert.NotNull(seen);
        Assert.Equal("Last", seen!.Name);
    }

    [Fact]
    public void Start_runs_once_and_frame_steps_every_frame()
    {
        var (test, journal) = SceneWith((s, j) => Recorder(s.CreateObject("A"), "a", j));
        test.Load(0);
        test.Frames(3);
        Assert.Equal(1, journal.Count(e => e == "a:start"));
        Assert.Equal(3, journal.Count(e => e == "a:frame"));
        Assert.Equal(3, journal.Count(e => e == "a:late"));
    }

    [Fact]
    public void Component_on_an_inactive_object_is_created_at_activation_and_started_before_its_next_frame_step()
    {
        GameObject? late = null;
        var (test, journal) = SceneWith((s, j) =>
        {
            late = s.CreateObject("Late");
            // Switched off while the scene is still being built, so not even the creation step is
            // due at load.
            late.SetActive(false);
            Recorder(late, "late", j);
        });

        test.Load(0);
        test.Frames(2);
        Assert.Empty(journal);

        late!.SetActive(true);
        // SetActive runs creation and enabling inside the call itself; the start step waits for
        // the next frame.
        Assert.Equal(new[] { "late:create", "late:enable" }, journal);

        test.Frames(1);
        Assert.Equal(new[] { "late:create", "late:enable", "late:start", "late:frame", "late:late" }, journal);
    }

    [Fact]
    public void Child_of_an_inactive_parent_gets_no_steps_until_the_parent_is_active()
    {
        GameObject? parent = null;
        var (test, journal) = SceneWith((s, j) =>
        {
            parent = s.CreateObject("Parent");
            parent.SetActive(false);
            Recorder(s.CreateObject("Child", parent), "child", j);
        });

        test.Load(0);
        test.Frames(1);
        Assert.Empty(journal);
        // Child was never switched off itself; its inactive parent is enough to hide it from Find.
        Assert.Null(test.Engine.Find("Child"));

        parent!.SetActive(true);
        test.Frames(1);
        Assert.Contains("child:start", journal);
        Assert.NotNull(test.Engine.Find("Child"));
    }

    [Fact]
    public void Deactivating_disables_and_stops_frame_steps_and_reactivating_does_not_start_again()
    {
        GameObject? obj = null;
        var (test, journal) = SceneWith((s, j) =>
        {
            obj = s.CreateObject("A");
            Recorder(obj, "a", j);
        });
        test.Load(0);
        test.Frames(1);
        // Drops the entries of the load and the first frame, so the lists below hold only what the
        // two SetActive calls cause.
        journal.Clear();

        obj!.SetActive(false);
        test.Frames(2);
        Assert.Equal(new[] { "a:disable" }, journal);

        obj.SetActive(true);
        test.Frames(1);
        // There is no second a:start: enabling is repeated on reactivation, while start belongs to
        // the component's first run only.
        Assert.Equal(new[] { "a:disable", "a:enable", "a:frame", "a:late" }, journal);
    }

    [Fact]
    public void Disabled_component_is_created_but_not_started_until_enabled()
    {
        StepRecorder? r = null;
        var (test, journal) = SceneWith((s, j) =>
        {
            r = Recorder(s.CreateObject("A"), "a", j);
            // Cleared during the build, before creation runs, so the load gives the create step
            // but no enable step.
            r.Enabled = false;
        });
        test.Load(0);
        test.Frames(2);
        Assert.Equal(new[] { "a:create" }, journal);

        r!.Enabled = true;
        test.Frames(1);
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:frame", "a:late" }, journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_stops_further_steps()
    {
        var (test, journal) = SceneWith((s, j) =>
        {
            Recorder(s.CreateObject("Victim"), "victim", j);
            var killer = s.CreateObject("Killer");
            killer.AddComponent(new ActionComponent(c =>
            {
                // Only the first frame acts, when Frames is already 1. On later frames the victim
                // is gone, and the NotNull check below could not hold.
                if (((ActionComponent)c).Frames > 1)
                {
                    return;
                }

                var victim = c.Engine.Find("Victim");
                c.Engine.Destroy(victim);
                // Still there until the frame ends.
                Assert.NotNull(c.Engine.Find("Victim"));
            }));
        });
        test.Load(0);
        test.Frames(1);

        Assert.Null(test.Engine.Find("Victim"));
        // Victim was made before Killer, so its frame step still runs. There is no victim:late,
        // because a pending destruction already stops the late step of the same frame.
        Assert.Equal(new[] { "victim:create", "victim:enable", "victim:start", "victim:frame", "victim:disable", "victim:destroy" }, journal);

        test.Frames(2);
        // Six is the length of the list above; two more frames add nothing to it.
        Assert.Equal(6, journal.Count);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var (test, journal) = SceneWith((s, j) =>
        {
            var p = s.CreateObject("P");
            Recorder(s.CreateObject("C", p), "c", j);
        });
        var scene = test.Load(0);
        test.Frames(1);
        // Only the root P is named here, so the c:destroy entry has to come from destruction
        // passing down the tree.
        test.Engine.Destroy(scene.Roots[0]);
        test.Frames(1);
        Assert.Contains("c:destroy", journal);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void Spawned_template_runs_creation_after_its_whole_tree_exists()
    {
        GameObject? seenWheel = null;
        var template = new Template("Car", s =>
        {
            var root = s.CreateObject("Car");
            // The root gets this component before Wheel exists, so the lookup succeeds only if
            // creation is held back until the template has returned its finished tree.
            root.AddComponent(new ActionComponent(onCreate: c => seenWheel = c.GameObject.FindChild("Wheel")));
            s.CreateObject("Wheel", root);
            return root;
        });
        var test = new TestEngine(new DelegateSceneBuilder("Test", s => s.CreateObject("Spawn")));
        test.Load(0);

        var parent = test.Engine.Find("Spawn")!;
        var car = test.Engine.Spawn(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent);

        Assert.NotNull(seenWheel);
        Assert.Same(parent, car.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), car.Transform.Position);
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_and_the_others_still_step()
    {
        var journal = new List<string>();
        var logLines = new Parkade.Platform.Logging.MemoryLogSink();
        var log = new Parkade.Platform.Logging.GameLog();
        log.AddSink(logLines);
        // Made without TestEngine, which sets RethrowComponentExceptions; here the exception has
        // to end up in the log and not in the test.
        var engine = new Engine(new EngineOptions
        {
            Log = log,
            BuildList = new[]
            {
                new DelegateSceneBuilder("Test", s =>
                {
                    // Bad comes first in the scene, so it throws before Good has had its frame
                    // step.
                    s.CreateObject("Bad").AddComponent(new ActionComponent(_ => throw new InvalidOperationException("boom")));
                    Recorder(s.CreateObject("Good"), "good", journal);
                }),
            },
        });
        engine.Scenes.LoadNow(0);
        engine.RunFrame(1f / 60f);

        Assert.Contains("good:frame", journal);
        Assert.Contains(logLines.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
