using System.Numerics;

namespace Parkade.Level.Autopilot;

/// <summary>Measures along a line through points (x, z): length, the point and direction at a distance, the nearest point, a part.</summary>
public static class Polyline
{
    public static float Length(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector2.Distance(points[i - 1], points[i]);
        }

        return length;
    }

    /// <summary>The point <paramref name="s"/> metres along (clamped to the line) and the way the line runs there.</summary>
    public static (Vector2 Point, Vector2 Direction) At(IReadOnlyList<Vector2> points, float s)
    {
        ArgumentNullException.ThrowIfNull(points);
        var left = MathF.Max(0f, s);
        for (var i = 1; i < points.Count; i++)
        {
            var piece = Vector2.Distance(points[i - 1], points[i]);
            if ((left <= piece || i == points.Count - 1) && piece > 1e-6f)
            {
                var d = (points[i] - points[i - 1]) / piece;
                return (points[i - 1] + (d * MathF.Min(left, piece)), d);
            }

            left -= piece;
        }

        return (points[^1], Vector2.UnitY);
    }

    /// <summary>How far <paramref name="point"/> lies from the line, and how far along the line its nearest point is.</summary>
    public static (float Distance, float Along) Project(IReadOnlyList<Vector2> points, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(points);
        var best = float.MaxValue;
        var bestAlong = 0f;
        var along = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var ab = points[i] - a;
            var length = ab.Length();
            if (length < 1e-6f)
            {
                continue;
            }

            var t = Math.Clamp(Vector2.Dot(point - a, ab) / (length * length), 0f, 1f);
            var d = Vector2.Distance(point, a + (ab * t));
            if (d < best)
            {
                best = d;
                bestAlong = along + (t * length);
            }

            along += length;
        }

        return (best, bestAlong);
    }

    /// <summary>The line from <paramref name="from"/> to <paramref name="to"/> metres along, its own points between kept.</summary>
    public static List<Vector2> Part(IReadOnlyList<Vector2> points, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(points);
        var part = new List<Vector2> { At(points, from).Point };
        var along = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            along += Vector2.Distance(points[i - 1], points[i]);
            if (along > from && along < to)
            {
                part.Add(points[i]);
            }
        }

        part.Add(At(points, to).Point);
        return part;
    }
}
