/*
 * Builds the daily reward pop-up and joins its parts: the card with its buttons, the result card,
 * the DailyRewards state and the DailyRewardsInterface that drives the view. Build creates the
 * visible pieces first, then the holder with the logic, and finally hands the references across.
 * The panel gets a tile template instead of finished tiles, and the row they belong in. The advert
 * object and the panel are linked both ways: the double button calls the adverts, and the adverts
 * hold the panel. The main menu's button has to exist before Build runs, because it is looked up
 * once at the end.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Content.Sounds;
using Parkade.Menu;
using Parkade.Menu.Daily;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using Parkade.Services;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The daily-reward calendar: a pop-up with the week's seven tiles, the line under them (the countdown or "ready"),
/// claim and claim-twice buttons, and the result card that lies over them after a claim; the calendar's state
/// and the panel logic sit on one object beside it. The main menu's daily-reward button opens it.
/// </summary>
internal static class DailyRewardsBuilder
{
    public const string ObjectName = "DailyRewards";
    public const string CanvasName = "DailyRewardCanvas";
    public const string PanelName = "DailyRewardPanel";
    public const string TilesName = "DailyRewardTiles";
    public const string TileName = "DailyRewardTile";
    public const string TimeDueName = "DailyTimeDue";
    public const string ClaimButtonName = "DailyClaimButton";
    public const string DoubleClaimButtonName = "DailyDoubleClaimButton";
    public const string CloseButtonName = "DailyCloseButton";
    public const string CloseWindowButtonName = "DailyCloseWindowButton";
    public const string ResultName = "DailyRewardResult";
    public const string ResultTextName = "DailyRewardResultText";
    public const string ResultOkButtonName = "DailyResultOkButton";

    /// <summary>Seconds after the menu appears before the calendar checks for a waiting day.</summary>
    public const int CheckSeconds = 3;

    private const float Width = 1540f;
    private const float Height = 860f;
    private const float TileWidth = 186f;
    private const float TileHeight = 290f;
    /// <summary>
    /// Seven tiles and six gaps take 7 * 186 + 6 * 22 = 1434, which just fits the 1444 of the tile
    /// row (the card's width less 96). Widening a tile or a gap means widening the card too.
    /// </summary>
    private const float TileGap = 22f;

    private static readonly Color TileAhead = Color.FromBytes(41, 54, 66);
    private static readonly Color TileReady = Color.FromBytes(92, 70, 18);
    private static readonly Color TileClaimed = Color.FromBytes(28, 64, 46);

    public static DailyRewardsInterface Build(MenuBuild build, TumReklamlarınKombini ads, GameSounds sounds)
    {
        var scene = build.Scene;
        var nav = build.Navigation;

        // The panel: a veil and a card; it fades in over everything and takes input only while open.
        var root = Fill(scene, CanvasName, build.Canvas);
        // Starts invisible and deaf to input but active, so its components are in place when the
        // panel is opened. The veil covers the whole canvas and would otherwise block the menu
        // behind it.
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Veil(scene, CanvasName + "Veil", root);
        var card = Place(scene, PanelName, root, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(Width, Height));
        Shade(scene, card, 40f);
        Panel(card, PanelMid, 40f);
        // The control sits on the root but is given the card separately, so it can treat the card
        // apart from the veil. The navigation keeps this control as its way to the pop-up.
        var control = root.AddComponent<RewardCanvasControl>();
        control.Card = card.Transform;
        nav.DailyRewardPanel = control;

        var closeWindow = PopupTitle(build, card, Width, IconNames.Gift, "MenuDailyRewardPhrase", "Daily reward", CloseWindowButtonName);
        Phrase(Box(scene, "DailyHint", card, 48f, 140f, Width - 96f, 44f), "DailyHintPhrase", "Come back every day for a bigger prize. Miss a day and the week starts again.", Body - 2, TextMuted, TextAlignment.MiddleCenter, bold: false);

        // An empty row; the panel fills it from the template. It spans 206 to 496 down the card,
        // clear of the countdown line at 524.
        var tiles = Place(scene, TilesName, card, Anchors.TopCentre, Pivots.TopCentre, new Vector2(0f, -206f), new Vector2(Width - 96f, TileHeight));

        var timeDue = Phrase(Box(scene, TimeDueName, card, 48f, 524f, Width - 96f, 64f), DailyRewardsInterface.WaitingPhrase, "Checking the calendar…", Heading, TextMain, TextAlignment.MiddleCenter, bold: true);
        timeDue.GameObject.GetComponent<PhraseLabel>()!.Enabled = false; // The panel writes this line itself.

        const float buttonTop = 626f;
        const float buttonHeight = 116f;
        const float buttonWidth = 440f;
        // Claim spans 310 to 750 and the double button 790 to 1230, each 20 from the card's
        // middle.
        var claim = UiKit.Wide(build, ClaimButtonName, card, (Width / 2f) - buttonWidth - 20f, buttonTop, buttonWidth, buttonHeight, IconNames.Check, "DailyClaimPhrase", "Claim", accent: true);
        var twice = UiKit.Wide(build, DoubleClaimButtonName, card, (Width / 2f) + 20f, buttonTop, buttonWidth, buttonHeight, IconNames.Video, "DailyDoublePhrase", "Claim x2", accent: false);
        // The double claim goes to the adverts and not to the panel, because the video comes
        // before the prize. The adverts reach the calendar through the _dailyRewards reference set
        // further down.
        twice.OnClick.AddListener(ads.TryGiveDoubleDailyRewardWithVideo);
        // Centred at 550 to 990, so it overlaps both claim buttons. It can be shown only when
        // those two are hidden.
        var close = UiKit.Wide(build, CloseButtonName, card, (Width - buttonWidth) / 2f, buttonTop, buttonWidth, buttonHeight, IconNames.Back, "DailyClosePhrase", "Close", accent: false);
        // Under the double button, so it goes with it.
        var note = Place(scene, "DailyDoubleNote", twice.GameObject, Anchors.BottomCentre, Pivots.TopCentre, new Vector2(0f, -10f), new Vector2(buttonWidth, 34f));
        Phrase(note, "DailyDoubleNotePhrase", "after a short video", Caption, TextMuted, TextAlignment.MiddleCenter, bold: false).RaycastTarget = false;
        foreach (var closer in new[] { closeWindow, close })
        {
            // Both closers share this action. The check makes a press on a panel that is already
            // closed do nothing, so ChangeMenu is not called again and the focus is not pulled to
            // the main menu.
            closer.OnClick.AddListener(() =>
            {
                if (control.DailyRewardIsOpen)
                {
                    control.ChangeMenu();
                    nav.FocusMainMenu();
                }
            });
        }

        // Built after the card's other children so that it lies over them.
        var result = BuildResult(build, card, out var resultText, out var resultImage, out var ok);

        // The logic lives on its own object outside the canvas, so hiding the pop-up does not stop
        // it.
        var holder = scene.CreateObject(ObjectName);
        holder.AddComponent<AudioSource>();
        var rewards = holder.AddComponent<DailyRewards>();
        rewards.isSingleton = false; // It holds this menu's wallet, navigation and panel.
        rewards.DailyCheckTimer = CheckSeconds;
        rewards._animController = nav;
        // The week's prizes come from the rewards file, loaded here and appended to the
        // component's list.
        rewards.rewards.AddRange(DailyRewardsFile.LoadDefault());

        var panel = holder.AddComponent<DailyRewardsInterface>();
        panel._generalSettings = build.Settings;
        panel._menuAnimController = nav;
        panel.canvas = root;
        // A recipe and not an object: no tile exists until the panel instantiates it.
        panel.dailyRewardPrefab = TileTemplate();
        panel.dailyRewardsGroup = tiles.Transform;
        // The distance from one tile's left edge to the next, 186 + 22 = 208. It must follow the
        // tile's width, or tiles would overlap or drift apart.
        panel.TileSpacing = TileWidth + TileGap;
        panel.textTimeDue = timeDue;
        panel.buttonClaim = claim;
        panel.buttonDoubleClaim = twice;
        panel.buttonClose = close;
        panel.buttonCloseWindow = closeWindow;
        panel.panelReward = result;
        panel.textReward = resultText;
        panel.imageReward = resultImage;
        panel.buttonCloseReward = ok;
        panel.RewardSounds = [sounds.CashRegister, sounds.MoneyCoins, sounds.LevelWon];
        // Closes the loop with the double button: without this the adverts would have no calendar
        // to give the second prize to.
        ads._dailyRewards = panel;

        // The main menu's button, laid out by the main menu, comes alive.
        if (build.Screens.FindDescendant(MainMenuBuilder.DailyRewardButtonName) is { } button)
        {
            // The button is inactive until something stands behind it. If the main menu has none
            // by that name, the calendar is still built, only without this way in.
            button.SetActive(true);
            button.GetComponent<Button>()!.OnClick.AddListener(panel.OpenFromButton);
        }

        return panel;
    }

    /// <summary>The result card: it lies over the calendar after a claim, with the prize's picture on a glow.</summary>
    private static GameObject BuildResult(MenuBuild build, GameObject card, out Text text, out Image picture, out Button ok)
    {
        var scene = build.Scene;
        // Under the title row, opaque, so the calendar beneath neither shows through nor takes the pointer.
        const float top = 130f;
        var result = Fill(scene, ResultName, card);
        // Insets the card by 130 at the top and nothing elsewhere, leaving the title row and its
        // close button uncovered.
        result.GetComponent<RectTransform>()!.Stretch(0f, 0f, 0f, top);
        Panel(result, Color.FromBytes(30, 40, 50), 40f);
        // Heights here are worked out on the calendar card and shifted by top, because the result
        // begins 130 lower: -300 + 130 = -170 from its own top edge. Glow, rays and picture share
        // this centre and are placed in that order, so the prize comes out in front.
        var glow = Place(scene, "DailyResultGlow", result, Anchors.TopCentre, Pivots.Centre, new Vector2(0f, -300f + top), new Vector2(560f, 560f));
        Icon(glow, IconNames.Glow, Amber.WithAlpha(0.55f));
        var rays = Place(scene, "DailyResultRays", result, Anchors.TopCentre, Pivots.Centre, new Vector2(0f, -300f + top), new Vector2(620f, 620f));
        Icon(rays, IconNames.WinShine1, Amber.WithAlpha(0.35f));
        rays.AddComponent<SlowSpin>().DegreesPerSecond = 14f;
        picture = Icon(Place(scene, "DailyResultPicture", result, Anchors.TopCentre, Pivots.Centre, new Vector2(0f, -300f + top), new Vector2(250f, 250f)), IconNames.Gift, Amber);
        text = Label(Box(scene, ResultTextName, result, 48f, 540f - top, Width - 96f, 90f), string.Empty, Title, TextMain, TextAlignment.MiddleCenter, bold: true);
        // 660 on the calendar card becomes 530 here, and the button ends at 776 of the card's 860.
        ok = UiKit.Wide(build, ResultOkButtonName, result, (Width - 440f) / 2f, 660f - top, 440f, 116f, IconNames.Check, "DailyOkPhrase", "Great!", accent: true);
        // Hidden until a claim has a prize to show; the out values are references to parts inside
        // it and stay valid meanwhile.
        result.SetActive(false);
        return result;
    }

    /// <summary>One day's tile: background, shine, day, picture, amount, lock and tick.</summary>
    private static Template TileTemplate() => new(TileName, scene =>
    {
        // Runs with the scene the template is instantiated in, so it must not lean on anything
        // from Build. Every part is made fresh, and the DailyRewardUI at the end is how the panel
        // reaches them.
        var tile = scene.CreateObject(TileName);
        // Only the size is set; the place in the row is left to whoever lays the tiles out.
        tile.AddComponent<RectTransform>().SizeDelta = new Vector2(TileWidth, TileHeight);
        var background = Panel(tile, TileAhead, 30f);
        background.RaycastTarget = false;

        // Shares its centre with the picture, both 6 above the middle. At 216 across it reaches 15
        // past the tile on each side.
        var shine = Place(scene, TileName + "Shine", tile, Anchors.Centre, Pivots.Centre, new Vector2(0f, 6f), new Vector2(TileWidth + 30f, TileWidth + 30f));
        Icon(shine, IconNames.WinShine1, Amber.WithAlpha(0.45f));
        shine.AddComponent<SlowSpin>().DegreesPerSecond = 20f;
        // A child of the rays, so it is shown and hidden together with them.
        Icon(Place(scene, TileName + "ShineGlow", shine, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(TileWidth, TileWidth)), IconNames.Glow, Amber.WithAlpha(0.5f));
        shine.SetActive(false);

        var day = Label(Place(scene, TileName + "Day", tile, Anchors.TopCentre, Pivots.TopCentre, new Vector2(0f, -16f), new Vector2(TileWidth - 16f, 40f)), "Day", Body, TextMain, TextAlignment.MiddleCenter, bold: true);
        var picture = Icon(Place(scene, TileName + "Picture", tile, Anchors.Centre, Pivots.Centre, new Vector2(0f, 6f), new Vector2(108f, 108f)), IconNames.Gift, TextMain);
        var amount = Label(Place(scene, TileName + "Amount", tile, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 18f), new Vector2(TileWidth - 12f, 44f)), string.Empty, Body, Amber, TextAlignment.MiddleCenter, bold: true);

        // Pivots on its centre 18 in from the corner, so the 48-wide badge pokes 6 beyond the
        // tile's top and right edges. A corner radius of 24, half its size, makes it round.
        var lockBadge = Place(scene, TileName + "Lock", tile, Anchors.TopRight, Pivots.Centre, new Vector2(-18f, -18f), new Vector2(48f, 48f));
        Panel(lockBadge, Ink, 24f).RaycastTarget = false;
        Icon(Place(scene, TileName + "LockIcon", lockBadge, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(28f, 28f)), IconNames.Padlock, TextMuted);

        // Covers the whole tile with a half-transparent dark layer (alpha 120 of 255), so a
        // claimed day is dimmed as well as ticked. Hiding this one object removes both.
        var tick = Fill(scene, TileName + "Claimed", tile);
        Panel(tick, Color.FromBytes(10, 20, 14, 120), 30f).RaycastTarget = false;
        var mark = Place(scene, TileName + "Tick", tick, Anchors.Centre, Pivots.Centre, new Vector2(0f, 6f), new Vector2(92f, 92f));
        Panel(mark, Go, 46f).RaycastTarget = false;
        Icon(Place(scene, TileName + "TickIcon", mark, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(56f, 56f)), IconNames.Check, Color.White);
        tick.SetActive(false);

        var ui = tile.AddComponent<DailyRewardUI>();
        // The amount label is only 44 high, one line, so the reward's name is left out.
        ui.showRewardName = false;
        ui.textDay = day;
        ui.textReward = amount;
        ui.imageRewardBackground = background;
        ui.imageReward = picture;
        // Ready and claimed days get their own colours; default and unclaimed share one, so those
        // two states look alike in the background.
        ui.colorClaim = TileReady;
        ui.colorDefault = TileAhead;
        ui.colorUnclaimed = TileAhead;
        ui.colorClaimed = TileClaimed;
        ui.ClaimedCheck = tick;
        // The badge's own background image, added by Panel above; the padlock picture is a child
        // of the same object.
        ui.LockImage = lockBadge.GetComponent<Image>();
        ui.ShiningBG = shine;
        return tile;
    });
}
