using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Level.Aids;

/// <summary>The flat band of one sensor arc, lying on the ground and curving round the detector's forward axis.</summary>
public static class SensorArcMesh
{
    /// <summary>Half the angle each detector's arcs cover: five detectors 30° apart, neighbours' arcs almost meet.</summary>
    public const float HalfAngleDegrees = 15f;

    private const int Segments = 6;

    /// <summary>
    /// Inner and outer radius of arc <paramref name="arc"/> (0 next to the bumper), metres from the detector: all
    /// inside the near band, so in the far and middle bands every lit arc lies between the bumper and the obstacle.
    /// </summary>
    public static (float Inner, float Outer) Radii(int arc) => (0.06f + (0.19f * arc), 0.21f + (0.19f * arc));

    public static Mesh Build(int arc)
    {
        var (inner, outer) = Radii(arc);
        var half = HalfAngleDegrees * MathF.PI / 180f;
        var builder = new MeshBuilder();
        for (var i = 0; i <= Segments; i++)
        {
            var u = i / (float)Segments;
            var angle = (u * 2f - 1f) * half;
            var (sin, cos) = MathF.SinCos(angle);
            builder.AddVertex(new Vector3(sin * inner, 0f, cos * inner), Vector3.UnitY, new Vector2(u, 0f));
            builder.AddVertex(new Vector3(sin * outer, 0f, cos * outer), Vector3.UnitY, new Vector2(u, 1f));
        }

        for (var i = 0; i < Segments; i++)
        {
            var a = i * 2;
            builder.AddQuad(a, a + 1, a + 3, a + 2);
        }

        return builder.Build("SensorArc" + arc.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
