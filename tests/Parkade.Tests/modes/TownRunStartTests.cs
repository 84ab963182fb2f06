namespace Parkade.Tests.Modes;

/// <summary>Which manager the bootstrap's start call sets running, with the real managers of a town level.</summary>
public sealed class TownRunStartTests
{
    [Theory]
    [InlineData(29, false, false)]
    [InlineData(30, true, false)]
    [InlineData(35, true, false)]
    [InlineData(39, true, false)]
    [InlineData(40, false, true)]
    public void The_start_call_runs_the_freeride_timer_from_30_the_bonus_timer_from_40_and_none_below(int levelNumber, bool freeride, bool bonus)
    {
        using var level = new TownRunLevel(level: levelNumber);

        level.Boot.FreeBonusMapteMı();

        Assert.Equal(freeride, level.Freeride?.GoreveBasla ?? false);
        Assert.Equal(bonus, level.Bonus?.GoreveBasla ?? false);
    }
}
