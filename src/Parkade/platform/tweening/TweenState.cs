using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Tweening;

/// <summary>
/// The pooled body of a tween. One class serves every kind of tween so a single pool covers them all; the
/// <see cref="Version"/> tells a handle whether the body still belongs to it.
/// </summary>
internal sealed class TweenState
{
    public const int AxisX = 1;
    public const int AxisY = 2;
    public const int AxisZ = 4;
    public const int AllAxes = AxisX | AxisY | AxisZ;

    // Frame times are summed in floats; this keeps a delay or tween of n frames from needing an extra frame.
    private const float EndTolerance = 1e-5f;

    public TweenState(TweenRunner runner)
    {
        Runner = runner;
    }

    public TweenRunner Runner { get; }

    public int Version;
    public TweenPhase Phase = TweenPhase.Killed;
    public TweenKind Kind;
    public int Axes;

    public object? Target;
    public GameObject? LifeObject;
    public Component? LifeComponent;
    public Transform? Transform;
    public IFadeable? Fadeable;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public Action? Completed;

    public Vector3 From;
    public Vector3 To;
    public Vector3 End;
    public Vector3 BaseEuler;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public Quaternion EndRotation;

    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    public int Loops;
    public int LoopsDone;
    public LoopMode LoopMode;
    public Ease Ease;
    public EaseCurve? Curve;
    public bool Unscaled;
    public bool Relative;
    public bool HasFrom;
    public bool Begun;

    public bool IsFinished => Phase != TweenPhase.Playing;

    public bool IsRotation => Kind is TweenKind.LocalRotation or TweenKind.Rotation;

    public bool TargetAlive => LifeObject != null ? LifeObject.IsAlive : LifeComponent == null || !LifeComponent.IsDestroyed;

    /// <summary>Resets every field for a new tween; the version moves on so old handles stop matching.</summary>
    public void Reset(TweenKind kind, Ease ease)
    {
        Version++;
        Phase = TweenPhase.Playing;
        Kind = kind;
        Axes = AllAxes;
        Target = null;
        LifeObject = null;
        LifeComponent = null;
        Transform = null;
        Fadeable = null;
        Getter = null;
        Setter = null;
        Completed = null;
        From = To = End = BaseEuler = Vector3.Zero;
        FromRotation = ToRotation = EndRotation = Quaternion.Identity;
        Duration = 0f;
        DelayLeft = 0f;
        Elapsed = 0f;
        Loops = 1;
        LoopsDone = 0;
        LoopMode = LoopMode.Restart;
        Ease = ease;
        Curve = null;
        Unscaled = false;
        Relative = false;
        HasFrom = false;
        Begun = false;
    }

    /// <summary>Drops references once the tween is over so a pooled body keeps nothing alive.</summary>
    public void Release()
    {
        Target = null;
        LifeObject = null;
        LifeComponent = null;
        Transform = null;
        Fadeable = null;
        Getter = null;
        Setter = null;
        Completed = null;
        Curve = null;
    }

    public void SetTarget(object? target)
    {
        if (target is Transform t)
        {
            target = t.GameObject;
        }

        Target = target;
        LifeObject = target as GameObject;
        LifeComponent = target as Component;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds and writes the value; true once the last loop has ended.</summary>
    public bool Step(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > EndTolerance)
            {
                return false;
            }

            dt = MathF.Max(0f, -DelayLeft);
            DelayLeft = 0f;
        }

        if (!Begun)
        {
            Begin();
        }

        if (Duration <= 0f)
        {
            Apply(EndProgress(Loops > 0 ? Loops - 1 : 0));
            return true;
        }

        Elapsed += dt;
        while (Elapsed + EndTolerance >= Duration)
        {
            LoopsDone++;
            if (Loops >= 0 && LoopsDone >= Loops)
            {
                Apply(EndProgress(LoopsDone - 1));
                return true;
            }

            Elapsed = MathF.Max(0f, Elapsed - Duration);
        }

