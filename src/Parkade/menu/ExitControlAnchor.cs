using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// Keeps an interface element over a point in the 3D scene: the element (a child of this object's canvas) sits
/// where <see cref="View"/> sees this object, so the interior view's exit control stays on the car's door trim
/// wherever the driver looks. Behind the camera the element is hidden.
/// </summary>
public sealed class ExitControlAnchor : Component
{
    public Camera? View;

    public RectTransform? Element;

    private Canvas? _canvas;

    protected override void OnLateFrame()
    {
        if (View == null || Element == null)
        {
            return;
        }

        _canvas ??= GetComponent<Canvas>();
        var screen = View.WorldToScreenPoint(Transform.Position);
        var visible = screen.Z > 0f;
        if (Element.GameObject.ActiveSelf != visible)
        {
            Element.GameObject.SetActive(visible);
        }

        if (visible && _canvas != null)
        {
            Element.AnchoredPosition = _canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        }
    }
}
