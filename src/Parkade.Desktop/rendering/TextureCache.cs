/*
 * Builds a texture the first time a source name is asked for and returns the stored one
 * afterwards. The cache owns the textures, so callers must not unload them, and Dispose frees them
 * together.
 */
using Raylib_cs;
using Parkade.Platform.Rendering;

namespace Parkade.Desktop.Rendering;

/// <summary>GPU textures of procedural sources, made on first use and kept by source name until the renderer closes.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    public Texture2D Get(TextureSource source)
    {
        // Only the name is compared: a second source with the same name gets the first one's
        // pixels.
        if (_textures.TryGetValue(source.Name, out var texture))
        {
            return texture;
        }

        texture = Create(source);
        _textures.Add(source.Name, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private static Texture2D Create(TextureSource source)
    {
        var pixels = source.Generate();
        // The blank image fixes the size and the RGBA format, so the generated pixels need four
        // bytes per texel.
        var blank = Raylib.GenImageColor(source.Width, source.Height, Color.White);
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture<byte>(texture, pixels);
        // A power of two shares no bits with the number below it: 64 & 63 is 0, but 96 & 95 is 64.
        var powerOfTwo = (source.Width & (source.Width - 1)) == 0 && (source.Height & (source.Height - 1)) == 0;
        if (source.Filtered && powerOfTwo && source.Width > 4)
        {
            // Mipmaps keep tiled ground from shimmering into noise in the distance.
            Raylib.GenTextureMipmaps(ref texture);
            // Set after the mipmaps exist, since trilinear filtering blends between levels.
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, source.Filtered ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
