using Xunit.Abstractions;

namespace Parkade.Tests.Town;

/// <summary>The first three freeride courses are fair: the route driver finishes each on five draws within its time.</summary>
public sealed class FreerideFairnessEarlyTests
{
    private readonly ITestOutputHelper _output;

    public FreerideFairnessEarlyTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(31, 1)]
    [InlineData(31, 2)]
    [InlineData(31, 3)]
    [InlineData(31, 4)]
    [InlineData(31, 5)]
    [InlineData(32, 1)]
    [InlineData(32, 2)]
    [InlineData(32, 3)]
    [InlineData(32, 4)]
    [InlineData(32, 5)]
    [InlineData(33, 1)]
    [InlineData(33, 2)]
    [InlineData(33, 3)]
    [InlineData(33, 4)]
    [InlineData(33, 5)]
    public void The_route_driver_finishes_the_course_within_its_time_without_a_knock(int level, int seed) => TownCourseDrive.Freeride(level, seed, _output);
}
