using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Visuals;

/// <summary>A car's wheel: tyre, rim, hub and five spokes on the outer face, in one mesh coloured by its vertices.</summary>
public static class CarWheelMesh
{
    /// <summary>One wheel at the origin, axle along X, its dressed face on +X (turn it round for the left side).</summary>
    public static Mesh Build(float radius, float width, string name = "Wheel")
    {
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var builder = new MeshBuilder();
        Append(builder, MeshFactory.Cylinder(radius, width, 16), Vector3.Zero, axle, CarColors.Tyre);
        Append(builder, MeshFactory.Cylinder(0.66f * radius, width + 0.012f, 10), Vector3.Zero, axle, CarColors.Rim);
        Append(builder, MeshFactory.Cylinder(0.57f * radius, width + 0.018f, 8), Vector3.Zero, axle, CarColors.RimShadow);
        Append(builder, MeshFactory.Cylinder(0.16f * radius, width + 0.04f, 6), Vector3.Zero, axle, CarColors.Rim);

        // Five flat spokes over the dark inner rim, on the outer face only: they show the wheel turning.
        var face = (0.5f * width) + 0.012f;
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
