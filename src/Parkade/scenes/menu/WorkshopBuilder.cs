/*
 * Builds the workshop screen and the Economy component that runs it, then adds the button in the
 * garage that opens it. Build creates the Economy first, and the helpers fill its fields with the
 * texts, bars and buttons they make while pointing the buttons' presses back at it. Only then is
 * the Economy attached to a scene object and registered with the menu's navigation. The display
 * cars are taken from the garage's own economy, so the garage has to be built earlier.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Content.Icons;
using Parkade.Content.Sounds;
using Parkade.Menu;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Data;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The workshop, the upgrade garage, in the garage's showroom style over the same turntable and display cars: the
/// title and weight top left with the workshop's money ("Para") and what it is, the arrows at the sides, the three
/// upgrades bottom left, buy or select bottom right, and <see cref="Economy"/> wired to all of them; and the
/// garage's button that leads here.
/// </summary>
internal static class WorkshopBuilder
{
    public const string MenuName = "WorkshopMenu";
    public const string EconomyName = "Economy";
    public const string MoneyLabel = "WorkshopParaText";
    public const string WeightLabel = "WorkshopWeightText";
    public const string CarNameLabel = "WorkshopCarName";
    public const string PreviousButton = "WorkshopPreviousCar";
    public const string NextButton = "WorkshopNextCar";
    public const string BuyButton = "WorkshopBuyButton";
    public const string PriceLabel = "WorkshopCarPrice";
    public const string SelectButton = "WorkshopSelectButton";
    public const string SelectedMarkName = "WorkshopSelectedMark";
    public const string DriveButton = "WorkshopDriveButton";
    public const string UpgradesName = "WorkshopUpgrades";
    public const string GarageButtonName = "GarageWorkshopButton";

    /// <summary>By property (speed, brakes, controls): the names the row's parts are built from.</summary>
    public static readonly string[] Properties = ["Speed", "Brakes", "Controls"];

    /// <summary>
    /// Used three times in the upgrades card, whose height is 40 + 3 * 96 = 328, with 20 spare
    /// above and below the rows.
    /// </summary>
    private const float RowHeight = 96f;
    private const float ButtonHeight = 96f;

    /// <summary>
    /// Index 1 gives "WorkshopUpgradeBrakes". As in the four helpers after it, an index outside 0
    /// to 2 throws.
    /// </summary>
    public static string UpgradeButton(int property) => "WorkshopUpgrade" + Properties[property];

    public static string StepLabel(int property) => "Workshop" + Properties[property] + "Step";

    public static string CostLabel(int property) => "Workshop" + Properties[property] + "Cost";

    public static string MaximumMark(int property) => "Workshop" + Properties[property] + "Max";

    public static string BarFill(int property) => "Workshop" + Properties[property] + "Bar";

    /// <summary>
    /// The null checks come before any scene object is made, so a bad call leaves no half-built
    /// screen. The same Economy is stored in the navigation and returned to the caller.
    /// </summary>
    public static Economy Build(MenuBuild build, GarageParts garage, CarCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(build);
        ArgumentNullException.ThrowIfNull(garage);
        ArgumentNullException.ThrowIfNull(catalog);
        var scene = build.Scene;
        var economy = new Economy();
        economy.UseTables(WorkshopData.LoadDefault());
        // The car objects are shared, but the list is filled once here: cars added to the garage's
        // list later do not appear in this one. Without a garage economy nothing is added.
        if (garage.Ekonomi is { } shared)
        {
            // The garage's display cars: one turntable, one car on it at a time.
            economy.Arabalar.AddRange(shared.Arabalar);
        }

        var sounds = GameSounds.For(scene.Engine);
        // The beep goes in ahead of the cash register, and their order in the list is their index.
        economy.SatınAlmaSesleri.Add(sounds.SensorBeepNear);
        economy.SatınAlmaSesleri.Add(sounds.CashRegister);
        economy.KaydirmaSesi = sounds.UiClick;

        var menu = ScreenRoot(scene, MenuName, build.Screens);
        BuildTop(scene, menu, economy, catalog);
        BuildArrows(build, menu, economy);
        BuildUpgrades(build, menu, economy);
        BuildActions(build, menu, economy);

        // The purchase sounds play on the object the design names "MainCanvas".
        scene.CreateObject(Economy.MainCanvasName).AddComponent<AudioSource>().SpatialBlend = 0f;
        var controller = scene.CreateObject(EconomyName);
        // The audio source is added before the economy, so it is already on the object when the
        // economy is attached. A spatial blend of 0 makes it plain 2D sound, the same wherever the
        // listener stands.
        controller.AddComponent<AudioSource>().SpatialBlend = 0f;
        controller.AddComponent(economy);

        var nav = build.Navigation;
        nav.WorkshopMenu = menu;
        nav._economy = economy;
        nav.AllMenus[MenuAnimController.WorkshopIndex] = menu;
        // The next arrow is looked up by name, so this has to come after BuildArrows. If it were
        // not found, the first control would be null and no error raised.
        nav.FirstControls[MenuAnimController.WorkshopIndex] = menu.FindDescendant(NextButton)?.GetComponent<Button>();
        BuildGarageButton(build, garage);
        return economy;
    }

    private static void BuildTop(Scene scene, GameObject menu, Economy economy, CarCatalog catalog)
    {
        // Beside the back button, like the garage's plate: the workshop's name, the car's name and its weight.
        var corner = Anchors.TopLeft;
        // The plate ends 28 + 150 = 178 below the top, and the money card starts at 196, leaving a
        // gap of 18. Changing the plate's height or offset means moving that card too.
        var plate = Place(scene, "WorkshopTitlePlate", menu, corner, corner, new Vector2(320f, -28f), new Vector2(600f, 150f));
        Shade(scene, plate, 36f);
        Panel(plate, PanelDark, 36f);
        Icon(Place(scene, "WorkshopTitleIcon", plate, corner, corner, new Vector2(30f, -20f), new Vector2(48f, 48f)), IconNames.CarTop, Amber);
        Phrase(Place(scene, "WorkshopTitle", plate, corner, corner, new Vector2(92f, -12f), new Vector2(480f, 64f)), "Workshop.Title", "Workshop", Heading, Amber, TextAlignment.MiddleLeft, bold: true);
        var name = Label(Place(scene, CarNameLabel, plate, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(32f, 14f), new Vector2(330f, 64f)), string.Empty, Heading + 4, TextMain, TextAlignment.MiddleLeft, bold: true);
        var weight = Place(scene, "WorkshopWeight", plate, Anchors.BottomRight, Pivots.BottomRight, new Vector2(-24f, 20f), new Vector2(200f, 52f));
        Panel(weight, Row, 26f).RaycastTarget = false;
        economy.ArabaAgirlikText = Label(Fill(scene, WeightLabel, weight), string.Empty, Body, TextMain, TextAlignment.MiddleCenter, bold: true);
        // The display names are copied in catalog order into a plain list, so a car added to the
        // catalog afterwards has no name here.
        var names = new List<string>(catalog.Count);
        foreach (var car in catalog.Cars)
        {
            names.Add(car.DisplayName);
        }

        // The name label goes to this component with the economy, while the weight and money
        // labels are set on the economy directly.
        plate.AddComponent(new WorkshopCarName { Economy = economy, Label = name, Names = names });

        // The workshop's own money, under the plate, with a line saying where it comes from.
        var card = Place(scene, "WorkshopParaCard", menu, corner, corner, new Vector2(320f, -196f), new Vector2(600f, 150f));
        Shade(scene, card, 30f);
        Panel(card, PanelDark, 30f);
        Icon(Place(scene, "WorkshopParaIcon", card, corner, corner, new Vector2(28f, -18f), new Vector2(52f, 52f)), IconNames.CashNote, Go);
        Phrase(Place(scene, "WorkshopParaName", card, corner, corner, new Vector2(96f, -12f), new Vector2(220f, 64f)), "Workshop.Para", "Para", Heading, TextMain, TextAlignment.MiddleLeft, bold: true);
        // "0$" is just the starting text; the economy holds the label from here on.
        economy.ParaBirimiText = Label(Place(scene, MoneyLabel, card, Anchors.TopRight, Pivots.TopRight, new Vector2(-28f, -12f), new Vector2(260f, 64f)), "0$", Heading, Go, TextAlignment.MiddleRight, bold: true);
        var hint = Phrase(Place(scene, "WorkshopParaHint", card, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(28f, 12f), new Vector2(544f, 62f)), "Workshop.ParaHint", "Money earned in passenger, freeride and bonus levels", Caption, TextMuted, TextAlignment.MiddleLeft, bold: false);
        // The hint is a full sentence in a box 544 wide and 62 high, so it may break into a second
        // line; a longer translation has to fit that height too.
        hint.Wrap = true;
    }

    private static void BuildArrows(MenuBuild build, GameObject menu, Economy economy)
    {
        var scene = build.Scene;
        var left = IconButton(scene, PreviousButton, menu, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(48f, 40f), 120f, IconNames.ArrowLeft, PanelDark, Amber);
        // The argument is the direction: 0 from the left arrow, 1 from the right.
        left.OnClick.AddListener(() => economy.ArabaDegistir(0));
        Shade(scene, left.GameObject, 36f);
        var right = IconButton(scene, NextButton, menu, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-48f, 40f), 120f, IconNames.ArrowRight, PanelDark, Amber);
        right.OnClick.AddListener(() => economy.ArabaDegistir(1));
        Shade(scene, right.GameObject, 36f);
    }

    /// <summary>
    /// Builds the three upgrade rows in one loop and gives each row's parts to the economy at the
    /// row's index. The icons and English names below are parallel to Properties and must keep its
    /// order.
    /// </summary>
    private static void BuildUpgrades(MenuBuild build, GameObject menu, Economy economy)
    {
        var scene = build.Scene;
        var card = Place(scene, UpgradesName, menu, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(48f, 48f), new Vector2(780f, 40f + (3 * RowHeight)));
        Shade(scene, card, 30f);
        Panel(card, PanelDark, 30f);
        string[] icons = [IconNames.Speedometer, IconNames.BrakePedal, IconNames.SteeringWheel];
        string[] english = ["Speed", "Brakes", "Controls"];
        var bars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The row tops come out at 20, 116 and 212, and the last row ends at 308 in a card 328
            // high.
            var top = 20f + (i * RowHeight);
            Icon(Box(scene, "WorkshopUpgradeIcon" + i, card, 24f, top + 24f, 44f, 44f), icons[i], Amber);
            Phrase(Box(scene, "WorkshopUpgradeName" + i, card, 80f, top + 20f, 150f, 52f), "Workshop." + Properties[i], english[i], Body, TextMain, TextAlignment.MiddleLeft, bold: true);
            var track = Box(scene, "WorkshopUpgradeTrack" + i, card, 236f, top + 34f, 210f, 24f);
            Panel(track, Row, 12f).RaycastTarget = false;
            var bar = Panel(Fill(scene, BarFill(i), track), Amber, 12f);
            // The bar covers the whole track and is revealed from the side by its fill amount: 0
            // shows nothing, 0.5 shows 105 of the track's 210.
            bar.FillMethod = ImageFillMethod.Horizontal;
            bar.FillAmount = 0f;
            bar.RaycastTarget = false;
            bars[i] = bar;
            economy.YukseltmeTextleri[i] = Label(Box(scene, StepLabel(i), card, 456f, top + 20f, 76f, 52f), "0/3", Body, TextMuted, TextAlignment.MiddleCenter, bold: true);

            // The step's button shows its price; the maximum mark takes its place once the last step is bought.
            var buttonObj = Box(scene, UpgradeButton(i), card, 544f, top + 14f, 212f, 68f);
            // From here to the dollar sign the button is put together by hand: icon, price and
            // currency sign are separate children, so the economy can change the price text alone.
            Panel(buttonObj, Amber, 34f);
            var button = buttonObj.AddComponent<Button>();
            Icon(Place(scene, UpgradeButton(i) + "Icon", buttonObj, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(20f, 0f), new Vector2(34f, 34f)), IconNames.Plus, Ink);
            economy.YukseltmeGerekliParaTextleri[i] = Label(Place(scene, CostLabel(i), buttonObj, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-46f, 0f), new Vector2(120f, 60f)), "0", Body, Ink, TextAlignment.MiddleRight, bold: true);
            Label(Place(scene, UpgradeButton(i) + "Dollar", buttonObj, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-20f, 0f), new Vector2(26f, 60f)), "$", Body, Ink, TextAlignment.MiddleLeft, bold: true);
            // The name is copied into a local of the loop body because the listener runs long
            // after the loop. Had it captured i, the three buttons would share one variable, left
            // at 3, which is past the end of Properties.
            var property = Properties[i];
            button.OnClick.AddListener(() => economy.ArabaOzellikleriniYukselt(property));
            build.Clicks(button);
            // This list is appended to, while the texts and maximum marks are set by index, so the
            // rows must be built in order for the positions to agree.
            economy.YukseltmeButtonlar.Add(buttonObj);

            // The mark has exactly the button's rectangle and is drawn after it, so it starts
            // inactive to leave the button visible. The economy is given both objects for the
            // exchange.
            var max = Box(scene, MaximumMark(i), card, 544f, top + 14f, 212f, 68f);
            Panel(max, Go, 34f);
            Icon(Place(scene, MaximumMark(i) + "Icon", max, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(22f, 0f), new Vector2(34f, 34f)), IconNames.Star, Ink);
            Phrase(Place(scene, MaximumMark(i) + "Label", max, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-20f, 0f), new Vector2(140f, 60f)), "Workshop.Max", "MAX", Body, Ink, TextAlignment.MiddleCenter, bold: true);
            max.SetActive(false);
            economy.MaximumImage[i] = max;
        }

        // The bars go to named fields, so this is where row order turns into meaning: 0 is speed,
        // 1 brakes, 2 controls.
        economy.SpeedBar = bars[0];
        economy.BrakesBar = bars[1];
        economy.ControlBar = bars[2];
    }

    /// <summary>
    /// Stacks the buy, select and drive buttons in the same place, 440 wide at the foot of the row.
    /// They are all created active here; the economy and WorkshopSelectedMark receive the objects
    /// they need to show the right one.
    /// </summary>
    private static void BuildActions(MenuBuild build, GameObject menu, Economy economy)
    {
        var scene = build.Scene;
        var bottom = Anchors.BottomRight;
        // The height is 96 for a button plus 84 above it, which holds a gap of 16 and a plate of
        // 68.
        var row = Place(scene, "WorkshopActions", menu, bottom, bottom, new Vector2(-48f, 48f), new Vector2(440f, ButtonHeight + 84f));

        var buy = WideButton(scene, Place(scene, BuyButton, row, Anchors.BottomCentre, Pivots.BottomCentre, Vector2.Zero, new Vector2(440f, ButtonHeight)), IconNames.CashNote, "Workshop.Buy", "Buy", Amber, Ink, Body + 4);
        // Unlike select and drive, this button is not passed to build.Clicks; the economy has
        // purchase sounds of its own, set in Build.
        buy.OnClick.AddListener(economy.ArabaSatınAl);
        economy.SatınAlButton = buy.GameObject;

        // A car not owned: its price in the workshop's money over the buy button, going with it.
        var price = Place(scene, "WorkshopPricePlate", buy.GameObject, Anchors.TopCentre, Pivots.BottomCentre, new Vector2(0f, 16f), new Vector2(300f, 68f));
        // The plate is a child of the buy button, so hiding the button hides the price as well.
        // Its bottom edge sits 16 above the button's top.
        Panel(price, PanelDark, 34f).RaycastTarget = false;
        var amount = Label(Fill(scene, PriceLabel, price), string.Empty, Heading, Amber, TextAlignment.MiddleCenter, bold: true);
        amount.RaycastTarget = false;
        economy.FiyatText = amount;

        var select = WideButton(scene, Place(scene, SelectButton, row, Anchors.BottomCentre, Pivots.BottomCentre, Vector2.Zero, new Vector2(440f, ButtonHeight)), IconNames.Check, "Workshop.Select", "Select", Amber, Ink, Body + 4);
        select.OnClick.AddListener(economy.GosterilenArabayıSec);
        build.Clicks(select);
        economy.ArabayıSecButton = select.GameObject;

        // The car to drive: the Drive control where the select button would be, a badge over it.
        var drive = WideButton(scene, Place(scene, DriveButton, row, Anchors.BottomCentre, Pivots.BottomCentre, Vector2.Zero, new Vector2(440f, ButtonHeight)), IconNames.SteeringWheel, "Workshop.Drive", "Drive", Amber, Ink, Body + 4);
        // The drive action is a component on the row, not on the button, and the button's press
        // calls it there.
        var driver = row.AddComponent<WorkshopDrive>();
        drive.OnClick.AddListener(driver.Drive);
        build.Clicks(drive);
        // The mark sits 96 + 16 = 112 above the row's foot, the same height as the price plate. It
        // is a child of the row and so does not hide with any of the buttons.
        var selected = Place(scene, SelectedMarkName, row, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, ButtonHeight + 16f), new Vector2(300f, 68f));
        Panel(selected, Go, 34f).RaycastTarget = false;
        Icon(Place(scene, SelectedMarkName + "Icon", selected, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(24f, 0f), new Vector2(36f, 36f)), IconNames.Check, Ink);
        Phrase(Place(scene, SelectedMarkName + "Label", selected, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(72f, 0f), new Vector2(210f, 68f)), "Workshop.Selected", "Selected", Body, Ink, TextAlignment.MiddleCenter, bold: true);
        // The component is on the row and not on the mark or the drive button it is given, so
        // switching those two off leaves it active.
        row.AddComponent(new WorkshopSelectedMark { Economy = economy, Mark = selected, DriveButton = drive.GameObject });
    }

    // On the garage's controls, under its title plate, so it fades with them while the car is dragged round.
    private static void BuildGarageButton(MenuBuild build, GarageParts garage)
    {
        // A garage without a menu or without its controls object gets no button, and the rest of
        // the workshop is still built.
        if (garage.Menu?.FindDescendant(GarageMenuBuilder.ControlsName) is not { } controls)
        {
            return;
        }

        var corner = Anchors.TopLeft;
        // This is the offset the workshop's money card has on its own screen, but here the parent
        // is the garage's controls, so the two do not share a screen.
        var obj = Place(build.Scene, GarageButtonName, controls, corner, corner, new Vector2(320f, -196f), new Vector2(340f, 88f));
        var button = WideButton(build.Scene, obj, IconNames.CarTop, "Workshop.Title", "Workshop", PanelMid, TextMain, Body);
        build.Clicks(button);
        // The press goes through the navigation, which was given the workshop menu and economy
        // earlier in Build.
        button.OnClick.AddListener(build.Navigation.OpenWorkshopFromGarage);
    }
}
