namespace Parkade.Services;

/// <summary>
/// What the level's run controller pays for a rewarded video watched to the end. The router finds it on the level
/// canvas object "GenelCanvas" when the scene did not hand it over.
/// </summary>
public interface ILevelVideoRewards
{
    /// <summary>Puts a failed level back into play with the full collision limit.</summary>
    void Revive();

    /// <summary>Doubles the won level's pay on the end panel and adds the extra to the cash.</summary>
    void MultiplyReward();
}
