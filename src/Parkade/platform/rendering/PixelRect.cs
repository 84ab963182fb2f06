namespace Parkade.Platform.Rendering;

/// <summary>A rectangle of whole pixels, origin at the top-left of its target, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public float Aspect => Height > 0 ? Width / (float)Height : 1f;
}
