/*
 * Start runs a sequence to its first yield, and Advance resumes it on later frames once its
 * current step reports done. Both go through MoveNext, which logs an iterator's exception and ends
 * that sequence alone. Stopping only marks a sequence; the list shrinks solely at the end of
 * Advance, so indexes hold while iterators start or stop others.
 */
using Parkade.Platform.Core;

namespace Parkade.Platform.Sequences;

/// <summary>
/// Runs the timed sequences of all components. A sequence runs up to its first wait when started,
/// then resumes once per frame after the late frame steps.
/// </summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = new();
    private readonly Action<string> _log;
    private readonly Predicate<Sequence> _isStopped = s => !s.IsRunning;

    internal SequenceRunner(Action<string> log)
    {
        _log = log;
    }

    /// <summary>
    /// Counts stopped sequences too, until the next Advance sweeps them out.
    /// </summary>
    public int RunningCount => _running.Count;

    public Sequence Start(Component owner, IEnumerator<SequenceStep?> steps)
    {
        var sequence = new Sequence(owner, steps);
        if (!owner.IsActiveAndEnabled)
        {
            // A sequence cannot run for a component that gets no steps.
            sequence.Stop();
            return sequence;
        }

        _running.Add(sequence);
        MoveNext(sequence);
        return sequence;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].Stop();
            }
        }
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        // Taken before the loop, so a sequence started by another during this pass gets its first
        // step check next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning)
            {
                continue;
            }

            if (!s.Owner.IsActiveAndEnabled)
            {
                s.Stop();
                continue;
            }

            // A null Current is a one-frame wait, over as soon as Advance comes round again.
            if (s.Current == null || s.Current.Advance(scaledDelta, unscaledDelta))
            {
                MoveNext(s);
            }
        }

        _running.RemoveAll(_isStopped);
    }

    private void MoveNext(Sequence s)
    {
        bool more;
        try
        {
            more = s.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            _log($"Sequence of {s.Owner.GetType().Name} on {s.Owner.GameObject.Name} failed: {ex.GetType().Name}: {ex.Message}");
            more = false;
        }

        if (!more)
        {
            s.Stop();
            return;
        }

        s.Current = s.Steps.Current;
        s.Current?.Begin();
    }
}
