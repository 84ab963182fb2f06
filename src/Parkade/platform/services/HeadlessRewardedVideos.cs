namespace Parkade.Platform.Services;

/// <summary>
/// Videos with scripted outcomes: tests choose whether a placement completes, is skipped or is not ready, and read back
/// what the game asked for. A shown video ends at the next frame's delivery.
/// </summary>
public sealed class HeadlessRewardedVideos : IRewardedVideos, IFrameEventSource
{
    private readonly Dictionary<string, RewardedVideoOutcome> _outcomes = new(StringComparer.Ordinal);
    private readonly ServiceEventQueue<(string Placement, bool Completed)> _results = new();
    private readonly List<string> _shown = new();
    private readonly Action<(string Placement, bool Completed)> _raise;

    public HeadlessRewardedVideos()
    {
        _raise = Raise;
    }

    public event Action<string>? Completed;

    public event Action<string>? Skipped;

    /// <summary>The outcome of placements without one of their own.</summary>
    public RewardedVideoOutcome Outcome { get; set; } = RewardedVideoOutcome.Complete;

    /// <summary>Placements the game started a video for, in order.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <summary>How often the game asked whether a video is ready (a count, as menus ask every frame).</summary>
    public int ReadyQueries { get; private set; }

    /// <summary>True between a successful <see cref="Show"/> and the delivery of its result.</summary>
    public bool IsShowing => _results.Count > 0;

    public void SetOutcome(string placement, RewardedVideoOutcome outcome) => _outcomes[placement] = outcome;

    public RewardedVideoOutcome OutcomeOf(string placement) =>
        _outcomes.TryGetValue(placement, out var outcome) ? outcome : Outcome;

    public bool IsReady(string placement)
    {
        ReadyQueries++;
        return !IsShowing && OutcomeOf(placement) != RewardedVideoOutcome.NotReady;
    }

    public bool Show(string placement)
    {
        var outcome = OutcomeOf(placement);
        if (IsShowing || outcome == RewardedVideoOutcome.NotReady)
        {
            return false;
        }

        _shown.Add(placement);
        _results.Enqueue((placement, outcome == RewardedVideoOutcome.Complete));
        return true;
    }

    public void DeliverPending() => _results.Deliver(_raise);

    private void Raise((string Placement, bool Completed) result)
    {
        if (result.Completed)
        {
            Completed?.Invoke(result.Placement);
        }
        else
        {
            Skipped?.Invoke(result.Placement);
        }
    }
}
