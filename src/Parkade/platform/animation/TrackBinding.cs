/*
 * Evaluates one track's curve at a given time and writes the value to one property of one object.
 * ClipBinding creates these while resolving a clip and calls Apply on each per sample. Custom
 * tracks write through the setter, the rest through the object's transform or active flag.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Platform.Animation;

/// <summary>A track resolved against one object: what to write and where, found once when the clip starts.</summary>
internal readonly struct TrackBinding
{
    public TrackBinding(AnimationTrack track, GameObject obj, Action<float>? setter)
    {
        Curve = track.Curve;
        Property = track.Property;
        Object = obj;
        Setter = setter;
    }

    public KeyframeCurve Curve { get; }

    public TrackProperty Property { get; }

    public GameObject Object { get; }

    /// <summary>
    /// Null for built-in properties; ClipBinding.Resolve leaves out a Custom track whose binder
    /// returned none.
    /// </summary>
    public Action<float>? Setter { get; }

    /// <summary>
    /// ClipPlayback has already folded the time into the clip's length by its wrap mode.
    /// </summary>
    public void Apply(float time)
    {
        // Bindings stay cached between samples, so the object can be gone by now; its track is
        // then skipped while the others still apply.
        if (!Object.IsAlive)
        {
            return;
        }

        var v = Curve.Evaluate(time);
        var t = Object.Transform;
        switch (Property)
        {
            case TrackProperty.LocalPositionX:
                // Only one axis is replaced, so separate X, Y and Z tracks combine: (1, 2, 3) with
                // v = 5 becomes (5, 2, 3).
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case TrackProperty.LocalPositionY:
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case TrackProperty.LocalPositionZ:
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case TrackProperty.LocalScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case TrackProperty.LocalScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case TrackProperty.LocalScaleZ:
                t.LocalScale = t.LocalScale with { Z = v };
                break;
            case TrackProperty.LocalScale:
                t.LocalScale = new System.Numerics.Vector3(v);
                break;
            case TrackProperty.LocalEulerX:
                t.LocalEulerAngles = t.LocalEulerAngles with { X = v };
                break;
            case TrackProperty.LocalEulerY:
                t.LocalEulerAngles = t.LocalEulerAngles with { Y = v };
                break;
            case TrackProperty.LocalEulerZ:
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = v };
                break;
            case TrackProperty.ActiveSelf:
                // A value of 0.49 switches the object off, 0.5 switches it on.
                Object.SetActive(v >= 0.5f);
                break;
            case TrackProperty.Custom:
                Setter?.Invoke(v);
                break;
        }
    }
}
