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

    /// <summary>
    /// Whether a video can be shown now for <paramref name="placement"/> as an offer of kind <paramref name="offer"/>
    /// ("MenuCash", "Revive", ...): a service that caps offers answers no while the kind waits for its next turn.
    /// </summary>
    bool IsReady(string placement, string offer) => IsReady(placement);

    /// <summary>As <see cref="Show(string)"/>, for an offer of kind <paramref name="offer"/>; a completed video counts against its cap.</summary>
    bool Show(string placement, string offer) => Show(placement);

    /// <summary>
    /// How long until an offer of kind <paramref name="offer"/> is ready again by its cap's clock; zero when it is
    /// ready, when its wait is not a matter of time, or when the service caps nothing.
    /// </summary>
    TimeSpan WaitFor(string offer) => TimeSpan.Zero;
}
