using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// Skins a row of cross-sections along Z into one smooth surface, closed with flat caps at either end: the way the
/// car's body, cabin and roof are made. Each section is a rounded trapezoid of 4·(segments + 1) points, so a loft
/// costs (that + 1) vertices per station.
/// </summary>
internal static class LoftMesh
{
    public static void Append(MeshBuilder builder, ReadOnlySpan<LoftStation> stations, int cornerSegments, Color color, bool capRear = true, bool capFront = true)
    {
        if (stations.Length < 2)
        {
            throw new ArgumentException("a loft needs at least two stations", nameof(stations));
        }

        var k = Math.Max(1, cornerSegments);
        var ring = 4 * (k + 1);
        var count = stations.Length;
        var points = new Vector3[count * ring];
        var tangents = new Vector3[count * ring];
        for (var i = 0; i < count; i++)
        {
            Section(stations[i], k, points.AsSpan(i * ring, ring), tangents.AsSpan(i * ring, ring));
        }

        // Texture coordinates: around the section by distance, along the body by station.
        var first = builder.VertexCount;
        var row = ring + 1;
        var positions = new Vector3[count * row];
        var normals = new Vector3[count * row];
        var zMin = stations[0].Z;
        var zSpan = MathF.Max(1e-4f, stations[count - 1].Z - zMin);
        for (var i = 0; i < count; i++)
        {
            var perimeter = 0f;
            for (var j = 0; j < ring; j++)
            {
                perimeter += Vector3.Distance(points[(i * ring) + j], points[(i * ring) + ((j + 1) % ring)]);
            }

            var centre = new Vector3(0f, 0.5f * (stations[i].Bottom + stations[i].Top), stations[i].Z);
            var run = 0f;
            for (var j = 0; j <= ring; j++)
            {
                var jj = j % ring;
                var p = points[(i * ring) + jj];
                var along = points[(Math.Min(i + 1, count - 1) * ring) + jj] - points[(Math.Max(i - 1, 0) * ring) + jj];
                var normal = Vector3.Cross(tangents[(i * ring) + jj], along);
                var outward = new Vector3(p.X, p.Y - centre.Y, 0f);
                if (normal.LengthSquared() < 1e-10f)
                {
                    normal = outward;
                }

                normal = Vector3.Normalize(normal);
                if (Vector3.Dot(normal, outward) < 0f)
                {
                    normal = -normal;
                }

                builder.AddVertex(p, normal, new Vector2(perimeter > 0f ? run / perimeter : 0f, (stations[i].Z - zMin) / zSpan), color);
                positions[(i * row) + j] = p;
                normals[(i * row) + j] = normal;
                if (j < ring)
                {
                    run += Vector3.Distance(p, points[(i * ring) + ((j + 1) % ring)]);
                }
            }
        }

        for (var i = 0; i < count - 1; i++)
        {
            for (var j = 0; j < ring; j++)
            {
                var a = (i * row) + j;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;

                // Each triangle faces the side its vertex normals face: a station that pinches to nothing can
                // turn one half of a quad round.
                Quad(builder, first, positions, normals, a, b, c, d);
            }
        }

        if (capRear)
        {
            Cap(builder, points.AsSpan(0, ring), stations[0], -Vector3.UnitZ, color);
        }

        if (capFront)
        {
            Cap(builder, points.AsSpan((count - 1) * ring, ring), stations[count - 1], Vector3.UnitZ, color);
        }
    }

