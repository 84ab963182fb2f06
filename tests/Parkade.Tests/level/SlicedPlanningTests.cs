/*
 * Compares a path search paused by a tiny work budget with the same search run straight through,
 * then plays a level on that budget. The first two tests step a plan themselves through Advance,
 * which returns true once the search is over. The last leaves the stepping to the engine: it
 * launches Show Me, waits for the pilot to start planning, checks each waiting frame, and lets the
 * car drive until the level ends or the pilot fails.
 */
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Catalog;
using Parkade.Platform.Services;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;

namespace Parkade.Tests.Level;

/// <summary>
/// Show Me's plans made a slice at a time within a frame's work budget: the path is the one planned in one go, the
/// car waits braked with the planning notice up until it is made, and the level is then driven to its end.
/// </summary>
public sealed class SlicedPlanningTests
{
    /// <summary>A budget on a clock that ticks once per reading, one tick a frame: spent at its first look.</summary>
    private static FrameWorkBudget TinyBudget()
    {
        // The closure keeps its own count, so each budget made here has a fresh clock that does
        // not depend on the machine's speed.
        long ticks = 0;
        return new FrameWorkBudget(1, () => ticks++, 1000);
    }

    [Theory]
    [InlineData(12, 0, 0)]
    [InlineData(18, 0, 2)]
    [InlineData(29, 7, 2)]
    [InlineData(2, 7, 0)]
    public void A_plan_made_in_slices_is_the_plan_made_in_one_go(int level, int carIndex, int place)
    {
        var car = CarCatalog.LoadDefault().Cars[carIndex];
        var layout = LevelLayoutLibrary.Load(level, LevelLayoutLibrary.DefaultRules());
        var bounds = AllLevelsAutopilotTests.BoundsOf(level);
        var from = PathPoint.FromCentre(layout.Spawn.X, layout.Spawn.Z, layout.Spawn.Heading, car.Wheelbase);

        var whole = new RoutePlanner(layout, bounds, car);
        var expected = whole.PlanToPlace(from, place);

        // A second planner, since LastExpansions and LastMargin are read from each planner at the
        // end and the two must not mix.
        var sliced = new RoutePlanner(layout, bounds, car);
        var budget = TinyBudget();
        var plan = sliced.StartPlanToPlace(from, place, budget);
        var slices = 0;
        for (var frame = 0; ; frame++)
        {
            // Advance is called inside an open slice: it returns false when the budget is spent
            // and carries on from there in the next frame's slice.
            budget.BeginSlice(frame);
            var done = plan.Advance();
            budget.EndSlice();
            slices++;
            if (done)
            {
                break;
            }
        }

        Assert.NotNull(expected);
        // Without this the comparison could pass on a search that was never paused.
        Assert.True(slices > 20, $"only {slices} slices: the budget did not pause the search");
        Assert.Equal(expected!.Points, plan.Path!.Points);
        Assert.Equal(whole.LastExpansions, sliced.LastExpansions);
        Assert.Equal(whole.LastMargin, sliced.LastMargin);
    }

    [Fact]
    public void The_synchronous_plans_ignore_the_budget_and_finish_in_one_call()
    {
        var car = CarCatalog.LoadDefault().Cars[0];
        var layout = LevelLayoutLibrary.Load(18, LevelLayoutLibrary.DefaultRules());
        var planner = new RoutePlanner(layout, AllLevelsAutopilotTests.BoundsOf(18), car);
        var from = PathPoint.FromCentre(layout.Spawn.X, layout.Spawn.Z, layout.Spawn.Heading, car.Wheelbase);

        var plan = planner.StartPlanToPlace(from, 0, FrameWorkBudget.Unlimited);

        // No slice is opened here; with no limit the first Advance must already finish.
        Assert.True(plan.Advance());
        Assert.NotNull(plan.Path);
    }

    [Fact]
    public void Show_me_waits_braked_with_the_planning_notice_until_the_plan_is_made_then_parks()
    {
        const int level = 18;
        var test = new TestEngine(GameBuildList.Create().ToArray());
        var engine = test.Engine;
        engine.ScreenWidth = 1920;
        engine.ScreenHeight = 1080;
        FirstRunDefaults.Write(engine.Prefs);
        LevelRewards.Write(engine.Prefs);
        // Stored before the load, since one scene can serve several levels and this picks the one
        // to play.
        engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        test.Load(LevelSceneTable.SceneOf(level));
        var settings = engine.Find(InGameSettings.CanvasName)!.GetComponent<InGameSettings>()!;
        var ends = new List<int>();
        settings.LevelEnded += code => ends.Add(code);
        // Swapped in after the load and before Launch, so that the pilot's planning runs on the
        // small budget.
        engine.Services.WorkBudget = TinyBudget();
        var launcher = settings.GetComponent<AutopilotLauncher>()!;
        var toast = settings.GameObject.GetComponentInChildren<HudToast>()!;

        launcher.Launch();
        var pilot = launcher.Pilot!;
        var frames = 0;
        while (!pilot.IsWaitingForPlan && frames++ < 600)
        {
            test.Frames(1);
        }

        Assert.True(pilot.IsWaitingForPlan);
        var car = CarRegistry.Find(engine)!.activePlayerCar!;
        var from = car.Transform.Position;
        var waited = 0;
        while (pilot.IsWaitingForPlan && waited < 60 * 600)
        {
            test.Frames(1);
            waited++;
            // The frame just run may have finished the plan, and then the notice and the
            // standstill are no longer required.
            if (pilot.IsWaitingForPlan)
            {
                Assert.Equal(AutopilotLauncher.PlanningPhrase, toast.ShownKey);
                Assert.True((car.Transform.Position - from).Length() < 0.02f, $"the car moved while it waited, frame {waited}");
            }
        }

        Assert.True(waited > 10, $"planned in {waited} frames: the budget did not spread the plan");
        Assert.False(pilot.IsWaitingForPlan);
        // One more frame gives the notice time to be taken down.
        test.Frames(1);
        Assert.NotEqual(AutopilotLauncher.PlanningPhrase, toast.ShownKey);

        for (var f = 0; f < 60 * 400 && ends.Count == 0 && pilot.Phase != AutopilotState.Failed; f++)
        {
            test.Frames(1);
        }

        // Checked first, so a pilot that failed shows its reason rather than an empty list of
        // ends.
        Assert.Null(pilot.Failure);
        Assert.Equal(new[] { 1 }, ends);
        Assert.Equal(0, settings.CarpmaAdet);
        engine.Shutdown();
    }
}
