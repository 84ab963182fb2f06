using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>
/// Builds the game's primitive shapes, centred on the origin unless said otherwise, with outward-facing fronts and
/// unit normals. Flat faces get their own vertices (hard edges); curved surfaces share them (smooth).
/// </summary>
public static class MeshFactory
{
    // Each face as (normal, t1, t2) with cross(t1, t2) = normal, so the quad -t1-t2, +t1-t2, +t1+t2, -t1+t2 faces out.
    private static readonly (Vector3 N, Vector3 T1, Vector3 T2)[] Faces =
    {
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    };

    /// <summary>A box of the given full size: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var builder = new MeshBuilder();
        var half = Vector3.Abs(size) * 0.5f;
        foreach (var (n, t1, t2) in Faces)
        {
            var h1 = Dot(half, t1);
            var h2 = Dot(half, t2);
            AddFace(builder, n, t1, t2, Dot(half, n), new[] { -h1, h1 }, new[] { -h2, h2 }, half, 0f);
        }

        return builder.Build(name);
    }

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> in <paramref name="segments"/> steps
    /// (1 gives a plain 45° bevel). Each face is a (2·segments + 2)² grid of vertices.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2, string name = "RoundedBox")
    {
        segments = Math.Max(1, segments);
        var half = Vector3.Abs(size) * 0.5f;
        var smallest = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        radius = Math.Clamp(radius, 0f, smallest * 0.999f);
        var builder = new MeshBuilder();
        foreach (var (n, t1, t2) in Faces)
        {
            AddFace(builder, n, t1, t2, Dot(half, n), BevelCoords(Dot(half, t1), radius, segments), BevelCoords(Dot(half, t2), radius, segments), half, radius);
        }

        return builder.Build(name);
    }

    /// <summary>
    /// A cylinder along Y centred on the origin (from -height/2 to +height/2) with smooth sides and, when asked,
    /// flat caps: 2·(segments + 1) side vertices plus segments + 1 per cap.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool caps = true, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        var top = height * 0.5f;
        var bottom = -top;
        for (var i = 0; i <= segments; i++)
        {
            var d = Around(i, segments);
            var u = i / (float)segments;
            builder.AddVertex(new Vector3(d.X * radius, bottom, d.Z * radius), d, new Vector2(u, 0f));
            builder.AddVertex(new Vector3(d.X * radius, top, d.Z * radius), d, new Vector2(u, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            var b0 = i * 2;
            var b1 = b0 + 2;
            builder.AddQuad(b0, b1, b1 + 1, b0 + 1);
        }

        if (caps)
        {
            AddCap(builder, radius, top, Vector3.UnitY, segments);
            AddCap(builder, radius, bottom, -Vector3.UnitY, segments);
        }

        return builder.Build(name);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into a grid: (x + 1)·(z + 1) vertices.</summary>
    public static Mesh Plane(float width, float depth, int subdivisionsX = 1, int subdivisionsZ = 1, string name = "Plane")
    {
        subdivisionsX = Math.Max(1, subdivisionsX);
        subdivisionsZ = Math.Max(1, subdivisionsZ);
        var builder = new MeshBuilder();
        for (var i = 0; i <= subdivisionsX; i++)
        {
            for (var j = 0; j <= subdivisionsZ; j++)
            {
                var u = i / (float)subdivisionsX;
                var v = j / (float)subdivisionsZ;
                builder.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        var row = subdivisionsZ + 1;
        for (var i = 0; i < subdivisionsX; i++)
        {
            for (var j = 0; j < subdivisionsZ; j++)
            {
                var a = (i * row) + j;
                builder.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        }

        return builder.Build(name);
    }

    /// <summary>
    /// A low-poly UV sphere: (rings + 1)·(segments + 1) vertices, 2·segments·(rings - 1) triangles.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var builder = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var d = Around(s, segments);
                var n = new Vector3(d.X * MathF.Sin(phi), MathF.Cos(phi), d.Z * MathF.Sin(phi));
                builder.AddVertex(n * radius, Vector3.Normalize(n), new Vector2(s / (float)segments, r / (float)rings));
            }
        }

        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (r * row) + s;
                var b = a + row;
                var c = b + 1;
                var d = a + 1;
                // The pole rows collapse one triangle of each quad to a point: leave it out.
                if (r != 0)
                {
                    builder.AddTriangle(a, c, d);
                }

                if (r != rings - 1)
                {
                    builder.AddTriangle(a, b, c);
                }
            }
        }

        return builder.Build(name);
    }

    /// <summary>
    /// Lifts a simple polygon outline in the XZ plane (<c>Vector2(x, z)</c>, either winding, convex or not) from y = 0
    /// to <paramref name="height"/>: hard-edged walls and a top cap, and a bottom cap when asked. Kerbs, arrows and
    /// painted markings are made this way.
    /// </summary>
    public static Mesh Extrude(ReadOnlySpan<Vector2> outline, float height, bool bottomCap = false, string name = "Extrusion")
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("an outline needs at least three points", nameof(outline));
        }

        // Work clockwise (seen from above, x right, z up): walls then face out and the top faces up.
        var points = outline.ToArray();
        if (PolygonTriangulator.SignedArea(points) > 0f)
        {
            Array.Reverse(points);
        }

        var builder = new MeshBuilder();
        var n = points.Length;
        var along = 0f;
        for (var i = 0; i < n; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % n];
            var edge = p1 - p0;
            var length = edge.Length();
            if (length < 1e-6f)
            {
                continue;
            }

            var normal = Vector3.Normalize(new Vector3(-edge.Y, 0f, edge.X));
            var b0 = builder.AddVertex(new Vector3(p0.X, 0f, p0.Y), normal, new Vector2(along, 0f));
            var b1 = builder.AddVertex(new Vector3(p1.X, 0f, p1.Y), normal, new Vector2(along + length, 0f));
            var t1 = builder.AddVertex(new Vector3(p1.X, height, p1.Y), normal, new Vector2(along + length, height));
            var t0 = builder.AddVertex(new Vector3(p0.X, height, p0.Y), normal, new Vector2(along, height));
            builder.AddQuad(b0, b1, t1, t0);
            along += length;
        }

        var triangles = PolygonTriangulator.Triangulate(points);
        var topStart = builder.VertexCount;
        for (var i = 0; i < n; i++)
        {
            builder.AddVertex(new Vector3(points[i].X, height, points[i].Y), Vector3.UnitY, points[i]);
        }

        for (var i = 0; i < triangles.Length; i += 3)
        {
            builder.AddTriangle(topStart + triangles[i], topStart + triangles[i + 1], topStart + triangles[i + 2]);
        }

        if (bottomCap)
        {
            var bottomStart = builder.VertexCount;
            for (var i = 0; i < n; i++)
            {
                builder.AddVertex(new Vector3(points[i].X, 0f, points[i].Y), -Vector3.UnitY, points[i]);
            }

            for (var i = 0; i < triangles.Length; i += 3)
            {
                builder.AddTriangle(bottomStart + triangles[i], bottomStart + triangles[i + 2], bottomStart + triangles[i + 1]);
            }
        }

        return builder.Build(name);
    }

    /// <summary>Merges the parts of a compound model into one mesh (one draw call), each carried by its transform.</summary>
    public static Mesh Merge(ReadOnlySpan<MeshPart> parts, string name = "Compound")
    {
        var builder = new MeshBuilder();
        foreach (var part in parts)
        {
            builder.Append(part.Mesh, part.Transform, part.Tint);
        }

        return builder.Build(name);
    }

    private static void AddFace(MeshBuilder builder, Vector3 n, Vector3 t1, Vector3 t2, float distance, float[] coords1, float[] coords2, Vector3 half, float radius)
    {
        var first = builder.VertexCount;
        var inner = half - new Vector3(radius);
        var span1 = coords1[^1] - coords1[0];
        var span2 = coords2[^1] - coords2[0];
        foreach (var c1 in coords1)
        {
            foreach (var c2 in coords2)
            {
                var p = (n * distance) + (t1 * c1) + (t2 * c2);
                var normal = n;
                if (radius > 0f)
                {
                    // Pull the point onto the rounded surface: the nearest point of the shrunken box, pushed out by the radius.
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = p - core;
                    normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    p = core + (normal * radius);
                }

                var uv = new Vector2((c2 - coords2[0]) / span2, (c1 - coords1[0]) / span1);
                builder.AddVertex(p, normal, uv);
            }
        }

        var row = coords2.Length;
        for (var i = 0; i < coords1.Length - 1; i++)
        {
            for (var j = 0; j < coords2.Length - 1; j++)
            {
                var a = first + (i * row) + j;
                builder.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }
    }

    private static float[] BevelCoords(float half, float radius, int segments)
    {
        var coords = new float[(2 * segments) + 2];
        for (var i = 0; i <= segments; i++)
        {
            var t = radius * i / segments;
            coords[i] = -half + t;
            coords[segments + 1 + i] = half - radius + t;
        }

        return coords;
    }

    private static void AddCap(MeshBuilder builder, float radius, float y, Vector3 normal, int segments)
    {
        var centre = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < segments; i++)
        {
            var d = Around(i, segments);
            builder.AddVertex(new Vector3(d.X * radius, y, d.Z * radius), normal, new Vector2(0.5f + (d.X * 0.5f), 0.5f + (d.Z * 0.5f)));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = centre + 1 + i;
            var b = centre + 1 + ((i + 1) % segments);
            if (normal.Y > 0f)
            {
                builder.AddTriangle(centre, a, b);
            }
            else
            {
                builder.AddTriangle(centre, b, a);
            }
        }
    }

    /// <summary>The unit direction in the XZ plane at step <paramref name="i"/> of <paramref name="count"/>, clockwise from +Z seen from above.</summary>
    private static Vector3 Around(int i, int count)
    {
        var angle = MathF.Tau * (i % count) / count;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static float Dot(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, axis));
}
