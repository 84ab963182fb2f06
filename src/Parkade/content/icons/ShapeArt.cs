using static Parkade.Content.Icons.Sdf;

namespace Parkade.Content.Icons;

/// <summary>
/// The plain shapes panels and widgets are built from, in a 128-unit square. The panels are meant for
/// nine-slice drawing: their corners fit inside <see cref="PanelBorder"/> units from each edge.
/// </summary>
internal static class ShapeArt
{
    public const float DesignSize = 128f;

    /// <summary>Corner radius of the panel shapes, design units.</summary>
    public const float PanelRadius = 48f;

    /// <summary>Units from each edge that hold a panel's corner: the radius plus the clear edge.</summary>
    public const float PanelBorder = 50f;

    public const float ShadowRadius = 56f;

    public static bool TryDraw(string name, IconPainter p, out float sliceBorder, out float cornerRadius)
    {
        // Shape edges sit 1.5 pixels in so straight edges get a half-covered row too.
        var inset = 1.5f * p.UnitsPerPixel;
        sliceBorder = 0f;
        cornerRadius = 0f;
        switch (name)
        {
            case IconNames.Panel:
                p.Paint(Rect(inset, inset, DesignSize - inset, DesignSize - inset, PanelRadius));
                sliceBorder = PanelBorder;
                cornerRadius = PanelRadius;
                return true;
            case IconNames.PanelOutline:
                const float half = 4f;
                var edge = inset + half;
                p.Paint(Outline(Rect(edge, edge, DesignSize - edge, DesignSize - edge, PanelRadius - half), half));
                sliceBorder = PanelBorder;
                cornerRadius = PanelRadius;
                return true;
            case IconNames.PanelShadow:
                // A rounded box 32 units in from each edge, blurred out to nothing at the edge.
                p.PaintSoft(Rect(32f, 32f, DesignSize - 32f, DesignSize - 32f, 16f), d => SmoothFall(d, -10f, 30f));
                sliceBorder = ShadowRadius;
                cornerRadius = ShadowRadius;
                return true;
            case IconNames.Circle:
                p.Paint(Circle(DesignSize / 2f, DesignSize / 2f, (DesignSize / 2f) - inset));
                return true;
            case IconNames.Ring:
                p.Paint(Ring(DesignSize / 2f, DesignSize / 2f, (DesignSize / 2f) - inset - 7.5f, 7.5f));
                return true;
            case IconNames.Glow:
                p.PaintSoft(Circle(DesignSize / 2f, DesignSize / 2f, 0f), d =>
                {
                    var t = Math.Clamp(1f - (d / ((DesignSize / 2f) - 2f)), 0f, 1f);
                    return t * t * (3f - (2f * t));
                });
                return true;
            default:
                return false;
        }
    }

    private static float SmoothFall(float d, float from, float to)
    {
        var t = Math.Clamp((d - from) / (to - from), 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }
}
