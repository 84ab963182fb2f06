using System.Numerics;

namespace Parkade.Scenes.Town;

/// <summary>
/// One road of the town: a centre line through <see cref="Points"/> (x, z), straight between points (a bend is a
/// string of short pieces), and its width from kerb to kerb.
/// </summary>
public sealed record RoadSegment(string Name, IReadOnlyList<Vector2> Points, float Width)
{
    /// <summary>Metres along the centre line.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Points.Count; i++)
            {
                length += Vector2.Distance(Points[i - 1], Points[i]);
            }

            return length;
        }
    }

    /// <summary>The centre-line point <paramref name="distance"/> metres from the first point, and the way the line runs there.</summary>
    public (Vector2 Point, Vector2 Direction) At(float distance)
    {
        var left = distance;
        for (var i = 1; i < Points.Count; i++)
        {
            var a = Points[i - 1];
            var b = Points[i];
            var piece = Vector2.Distance(a, b);
            if (left <= piece || i == Points.Count - 1)
            {
                var d = Vector2.Normalize(b - a);
                return (a + (d * MathF.Min(left, piece)), d);
            }

            left -= piece;
        }

        return (Points[0], Vector2.UnitY);
    }

    /// <summary>How far <paramref name="point"/> lies from the centre line.</summary>
    public float DistanceTo(Vector2 point)
    {
        var best = float.MaxValue;
        for (var i = 1; i < Points.Count; i++)
        {
            var a = Points[i - 1];
            var ab = Points[i] - a;
            var t = Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(point, a + (ab * t)));
        }

        return best;
    }
}
