namespace Parkade.Services;

/// <summary>The daily reward panel's side of the double-claim video.</summary>
public interface IDailyRewardDoubler
{
    /// <summary>Claims today's daily reward doubled.</summary>
    void SetDoubleReward();
}
