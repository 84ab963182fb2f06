using Raylib_cs;

namespace Parkade.Desktop.Window;

/// <summary>The frame buffer as PNG bytes, encoded by Raylib and written by us (so any path, in any script, works).</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>What the current frame buffer holds, as a PNG; null when Raylib could not encode it.</summary>
    public static byte[]? ReadPng()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                return null;
            }

            var size = 0;
            byte* data;
            fixed (byte* type = ".png"u8)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (data == null)
            {
                return null;
            }

            try
            {
                return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
