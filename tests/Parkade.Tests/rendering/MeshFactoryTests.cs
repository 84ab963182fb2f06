/*
 * Pins down the geometry that MeshFactory and Mesh give: counts, bounds, normals, winding, cap
 * area, index width and ids. Build turns a shape name into a factory call so that theories can
 * pass plain strings, and Shapes holds the figures those exact calls must yield, so changing an
 * argument in one means reworking the other. MeshChecks judges normals and fronts, while CapArea
 * measures the flat ends of extrusions.
 */
using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class MeshFactoryTests
{
    /// <summary>
    /// The counts follow from the arguments in Build. A rounded box with 2 segments fits 6 by 6
    /// vertices and 5 by 5 two-triangle cells per side, hence 36 and 50; with 1 segment it is 16
    /// and 18. The sphere fits 13 * 9 = 117 vertices, and 12 * 8 * 2 triangles less 12 at each pole
    /// leave 168. The arrow's 7 edges take 4 vertices each plus 7 for the cap, making 35, with 14 +
    /// 5 = 19 triangles.
    /// </summary>
    public static TheoryData<string, int, int, Vector3, Vector3> Shapes => new()
    {
        { "box", 24, 12, new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f) },
        { "rounded box", 6 * 36, 6 * 50, new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f) },
        { "bevelled box", 6 * 16, 6 * 18, new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f) },
        { "cylinder", 68, 64, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "open cylinder", 34, 32, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "plane", 12, 12, new Vector3(-2f, 0f, -3f), new Vector3(2f, 0f, 3f) },
        { "sphere", 117, 168, new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f) },
        { "kerb", 20, 10, new Vector3(0f, 0f, 0f), new Vector3(3f, 0.15f, 0.3f) },
        { "closed kerb", 24, 12, new Vector3(0f, 0f, 0f), new Vector3(3f, 0.15f, 0.3f) },
        { "arrow", 35, 19, new Vector3(-0.6f, 0f, 0f), new Vector3(0.6f, 0.01f, 2f) },
    };

    /// <summary>
    /// Points are X and Z on the ground. The outline is concave where shaft meets head, so a plain
    /// fan of triangles from the first point would spill outside it; that makes it a harder case
    /// for caps than the kerb's rectangle.
    /// </summary>
    public static Vector2[] ArrowOutline => new[]
    {
        new Vector2(-0.2f, 0f), new Vector2(-0.2f, 1.2f), new Vector2(-0.6f, 1.2f), new Vector2(0f, 2f),
        new Vector2(0.6f, 1.2f), new Vector2(0.2f, 1.2f), new Vector2(0.2f, 0f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesHaveTheExpectedSizeBoundsAndOutwardFronts(string shape, int vertices, int triangles, Vector3 min, Vector3 max)
    {
        var mesh = Build(shape);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(MeshIndexFormat.UInt16, mesh.IndexFormat);
        MeshChecks.AssertVector(min, mesh.Bounds.Min, 1e-4f);
        MeshChecks.AssertVector(max, mesh.Bounds.Max, 1e-4f);
        MeshChecks.AssertWellFormed(mesh);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("rounded box")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    public void ClosedShapesHaveNormalsPointingOut(string shape) => MeshChecks.AssertNormalsPointOut(Build(shape));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void RoundedBoxVerticesLieOnTheRoundedSurface(int segments)
    {
        var half = new Vector3(1f, 0.5f, 2f);
        const float radius = 0.2f;
        var mesh = MeshFactory.RoundedBox(half * 2f, radius, segments);
        // Shrinking the half size by the radius gives the core (0.8, 0.3, 1.8). A rounded box is
        // the set of points exactly one radius away from that core.
        var core = half - new Vector3(radius);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var bevelled = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            // Clamping finds the core point closest to the vertex. The vertex (1, 0.3, 1.8) clamps
            // to (0.8, 0.3, 1.8), which is 0.2 away along +X, so its normal must be +X.
            var nearest = Vector3.Clamp(positions[i], -core, core);
            Assert.InRange(Vector3.Distance(nearest, positions[i]), radius - 1e-4f, radius + 1e-4f);
            MeshChecks.AssertVector(Vector3.Normalize(positions[i] - nearest), normals[i], 1e-3f);
            // Vertices on flat sides pass the checks above too, so the ones whose normal leans in
            // both X and Y are counted to prove that rounding took place.
            if (MathF.Abs(normals[i].X) > 0.01f && MathF.Abs(normals[i].Y) > 0.01f)
            {
                bevelled++;
            }
        }

        Assert.True(bevelled > 0, "no vertex sits on a rounded edge");
    }

    [Fact]
    public void ExtrusionCapsCoverTheOutlineWhicheverWayItRuns()
    {
        var outline = ArrowOutline;
        var reversed = outline.Reverse().ToArray();
        // Shaft 0.4 * 1.2 = 0.48 plus head 0.5 * 1.2 * 0.8 = 0.48, so 0.96 for each cap.
        var expected = 0.4f * 1.2f + (0.5f * 1.2f * 0.8f);

        foreach (var points in new[] { outline, reversed })
        {
            var mesh = MeshFactory.Extrude(points, 0.1f, bottomCap: true);
            MeshChecks.AssertWellFormed(mesh);
            Assert.Equal(expected, CapArea(mesh, up: true), 4);
            Assert.Equal(expected, CapArea(mesh, up: false), 4);
        }
    }

    [Fact]
    public void MeshesPastSixteenBitsOfVerticesUseWideIndices()
    {
        // 301 * 301 = 90601 vertices, more than a 16-bit index can address.
        var mesh = MeshFactory.Plane(10f, 10f, 300, 300);

        Assert.Equal(301 * 301, mesh.VertexCount);
        Assert.Equal(MeshIndexFormat.UInt32, mesh.IndexFormat);
        Assert.Equal(300 * 300 * 6, mesh.Indices32.Length);
        Assert.True(mesh.Indices16.IsEmpty);
        // The last vertex, 90600, is read back through an index near the end; had it been cut to
        // 16 bits it would come out as 25064.
        Assert.Equal(301 * 301 - 1, mesh.GetIndex(mesh.IndexCount - 2));
        // Asking for the narrow format by name must fail rather than wrap index 69999 round.
        // Assert.Throws accepts the exact exception type only, not a subclass.
        Assert.Throws<ArgumentException>(() => new Mesh("narrow", new Vector3[70000], new Vector3[70000], new Vector2[70000], null, new[] { 0, 1, 69999 }, MeshIndexFormat.UInt16));
    }

    [Fact]
    public void MeshRejectsIndicesOutsideItsVertices()
    {
        var three = new Vector3[3];
        // Three vertices allow indices 0 to 2, so 3 is one too far. The next case has valid
        // indices, but two of them do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", three, three, new Vector2[3], null, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("partial", three, three, new Vector2[3], null, new[] { 0, 1 }));
    }

    [Fact]
    public void EveryMeshGetsItsOwnId()
    {
        Assert.NotEqual(MeshFactory.Box(Vector3.One).Id, MeshFactory.Box(Vector3.One).Id);
    }

    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2f, 1f, 4f)),
        "rounded box" => MeshFactory.RoundedBox(new Vector3(2f, 1f, 4f), 0.2f, 2),
        "bevelled box" => MeshFactory.RoundedBox(new Vector3(2f, 1f, 4f), 0.2f, 1),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 16),
        "open cylinder" => MeshFactory.Cylinder(0.5f, 2f, 16, caps: false),
        "plane" => MeshFactory.Plane(4f, 6f, 3, 2),
        "sphere" => MeshFactory.Sphere(1f, 12, 8),
        "kerb" => MeshFactory.Extrude(new[] { new Vector2(0f, 0f), new Vector2(3f, 0f), new Vector2(3f, 0.3f), new Vector2(0f, 0.3f) }, 0.15f),
        "closed kerb" => MeshFactory.Extrude(new[] { new Vector2(0f, 0f), new Vector2(0f, 0.3f), new Vector2(3f, 0.3f), new Vector2(3f, 0f) }, 0.15f, bottomCap: true),
        "arrow" => MeshFactory.Extrude(ArrowOutline, 0.01f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>Area of the triangles whose normals point straight up (or down).</summary>
    private static float CapArea(Mesh mesh, bool up)
    {
        var area = 0f;
        var p = mesh.Positions;
        var n = mesh.Normals;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            var a = mesh.GetIndex(t);
            // One corner is enough to sort a triangle, because a cap is flat and its corners share
            // a normal; side walls have a Y of 0 and match neither direction.
            if (MathF.Abs(n[a].Y - (up ? 1f : -1f)) > 1e-4f)
            {
                continue;
            }

            // Half the length of the cross product is the triangle's area whatever its winding, so
            // overlapping triangles would add up to too much.
            area += Vector3.Cross(p[mesh.GetIndex(t + 1)] - p[a], p[mesh.GetIndex(t + 2)] - p[a]).Length() * 0.5f;
        }

        return area;
    }
}
