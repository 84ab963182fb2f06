using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Scenes.Town;

/// <summary>Shapes the stock mesh factory lacks, made once per build.</summary>
internal static class TownMeshes
{
    /// <summary>
    /// A gable roof one unit each way: the ridge along x at y = 1 over z = 0, the eaves at y = 0 on z = ±0.5; two
    /// tiled slopes (the picture's rows run along the ridge) and the two gable ends.
    /// </summary>
    public static Mesh GableRoof()
    {
        var b = new MeshBuilder();
        var ridgeL = new Vector3(-0.5f, 1f, 0f);
        var ridgeR = new Vector3(0.5f, 1f, 0f);
        var frontL = new Vector3(-0.5f, 0f, 0.5f);
        var frontR = new Vector3(0.5f, 0f, 0.5f);
        var backL = new Vector3(-0.5f, 0f, -0.5f);
        var backR = new Vector3(0.5f, 0f, -0.5f);
        Face(b, frontL, frontR, ridgeR, ridgeL, new Vector3(0f, 0.5f, 1f), 4f);
        Face(b, backR, backL, ridgeL, ridgeR, new Vector3(0f, 0.5f, -1f), 4f);
        Triangle(b, frontL, ridgeL, backL, -Vector3.UnitX);
        Triangle(b, backR, ridgeR, frontR, Vector3.UnitX);
        return b.Build("Town.GableRoof");
    }

    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, float repeats)
    {
        var n = Vector3.Normalize(outward);
        var i0 = b.AddVertex(p0, n, new Vector2(0f, 0f));
        var i1 = b.AddVertex(p1, n, new Vector2(repeats, 0f));
        var i2 = b.AddVertex(p2, n, new Vector2(repeats, repeats));
        var i3 = b.AddVertex(p3, n, new Vector2(0f, repeats));
        Wind(b, i0, i1, i2, p0, p1, p2, n);
        Wind(b, i0, i2, i3, p0, p2, p3, n);
    }

    private static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        // The gable ends show the wall's colour: their picture coordinates sit on the tile texture's plain part.
        var i0 = b.AddVertex(p0, outward, new Vector2(0.3f, 0.3f));
        var i1 = b.AddVertex(p1, outward, new Vector2(0.35f, 0.35f));
        var i2 = b.AddVertex(p2, outward, new Vector2(0.4f, 0.3f));
        Wind(b, i0, i1, i2, p0, p1, p2, outward);
    }

    // Front faces are those whose corners run clockwise, where cross(b - a, c - a) points.
    private static void Wind(MeshBuilder b, int i0, int i1, int i2, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0f)
        {
            b.AddTriangle(i0, i1, i2);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
        }
    }
}
