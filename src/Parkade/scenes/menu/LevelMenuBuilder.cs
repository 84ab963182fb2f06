/*
 * Builds the level menu and the GameManager that runs it, and returns the manager. The season list
 * comes first, with the season card and the two town cards side by side; the season's panel with
 * its level grid follows. Along the way the builder stores buttons, locks, star groups and texts
 * in the manager, the navigation and the settings, in arrays ordered by level. Town and grid
 * buttons start disabled under a visible lock, so a level can be pressed only after something
 * enables its button.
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
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The level menu: the season list (one card per season, in a centred row that takes more cards) and, for each
/// season, a panel with its level buttons. Season 1 holds the thirty levels of the grid, ten to a row.
/// </summary>
internal static class LevelMenuBuilder
{
    public const string MenuName = "LevelsMenu";
    public const string SeasonListName = "SeasonList";
    public const string SeasonButtonPrefix = "Season";
    /// <summary>
    /// Joined with the prefix and the season's number to name a panel: "Season" + "1" + "Panel".
    /// The button's name is put together the same way with "Button".
    /// </summary>
    public const string SeasonPanelSuffix = "Panel";
    public const string LevelButtonPrefix = "LevelButton";
    public const string StarCounterName = "Season1TotalStarText";

    /// <summary>The sign on a passenger level's button.</summary>
    public const string PassengerMarkName = "PassengerMark";
    public const int Columns = 10;
    /// <summary>
    /// A cell's width. Cells are 28 taller than this, and that 28 is repeated as a literal in the
    /// grid's height, the cells and their lock plates, so it has to change in all of them.
    /// </summary>
    public const float CellSize = 132f;
    public const float CellGap = 18f;
    public const string FreeRideCardName = "FreeRideCard";
    public const string BonusMapCardName = "BonusMapCard";
    public const string FreeRideButtonPrefix = "FreeRideButton";
    public const string BonusMapButtonName = "BonusMapButton";
    public const string TownLockName = "Lock";

    /// <summary>Season 1, the freeride card and the bonus map card, 40 apart.</summary>
    private const float RowWidth = 560f + 40f + 560f + 40f + 400f;

    public static GameManager Build(MenuBuild build)
    {
        var scene = build.Scene;
        var nav = build.Navigation;
        var menu = UiKit.ScreenRoot(scene, MenuName, build.Screens);
        // The whole menu starts hidden, so nothing built under it shows until it is switched on.
        menu.SetActive(false);
        UiKit.ScreenHeading(scene, menu, "LevelsHeading", IconNames.Parking, "LevelsTitlePhrase", "Levels");

        // The manager has to exist before the cards: their click handlers capture it, and the card
        // builders write their texts and buttons into it.
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.Menus = nav;

        // The season list.
        var list = Fill(scene, SeasonListName, menu);
        // The row is 1600 wide, and its cards start at 0, 600 and 1200. The last is 400 wide and
        // so ends exactly at the row's edge; another card needs a larger RowWidth to stay centred.
        var row = Place(scene, "SeasonRow", list, Anchors.Centre, Pivots.Centre, new Vector2(0f, -40f), new Vector2(RowWidth, 640f));
        var season = SeasonCard(build, row, 1, 0f, manager);
        TownCards(build, row, 600f, manager);
        season.OnClick.AddListener(() => nav.ChangeSeasonsMenu(0));

        // Season 1's levels.
        var panel = Fill(scene, SeasonButtonPrefix + "1" + SeasonPanelSuffix, menu);
        BuildSeasonPanel(build, panel, 1, manager);
        // Only the level panel is switched off by itself. The season list stays active and is
        // hidden through the menu alone, so it is what appears when the menu is switched on.
        panel.SetActive(false);

        nav.LevelsMenuItems = [menu];
        nav.LevelSeasonPanels = [panel];
        // The menu and the season list inside it are registered under separate indices. The first
        // control is stored under the list's index, since the season button belongs there.
        nav.AllMenus[MenuAnimController.LevelsIndex] = menu;
        nav.AllMenus[MenuAnimController.SeasonListIndex] = list;
        nav.FirstControls[MenuAnimController.SeasonListIndex] = season;
        return manager;
    }

    /// <summary>
    /// The number goes into the object names only. The title phrase, the level count and the
    /// counter's field on the manager are fixed to season 1, so another season needs those passed
    /// in as well.
    /// </summary>
    private static Button SeasonCard(MenuBuild build, GameObject row, int number, float left, GameManager manager)
    {
        var scene = build.Scene;
        var name = SeasonButtonPrefix + number.ToString(CultureInfo.InvariantCulture) + "Button";
        var card = Box(scene, name, row, left, 0f, 560f, 640f);
        Shade(scene, card, 44f);
        Panel(card, PanelMid, 44f);
        var button = card.AddComponent<Button>();
        button.HighlightedColor = Color.FromBytes(255, 236, 190);
        build.Clicks(button);

        var art = Box(scene, name + "Art", card, 40f, 40f, 480f, 300f);
        // The picture lies on top of the card's button. Leaving it out of pointer hits lets a
        // click on it reach the card, whose own panel stays a target.
        Panel(art, Row, 30f).RaycastTarget = false;
        Icon(Place(scene, name + "Glow", art, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(420f, 300f)), IconNames.Glow, Amber.WithAlpha(0.25f));
        Icon(Place(scene, name + "Sign", art, Anchors.Centre, Pivots.Centre, new Vector2(0f, 10f), new Vector2(190f, 190f)), IconNames.Parking, Amber);

        Phrase(Box(scene, name + "Title", card, 40f, 370f, 480f, 70f), "Season1Phrase", "Season 1", Title, TextMain, TextAlignment.MiddleCenter, bold: true);
        Phrase(Box(scene, name + "Subtitle", card, 40f, 440f, 480f, 40f), "SeasonLevelsPhrase", "30 levels", Body, TextMuted, TextAlignment.MiddleCenter, bold: false);

        var stars = Box(scene, name + "Stars", card, 150f, 510f, 260f, 80f);
        Panel(stars, PanelDark, 40f).RaycastTarget = false;
        Icon(Place(scene, name + "StarIcon", stars, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(22f, 0f), new Vector2(48f, 48f)), IconNames.Star, Amber);
        // Starts at zero stars with the season's suffix. The text is then stored in the manager,
        // which is how the total can be changed later.
        var counter = Label(Place(scene, StarCounterName, stars, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(80f, 0f), new Vector2(160f, 80f)), "0" + GameManager.SeasonStarSuffix, 40, TextMain, TextAlignment.MiddleCenter, bold: true);
        manager.Season1TotalStarText = counter;
        return button;
    }

    /// <summary>
    /// Beside season 1: the freeride card with its nine levels (31–39) in a three by three grid, and the bonus map card
    /// with its one button. A locked button is covered by a plate saying which grid level opens it.
    /// </summary>
    private static void TownCards(MenuBuild build, GameObject row, float left, GameManager manager)
    {
        var scene = build.Scene;
        var freeride = Box(scene, FreeRideCardName, row, left, 0f, 560f, 640f);
        Shade(scene, freeride, 44f);
        Panel(freeride, PanelMid, 44f).RaycastTarget = false;
        Icon(Box(scene, "FreeRideIcon", freeride, 40f, 34f, 64f, 64f), IconNames.SteeringWheel, Amber);
        Phrase(Box(scene, "FreeRideTitle", freeride, 120f, 30f, 400f, 70f), "FreeRidePhrase", "Free ride", Heading, TextMain, TextAlignment.MiddleLeft, bold: true);
        Phrase(Box(scene, "FreeRideSubtitle", freeride, 40f, 100f, 480f, 40f), "FreeRideHintPhrase", "Race through the town's checkpoints", Caption, TextMuted, TextAlignment.MiddleLeft, bold: false);
        // Both arrays run in step: place i holds the button and the lock of level TownFirstLevel +
        // i. Code that reads them has to use the same offset.
        var buttons = new Button?[9];
        var locks = new GameObject?[9];
        for (var i = 0; i < 9; i++)
        {
            // The object's name and the click use the real level number, while the face shows 1 to
            // 9, the place within the card.
            var level = LevelSceneTable.TownFirstLevel + i;
            // Remainder and whole division by 3 give column and row: i = 5 is column 2, row 1, at
            // 40 + 328 = 368 and 160 + 156 = 316. The last cell ends at 518 by 612, inside the 560
            // by 640 card.
            var cell = Box(scene, FreeRideButtonPrefix + level.ToString(CultureInfo.InvariantCulture), freeride, 40f + ((i % 3) * 164f), 160f + ((i / 3) * 156f), 150f, 140f);
            (buttons[i], locks[i]) = TownButton(build, cell, level, manager, (i + 1).ToString(CultureInfo.InvariantCulture), 52);
        }

        var bonus = Box(scene, BonusMapCardName, row, left + 600f, 0f, 400f, 640f);
        Shade(scene, bonus, 44f);
        Panel(bonus, PanelMid, 44f).RaycastTarget = false;
        Icon(Box(scene, "BonusMapIcon", bonus, 40f, 34f, 64f, 64f), IconNames.CashNote, Amber);
        Phrase(Box(scene, "BonusMapTitle", bonus, 120f, 30f, 260f, 70f), "BonusMapPhrase", "Bonus map", Heading, TextMain, TextAlignment.MiddleLeft, bold: true);
        Phrase(Box(scene, "BonusMapSubtitle", bonus, 40f, 100f, 320f, 40f), "BonusMapHintPhrase", "Grab the cash before time runs out", Caption, TextMuted, TextAlignment.MiddleLeft, bold: false);
        // The height of 452 equals three freeride cells and their gaps, 3 * 140 + 2 * 16, so both
        // cards' buttons end at the same line.
        var cellBonus = Box(scene, BonusMapButtonName, bonus, 40f, 160f, 320f, 452f);
        (manager.BonusMapButton, manager.BonusMapLock) = TownButton(build, cellBonus, LevelSceneTable.BonusMapFirstLevel, manager, "$", 120);
        manager.FreerideButtons = buttons;
        manager.FreerideLocks = locks;
    }

    /// <summary>
    /// Builds one town button in a given cell and returns it with its lock. The freeride grid and
    /// the bonus card both use it; only the face, its size and the level differ.
    /// </summary>
    private static (Button Button, GameObject Lock) TownButton(MenuBuild build, GameObject cell, int level, GameManager manager, string face, int faceSize)
    {
        var scene = build.Scene;
        var plate = Panel(cell, Row, 26f);
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = plate;
        // Starts disabled to match the lock plate below, which is left visible. Whoever opens the
        // level has to change both, or an open button stays covered.
        button.Interactable = false;
        button.HighlightedColor = Color.FromBytes(255, 236, 190);
        button.OnClick.AddListener(() => manager.OpenTownLevel(level));
        build.Clicks(button);
        Label(Fill(scene, "Number", cell), face, faceSize, TextMain, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;

        // Made after the number and filling the whole cell, so that it covers the face.
        var lockMark = Fill(scene, TownLockName, cell);
        Panel(lockMark, UiKit.LockedCard, 26f).RaycastTarget = false;
        Icon(Place(scene, "LockIcon", lockMark, Anchors.Centre, Pivots.Centre, new Vector2(0f, 24f), new Vector2(44f, 44f)), IconNames.Lock, Slate);
        Phrase(Place(scene, "LockWhy", lockMark, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 34f), new Vector2(146f, 26f)), "OpensWithLevelPhrase", "Win level", 18, Slate, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;
        // The opener's number is a label of its own, because the words above it are a phrase that
        // can change with the language.
        var opener = TownLevelLocks.OpenerOf(level).ToString(CultureInfo.InvariantCulture);
        Label(Place(scene, "LockLevel", lockMark, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 6f), new Vector2(146f, 30f)), opener, 24, Slate, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;
        return (button, lockMark);
    }

    private static void BuildSeasonPanel(MenuBuild build, GameObject panel, int season, GameManager manager)
    {
        var scene = build.Scene;
        // Whole division rounded up: 30 levels give (30 + 9) / 10 = 3 rows, and 31 would give 4,
        // with a last row holding one cell.
        var rows = (LevelPayTable.LastLevel + Columns - 1) / Columns;
        // Gaps lie only between cells, hence one fewer than the columns: 10 * 132 + 9 * 18 = 1482.
        // With three rows the height is 3 * 160 + 2 * 18 = 516.
        var gridWidth = (Columns * CellSize) + ((Columns - 1) * CellGap);
        var gridHeight = (rows * (CellSize + 28f)) + ((rows - 1) * CellGap);
        var card = UiKit.Card(scene, "Season" + season.ToString(CultureInfo.InvariantCulture) + "Card", panel, Anchors.Centre, new Vector2(0f, -50f), new Vector2(gridWidth + 100f, gridHeight + 190f));
        Phrase(Box(scene, "SeasonPanelTitle", card, 50f, 30f, 600f, 70f), "Season1Phrase", "Season 1", Heading, TextMain, TextAlignment.MiddleLeft, bold: true);
        // Right-aligned to the grid's edge: 1482 - 550 + 600 = 1532, which is 50 short of the
        // card's width of 1582 and matches the left margin.
        Phrase(Box(scene, "SeasonPanelHint", card, gridWidth - 550f, 30f, 600f, 70f), "SeasonPickPhrase", "Pick an open level", Body, TextMuted, TextAlignment.MiddleRight, bold: false);
        var grid = Box(scene, "LevelGrid", card, 50f, 130f, gridWidth, gridHeight);

        var count = LevelPayTable.LastLevel;
        // Four arrays share one index, the level minus one, so place 0 belongs to level 1 in each.
        var buttons = new Button?[count];
        var locks = new GameObject?[count];
        var stars = new GameObject?[count];
        var pays = new Text?[count];
        for (var i = 0; i < count; i++)
        {
            // Declared inside the loop so that each click handler below captures its own level.
            // Capturing i instead would leave every handler with its final value, the count.
            var level = i + 1;
            var column = i % Columns;
            var line = i / Columns;
            var cell = Box(scene, LevelButtonPrefix + level.ToString(CultureInfo.InvariantCulture), grid, column * (CellSize + CellGap), line * (CellSize + 28f + CellGap), CellSize, CellSize + 28f);
            var plate = Panel(cell, Row, 26f);
            var button = cell.AddComponent<Button>();
            button.TargetGraphic = plate;
            button.Interactable = false;
            button.HighlightedColor = Color.FromBytes(255, 236, 190);
            button.OnClick.AddListener(() => manager.SiradakiBolumInfoAl(level));
            build.Clicks(button);
            buttons[i] = button;

            // Raised by 24 from the middle to leave the lower part of the cell to the stars and
            // the pay.
            Label(Place(scene, "Number", cell, Anchors.Centre, Pivots.Centre, new Vector2(0f, 24f), new Vector2(CellSize, 70f)), level.ToString(CultureInfo.InvariantCulture), 52, TextMain, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;

            // A locked level covers its number: a quiet plate, the lock and the number small below it.
            var lockMark = Place(scene, "Lock", cell, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(CellSize, CellSize + 28f));
            Panel(lockMark, UiKit.LockedCard, 26f).RaycastTarget = false;
            Icon(Place(scene, "LockIcon", lockMark, Anchors.Centre, Pivots.Centre, new Vector2(0f, 16f), new Vector2(52f, 52f)), IconNames.Lock, Slate);
            Label(Place(scene, "LockedNumber", lockMark, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 16f), new Vector2(CellSize, 32f)), level.ToString(CultureInfo.InvariantCulture), 26, Slate, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;
            locks[i] = lockMark;
            // The sign is added after the lock plate because later children lie on top. Made
            // earlier, it would be hidden on a locked level.
            if (PassengerLevelTable.IsPassenger(level))
            {
                PassengerMark(scene, cell);
            }

            stars[i] = StarGroup(scene, cell, level, out pays[i]);
        }

        // The arrays are handed over once they are full. The pay texts go to the settings rather
        // than the manager, still in level order.
        manager.SeviyeButtonlari = buttons;
        manager.SeviyeKilitleri = locks;
        manager.SeviyeYildizlari = stars;
        build.Settings.LevelRewardTexts = pays;
    }

    /// <summary>A passenger level's sign in its cell's top corner, over the lock too, so the player sees them coming.</summary>
    private static void PassengerMark(Scene scene, GameObject cell)
    {
        // The sign's centre sits 20 in from the corner but its half size is 26, so it sticks out 6
        // past the cell on both sides.
        var mark = Place(scene, PassengerMarkName, cell, Anchors.TopRight, Pivots.Centre, new Vector2(-20f, -20f), new Vector2(52f, 52f));
        Panel(mark, SignBlue, 26f).RaycastTarget = false;
        Icon(Place(scene, PassengerMarkName + "Icon", mark, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(36f, 36f)), IconNames.Passenger, TextMain);
    }

    /// <summary>
    /// Children 0–2: the three empty star slots; 3: the pay line (shown with the group); 4–6: the earned stars.
    /// The level grid shows children 3 to 3 + stars.
    /// </summary>
    private static GameObject StarGroup(Scene scene, GameObject cell, int level, out Text pay)
    {
        var group = Place(scene, "Stars", cell, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 8f), new Vector2(CellSize, 64f));
        // The group starts hidden, and so do the pay line and the earned stars within it.
        // Switching on the group alone therefore shows three empty slots and nothing else.
        group.SetActive(false);
        for (var s = 0; s < 3; s++)
        {
            // The offset (s - 1) * 34 gives -34, 0 and 34. The earned stars use the same places
            // and size, so each one lies exactly over its slot.
            Icon(Place(scene, "Slot" + s.ToString(CultureInfo.InvariantCulture), group, Anchors.TopCentre, Pivots.Centre, new Vector2((s - 1) * 34f, -14f), new Vector2(30f, 30f)), IconNames.StarOutline, Slate);
        }

        // This has to stay between the two loops, because the children are found by their order.
        // With two stars, children 3 to 5 are shown: this line and the first two earned stars.
        // Adding an icon before it would shift them all.
        pay = Label(Place(scene, "Pay", group, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 0f), new Vector2(CellSize, 28f)), MoneyText.Format(LevelPayTable.For(level)), 22, Amber, TextAlignment.MiddleCenter, bold: true);
        pay.RaycastTarget = false;
        pay.GameObject.SetActive(false);
        for (var s = 0; s < 3; s++)
        {
            // Each star is hidden by itself so that one, two or three can be shown.
            Icon(Place(scene, "Star" + s.ToString(CultureInfo.InvariantCulture), group, Anchors.TopCentre, Pivots.Centre, new Vector2((s - 1) * 34f, -14f), new Vector2(30f, 30f)), IconNames.Star, Amber).GameObject.SetActive(false);
        }

        return group;
    }
}
