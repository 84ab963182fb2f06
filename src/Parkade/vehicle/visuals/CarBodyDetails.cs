using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// The pieces that make a lofted body read as a car from afar: a flared rim over each wheel arch (painted outside,
/// a dark lip towards the tyre), dark frames round the side windows with a middle pillar, and dark surrounds
/// behind the lamps. Each is a thin band of a few vertices per step laid on the body's own lines.
/// </summary>
internal static class CarBodyDetails
{
    /// <summary>How far the arch rim reaches out from the cut, over the flank.</summary>
    public const float FlareWidth = 0.08f;

    /// <summary>How far the dark lip hangs into the arch's opening.</summary>
    private const float LipOverhang = 0.015f;

    /// <summary>Steps of the arch's round part (30° each), as the body's own stations round it.</summary>
    private const int ArchSteps = 6;

    public static readonly Color Frame = new(0.035f, 0.035f, 0.04f);

    /// <summary>
    /// A flared rim round each of the four arches: down the cut's front edge, over the wheel and down its rear edge.
    /// Its outer edge ends at the car's width (the flank sits in by <see cref="CarBodyShape.FlareDepth"/>).
    /// </summary>
    public static void ArchFlares(MeshBuilder paint, MeshBuilder trim, CarBodyShape shape)
    {
        var r = shape.ArchRadius;
        var centreY = shape.Spec.WheelRadius;
        Span<(float Z, float Y, float Oz, float Oy)> path = stackalloc (float, float, float, float)[ArchSteps + 3];
        foreach (var axle in shape.Axles)
        {
            var n = 0;
            var frontSill = shape.Bottom(axle + r + 0.02f);
            var rearSill = shape.Bottom(axle - r - 0.02f);
            if (frontSill < centreY - 0.02f)
            {
                path[n++] = (axle + r, frontSill + 0.01f, 1f, 0f);
            }

            for (var step = 0; step <= ArchSteps; step++)
            {
                var (sin, cos) = MathF.SinCos(step * MathF.PI / ArchSteps);
                path[n++] = (axle + (r * cos), centreY + (r * sin), cos, sin);
            }

            if (rearSill < centreY - 0.02f)
            {
                path[n++] = (axle - r, rearSill + 0.01f, -1f, 0f);
            }

            foreach (var side in Sides)
            {
                Flare(paint, trim, shape, path[..n], side);
            }
        }
    }

    private static void Flare(MeshBuilder paint, MeshBuilder trim, CarBodyShape shape, ReadOnlySpan<(float Z, float Y, float Oz, float Oy)> path, float side)
    {
        // Across the rim: the lip's inner and outer edge (dark), then the painted face from the outer edge back
        // onto the flank, rounded by its normals.
        Span<(float X, float Rho, float Nx, float No)> lip = [(-CarBodyShape.FlareDepth - 0.01f, -LipOverhang, 0f, -1f), (0f, -LipOverhang, 0f, -1f)];
        Span<(float X, float Rho, float Nx, float No)> face = [(0f, -LipOverhang, 1f, -0.2f), (-0.008f, 0.025f, 1f, 0.35f), (-CarBodyShape.FlareDepth - 0.012f, FlareWidth - LipOverhang, 1f, 0.8f)];
        Band(trim, shape, path, lip, side, CarBodyDetails.Frame);
        Band(paint, shape, path, face, side, Color.White);
    }

    /// <summary>A band along <paramref name="path"/> with the cross-section <paramref name="across"/> (x from the car's width inwards, ρ outwards from the arch).</summary>
    private static void Band(MeshBuilder builder, CarBodyShape shape, ReadOnlySpan<(float Z, float Y, float Oz, float Oy)> path, ReadOnlySpan<(float X, float Rho, float Nx, float No)> across, float side, Color color)
    {
        var first = builder.VertexCount;
        var ring = across.Length;
        Span<Vector3> positions = stackalloc Vector3[path.Length * ring];
        Span<Vector3> normals = stackalloc Vector3[path.Length * ring];
        for (var i = 0; i < path.Length; i++)
        {
            var p = path[i];
            var outer = shape.HalfWidthAt(p.Z) + CarBodyShape.FlareDepth;
            for (var j = 0; j < ring; j++)
            {
                var a = across[j];
                var position = new Vector3(side * (outer + a.X), p.Y + (a.Rho * p.Oy), p.Z + (a.Rho * p.Oz));
                var normal = Vector3.Normalize(new Vector3(side * a.Nx, a.No * p.Oy, a.No * p.Oz));
                positions[(i * ring) + j] = position;
                normals[(i * ring) + j] = normal;
                builder.AddVertex(position, normal, new Vector2(0.5f, 0.5f), color);
            }
        }

        for (var i = 0; i + 1 < path.Length; i++)
        {
            for (var j = 0; j + 1 < ring; j++)
            {
                var a = (i * ring) + j;
                LoftMesh.Quad(builder, first, positions, normals, a, a + 1, a + ring + 1, a + ring);
            }
        }
    }

