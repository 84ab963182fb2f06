using System.Numerics;

namespace Parkade.Level.Autopilot;

/// <summary>
/// A road drive for the car's rear axle, sampled every <see cref="Spacing"/> metres, with the speed allowed at each
/// sample: no faster than the bend in front allows at <see cref="LateralAcceleration"/>, braking in time at
/// <see cref="Deceleration"/> for the slower ones ahead, and stopping at the end. The line follows a centre line it is
/// given, drawn over to one side or the other round the points it must pass through (a gate or a pickup in a lane).
/// </summary>
public sealed class DrivePath
{
    public const float Spacing = 0.5f;

    public const float TopSpeed = 18f;

    public const float LateralAcceleration = 4f;

    public const float Deceleration = 2.8f;

    /// <summary>How far the line takes to move over to a lane and back, metres.</summary>
    public const float ShiftLength = 26f;

    private readonly float[] _x;
    private readonly float[] _z;
    private readonly float[] _speed;

    /// <param name="centre">The centre line to follow, in order.</param>
    /// <param name="anchors">Where along <paramref name="centre"/> (metres) the line must stand how far to the right of it (metres, left negative), in order.</param>
    public DrivePath(IReadOnlyList<Vector2> centre, IReadOnlyList<(float Along, float Right)> anchors)
    {
        ArgumentNullException.ThrowIfNull(centre);
        ArgumentNullException.ThrowIfNull(anchors);
        var (cx, cz, cs) = Resample(centre);
        var count = cx.Length;
        _x = new float[count];
        _z = new float[count];
        _speed = new float[count];
        for (var i = 0; i < count; i++)
        {
            var a = Math.Max(0, i - 1);
            var b = Math.Min(count - 1, i + 1);
            var t = Vector2.Normalize(new Vector2(cx[b] - cx[a], cz[b] - cz[a]) + new Vector2(1e-6f, 0f));
            var right = OffsetAt(anchors, cs[i]);
            _x[i] = cx[i] + (right * t.Y);
            _z[i] = cz[i] - (right * t.X);
        }

        Length = cs[count - 1];
        PlanSpeeds();
    }

    public int Count => _x.Length;

    /// <summary>Metres along the path.</summary>
    public float Length { get; }

    public float X(int index) => _x[index];

    public float Z(int index) => _z[index];

    /// <summary>The speed allowed at sample <paramref name="index"/>, m/s.</summary>
    public float Speed(int index) => _speed[index];

    /// <summary>The slowest speed allowed anywhere along the path (the tightest turn), m/s; the end's stop left out.</summary>
    public float SlowestTurnSpeed { get; private set; }

