using System.Numerics;
using Parkade.Platform.Ui;

namespace Parkade.Desktop.Ui;

/// <summary>
/// An element's own pixel space: origin at its top-left corner, x along its top edge, y down its left edge,
/// in window pixels. Drawing lays things out here and maps them through, so rotated and scaled elements come
/// out right with the same code.
/// </summary>
internal readonly struct LocalFrame
{
    public LocalFrame(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft)
    {
        Origin = topLeft;
        var x = topRight - topLeft;
        var y = bottomLeft - topLeft;
        Width = x.Length();
        Height = y.Length();
        XAxis = Width > 0f ? x / Width : new Vector2(1f, 0f);
        YAxis = Height > 0f ? y / Height : new Vector2(0f, 1f);
        AxisAligned = MathF.Abs(XAxis.Y) < 1e-4f && MathF.Abs(YAxis.X) < 1e-4f && XAxis.X > 0f && YAxis.Y > 0f;
    }

    public LocalFrame(in UiDrawItem item)
        : this(item.TopLeft, item.TopRight, item.BottomLeft)
    {
    }

    public Vector2 Origin { get; }

    public Vector2 XAxis { get; }

    public Vector2 YAxis { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>No rotation, no mirroring: pixel snapping keeps text crisp.</summary>
    public bool AxisAligned { get; }

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public Vector2 Map(float x, float y) => Origin + (XAxis * x) + (YAxis * y);

    /// <summary>The same frame grown by <paramref name="pad"/> pixels on every side.</summary>
    public LocalFrame Expanded(float pad)
    {
        var topLeft = Map(-pad, -pad);
        return new LocalFrame(topLeft, Map(Width + pad, -pad), Map(-pad, Height + pad));
    }
}
