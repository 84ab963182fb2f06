/*
 * Loads the real scene for one town level at a time and checks how its quest manager, gates or
 * pickups, car and HUD are connected and react. Each test starts with TownRun.Load; some then
 * teleport the car or start its engine, step more frames and read the outcome from the manager and
 * the canvas. The frames between an action and its assertions matter, since triggers, counts and
 * texts are brought up to date as the engine steps. Disposing the TownRun shuts the engine down,
 * even when an assertion throws.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;

namespace Parkade.Tests.Town;

/// <summary>The town's courses as built into its level objects and its canvas, on the real scene.</summary>
public sealed class TownCourseSceneTests
{
    [Fact]
    public void Level_31_has_its_manager_over_a_pool_of_gates_with_the_hud_wired_and_only_the_first_gate_showing()
    {
        using var town = TownRun.Load(31);
        var manager = town.Engine.FindComponent<FreerideQuestManager>()!;
        // A separately built TownScene supplies the expected course, so the manager is compared
        // with the plan and not with itself.
        var course = new TownScene().Courses.FreerideOf(31)!;

        Assert.Equal(LevelSceneTable.ObjectName(31), manager.GameObject.Name);
        Assert.Equal(course.Pool.Count, manager.GorevHavuzu.Length);
        Assert.Equal(course.Slots, manager.Gorevler.Length);
        Assert.Equal((course.Seconds, course.Pay, course.Xp), (manager.TotalLevelTime, manager.TotalGorevUcreti, manager.LevelXPValue));
        Assert.All(manager.GorevHavuzu, g =>
        {
            Assert.True(g!.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(g.GetComponent<FreeridePlayerDetect>());
            Assert.NotNull(g.GetComponent<MeshRenderer>());
            Assert.True(g.ChildCount >= 2);
        });
        // Exactly one gate of the pool may be active, and the next assertion shows that
        // Gorevler[0] is active, so a later gate showing early fails here.
        Assert.Single(manager.GorevHavuzu, g => g!.ActiveInHierarchy);
        Assert.True(manager.Gorevler[0]!.ActiveInHierarchy);

        Assert.Equal(FreerideQuestManager.ProgressBarName, manager.CheckPointBar!.GameObject.Name);
        Assert.Equal("0/" + course.Slots, manager.CheckPointBarText!.Value);
        Assert.Equal("ZamanGeriSayimPanel", manager.ZamanGeriSayimPanel!.Name);
        Assert.Equal("EndGamePanel", manager.EndGamePanel!.Name);
        foreach (var name in new[] { QuestManager.EarnedMoneyTextName, QuestManager.EarnedXpTextName, QuestManager.SatisfactionTextName, QuestManager.TotalTimeTextName })
        {
            Assert.NotNull(manager.EndGamePanel.FindDescendant(name)?.GetComponent<Text>());
        }

        Assert.NotNull(manager.EndGamePanel.FindDescendant(QuestManager.DoublingButtonName)?.GetComponent<Button>());
        // The money text is searched for in the whole scene, while the texts and the button above
        // must lie under EndGamePanel.
        Assert.NotNull(town.Engine.Find(QuestManager.MoneyTextName)?.GetComponent<Text>());
        Assert.Same(manager, town.Engine.FindComponent<TownGoalPointer>()!.Freeride);
        Assert.True(town.Engine.Find(FreerideQuestManager.ProgressBarName)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_clock_waits_for_the_engine_and_the_count_then_runs()
    {
        using var town = TownRun.Load(31);
        var manager = town.Engine.FindComponent<FreerideQuestManager>()!;
        var count = town.Engine.FindComponent<TownStartCount>()!;

        // At 60 frames a second this is 5 s, longer than the whole count, so a count that did not
        // wait for the engine would already have begun.
        town.Test.Frames(300);
        Assert.False(manager.GoreveBasla);
        Assert.False(count.Panel!.ActiveSelf);

        town.Car.toggleEngine();
        town.Test.Frames(2);
        Assert.True(count.Panel!.ActiveSelf);
        Assert.Equal("3", count.Label!.Value);
        // With the 2 frames above this makes 152, about 2.5 s after the engine started and still
        // inside the count; the next 40 make 192, about 3.2 s and just past its end.
        town.Test.Frames(150);
        Assert.False(manager.GoreveBasla);
        town.Test.Frames(40);
        Assert.True(count.Begun);
        Assert.True(manager.GoreveBasla);
        Assert.Equal("Go", count.Label!.Value);
        Assert.True(manager.ZamanGeriSayimPanel!.ActiveSelf);
        town.Test.Frames(120);
        Assert.False(count.Panel!.ActiveSelf);
        // By now 192 + 120 = 312 frames, or 5.2 s, have passed since the engine started. A clock
        // that began after a count of about 3 s has used some 2.2 s, inside the 1.5 to 2.5 s
        // allowed; one that ran from the engine start would have used 5.2 s and fail.
        Assert.InRange(manager.AzalanZaman, manager.TotalLevelTime - 2.5f, manager.TotalLevelTime - 1.5f);
    }

    [Fact]
    public void Driving_the_car_into_the_active_gate_counts_it_and_shows_the_next()
    {
        using var town = TownRun.Load(31);
        var manager = town.Engine.FindComponent<FreerideQuestManager>()!;
        var first = manager.Gorevler[0]!;

        // The car is put straight into the gate, turned the gate's way and raised by 0.05; the ten
        // frames after it give the physics time to report the overlap with the trigger.
        town.Car.Teleport(first.Transform.Position + new Vector3(0f, 0.05f, 0f), first.Transform.Rotation);
        town.Test.Frames(10);

        Assert.Equal(1, manager.Sira);
        Assert.Equal("1/" + manager.Gorevler.Length, manager.CheckPointBarText!.Value);
        // A counted gate has its collider switched off, so a car still standing in it cannot raise
        // Sira again.
        Assert.False(first.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(manager.Gorevler[1]!.ActiveInHierarchy);
        Assert.Same(manager.Gorevler[1]!.Transform, town.Engine.FindComponent<GoalGuide>()!.Target);
    }

    [Fact]
    public void A_far_gate_in_view_gets_the_arrow_and_a_near_one_leaves_the_guiding_to_its_light()
    {
        using var town = TownRun.Load(31);
        var manager = town.Engine.FindComponent<FreerideQuestManager>()!;
        var guide = town.Engine.FindComponent<GoalGuide>()!;
        var gate = manager.Gorevler[0]!.Transform;
        var camera = town.Engine.Rendering.MainCamera!;

        // The car stopped on the gate's line, facing it, farther and nearer than the guide's distance.
        foreach (var (metres, shown) in new[] { (Scenes.Hud.TownHudBuilder.FarGoalMetres + 40f, true), (Scenes.Hud.TownHudBuilder.FarGoalMetres - 25f, false) })
        {
            // Turning -UnitZ by the gate's rotation points to the side a car comes from. For a
            // gate at x = 100 turned 90 degrees to face +x, 50 metres puts the car at x = 50,
            // looking along +x at the gate.
            var back = Vector3.Transform(-Vector3.UnitZ, gate.Rotation) * metres;
            town.Car.Teleport(gate.Position + back + new Vector3(0f, 0.05f, 0f), gate.Rotation);
            town.Test.Frames(30);

            // A positive Z means the gate lies in front of the camera, so distance, and not a gate
            // behind the view, decides whether the arrow shows.
            Assert.True(camera.WorldToScreenPoint(gate.Position).Z > 0f);
            Assert.True(guide.Placement.OnScreen || guide.ArrowShown);
            Assert.Equal(shown, guide.ArrowShown);
        }
    }

    [Theory]
    [InlineData(31, true)]
    [InlineData(36, true)]
    [InlineData(40, false)]
    public void The_card_shows_the_checkpoint_progress_on_a_freeride_and_the_bonus_maps_name_on_the_bonus_map(int level, bool freeride)
    {
        using var town = TownRun.Load(level);
        var card = town.Engine.Find(Scenes.Hud.PassengerHudBuilder.PassengerCardName)!;
        var progress = card.FindDescendant(Scenes.Hud.TownHudBuilder.ProgressName)!;
        var caption = card.FindDescendant(Scenes.Hud.TownHudBuilder.BonusCaptionName)!;

        Assert.Equal(freeride, progress.ActiveInHierarchy);
        Assert.Equal(!freeride, caption.ActiveInHierarchy);
        Assert.Same(progress.Transform.Parent, caption.Transform.Parent);
        // On a freeride level the caption is inactive, so the search must include inactive objects
        // to reach its text.
        Assert.Equal("Bonus map", caption.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void The_bonus_map_has_forty_pickups_shown_a_popup_canvas_and_no_checkpoint_bar()
    {
        using var town = TownRun.Load(40);
        var manager = town.Engine.FindComponent<BonusMapQuestManager>()!;

        Assert.Equal(BonusMapQuestManager.PickupCount, manager.ParalarObjects.Length);
        // The length alone would let one pickup fill two slots; counting distinct objects rules
        // that out.
        Assert.Equal(40, manager.ParalarObjects.Distinct().Count());
        Assert.All(manager.ParalarObjects, p =>
        {
            Assert.True(p!.ActiveInHierarchy);
            Assert.True(p.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(p.GetComponent<BonusMapPlayerDetect>());
            Assert.NotNull(p.GetComponent<PickupSpin>());
        });
        Assert.NotNull(manager.AnimCanvas);
        Assert.NotNull(manager.CanvasParaPref);
        Assert.Null(town.Engine.FindComponent<FreerideQuestManager>());
        // The checkpoint progress is hidden on the bonus map but still built: FreerideOnly is
        // inactive, yet the bar is found among its descendants.
        var progress = town.Engine.FindComponent<TownGoalPointer>()!.FreerideOnly!;
        Assert.False(progress.ActiveSelf);
        Assert.NotNull(progress.FindDescendant(FreerideQuestManager.ProgressBarName));

        var pickup = manager.ParalarObjects[7]!;
        // Taking index 7 first shows that pickups need not be collected in array order, as Sira
        // becomes 1 and not 8. Only Y is replaced, which sets the car near the ground whatever the
        // pickup's own height.
        town.Car.Teleport(pickup.Transform.Position with { Y = 0.05f }, Quaternion.Identity);
        town.Test.Frames(10);
        Assert.Equal(1, manager.Sira);
        // After a single pickup the total is one amount, so it must appear in RastgeleParalar;
        // after two it would be a sum that need not be listed there.
        Assert.Contains(manager.ToplananPara, manager.RastgeleParalar);
        Assert.Equal(manager.ToplananPara + "$", manager.ParaText!.Value);
        Assert.NotNull(town.Engine.Find("CanvasParaAnim0"));
    }

    [Theory]
    [InlineData(31)]
    [InlineData(40)]
    public void A_town_level_shows_the_collision_counter_but_no_parking_counter(int level)
    {
        using var town = TownRun.Load(level);
        town.Test.Frames(30);

        var panel = town.Engine.Find(Parkade.Scenes.Hud.HudTopBuilder.PanelName)!;
        Assert.True(panel.FindDescendant(Parkade.Scenes.Hud.HudTopBuilder.CollisionTextName)!.ActiveInHierarchy);
        // The parking counter and its icon must exist but be inactive; taking them out of the
        // panel would end this test in a null reference, not a pass.
        Assert.False(panel.FindDescendant(Parkade.Scenes.Hud.HudTopBuilder.ParkingTextName)!.ActiveInHierarchy);
        Assert.False(panel.FindDescendant("ParkingIcon")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(31)]
    [InlineData(40)]
    public void The_doubling_video_pays_the_town_level_through_the_passenger_route(int level)
    {
        using var town = TownRun.Load(level);
        // The lookup goes by the interface, so this also checks that the doubler found is the
        // level's own quest manager.
        var doubler = town.Engine.FindComponent<IPassengerRewardDoubler>();

        Assert.True(level == 40 ? doubler is BonusMapQuestManager : doubler is FreerideQuestManager);
    }

    private sealed class TownRun : IDisposable
    {
        private TownRun(TestEngine test)
        {
            Test = test;
        }

        public TestEngine Test { get; }

        public Engine Engine => Test.Engine;

        /// <summary>
        /// Looked up by tag at each use, so a scene without a tagged car throws here.
        /// </summary>
        public CarController Car => Engine.FindWithTag(CarFactory.RootTag)!.GetComponent<CarController>()!;

        /// <summary>
        /// The preferences are written before the scene loads, because the level number reaches it
        /// through AcilacakHayaliBolum, while SceneOf(level) settles only which scene is loaded.
        /// The two frames let its objects start before a test reads them.
        /// </summary>
        public static TownRun Load(int level)
        {
            var test = new TestEngine(GameBuildList.Create().ToArray());
            FirstRunDefaults.Write(test.Engine.Prefs);
            LevelRewards.Write(test.Engine.Prefs);
            test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
            test.Load(LevelSceneTable.SceneOf(level));
            test.Frames(2);
            return new TownRun(test);
        }

        public void Dispose() => Engine.Shutdown();
    }
}
