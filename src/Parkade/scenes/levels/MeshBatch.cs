using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>
/// Collects many small pieces into one mesh, each with its own vertex colour, so they draw as one. A merged mesh
/// spans a wide area, so by default it casts no blob shadow (one blob would darken all of it); its pieces still cast
/// in the sun's shadow map.
/// </summary>
internal sealed class MeshBatch
{
    private readonly MeshBuilder _builder = new();

    public MeshBatch(string name, Material material, bool castShadows = false)
    {
        Name = name;
        Material = material;
        CastShadows = castShadows;
    }

    public string Name { get; }

    public Material Material { get; }

    public bool CastShadows { get; }

    public bool IsEmpty => _builder.VertexCount == 0;

    public void Add(Mesh mesh, Matrix4x4 transform, Color tint) => _builder.Append(mesh, transform, tint);

    /// <summary>A box standing on the ground plane of <paramref name="frame"/>, its middle at (x, bottom + height/2, z).</summary>
    public void Box(Matrix4x4 frame, Vector3 centre, Vector3 size, Color tint) =>
        _builder.Append(MeshFactory.Box(size), Matrix4x4.CreateTranslation(centre) * frame, tint);

    /// <summary>Makes the merged object under <paramref name="parent"/> (nothing when empty) and starts afresh.</summary>
    public MeshRenderer? Emit(Scene scene, GameObject? parent)
    {
        if (IsEmpty)
        {
            return null;
        }

        var renderer = scene.CreateObject(Name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = _builder.Build(Name);
        renderer.Material = Material;
        renderer.CastShadows = CastShadows;
        renderer.CastsMapShadowOnly = !CastShadows;
        _builder.Clear();
        return renderer;
    }

    /// <summary>The ground pose of a spot: turn by the heading (degrees), then move there.</summary>
    public static Matrix4x4 Frame(float x, float z, float heading, float y = 0f) =>
        Matrix4x4.CreateRotationY(heading * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);
}
