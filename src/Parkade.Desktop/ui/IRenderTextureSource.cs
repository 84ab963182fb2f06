using Parkade.Platform.Rendering;
using Raylib_cs;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Where the UI finds the GPU picture behind a render texture: the scene renderer owns them and hands them
/// over by this, so raw images can show mirrors and previews.
/// </summary>
internal interface IRenderTextureSource
{
    /// <summary>The colour texture currently holding <paramref name="renderTexture"/>'s picture, if there is one.</summary>
    bool TryGet(RenderTexture renderTexture, out Texture2D texture);
}
