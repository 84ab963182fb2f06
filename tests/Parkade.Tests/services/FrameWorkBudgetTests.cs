using Parkade.Platform.Services;

namespace Parkade.Tests.Services;

public sealed class FrameWorkBudgetTests
{
    [Fact]
    public void Slices_of_one_frame_share_its_allowance_and_the_next_frame_brings_a_fresh_one()
    {
        long now = 0;
        var budget = new FrameWorkBudget(5, () => now, 1000);

        budget.BeginSlice(frame: 1);
        now += 3;
        Assert.False(budget.Spent);
        budget.EndSlice();

        budget.BeginSlice(frame: 1);
        now += 1;
        Assert.False(budget.Spent);
        now += 1;
        Assert.True(budget.Spent);
        budget.EndSlice();

        budget.BeginSlice(frame: 2);
        Assert.False(budget.Spent);
        now += 5;
        Assert.True(budget.Spent);
        budget.EndSlice();
        Assert.False(budget.Spent);
    }

    [Fact]
    public void The_unlimited_budget_is_never_spent()
    {
        var budget = FrameWorkBudget.Unlimited;
        budget.BeginSlice(1);

        Assert.True(budget.IsUnlimited);
        Assert.False(budget.Spent);
        budget.EndSlice();
        Assert.Same(FrameWorkBudget.Unlimited, new GameServices().WorkBudget);
    }
}
