namespace Parkade.Menu.Navigation;

/// <summary>
/// The durations and delays menu tweens take, by name: most are scene values (see <see cref="MenuTimings"/>),
/// the rest fixed by the design.
/// </summary>
internal enum MenuTime
{
    /// <summary>No time: as a delay, the tween starts at once.</summary>
    None,
    MenuIn,
    BgIn,
    GarageIn,
    LevelsIn,
    OptionsIn,

    /// <summary>The main menu's slide and then the overlap: the backdrop waits until the menu has gone.</summary>
    MenuInAndOverlap,

    /// <summary>The main menu's slide less the overlap (never below zero): the options start fading in early.</summary>
    MenuInLessOverlap,

    /// <summary>The back button's fade in and out.</summary>
    BackButtonFade,

    /// <summary>The main menu's plain fade, without a slide.</summary>
    MainMenuFade,

    /// <summary>A pop-up's fade and scale.</summary>
    PopupFade,
}
