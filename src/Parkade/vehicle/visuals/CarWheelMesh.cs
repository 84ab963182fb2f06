using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Visuals;

/// <summary>A car's wheel: tyre, rim, hub and five spokes on the outer face, in one mesh coloured by its vertices: about 120 vertices.</summary>
public static class CarWheelMesh
{
    /// <summary>One wheel at the origin, axle along X, its dressed face on +X (turn it round for the left side).</summary>
    public static Mesh Build(float radius, float width, string name = "Wheel")
    {
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var builder = new MeshBuilder();
        Append(builder, MeshFactory.Cylinder(radius, width, 16), Vector3.Zero, axle, CarColors.Tyre);
        // The rim, its dark well and the hub as flat discs on the outer face only: the inner face is the tyre's,
        // and the rim's edge is too thin to show, so it costs no vertices.
        var face = 0.5f * width;
        Disc(builder, face + 0.006f, 0.66f * radius, 12, CarColors.Rim);
        Disc(builder, face + 0.009f, 0.57f * radius, 10, CarColors.RimShadow);
        Disc(builder, face + 0.015f, 0.16f * radius, 6, CarColors.Rim);

        // Five flat spokes over the dark inner rim: they show the wheel turning.
        face += 0.012f;
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 5f);
            var along = new Vector3(0f, cos, sin);
            var across = new Vector3(0f, -sin, cos) * (0.06f * radius);
            var from = along * (0.14f * radius);
            var to = along * (0.58f * radius);
            var offset = new Vector3(face, 0f, 0f);
            var v0 = builder.AddVertex(offset + from - across, Vector3.UnitX, new Vector2(0f, 0f), CarColors.Rim);
            var v1 = builder.AddVertex(offset + from + across, Vector3.UnitX, new Vector2(1f, 0f), CarColors.Rim);
            var v2 = builder.AddVertex(offset + to + across, Vector3.UnitX, new Vector2(1f, 1f), CarColors.Rim);
            var v3 = builder.AddVertex(offset + to - across, Vector3.UnitX, new Vector2(0f, 1f), CarColors.Rim);
            FrontQuad(builder, offset + from - across, offset + from + across, offset + to + across, Vector3.UnitX, v0, v1, v2, v3);
        }

        return builder.Build(name);
    }

    /// <summary>A flat disc facing +X at <paramref name="x"/>, centred on the axle.</summary>
    private static void Disc(MeshBuilder builder, float x, float radius, int segments, Color color)
    {
        var centre = builder.AddVertex(new Vector3(x, 0f, 0f), Vector3.UnitX, new Vector2(0.5f, 0.5f), color);
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            builder.AddVertex(new Vector3(x, cos * radius, sin * radius), Vector3.UnitX, new Vector2(0.5f + (0.5f * sin), 0.5f + (0.5f * cos)), color);
        }

        for (var i = 0; i < segments; i++)
        {
            var a = centre + 1 + i;
            var b = centre + 1 + ((i + 1) % segments);
            // Anticlockwise from +Y towards +Z, so (centre, a, b) faces +X.
            builder.AddTriangle(centre, a, b);
        }
    }

    /// <summary>Adds quad v0…v3 (at p0, p1, p2…) so that its front faces <paramref name="facing"/>.</summary>
    private static void FrontQuad(MeshBuilder builder, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 facing, int v0, int v1, int v2, int v3)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), facing) >= 0f)
        {
            builder.AddQuad(v0, v1, v2, v3);
        }
        else
        {
            builder.AddQuad(v0, v3, v2, v1);
        }
    }

    private static void Append(MeshBuilder builder, Mesh mesh, Vector3 position, Quaternion rotation, Color tint) =>
        builder.Append(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);
}
