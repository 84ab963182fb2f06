using Parkade.Platform.Core;

namespace Parkade.Desktop.Ui;

/// <summary>The last frame a preview drew, as RGBA bytes (rows top to bottom), and the engine that drew it.</summary>
internal sealed class UiPreviewResult
{
    public UiPreviewResult(int width, int height, byte[] rgba, Engine engine, IReadOnlyList<string> problems, long renderAllocatedBytes)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
        Engine = engine;
        Problems = problems;
        RenderAllocatedBytes = renderAllocatedBytes;
    }

    /// <summary>Bytes the UI renderer allocated over the frames after the first two.</summary>
    public long RenderAllocatedBytes { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public Engine Engine { get; }

    /// <summary>What the UI renderer reported (missing fonts or sprites).</summary>
    public IReadOnlyList<string> Problems { get; }

    public (byte R, byte G, byte B) PixelAt(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }
}
