using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

/// <summary>Assertions every built mesh must pass: unit normals and triangles whose fronts agree with their normals.</summary>
internal static class MeshChecks
{
    public static void AssertWellFormed(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var i = 0; i < normals.Length; i++)
        {
            Assert.InRange(normals[i].Length(), 0.999f, 1.001f);
        }

        var checkedTriangles = 0;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            var a = mesh.GetIndex(t);
            var b = mesh.GetIndex(t + 1);
            var c = mesh.GetIndex(t + 2);
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The front (clockwise side, where the cross product points) must be the side the normals face.
            var shading = normals[a] + normals[b] + normals[c];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{mesh.Name}: triangle {t / 3} faces away from its normals");
            checkedTriangles++;
        }

        Assert.True(checkedTriangles > 0, $"{mesh.Name}: no real triangles");
    }

    /// <summary>For a closed shape around its centre, every normal points away from it.</summary>
    public static void AssertNormalsPointOut(Mesh mesh)
    {
        var centre = mesh.Bounds.Center;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            var outward = positions[i] - centre;
            if (outward.LengthSquared() > 1e-8f)
            {
                Assert.True(Vector3.Dot(outward, normals[i]) > 0f, $"{mesh.Name}: normal {i} points inwards");
            }
        }
    }

    public static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
