namespace Parkade.Content.Icons;

/// <summary>A straight (not premultiplied) colour for painting icon art, channels 0..1.</summary>
internal readonly record struct IconColor(float R, float G, float B, float A = 1f)
{
    public static IconColor White => new(1f, 1f, 1f);

    /// <summary>A grey the UI tint multiplies: shading inside a white-on-transparent icon.</summary>
    public static IconColor Grey(float level) => new(level, level, level);

    public static IconColor FromBytes(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f);
}
