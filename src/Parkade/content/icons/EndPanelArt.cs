using System.Numerics;
using static Parkade.Content.Icons.Sdf;

namespace Parkade.Content.Icons;

/// <summary>
/// The level end panel's decoration in full colour: a ribbon across the top (400 x 100 design units), a laurel
/// branch for each side of the stars and two layers of light behind them (100-unit squares). Success is gold and
/// warm, failure grey with a red edge, so the mood reads before any text does.
/// </summary>
internal static class EndPanelArt
{
    public const float DesignSize = 100f;

    public const float RibbonWidth = 400f;

    private static readonly IconColor Gold = IconColor.FromBytes(253, 180, 14);
    private static readonly IconColor GoldLight = IconColor.FromBytes(255, 214, 92);
    private static readonly IconColor GoldDeep = IconColor.FromBytes(196, 122, 8);
    private static readonly IconColor Leaf = IconColor.FromBytes(240, 190, 40);
    private static readonly IconColor LeafLight = IconColor.FromBytes(255, 226, 120);
    private static readonly IconColor Grey = IconColor.FromBytes(96, 108, 118);
    private static readonly IconColor GreyLight = IconColor.FromBytes(132, 144, 154);
    private static readonly IconColor GreyDeep = IconColor.FromBytes(58, 66, 74);
    private static readonly IconColor Red = IconColor.FromBytes(214, 64, 52);
    private static readonly IconColor RedDeep = IconColor.FromBytes(140, 36, 30);

    public static bool IsRibbon(string name) => name is IconNames.WinTop or IconNames.LostTop;

