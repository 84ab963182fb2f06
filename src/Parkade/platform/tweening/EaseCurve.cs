namespace Parkade.Platform.Tweening;

/// <summary>
/// A hand-made ease: keyframes over progress 0..1. It need not start at 0 or end at 1; a curve that returns to 0
/// makes a punch that comes back to where it began.
/// </summary>
public sealed class EaseCurve
{
    private readonly KeyframeCurve _curve;

    public EaseCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        _curve = new KeyframeCurve(interpolation, keys);
    }

    public KeyframeCurve Curve => _curve;

    /// <summary>The eased value at progress <paramref name="t"/>, clamped to 0..1.</summary>
    public float Evaluate(float t) => _curve.Evaluate(Math.Clamp(t, 0f, 1f));
}
