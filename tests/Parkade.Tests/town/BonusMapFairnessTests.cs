using Xunit.Abstractions;

namespace Parkade.Tests.Town;

/// <summary>The bonus map is fair: the route driver, ordering the pickups by road distance, takes all forty in time.</summary>
public sealed class BonusMapFairnessTests
{
    private readonly ITestOutputHelper _output;

    public BonusMapFairnessTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_route_driver_takes_all_forty_pickups_before_the_time_runs_out(int seed) => TownCourseDrive.BonusMap(seed, _output);
}
