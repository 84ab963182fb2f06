using Parkade.Platform.Rendering;

namespace Parkade.Platform.Ui;

/// <summary>Shows an off-screen picture a camera renders (a mirror, a preview) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public RawImage()
    {
        RaycastTarget = false;
    }

    public RenderTexture? Texture { get; set; }

    /// <summary>The part of the picture shown, as fractions of it (origin bottom-left, like the canvas).</summary>
    public UiRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
