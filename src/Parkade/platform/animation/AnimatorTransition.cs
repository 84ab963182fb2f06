namespace Parkade.Platform.Animation;

/// <summary>
/// A switch from one state (or any state) to another, taken at the start of a frame step when its bool parameter
/// has the wanted value and, for an end-of-clip transition, once the state's clip has played through.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, string? condition, bool value, bool atClipEnd)
    {
        From = from;
        To = to;
        Condition = condition;
        Value = value;
        AtClipEnd = atClipEnd;
    }

    /// <summary>Null: from any state other than <see cref="To"/>.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>The bool parameter tested, or null for none.</summary>
    public string? Condition { get; }

    public bool Value { get; }

    /// <summary>Waits until the state's normalised time reaches 1.</summary>
    public bool AtClipEnd { get; }
}