    /// <summary>
    /// Dark frames on the glasshouse's flanks: a strip along the window line, one along the glass's top edge
    /// (which runs down the windscreen and rear-window pillars) and a middle pillar when the roof is long (see CarModelBuilder.MiddlePillarZ).
    /// </summary>
    public static void WindowFrames(MeshBuilder trim, CarBodyShape shape, ReadOnlySpan<LoftStation> cabin, float middlePillarZ)
    {
        foreach (var side in Sides)
        {
            Strip(trim, cabin, side, 0f, 0.035f);
            Strip(trim, cabin, side, 1f, -0.05f);
            if (!float.IsNaN(middlePillarZ))
            {
                var pillar = new[] { Section(shape, middlePillarZ - 0.04f), Section(shape, middlePillarZ + 0.04f) };
                Strip(trim, pillar, side, 0f, 10f);
            }
        }
    }

    /// <summary>The glass's cross-section at <paramref name="z"/>, as the cabin loft lays it.</summary>
    public static LoftStation Section(CarBodyShape shape, float z)
    {
        var bottom = shape.Top(z) - 0.03f;
        var top = MathF.Max(shape.CabinTop(z), bottom + 0.01f);
        return new LoftStation(z, bottom, top, shape.CabinHalfWidth(z), shape.RoofHalfWidth(z), 0.01f, 0.03f);
    }

    /// <summary>
    /// A strip on the glass's flank, from its edge at <paramref name="edge"/> (0 foot, 1 head) a <paramref name="width"/>
    /// along the flank (negative: downwards), standing just proud of the glass.
    /// </summary>
    private static void Strip(MeshBuilder builder, ReadOnlySpan<LoftStation> stations, float side, float edge, float width)
    {
        var first = builder.VertexCount;
        Span<Vector3> positions = stackalloc Vector3[2 * stations.Length];
        Span<Vector3> normals = stackalloc Vector3[2 * stations.Length];
        for (var i = 0; i < stations.Length; i++)
        {
            var s = stations[i];
            var flank = new Vector2(s.HalfWidthTop - s.HalfWidthBottom, s.Top - s.Bottom);
            var length = MathF.Max(1e-3f, flank.Length());
            var outward = Vector3.Normalize(new Vector3(side * flank.Y, -flank.X, 0f));
            var far = Math.Clamp(edge + (width / length), 0f, 1f);
            for (var k = 0; k < 2; k++)
            {
                var t = k == 0 ? edge : far;
                var at = new Vector3(side * (s.HalfWidthBottom + (t * flank.X)), s.Bottom + (t * flank.Y), s.Z) + (0.007f * outward);
                positions[(2 * i) + k] = at;
                normals[(2 * i) + k] = outward;
                builder.AddVertex(at, outward, new Vector2(t, 0.5f), Frame);
            }
        }

        for (var i = 0; i + 1 < stations.Length; i++)
        {
            var a = 2 * i;
            LoftMesh.Quad(builder, first, positions, normals, a, a + 1, a + 3, a + 2);
        }
    }

    /// <summary>A dark plate just behind a lamp's face, a little larger than it, so the lit lens shows framed.</summary>
    public static void LampSurround(MeshBuilder trim, Vector3 lampFace, Vector2 size, float facing)
    {
        var normal = new Vector3(0f, 0f, facing);
        var half = 0.5f * size;
        var first = trim.VertexCount;
        Span<Vector3> positions = [lampFace + new Vector3(-half.X, -half.Y, 0f), lampFace + new Vector3(half.X, -half.Y, 0f), lampFace + new Vector3(half.X, half.Y, 0f), lampFace + new Vector3(-half.X, half.Y, 0f)];
        Span<Vector3> normals = [normal, normal, normal, normal];
        foreach (var p in positions)
        {
            trim.AddVertex(p, normal, new Vector2(0.5f, 0.5f), Frame);
        }

        LoftMesh.Quad(trim, first, positions, normals, 0, 1, 2, 3);
    }

    /// <summary>Adds quad a…d (indices into <paramref name="positions"/>, offset by <paramref name="first"/>), each half facing where its normals face.</summary>
    private static ReadOnlySpan<float> Sides => [-1f, 1f];
}
