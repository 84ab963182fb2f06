namespace Parkade.Catalog;

/// <summary>Level numbering and which scene (build index) holds which level.</summary>
public static class LevelSceneTable
{
    public const int MenuBuildIndex = 1;

    public const int TestDriveBuildIndex = 3;

    public const int LastGridLevel = 30;

    public const int FreerideFirstLevel = 30;

    public const int BonusMapFirstLevel = 40;

    /// <summary>The town: the freeride courses after level 30 and the bonus map.</summary>
    public const int TownBuildIndex = 5;

    public const int TownFirstLevel = 31;

    public const int TownLastLevel = 40;

    /// <summary>The town again, without missions: the workshop's free drive, right after the town. No level lives there.</summary>
    public const int FreeDriveBuildIndex = 6;

    /// <summary>The build index of the scene holding <paramref name="level"/> (1 to 40; 0 is the menu), or -1 for any other number.</summary>
    public static int SceneOf(int level) => level switch
    {
        0 => MenuBuildIndex,
        >= 1 and <= 3 => 2,
        >= 4 and <= 6 => 3,
        >= 7 and <= 9 => 2,
        >= 10 and <= 12 => 3,
        >= 13 and <= 18 => 4,
        >= 19 and <= 21 => 2,
        >= 22 and <= 25 => 3,
        26 => 2,
        >= 27 and <= 30 => 4,
        >= TownFirstLevel and <= TownLastLevel => TownBuildIndex,
        _ => -1,
    };

    /// <summary>The name of a level's object in its scene ("Level7").</summary>
    public static string ObjectName(int level) => "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
