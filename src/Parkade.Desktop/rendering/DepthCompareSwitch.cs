using Raylib_cs;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// Turns on the GPU's own depth comparison for a depth texture (a "shadow sampler" with bilinear filtering), which
/// rlgl does not expose. One filtered compare does what four fetches and a blend did in the shader, and on the
/// software GL it is the cheaper of the two. When the GL entry point cannot be found, <see cref="IsAvailable"/> is
/// false and the shader keeps its own four-texel filter.
/// </summary>
internal sealed unsafe class DepthCompareSwitch
{
    private const int Texture2D = 0x0DE1;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Linear = 0x2601;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private readonly delegate* unmanaged<int, int, int, void> _texParameteri;

    public DepthCompareSwitch()
    {
        _texParameteri = (delegate* unmanaged<int, int, int, void>)GlEntryPoints.Find("glTexParameteri");
    }

    public bool IsAvailable => _texParameteri != null;

    /// <summary>Sets the texture to compare against the looked-up depth, filtered; false when that cannot be done.</summary>
    public bool Enable(uint depthTexture, int slot)
    {
        if (_texParameteri == null)
        {
            return false;
        }

        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(depthTexture);
        _texParameteri(Texture2D, MagFilter, Linear);
        _texParameteri(Texture2D, MinFilter, Linear);
        _texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        _texParameteri(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        return true;
    }
}
