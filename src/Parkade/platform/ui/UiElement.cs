using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>Builds UI objects for scene builders.</summary>
public static class UiElement
{
    /// <summary>An object with a rect pinned at one anchor point, placed by its pivot, the way HUD parts are laid out.</summary>
    public static GameObject Create(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }
}
