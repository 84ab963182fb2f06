/*
 * Adds up frame deltas, scaled or real, until they reach Duration.
 */
namespace Parkade.Platform.Sequences;

public sealed class WaitSeconds : SequenceStep
{
    private float _elapsed;

    public WaitSeconds(float seconds, bool scaled)
    {
        Duration = seconds;
        Scaled = scaled;
    }

    public float Duration { get; set; }

    public bool Scaled { get; }

    /// <summary>
    /// Zeroing here lets one instance be yielded repeatedly.
    /// </summary>
    internal override void Begin() => _elapsed = 0f;

    internal override bool Advance(float scaledDelta, float unscaledDelta)
    {
        _elapsed += Scaled ? scaledDelta : unscaledDelta;
        // The small margin absorbs float rounding in the summed deltas.
        return _elapsed + 1e-6f >= Duration;
    }
}
