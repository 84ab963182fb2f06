/*
 * Holds the table of passenger levels against the level files. Each grid level's file must carry
 * the one kind of content the table names, the rides must rise in number, and either loader must
 * refuse a file of the other kind.
 */
using Parkade.Catalog;
using Parkade.Level.Layout;
using Parkade.Scenes.Levels.Streets;

namespace Parkade.Tests.Modes;

public sealed class PassengerLevelTableTests
{
    public static TheoryData<int> GridLevels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= LevelSceneTable.LastGridLevel; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(GridLevels))]
    public void Each_level_file_is_of_the_kind_the_table_says(int level)
    {
        var file = LevelLayoutLibrary.LoadFile(level, LevelLayoutLibrary.DefaultRules(), StreetPlans.OfLevel(level));

        Assert.Equal(level, file.Level);
        Assert.Equal(PassengerLevelTable.IsPassenger(level), file.Passengers != null);
        Assert.Equal(!PassengerLevelTable.IsPassenger(level), file.Parking != null);
    }

    [Fact]
    public void Six_passenger_levels_spread_over_the_grid_and_all_three_worlds_with_rides_rising_from_two_to_four()
    {
        var levels = PassengerLevelTable.Levels;
        Assert.Equal(6, levels.Count);
        Assert.True(levels[0] <= 5, $"the first passenger level is {levels[0]}");
        Assert.Equal(new[] { 2, 3, 4 }, levels.Select(LevelSceneTable.SceneOf).Distinct().Order());

        // Counts the rides in the files themselves, as the table lists only level numbers.
        var rides = levels.Select(l => LevelLayoutLibrary.LoadPassengers(l, StreetPlans.OfLevel(l)).Rides.Count).ToList();
        Assert.Equal(2, rides[0]);
        Assert.Equal(4, rides[^1]);
        // Comparing the list with its sorted copy allows equal neighbours but no fall: 2, 2, 3
        // passes and 3, 2 fails.
        Assert.Equal(rides.Order(), rides);
        Assert.Equal(24, PassengerLevelTable.ParkingLevels().Count());
    }

    /// <summary>
    /// Level 4 is a passenger level and goes to the parking loader; level 1 is a parking level and
    /// goes to the passenger loader.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void Each_loader_refuses_the_other_kind_with_the_file_and_field(int level)
    {
        var error = PassengerLevelTable.IsPassenger(level)
            ? Assert.Throws<LevelLayoutException>(() => LevelLayoutLibrary.Load(level, LevelLayoutLibrary.DefaultRules()))
            : Assert.Throws<LevelLayoutException>(() => LevelLayoutLibrary.LoadPassengers(level, StreetPlans.OfLevel(level)));

        Assert.StartsWith(LevelLayoutLibrary.FileName(level) + ": mode: ", error.Message, StringComparison.Ordinal);
    }
}