        var t = Elapsed / Duration;
        Apply(LoopMode == LoopMode.Yoyo && (LoopsDone & 1) == 1 ? 1f - t : t);
        return false;
    }

    /// <summary>Jumps to where the tween would end (the end of the current loop when it loops forever).</summary>
    public void JumpToEnd()
    {
        if (!Begun)
        {
            Begin();
        }

        Apply(EndProgress(Loops > 0 ? Loops - 1 : LoopsDone));
    }

    /// <summary>Writes an explicit start value at once, so a delayed "from" tween does not show its old value first.</summary>
    public void ApplyFrom()
    {
        if (IsRotation)
        {
            WriteRotation(FromRotation);
        }
        else
        {
            WriteVector(From);
        }
    }

    private float EndProgress(int lastLoop) => LoopMode == LoopMode.Yoyo && (lastLoop & 1) == 1 ? 0f : 1f;

    private void Begin()
    {
        Begun = true;
        if (Kind == TweenKind.LocalEuler)
        {
            BaseEuler = Transform!.LocalEulerAngles;
        }

        if (IsRotation)
        {
            if (!HasFrom)
            {
                FromRotation = Kind == TweenKind.Rotation ? Transform!.Rotation : Transform!.LocalRotation;
            }

            EndRotation = Relative ? FromRotation * ToRotation : ToRotation;
            return;
        }

        if (!HasFrom)
        {
            From = ReadVector();
        }

        End = Relative ? From + To : To;
        if (Kind == TweenKind.LocalEuler && !Relative && !HasFrom)
        {
            // Absolute angles take the short way round; a relative tween turns by exactly what it was given.
            From = new Vector3(ShortFrom(From.X, End.X), ShortFrom(From.Y, End.Y), ShortFrom(From.Z, End.Z));
        }
    }

    private static float ShortFrom(float from, float end) => end - Euler.Wrap180(end - from);

    private Vector3 ReadVector() => Kind switch
    {
        TweenKind.LocalPosition => Transform!.LocalPosition,
        TweenKind.Position => Transform!.Position,
        TweenKind.LocalScale => Transform!.LocalScale,
        TweenKind.LocalEuler => BaseEuler,
        TweenKind.Alpha => new Vector3(Fadeable!.Alpha, 0f, 0f),
        TweenKind.Float => new Vector3(Getter!(), 0f, 0f),
        _ => Vector3.Zero,
    };

    private void Apply(float progress)
    {
        var e = Curve != null ? Curve.Evaluate(progress) : Easing.Evaluate(Ease, progress);
        if (IsRotation)
        {
            WriteRotation(e == 1f ? EndRotation : e == 0f ? FromRotation : Quaternion.Slerp(FromRotation, EndRotation, e));
        }
        else
        {
            // Weighted sum rather than a + (b - a) * e, so e == 1 gives exactly the end value.
            WriteVector((From * (1f - e)) + (End * e));
        }
    }

    private void WriteVector(Vector3 v)
    {
        switch (Kind)
        {
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = Masked(Transform.LocalPosition, v);
                break;
            case TweenKind.Position:
                Transform!.Position = Masked(Transform.Position, v);
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = Masked(Transform.LocalScale, v);
                break;
            case TweenKind.LocalEuler:
                Transform!.LocalEulerAngles = Masked(BaseEuler, v);
                break;
            case TweenKind.Alpha:
                Fadeable!.Alpha = v.X;
                break;
            case TweenKind.Float:
                Setter!(v.X);
                break;
        }
    }

    private void WriteRotation(Quaternion q)
    {
        if (Kind == TweenKind.Rotation)
        {
            Transform!.Rotation = q;
        }
        else
        {
            Transform!.LocalRotation = q;
        }
    }

    private Vector3 Masked(Vector3 current, Vector3 v) => Axes == AllAxes
        ? v
        : new Vector3((Axes & AxisX) != 0 ? v.X : current.X, (Axes & AxisY) != 0 ? v.Y : current.Y, (Axes & AxisZ) != 0 ? v.Z : current.Z);
}
