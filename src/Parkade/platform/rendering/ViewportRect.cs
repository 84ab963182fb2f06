namespace Parkade.Platform.Rendering;

/// <summary>A camera's share of its target, in fractions of the target size, origin at the top-left, y down.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle in whole pixels of a target of the given size, clipped to it.</summary>
    public PixelRect ToPixels(int targetWidth, int targetHeight)
    {
        var x0 = Math.Clamp((int)MathF.Round(X * targetWidth), 0, targetWidth);
        var y0 = Math.Clamp((int)MathF.Round(Y * targetHeight), 0, targetHeight);
        var x1 = Math.Clamp((int)MathF.Round((X + Width) * targetWidth), 0, targetWidth);
        var y1 = Math.Clamp((int)MathF.Round((Y + Height) * targetHeight), 0, targetHeight);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
