namespace Parkade.Platform.Sequences;

/// <summary>
/// Something a sequence waits for. Yield null to wait one frame. Steps may be kept and yielded again
/// (each yield restarts them), so a looping sequence need not allocate.
/// </summary>
public abstract class SequenceStep
{
    /// <summary>Called when the sequence yields this step.</summary>
    internal virtual void Begin()
    {
    }

    /// <summary>Called once per frame after the step began; true when the sequence may go on.</summary>
    internal abstract bool Advance(float scaledDelta, float unscaledDelta);
}
