using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Tweening;

/// <summary>
/// Runs every tween of an engine, once per frame after the late frame steps. A tween belongs to a target (a
/// transform's object, a faded component, or whatever a float tween names) and dies with it: once the target is
/// destroyed the tween stops without its callback. Tween bodies are pooled, so starting and running tweens in
/// steady state does not allocate. Starting a tween never stops others on the same property; use
/// <see cref="KillTweensOf"/> first when a new tween should replace the old ones.
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;
    private readonly List<TweenState> _active = new(64);
    private readonly List<TweenState> _pool = new(64);

    internal TweenRunner(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The ease new tweens start with.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens waiting out their delay or running.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++)
            {
                if (!_active[i].IsFinished)
                {
                    n++;
                }
            }

            return n;
        }
    }

    // Positions: world or local, all axes or one.
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenKind.Position, transform, TweenState.AllAxes, to, duration);

    public Tween MoveX(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.Position, transform, TweenState.AxisX, new Vector3(to, 0f, 0f), duration);

    public Tween MoveY(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.Position, transform, TweenState.AxisY, new Vector3(0f, to, 0f), duration);

    public Tween MoveZ(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.Position, transform, TweenState.AxisZ, new Vector3(0f, 0f, to), duration);

    public Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenKind.LocalPosition, transform, TweenState.AllAxes, to, duration);

    public Tween MoveLocalX(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.LocalPosition, transform, TweenState.AxisX, new Vector3(to, 0f, 0f), duration);

    public Tween MoveLocalY(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.LocalPosition, transform, TweenState.AxisY, new Vector3(0f, to, 0f), duration);

    public Tween MoveLocalZ(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.LocalPosition, transform, TweenState.AxisZ, new Vector3(0f, 0f, to), duration);

    // Local scale: per axis, a vector, or uniform.
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenKind.LocalScale, transform, TweenState.AllAxes, to, duration);

    public Tween Scale(Transform transform, float uniform, float duration) =>
        TransformTween(TweenKind.LocalScale, transform, TweenState.AllAxes, new Vector3(uniform), duration);

    public Tween ScaleX(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.LocalScale, transform, TweenState.AxisX, new Vector3(to, 0f, 0f), duration);

    public Tween ScaleY(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.LocalScale, transform, TweenState.AxisY, new Vector3(0f, to, 0f), duration);

    public Tween ScaleZ(Transform transform, float to, float duration) =>
        TransformTween(TweenKind.LocalScale, transform, TweenState.AxisZ, new Vector3(0f, 0f, to), duration);

    /// <summary>Turns along the shortest arc to a local rotation.</summary>
    public Tween RotateLocal(Transform transform, Quaternion to, float duration) => RotationTween(TweenKind.LocalRotation, transform, to, duration);

    /// <summary>Turns along the shortest arc to a world rotation.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float duration) => RotationTween(TweenKind.Rotation, transform, to, duration);

    /// <summary>
    /// Tweens local Euler angles (degrees) as numbers. Absolute targets take the short way round each axis;
    /// with <see cref="Tween.SetRelative"/> the object turns by exactly the given angles (720 is two spins).
    /// </summary>
    public Tween RotateLocalEuler(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenKind.LocalEuler, transform, TweenState.AllAxes, to, duration);

    public Tween RotateLocalX(Transform transform, float degrees, float duration) =>
        TransformTween(TweenKind.LocalEuler, transform, TweenState.AxisX, new Vector3(degrees, 0f, 0f), duration);

    public Tween RotateLocalY(Transform transform, float degrees, float duration) =>
        TransformTween(TweenKind.LocalEuler, transform, TweenState.AxisY, new Vector3(0f, degrees, 0f), duration);

    /// <summary>Rolls about the local Z axis (the usual spin of a flat UI element).</summary>
    public Tween RotateLocalZ(Transform transform, float degrees, float duration) =>
        TransformTween(TweenKind.LocalEuler, transform, TweenState.AxisZ, new Vector3(0f, 0f, degrees), duration);

    /// <summary>Fades an image, a group or anything else with an alpha. A fadeable component is the tween's target.</summary>
    public Tween Fade(IFadeable fadeable, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(fadeable);
        var s = Start(TweenKind.Alpha, fadeable, duration);
        s.Fadeable = fadeable;
        s.To = new Vector3(to, 0f, 0f);
        return new Tween(s);
    }

    /// <summary>
    /// Tweens any float through a getter and a setter. Give a <paramref name="target"/> (an object or a component)
    /// so the tween dies with it and can be killed by it.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var s = Start(TweenKind.Float, target, duration);
        s.Getter = getter;
        s.Setter = setter;
        s.To = new Vector3(to, 0f, 0f);
        return new Tween(s);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>, unless the target is destroyed first.</summary>
    public Tween DelayedCall(float seconds, Action callback, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = Start(TweenKind.None, target, 0f);
        s.DelayLeft = MathF.Max(0f, seconds);
        s.Completed = callback;
        return new Tween(s);
    }

    /// <summary>Kills every tween of <paramref name="target"/> (a transform counts as its object); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Transform t)
        {
            target = t.GameObject;
        }

        var killed = 0;
        // By index: completion callbacks may start tweens, which are appended and not affected.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _active[i];
            if (!s.IsFinished && ReferenceEquals(s.Target, target))
            {
                Kill(s, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>The same as <see cref="Kill(object, bool)"/>: call it before starting a tween that replaces older ones.</summary>
    public int KillTweensOf(object target, bool complete = false) => Kill(target, complete);

    public void KillAll(bool complete = false)
    {
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            if (!_active[i].IsFinished)
            {
                Kill(_active[i], complete);
            }
        }
    }

    public bool IsTweening(object target)
    {
        if (target is Transform t)
        {
            target = t.GameObject;
        }

        for (var i = 0; i < _active.Count; i++)
        {
            if (!_active[i].IsFinished && ReferenceEquals(_active[i].Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (s.IsFinished)
        {
            return;
        }

        if (!complete || !s.TargetAlive)
        {
            s.Phase = TweenPhase.Killed;
            return;
        }

        try
        {
            s.JumpToEnd();
        }
        catch (Exception ex) when (!_engine.RethrowComponentExceptions)
        {
            Fail(s, ex);
            return;
        }

        Finish(s);
    }

    internal void Advance(float scaledDeltaTime, float unscaledDeltaTime)
    {
        // Tweens started by callbacks during this pass wait for the next frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _active[i];
            if (s.IsFinished)
            {
                continue;
            }

            if (!s.TargetAlive)
            {
                s.Phase = TweenPhase.Killed;
                continue;
            }

            bool ended;
            try
            {
                ended = s.Step(s.Unscaled ? unscaledDeltaTime : scaledDeltaTime);
            }
            catch (Exception ex) when (!_engine.RethrowComponentExceptions)
            {
                Fail(s, ex);
                continue;
            }

            // A setter may have killed its own tween.
            if (ended && !s.IsFinished)
            {
                Finish(s);
            }
        }

        Compact();
    }

    private void Fail(TweenState s, Exception ex)
    {
        s.Phase = TweenPhase.Killed;
        _engine.Log.Line($"Tween of {s.Target ?? "no target"} failed: {ex.GetType().Name}: {ex.Message}");
    }

    private void Finish(TweenState s)
    {
        s.Phase = TweenPhase.Completed;
        var callback = s.Completed;
        s.Completed = null;
        if (callback == null || !s.TargetAlive)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex) when (!_engine.RethrowComponentExceptions)
        {
            _engine.Log.Line($"Tween completion of {s.Target ?? "no target"} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.IsFinished)
            {
                s.Release();
                _pool.Add(s);
            }
            else
            {
                _active[kept++] = s;
            }
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    private TweenState Start(TweenKind kind, object? target, float duration)
    {
        TweenState s;
        if (_pool.Count > 0)
        {
            s = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
        }
        else
        {
            s = new TweenState(this);
        }

        s.Reset(kind, DefaultEase);
        s.SetTarget(target);
        s.Duration = MathF.Max(0f, duration);
        _active.Add(s);
        return s;
    }

    private Tween TransformTween(TweenKind kind, Transform transform, int axes, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var s = Start(kind, transform.GameObject, duration);
        s.Transform = transform;
        s.Axes = axes;
        s.To = to;
        if (kind == TweenKind.LocalEuler)
        {
            s.BaseEuler = transform.LocalEulerAngles;
        }

        return new Tween(s);
    }

    private Tween RotationTween(TweenKind kind, Transform transform, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var s = Start(kind, transform.GameObject, duration);
        s.Transform = transform;
        s.ToRotation = to;
        return new Tween(s);
    }
}
