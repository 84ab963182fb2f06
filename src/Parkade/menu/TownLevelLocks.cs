using Parkade.Catalog;
using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// What opens the town's levels: freeride level 30 + k once grid level 3k has been won, the bonus map once level 10
/// has. A grid level counts as won once it has stars stored or the level after it is unlocked (a win with too many
/// knocks stores no star but still unlocks the next; every store starts with 0 stars for every level).
/// </summary>
public static class TownLevelLocks
{
    public const int BonusMapOpener = 10;

    /// <summary>The grid level whose win opens town level <paramref name="level"/> (31 to 40), or 0 for any other number.</summary>
    public static int OpenerOf(int level) => level switch
    {
        >= LevelSceneTable.TownFirstLevel and < LevelSceneTable.BonusMapFirstLevel => 3 * (level - LevelSceneTable.FreerideFirstLevel),
        LevelSceneTable.BonusMapFirstLevel => BonusMapOpener,
        _ => 0,
    };

    public static bool IsWon(IPreferenceStore prefs, int gridLevel) =>
        gridLevel >= 1 && (prefs.GetInt(PreferenceKeys.LevelStarOfLevel(gridLevel)) > 0 || prefs.GetInt(PreferenceKeys.MevcutBolumIndex) > gridLevel);

    public static bool IsOpen(IPreferenceStore prefs, int level) => OpenerOf(level) is > 0 and var opener && IsWon(prefs, opener);

    /// <summary>A town level (31 to 40): chosen from its own menu entries, never part of the grid's progress.</summary>
    public static bool IsTownLevel(int level) => level is >= LevelSceneTable.TownFirstLevel and <= LevelSceneTable.TownLastLevel;
}
