using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>Finds an object's canvas and lays out the chain from the canvas down to the object.</summary>
internal static class UiLayout
{
    /// <summary>The top-most canvas at or above <paramref name="obj"/>; nested canvases belong to it.</summary>
    public static Canvas? FindRootCanvas(GameObject obj)
    {
        Canvas? root = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                root = canvas;
            }
        }

        return root;
    }

    /// <summary>The laid-out frame of an active object under an active, enabled canvas.</summary>
    public static bool TryGetFrame(GameObject obj, out UiFrame frame, out Canvas canvas)
    {
        var root = FindRootCanvas(obj);
        if (root == null || !root.IsActiveAndEnabled || !obj.ActiveInHierarchy)
        {
            frame = default;
            canvas = null!;
            return false;
        }

        canvas = root;
        frame = FrameOf(obj, root);
        return true;
    }

    private static UiFrame FrameOf(GameObject obj, Canvas canvas)
    {
        if (obj == canvas.GameObject)
        {
            return UiFrame.Root(canvas.Size);
        }

        var parent = FrameOf(obj.Parent!, canvas);
        var rect = obj.GetComponent<RectTransform>();
        return rect != null ? rect.Layout(parent) : parent;
    }
}
