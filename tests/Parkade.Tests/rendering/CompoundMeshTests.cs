/*
 * Checks that MeshFactory.Merge joins placed parts into one mesh with the right positions,
 * normals, winding and colours. The tests cover a car made of a body and two turned wheels, a
 * mirrored box and a stretched sphere, since turning, mirroring and uneven scaling each affect
 * normals differently.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Rendering;

public sealed class CompoundMeshTests
{
    [Fact]
    public void MergedPartsKeepTheirGeometryWhereTheirTransformsPutThem()
    {
        var body = MeshFactory.Box(new Vector3(2f, 1f, 4f));
        var wheel = MeshFactory.Cylinder(0.3f, 0.2f, 12);
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var parts = new[]
        {
            MeshPart.At(body, new Vector3(0f, 0.8f, 0f)),
            MeshPart.At(wheel, new Vector3(1f, 0.3f, 1.4f), sideways, Color.Black),
            MeshPart.At(wheel, new Vector3(-1f, 0.3f, -1.4f), sideways, Color.Black),
        };

        var car = MeshFactory.Merge(parts, "Car");

        Assert.Equal(body.VertexCount + (2 * wheel.VertexCount), car.VertexCount);
        Assert.Equal(body.IndexCount + (2 * wheel.IndexCount), car.IndexCount);
        // The body reaches ±1 in X and 0.3 to 1.3 in Y. The wheels widen X to 1 + 0.1 = 1.1 and
        // lower the bottom to 0.3 - 0.3 = 0.
        MeshChecks.AssertVector(new Vector3(-1.1f, 0f, -2f), car.Bounds.Min, 1e-4f);
        MeshChecks.AssertVector(new Vector3(1.1f, 1.3f, 2f), car.Bounds.Max, 1e-4f);
        MeshChecks.AssertWellFormed(car);

        // Untinted parts stay white, tinted ones carry their tint, so one material can paint the body alone.
        Assert.True(car.HasColors);
        Assert.Equal(Color.White, car.Colors[0]);
        // Parts are laid down in order, so the first wheel's vertices begin right after the
        // body's.
        Assert.Equal(Color.Black, car.Colors[body.VertexCount]);
        // The wheel's axis (its local Y) now runs along X.
        var capNormal = car.Normals[body.VertexCount + (2 * 13)];
        // A positive quarter turn about Z carries local +Y to -X.
        MeshChecks.AssertVector(-Vector3.UnitX, capNormal, 1e-4f);
    }

    [Fact]
    public void MirroredPartsStillFaceOut()
    {
        var box = MeshFactory.RoundedBox(Vector3.One, 0.1f, 1);
        // A negative scale on one axis reverses the triangles' winding, so merging has to turn
        // them back or the faces would point inward. The scale applies before the move, which
        // leaves the box centred at X 3.
        var mirrored = MeshFactory.Merge(new[] { new MeshPart(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f)) });

        MeshChecks.AssertWellFormed(mirrored);
        MeshChecks.AssertNormalsPointOut(mirrored);
    }

    [Fact]
    public void StretchedPartsGetNormalsOfTheStretchedSurface()
    {
        var sphere = MeshFactory.Sphere(1f, 10, 6);
        var squashed = MeshFactory.Merge(new[] { new MeshPart(sphere, Matrix4x4.CreateScale(2f, 1f, 1f)) });

        // On the ellipsoid x²/4 + y² + z² = 1 the normal follows the gradient (x/4, y, z).
        var p = squashed.Positions;
        var n = squashed.Normals;
        for (var i = 0; i < p.Length; i++)
        {
            // The normals need more than the stretch itself: it would tilt them towards X, while
            // the true normal leans away from it.
            var gradient = new Vector3(p[i].X / 4f, p[i].Y, p[i].Z);
            MeshChecks.AssertVector(Vector3.Normalize(gradient), n[i], 1e-3f);
        }

        // With no tinted part, the merged mesh carries no colours at all.
        Assert.False(squashed.HasColors);
    }
}
