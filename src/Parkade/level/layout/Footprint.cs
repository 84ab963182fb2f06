using System.Numerics;

namespace Parkade.Level.Layout;

/// <summary>
/// A rectangle on the ground turned by a heading: what an obstacle, a place or a car covers seen from above.
/// Overlap is tested on the separating axes, with a tolerance so things that merely touch do not count.
/// </summary>
public readonly record struct Footprint(float X, float Z, float Heading, float Width, float Length)
{
    /// <summary>How far two footprints may reach into each other and still count as touching.</summary>
    public const float Tolerance = 0.02f;

    public Vector2 Centre => new(X, Z);

    /// <summary>The unit vector along the length (the heading).</summary>
    public Vector2 Along => new(MathF.Sin(Heading * MathF.PI / 180f), MathF.Cos(Heading * MathF.PI / 180f));

    /// <summary>The unit vector along the width (to the right of the heading).</summary>
    public Vector2 Across => new(Along.Y, -Along.X);

    /// <summary>The same rectangle grown (or, negative, shrunk) by <paramref name="margin"/> on every side.</summary>
    public Footprint Grown(float margin) => this with { Width = MathF.Max(0f, Width + (2f * margin)), Length = MathF.Max(0f, Length + (2f * margin)) };

    /// <summary>A point of the rectangle's own frame (x across, z along) on the ground.</summary>
    public Vector2 PointAt(float across, float along) => Centre + (Across * across) + (Along * along);

    public bool Contains(Vector2 point)
    {
        var d = point - Centre;
        return MathF.Abs(Vector2.Dot(d, Across)) <= 0.5f * Width && MathF.Abs(Vector2.Dot(d, Along)) <= 0.5f * Length;
    }

    public bool Overlaps(Footprint other)
    {
        Span<Vector2> axes = stackalloc Vector2[] { Along, Across, other.Along, other.Across };
        foreach (var axis in axes)
        {
            var (minA, maxA) = Project(axis);
            var (minB, maxB) = other.Project(axis);
            if (MathF.Min(maxA, maxB) - MathF.Max(minA, minB) <= Tolerance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The four corners, for bounds checks.</summary>
    public void Corners(Span<Vector2> corners)
    {
        var w = 0.5f * Width;
        var l = 0.5f * Length;
        corners[0] = PointAt(-w, -l);
        corners[1] = PointAt(w, -l);
        corners[2] = PointAt(w, l);
        corners[3] = PointAt(-w, l);
    }

    private (float Min, float Max) Project(Vector2 axis)
    {
        var c = Vector2.Dot(Centre, axis);
        var r = (0.5f * Width * MathF.Abs(Vector2.Dot(Across, axis))) + (0.5f * Length * MathF.Abs(Vector2.Dot(Along, axis)));
        return (c - r, c + r);
    }
}
