/*
 * Builds the garage's controls as a tree of objects under the menu canvas and hands the ones that
 * change to Ekonomi, which fills and switches them afterwards. Build makes the root first, then
 * the drag area, the top group and the controls group, and each helper both creates its objects
 * and stores them in Ekonomi's fields and lists. Clicks travel the other way: the buttons call
 * methods on the same Ekonomi, except buying, which goes through GaragePurchaseQuestion. Texts
 * start empty or with a placeholder, so nothing here reads the player's data.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The garage's controls on the menu canvas: the car's name and price at the top with the wallet, the arrows at
/// the sides, the property bars bottom left, and buy, test drive, select and paint along the bottom. Everything a
/// drag fades out sits under one group, the top under another.
/// </summary>
internal static class GarageMenuBuilder
{
    /// <summary>
    /// Each constant is the name its object is created with, public so that other code can find the
    /// object by it.
    /// </summary>
    public const string MenuName = "GarageMenu";
    public const string DragAreaName = "GarageDragArea";
    public const string TopName = "GarageTop";
    public const string ControlsName = "GarageControls";
    public const string CarNameLabel = "GarageCarName";
    public const string CarIndexLabel = "GarageCarIndex";
    public const string PriceLabel = "GarageCarPrice";
    public const string CashLabel = "GarageCashText";
    public const string GoldLabel = "GarageGoldText";
    public const string PreviousButton = "GaragePreviousCar";
    public const string NextButton = "GarageNextCar";
    public const string BuyButton = "GarageBuyButton";
    public const string TestDriveButton = "GarageTestDriveButton";
    public const string TestDriveCountLabel = "GarageTestDriveCount";
    public const string SelectButton = "GarageSelectButton";
    public const string CustomiseButton = "GarageCustomiseButton";
    public const string BarsName = "GaragePropertyBars";
    /// <summary>
    /// Also the prefix of the badge's two children, GarageSelectedMarkIcon and
    /// GarageSelectedMarkLabel.
    /// </summary>
    public const string SelectedMarkName = "GarageSelectedMark";

    /// <summary>
    /// Shared by the action row and by each button in it, so the buttons fill the row from top to
    /// bottom.
    /// </summary>
    private const float ButtonHeight = 96f;

    /// <summary>Builds the menu's root (transparent and not catching the pointer until the menu opens the garage) and wires <paramref name="ekonomi"/>.</summary>
    public static GameObject Build(Scene scene, GameObject canvas, Ekonomi ekonomi, cameraorbit orbit)
    {
        var menu = scene.CreateObject(MenuName, canvas);
        menu.AddComponent<RectTransform>().Stretch();
        var group = menu.AddComponent<CanvasGroup>();
        // Alpha hides the whole menu while its objects stay active; BlocksRaycasts must go off
        // with it, or the invisible buttons and drag area would still take the pointer.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        // Behind the controls: the view itself, which the drag turns.
        var area = UiKit.Fill(scene, DragAreaName, menu);
        // The image draws nothing but gives the area a graphic for the pointer to hit; without it
        // a drag would have no target here.
        area.AddComponent<Image>().Color = Color.Clear;
        area.AddComponent(new GarageDragArea { Orbit = orbit, Ekonomi = ekonomi });

        // The top hangs directly under the menu and not under the controls, so fading DragElements
        // leaves the name, price and wallet alone.
        ekonomi.TopPanel = BuildTop(scene, menu, ekonomi);
        var controls = UiKit.Fill(scene, ControlsName, menu);
        ekonomi.DragElements = controls.AddComponent<CanvasGroup>();
        // Arrows, bars and actions are listed separately although they share one fading group, so
        // they can also be switched piece by piece. The interior-view button joins the same list
        // from GarageOverlayBuilder.
        ekonomi.PanelElements.Add(BuildArrows(scene, controls, ekonomi));
        ekonomi.PanelElements.Add(BuildBars(scene, controls, ekonomi));
        ekonomi.PanelElements.Add(BuildActions(scene, controls, ekonomi));
        return menu;
    }

    /// <summary>
    /// Returns the group over the title plate and the wallet, which Build stores as TopPanel. The
    /// texts that change are handed to Ekonomi on the way.
    /// </summary>
    private static CanvasGroup BuildTop(Scene scene, GameObject menu, Ekonomi ekonomi)
    {
        var top = UiKit.Fill(scene, TopName, menu);
        var group = top.AddComponent<CanvasGroup>();
        var anchor = Anchors.TopCentre;

        // Beside the back button, so the wallet's pills at the top right keep their room on narrow screens too.
        var corner = Anchors.TopLeft;
        // The plate starts 320 from the left and is 600 wide, so it ends at 920; a wider plate
        // would grow towards the wallet.
        var plate = UiKit.Place(scene, "GarageTitlePlate", top, corner, corner, new Vector2(320f, -28f), new Vector2(600f, 150f));
        UiKit.Shade(scene, plate, 36f);
        UiKit.Panel(plate, UiKit.PanelDark, 36f);
        var name = UiKit.Place(scene, CarNameLabel, plate, anchor, anchor, new Vector2(0f, -12f), new Vector2(560f, 72f));
        ekonomi.CarNameText = UiKit.Label(name, string.Empty, 52, UiKit.TextMain, TextAlignment.MiddleCenter, bold: true);
        var index = UiKit.Place(scene, CarIndexLabel, plate, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(34f, 14f), new Vector2(160f, 50f));
        // This call puts the Text on the object, so it must come before the counter below fetches
        // it with GetComponent.
        UiKit.Label(index, string.Empty, UiKit.Caption + 2, UiKit.TextMuted, TextAlignment.MiddleLeft, bold: true);
        top.AddComponent(new GarageCarCounter { Ekonomi = ekonomi, Label = index.GetComponent<Text>() });

        // The price: an amount with the cash, gold or video mark in front; empty for a car the player owns.
        var price = UiKit.Place(scene, "GaragePriceRow", plate, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 12f), new Vector2(320f, 52f));
        foreach (var kind in PriceIcons.Kinds)
        {
            // The marks lie on top of one another at the same spot, all hidden, so one at a time
            // is meant to be on. They enter CarPriceTypeImages in the order of PriceIcons.Kinds;
            // reordering that list changes which index means which kind.
            var mark = PriceIcons.Badge(scene, price, "GaragePriceIcon", kind, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(40f, 0f), 48f);
            mark.SetActive(false);
            ekonomi.CarPriceTypeImages.Add(mark);
        }

        // The car the player drives wears a badge in the price's place (an owned car shows no price).
        var selected = UiKit.Place(scene, SelectedMarkName, plate, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 14f), new Vector2(240f, 48f));
        UiKit.Panel(selected, UiKit.Go, 24f).RaycastTarget = false;
        UiKit.Icon(UiKit.Place(scene, SelectedMarkName + "Icon", selected, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(16f, 0f), new Vector2(32f, 32f)), IconNames.Check, UiKit.Ink);
        // Within the 240 wide badge the icon takes 16 to 48 and the text 56 to 226; a longer
        // translation has only those 170 units.
        UiKit.Phrase(UiKit.Place(scene, SelectedMarkName + "Label", selected, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(56f, 0f), new Vector2(170f, 48f)), "Garage.Selected", "Selected", UiKit.Body, UiKit.Ink, TextAlignment.MiddleCenter, bold: true);
        selected.SetActive(false);
        // The component sits on the top group and not on the badge, so hiding the badge does not
        // deactivate the object that has to bring it back.
        top.AddComponent(new GarageSelectedMark { Ekonomi = ekonomi, Mark = selected });

        // The mark runs from 40 to 88, so the amount starts at 96 and ends at 316, just inside the
        // 320 wide row.
        var amount = UiKit.Place(scene, PriceLabel, price, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(96f, 0f), new Vector2(220f, 52f));
        ekonomi.CarPriceText = UiKit.Label(amount, string.Empty, 40, UiKit.Amber, TextAlignment.MiddleLeft, bold: true);

        // The wallet, top right.
        ekonomi.SahipOlunanParaText = Pill(scene, top, "GarageCash", CashLabel, PriceKind.Dollar, new Vector2(-48f, -40f));
        // The cash pill begins 40 down and is 72 high, ending at 112; the gold pill at 124 leaves
        // a gap of 12.
        ekonomi.SahipOlunanGoldText = Pill(scene, top, "GarageGold", GoldLabel, PriceKind.Gold, new Vector2(-48f, -124f));
        return group;
    }

    /// <summary>
    /// Makes one wallet entry and returns its amount text, which shows 0 until it is written. The
    /// badge ends at 64 from the left, exactly where the 210 wide, right-aligned label begins (300
    /// - 26 - 210), so a longer amount grows towards the badge.
    /// </summary>
    private static Text Pill(Scene scene, GameObject parent, string name, string labelName, PriceKind kind, Vector2 position)
    {
        var corner = Anchors.TopRight;
        var pill = UiKit.Place(scene, name, parent, corner, corner, position, new Vector2(300f, 72f));
        UiKit.Shade(scene, pill, 36f);
        UiKit.Panel(pill, UiKit.PanelDark, 36f);
        PriceIcons.Badge(scene, pill, name + "Icon", kind, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(12f, 0f), 52f);
        var label = UiKit.Place(scene, labelName, pill, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-26f, 0f), new Vector2(210f, 60f));
        return UiKit.Label(label, "0", 36, UiKit.TextMain, TextAlignment.MiddleRight, bold: true);
    }

    private static GameObject BuildArrows(Scene scene, GameObject controls, Ekonomi ekonomi)
    {
        var arrows = UiKit.Fill(scene, "GarageArrows", controls);
        var left = UiKit.IconButton(scene, PreviousButton, arrows, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(48f, 40f), 120f, IconNames.ArrowLeft, UiKit.PanelDark, UiKit.Amber);
        // The argument is the direction: 0 steps to the previous car, 1 to the next. Both arrows
        // call the same method, and their buttons are kept in Ekonomi as well.
        left.OnClick.AddListener(() => ekonomi.ArabaDegistir(0));
        UiKit.Shade(scene, left.GameObject, 36f);
        var right = UiKit.IconButton(scene, NextButton, arrows, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-48f, 40f), 120f, IconNames.ArrowRight, UiKit.PanelDark, UiKit.Amber);
        right.OnClick.AddListener(() => ekonomi.ArabaDegistir(1));
        UiKit.Shade(scene, right.GameObject, 36f);
        ekonomi.LeftArrowButton = left;
        ekonomi.RightArrowButton = right;
        return arrows;
    }

    /// <summary>
    /// Three rows on one card, numbered from the top. What Ekonomi receives for each is the fill
    /// image, not the track, so setting its FillAmount moves the bar.
    /// </summary>
    private static GameObject BuildBars(Scene scene, GameObject controls, Ekonomi ekonomi)
    {
        var card = UiKit.Place(scene, BarsName, controls, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(48f, 48f), new Vector2(560f, 222f));
        UiKit.Shade(scene, card, 30f);
        UiKit.Panel(card, UiKit.PanelDark, 30f);
        ekonomi.SpeedBarImage = Bar(scene, card, 0, IconNames.Speedometer, "Garage.Speed", "Speed");
        ekonomi.AccelerationSpeedBarImage = Bar(scene, card, 1, IconNames.GasPedal, "Garage.Acceleration", "Acceleration");
        ekonomi.BreakBarImage = Bar(scene, card, 2, IconNames.BrakePedal, "Garage.Brake", "Brakes");
        return card;
    }

    private static Image Bar(Scene scene, GameObject card, int row, string icon, string key, string english)
    {
        // Rows are 62 apart: 26, 88 and 150. The last label ends at 198 in a card 222 high, so a
        // fourth row would need a taller card.
        var top = 26f + (row * 62f);
        var mark = UiKit.Box(scene, "BarIcon" + row, card, 26f, top + 4f, 40f, 40f);
        UiKit.Icon(mark, icon, UiKit.Amber);
        var label = UiKit.Box(scene, "BarLabel" + row, card, 80f, top, 190f, 48f);
        UiKit.Phrase(label, key, english, UiKit.Caption + 4, UiKit.TextMain, TextAlignment.MiddleLeft, bold: true);
        // The 12 offset centres the 24 high track on the 48 high label, as the 4 does for the 40
        // high icon.
        var track = UiKit.Box(scene, "BarTrack" + row, card, 270f, top + 12f, 262f, 24f);
        UiKit.Panel(track, UiKit.Row, 12f).RaycastTarget = false;
        var fill = UiKit.Fill(scene, "BarFill" + row, track);
        var bar = UiKit.Panel(fill, UiKit.Amber, 12f);
        // The fill is stretched over the whole track and cut by FillAmount, from 0 for empty to 1
        // for full, so the bar changes without its rectangle being resized.
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>
    /// The row is 760 wide: buy takes 0 to 340, and test drive, select and paint all take the same
    /// 360 to 760. Those three cover one another, so no more than one should be active; Ekonomi
    /// gets their objects to switch. All are left active here.
    /// </summary>
    private static GameObject BuildActions(Scene scene, GameObject controls, Ekonomi ekonomi)
    {
        var bottom = Anchors.BottomRight;
        var row = UiKit.Place(scene, "GarageActions", controls, bottom, bottom, new Vector2(-48f, 48f), new Vector2(760f, ButtonHeight));

        var buy = Wide(scene, row, BuyButton, 0f, 340f, IconNames.Check, "Garage.Buy", "Buy", UiKit.Amber, UiKit.Ink);
        // The purchase asks first; the dialog is the menu's and is handed over when the menu is built.
        var question = controls.AddComponent(new GaragePurchaseQuestion { Ekonomi = ekonomi });
        // The click goes to the question component, whereas test drive, select and paint call
        // Ekonomi directly.
        buy.OnClick.AddListener(question.AskToBuy);
        ekonomi.SatinAlButton = buy.GameObject;

        var drive = Wide(scene, row, TestDriveButton, 360f, 400f, IconNames.Video, "Garage.TestDrive", "Test drive", UiKit.PanelMid, UiKit.TextMain);
        drive.OnClick.AddListener(ekonomi.TestDriveWithVideo);
        ekonomi.TestDriveButton = drive.GameObject;
        // The pivot is the badge's centre, so it overhangs the button's corner by 9 to the right
        // (39 - 30) and 14 upwards (20 - 6). As a child of the button it disappears with it.
        var badge = UiKit.Place(scene, "GarageTestDriveBadge", drive.GameObject, Anchors.TopRight, Pivots.Centre, new Vector2(-30f, -6f), new Vector2(78f, 40f));
        UiKit.Panel(badge, UiKit.Amber, 20f).RaycastTarget = false;
        var count = UiKit.Fill(scene, TestDriveCountLabel, badge);
        ekonomi.TestDriveCountText = UiKit.Label(count, "0/1", UiKit.Caption + 2, UiKit.Ink, TextAlignment.MiddleCenter, bold: true);

        // An owned car: select it, or, once it is the car to drive, paint it.
        var select = Wide(scene, row, SelectButton, 360f, 400f, IconNames.Check, "Garage.Select", "Select", UiKit.Amber, UiKit.Ink);
        // Select and paint are separate buttons with separate handlers, not one button whose
        // caption changes.
        select.OnClick.AddListener(ekonomi.GosterilenArabayiSec);
        ekonomi.ArabayiSecButton = select.GameObject;
        var paint = Wide(scene, row, CustomiseButton, 360f, 400f, IconNames.PaintDrop, "Garage.Customise", "Paint", UiKit.Amber, UiKit.Ink);
        paint.OnClick.AddListener(ekonomi.ColorPickerOnOff);
        ekonomi.OzellestirButton = paint.GameObject;
        return row;
    }

    /// <summary>
    /// Places a button in the row by its left edge and width, at the row's full height. The key and
    /// the English text go to UiKit.WideButton together.
    /// </summary>
    private static Button Wide(Scene scene, GameObject row, string name, float left, float width, string icon, string key, string english, Color face, Color ink)
    {
        var obj = UiKit.Box(scene, name, row, left, 0f, width, ButtonHeight);
        return UiKit.WideButton(scene, obj, icon, key, english, face, ink, UiKit.Body + 4);
    }
}
