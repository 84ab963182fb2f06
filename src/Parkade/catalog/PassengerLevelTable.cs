namespace Parkade.Catalog;

/// <summary>
/// Which grid levels are passenger levels: six spread through the grid, at least one in each world, the rides
/// growing from two to four. Their files are passenger layouts ("mode": "passenger"); every other grid level parks.
/// </summary>
public static class PassengerLevelTable
{
    private static readonly int[] PassengerLevels = [4, 9, 14, 19, 24, 28];

    /// <summary>The passenger levels in number order.</summary>
    public static IReadOnlyList<int> Levels { get; } = Array.AsReadOnly(PassengerLevels);

    public static bool IsPassenger(int level) => Array.IndexOf(PassengerLevels, level) >= 0;

    /// <summary>The grid levels that park, in number order.</summary>
    public static IEnumerable<int> ParkingLevels()
    {
        for (var level = 1; level <= LevelSceneTable.LastGridLevel; level++)
        {
            if (!IsPassenger(level))
            {
                yield return level;
            }
        }
    }
}
