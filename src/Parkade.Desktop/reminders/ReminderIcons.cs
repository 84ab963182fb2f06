using Parkade.Content.Icons;
using Parkade.Platform.Logging;

namespace Parkade.Desktop.Reminders;

/// <summary>
/// The pictures a reminder shows, as PNG files in the profile folder the notification service reads by file URI:
/// the game's icon (the record's small icon, white on the game's blue tile) and the record's large icon (white on
/// amber). Each is drawn once and reused; a name the icon library lacks gives the game's mark or no picture.
/// </summary>
internal sealed class ReminderIcons
{
    public const string FolderName = "reminder-icons";

    /// <summary>The game's own mark, used when a record names no small icon.</summary>
    public const string GameIcon = IconNames.Parking;

    private const int Size = 128;

    private static readonly (byte R, byte G, byte B) GameBlue = (0x1E, 0x5A, 0xC8);
    private static readonly (byte R, byte G, byte B) Amber = (0xF5, 0xA6, 0x23);

    private readonly string _folder;
    private readonly GameLog _log;
    private readonly Dictionary<string, string> _written = new(StringComparer.Ordinal);

    public ReminderIcons(string profile, GameLog log)
    {
        _folder = Path.Combine(Path.GetFullPath(profile), FolderName);
        _log = log;
    }

    /// <summary>File URI of the game's icon drawn from <paramref name="smallIcon"/>; "" when it could not be written.</summary>
    public string AppIconUri(string? smallIcon) =>
        Uri("app-", !string.IsNullOrEmpty(smallIcon) && IconLibrary.Contains(smallIcon) ? smallIcon : GameIcon, GameBlue);

    /// <summary>File URI of the picture drawn from <paramref name="largeIcon"/>; "" for none.</summary>
    public string PictureUri(string? largeIcon) =>
        !string.IsNullOrEmpty(largeIcon) && IconLibrary.Contains(largeIcon) ? Uri("picture-", largeIcon, Amber) : string.Empty;

    /// <summary>A white glyph over a rounded tile: the icon library draws white on transparent for tinting.</summary>
    internal static byte[] OnTile(IconBitmap glyph, (byte R, byte G, byte B) tile)
    {
        var size = glyph.Width;
        var pixels = new byte[size * size * 4];
        var radius = size * 0.22f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                var inset = 0.5f;
                var dx = Math.Max(0f, Math.Max(radius - (x + inset), (x + inset) - (size - radius)));
                var dy = Math.Max(0f, Math.Max(radius - (y + inset), (y + inset) - (size - radius)));
                var tileAlpha = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                // The glyph sits in the tile's middle three quarters.
                var gx = (int)(((x - (size * 0.125f)) / 0.75f) + 0.5f);
                var gy = (int)(((y - (size * 0.125f)) / 0.75f) + 0.5f);
                var ga = 0f;
                var shade = 1f;
                if (gx >= 0 && gy >= 0 && gx < size && gy < glyph.Height)
                {
                    var g = ((gy * size) + gx) * 4;
                    ga = glyph.Pixels[g + 3] / 255f;
                    shade = glyph.Pixels[g] / 255f;
                }

                pixels[i] = Mix(tile.R, 255f * shade, ga);
                pixels[i + 1] = Mix(tile.G, 255f * shade, ga);
                pixels[i + 2] = Mix(tile.B, 255f * shade, ga);
                pixels[i + 3] = (byte)MathF.Round(255f * tileAlpha);
            }
        }

        return pixels;
    }

    private static byte Mix(byte under, float over, float alpha) => (byte)MathF.Round((under * (1f - alpha)) + (over * alpha));

    private string Uri(string prefix, string name, (byte R, byte G, byte B) tile)
    {
        var file = prefix + name + ".png";
        if (_written.TryGetValue(file, out var known))
        {
            return known;
        }

        var path = Path.Combine(_folder, file);
        try
        {
            Directory.CreateDirectory(_folder);
            var glyph = IconLibrary.Render(name, Size);
            File.WriteAllBytes(path, PngEncoder.Encode(glyph.Width, glyph.Height, OnTile(glyph, tile)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Line($"Reminders: could not write the icon {path} ({ex.Message}); the reminder shows without it");
            return _written[file] = string.Empty;
        }

        return _written[file] = new Uri(path).AbsoluteUri;
    }
}
