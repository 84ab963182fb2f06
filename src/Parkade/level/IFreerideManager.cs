namespace Parkade.Level;

/// <summary>The freeride course of a level (levels 30 to 39); started once the level is under way.</summary>
public interface IFreerideManager
{
    void GoreviBaslat();
}
