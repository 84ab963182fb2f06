using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles, then builds an immutable <see cref="Mesh"/>. Shape builders and compound
/// models go through it. Vertex colours are kept only when some vertex was given one (others are white).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int IndexCount => _indices.Count;

    /// <summary>The colour given to vertices added without one; setting it turns vertex colours on.</summary>
    public Color? VertexColor { get; set; }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        var color = VertexColor ?? Color.White;
        _hasColors |= VertexColor.HasValue;
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var index = AddVertex(position, normal, uv);
        _colors[index] = color;
        _hasColors = true;
        return index;
    }

    /// <summary>Adds a triangle whose front is the side its corners run clockwise from.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (clockwise seen from the front) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Copies <paramref name="mesh"/> in, carried by <paramref name="transform"/> (row-vector convention), its colours
    /// multiplied by <paramref name="tint"/>. A mirroring transform keeps the fronts outside by reversing the triangles.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var first = _positions.Count;
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var useColor = tint.HasValue || mesh.HasColors;
        for (var i = 0; i < positions.Length; i++)
        {
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : normals[i];
            var color = (mesh.HasColors ? colors[i] : Color.White) * (tint ?? Color.White);
            _positions.Add(Vector3.Transform(positions[i], transform));
            _normals.Add(normal);
            _uvs.Add(uvs[i]);
            _colors.Add(useColor ? color : VertexColor ?? Color.White);
        }

        _hasColors |= useColor || VertexColor.HasValue;
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var a = first + mesh.GetIndex(i);
            var b = first + mesh.GetIndex(i + 1);
            var c = first + mesh.GetIndex(i + 2);
            if (mirrored)
            {
                AddTriangle(a, c, b);
            }
            else
            {
                AddTriangle(a, b, c);
            }
        }
    }

    public Mesh Build(string name, MeshIndexFormat? format = null) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _hasColors ? _colors.ToArray() : null, _indices.ToArray(), format);

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
        VertexColor = null;
    }
}
