namespace Parkade.Platform.Rendering;

/// <summary>
/// A named picture made by code rather than loaded from a file. The renderer makes the GPU texture the first time
/// a material shows it and keeps it by <see cref="Name"/>, so two sources must not share a name with different
/// pictures. Repainting an object is swapping its material's <see cref="Material.MainTexture"/> for another source.
/// </summary>
public sealed class TextureSource
{
    private readonly TextureGenerator _generator;

    public TextureSource(string name, int width, int height, TextureGenerator generator)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture {name} needs a positive size, not {width}x{height}");
        }

        Name = name;
        Width = width;
        Height = height;
        _generator = generator;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Smooth sampling; false keeps hard pixels (pixel-art, lookup strips).</summary>
    public bool Filtered { get; init; } = true;

    /// <summary>Repeat outside 0..1 (tiled ground); false clamps to the edge (decals, blobs).</summary>
    public bool Repeat { get; init; } = true;

    public int ByteCount => Width * Height * 4;

    /// <summary>Writes the picture into <paramref name="rgba"/>, which must hold <see cref="ByteCount"/> bytes.</summary>
    public void Fill(Span<byte> rgba)
    {
        if (rgba.Length < ByteCount)
        {
            throw new ArgumentException($"texture {Name} needs {ByteCount} bytes, got {rgba.Length}", nameof(rgba));
        }

        _generator(rgba[..ByteCount], Width, Height);
    }

    /// <summary>The picture in a new array.</summary>
    public byte[] Generate()
    {
        var bytes = new byte[ByteCount];
        Fill(bytes);
        return bytes;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
