namespace Parkade.Modes;

/// <summary>
/// The passenger level's side of the results panel's doubling video: the ad router calls it once the video asked
/// for by "VideoRewardButton" has played to the end, never for a skipped one.
/// </summary>
public interface IPassengerRewardDoubler
{
    /// <summary>Pays the level's money a second time.</summary>
    void ParayıIkıyleCarp();
}
