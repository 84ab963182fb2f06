/*
 * Checks that MoneyMath.AddSaturating adds normally inside the int range and stops at int.MaxValue
 * or int.MinValue outside it.
 */
using Parkade.Profile;

namespace Parkade.Tests.Profile;

public sealed class MoneyMathTests
{
    /// <summary>
    /// 2,147,483,000 + 647 is exactly int.MaxValue and needs no clamping; 648 is the first amount
    /// that does. Negative amounts are allowed and may take a total below zero, as 100 - 300 shows.
    /// </summary>
    [Theory]
    [InlineData(1500, 250, 1750)]
    [InlineData(0, 0, 0)]
    [InlineData(2_147_483_000, 500, 2_147_483_500)]
    [InlineData(2_147_483_000, 647, int.MaxValue)]
    [InlineData(2_147_483_000, 648, int.MaxValue)] // the wrap of the bug report: one more and it would be −2,147,483,648
    [InlineData(int.MaxValue - 100, 1300, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(100, -300, -200)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    public void A_sum_of_money_stops_at_the_ends_of_an_int_instead_of_wrapping(int total, int amount, int sum)
    {
        Assert.Equal(sum, MoneyMath.AddSaturating(total, amount));
        // The swapped call shows that the limit holds whichever argument is the large one.
        Assert.Equal(sum, MoneyMath.AddSaturating(amount, total));
    }
}
