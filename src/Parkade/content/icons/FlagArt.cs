/*
 * Draws a language flag, chosen by icon name, onto an IconPainter in design units with y growing
 * downwards. TryDraw lays a background over the box, either directly or through the band helpers,
 * and then paints shapes over it, so later calls cover earlier ones. The two most involved flags
 * have methods of their own. A recognised name leaves the switch by break and reaches the shared
 * card mask, while an unknown one returns false with nothing painted.
 */
using System.Numerics;
using static Parkade.Content.Icons.Sdf;

namespace Parkade.Content.Icons;

/// <summary>
/// Language flags in a 150 x 100 design box, simplified to read at button size. Fields are painted over the
/// whole box and then masked to a rounded card, so edge pixels keep the flag's colour.
/// </summary>
internal static class FlagArt
{
    /// <summary>
    /// The bands, the card and the bar angle follow these two constants, but shape coordinates such
    /// as the centre (75, 50) are literals and would have to be changed with them.
    /// </summary>
    public const float DesignWidth = 150f;
    public const float DesignHeight = 100f;

    private static readonly IconColor White = IconColor.White;

    public static bool TryDraw(string name, IconPainter p)
    {
        switch (name)
        {
            case IconNames.FlagTr:
                Solid(p, Rgb(227, 10, 23));
                // The cut-out is smaller and shifted right: on the left it leaves 11.5 units (31
                // to 42.5), while on the right it reaches 82.5, past the disc's edge at 81, which
                // opens the crescent.
                p.Paint(Subtract(Circle(56f, 50f, 25f), Circle(62.5f, 50f, 20f)), White);
                p.Paint(Star(84f, 50f, 12.5f, 5f, 0.5f, -90f), White);
                break;
            case IconNames.FlagEn:
                DrawUnion(p);
                break;
            case IconNames.FlagDe:
                Horizontal(p, Rgb(20, 20, 20), Rgb(221, 0, 0), Rgb(255, 206, 0));
                break;
            case IconNames.FlagFr:
                Vertical(p, Rgb(0, 85, 164), White, Rgb(239, 65, 53));
                break;
            case IconNames.FlagEs:
                var red = Rgb(170, 21, 27);
                var yellow = Rgb(241, 191, 0);
                // The yellow band takes half the height, from 25 up to but not including 75.
                p.Field(q => q.Y < 25f || q.Y >= 75f ? red : yellow);
                p.Paint(Rect(34f, 38f, 50f, 62f, 3f), Rgb(173, 21, 25));
                p.Paint(Rect(37f, 41f, 47f, 59f, 2f), Rgb(241, 191, 0));
                break;
            case IconNames.FlagIt:
                Vertical(p, Rgb(0, 146, 70), White, Rgb(206, 43, 55));
                break;
            case IconNames.FlagPt:
                var green = Rgb(0, 102, 0);
                // A switch block is a single scope, so this local cannot be called red as well.
                var ptRed = Rgb(230, 0, 0);
                p.Field(q => q.X < 60f ? green : ptRed);
                // Centred on the seam at x = 60, so the ring lies half on each field.
                p.Paint(Ring(60f, 50f, 18f, 3.5f), Rgb(255, 221, 0));
                p.Paint(Rect(52f, 39f, 68f, 60f, 3f), White);
                p.Paint(Rect(55f, 42f, 65f, 57f, 2f), Rgb(220, 0, 0));
                break;
            case IconNames.FlagRu:
                Horizontal(p, White, Rgb(0, 57, 166), Rgb(213, 43, 30));
                break;
            case IconNames.FlagJa:
                Solid(p, White);
                p.Paint(Circle(75f, 50f, 28f), Rgb(188, 0, 45));
                break;
            case IconNames.FlagKo:
                DrawTaegeuk(p);
                break;
            case IconNames.FlagZh:
                Solid(p, Rgb(238, 28, 37));
                var gold = Rgb(255, 222, 0);
                p.Paint(Star(27f, 27f, 16f, 6.5f), gold);
                p.Paint(Star(52f, 11f, 5.5f, 2.2f, 0f, 23f), gold);
                p.Paint(Star(62f, 21f, 5.5f, 2.2f, 0f, 46f), gold);
                p.Paint(Star(62f, 35f, 5.5f, 2.2f, 0f, 70f), gold);
                p.Paint(Star(52f, 45f, 5.5f, 2.2f, 0f, 21f), gold);
                break;
            case IconNames.FlagAr:
                Solid(p, Rgb(0, 108, 53));
                p.Paint(Polyline(3f, V(40f, 42f), V(48f, 30f), V(56f, 42f), V(66f, 30f), V(76f, 42f), V(86f, 30f), V(96f, 42f), V(106f, 30f), V(112f, 40f)), White);
                p.Paint(Union(Segment(38f, 64f, 104f, 64f, 3f), Segment(104f, 57f, 104f, 71f, 3f), Segment(104f, 64f, 114f, 64f, 3.5f)), White);
                p.Paint(Round(Polygon(V(30f, 64f), V(40f, 60f), V(40f, 68f)), 0.5f), White);
                break;
            case IconNames.FlagHi:
                Horizontal(p, Rgb(255, 153, 51), White, Rgb(19, 136, 8));
                var navy = Rgb(0, 0, 128);
                p.Paint(Ring(75f, 50f, 11.5f, 1.6f), navy);
                p.Paint(Circle(75f, 50f, 2.6f), navy);
                // Twelve spokes 30 degrees apart make a full turn. Spoke 3 has an angle of 90
                // degrees and ends at (75, 60.5), straight below the hub.
                for (var spoke = 0; spoke < 12; spoke++)
                {
                    var angle = spoke * MathF.PI / 6f;
                    p.Paint(Segment(75f, 50f, 75f + (10.5f * MathF.Cos(angle)), 50f + (10.5f * MathF.Sin(angle)), 0.7f), navy);
                }

                break;
            default:
                return false;
        }

        // The card edge sits 1.5 pixels in, so even the outermost row of the bitmap stays clear.
        var inset = 1.5f * p.UnitsPerPixel;
        // The mask comes after all painting, since a shape painted later could lie outside the
        // card again. With 2 units to a pixel the inset is 3 and the card spans 3 to 147 by 3 to
        // 97.
        p.Mask(Rect(inset, inset, DesignWidth - inset, DesignHeight - inset, 8f));
        return true;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static IconColor Rgb(byte r, byte g, byte b) => IconColor.FromBytes(r, g, b);

    /// <summary>
    /// Covers the whole box, so it has to come before any shape.
    /// </summary>
    private static void Solid(IconPainter p, IconColor c) => p.Field(_ => c);

    /// <summary>
    /// The bands meet at y = 33.3 and 66.7; a point exactly on a boundary belongs to the lower
    /// band.
    /// </summary>
    private static void Horizontal(IconPainter p, IconColor top, IconColor middle, IconColor bottom) =>
        p.Field(q => q.Y < DesignHeight / 3f ? top : q.Y < DesignHeight * 2f / 3f ? middle : bottom);

    private static void Vertical(IconPainter p, IconColor left, IconColor middle, IconColor right) =>
        p.Field(q => q.X < DesignWidth / 3f ? left : q.X < DesignWidth * 2f / 3f ? middle : right);

    /// <summary>
    /// Works from back to front: white diagonals, narrower red ones along the same lines, then the
    /// white cross over both and the red cross within it, with 7 units of white left on either
    /// side. The shapes run past the box so that their ends stay out of view.
    /// </summary>
    private static void DrawUnion(IconPainter p)
    {
        var blue = Rgb(1, 33, 105);
        var red = Rgb(200, 16, 46);
        Solid(p, blue);
        p.Paint(Union(Segment(-10f, -7f, 160f, 107f, 10f), Segment(-10f, 107f, 160f, -7f, 10f)), White);
        p.Paint(Union(Segment(-10f, -7f, 160f, 107f, 3.5f), Segment(-10f, 107f, 160f, -7f, 3.5f)), red);
        p.Paint(Union(Rect(59f, -5f, 91f, 105f), Rect(-5f, 34f, 155f, 66f)), White);
        p.Paint(Union(Rect(66f, -5f, 84f, 105f), Rect(-5f, 41f, 155f, 59f)), red);
    }

    private static void DrawTaegeuk(IconPainter p)
    {
        var red = Rgb(205, 46, 58);
        var blue = Rgb(0, 71, 160);
        var black = Rgb(20, 20, 20);
        Solid(p, White);
        p.Paint(Circle(75f, 50f, 24f), blue);
        p.Paint(Intersect(Circle(75f, 50f, 24f), Above(50f)), red);
        // The small discs have half the big one's radius and sit 12 units either side of its
        // centre, so each touches both centre and rim. Painted after the red upper half, they bend
        // the straight dividing line into an S.
        p.Paint(Circle(63f, 50f, 12f), red);
        p.Paint(Circle(87f, 50f, 12f), blue);

        // Four bar groups on the diagonals, each across its diagonal.
        var diagonal = MathF.Atan2(DesignHeight, DesignWidth) * (180f / MathF.PI);
        // Bit by bit, i picks the corner: 0 is top left at (35, 23), 1 top right, 2 bottom left
        // and 3 bottom right at (115, 77). Equal signs of sx and sy mean the falling diagonal and
        // an angle of about 33.7 degrees; the other two corners take its negative.
        for (var i = 0; i < 4; i++)
        {
            var sx = i % 2 == 0 ? -1f : 1f;
            var sy = i < 2 ? -1f : 1f;
            var angle = sx * sy > 0f ? diagonal : -diagonal;
            var cx = 75f + (sx * 40f);
            var cy = 50f + (sy * 27f);
            for (var b = -1; b <= 1; b++)
            {
                // All three bars turn about the group's centre, not their own, so they stay
                // parallel and line up along the diagonal.
                p.Paint(Rotate(Box(cx + (b * 5.5f), cy, 1.6f, 8f), cx, cy, angle), black);
            }
        }
    }
}
