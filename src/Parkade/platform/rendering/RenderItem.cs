using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>One visible mesh renderer of a camera's list, with what the draw needs already worked out.</summary>
public readonly struct RenderItem
{
    internal RenderItem(MeshRenderer renderer, Mesh mesh, Material material, in Matrix4x4 localToWorld, in Aabb worldBounds, float distance, long sortKey)
    {
        Renderer = renderer;
        Mesh = mesh;
        Material = material;
        LocalToWorld = localToWorld;
        WorldBounds = worldBounds;
        Distance = distance;
        SortKey = sortKey;
    }

    public MeshRenderer Renderer { get; }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>Model matrix (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld { get; }

    public Aabb WorldBounds { get; }

    /// <summary>Distance from the camera to the centre of the bounds.</summary>
    public float Distance { get; }

    internal long SortKey { get; }
}
