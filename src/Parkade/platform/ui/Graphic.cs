using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Platform.Ui;

/// <summary>
/// Something the UI renderer draws over its object's rectangle. With <see cref="RaycastTarget"/> set it also
/// catches the pointer, so the controls above it in the hierarchy get pointer events.
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    /// <summary>The colour's alpha, so fades can drive any graphic.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control that tints this graphic (its target graphic), if any.</summary>
    public Selectable? TintedBy { get; internal set; }

    /// <summary>The tint the renderer multiplies in: the tinting control's current colour, else white.</summary>
    public Color Tint => TintedBy != null && TintedBy.IsActiveAndEnabled ? TintedBy.CurrentTint : Color.White;

    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();
}
