namespace Parkade.Platform.Rendering;

/// <summary>
/// An off-screen picture a camera draws into (mirrors, previews) and the UI can show. The renderer owns the GPU side
/// and recreates it when the size changes.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public string Name { get; }

    public int Width { get; set; }

    public int Height { get; set; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
