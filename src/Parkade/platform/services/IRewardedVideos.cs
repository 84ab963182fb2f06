namespace Parkade.Platform.Services;

/// <summary>
/// Optional videos the player watches for a reward. Results always come later, on the frame loop, never from inside
/// <see cref="Show"/>, so the caller has finished its own work (pausing, hiding the button) before the reward lands.
/// </summary>
public interface IRewardedVideos
{
    /// <summary>Watched to the end: grant the reward of <c>placement</c>.</summary>
    event Action<string>? Completed;

    /// <summary>Closed early or failed: no reward.</summary>
    event Action<string>? Skipped;

    /// <summary>Whether a video can be shown now for <paramref name="placement"/> (the game hides the offer otherwise).</summary>
    bool IsReady(string placement);

    /// <summary>Starts a video; false when none is ready or one is already showing, in which case no event follows.</summary>
    bool Show(string placement);
}
