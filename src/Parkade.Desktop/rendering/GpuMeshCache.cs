using System.Numerics;
using Raylib_cs;
using Mesh = Parkade.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// Uploads library meshes once, keyed by their id, and lets go of those no frame has drawn for a while (a scene
/// switch leaves its meshes behind). raylib indexes with 16 bits, so bigger meshes are cut into pieces here.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    private const int IdleFrames = 600;

    private const int MaxPartVertices = ushort.MaxValue + 1;

    private readonly Dictionary<Guid, GpuMesh> _meshes = new();
    private readonly List<Guid> _stale = new();

    public int Count => _meshes.Count;

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh.Id, out var gpu))
        {
            gpu = Upload(mesh);
            _meshes.Add(mesh.Id, gpu);
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Whether the mesh is on the GPU already.</summary>
    public bool Contains(Mesh mesh) => _meshes.ContainsKey(mesh.Id);

    /// <summary>Frees meshes idle for too long; cheap enough to call every frame, it only looks now and then.</summary>
    public void Sweep(long frame)
    {
        if (frame % IdleFrames != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (id, gpu) in _meshes)
        {
            if (frame - gpu.LastUsedFrame > IdleFrames)
            {
                _stale.Add(id);
            }
        }

        foreach (var id in _stale)
        {
            Unload(_meshes[id]);
            _meshes.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            Unload(gpu);
        }

        _meshes.Clear();
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            Raylib.UnloadMesh(part);
        }
    }

    private static GpuMesh Upload(Mesh mesh)
    {
        if (mesh.VertexCount <= MaxPartVertices)
        {
            var indices = new int[mesh.IndexCount];
            for (var i = 0; i < indices.Length; i++)
            {
                indices[i] = mesh.GetIndex(i);
            }

            return new GpuMesh(new[] { UploadPart(mesh, null, indices) });
        }

        // Cut by triangles: each piece takes triangles until its own vertex table would overflow 16 bits.
        var parts = new List<RlMesh>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var local = new List<int>();
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            if (order.Count + 3 > MaxPartVertices)
            {
                parts.Add(UploadPart(mesh, order.ToArray(), local.ToArray()));
                remap.Clear();
                order.Clear();
                local.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = mesh.GetIndex(t + k);
                if (!remap.TryGetValue(source, out var mapped))
                {
                    mapped = order.Count;
                    remap.Add(source, mapped);
                    order.Add(source);
                }

                local.Add(mapped);
            }
        }

        if (local.Count > 0)
        {
            parts.Add(UploadPart(mesh, order.ToArray(), local.ToArray()));
        }

        return new GpuMesh(parts.ToArray());
    }

    /// <summary>Uploads the vertices listed in <paramref name="vertices"/> (all when null) with 16-bit local indices.</summary>
    private static RlMesh UploadPart(Mesh mesh, int[]? vertices, int[] indices)
    {
        var count = vertices?.Length ?? mesh.VertexCount;
        var rl = new RlMesh(count, indices.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        if (mesh.HasColors)
        {
            rl.AllocColors();
        }

        var positions = rl.VerticesAs<Vector3>();
        var normals = rl.NormalsAs<Vector3>();
        var uvs = rl.TexCoordsAs<Vector2>();
        var colors = mesh.HasColors ? rl.ColorsAs<Color>() : default;
        var sourcePositions = mesh.Positions;
        var sourceNormals = mesh.Normals;
        var sourceUvs = mesh.Uvs;
        var sourceColors = mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            var v = vertices?[i] ?? i;
            positions[i] = sourcePositions[v];
            normals[i] = sourceNormals[v];
            uvs[i] = sourceUvs[v];
            if (mesh.HasColors)
            {
                var c = sourceColors[v];
                colors[i] = new Color(c.RByte, c.GByte, c.BByte, c.AByte);
            }
        }

        var target = rl.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++)
        {
            target[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref rl, false);
        return rl;
    }
}
