/*
 * Flattens one canvas's hierarchy into laid-out quads by a depth-first walk. Collect keeps the
 * per-walk values in fields and starts Visit at the canvas object; Visit passes frame, group state
 * and clip down by value, so changes reach descendants but not siblings, and Add appends each
 * active graphic. The shared fields mean one instance can run only one walk at a time.
 */
using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>Lists a canvas's graphics in draw order: parents before children, earlier siblings first.</summary>
internal sealed class UiDrawWalker
{
    private List<UiDrawItem> _items = null!;
    private Canvas _canvas = null!;
    private float _scale;
    private float _screenHeight;

    public void Collect(Canvas canvas, float screenHeight, List<UiDrawItem> items)
    {
        _items = items;
        _canvas = canvas;
        _scale = canvas.ScaleFactor;
        _screenHeight = screenHeight;
        var obj = canvas.GameObject;
        // Groups above the canvas object still count, so their alpha carries into the walk.
        var above = obj.Parent == null ? UiGroupState.None : CanvasGroup.StateOf(obj.Parent);
        Visit(obj, UiFrame.Root(canvas.Size), above, null);
        _items = null!;
        _canvas = null!;
    }

    private void Visit(GameObject obj, UiFrame frame, UiGroupState groups, ScreenRect? clip)
    {
        // The canvas object keeps the root frame built from the canvas size; its own RectTransform
        // is not applied.
        if (obj != _canvas.GameObject)
        {
            if (!obj.ActiveSelf)
            {
                return;
            }

            var rect = obj.GetComponent<RectTransform>();
            if (rect != null)
            {
                frame = rect.Layout(frame);
            }
        }

        groups = CanvasGroup.Apply(obj, groups);
        var components = obj.Components;
        var hasMask = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic g && g.IsActiveAndEnabled)
            {
                Add(g, frame, groups.Alpha, clip);
            }
            else if (c is RectMask && c.IsActiveAndEnabled)
            {
                // Only noted here, so the mask clips children but not graphics on its own object,
                // whatever the component order.
                hasMask = true;
            }
        }

        if (hasMask)
        {
            var box = frame.ScreenBounds(_scale, _screenHeight);
            // Nested masks narrow the clip; a rotated mask clips to its bounding box.
            clip = clip is { } outer ? Intersect(outer, box) : box;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Visit(obj.GetChild(i), frame, groups, clip);
        }
    }

    private void Add(Graphic g, in UiFrame frame, float alpha, ScreenRect? clip)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        // Fills bottom-left, top-left, top-right, bottom-right, the order UiDrawItem takes them.
        frame.GetScreenCorners(c, _scale, _screenHeight);
        var color = g.Color * g.Tint;
        color = color.WithAlpha(color.A * alpha);
        _items.Add(new UiDrawItem(g, _canvas, color, c[0], c[1], c[2], c[3], frame.ScreenBounds(_scale, _screenHeight), frame.PixelScale(_scale), clip));
    }

    /// <summary>
    /// Disjoint boxes give zero size, not negative: x spans 0–10 and 20–30 give x0 = 20, x1 = 10,
    /// width 0.
    /// </summary>
    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
