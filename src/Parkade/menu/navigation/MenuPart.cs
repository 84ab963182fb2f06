namespace Parkade.Menu.Navigation;

/// <summary>The parts of the menu that screen changes move, fade or switch input on.</summary>
internal enum MenuPart
{
    /// <summary>The main menu's root transform (it slides).</summary>
    MainMenu,

    /// <summary>The main menu's canvas group (input, and the plain fade).</summary>
    MainMenuGroup,

    /// <summary>The dimmed image behind the main menu.</summary>
    Backdrop,

    /// <summary>The back button shared by the full-screen menus.</summary>
    BackButton,

    GarageGroup,
    LevelsGroup,
    OptionsGroup,
    WorkshopGroup,

    /// <summary>The canvas group of the pop-up being toggled.</summary>
    PopupCanvas,

    /// <summary>The card of the pop-up being toggled (it scales).</summary>
    PopupCard,
}