    /// <summary>The section's points, corner by corner anticlockwise from the bottom right, and the way the outline runs at each.</summary>
    private static void Section(in LoftStation s, int k, Span<Vector3> points, Span<Vector3> tangents)
    {
        var height = MathF.Max(1e-3f, s.Top - s.Bottom);
        var a0 = MathF.Max(1e-3f, s.HalfWidthBottom);
        var a1 = MathF.Max(1e-3f, s.HalfWidthTop);
        var rb = Math.Clamp(s.RadiusBottom, 0f, MathF.Min(0.45f * height, 0.9f * a0));
        var rt = Math.Clamp(s.RadiusTop, 0f, MathF.Min(0.45f * height, 0.9f * a1));

        // Corners in a unit frame (u across −1…1, v up 0…1) with elliptical radii, then stretched to the trapezoid.
        Span<(float Cu, float Cv, float Ru, float Rv, float Start)> corners = stackalloc (float, float, float, float, float)[4];
        corners[0] = (1f - (rb / a0), rb / height, rb / a0, rb / height, -90f);
        corners[1] = (1f - (rt / a1), 1f - (rt / height), rt / a1, rt / height, 0f);
        corners[2] = (-1f + (rt / a1), 1f - (rt / height), rt / a1, rt / height, 90f);
        corners[3] = (-1f + (rb / a0), rb / height, rb / a0, rb / height, 180f);
        var n = 0;
        for (var c = 0; c < 4; c++)
        {
            var corner = corners[c];
            for (var step = 0; step <= k; step++)
            {
                var angle = (corner.Start + (90f * step / k)) * MathF.PI / 180f;
                var (sin, cos) = MathF.SinCos(angle);
                var u = corner.Cu + (corner.Ru * cos);
                var v = corner.Cv + (corner.Rv * sin);
                var du = -corner.Ru * sin;
                var dv = corner.Rv * cos;
                if (MathF.Abs(du) + MathF.Abs(dv) < 1e-6f)
                {
                    // A sharp corner: take the way round it.
                    du = -sin;
                    dv = cos;
                }

                var width = a0 + ((a1 - a0) * v);
                points[n] = new Vector3(u * width, s.Bottom + (v * height), s.Z);
                tangents[n] = new Vector3((du * width) + (u * (a1 - a0) * dv), dv * height, 0f);
                n++;
            }
        }
    }

    private static void Cap(MeshBuilder builder, ReadOnlySpan<Vector3> ring, in LoftStation s, Vector3 normal, Color color)
    {
        var centre = builder.AddVertex(new Vector3(0f, 0.5f * (s.Bottom + s.Top), s.Z), normal, new Vector2(0.5f, 0.5f), color);
        var span = MathF.Max(1e-3f, MathF.Max(s.HalfWidthBottom, s.HalfWidthTop));
        for (var j = 0; j < ring.Length; j++)
        {
            var p = ring[j];
            builder.AddVertex(p, normal, new Vector2(0.5f + (0.5f * p.X / span), (p.Y - s.Bottom) / MathF.Max(1e-3f, s.Top - s.Bottom)), color);
        }

        var middle = new Vector3(0f, 0.5f * (s.Bottom + s.Top), s.Z);
        for (var j = 0; j < ring.Length; j++)
        {
            var next = (j + 1) % ring.Length;
            var a = centre + 1 + j;
            var b = centre + 1 + next;
            if (Vector3.Dot(Vector3.Cross(ring[j] - middle, ring[next] - middle), normal) >= 0f)
            {
                builder.AddTriangle(centre, a, b);
            }
            else
            {
                builder.AddTriangle(centre, b, a);
            }
        }
    }

    /// <summary>
    /// The quad a-b-c-d of the vertices from <paramref name="first"/> on, each half wound to face the way its corners'
    /// normals point, and left out where it has no area.
    /// </summary>
    internal static void Quad(MeshBuilder builder, int first, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, int a, int b, int c, int d)
    {
        Triangle(builder, first, positions, normals, a, b, c);
        Triangle(builder, first, positions, normals, a, c, d);
    }

    private static void Triangle(MeshBuilder builder, int first, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            // Nothing to see: both ends of a pinched section.
            return;
        }

        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0f)
        {
            builder.AddTriangle(first + a, first + b, first + c);
        }
        else
        {
            builder.AddTriangle(first + a, first + c, first + b);
        }
    }
}
