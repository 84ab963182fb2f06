namespace Parkade.Menu;

/// <summary>Which full-screen menu is in front (0 main menu, 1 garage, 2 levels, 4 options); the garage camera listens only in the garage.</summary>
public interface IMenuScreens
{
    int GetCurrentMenuIndex();
}
