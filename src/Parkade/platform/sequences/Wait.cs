namespace Parkade.Platform.Sequences;

/// <summary>The steps a sequence can wait on.</summary>
public static class Wait
{
    /// <summary>Waits in scaled time: frozen while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, scaled: true);

    /// <summary>Waits in real time, whatever the time scale.</summary>
    public static WaitSeconds UnscaledSeconds(float seconds) => new(seconds, scaled: false);

    public static WaitUntil Until(Func<bool> condition) => new(condition, expected: true);

    public static WaitUntil While(Func<bool> condition) => new(condition, expected: false);

    /// <summary>Waits until another sequence has ended.</summary>
    public static WaitUntil For(Sequence other) => new(() => !other.IsRunning, expected: true);

    /// <summary>One frame; the same as yielding null.</summary>
    public static SequenceStep? Frame => null;
}
