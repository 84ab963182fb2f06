/*
 * Draws each monochrome icon by painting and erasing signed-distance shapes on an IconPainter.
 * TryDraw selects a case by name and either issues the strokes there or passes the painter to a
 * Draw method; the Shape methods only build a field, which leaves no mark until it is given to
 * Paint or Erase. Strokes act in call order, so a body is painted first, holes are erased next,
 * and details that lie inside a hole are painted last. Angles are in degrees, with 0 to the right
 * and positive turning clockwise because y points down. The picture itself lives in the painter;
 * the class keeps nothing between calls.
 */
using System.Numerics;
using static Parkade.Content.Icons.Sdf;

namespace Parkade.Content.Icons;

/// <summary>
/// The monochrome UI icons, drawn in a 100-unit square (y down) with a margin so nothing touches the edge.
/// White is the shape, greys are shading the tint darkens, erased parts are see-through.
/// </summary>
internal static class UiIconArt
{
    private static readonly IconColor Shade = IconColor.Grey(0.78f);

    /// <summary>
    /// Returns true once the icon is drawn. A name with no case returns false and leaves the
    /// painter untouched, so the caller can tell the two apart.
    /// </summary>
    public static bool TryDraw(string name, IconPainter p)
    {
        switch (name)
        {
            case IconNames.Star:
                p.Paint(Star(50f, 54f, 45f, 19f, 3f));
                return true;
            case IconNames.StarOutline:
                // The outline adds 4.5 units on both sides of the edge, so the star is built at 41
                // to end near the filled star's 45.
                p.Paint(Outline(Star(50f, 54f, 41f, 17.5f, 3f), 4.5f));
                return true;
            case IconNames.Lock:
                DrawLock(p, open: false);
                return true;
            case IconNames.Unlock:
                DrawLock(p, open: true);
                return true;
            case IconNames.Padlock:
                DrawPadlock(p);
                return true;
            case IconNames.Coin:
                p.Paint(Circle(50f, 50f, 45f));
                // The ring covers radius 33 to 39, which leaves a white rim from 39 to the coin's
                // edge at 45.
                p.Paint(Ring(50f, 50f, 36f, 3f), Shade);
                p.Paint(Star(50f, 52f, 20f, 8.5f, 2f), Shade);
                return true;
            case IconNames.GoldBar:
                DrawGoldBars(p);
                return true;
            case IconNames.CashNote:
                DrawCashNote(p);
                return true;
            case IconNames.Cog:
                DrawCog(p);
                return true;
            case IconNames.ArrowRight:
                p.Paint(ArrowRightShape());
                return true;
            case IconNames.ArrowLeft:
                p.Paint(Rotate(ArrowRightShape(), 50f, 50f, 180f));
                return true;
            case IconNames.ArrowUp:
                // The up, down and left arrows are the right arrow turned about the centre of the
                // square, so a change to its shape reaches all four. A turn of -90 is
                // anticlockwise on screen and points it up.
                p.Paint(Rotate(ArrowRightShape(), 50f, 50f, -90f));
                return true;
            case IconNames.ArrowDown:
                p.Paint(Rotate(ArrowRightShape(), 50f, 50f, 90f));
                return true;
            case IconNames.Back:
                // The half circle is centred on (56, 54) with radius 24, so it starts at y 30 and
                // ends at y 78, exactly where the two straight strokes meet it. Moving one of the
                // three means moving the others.
                p.Paint(Union(
                    Round(Polygon(V(13f, 30f), V(36f, 12f), V(36f, 48f)), 2.5f),
                    Segment(30f, 30f, 56f, 30f, 7.5f),
                    Arc(56f, 54f, 24f, 7.5f, -90f, 180f),
                    Segment(56f, 78f, 32f, 78f, 7.5f)));
                return true;
            case IconNames.Restart:
                DrawRestart(p);
                return true;
            case IconNames.SteeringWheel:
                // The rim covers radius 33 to 47 and the spokes end about 38 from the centre.
                // Their rounded ends add 7, reaching about 45, so they merge with the rim without
                // poking out of it.
                p.Paint(Union(
                    Ring(50f, 50f, 40f, 7f),
                    Circle(50f, 53f, 12f),
                    Segment(50f, 53f, 12f, 46f, 7f),
                    Segment(50f, 53f, 88f, 46f, 7f),
                    Segment(50f, 53f, 50f, 88f, 7f)));
                p.Paint(Circle(50f, 53f, 5f), Shade);
                return true;
            case IconNames.GasPedal:
                p.Paint(Rect(30f, 8f, 70f, 92f, 10f));
                // Cuts five grooves at y 24, 37, 50, 63 and 76, evenly placed about the middle.
                // The limit lies one unit past the last groove so that it is included.
                for (var y = 24f; y <= 77f; y += 13f)
                {
                    p.Erase(Segment(39f, y, 61f, y, 2.5f));
                }

                return true;
            case IconNames.BrakePedal:
                p.Paint(Rect(12f, 26f, 88f, 74f, 12f));
                // Three grooves, at y 38, 50 and 62.
                for (var y = 38f; y <= 63f; y += 12f)
                {
                    p.Erase(Segment(25f, y, 75f, y, 2.5f));
                }

                return true;
            case IconNames.Camera:
                p.Paint(Union(Rect(10f, 30f, 90f, 82f, 10f), Rect(32f, 18f, 60f, 36f, 5f)));
                // The hole is wider than the lens painted next, so a clear ring from radius 12.5
                // to 19 separates the lens from the body.
                p.Erase(Circle(50f, 56f, 19f));
                p.Paint(Circle(50f, 56f, 12.5f));
                p.Erase(Circle(78f, 42f, 4f));
                return true;
            case IconNames.Mirror:
                DrawMirror(p);
                return true;
            case IconNames.Hazard:
                // The outer triangle's centre sits low so its base and apex keep the same margin.
                p.Paint(Outline(Round(RegularPolygon(50f, 58f, 36f, 3), 5f), 5.5f));
                // Measured to the flat sides, this outline ends 7 + 2 + 3.5 = 12.5 from the shared
                // centre and the outer one begins at 18 + 5 - 5.5 = 17.5, which keeps a clear band
                // of 5 units between them.
                p.Paint(Outline(Round(RegularPolygon(50f, 58f, 14f, 3), 2f), 3.5f), Shade);
                return true;
            case IconNames.SpeakerOn:
                p.Paint(SpeakerShape());
                // Starting at minus half the sweep centres a wave on 0 degrees, straight out of
                // the speaker. Both waves share the centre (48, 50), so they stay parallel.
                p.Paint(Arc(48f, 50f, 17f, 5f, -45f, 90f));
                p.Paint(Arc(48f, 50f, 31f, 5f, -50f, 100f));
                return true;
            case IconNames.SpeakerOff:
                p.Paint(SpeakerShape());
                p.Paint(Union(Segment(62f, 37f, 86f, 63f, 5f), Segment(86f, 37f, 62f, 63f, 5f)));
                return true;
            case IconNames.MusicOn:
                p.Paint(NoteShape());
                return true;
            case IconNames.MusicOff:
                p.Paint(NoteShape());
                // The erased stroke is twice as wide as the slash painted over it, leaving 4.5
                // clear units on each side. Without it the white slash would melt into the white
                // note.
                p.Erase(Segment(14f, 14f, 86f, 86f, 9f));
                p.Paint(Segment(14f, 14f, 86f, 86f, 4.5f));
                return true;
            case IconNames.Vibration:
                p.Paint(Rect(34f, 14f, 66f, 86f, 8f));
                p.Erase(Rect(40f, 23f, 60f, 74f, 2.5f));
                p.Paint(Polyline(3.5f, V(24f, 28f), V(15f, 39f), V(24f, 50f), V(15f, 61f), V(24f, 72f)));
                p.Paint(Polyline(3.5f, V(76f, 28f), V(85f, 39f), V(76f, 50f), V(85f, 61f), V(76f, 72f)));
                return true;
            case IconNames.ParkSensor:
                p.Paint(Rect(20f, 66f, 80f, 90f, 8f));
                p.Erase(Rect(26f, 72f, 37f, 78f, 2f));
                p.Erase(Rect(63f, 72f, 74f, 78f, 2f));
                // Draws waves at radius 14, 28 and 42. Each runs from -135 to -45 degrees, so it
                // is centred on straight up, away from the bumper.
                for (var r = 14f; r <= 43f; r += 14f)
                {
                    p.Paint(Arc(50f, 62f, r, 4.5f, -135f, 90f));
                }

                return true;
            case IconNames.Parking:
                p.Paint(Rect(10f, 10f, 90f, 90f, 16f));
                // The letter is cut out of the plate. Its bowl is a half circle about y 41 with
                // radius 13, so it runs from 28 to 54 and closes on the ends of the two short
                // bars.
                p.Erase(Union(
                    Segment(38f, 28f, 38f, 74f, 7f),
                    Segment(38f, 28f, 50f, 28f, 7f),
                    Segment(38f, 54f, 50f, 54f, 7f),
                    Arc(50f, 41f, 13f, 7f, -90f, 180f)));
                return true;
            case IconNames.Speedometer:
                DrawSpeedometer(p);
                return true;
            case IconNames.Play:
                p.Paint(Round(Polygon(V(32f, 22f), V(80f, 50f), V(32f, 78f)), 5f));
                return true;
            case IconNames.Pause:
                p.Paint(Union(Rect(24f, 18f, 42f, 82f, 5f), Rect(58f, 18f, 76f, 82f, 5f)));
                return true;
            case IconNames.Home:
                p.Paint(Union(
                    Round(Polygon(V(50f, 13f), V(89f, 47f), V(11f, 47f)), 3f),
                    Rect(21f, 40f, 79f, 88f, 5f),
                    Rect(64f, 16f, 75f, 38f, 1.5f)));
                // The door runs on to y 95, past the wall's bottom at 88, so its rounded lower
                // corners fall outside the house and the opening meets the ground with straight
                // sides.
                p.Erase(Rect(42f, 62f, 58f, 95f, 3f));
                return true;
            case IconNames.Menu:
                p.Paint(Union(Rect(14f, 22f, 86f, 34f, 6f), Rect(14f, 44f, 86f, 56f, 6f), Rect(14f, 66f, 86f, 78f, 6f)));
                return true;
            case IconNames.Check:
                p.Paint(Polyline(8f, V(18f, 52f), V(40f, 74f), V(82f, 28f)));
                return true;
            case IconNames.Cross:
                p.Paint(Union(Segment(22f, 22f, 78f, 78f, 8f), Segment(78f, 22f, 22f, 78f, 8f)));
                return true;
            case IconNames.Plus:
                p.Paint(Union(Segment(50f, 16f, 50f, 84f, 8f), Segment(16f, 50f, 84f, 50f, 8f)));
                return true;
            case IconNames.Info:
                p.Paint(Circle(50f, 50f, 44f));
                p.Erase(Circle(50f, 28f, 7f));
                p.Erase(Segment(50f, 46f, 50f, 74f, 6.5f));
                return true;
            case IconNames.Trophy:
                DrawTrophy(p);
                return true;
            case IconNames.Gift:
                DrawGift(p);
                return true;
            case IconNames.Clock:
                p.Paint(Ring(50f, 50f, 40f, 6.5f));
                p.Paint(Union(Segment(50f, 50f, 50f, 25f, 5f), Segment(50f, 50f, 68f, 59f, 5f), Circle(50f, 50f, 6.5f)));
                // The hour marks reach from 28 to 34 units out, just touching the ring's inner
                // edge at 33.5.
                p.Paint(Union(Circle(50f, 19f, 3f), Circle(81f, 50f, 3f), Circle(50f, 81f, 3f), Circle(19f, 50f, 3f)), Shade);
                return true;
            case IconNames.Video:
                p.Paint(Rect(10f, 18f, 90f, 82f, 8f));
                // Punches four pairs of film holes, at y 25, 38.5, 52 and 65.5. The last pair ends
                // at 72.5, inside the frame's bottom at 82.
                for (var y = 25f; y < 75f; y += 13.5f)
                {
                    p.Erase(Rect(15f, y, 23f, y + 7f, 1.5f));
                    p.Erase(Rect(77f, y, 85f, y + 7f, 1.5f));
                }

                p.Erase(Round(Polygon(V(42f, 37f), V(62f, 50f), V(42f, 63f)), 2f));
                return true;
            case IconNames.Car:
                DrawCar(p, 0f);
                return true;
            case IconNames.CarTop:
                DrawCarTop(p);
                return true;
            case IconNames.CarCrash:
                DrawCar(p, 8f);
                // Clears a disc of radius 21 from the car before the burst is painted. The burst's
                // points reach about 18.5, so a gap remains where it overlaps the car.
                p.Erase(Circle(79f, 24f, 21f));
                p.Paint(Round(Polygon(Sdf.StarPoints(79f, 24f, 17f, 8f, 8, 10f)), 1.5f));
                return true;
            case IconNames.Hand:
                DrawHand(p);
                return true;
            case IconNames.Power:
                // The arc starts at 300 degrees and sweeps 300, ending at 240. The 60 degrees left
                // open are centred on straight up, where the stem passes through.
                p.Paint(Union(Arc(50f, 54f, 32f, 6.5f, 300f, 300f), Segment(50f, 12f, 50f, 48f, 6.5f)));
                return true;
            case IconNames.Handbrake:
                // The side arcs run from 130 to 230 and from -50 to 50 degrees, centred on left
                // and right, and stay clear of the ring.
                p.Paint(Union(
                    Ring(50f, 50f, 27f, 5.5f),
                    Arc(50f, 50f, 41f, 5f, 130f, 100f),
                    Arc(50f, 50f, 41f, 5f, -50f, 100f)));
                // The bowl of the letter spans y 37 to 52 (44.5 plus or minus 7.5), which matches
                // the two short bars it joins.
                p.Paint(Union(
                    Segment(43f, 37f, 43f, 64f, 5f),
                    Segment(43f, 37f, 51f, 37f, 5f),
                    Segment(43f, 52f, 51f, 52f, 5f),
                    Arc(51f, 44.5f, 7.5f, 5f, -90f, 180f)));
                return true;
            case IconNames.Passenger:
                DrawPassenger(p);
                return true;
            case IconNames.FaceContent:
                // The arc runs from 25 to 155 degrees, the lower part of its circle, so the mouth
                // curves up at the ends.
                DrawFace(p, Arc(50f, 50f, 25f, 5.5f, 25f, 130f), browTilt: 0f);
                return true;
            case IconNames.FaceNeutral:
                DrawFace(p, Segment(33f, 70f, 67f, 70f, 5.5f), browTilt: 0f);
                return true;
            case IconNames.FaceUnhappy:
                // Here the circle's centre is moved down to y 93 and only its top is used, 230 to
                // 310 degrees. The mouth peaks at y 68 and its ends drop.
                DrawFace(p, Arc(50f, 93f, 25f, 5.5f, 230f, 80f), browTilt: 7f);
                return true;
            case IconNames.PaintDrop:
                p.Paint(Union(Circle(50f, 62f, 27f), Round(Polygon(V(50f, 8f), V(74f, 50f), V(26f, 50f)), 2f)));
                p.Erase(Arc(50f, 62f, 17f, 4.5f, 150f, 60f));
                return true;
            default:
                return false;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The shaft runs on to x 58 while the head begins near 45, so the overlap hides the shaft's
    /// end and no seam shows.
    /// </summary>
    private static SdfField ArrowRightShape() => Union(
        Segment(16f, 50f, 58f, 50f, 9f),
        Round(Polygon(V(48f, 21f), V(83f, 50f), V(48f, 79f)), 3f));

    private static SdfField SpeakerShape() =>
        Round(Polygon(V(13f, 39f), V(27f, 39f), V(46f, 21f), V(46f, 79f), V(27f, 61f), V(13f, 61f)), 3f);

    /// <summary>
    /// Each stem stands 10.5 units right of its note head's centre, and the second note sits 8
    /// units higher throughout. The beam runs from x 37 to 86, the outer edges of the two stems, so
    /// the parts must move together.
    /// </summary>
    private static SdfField NoteShape() => Union(
        Rotate(Ellipse(30f, 76f, 12f, 9f), 30f, 76f, -20f),
        Rotate(Ellipse(72f, 68f, 12f, 9f), 72f, 68f, -20f),
        Segment(40.5f, 74f, 40.5f, 26f, 3.5f),
        Segment(82.5f, 66f, 82.5f, 18f, 3.5f),
        Polygon(V(37f, 22f), V(86f, 12f), V(86f, 26f), V(37f, 36f)));

    private static void DrawLock(IconPainter p, bool open)
    {
        p.Paint(Rect(18f, 46f, 82f, 90f, 9f));
        if (open)
        {
            // The open shackle is raised 7 units. Its right leg still reaches y 50, inside the
            // body that starts at 46, while the left leg's rounded end stops at 43.5, leaving a
            // visible gap.
            p.Paint(Union(Arc(50f, 31f, 18f, 6.5f, 180f, 180f), Segment(68f, 31f, 68f, 50f, 6.5f), Segment(32f, 31f, 32f, 37f, 6.5f)));
        }
        else
        {
            p.Paint(Union(Arc(50f, 38f, 18f, 6.5f, 180f, 180f), Segment(32f, 38f, 32f, 50f, 6.5f), Segment(68f, 38f, 68f, 50f, 6.5f)));
        }

        p.Erase(Union(Circle(50f, 63f, 6.5f), Polygon(V(46f, 65f), V(54f, 65f), V(56f, 79f), V(44f, 79f))));
    }

    private static void DrawPadlock(IconPainter p)
    {
        // The legs run down to y 54, well below the body's top at 41, so their ends vanish into
        // the body.
        p.Paint(Union(Arc(50f, 38f, 17f, 7.5f, 180f, 180f), Segment(33f, 38f, 33f, 54f, 7.5f), Segment(67f, 38f, 67f, 54f, 7.5f)));
        p.Paint(Box(50f, 66f, 34f, 25f, 15f));
        p.Paint(Ring(50f, 66f, 15f, 2.5f), Shade);
        p.Erase(Union(Circle(50f, 62f, 5.5f), Segment(50f, 62f, 50f, 74f, 3f)));
    }

    private static void DrawGoldBars(IconPainter p)
    {
        void Bar(float cx, float baseY)
        {
            var body = Round(Polygon(V(cx - 19f, baseY), V(cx + 19f, baseY), V(cx + 13f, baseY - 22f), V(cx - 13f, baseY - 22f)), 1.5f);
            // Erases the bar grown by 2.5 units before painting it, which cuts a clear gap into
            // whatever it overlaps. This makes the order of the Bar calls matter.
            p.Erase(Round(body, 2.5f));
            p.Paint(body);
            // Shades the lowest 9 units of the bar; intersecting with the body keeps the grey
            // inside the slanted sides.
            p.Paint(Intersect(body, Below(baseY - 9f)), Shade);
        }

        Bar(29f, 84f);
        Bar(71f, 84f);
        // Drawn last so that its gap is cut into the tops of the two lower bars. Drawn first, it
        // would be cut by them instead.
        Bar(50f, 58f);
        p.Paint(Polygon(Sdf.StarPoints(31f, 22f, 9f, 2.2f, 4)));
    }

    private static void DrawCashNote(IconPainter p)
    {
        // The parts are laid out on an upright note and then turned by the same -10 degrees about
        // the same centre. Give any new part that turn too, or it will not line up.
        var note = Rotate(Rect(8f, 27f, 92f, 73f, 6f), 50f, 50f, -10f);
        var border = Rotate(Outline(Rect(15f, 34f, 85f, 66f, 3f), 1.5f), 50f, 50f, -10f);
        p.Paint(note);
        p.Erase(border);
        p.Paint(Rotate(Union(Circle(50f, 50f, 12f), Circle(24f, 42f, 3.5f), Circle(76f, 58f, 3.5f)), 50f, 50f, -10f), Shade);
    }

    private static void DrawCog(IconPainter p)
    {
        // One disc and eight teeth. The array size, the loop bound and the 45-degree step depend
        // on each other, so a different number of teeth changes all three.
        var parts = new SdfField[9];
        parts[0] = Circle(50f, 50f, 31f);
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is built at the top, from y 6 to 24, and then turned into place. It
            // overlaps the disc, whose top is at 19, so no gap opens at its root.
            parts[i + 1] = Rotate(Box(50f, 15f, 8f, 9f, 2.5f), 50f, 50f, i * 45f);
        }

        p.Paint(Union(parts));
        p.Erase(Circle(50f, 50f, 13f));
    }

    private static void DrawRestart(IconPainter p)
    {
        const float cx = 50f, cy = 53f, r = 31f, end = 240f;
        // The sweep is 240 + 40 - 14 = 266 degrees, so the stroke stops at 226, 14 degrees short
        // of the arrowhead's anchor, and the head covers its end.
        p.Paint(Arc(cx, cy, r, 7.5f, -40f, end + 40f - 14f));
        var a = ToRadians(end);
        var at = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        // The direction of clockwise travel at the anchor, so the head points the way the arc
        // runs. At 240 degrees it is about (0.87, -0.5), up and to the right.
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var across = new Vector2(along.Y, -along.X);
        // The tip lies 17 units ahead of the anchor; the base is 3 units behind it and 14 wide to
        // each side.
        p.Paint(Round(Polygon(at + (along * 17f), at + (across * 14f) - (along * 3f), at - (across * 14f) - (along * 3f)), 2.5f));
    }

    private static void DrawMirror(IconPainter p)
    {
        // This one field cuts the hole, fills it with grey and clips both glints, so the three
        // always agree.
        var glass = Rect(15f, 35f, 85f, 67f, 15f);
        p.Paint(Segment(50f, 12f, 50f, 30f, 5f));
        p.Paint(Rect(8f, 28f, 92f, 74f, 22f));
        p.Erase(glass);
        p.Paint(glass, IconColor.Grey(0.5f));
        // The glint's rounded upper end reaches y 34, above the glass top at 35; the intersection
        // keeps it off the frame.
        p.Paint(Intersect(Segment(34f, 64f, 50f, 37f, 3f), glass), IconColor.Grey(0.85f));
        p.Paint(Intersect(Segment(45f, 64f, 58f, 42f, 2f), glass), IconColor.Grey(0.75f));
    }

    private static void DrawSpeedometer(IconPainter p)
    {
        const float cx = 50f, cy = 58f;
        p.Paint(Arc(cx, cy, 38f, 6f, 135f, 270f));
        for (var k = 0; k <= 6; k++)
        {
            // Seven ticks 45 degrees apart run from 135 to 405 degrees, the same 270-degree span
            // as the dial. They end at radius 28, short of the dial's inner edge at 32.
            var a = ToRadians(135f + (k * 45f));
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Paint(Segment(cx + (dir.X * 23f), cy + (dir.Y * 23f), cx + (dir.X * 28f), cy + (dir.Y * 28f), 2.5f), Shade);
        }

        var needle = ToRadians(-40f);
        p.Paint(Segment(cx, cy, cx + (29f * MathF.Cos(needle)), cy + (29f * MathF.Sin(needle)), 3.5f));
        p.Paint(Circle(cx, cy, 7.5f));
    }

    private static void DrawTrophy(IconPainter p)
    {
        // The bowl is a straight-sided box down to y 34 joined to the lower half of a circle of
        // the same width, so the sides run on without a step.
        var bowl = Union(Rect(25f, 12f, 75f, 34f, 2f), Intersect(Ellipse(50f, 34f, 25f, 25f), Below(34f)));
        p.Paint(Union(
            bowl,
            Arc(26f, 31f, 11f, 4f, 90f, 180f),
            Arc(74f, 31f, 11f, 4f, -90f, 180f),
            Rect(45f, 56f, 55f, 73f),
            Rect(30f, 72f, 70f, 87f, 4f)));
        p.Erase(Star(50f, 33f, 11f, 4.6f, 1f));
        p.Paint(Rect(33f, 77f, 67f, 81f, 2f), Shade);
    }

    private static void DrawGift(IconPainter p)
    {
        p.Paint(Union(Rect(15f, 46f, 85f, 88f, 4f), Rect(10f, 32f, 90f, 46f, 4f)));
        // Opens a 3-unit seam between lid and box, from y 45.5 to 48.5.
        p.Erase(Rect(10f, 45.5f, 90f, 48.5f));
        // The ribbon is clipped to the lid and the box as they stand on either side of the seam. A
        // plain strip would paint over the seam just cut.
        p.Paint(Intersect(Rect(44f, 32f, 56f, 88f), Union(Rect(15f, 48.5f, 85f, 88f, 4f), Rect(10f, 32f, 90f, 45.5f, 4f))), Shade);
        p.Paint(Rotate(Outline(Ellipse(37f, 23f, 12f, 7f), 3f), 37f, 23f, 25f), IconColor.White);
        p.Paint(Rotate(Outline(Ellipse(63f, 23f, 12f, 7f), 3f), 63f, 23f, -25f), IconColor.White);
        p.Paint(Circle(50f, 28f, 5.5f));
    }

    /// <summary>
    /// Everything is laid out for a level car and then turned about (50, 60) by the same angle. A
    /// positive lean raises the right-hand end; 0 keeps the car level.
    /// </summary>
    private static void DrawCar(IconPainter p, float lean)
    {
        var body = Round(Polygon(
            V(7f, 64f), V(9f, 52f), V(19f, 47f), V(33f, 31f), V(65f, 31f), V(79f, 45f),
            V(91f, 49f), V(93f, 63f), V(89f, 67f), V(11f, 67f)), 3f);
        var windows = Union(
            Round(Polygon(V(36f, 36f), V(48f, 36f), V(48f, 46f), V(27f, 46f)), 1.5f),
            Round(Polygon(V(52f, 36f), V(63f, 36f), V(73f, 46f), V(52f, 46f)), 1.5f));
        var car = Rotate(Subtract(body, windows), 50f, 60f, -lean);
        p.Paint(car);
        // Each wheel takes three steps in this order: clear an arch of radius 13 from the body,
        // paint a tyre of 9.5, then cut a hub of 3.5. The 3.5 units between arch and tyre keep the
        // wheel apart from the body.
        p.Erase(Rotate(Union(Circle(28f, 67f, 13f), Circle(73f, 67f, 13f)), 50f, 60f, -lean));
        p.Paint(Rotate(Union(Circle(28f, 67f, 9.5f), Circle(73f, 67f, 9.5f)), 50f, 60f, -lean));
        p.Erase(Rotate(Union(Circle(28f, 67f, 3.5f), Circle(73f, 67f, 3.5f)), 50f, 60f, -lean));
    }

    private static void DrawCarTop(IconPainter p)
    {
        // Nose up: bonnet, windscreen, roof, rear window, boot, with the door mirrors standing out.
        p.Paint(Union(Rect(29f, 7f, 71f, 93f, 15f), Rect(22f, 33f, 29f, 39f, 2f), Rect(71f, 33f, 78f, 39f, 2f)));
        // The two windows are see-through cuts, while the roof and the front marks are only greyed
        // on top of the white body.
        p.Erase(Rect(35f, 30f, 65f, 42f, 5f));
        p.Erase(Rect(36f, 72f, 64f, 80f, 4f));
        p.Paint(Rect(36f, 46f, 64f, 67f, 5f), Shade);
        p.Paint(Union(Rect(33f, 10f, 41f, 14f, 2f), Rect(59f, 10f, 67f, 14f, 2f)), Shade);
    }

    /// <summary>
    /// A face cut out of a disc, so the panel behind shows through the eyes and mouth; an unhappy face also frowns,
    /// its brows slanting down to the middle by <paramref name="browTilt"/>.
    /// </summary>
    private static void DrawFace(IconPainter p, SdfField mouth, float browTilt)
    {
        p.Paint(Circle(50f, 50f, 44f));
        p.Erase(Union(Ellipse(35f, 40f, 6.5f, 8f), Ellipse(65f, 40f, 6.5f, 8f), mouth));
        // A tilt of 0 means no brows at all, not level ones.
        if (browTilt > 0f)
        {
            // With a tilt of 7 the outer ends rise to y 15 and the inner ends drop to 31. The
            // second brow mirrors the first about x 50.
            p.Erase(Union(
                Segment(24f, 22f - browTilt, 43f, 24f + browTilt, 4f),
                Segment(76f, 22f - browTilt, 57f, 24f + browTilt, 4f)));
        }
    }

    private static void DrawPassenger(IconPainter p)
    {
        // The seat in grey behind a seated figure in white, a gap cut round the figure so the two read apart.
        var figure = Union(
            Circle(45f, 19f, 11f),
            Segment(43f, 37f, 46f, 60f, 10f),
            Segment(46f, 62f, 70f, 62f, 8.5f),
            Segment(71f, 62f, 73f, 86f, 7f),
            Segment(44f, 40f, 60f, 50f, 5f));
        p.Paint(Union(Segment(22f, 26f, 27f, 70f, 6f), Rect(22f, 66f, 72f, 78f, 4f)), Shade);
        // Round grows the figure by 4 units, which sets the width of the gap. The erase has to
        // fall between the two paints: earlier it would miss the seat, later it would remove the
        // figure.
        p.Erase(Round(figure, 4f));
        p.Paint(figure);
    }

    private static void DrawHand(IconPainter p)
    {
        p.Paint(Union(
            Segment(44f, 26f, 44f, 58f, 8f),
            Rect(30f, 52f, 76f, 91f, 13f),
            Segment(56f, 54f, 56f, 60f, 7f),
            Segment(67f, 57f, 67f, 63f, 7f),
            Segment(33f, 70f, 22f, 57f, 6.5f)));
        // The fingers overlap where they sit side by side, for example one ends at x 52 and the
        // next starts at 49, so thin slits are cut to tell them apart.
        p.Erase(Union(Segment(50.5f, 54f, 50.5f, 64f, 1.2f), Segment(61.5f, 57f, 61.5f, 66f, 1.2f)));
        // The arc runs from 200 to 340 degrees, centred above the raised fingertip. Its inner edge
        // is at y 13.5 and the fingertip's top at 18, so they do not touch.
        p.Paint(Arc(44f, 24f, 14f, 3.5f, 200f, 140f), Shade);
    }
}
