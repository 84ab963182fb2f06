using System.Numerics;

namespace Parkade.Content.Icons;

/// <summary>
/// Signed-distance shapes and the ways to combine them. Icons are drawn from these because a distance gives
/// exact edge coverage at any bitmap size, so every icon comes out anti-aliased without supersampling.
/// Coordinates are design units with y down.
/// </summary>
internal static class Sdf
{
    public static SdfField Circle(float cx, float cy, float r)
    {
        var c = new Vector2(cx, cy);
        return p => Vector2.Distance(p, c) - r;
    }

    /// <summary>An axis-aligned box by centre and half size, with rounded corners.</summary>
    public static SdfField Box(float cx, float cy, float halfW, float halfH, float radius = 0f)
    {
        var c = new Vector2(cx, cy);
        radius = MathF.Min(radius, MathF.Min(halfW, halfH));
        var inner = new Vector2(halfW - radius, halfH - radius);
        return p =>
        {
            var q = Vector2.Abs(p - c) - inner;
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A box by its edges rather than its centre.</summary>
    public static SdfField Rect(float left, float top, float right, float bottom, float radius = 0f) =>
        Box((left + right) / 2f, (top + bottom) / 2f, (right - left) / 2f, (bottom - top) / 2f, radius);

    /// <summary>A stroke from a to b with round caps.</summary>
    public static SdfField Segment(float ax, float ay, float bx, float by, float halfWidth)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        return p => SegmentDistance(p, a, b) - halfWidth;
    }

    /// <summary>A round-capped stroke through the points in order.</summary>
    public static SdfField Polyline(float halfWidth, params Vector2[] points)
    {
        return p =>
        {
            var d = float.MaxValue;
            for (var i = 0; i + 1 < points.Length; i++)
            {
                d = MathF.Min(d, SegmentDistance(p, points[i], points[i + 1]));
            }

            return d - halfWidth;
        };
    }

    public static SdfField Ring(float cx, float cy, float r, float halfWidth)
    {
        var c = new Vector2(cx, cy);
        return p => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;
    }

    /// <summary>
    /// Part of a ring with round caps. Angles in degrees, 0 pointing right and growing clockwise on screen
    /// (y is down); the arc runs from <paramref name="startDeg"/> through <paramref name="sweepDeg"/>.
    /// </summary>
    public static SdfField Arc(float cx, float cy, float r, float halfWidth, float startDeg, float sweepDeg)
    {
        var c = new Vector2(cx, cy);
        var start = ToRadians(startDeg);
        var sweep = ToRadians(sweepDeg);
        var e0 = c + (r * new Vector2(MathF.Cos(start), MathF.Sin(start)));
        var e1 = c + (r * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)));
        return p =>
        {
            var v = p - c;
            var rel = MathF.Atan2(v.Y, v.X) - start;
            rel %= MathF.Tau;
            if (rel < 0f)
            {
                rel += MathF.Tau;
            }

            if (rel <= sweep)
            {
                return MathF.Abs(v.Length() - r) - halfWidth;
            }

            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
        };
    }

    /// <summary>An ellipse; the distance is approximate away from the edge, which is all coverage needs.</summary>
    public static SdfField Ellipse(float cx, float cy, float rx, float ry)
    {
        var c = new Vector2(cx, cy);
        var radii = new Vector2(rx, ry);
        var scale = MathF.Min(rx, ry);
        return p =>
        {
            var q = (p - c) / radii;
            var len = q.Length();
            if (len < 1e-6f)
            {
                return -scale;
            }

            // Divide by the gradient so the edge keeps a one-unit ramp even on the long axis.
            var grad = (q / (radii * len)).Length();
            return (len - 1f) / MathF.Max(grad, 1e-6f);
        };
    }

    /// <summary>The exact signed distance to a simple polygon (either winding).</summary>
    public static SdfField Polygon(params Vector2[] v)
    {
        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                d = MathF.Min(d, b.LengthSquared());
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = (e.X * w.Y) > (e.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    s = -s;
                }
            }

            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>The corner points of a star, first point straight up from the centre.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = 0f)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var angle = ToRadians(rotationDeg - 90f + (i * 180f / points));
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        return result;
    }

    public static SdfField Star(float cx, float cy, float outer, float inner, float rounding = 0f, float rotationDeg = 0f) =>
        Round(Polygon(StarPoints(cx, cy, outer - rounding, inner - rounding, 5, rotationDeg)), rounding);

    /// <summary>A regular polygon with a vertex straight up.</summary>
    public static SdfField RegularPolygon(float cx, float cy, float r, int sides, float rotationDeg = 0f)
    {
        var v = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = ToRadians(rotationDeg - 90f + (i * 360f / sides));
            v[i] = new Vector2(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        return Polygon(v);
    }

    public static SdfField Union(params SdfField[] shapes)
    {
        return p =>
        {
            var d = float.MaxValue;
            for (var i = 0; i < shapes.Length; i++)
            {
                d = MathF.Min(d, shapes[i](p));
            }

            return d;
        };
    }

    public static SdfField Subtract(SdfField shape, SdfField cut) => p => MathF.Max(shape(p), -cut(p));

    public static SdfField Intersect(SdfField a, SdfField b) => p => MathF.Max(a(p), b(p));

    /// <summary>Grows the shape by <paramref name="r"/>, rounding its corners.</summary>
    public static SdfField Round(SdfField shape, float r) => p => shape(p) - r;

    /// <summary>A band of half width <paramref name="halfWidth"/> along the shape's edge.</summary>
    public static SdfField Outline(SdfField shape, float halfWidth) => p => MathF.Abs(shape(p)) - halfWidth;

    public static SdfField Rotate(SdfField shape, float cx, float cy, float degrees)
    {
        var c = new Vector2(cx, cy);
        var rad = ToRadians(-degrees);
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return p =>
        {
            var v = p - c;
            return shape(c + new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos)));
        };
    }

    public static SdfField Translate(SdfField shape, float dx, float dy)
    {
        var d = new Vector2(dx, dy);
        return p => shape(p - d);
    }

    /// <summary>Mirrors the left half onto the right about x = <paramref name="axisX"/>.</summary>
    public static SdfField MirrorX(SdfField shape, float axisX) => p => shape(new Vector2(axisX - MathF.Abs(p.X - axisX), p.Y));

    /// <summary>The half-plane below the line y = <paramref name="y"/> (larger y).</summary>
    public static SdfField Below(float y) => p => y - p.Y;

    public static SdfField Above(float y) => p => p.Y - y;

    public static SdfField LeftOf(float x) => p => p.X - x;

    public static SdfField RightOf(float x) => p => x - p.X;

    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var len = Vector2.Dot(ba, ba);
        var h = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / len, 0f, 1f);
        return (pa - (ba * h)).Length();
    }
}
