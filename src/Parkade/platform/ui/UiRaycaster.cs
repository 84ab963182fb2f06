using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Finds the top-most graphic that catches the pointer in one canvas: later siblings and children are above
/// earlier siblings and parents, so the walk visits the hierarchy in reverse draw order.
/// </summary>
internal static class UiRaycaster
{
    public static GameObject? Raycast(Canvas canvas, Vector2 screenPoint)
    {
        var obj = canvas.GameObject;
        var above = obj.Parent == null ? UiGroupState.None : CanvasGroup.StateOf(obj.Parent);
        return Visit(obj, obj, UiFrame.Root(canvas.Size), above, canvas.ScreenToCanvas(screenPoint));
    }

    private static GameObject? Visit(GameObject obj, GameObject canvasObject, UiFrame frame, UiGroupState groups, Vector2 point)
    {
        if (obj != canvasObject)
        {
            if (!obj.ActiveSelf)
            {
                return null;
            }

            var rect = obj.GetComponent<RectTransform>();
            if (rect != null)
            {
                frame = rect.Layout(frame);
            }
        }

        groups = CanvasGroup.Apply(obj, groups);
        var components = obj.Components;
        var catches = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is RectMask && c.IsActiveAndEnabled && !frame.ContainsCanvasPoint(point))
            {
                // Nothing under a mask is hit outside it.
                return null;
            }

            catches |= c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled;
        }

        for (var i = obj.ChildCount - 1; i >= 0; i--)
        {
            var hit = Visit(obj.GetChild(i), canvasObject, frame, groups, point);
            if (hit != null)
            {
                return hit;
            }
        }

        return catches && groups.BlocksRaycasts && frame.ContainsCanvasPoint(point) ? obj : null;
    }
}
