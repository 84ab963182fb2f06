using System.Numerics;

namespace Parkade.Platform.Ui;

/// <summary>
/// A laid-out UI rectangle: its rect in its parent's layout space and the mapping from that space to canvas
/// units (scale and rotation of it and its ancestors). Walkers pass frames down the hierarchy.
/// </summary>
internal readonly struct UiFrame
{
    public UiFrame(UiRect rect, Matrix3x2 toCanvas, bool transformed)
    {
        Rect = rect;
        ToCanvas = toCanvas;
        Transformed = transformed;
    }

    public UiRect Rect { get; }

    public Matrix3x2 ToCanvas { get; }

    /// <summary>False while the chain has no scale or rotation, so layout space is canvas space.</summary>
    public bool Transformed { get; }

    public static UiFrame Root(Vector2 canvasSize) => new(new UiRect(0f, 0f, canvasSize.X, canvasSize.Y), Matrix3x2.Identity, false);

    public Vector2 ToCanvasPoint(Vector2 layoutPoint) => Transformed ? Vector2.Transform(layoutPoint, ToCanvas) : layoutPoint;

    /// <summary>A canvas point in this frame's layout space; false when the mapping collapsed (zero scale).</summary>
    public bool TryToLayoutPoint(Vector2 canvasPoint, out Vector2 layoutPoint)
    {
        if (!Transformed)
        {
            layoutPoint = canvasPoint;
            return true;
        }

        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            layoutPoint = default;
            return false;
        }

        layoutPoint = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => TryToLayoutPoint(canvasPoint, out var p) && Rect.Contains(p);

    /// <summary>Corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        corners[0] = ToCanvasPoint(new Vector2(Rect.X, Rect.Y));
        corners[1] = ToCanvasPoint(new Vector2(Rect.X, Rect.YMax));
        corners[2] = ToCanvasPoint(new Vector2(Rect.XMax, Rect.YMax));
        corners[3] = ToCanvasPoint(new Vector2(Rect.XMax, Rect.Y));
    }

    /// <summary>Corners in window pixels, in the same order as <see cref="GetCanvasCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners, float scale, float screenHeight)
    {
        GetCanvasCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = new Vector2(corners[i].X * scale, screenHeight - (corners[i].Y * scale));
        }
    }

    /// <summary>The window-pixel box around the (possibly rotated) rectangle.</summary>
    public ScreenRect ScreenBounds(float scale, float screenHeight)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c, scale, screenHeight);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Window pixels per layout unit (the mean of both axes), for sizing text.</summary>
    public float PixelScale(float canvasScale)
    {
        if (!Transformed)
        {
            return canvasScale;
        }

        var x = new Vector2(ToCanvas.M11, ToCanvas.M12).Length();
        var y = new Vector2(ToCanvas.M21, ToCanvas.M22).Length();
        return canvasScale * (x + y) * 0.5f;
    }
}
