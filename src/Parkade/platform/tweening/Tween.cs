using System.Numerics;

namespace Parkade.Platform.Tweening;

/// <summary>
/// A handle to a running tween, returned by <see cref="TweenRunner"/>. Tween bodies are pooled: once a tween has
/// ended its handle goes inactive and every setter becomes a no-op, so a kept handle can never touch a newer tween.
/// The default handle is an inactive tween.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _version;

    internal Tween(TweenState state)
    {
        _state = state;
        _version = state.Version;
    }

    /// <summary>Waiting out its delay or running.</summary>
    public bool IsActive => Live != null;

    /// <summary>
    /// Ran to its end (or was killed with completion). Reported until the runner hands the pooled body to a new
    /// tween; check it soon after the end, or use <see cref="OnComplete"/>.
    /// </summary>
    public bool IsComplete => _state != null && _state.Version == _version && _state.Phase == TweenPhase.Completed;

    /// <summary>What the tween belongs to: a transform's object, the faded component, or the object given to a float tween.</summary>
    public object? Target => Live?.Target;

    public float Duration => Live?.Duration ?? 0f;

    private TweenState? Live => _state != null && _state.Version == _version && !_state.IsFinished ? _state : null;

    public Tween SetEase(Ease ease)
    {
        var s = Live;
        if (s != null)
        {
            s.Ease = ease;
            s.Curve = null;
        }

        return this;
    }

    public Tween SetEase(EaseCurve curve)
    {
        var s = Live;
        if (s != null)
        {
            s.Curve = curve;
        }

        return this;
    }

    /// <summary>Seconds to wait before the tween starts; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        var s = Live;
        if (s != null && !s.Begun)
        {
            s.DelayLeft = MathF.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>How many times to play (-1: forever). Yoyo loops alternate direction, so two loops go there and back.</summary>
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        var s = Live;
        if (s != null)
        {
            s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.LoopMode = mode;
        }

        return this;
    }

    /// <summary>Runs on real time, so it keeps going while the game is paused (time scale 0).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        var s = Live;
        if (s != null)
        {
            s.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>The target becomes an offset from the start value (a rotation: turned by it).</summary>
    public Tween SetRelative(bool relative = true)
    {
        var s = Live;
        if (s != null && !s.Begun)
        {
            s.Relative = relative;
        }

        return this;
    }

    /// <summary>Starts from this value (on every tweened axis) instead of the current one, and writes it at once.</summary>
    public Tween SetFrom(float value) => SetFrom(new Vector3(value));

    public Tween SetFrom(Vector3 value)
    {
        var s = Live;
        if (s != null && !s.Begun && !s.IsRotation)
        {
            s.From = value;
            s.HasFrom = true;
            if (s.TargetAlive)
            {
                s.ApplyFrom();
            }
        }

        return this;
    }

    public Tween SetFrom(Quaternion value)
    {
        var s = Live;
        if (s != null && !s.Begun && s.IsRotation)
        {
            s.FromRotation = value;
            s.HasFrom = true;
            if (s.TargetAlive)
            {
                s.ApplyFrom();
            }
        }

        return this;
    }

    /// <summary>Called once when the last loop ends; not called when the tween is killed or its target destroyed.</summary>
    public Tween OnComplete(Action? callback)
    {
        var s = Live;
        if (s != null)
        {
            s.Completed = callback;
        }

        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        var s = Live;
        s?.Runner.Kill(s, complete);
    }

    public bool Equals(Tween other) => ReferenceEquals(_state, other._state) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
