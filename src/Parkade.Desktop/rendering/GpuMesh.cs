using RlMesh = Raylib_cs.Mesh;

namespace Parkade.Desktop.Rendering;

/// <summary>A mesh's GPU copy: one raylib mesh, or several when the source has more vertices than 16-bit indices reach.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(RlMesh[] parts)
    {
        Parts = parts;
    }

    public RlMesh[] Parts { get; }

    public long LastUsedFrame { get; set; }
}
