/*
 * Compares two ways of making the same distance field: the constructor, which finishes it at once,
 * and Begin followed by repeated Advance calls under a small budget. CountingBudget replaces real
 * time with a counter, so where the slices pause is the same on any machine. The second fact
 * covers a field's state before its first Advance and after an unlimited one.
 */
using Parkade.Vehicle.Data;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Platform.Services;

namespace Parkade.Tests.Level;

/// <summary>
/// The distance field round a level's solids, made a slice at a time: the slices stop when the frame's budget is
/// spent, and the field they make is the one made in one go, cell for cell.
/// </summary>
public sealed class HolonomicFieldTests
{
    /// <summary>A budget on a clock that ticks once per reading: spent after <paramref name="reads"/> looks in a slice.</summary>
    private static FrameWorkBudget CountingBudget(int reads)
    {
        // Each budget captures a counter of its own, so one test case cannot use up another's
        // readings.
        long ticks = 0;
        return new FrameWorkBudget(reads, () => ticks++, 1000);
    }

    [Theory]
    [InlineData(18, 0, 0f)]
    [InlineData(18, 1, 6f)]
    [InlineData(29, 2, 200f)]
    [InlineData(12, 0, 6f)]
    public void A_field_made_in_slices_is_the_field_made_in_one_go(int level, int place, float blockedFactor)
    {
        var car = CarCatalog.LoadDefault().Cars[0];
        var layout = LevelLayoutLibrary.Load(level, LevelLayoutLibrary.DefaultRules());
        var bounds = AllLevelsAutopilotTests.BoundsOf(level);
        var map = new ObstacleMap(layout.Solids(), bounds, car.Length, car.Width, car.Wheelbase, RoutePlanner.Margins[0]);
        var goal = layout.Places[place];
        var clearance = (0.5f * car.Width) + 0.1f;
        // A factor of 0 in the cases above means the field's default; 6 and 200 are passed on as
        // they are.
        var factor = blockedFactor > 0f ? blockedFactor : HolonomicField.DefaultBlockedFactor;

        var whole = new HolonomicField(map, goal.X, goal.Z, clearance, HybridAStarPlanner.CellSize, factor);
        var sliced = HolonomicField.Begin(map, goal.X, goal.Z, clearance, HybridAStarPlanner.CellSize, factor);
        var budget = CountingBudget(3);
        var slices = 0;
        // Only a finished field ends the loop, so every slice has to move the work on. The frame
        // number rises with each turn, giving each slice a frame of its own.
        for (var frame = 0; ; frame++)
        {
            budget.BeginSlice(frame);
            var done = sliced.Advance(budget);
            budget.EndSlice();
            slices++;
            if (done)
            {
                break;
            }

            Assert.False(sliced.IsDone);
        }

        Assert.True(whole.IsDone);
        Assert.True(sliced.IsDone);
        // Without this check a budget that never ran out would finish in one slice, and the
        // comparison below would prove nothing about pausing.
        Assert.True(slices > 50, $"only {slices} slices: the budget did not pause the field");
        var cell = HybridAStarPlanner.CellSize;
        // Starting half a cell in samples the middle of each cell, away from the edges where
        // rounding could pick a neighbour: with cells of 0.5 from -10 the samples are -9.75, -9.25
        // and so on.
        for (var z = bounds.MinZ + (0.5f * cell); z < bounds.MaxZ; z += cell)
        {
            for (var x = bounds.MinX + (0.5f * cell); x < bounds.MaxX; x += cell)
            {
                // Compared without a tolerance, so pausing may not change even the last bit of a
                // distance.
                Assert.Equal(whole.DistanceFrom(x, z), sliced.DistanceFrom(x, z));
            }
        }
    }

    [Fact]
    public void A_fresh_field_is_not_made_until_advanced_and_the_unlimited_budget_makes_it_in_one_call()
    {
        var car = CarCatalog.LoadDefault().Cars[0];
        var layout = LevelLayoutLibrary.Load(18, LevelLayoutLibrary.DefaultRules());
        var map = new ObstacleMap(layout.Solids(), AllLevelsAutopilotTests.BoundsOf(18), car.Length, car.Width, car.Wheelbase, RoutePlanner.Margins[0]);
        var goal = layout.Places[0];

        var field = HolonomicField.Begin(map, goal.X, goal.Z, 1f, HybridAStarPlanner.CellSize);

        Assert.False(field.IsDone);
        // Until the field is made, a distance reads as float.MaxValue, the same as having no way
        // to the goal.
        Assert.Equal(float.MaxValue, field.DistanceFrom(layout.Spawn.X, layout.Spawn.Z));
        Assert.True(field.Advance(FrameWorkBudget.Unlimited));
        Assert.Equal(0f, field.DistanceFrom(goal.X, goal.Z));
        // The upper limit rules out float.MaxValue, so the spawn really has been reached from the
        // goal.
        Assert.InRange(field.DistanceFrom(layout.Spawn.X, layout.Spawn.Z), 1f, 1000f);
    }
}
