namespace Parkade.Platform.Rendering;

/// <summary>Fills <paramref name="rgba"/> (width·height·4 bytes, rows from the top) with a picture.</summary>
public delegate void TextureGenerator(Span<byte> rgba, int width, int height);
