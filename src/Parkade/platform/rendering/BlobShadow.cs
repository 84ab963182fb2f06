using System.Numerics;

namespace Parkade.Platform.Rendering;

/// <summary>A soft dark patch on the ground under a casting object.</summary>
public readonly struct BlobShadow
{
    internal BlobShadow(MeshRenderer caster, in Matrix4x4 placement, in Aabb bounds, float opacity)
    {
        Caster = caster;
        Placement = placement;
        Bounds = bounds;
        Opacity = opacity;
    }

    public MeshRenderer Caster { get; }

    /// <summary>Carries a unit square in the XZ plane (centred, facing +Y) onto the ground under the caster.</summary>
    public Matrix4x4 Placement { get; }

    /// <summary>The world box around the patch, for culling.</summary>
    public Aabb Bounds { get; }

    /// <summary>0…1: fades as the caster rises above the ground.</summary>
    public float Opacity { get; }
}
