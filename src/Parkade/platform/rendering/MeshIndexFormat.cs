namespace Parkade.Platform.Rendering;

/// <summary>How wide a mesh's triangle indices are.</summary>
public enum MeshIndexFormat
{
    /// <summary>16-bit indices: up to 65,536 vertices, half the index memory.</summary>
    UInt16,

    UInt32,
}
