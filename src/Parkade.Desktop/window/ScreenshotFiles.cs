using System.Globalization;
using Parkade.Platform.Logging;

namespace Parkade.Desktop.Window;

/// <summary>Where screenshots go and how they are written: a failed write is one log line, never a crash.</summary>
internal static class ScreenshotFiles
{
    public const string FolderName = "screenshots";

    /// <summary>
    /// A new file in <paramref name="folder"/> named after <paramref name="now"/>, to the second; a second shot within
    /// the same second gets a counter instead of replacing the first.
    /// </summary>
    public static string NextPath(string folder, DateTime now, Func<string, bool> exists)
    {
        var stem = "parkade-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        return path;
    }

    /// <summary>Writes <paramref name="png"/> to <paramref name="path"/>, creating its folder; false (and one log line) when it could not.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> png, GameLog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(png);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Line($"Screenshot not saved to {path}: {ex.Message}");
            return false;
        }
    }
}
