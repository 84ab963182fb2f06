using Raylib_cs;

namespace Parkade.Desktop.Rendering;

/// <summary>
/// A square depth-only frame buffer for the sun's shadow map. The software GL accepts a frame buffer with only a
/// depth texture; a GPU that refuses it leaves <see cref="IsValid"/> false and the renderer keeps the blobs.
/// </summary>
internal sealed class ShadowMapTarget : IDisposable
{
    public ShadowMapTarget(int size)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        if (Framebuffer == 0 || DepthTexture == 0)
        {
            return;
        }

        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(Framebuffer);
    }

    public int Size { get; }

    public uint Framebuffer { get; }

    public uint DepthTexture { get; }

    public bool IsValid { get; }

    public void Dispose()
    {
        if (DepthTexture != 0)
        {
            Rlgl.UnloadTexture(DepthTexture);
        }

        if (Framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(Framebuffer);
        }
    }
}
