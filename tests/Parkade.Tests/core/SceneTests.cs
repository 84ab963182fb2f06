/*
 * Checks lookups by name, tag and component type, switches between scenes, and asynchronous
 * loading. Each test gives the engine its own build list, loads index 0 directly and then queries
 * objects or asks Engine.Scenes for another scene. A requested switch takes hold only while frames
 * run, so the switching tests look at the state both before and after a frame. Where the fate of
 * an object matters, recorders write its steps to a shared journal.
 */
using Parkade.Platform.Core;

namespace Parkade.Tests.Core;

public sealed class SceneTests
{
    /// <summary>A builder in stages so an asynchronous load has progress to report.</summary>
    private sealed class StagedBuilder : SceneBuilder
    {
        private readonly int _stages;
        private readonly List<string> _journal;

        public StagedBuilder(string name, int stages, List<string> journal)
        {
            Name = name;
            _stages = stages;
            _journal = journal;
        }

        public override string Name { get; }

        /// <summary>
        /// Each yielded value is the share of stages finished: 4 stages give 0.25, 0.5, 0.75 and 1.
        /// The code between two yields runs only when the loader asks for the next value, which
        /// lets a load spread its work over frames.
        /// </summary>
        public override IEnumerable<float> BuildInStages(Scene scene)
        {
            for (var i = 1; i <= _stages; i++)
            {
                var obj = scene.CreateObject($"{Name}{i}");
                var r = obj.AddComponent<StepRecorder>();
                r.Label = obj.Name;
                r.Journal = _journal;
                // Keeps frame and late entries out, so the journal can be compared whole however
                // many frames have run.
                r.RecordFrames = false;
                yield return i / (float)_stages;
            }
        }
    }

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only_in_scene_order()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Tags", s =>
        {
            var a = s.CreateObject("A");
            a.Tag = "ParkPlace";
            var hidden = s.CreateObject("Hidden");
            hidden.Tag = "ParkPlace";
            hidden.SetActive(false);
            var group = s.CreateObject("Group");
            var b = s.CreateObject("B", group);
            b.Tag = "ParkPlace";
            var underHidden = s.CreateObject("UnderHidden", hidden);
            underHidden.Tag = "ParkPlace";
            var c = s.CreateObject("C");
            c.Tag = "ParkPlace";
        }));
        test.Load(0);
        var engine = test.Engine;

        // Hidden is inactive itself and UnderHidden through its parent, so both drop out although
        // they carry the tag. B is found inside Group and comes before the later root C.
        Assert.Equal(new[] { "A", "B", "C" }, engine.FindAllWithTag("ParkPlace").Select(o => o.Name));
        Assert.Equal("A", engine.FindWithTag("ParkPlace")!.Name);
        Assert.Null(engine.Find("Hidden"));
        Assert.Null(engine.Find("UnderHidden"));
        Assert.NotNull(engine.Find("B"));
        Assert.Null(engine.FindWithTag("Nothing"));
    }

    [Fact]
    public void Names_and_tags_compare_exactly()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Names", s =>
        {
            // Differs from the first name searched for below only in having i where that one has
            // the Turkish dotless ı, so a lookup that folded such letters would match and fail the
            // test.
            s.CreateObject("KayitliArabaIndex");
            s.CreateObject("ArabaKapısı").Tag = "PlayerCar";
        }));
        test.Load(0);
        Assert.Null(test.Engine.Find("KayıtlıArabaIndex"));
        Assert.Null(test.Engine.Find("kayitliarabaindex"));
        Assert.NotNull(test.Engine.Find("ArabaKapısı"));
        Assert.Null(test.Engine.FindWithTag("playercar"));
    }

    [Fact]
    public void Components_are_found_on_ancestors_nearest_first_and_on_active_descendants()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Lookups", s =>
        {
            var root = s.CreateObject("Root");
            root.AddComponent(new ActionComponent());
            var mid = s.CreateObject("Mid", root);
            mid.AddComponent(new ActionComponent());
            var leaf = s.CreateObject("Leaf", mid);
            var off = s.CreateObject("Off", root);
            off.AddComponent(new ActionComponent());
            off.SetActive(false);
            s.CreateObject("Deep", leaf).AddComponent(new ActionComponent());
        }));
        test.Load(0);
        var engine = test.Engine;
        var leaf = engine.Find("Leaf")!;

        // Leaf has no such component, so the search goes up and stops at Mid, although Root has
        // one too.
        Assert.Same(engine.Find("Mid")!.GetComponent<ActionComponent>(), leaf.GetComponentInParent<ActionComponent>());
        Assert.Null(leaf.GetComponent<ActionComponent>());
        var root = engine.Find("Root")!;
        // Root, Mid and Deep make 3, so the search counts the object it starts from. Off is the
        // fourth and appears only with includeInactive.
        Assert.Equal(3, root.GetComponentsInChildren<ActionComponent>().Count);
        Assert.Equal(4, root.GetComponentsInChildren<ActionComponent>(includeInactive: true).Count);
        Assert.Equal("Mid", root.GetChild(0).Name);
        Assert.Equal("Off", root.GetChild(1).Name);
    }

    [Fact]
    public void Scene_change_destroys_every_object_not_kept()
    {
        var journal = new List<string>();
        var test = new TestEngine(
            new DelegateSceneBuilder("First", s =>
            {
                var kept = s.CreateObject("Kept");
                var r = kept.AddComponent<StepRecorder>();
                r.Label = "kept";
                r.Journal = journal;
                r.RecordFrames = false;
                var gone = s.CreateObject("Gone").AddComponent<StepRecorder>();
                gone.Label = "gone";
                gone.Journal = journal;
                gone.RecordFrames = false;
            }),
            new DelegateSceneBuilder("Second", s => s.CreateObject("New")));
        test.Load(0);
        // Marks the object to outlive the switch requested below; Gone gets no such call and is
        // destroyed with its scene.
        test.Engine.Scenes.KeepAcrossLoads(test.Engine.Find("Kept")!);
        test.Frames(1);

        test.Engine.Scenes.Load(1);
        // Load only requests the switch: First stays active until the next frame runs.
        Assert.Equal("First", test.Engine.Scenes.ActiveName);
        test.Frames(1);

        Assert.Equal("Second", test.Engine.Scenes.ActiveName);
        Assert.Equal(1, test.Engine.Scenes.ActiveBuildIndex);
        Assert.NotNull(test.Engine.Find("Kept"));
        Assert.Null(test.Engine.Find("Gone"));
        Assert.NotNull(test.Engine.Find("New"));
        Assert.Contains("gone:destroy", journal);
        Assert.DoesNotContain("kept:destroy", journal);
    }

    [Fact]
    public void Async_load_reports_progress_and_waits_for_the_activation_switch()
    {
        var journal = new List<string>();
        var test = new TestEngine(
            new DelegateSceneBuilder("Menu", s => s.CreateObject("MenuRoot")),
            new StagedBuilder("Level", 4, journal));
        test.Load(0);

        var op = test.Engine.Scenes.LoadAsync(1);
        // Set before any frame runs, so the load cannot switch scenes before the test has looked
        // at its waiting state.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        // Eight frames against four stages, so the samples also cover the time when the finished
        // build is waiting.
        for (var i = 0; i < 8; i++)
        {
            test.Frames(1);
            progress.Add(op.Progress);
        }

        Assert.False(op.IsDone);
        Assert.Equal("Menu", test.Engine.Scenes.ActiveName);
        // A load that is held back stops at 0.9; the rest comes with activation, which brings it
        // to 1.
        Assert.Equal(0.9f, op.Progress, 3);
        // Pairs each sample with the one after it, 7 pairs from 8 samples. Equal neighbours are
        // allowed, as progress stands still while the load waits.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First), "progress never goes back");
        Assert.Contains(progress, p => p > 0f && p < 0.9f);
        // Built but not activated: no creation step has run yet, and its objects are not found.
        Assert.Empty(journal);
        Assert.Null(test.Engine.Find("Level1"));

        var completed = 0;
        // Subscribed while the load is still pending, so the count covers the completion in the
        // next frame and shows that it is announced once.
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        test.Frames(1);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Level", test.Engine.Scenes.ActiveName);
        Assert.Null(test.Engine.Find("MenuRoot"));
        // There are no start entries: the frame that switches scenes runs creation and enabling of
        // the new objects, but not yet their start steps.
        Assert.Equal(new[] { "Level1:create", "Level2:create", "Level3:create", "Level4:create", "Level1:enable", "Level2:enable", "Level3:enable", "Level4:enable" }, journal);
    }

    [Fact]
    public void Loading_an_index_outside_the_build_list_is_logged_and_changes_nothing()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Only", s => s.CreateObject("X")));
        test.Load(0);
        test.Engine.Scenes.Load(7);
        // Both 7 and -1 lie outside a list of one scene. The asynchronous call still returns an
        // operation, and that operation ends as done, so a caller waiting on IsDone does not hang.
        var op = test.Engine.Scenes.LoadAsync(-1);
        test.Frames(2);
        Assert.True(op.IsDone);
        Assert.Equal("Only", test.Engine.Scenes.ActiveName);
        Assert.Contains(test.LogLines.Lines, l => l.Contains("7", StringComparison.Ordinal));
    }
}
