namespace Parkade.Platform.Services;

/// <summary>How a scripted video ends.</summary>
public enum RewardedVideoOutcome
{
    Complete = 0,
    Skip = 1,
    NotReady = 2,
}
