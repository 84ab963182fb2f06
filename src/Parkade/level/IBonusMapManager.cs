namespace Parkade.Level;

/// <summary>The bonus map's money run (levels 40 and above); started once the level is under way.</summary>
public interface IBonusMapManager
{
    void GoreviBaslat();
}
