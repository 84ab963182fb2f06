namespace Parkade.Platform.Services;

/// <summary>
/// How often one kind of rewarded-video offer may be taken: at most once in every <see cref="Every"/> (a wait that
/// outlives the game, kept in the store), and at most <see cref="PerVisit"/> times while one scene lasts (a level
/// run or a menu visit). A zero in either leaves that limit off; a cap has at least one.
/// </summary>
public sealed class OfferCap
{
    public OfferCap(string kind, TimeSpan every, int perVisit)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentOutOfRangeException.ThrowIfLessThan(every, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfNegative(perVisit);
        if (every == TimeSpan.Zero && perVisit == 0)
        {
            throw new ArgumentException($"the cap of {kind} limits nothing", nameof(perVisit));
        }

        Kind = kind;
        Every = every;
        PerVisit = perVisit;
    }

    /// <summary>The offer kind, as the game names it when it asks for a video ("MenuCash", "Revive", ...).</summary>
    public string Kind { get; }

    /// <summary>The shortest time between two claims; zero for no such wait.</summary>
    public TimeSpan Every { get; }

    /// <summary>Claims allowed while one scene lasts; zero for no such limit.</summary>
    public int PerVisit { get; }
}
