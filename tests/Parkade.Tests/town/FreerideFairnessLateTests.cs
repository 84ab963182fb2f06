using Xunit.Abstractions;

namespace Parkade.Tests.Town;

/// <summary>The last three freeride courses are fair: the route driver finishes each on five draws within its time.</summary>
public sealed class FreerideFairnessLateTests
{
    private readonly ITestOutputHelper _output;

    public FreerideFairnessLateTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(37, 1)]
    [InlineData(37, 2)]
    [InlineData(37, 3)]
    [InlineData(37, 4)]
    [InlineData(37, 5)]
    [InlineData(38, 1)]
    [InlineData(38, 2)]
    [InlineData(38, 3)]
    [InlineData(38, 4)]
    [InlineData(38, 5)]
    [InlineData(39, 1)]
    [InlineData(39, 2)]
    [InlineData(39, 3)]
    [InlineData(39, 4)]
    [InlineData(39, 5)]
    public void The_route_driver_finishes_the_course_within_its_time_without_a_knock(int level, int seed) => TownCourseDrive.Freeride(level, seed, _output);
}
