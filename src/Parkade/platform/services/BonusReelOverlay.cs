/*
 * Builds the reel's whole object tree in the constructor, then only moves, fades and refills it.
 * The header, clip and footer builders hang their parts on the card and keep references to those
 * that change. For each show the owner calls SetTexts and Reset, then Animate with the time shown
 * so far, which derives all poses from that time and keeps just the last countdown number between
 * calls. Scrolling parts are Mover values that turn time into a wrapped x position. Missing
 * sprites in the look fall back to rounded panels.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Services;

/// <summary>
/// The bonus reel's screen: a veil over the level, and on it a card with the title, a countdown badge, a short
/// looping clip (a car driving at night past coins, drawn from UI panels), a hint, a progress bar and the Skip
/// button. Built once under its own canvas, kept across scene loads and hidden between shows; <see cref="Animate"/>
/// poses every moving part from the time shown alone, so a frame allocates nothing.
/// </summary>
internal sealed class BonusReelOverlay
{
    /// <summary>The card's size in canvas units (the canvas is laid out for 1920 x 1080).</summary>
    public static readonly Vector2 CardSize = new(1080f, 680f);

    /// <summary>
    /// The card's 1080 less a 48 margin on both sides; the loop spans in BuildClip must cover this
    /// width plus a part's own.
    /// </summary>
    private const float ScreenWidth = 984f;
    private const float ScreenHeight = 400f;
    private const float RoadHeight = 120f;
    /// <summary>
    /// The car's centre, not its left edge, because BuildCar moves the pivot to the bottom centre.
    /// AnimateCoins measures its pick-up distance from the same value.
    /// </summary>
    private const float CarX = 330f;
    private const float FadeInSeconds = 0.18f;
    private const float PopSeconds = 0.24f;

    /// <summary>
    /// The array length also sets how many houses are built and how long their loop is. Removing a
    /// height shortens the span, which may then no longer cover the clip.
    /// </summary>
    private static readonly float[] FarHeights = { 150f, 96f, 190f, 120f, 170f, 84f, 140f, 200f };
    private static readonly float[] NearHeights = { 118f, 64f, 150f, 92f, 132f, 76f, 104f };
    private static readonly Vector2[] StarSpots =
    {
        new(70f, 360f), new(190f, 318f), new(340f, 372f), new(520f, 336f), new(650f, 380f), new(790f, 326f), new(900f, 364f),
    };

    private readonly BonusReelLook _look;
    private readonly string[] _numbers;
    private readonly Mover[] _far = new Mover[FarHeights.Length];
    private readonly Mover[] _near = new Mover[NearHeights.Length];
    private readonly Mover[] _marks = new Mover[7];
    private readonly Mover[] _streaks = new Mover[4];
    private readonly Mover[] _coins = new Mover[3];
    private readonly Image[] _coinImages = new Image[3];
    private readonly Image[] _stars = new Image[StarSpots.Length];
    private readonly Transform[] _spokes = new Transform[2];
    /// <summary>
    /// The number now on the badge; -1 matches none, so the next Animate writes the text even if
    /// the number is the same as in the last show.
    /// </summary>
    private int _shownNumber = -1;

    public BonusReelOverlay(Scene scene, BonusReelLook look, int sortOrder)
    {
        // Set before the builders run, as they read colours, sizes and sprite names from it.
        _look = look;

        // Countdown numbers made once: the badge changes text every second without allocating.
        _numbers = new string[100];
        for (var i = 0; i < _numbers.Length; i++)
        {
            _numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Root = scene.CreateObject(BonusReel.CanvasName);
        Canvas = Root.AddComponent<Canvas>();
        Canvas.SortOrder = sortOrder;
        Canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        Canvas.MatchWidthOrHeight = 0.5f;
        Root.AddComponent<RectTransform>().Stretch();
        Group = Root.AddComponent<CanvasGroup>();

        // The veil catches every pointer press that misses the card, so nothing underneath can be used.
        var veil = Fill(scene, BonusReel.BackdropName, Root);
        veil.AddComponent<Image>().Color = look.Backdrop;

        Card = UiElement.Create(scene, BonusReel.CardName, Root, Anchors.Centre, Pivots.Centre, Vector2.Zero, CardSize);
        AddShadow(scene, Card);
        // Panel turns the raycast target off, so it is switched back on here to let the card
        // itself take presses between its controls.
        Panel(Card, look.Card, 40f).RaycastTarget = true;

        BuildHeader(scene);
        BuildClip(scene);
        BuildFooter(scene);
    }

    public GameObject Root { get; }

    public Canvas Canvas { get; }

    public CanvasGroup Group { get; }

    public GameObject Card { get; }

    /// <summary>
    /// This and the other parts marked null! are assigned by the builders the constructor calls, so
    /// they are set by the time a caller holds the overlay.
    /// </summary>
    public Text Title { get; private set; } = null!;

    public Text Hint { get; private set; } = null!;

    public Text SkipLabel { get; private set; } = null!;

    public Text Countdown { get; private set; } = null!;

    public Text SecondsCaption { get; private set; } = null!;

    public Image CountdownRing { get; private set; } = null!;

    public Image Progress { get; private set; } = null!;

    public Button Skip { get; private set; } = null!;

    /// <summary>The car's object in the clip (it bobs as it drives).</summary>
    public RectTransform Car { get; private set; } = null!;

    /// <summary>
    /// The owner tests this before it reuses or hides the overlay, and builds a new one when the
    /// root has been destroyed.
    /// </summary>
    public bool IsAlive => Root.IsAlive;

    /// <summary>Fills in the phrases of the current language (once per show).</summary>
    public void SetTexts(string title, string hint, string skip, string seconds)
    {
        Title.Value = title;
        Hint.Value = hint;
        SkipLabel.Value = skip;
        SecondsCaption.Value = seconds;
    }

    /// <summary>Poses the whole overlay for <paramref name="shown"/> seconds into a reel of <paramref name="length"/> seconds.</summary>
    public void Animate(float shown, float length)
    {
        var left = MathF.Max(0f, length - shown);
        // A length of zero or less counts as finished, which avoids a division by zero that would
        // put NaN into the fill amounts.
        var share = length > 0f ? Math.Clamp(shown / length, 0f, 1f) : 1f;

        Group.Alpha = Math.Clamp(shown / FadeInSeconds, 0f, 1f);
        var pop = Math.Clamp(shown / PopSeconds, 0f, 1f);
        // Cubic ease-out: fast at first, then settling. Halfway through the pop, pop is 0.5 and
        // ease is 1 - 0.125 = 0.875, so the card is already at scale 0.99 on its way from 0.92 to
        // 1.
        var ease = 1f - ((1f - pop) * (1f - pop) * (1f - pop));
        var scale = 0.92f + (0.08f * ease);
        Card.Transform.LocalScale = new Vector3(scale, scale, 1f);

        // Rounding up keeps 0 off the badge until the time is over: 4.2 seconds left shows 5. The
        // cap keeps the index inside the prepared strings, so a reel longer than 99 seconds shows
        // 99 until it gets there.
        var number = Math.Min((int)MathF.Ceiling(left), _numbers.Length - 1);
        // The text is assigned only when the whole second changes, not on each frame.
        if (number != _shownNumber)
        {
            _shownNumber = number;
            Countdown.Value = _numbers[number];
        }

        // The ring empties while the bar fills; both come from the same share, so they cannot
        // drift apart.
        CountdownRing.FillAmount = 1f - share;
        Progress.FillAmount = share;

        // The speeds, in canvas units per second, give depth: the far houses crawl at 36, the near
        // ones move at 96 and the lane marks rush by at 560.
        Scroll(_far, shown, 36f, 0f);
        Scroll(_near, shown, 96f, 0f);
        Scroll(_marks, shown, 560f, 0f);
        Scroll(_streaks, shown, 980f, 0f);
        for (var i = 0; i < _stars.Length; i++)
        {
            // The sine is mapped to 0..1 first, so alpha swings between 0.35 and 0.70. The offset
            // of 1.7 per star keeps them from twinkling in step.
            _stars[i].Alpha = 0.35f + (0.35f * (0.5f + (0.5f * MathF.Sin((shown * 2.2f) + (i * 1.7f)))));
        }

        // The car rides the road's bumps; its wheels turn at road speed.
        Car.AnchoredPosition = new Vector2(CarX, RoadHeight - 10f + (3f * MathF.Sin(shown * 9f)));
        // The negative angle turns the spokes clockwise, which suits a car heading right while the
        // scenery moves left.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -shown * 14f);
        for (var i = 0; i < _spokes.Length; i++)
        {
            // Only the spokes turn; tyre and hub are plain discs, on which a rotation would not
            // show.
            _spokes[i].LocalRotation = turn;
        }

        AnimateCoins(shown);
    }

    /// <summary>Forgets the last pose so the next show starts clean.</summary>
    public void Reset() => _shownNumber = -1;

    private void BuildHeader(Scene scene)
    {
        var titleLeft = 48f;
        if (_look.TitleIconSprite != null)
        {
            var icon = Box(scene, "BonusReelTitleIcon", Card, 48f, 38f, 52f, 52f);
            Icon(icon, _look.TitleIconSprite, _look.Accent);
            // The icon ends at 48 + 52 = 100, so the title moves to 116 to leave a gap of 16;
            // without an icon it stays on the card's left margin.
            titleLeft = 116f;
        }

        var title = Box(scene, BonusReel.TitleName, Card, titleLeft, 34f, 640f, 60f);
        Title = Label(title, _look.TitleSize, _look.TextMain, TextAlignment.MiddleLeft, bold: true);

        // Top right: the seconds left, in a ring that empties as the reel runs.
        var badge = UiElement.Create(scene, "BonusReelBadge", Card, Anchors.TopRight, Pivots.TopRight, new Vector2(-40f, -20f), new Vector2(84f, 84f));
        Disc(badge, _look.Button);
        // The track keeps its full shape behind the ring, so the part already used up stays
        // visible as the ring's fill shrinks.
        var track = Fill(scene, "BonusReelRingTrack", badge);
        Ring(track, _look.Track);
        var ring = Fill(scene, "BonusReelRing", badge);
        CountdownRing = Ring(ring, _look.Accent);
        // Animate changes only FillAmount, so the way the ring drains is fixed here once.
        CountdownRing.FillMethod = ImageFillMethod.Radial360;
        CountdownRing.FillOrigin = ImageFillOrigin.Top;
        CountdownRing.FillClockwise = true;

        var number = UiElement.Create(scene, BonusReel.CountdownName, badge, Anchors.Centre, Pivots.Centre, new Vector2(0f, 7f), new Vector2(70f, 44f));
        Countdown = Label(number, 36, _look.TextMain, TextAlignment.MiddleCenter, bold: true);
        var caption = UiElement.Create(scene, "BonusReelSecondsCaption", badge, Anchors.Centre, Pivots.Centre, new Vector2(0f, -20f), new Vector2(70f, 22f));
        SecondsCaption = Label(caption, 16, _look.TextMuted, TextAlignment.MiddleCenter, bold: true);
    }

    private void BuildClip(Scene scene)
    {
        var screen = Box(scene, BonusReel.ClipName, Card, 48f, 114f, ScreenWidth, ScreenHeight);
        Panel(screen, _look.Screen, 26f);
        // Cuts off whatever leaves the clip. The scrolling parts rely on it, since they wander
        // past both edges before they wrap.
        screen.AddComponent<RectMask>();

        for (var i = 0; i < _stars.Length; i++)
        {
            var star = Bottom(scene, $"BonusReelStar{i}", screen, StarSpots[i].X, StarSpots[i].Y, 6f, 6f);
            _stars[i] = Disc(star, _look.TextMain);
        }

        for (var i = 0; i < _far.Length; i++)
        {
            var house = Bottom(scene, $"BonusReelFar{i}", screen, 0f, RoadHeight, 112f, FarHeights[i]);
            Panel(house, _look.SkylineFar, 6f);
            // Houses stand 138 apart and are 112 wide, leaving gaps of 26. Eight of them give a
            // span of 1104, just above the 984 + 112 = 1096 needed to wrap unseen. Spacing times
            // count must equal the span, or the row shows an uneven gap at the wrap.
            _far[i] = new Mover(house.GetComponent<RectTransform>()!, 112f, i * 138f, 138f * _far.Length, RoadHeight);
        }

        for (var i = 0; i < _near.Length; i++)
        {
            var house = Bottom(scene, $"BonusReelNear{i}", screen, 0f, RoadHeight, 132f, NearHeights[i]);
            Panel(house, _look.SkylineNear, 8f);
            // The span is 164 x 7 = 1148, against the 984 + 132 = 1116 needed. The shift of 40
            // moves this row's starting points away from the far row's.
            _near[i] = new Mover(house.GetComponent<RectTransform>()!, 132f, 40f + (i * 164f), 164f * _near.Length, RoadHeight);
        }

        var road = Bottom(scene, "BonusReelRoad", screen, 0f, 0f, ScreenWidth, RoadHeight);
        Panel(road, _look.Road, 0f);
        var kerb = Bottom(scene, "BonusReelKerb", screen, 0f, RoadHeight - 8f, ScreenWidth, 8f);
        Panel(kerb, _look.Kerb, 0f);
        for (var i = 0; i < _marks.Length; i++)
        {
            var mark = Bottom(scene, $"BonusReelLane{i}", screen, 0f, 50f, 92f, 10f);
            Panel(mark, _look.LaneMark, 5f);
            // The seven marks share a span of 1148; at 560 units a second the pattern comes round
            // in about two seconds.
            _marks[i] = new Mover(mark.GetComponent<RectTransform>()!, 92f, i * 164f, 164f * _marks.Length, 50f);
        }

        for (var i = 0; i < _streaks.Length; i++)
        {
            var y = 150f + (i * 34f);
            // Higher streaks are shorter: widths run 130, 112, 94, 76 at heights 150, 184, 218,
            // 252. The span of 1160 is four times the spacing of 290, so changing the number of
            // streaks means changing it too.
            var width = 130f - (i * 18f);
            var streak = Bottom(scene, $"BonusReelStreak{i}", screen, 0f, y, width, 4f);
            Panel(streak, _look.TextMain.WithAlpha(0.22f), 2f);
            _streaks[i] = new Mover(streak.GetComponent<RectTransform>()!, width, i * 290f, 1160f, y);
        }

        BuildCar(scene, screen);

        for (var i = 0; i < _coins.Length; i++)
        {
            var coin = Bottom(scene, $"BonusReelCoin{i}", screen, 0f, 206f, 58f, 58f);
            var rect = coin.GetComponent<RectTransform>()!;
            // With a centre pivot the coin spins and grows about its middle. Its position then
            // means the centre, which is why AnimateCoins adds half the width.
            rect.Pivot = Pivots.Centre;
            _coinImages[i] = _look.CoinSprite != null ? Icon(coin, _look.CoinSprite, _look.Accent) : Disc(coin, _look.Accent);
            // Coins are 380 apart, and three of them make the span of 1140.
            _coins[i] = new Mover(rect, 58f, 620f + (i * 380f), 1140f, 236f);
        }
    }

    private void BuildCar(Scene scene, GameObject screen)
    {
        var car = Bottom(scene, "BonusReelCar", screen, CarX, RoadHeight - 10f, 330f, 170f);
        Car = car.GetComponent<RectTransform>()!;
        // Makes CarX the middle of the 330 wide body, which therefore reaches from 165 to 495 in
        // the clip. The parts below are still placed from the car's bottom-left corner.
        Car.Pivot = Pivots.BottomCentre;

        var shade = Bottom(scene, "BonusReelCarShadow", car, 16f, -6f, 298f, 18f);
        Panel(shade, new Color(0f, 0f, 0f, 0.4f), 9f);

        if (_look.GlowSprite != null)
        {
            var glow = Bottom(scene, "BonusReelHeadlightGlow", car, 250f, 12f, 240f, 120f);
            // Icon keeps a sprite's proportions; the glow gives that up to fill its 240 x 120 box
            // as a wide beam.
            Icon(glow, _look.GlowSprite, new Color(1f, 0.93f, 0.7f, 0.35f)).PreserveAspect = false;
        }

        // Body, cabin, windows, trim and wheels are added from back to front; keep that order when
        // adding a part.
        var body = Bottom(scene, "BonusReelCarBody", car, 0f, 28f, 330f, 74f);
        Panel(body, _look.Accent, 32f);
        var cabin = Bottom(scene, "BonusReelCarCabin", car, 72f, 86f, 178f, 68f);
        Panel(cabin, _look.Accent, 30f);
        var rear = Bottom(scene, "BonusReelCarRearWindow", car, 92f, 98f, 66f, 44f);
        Panel(rear, _look.Screen, 14f);
        var front = Bottom(scene, "BonusReelCarFrontWindow", car, 168f, 98f, 64f, 44f);
        Panel(front, _look.Screen, 14f);
        var stripe = Bottom(scene, "BonusReelCarStripe", car, 22f, 58f, 286f, 8f);
        Panel(stripe, _look.Ink.WithAlpha(0.35f), 4f);
        var headlight = Bottom(scene, "BonusReelCarHeadlight", car, 308f, 66f, 20f, 16f);
        Panel(headlight, new Color(1f, 0.96f, 0.82f), 7f);
        var taillight = Bottom(scene, "BonusReelCarTaillight", car, 2f, 66f, 14f, 16f);
        Panel(taillight, Color.FromBytes(236, 88, 70), 6f);

        Wheel(scene, car, 0, 52f);
        Wheel(scene, car, 1, 212f);
    }

    /// <summary>
    /// The index names the objects and picks the slot in _spokes, so it has to stay below that
    /// array's length of 2.
    /// </summary>
    private void Wheel(Scene scene, GameObject car, int index, float left)
    {
        var tyre = Bottom(scene, $"BonusReelWheel{index}", car, left, 0f, 68f, 68f);
        Disc(tyre, _look.Ink);
        var hub = UiElement.Create(scene, $"BonusReelHub{index}", tyre, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(34f, 34f));
        Disc(hub, _look.Track);
        var spoke = UiElement.Create(scene, $"BonusReelSpoke{index}", tyre, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(8f, 30f));
        Panel(spoke, _look.Ink, 3f);
        // Kept because Animate turns it; tyre and hub need no reference.
        _spokes[index] = spoke.Transform;
    }

    private void BuildFooter(Scene scene)
    {
        var hint = Box(scene, BonusReel.HintName, Card, 48f, 530f, ScreenWidth, 40f);
        Hint = Label(hint, _look.BodySize, _look.TextMuted, TextAlignment.MiddleLeft, bold: false);

        // Ends at 48 + 716 = 764. The skip button starts at 1080 - 48 - 220 = 812, so widening
        // either one eats into the 48 between them.
        var track = Box(scene, "BonusReelProgressTrack", Card, 48f, 600f, 716f, 16f);
        Panel(track, _look.Track, 8f);
        var fill = Fill(scene, BonusReel.ProgressName, track);
        Progress = Panel(fill, _look.Accent, 8f);
        // The fill is stretched over the track once and then revealed from the left through
        // FillAmount, so its rectangle need not be resized as the reel runs.
        Progress.FillMethod = ImageFillMethod.Horizontal;
        Progress.FillOrigin = ImageFillOrigin.Left;
        Progress.FillAmount = 0f;

        var skip = UiElement.Create(scene, BonusReel.SkipName, Card, Anchors.BottomRight, Pivots.BottomRight, new Vector2(-48f, 36f), new Vector2(220f, 72f));
        var face = Panel(skip, _look.Button, 24f);
        // Panel leaves this off, but the button's face has to receive the pointer for clicks to
        // reach it.
        face.RaycastTarget = true;
        Skip = skip.AddComponent<Button>();
        Skip.TargetGraphic = face;
        var hasIcon = _look.SkipIconSprite != null;
        // Beside an icon the label takes 24 to 154 of the 220 wide button and the glyph 160 to
        // 194; alone, it spans the whole button.
        var label = hasIcon
            ? UiElement.Create(scene, "BonusReelSkipLabel", skip, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(24f, 0f), new Vector2(130f, 72f))
            : Fill(scene, "BonusReelSkipLabel", skip);
        SkipLabel = Label(label, _look.BodySize, _look.TextMain, hasIcon ? TextAlignment.MiddleCenter : TextAlignment.MiddleCenter, bold: true);
        if (hasIcon)
        {
            var glyph = UiElement.Create(scene, "BonusReelSkipIcon", skip, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-26f, 0f), new Vector2(34f, 34f));
            Icon(glyph, _look.SkipIconSprite!, _look.TextMain);
        }
    }

    private void AnimateCoins(float shown)
    {
        var carCentre = CarX;
        for (var i = 0; i < _coins.Length; i++)
        {
            var coin = _coins[i];
            // XAt gives the left edge, and 29 is half the coin's width of 58, so x is the centre.
            // The first coin starts at 620 - 58 + 29 = 591.
            var x = coin.XAt(shown, 300f) + 29f;
            var y = coin.BaseY + (8f * MathF.Sin((shown * 4f) + (i * 2.1f)));

            // A coin spins as it comes, and pops as the car picks it up.
            var spin = 0.3f + (0.7f * MathF.Abs(MathF.Cos((shown * 3.4f) + i)));
            // Distance from the car's centre, falling by 300 a second. The first coin starts at
            // 591 - 330 = 261, begins to pop at 90 after 0.57 seconds and is gone at -60 after
            // 1.07.
            var reach = x - carCentre;
            float scale = 1f, alpha = 1f;
            if (reach <= -60f)
            {
                // A collected coin stays invisible for the rest of its way left, and shows again
                // once XAt has wrapped it to the right.
                alpha = 0f;
            }
            else if (reach < 90f)
            {
                // Runs from 0 at a reach of 90 to 1 at -60. At 15 it is 0.5: the coin is 1.35
                // times its size, half faded and lifted by 25.
                var p = (90f - reach) / 150f;
                scale = 1f + (0.7f * p);
                alpha = 1f - p;
                y += 50f * p;
            }

            coin.Rect.AnchoredPosition = new Vector2(x, y);
            // The spin narrows the width alone, which looks like a turn about the upright axis. It
            // stays between 0.3 and 1, so the coin does not flip or vanish edge-on.
            coin.Rect.Transform.LocalScale = new Vector3(spin * scale, scale, 1f);
            _coinImages[i].Alpha = alpha;
        }
    }

    private static void Scroll(Mover[] movers, float shown, float speed, float lift)
    {
        for (var i = 0; i < movers.Length; i++)
        {
            var m = movers[i];
            // Sets both coordinates from time and the mover's base, so nothing accumulates and any
            // moment can be posed directly.
            m.Rect.AnchoredPosition = new Vector2(m.XAt(shown, speed), m.BaseY + lift);
        }
    }

    private void AddShadow(Scene scene, GameObject card)
    {
        var shadow = scene.CreateObject("BonusReelCardShadow", card);
        var rect = shadow.AddComponent<RectTransform>();
        var image = shadow.AddComponent<Image>();
        // Lets presses on the shadow's rim outside the card go on to the veil.
        image.RaycastTarget = false;
        // The sprite version spreads further and uses a larger corner radius than the plain panel,
        // which shows only as a narrow dark rim.
        if (_look.ShadowSprite != null)
        {
            rect.Stretch(-40f, -48f, -40f, -32f);
            image.Sprite = new Sprite(_look.ShadowSprite);
            image.Color = _look.CardShadow;
            image.CornerRadius = 80f;
        }
        else
        {
            rect.Stretch(-6f, -14f, -6f, 2f);
            image.Color = _look.CardShadow;
            image.CornerRadius = 44f;
        }
    }

    /// <summary>
    /// Gives an object stretched over its parent, so it follows the parent's size without numbers
    /// of its own.
    /// </summary>
    private static GameObject Fill(Scene scene, string name, GameObject parent)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>Placed by its top-left corner inside the parent, the way the card's contents are laid out.</summary>
    private static GameObject Box(Scene scene, string name, GameObject parent, float left, float top, float width, float height) =>
        UiElement.Create(scene, name, parent, Anchors.TopLeft, Pivots.TopLeft, new Vector2(left, -top), new Vector2(width, height));

    /// <summary>Placed by its bottom-left corner, the way the clip stands things on the road.</summary>
    private static GameObject Bottom(Scene scene, string name, GameObject parent, float left, float bottom, float width, float height) =>
        UiElement.Create(scene, name, parent, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(left, bottom), new Vector2(width, height));

    /// <summary>
    /// Panels ignore the pointer by default because most are decoration; the card and the skip
    /// button's face opt back in.
    /// </summary>
    private static Image Panel(GameObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    private Image Disc(GameObject obj, Color color)
    {
        if (_look.CircleSprite == null)
        {
            // Half the shorter side as corner radius turns a square panel into a circle: 84 x 84
            // gets 42. SizeDelta is the real size only for elements created with a fixed size, so
            // do not use this on stretched ones.
            var size = obj.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(100f, 100f);
            return Panel(obj, color, MathF.Min(size.X, size.Y) * 0.5f);
        }

        return Icon(obj, _look.CircleSprite, color);
    }

    private Image Ring(GameObject obj, Color color)
    {
        if (_look.RingSprite == null)
        {
            var image = Panel(obj, color.WithAlpha(color.A * 0.5f), 42f);
            return image;
        }

        return Icon(obj, _look.RingSprite, color);
    }

    private static Image Icon(GameObject obj, string sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(GameObject obj, int size, Color color, TextAlignment alignment, bool bold)
    {
        var text = obj.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        // Labels stay on one line, so a long phrase does not break into a second line that the
        // fixed boxes have no room for.
        text.Wrap = false;
        return text;
    }

    /// <summary>A part of the clip that scrolls left and comes back in from the right.</summary>
    private readonly struct Mover
    {
        /// <summary>
        /// The caller must pass a span of at least the clip's width plus the part's width; this is
        /// not checked, and a shorter span makes the part jump in view.
        /// </summary>
        public Mover(RectTransform rect, float width, float startX, float span, float baseY)
        {
            Rect = rect;
            Width = width;
            StartX = startX;
            Span = span;
            BaseY = baseY;
        }

        public RectTransform Rect { get; }

        public float Width { get; }

        public float StartX { get; }

        public float Span { get; }

        public float BaseY { get; }

        /// <summary>
        /// Left edge at <paramref name="shown"/> seconds. The span is at least the clip's width plus the part's, so
        /// the jump back happens out of sight: from just past the left edge to just past the right.
        /// </summary>
        public float XAt(float shown, float speed)
        {
            // The remainder keeps the sign of the dividend, so it turns negative once a part has
            // passed its start. A far house with start 0 at 36 a second gives -36 after one
            // second, then 1068 with the span of 1104 added, and 956 as its left edge.
            var x = (StartX - (shown * speed)) % Span;
            if (x < 0f)
            {
                x += Span;
            }

            // Shifts the range to run from -Width up to Span - Width, so the wrap happens when the
            // part is wholly past the left edge.
            return x - Width;
        }
    }
}
