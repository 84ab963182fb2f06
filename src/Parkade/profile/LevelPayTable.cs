namespace Parkade.Profile;

/// <summary>Cash paid for winning each parking level, level 1 first. This table, not the store, is the authority.</summary>
public static class LevelPayTable
{
    public const int FirstLevel = 1;

    public const int LastLevel = 30;

    /// <summary>Pay of levels 1 … 30; entry 0 is level 1.</summary>
    public static ReadOnlySpan<int> Pay =>
    [
        1500, 1800, 2100, 2500, 3000, 3500, 3800, 4200, 4400, 4700,
        5000, 5200, 5400, 5800, 6200, 6400, 6600, 7000, 7200, 7500,
        7600, 7800, 8100, 8500, 8700, 8800, 8900, 9000, 9300, 9500,
    ];

    /// <summary>The pay of a level number; 0 for a level without pay (freeride, bonus map).</summary>
    public static int For(int level) => level >= FirstLevel && level <= LastLevel ? Pay[level - FirstLevel] : 0;
}
