namespace Parkade.Platform.Tweening;

/// <summary>
/// A value over time given by keyframes. Before the first key it holds the first value, after the last key the last.
/// Smooth curves use Hermite segments whose tangents are the slope between the neighbouring keys, flat at both ends,
/// so a two-key smooth curve eases in and out. Evaluation does not allocate.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _tangents;

    public KeyframeCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        Interpolation = interpolation;
        _keys = (Keyframe[])keys.Clone();
        // Stable sort: keys given at the same time keep their order, so the later one wins (an instant jump).
        var indexed = new (Keyframe Key, int Index)[_keys.Length];
        for (var i = 0; i < _keys.Length; i++)
        {
            indexed[i] = (_keys[i], i);
        }

        Array.Sort(indexed, static (a, b) => a.Key.Time != b.Key.Time ? a.Key.Time.CompareTo(b.Key.Time) : a.Index.CompareTo(b.Index));
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i] = indexed[i].Key;
        }

        _tangents = new float[_keys.Length];
        for (var i = 1; i < _keys.Length - 1; i++)
        {
            var span = _keys[i + 1].Time - _keys[i - 1].Time;
            _tangents[i] = span > 0f ? (_keys[i + 1].Value - _keys[i - 1].Value) / span : 0f;
        }
    }

    public CurveInterpolation Interpolation { get; }

    public int Count => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public float StartTime => _keys[0].Time;

    public float EndTime => _keys[^1].Time;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        // The segment [lo, lo + 1] with keys[lo].Time <= time < keys[lo + 1].Time.
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[lo + 1];
        var dt = b.Time - a.Time;
        if (Interpolation == CurveInterpolation.Step || dt <= 0f)
        {
            return a.Value;
        }

        var s = (time - a.Time) / dt;
        if (Interpolation == CurveInterpolation.Linear)
        {
            return (a.Value * (1f - s)) + (b.Value * s);
        }

        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * _tangents[lo]) + (h01 * b.Value) + (h11 * dt * _tangents[lo + 1]);
    }
}
