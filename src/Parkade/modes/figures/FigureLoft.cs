/*
 * Adds closed surfaces to a mesh builder owned by the caller, so several can share one mesh.
 * Append lays down the side vertices with smooth normals and keeps their positions, joins
 * neighbouring rings through Face, then closes the ends through Cap. Since rings may come in
 * either order, normals and windings are tested against the outside and turned where needed.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Modes.Figures;

/// <summary>
/// Skins a column of elliptical rings (running up or down) into one smooth surface, closed with flat caps: the way a
/// figure's body and limbs are made. Each ring costs <c>segments</c> vertices.
/// </summary>
internal static class FigureLoft
{
    public const int Segments = 8;

    /// <summary>
    /// With 3 rings, 8 segments and both caps this adds 24 side and 18 cap vertices, and at most 32
    /// side and 16 cap triangles.
    /// </summary>
    public static void Append(MeshBuilder builder, ReadOnlySpan<EllipseRing> rings, Color color, bool capStart = true, bool capEnd = true, int segments = Segments)
    {
        // A cap reads the ring next to it and v divides by count - 1, so one ring cannot work; the
        // check runs before the builder is touched.
        if (rings.Length < 2)
        {
            throw new ArgumentException("a loft needs at least two rings", nameof(rings));
        }

        // The builder may already hold other parts; Face adds this to its indices into points.
        var first = builder.VertexCount;
        var count = rings.Length;
        var points = new Vector3[count * segments];
        for (var i = 0; i < count; i++)
        {
            var r = rings[i];
            // At either end the missing neighbour is the ring itself, so the slope there is
            // one-sided; in between it spans both neighbours, which smooths the shading.
            var before = rings[Math.Max(0, i - 1)];
            var after = rings[Math.Min(count - 1, i + 1)];
            for (var j = 0; j < segments; j++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
                var p = Point(r, sin, cos);
                var along = Point(after, sin, cos) - Point(before, sin, cos);
                var around = new Vector3(r.RadiusX * cos, 0f, -r.RadiusZ * sin);
                // At j = 0, rings running up give +X cross +Y = +Z, already outward; rings running
                // down give -Z, which the dot test below turns round.
                var normal = Vector3.Cross(around, along);
                var outward = new Vector3(sin / MathF.Max(1e-4f, r.RadiusX), 0f, cos / MathF.Max(1e-4f, r.RadiusZ));
                // A ring of zero radius has no direction around it, so the ellipse's sideways
                // direction is used, its radii held at 1e-4 or more to avoid dividing by zero.
                if (normal.LengthSquared() < 1e-12f)
                {
                    normal = outward;
                }

                normal = Vector3.Normalize(normal);
                if (Vector3.Dot(normal, outward) < 0f)
                {
                    normal = -normal;
                }

                builder.AddVertex(p, normal, new Vector2((float)j / segments, (float)i / (count - 1)), color);
                points[(i * segments) + j] = p;
            }
        }

        for (var i = 0; i < count - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = (i * segments) + j;
                var b = (i * segments) + ((j + 1) % segments);
                var c = b + segments;
                var d = a + segments;
                var axis = Centre(rings[i], rings[i + 1]);
                Face(builder, first, points, a, b, c, axis);
                Face(builder, first, points, a, c, d, axis);
            }
        }

        if (capStart)
        {
            Cap(builder, rings[0], rings[1], segments, color);
        }

        if (capEnd)
        {
            Cap(builder, rings[count - 1], rings[count - 2], segments, color);
        }
    }

    private static Vector3 Point(in EllipseRing r, float sin, float cos) => new(r.RadiusX * sin, r.Y, r.Z + (r.RadiusZ * cos));

    private static Vector3 Centre(in EllipseRing a, in EllipseRing b) => new(0f, 0.5f * (a.Y + b.Y), 0.5f * (a.Z + b.Z));

    // The triangle's front faces away from the loft's axis.
    private static void Face(MeshBuilder builder, int first, Vector3[] points, int a, int b, int c, Vector3 axisPoint)
    {
        var pa = points[a];
        var face = Vector3.Cross(points[b] - pa, points[c] - pa);
        // Where a ring shrinks to a point two corners coincide; that triangle is dropped and the
        // quad's other one covers the area.
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        var outward = pa - axisPoint;
        outward.Y = 0f;
        if (Vector3.Dot(face, outward) >= 0f)
        {
            builder.AddTriangle(first + a, first + b, first + c);
        }
        else
        {
            builder.AddTriangle(first + a, first + c, first + b);
        }
    }

    /// <summary>
    /// The rim vertices are added again rather than shared with the side, because they need the
    /// flat cap normal for a hard edge.
    /// </summary>
    private static void Cap(MeshBuilder builder, in EllipseRing ring, in EllipseRing inner, int segments, Color color)
    {
        var normal = ring.Y >= inner.Y ? Vector3.UnitY : -Vector3.UnitY;
        var centre = builder.AddVertex(new Vector3(0f, ring.Y, ring.Z), normal, new Vector2(0.5f, 0.5f), color);
        for (var j = 0; j < segments; j++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
            builder.AddVertex(Point(ring, sin, cos), normal, new Vector2(0.5f + (0.5f * sin), 0.5f + (0.5f * cos)), color);
        }

        for (var j = 0; j < segments; j++)
        {
            var a = centre + 1 + j;
            var b = centre + 1 + ((j + 1) % segments);
            var (sa, ca) = MathF.SinCos(2f * MathF.PI * j / segments);
            var (sb, cb) = MathF.SinCos(2f * MathF.PI * ((j + 1) % segments) / segments);
            var middle = new Vector3(0f, ring.Y, ring.Z);
            var face = Vector3.Cross(Point(ring, sa, ca) - middle, Point(ring, sb, cb) - middle);
            if (Vector3.Dot(face, normal) >= 0f)
            {
                builder.AddTriangle(centre, a, b);
            }
            else
            {
                builder.AddTriangle(centre, b, a);
            }
        }
    }
}
