using Parkade.Content.Icons;
using Raylib_cs;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Sprite names to GPU textures. Every icon of the library is drawn once when the renderer loads (the drawing
/// runs across cores, the uploads on the GL thread) and kept until the renderer goes away.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _textures = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    /// <summary>Texture size of the icons: the steering wheel spans over 300 pixels at 1080p, mipmaps serve small icons.</summary>
    public const int IconSize = 256;

    public void Load(int size = IconSize)
    {
        var names = IconNames.All;
        var bitmaps = new IconBitmap[names.Count];
        Parallel.For(0, names.Count, i => bitmaps[i] = IconLibrary.Render(names[i], size));
        foreach (var bitmap in bitmaps)
        {
            _textures[bitmap.Name] = Upload(bitmap);
        }
    }

    public SpriteTexture? Get(string name) => _textures.TryGetValue(name, out var texture) ? texture : null;

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture.Texture);
        }

        _textures.Clear();
    }

    private static SpriteTexture Upload(IconBitmap bitmap)
    {
        var image = Raylib.GenImageColor(bitmap.Width, bitmap.Height, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, bitmap.Pixels);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteTexture(texture, bitmap.SliceBorder, bitmap.CornerRadius);
    }
}
