/*
 * Pairs a component with the iterator that scripts its timed work, and keeps the state
 * SequenceRunner reads to resume or drop it.
 */
using Parkade.Platform.Core;

namespace Parkade.Platform.Sequences;

/// <summary>A running timed sequence owned by a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<SequenceStep?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<SequenceStep?> Steps { get; }

    internal SequenceStep? Current { get; set; }

    internal bool WaitingOneFrame { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        // Cleared before disposal, so a Stop call from the iterator's own finally blocks returns
        // at once.
        IsRunning = false;
        Steps.Dispose();
    }
}
