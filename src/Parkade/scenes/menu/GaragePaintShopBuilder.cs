/*
 * Builds the paint shop as one hidden panel under the garage menu and hands its changing parts to
 * Ekonomi. A paint's position in the given list is its identity throughout: it names the button,
 * is passed to PaintCar, and indexes both CarColors and ColorNames. Build lays out the title and
 * swatches, then the buy row, the Done button and the highlight ring. Tapping a swatch, buying and
 * closing all call Ekonomi, which works on the stored references.
 */
using System.Globalization;
using System.Numerics;
using Parkade.Catalog;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Kit;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The colour picker: 26 swatches in two rows, each locked (lock and price on a dark veil, the veil being the
/// button's first child) until owned, the tapped colour's name, its price with the cash, gold or video mark, the
/// buy button, and done.
/// </summary>
internal static class GaragePaintShopBuilder
{
    public const string PanelName = "ColorPickPanel";
    public const string ColourButtonPrefix = "ColorButton";
    public const string BuyButtonName = "ColorBuyButton";
    public const string PriceLabelName = "ColorPriceValue";
    public const string DoneButtonName = "ColorPickDone";
    public const string ColourNameLabel = "ColorName";

    /// <summary>
    /// Taken from PaintSwatchGrid, whose Corner also places the swatches, so the panel's width and
    /// the grid follow the same measures.
    /// </summary>
    private const int PerRow = PaintSwatchGrid.PerRow;
    private const float Swatch = PaintSwatchGrid.Swatch;
    private const float Gap = PaintSwatchGrid.Gap;

    public static GameObject Build(Scene scene, GameObject menu, Ekonomi ekonomi, IReadOnlyList<PaintColour> paints)
    {
        // A row of n swatches has n - 1 gaps between them; the 80 is a margin of 40 on each side,
        // the same inset the title and the Done button use.
        var width = (PerRow * Swatch) + ((PerRow - 1) * Gap) + 80f;
        var bottom = Anchors.BottomCentre;
        var panel = UiKit.Place(scene, PanelName, menu, bottom, bottom, new Vector2(0f, 28f), new Vector2(width, 326f));
        UiKit.Shade(scene, panel, 34f);
        UiKit.Panel(panel, UiKit.PanelDark, 34f);

        var title = UiKit.Box(scene, "PaintShopTitle", panel, 40f, 16f, 420f, 52f);
        UiKit.Phrase(title, "Garage.PaintShop", "Paint shop", UiKit.Heading, UiKit.Amber, TextAlignment.MiddleLeft, bold: true);
        var name = UiKit.Box(scene, ColourNameLabel, panel, 40f, 66f, 520f, 36f);
        ekonomi.ColorNameText = UiKit.Label(name, string.Empty, UiKit.Body, UiKit.TextMuted, TextAlignment.MiddleLeft, bold: true);

        for (var i = 0; i < paints.Count; i++)
        {
            // The two lists are filled in step, so one index gives both a colour's settings and
            // its name. Adding to only one of them would shift the names.
            ekonomi.CarColors.Add(SwatchButton(scene, panel, ekonomi, paints[i], i));
            ekonomi.ColorNames.Add(paints[i].Name);
        }

        BuildBuyRow(scene, panel, ekonomi);
        var done = UiKit.Place(scene, DoneButtonName, panel, Anchors.TopRight, Pivots.TopRight, new Vector2(-40f, -20f), new Vector2(220f, 80f));
        // Done calls the same ColorPickerOnOff as the garage's Paint button, so a single method
        // both opens and closes the panel.
        UiKit.WideButton(scene, done, IconNames.Check, "Garage.Done", "Done", UiKit.Slate, UiKit.TextMain).OnClick.AddListener(ekonomi.ColorPickerOnOff);

        // The ring is made after the swatches, and the component sits on the panel, not on the
        // ring, so it stays on an active object while the ring is hidden.
        panel.AddComponent(new SwatchHighlight { Ekonomi = ekonomi, Ring = Ring(scene, panel) });
        panel.SetActive(false);
        ekonomi.ColorPickPanel = panel;
        return panel;
    }

    /// <summary>
    /// Builds one swatch and returns the ColorSettings attached to it, which carry the paint's
    /// price and kind for Ekonomi. Locked and owned colours get the same objects and the same
    /// click; ownership is not looked at here.
    /// </summary>
    private static ColorSettings SwatchButton(Scene scene, GameObject panel, Ekonomi ekonomi, PaintColour paint, int index)
    {
        var corner = PaintSwatchGrid.Corner(index);
        var obj = UiKit.Box(scene, PreferenceKeys.Indexed(ColourButtonPrefix, index), panel, corner.X, corner.Y, Swatch, Swatch);

        // The first child must be the lock: the garage hides it once the colour is owned. It keeps to the
        // swatch's bottom band (the price) and a badge in the top right corner, clear of the looks' marks.
        var locked = UiKit.Fill(scene, "Lock", obj);
        var face = UiKit.Panel(obj, PaintTextures.Swatch(paint), 22f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        // The handler keeps this swatch's own number: the button built for index 3 calls
        // PaintCar(3).
        var colour = index;
        button.OnClick.AddListener(() => ekonomi.PaintCar(colour));
        // Must run after the lock is created, because the looks add children of their own and
        // would otherwise take the first place.
        Decorate(scene, obj, paint);

        var band = UiKit.Place(scene, "Price", locked, Anchors.BottomCentre, Pivots.BottomCentre, Vector2.Zero, new Vector2(Swatch, 26f));
        // The band and the badge lie over the button, so they are kept from catching the pointer
        // meant for it.
        UiKit.Panel(band, new Color(0.05f, 0.07f, 0.09f, 0.82f), 12f).RaycastTarget = false;
        var badge = UiKit.Place(scene, "LockBadge", locked, Anchors.TopRight, Pivots.TopRight, new Vector2(-4f, -4f), new Vector2(26f, 26f));
        UiKit.Panel(badge, new Color(0.05f, 0.07f, 0.09f, 0.82f), 13f).RaycastTarget = false;
        var padlock = UiKit.Place(scene, "LockIcon", badge, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(17f, 17f));
        UiKit.Icon(padlock, IconNames.Lock, UiKit.TextMain);
        var video = paint.Kind == PriceKind.Video;
        // A video paint has no amount beside its mark, so the mark is centred in the band; the
        // others sit 3 in from the left to leave room for the number.
        PriceIcons.Badge(scene, band, "PriceIcon", paint.Kind, new Vector2(video ? 0.5f : 0f, 0.5f), new Vector2(video ? 0.5f : 0f, 0.5f), new Vector2(video ? 0f : 3f, 0f), 22f);
        if (!video)
        {
            var amount = UiKit.Place(scene, "PriceText", band, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-5f, 0f), new Vector2(Swatch - 26f, 26f));
            // Short returns an empty text for a price of 0, so such a paint shows its mark without
            // a number.
            UiKit.Label(amount, Short(paint.Price), UiKit.Caption - 2, UiKit.TextMain, TextAlignment.MiddleRight, bold: true);
        }

        return obj.AddComponent(new ColorSettings { PriceType = paint.Kind, PriceValue = paint.Price });
    }

    // The looks on a swatch: a stripe for two-tone, a glint for metallic, the second colour in a corner for pearl.
    private static void Decorate(Scene scene, GameObject obj, PaintColour paint)
    {
        // Any other look gets no mark. The three marks stay clear of the lock's parts: the stripe
        // stops 26 short of the bottom, where the price band begins, and the other two keep to the
        // top left, opposite the badge.
        switch (paint.Look)
        {
            case PaintLook.TwoTone:
                var stripe = UiKit.Place(scene, "Stripe", obj, Anchors.TopCentre, Pivots.TopCentre, Vector2.Zero, new Vector2(20f, Swatch - 26f));
                UiKit.Panel(stripe, paint.Second, 4f).RaycastTarget = false;
                break;
            case PaintLook.Pearl:
                var sheen = UiKit.Place(scene, "Sheen", obj, Anchors.TopLeft, Pivots.TopLeft, new Vector2(7f, -7f), new Vector2(32f, 32f));
                UiKit.Panel(sheen, paint.Second with { A = 0.9f }, 20f).RaycastTarget = false;
                break;
            case PaintLook.Metallic:
                var glint = UiKit.Place(scene, "Glint", obj, Anchors.TopLeft, Pivots.TopLeft, new Vector2(10f, -10f), new Vector2(30f, 30f));
                UiKit.Icon(glint, IconNames.Glow, new Color(1f, 1f, 1f, 0.7f));
                break;
        }
    }

    // Swatch captions are small: 1,200 fits, so do thousands.
    private static string Short(int price) => price == 0 ? string.Empty : MoneyText.Format(price);

    /// <summary>
    /// The row is 560 wide: mark from 10 to 62, price from 68 to 248, button from 270 to the right
    /// edge. It starts 280 from the panel's right, 20 past the Done button, which ends at 260.
    /// </summary>
    private static void BuildBuyRow(Scene scene, GameObject panel, Ekonomi ekonomi)
    {
        var corner = Anchors.TopRight;
        var row = UiKit.Place(scene, "ColorBuyRow", panel, corner, corner, new Vector2(-280f, -20f), new Vector2(560f, 80f));
        foreach (var kind in PriceIcons.Kinds)
        {
            // As with the car's price, the marks share one spot, start hidden and are listed in
            // the order of PriceIcons.Kinds.
            var mark = PriceIcons.Badge(scene, row, "ColorPriceIcon", kind, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(10f, 0f), 52f);
            mark.SetActive(false);
            ekonomi.BuyColorImages.Add(mark);
        }

        var price = UiKit.Place(scene, PriceLabelName, row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(68f, 0f), new Vector2(180f, 60f));
        ekonomi.ColorPriceValueText = UiKit.Label(price, string.Empty, 38, UiKit.Amber, TextAlignment.MiddleLeft, bold: true);
        var buy = UiKit.Place(scene, BuyButtonName, row, Anchors.MiddleRight, Pivots.MiddleRight, Vector2.Zero, new Vector2(290f, 80f));
        UiKit.WideButton(scene, buy, IconNames.PaintDrop, "Garage.BuyColour", "Buy paint", UiKit.Amber, UiKit.Ink).OnClick.AddListener(ekonomi.BuyColor);
        // Only the button is hidden; the row stays active, so the mark and price can show without
        // it.
        buy.SetActive(false);
        ekonomi.ColorBuyButton = buy;
    }

    private static GameObject Ring(Scene scene, GameObject panel)
    {
        // The ring is 14 larger than a swatch, which leaves 7 on each side when centred on one.
        // The position 0, 0 is just a start, since the ring is hidden until SwatchHighlight uses
        // it.
        var ring = UiKit.Box(scene, "SwatchRing", panel, 0f, 0f, Swatch + 14f, Swatch + 14f);
        var image = ring.AddComponent<Image>();
        image.Sprite = new Sprite(IconNames.PanelOutline);
        image.CornerRadius = 28f;
        image.Color = UiKit.Amber;
        // The ring lies over a swatch, so it must let the pointer through to the button.
        image.RaycastTarget = false;
        ring.SetActive(false);
        return ring;
    }

    /// <summary>
    /// Gives the name to look a swatch up by: ButtonName(7) is ColorButton7. It has to agree with
    /// the name SwatchButton forms through PreferenceKeys.Indexed, and the invariant culture keeps
    /// the digits the same on every system.
    /// </summary>
    public static string ButtonName(int index) => ColourButtonPrefix + index.ToString(CultureInfo.InvariantCulture);
}