    public static bool TryDraw(string name, IconPainter p)
    {
        switch (name)
        {
            case IconNames.WinTop:
                Ribbon(p, Gold, GoldLight, GoldDeep, GoldLight);
                return true;
            case IconNames.LostTop:
                Ribbon(p, Grey, GreyLight, GreyDeep, Red);
                return true;
            case IconNames.WinFlower:
                Laurel(p, Leaf, LeafLight, droop: 0f);
                return true;
            case IconNames.LostFlower:
                Laurel(p, Grey, GreyLight, droop: 14f);
                return true;
            case IconNames.WinShine1:
                Rays(p, GoldLight with { A = 0.75f }, 14, 44f);
                return true;
            case IconNames.LostShine1:
                Rays(p, GreyLight with { A = 0.45f }, 8, 36f);
                return true;
            case IconNames.WinShine2:
                Sparkles(p, IconColor.FromBytes(255, 244, 200), GoldLight);
                return true;
            case IconNames.LostShine2:
                Drops(p, Red with { A = 0.55f }, GreyLight with { A = 0.6f });
                return true;
            default:
                return false;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A banner with its ends folded back behind it, in the design's 400 x 100 box.</summary>
    private static void Ribbon(IconPainter p, IconColor body, IconColor light, IconColor deep, IconColor trim)
    {
        // The folded tails, swallow-cut, drawn first so the band lies over them.
        p.Paint(Polygon(V(6f, 36f), V(70f, 36f), V(70f, 90f), V(6f, 90f), V(24f, 63f)), deep);
        p.Paint(Polygon(V(394f, 36f), V(330f, 36f), V(330f, 90f), V(394f, 90f), V(376f, 63f)), deep);
        p.Paint(Polygon(V(52f, 76f), V(70f, 90f), V(70f, 76f)), Darken(deep, 0.7f));
        p.Paint(Polygon(V(348f, 76f), V(330f, 90f), V(330f, 76f)), Darken(deep, 0.7f));

        var band = Rect(52f, 10f, 348f, 78f, 8f);
        p.Paint(band, body);

        // The upper half catches the light.
        p.Paint(Intersect(band, Above(40f)), light);
        p.Paint(Union(Segment(64f, 18f, 336f, 18f, 2f), Segment(64f, 70f, 336f, 70f, 2f)), trim);
    }

    /// <summary>
    /// A laurel branch curving round the left of the box and open to the right (mirror it for the other side), a
    /// pair of leaves at each step; <paramref name="droop"/> tips the leaves down, a wilted branch.
    /// </summary>
    private static void Laurel(IconPainter p, IconColor leaf, IconColor light, float droop)
    {
        const float cx = 64f;
        const float cy = 52f;
        const float r = 34f;
        p.Paint(Arc(cx, cy, r, 2.4f, 118f, 122f), Darken(leaf, 0.7f));
        for (var i = 0; i < 8; i++)
        {
            var degrees = 122f + (i * 16f);
            var a = ToRadians(degrees);
            var size = 11f - (i * 0.6f);
            var tangent = degrees + 90f;
            var ox = cx + ((r + 8f) * MathF.Cos(a));
            var oy = cy + ((r + 8f) * MathF.Sin(a));
            var ix = cx + ((r - 7f) * MathF.Cos(a));
            var iy = cy + ((r - 7f) * MathF.Sin(a));
            p.Paint(Rotate(Ellipse(ox, oy, size, size * 0.42f), ox, oy, tangent - 28f + droop), i % 2 == 0 ? leaf : light);
            p.Paint(Rotate(Ellipse(ix, iy, size * 0.85f, size * 0.38f), ix, iy, tangent + 28f + droop), i % 2 == 0 ? light : leaf);
        }

        var tip = ToRadians(244f);
        p.Paint(Circle(cx + (r * MathF.Cos(tip)), cy + (r * MathF.Sin(tip)), 4f), light);
    }

    /// <summary>Wedges from the centre, clipped to a disc so nothing reaches the edge.</summary>
    private static void Rays(IconPainter p, IconColor color, int count, float reach)
    {
        var wedges = new SdfField[count];
        var half = MathF.PI / count * 0.45f;
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            wedges[i] = Polygon(
                V(50f, 50f),
                V(50f + (reach * MathF.Cos(a - half)), 50f + (reach * MathF.Sin(a - half))),
                V(50f + (reach * MathF.Cos(a + half)), 50f + (reach * MathF.Sin(a + half))));
        }

        p.Paint(Intersect(Union(wedges), Circle(50f, 50f, reach)), color);
        p.Paint(Circle(50f, 50f, 12f), color with { A = color.A * 0.6f });
    }

    /// <summary>Four-pointed glints of several sizes.</summary>
    private static void Sparkles(IconPainter p, IconColor bright, IconColor warm)
    {
        ReadOnlySpan<float> spots = [22f, 26f, 9f, 76f, 20f, 7f, 82f, 70f, 10f, 18f, 74f, 6f, 50f, 12f, 5f, 56f, 86f, 5f];
        for (var i = 0; i < spots.Length; i += 3)
        {
            var glint = Star4(spots[i], spots[i + 1], spots[i + 2]);
            p.Paint(glint, (i / 3) % 2 == 0 ? bright : warm);
        }
    }

    /// <summary>Falling drops and specks: the light gone out of the panel.</summary>
    private static void Drops(IconPainter p, IconColor drop, IconColor speck)
    {
        ReadOnlySpan<float> drops = [22f, 26f, 78f, 32f, 74f, 76f];
        for (var i = 0; i < drops.Length; i += 2)
        {
            var x = drops[i];
            var y = drops[i + 1];
            p.Paint(Union(Circle(x, y + 3f, 4.5f), Polygon(V(x - 4.2f, y + 2f), V(x, y - 7f), V(x + 4.2f, y + 2f))), (i / 2) % 2 == 0 ? drop : speck);
        }

        p.Paint(Union(Circle(40f, 42f, 2f), Circle(62f, 60f, 2.5f), Circle(12f, 52f, 2f), Circle(88f, 52f, 2f)), speck);
    }

    private static SdfField Star4(float cx, float cy, float r) =>
        Polygon(V(cx, cy - r), V(cx + (r * 0.28f), cy - (r * 0.28f)), V(cx + r, cy), V(cx + (r * 0.28f), cy + (r * 0.28f)),
            V(cx, cy + r), V(cx - (r * 0.28f), cy + (r * 0.28f)), V(cx - r, cy), V(cx - (r * 0.28f), cy - (r * 0.28f)));

    private static IconColor Darken(IconColor c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);
}
