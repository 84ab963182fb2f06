using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Places a UI object inside its parent's rectangle (or the canvas for a top-level element). Layout runs in
/// canvas units, origin bottom-left, y up: anchors are fractions of the parent rectangle, the pivot a fraction
/// of this one, and <see cref="AnchoredPosition"/> moves the pivot away from the anchor point. The object's
/// Transform.LocalScale (x, y) and its rotation about Z (counter-clockwise, degrees) apply around the pivot
/// and carry over to the children. Transform.LocalPosition is not used by UI layout unless
/// <see cref="UsesLocalPosition"/> is set. An object under a canvas without a RectTransform simply takes its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchor span: the full size for point anchors, a margin for stretched ones.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// When set, the Transform's local x and y move the element too, in canvas units on top of
    /// <see cref="AnchoredPosition"/>: code and tweens written against Transform positions (a switch knob's slide,
    /// a panel moved between two places, a bouncing hint) then move what is drawn.
    /// </summary>
    public bool UsesLocalPosition { get; set; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The root canvas this element lays out in, or null.</summary>
    public Canvas? Canvas => UiLayout.FindRootCanvas(GameObject);

    /// <summary>Fills the parent rectangle, less the given margins (canvas units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>
    /// The rectangle in canvas units before this element's and its ancestors' scale and rotation (with none
    /// applied, its place on the canvas). False when not under an active canvas.
    /// </summary>
    public bool TryGetCanvasRect(out UiRect rect)
    {
        var ok = UiLayout.TryGetFrame(GameObject, out var frame, out _);
        rect = frame.Rect;
        return ok;
    }

    /// <summary>The window-pixel box around the element (origin top-left, y down).</summary>
    public bool TryGetScreenRect(out ScreenRect rect)
    {
        if (!UiLayout.TryGetFrame(GameObject, out var frame, out var canvas))
        {
            rect = default;
            return false;
        }

        rect = frame.ScreenBounds(canvas.ScaleFactor, Engine.ScreenHeight);
        return true;
    }

    /// <summary>Corners in canvas units, rotation and scale applied: bottom-left, top-left, top-right, bottom-right.</summary>
    public bool TryGetCanvasCorners(Span<Vector2> corners)
    {
        CheckCornerSpan(corners);
        if (!UiLayout.TryGetFrame(GameObject, out var frame, out _))
        {
            return false;
        }

        frame.GetCanvasCorners(corners);
        return true;
    }

    /// <summary>The same corners in window pixels.</summary>
    public bool TryGetScreenCorners(Span<Vector2> corners)
    {
        CheckCornerSpan(corners);
        if (!UiLayout.TryGetFrame(GameObject, out var frame, out var canvas))
        {
            return false;
        }

        frame.GetScreenCorners(corners, canvas.ScaleFactor, Engine.ScreenHeight);
        return true;
    }

    /// <summary>
    /// A window point in this element's layout space, the space of <see cref="TryGetCanvasRect"/>, so rotated
    /// and scaled elements can test or map a pointer exactly.
    /// </summary>
    public bool TryScreenToLayout(Vector2 screenPoint, out Vector2 layoutPoint)
    {
        layoutPoint = default;
        return UiLayout.TryGetFrame(GameObject, out var frame, out var canvas)
            && frame.TryToLayoutPoint(canvas.ScreenToCanvas(screenPoint), out layoutPoint);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        UiLayout.TryGetFrame(GameObject, out var frame, out var canvas) && frame.ContainsCanvasPoint(canvas.ScreenToCanvas(screenPoint));

    /// <summary>Lays this element out inside <paramref name="parent"/>.</summary>
    internal UiFrame Layout(in UiFrame parent)
    {
        var p = parent.Rect;
        var anchorLow = p.PointAt(AnchorMin);
        var anchorHigh = p.PointAt(AnchorMax);
        var span = anchorHigh - anchorLow;
        var size = span + SizeDelta;
        var pivotPoint = anchorLow + (span * Pivot) + AnchoredPosition;
        if (UsesLocalPosition)
        {
            var moved = Transform.LocalPosition;
            pivotPoint += new Vector2(moved.X, moved.Y);
        }

        var low = pivotPoint - (size * Pivot);
        var rect = new UiRect(low.X, low.Y, size.X, size.Y);

        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        if (scale.X == 1f && scale.Y == 1f && rotation.IsIdentity)
        {
            return new UiFrame(rect, parent.ToCanvas, parent.Transformed);
        }

        var local = Matrix3x2.CreateScale(scale.X, scale.Y, pivotPoint) * Matrix3x2.CreateRotation(RollRadians(rotation), pivotPoint);
        return new UiFrame(rect, local * parent.ToCanvas, true);
    }

    // The rotation about Z, the only one a flat overlay can show.
    private static float RollRadians(Quaternion q) =>
        MathF.Atan2(2f * ((q.X * q.Y) + (q.W * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));

    private static void CheckCornerSpan(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("needs room for four corners", nameof(corners));
        }
    }
}
