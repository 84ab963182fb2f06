using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Rendering;

/// <summary>
/// Triangles with positions, normals, texture coordinates and optional vertex colours, in the object's local space.
/// Immutable once built, so the renderer uploads it once and keys its GPU copy by <see cref="Id"/>.
/// A triangle's front is the side from which its corners run clockwise (our left-handed frame), which is also the
/// side <c>cross(b - a, c - a)</c> points to.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Color[]? _colors;
    private readonly ushort[]? _indices16;
    private readonly uint[]? _indices32;

    /// <summary>Builds a mesh from arrays it takes ownership of; 16-bit indices are used when the vertex count allows.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices, MeshIndexFormat? format = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors != null && colors.Length != positions.Length))
        {
            throw new ArgumentException($"mesh {name}: every vertex stream needs {positions.Length} entries");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh {name}: {indices.Length} indices do not make whole triangles");
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
            {
                throw new ArgumentException($"mesh {name}: index {indices[i]} is outside the {positions.Length} vertices");
            }
        }

        var wide = positions.Length > ushort.MaxValue + 1;
        var chosen = format ?? (wide ? MeshIndexFormat.UInt32 : MeshIndexFormat.UInt16);
        if (chosen == MeshIndexFormat.UInt16 && wide)
        {
            throw new ArgumentException($"mesh {name}: {positions.Length} vertices need 32-bit indices");
        }

        Name = name;
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _colors = colors;
        IndexFormat = chosen;
        if (chosen == MeshIndexFormat.UInt16)
        {
            _indices16 = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++)
            {
                _indices16[i] = (ushort)indices[i];
            }
        }
        else
        {
            _indices32 = new uint[indices.Length];
            for (var i = 0; i < indices.Length; i++)
            {
                _indices32[i] = (uint)indices[i];
            }
        }

        IndexCount = indices.Length;
        Bounds = ComputeBounds(positions);
    }

    public string Name { get; }

    /// <summary>Unique per built mesh: the key of its GPU copy.</summary>
#pragma warning disable RS0030 // Only the renderer's GPU cache reads this key; nothing the game decides depends on it.
    public Guid Id { get; } = Guid.NewGuid();
#pragma warning restore RS0030

    public int VertexCount => _positions.Length;

    public int IndexCount { get; }

    public int TriangleCount => IndexCount / 3;

    public MeshIndexFormat IndexFormat { get; }

    /// <summary>The local-space box around every vertex.</summary>
    public Aabb Bounds { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    public bool HasColors => _colors != null;

    /// <summary>Per-vertex colours (multiplied with the material colour); empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>The indices when they are 16-bit; empty otherwise.</summary>
    public ReadOnlySpan<ushort> Indices16 => _indices16;

    /// <summary>The indices when they are 32-bit; empty otherwise.</summary>
    public ReadOnlySpan<uint> Indices32 => _indices32;

    /// <summary>The <paramref name="i"/>-th index whatever its width.</summary>
    public int GetIndex(int i) => _indices16 != null ? _indices16[i] : (int)_indices32![i];

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static Aabb ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return default;
        }

        var min = positions[0];
        var max = positions[0];
        for (var i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        return new Aabb(min, max);
    }
}
