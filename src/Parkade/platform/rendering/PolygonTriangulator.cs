using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>Ear clipping for the small simple outlines the game extrudes (markings, kerbs, arrows).</summary>
internal static class PolygonTriangulator
{
    /// <summary>The signed area, positive when the points run anticlockwise with x right and y up.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum * 0.5f;
    }

    /// <summary>Triangle corner indices into a clockwise outline, each triangle clockwise too.</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> points)
    {
        var remaining = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            remaining.Add(i);
        }

        var result = new List<int>((points.Length - 2) * 3);
        var guard = points.Length * points.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, ia, ib, ic))
                {
                    continue;
                }

                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                // Not simple (or collinear throughout): fall back to a fan so the shape still shows.
                break;
            }
        }

        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }

        return result.ToArray();
    }

    private static bool IsEar(ReadOnlySpan<Vector2> points, List<int> remaining, int ia, int ib, int ic)
    {
        var a = points[ia];
        var b = points[ib];
        var c = points[ic];
        // Clockwise outline: a convex corner turns right.
        if (Cross(b - a, c - b) >= -1e-9f)
        {
            return false;
        }

        foreach (var other in remaining)
        {
            if (other != ia && other != ib && other != ic && InTriangle(points[other], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return d1 <= 0f && d2 <= 0f && d3 <= 0f;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
