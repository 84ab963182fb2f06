using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// Every blob shadow a camera sees, gathered into one dynamic mesh and drawn in a single call: a busy car park has
/// more blobs than anything else, and one draw each would cost more than all of them together.
/// </summary>
internal sealed class BlobBatch : IDisposable
{
    private static readonly Vector3[] Corners =
    {
        new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f),
    };

    private static readonly Vector2[] CornerUvs = { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) };

    private RlMesh _mesh;
    private int _capacity;
    private int _count;

    public int Count => _count;

    public void Begin(int expected)
    {
        _count = 0;
        if (expected > _capacity)
        {
            Grow(Math.Max(expected, Math.Max(64, _capacity * 2)));
        }
    }

    /// <summary>Adds the unit square carried by <paramref name="placement"/>, faded by <paramref name="opacity"/>; false when full.</summary>
    public bool Add(in Matrix4x4 placement, float opacity)
    {
        if (_count == _capacity)
        {
            return false;
        }

        var positions = _mesh.VerticesAs<Vector3>();
        var uvs = _mesh.TexCoordsAs<Vector2>();
        var colors = _mesh.ColorsAs<Color>();
        var alpha = (byte)Math.Clamp((int)MathF.Round(opacity * 255f), 0, 255);
        var first = _count * 4;
        for (var k = 0; k < 4; k++)
        {
            positions[first + k] = Vector3.Transform(Corners[k], placement);
            uvs[first + k] = CornerUvs[k];
            colors[first + k] = new Color((byte)255, (byte)255, (byte)255, alpha);
        }

        _count++;
        return true;
    }

    /// <summary>Uploads what was added and draws it with <paramref name="material"/> in world space.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (_count == 0)
        {
            return;
        }

        var vertices = _count * 4;
        Raylib.UpdateMeshBuffer<Vector3>(_mesh, 0, _mesh.VerticesAs<Vector3>()[..vertices], 0);
        Raylib.UpdateMeshBuffer<Vector2>(_mesh, 1, _mesh.TexCoordsAs<Vector2>()[..vertices], 0);
        Raylib.UpdateMeshBuffer<Color>(_mesh, 3, _mesh.ColorsAs<Color>()[..vertices], 0);
        var partial = _mesh;
        partial.TriangleCount = _count * 2;
        Raylib.DrawMesh(partial, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_capacity > 0)
        {
            Raylib.UnloadMesh(_mesh);
            _capacity = 0;
        }
    }

    private void Grow(int capacity)
    {
        Dispose();
        _mesh = new RlMesh(capacity * 4, capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var normals = _mesh.NormalsAs<Vector3>();
        var indices = _mesh.IndicesAs<ushort>();
        for (var q = 0; q < capacity; q++)
        {
            for (var k = 0; k < 4; k++)
            {
                normals[(q * 4) + k] = Vector3.UnitY;
            }

            var a = (ushort)(q * 4);
            indices[(q * 6) + 0] = a;
            indices[(q * 6) + 1] = (ushort)(a + 1);
            indices[(q * 6) + 2] = (ushort)(a + 2);
            indices[(q * 6) + 3] = a;
            indices[(q * 6) + 4] = (ushort)(a + 2);
            indices[(q * 6) + 5] = (ushort)(a + 3);
        }

        Raylib.UploadMesh(ref _mesh, true);
        _capacity = capacity;
    }
}
