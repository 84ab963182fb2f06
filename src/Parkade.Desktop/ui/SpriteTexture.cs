using Raylib_cs;

namespace Parkade.Desktop.Ui;

/// <summary>A sprite on the GPU with what drawing it needs to know about its nine-slice border.</summary>
internal sealed class SpriteTexture
{
    public SpriteTexture(Texture2D texture, int sliceBorder, float cornerRadius)
    {
        Texture = texture;
        SliceBorder = sliceBorder;
        CornerRadius = cornerRadius;
    }

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public int SliceBorder { get; }

    /// <summary>Radius of the rounded corner inside the border, texels.</summary>
    public float CornerRadius { get; }

    public bool IsSliced => SliceBorder > 0;
}