    /// <summary>The sample nearest (<paramref name="x"/>, <paramref name="z"/>) among <paramref name="from"/> and the <paramref name="window"/> samples after it.</summary>
    public int Nearest(float x, float z, int from, int window)
    {
        var best = from;
        var bestDistance = float.MaxValue;
        var last = Math.Min(Count - 1, from + window);
        for (var i = Math.Max(0, from); i <= last; i++)
        {
            var d = ((_x[i] - x) * (_x[i] - x)) + ((_z[i] - z) * (_z[i] - z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The least time the path takes at its allowed speeds, seconds (a floor on any real drive).</summary>
    public float LeastSeconds()
    {
        var seconds = 0f;
        for (var i = 1; i < Count; i++)
        {
            seconds += Spacing / MathF.Max(0.5f, 0.5f * (_speed[i] + _speed[i - 1]));
        }

        return seconds;
    }

    // Between two anchors close together the line moves straight over from one to the other; further apart it
    // returns to the centre between them. Before the first and after the last it returns to the centre.
    private static float OffsetAt(IReadOnlyList<(float Along, float Right)> anchors, float s)
    {
        if (anchors.Count == 0)
        {
            return 0f;
        }

        var next = 0;
        while (next < anchors.Count && anchors[next].Along <= s)
        {
            next++;
        }

        if (next == 0)
        {
            return Ease(0f, anchors[0].Right, 1f - ((anchors[0].Along - s) / ShiftLength));
        }

        var before = anchors[next - 1];
        if (next == anchors.Count)
        {
            return Ease(before.Right, 0f, (s - before.Along) / ShiftLength);
        }

        var after = anchors[next];
        var gap = after.Along - before.Along;
        if (gap < 2f * ShiftLength)
        {
            return Ease(before.Right, after.Right, (s - before.Along) / MathF.Max(gap, 1e-3f));
        }

        return s - before.Along < ShiftLength
            ? Ease(before.Right, 0f, (s - before.Along) / ShiftLength)
            : Ease(0f, after.Right, 1f - ((after.Along - s) / ShiftLength));
    }

    private static float Ease(float from, float to, float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        return from + ((to - from) * 0.5f * (1f - MathF.Cos(MathF.PI * u)));
    }

    private static (float[] X, float[] Z, float[] S) Resample(IReadOnlyList<Vector2> line)
    {
        var total = 0f;
        for (var i = 1; i < line.Count; i++)
        {
            total += Vector2.Distance(line[i - 1], line[i]);
        }

        var count = Math.Max(2, (int)(total / Spacing) + 1);
        var x = new float[count];
        var z = new float[count];
        var s = new float[count];
        var piece = 1;
        var pieceStart = 0f;
        for (var k = 0; k < count; k++)
        {
            var at = Math.Min(total, k * Spacing);
            while (piece < line.Count - 1 && pieceStart + Vector2.Distance(line[piece - 1], line[piece]) < at)
            {
                pieceStart += Vector2.Distance(line[piece - 1], line[piece]);
                piece++;
            }

            var a = line[piece - 1];
            var b = line[Math.Min(piece, line.Count - 1)];
            var length = Vector2.Distance(a, b);
            var p = length < 1e-6f ? a : Vector2.Lerp(a, b, Math.Clamp((at - pieceStart) / length, 0f, 1f));
            x[k] = p.X;
            z[k] = p.Y;
            s[k] = at;
        }

        return (x, z, s);
    }

    private void PlanSpeeds()
    {
        const int reach = 4;
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            var a = Math.Max(0, i - reach);
            var b = Math.Min(count - 1, i + reach);
            var curvature = a == i || b == i ? 0f : Curvature(a, i, b);
            _speed[i] = curvature < 1e-4f ? TopSpeed : MathF.Min(TopSpeed, MathF.Sqrt(LateralAcceleration / curvature));
        }

        // Slow for a turn a little before it starts: the car's middle and its steering lag behind the rear axle's line.
        var lead = new float[count];
        for (var i = 0; i < count; i++)
        {
            var slowest = _speed[i];
            for (var j = i; j < Math.Min(count, i + 8); j++)
            {
                slowest = MathF.Min(slowest, _speed[j]);
            }

            lead[i] = slowest;
        }

        Array.Copy(lead, _speed, count);
        SlowestTurnSpeed = _speed.Min();
        _speed[count - 1] = 0f;
        for (var i = count - 2; i >= 0; i--)
        {
            _speed[i] = MathF.Min(_speed[i], MathF.Sqrt((_speed[i + 1] * _speed[i + 1]) + (2f * Deceleration * Spacing)));
        }
    }

    // Through three samples: four times the triangle's area over the product of its sides.
    private float Curvature(int a, int b, int c)
    {
        var ab = new Vector2(_x[b] - _x[a], _z[b] - _z[a]);
        var bc = new Vector2(_x[c] - _x[b], _z[c] - _z[b]);
        var ac = new Vector2(_x[c] - _x[a], _z[c] - _z[a]);
        var cross = MathF.Abs((ab.X * bc.Y) - (ab.Y * bc.X));
        var sides = ab.Length() * bc.Length() * ac.Length();
        return sides < 1e-6f ? 0f : 2f * cross / sides;
    }
}
