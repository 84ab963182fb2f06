namespace Parkade.Content.Icons;

/// <summary>
/// A generated picture: RGBA bytes, rows top to bottom, straight alpha. Monochrome icons are white (with grey
/// shading) on transparent so the UI colour tints them. A panel meant for nine-slice scaling says how many
/// pixels from each edge its corners take and the radius of the rounded corner inside them.
/// </summary>
public sealed class IconBitmap
{
    public IconBitmap(string name, int width, int height, byte[] pixels, int sliceBorder = 0, float cornerRadius = 0f)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        SliceBorder = sliceBorder;
        CornerRadius = cornerRadius;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, four bytes a pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Pixels from each edge that stay unscaled in nine-slice drawing; 0 when the picture just stretches.</summary>
    public int SliceBorder { get; }

    /// <summary>The radius, in pixels, of the rounded corners inside the slice border.</summary>
    public float CornerRadius { get; }

    public bool IsSliced => SliceBorder > 0;

    public byte AlphaAt(int x, int y) => Pixels[(((y * Width) + x) * 4) + 3];
}
