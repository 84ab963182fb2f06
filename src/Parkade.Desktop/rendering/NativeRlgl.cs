using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parkade.Desktop.Rendering;

/// <summary>rlgl calls the binding leaves out or declares without their arguments.</summary>
internal static partial class NativeRlgl
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int DepthBufferBit = 0x100;

    /// <summary>Reads from one frame buffer and draws into another, for a blit between them.</summary>
    public static void BindFramebufferPair(uint read, uint draw)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, read);
        Rlgl.BindFramebuffer(DrawFramebuffer, draw);
    }

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
