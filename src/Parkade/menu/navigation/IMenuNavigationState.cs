namespace Parkade.Menu.Navigation;

/// <summary>Where the menu's navigation stands: which screens are open and which full-screen menu is in front.</summary>
internal interface IMenuNavigationState
{
    bool IsMainMenuOpen { get; set; }

    bool IsGarageOpen { get; set; }

    bool IsOptionsOpen { get; set; }

    /// <summary>The workshop (the upgrade garage) is the full-screen menu in front.</summary>
    bool IsWorkshopOpen { get; set; }

    /// <summary>The level menu is open, on the season list or on a season's levels.</summary>
    bool IsLevelSeasonsOpen { get; set; }

    /// <summary>The level menu shows one season's level buttons.</summary>
    bool IsSubLevelsOpen { get; set; }

    bool IsRewardsOpen { get; set; }

    bool IsInfoOpen { get; set; }

    bool IsExitOpen { get; set; }

    /// <summary>The full-screen menu in front, by <see cref="ScreenIndex"/>.</summary>
    int CurrentMenuIndex { get; set; }
}
