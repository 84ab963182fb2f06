namespace Parkade.Menu.Navigation;

/// <summary>
/// The menu's screens by the numbers the design gives them: the full-screen menus are also the values of the
/// menu index, and every screen is its slot in the list of roots to activate and of controls to focus.
/// </summary>
internal static class ScreenIndex
{
    public const int MainMenu = 0;
    public const int Garage = 1;
    public const int Levels = 2;
    public const int Workshop = 3;
    public const int Options = 4;
    public const int Info = 5;
    public const int Rewards = 6;
    public const int Exit = 7;
    public const int SeasonList = 9;
}
