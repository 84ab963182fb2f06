/*
 * Hands each level and seed pair to TownCourseDrive.Freeride, which loads the level, drives until
 * it ends and asserts a win with time left, no knocks and no replans. xUnit builds a new instance
 * for each case, so _output belongs to that case alone.
 */
using Xunit.Abstractions;

namespace Parkade.Tests.Town;

/// <summary>Freeride courses 34 to 36 are fair: the route driver finishes each on five draws within its time.</summary>
public sealed class FreerideFairnessMiddleTests
{
    private readonly ITestOutputHelper _output;

    public FreerideFairnessMiddleTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(34, 1)]
    [InlineData(34, 2)]
    [InlineData(34, 3)]
    [InlineData(34, 4)]
    [InlineData(34, 5)]
    [InlineData(35, 1)]
    [InlineData(35, 2)]
    [InlineData(35, 3)]
    [InlineData(35, 4)]
    [InlineData(35, 5)]
    [InlineData(36, 1)]
    [InlineData(36, 2)]
    [InlineData(36, 3)]
    [InlineData(36, 4)]
    [InlineData(36, 5)]
    public void The_route_driver_finishes_the_course_within_its_time_without_a_knock(int level, int seed) => TownCourseDrive.Freeride(level, seed, _output);
}
