namespace Parkade.Platform.Hosting;

/// <summary>A framed window's size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => $"{Width} × {Height}";
}
