/*
 * Builds the rewards pop-up on one card: a cash gift for watching a video at the top, four link
 * rows in two columns below it, and a note at the foot. Build lays the parts out from top to
 * bottom and calls Link for each row, which returns a button that opens a page by its index. The
 * finished parts are then handed to the menu's settings and navigation objects. Presses go back to
 * those two objects, except the watch button, which calls the ads object. The class itself holds
 * constants and no state.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using Parkade.Services;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The rewards pop-up: the free cash gift for a video, and the gift links (social pages, the other game, rating this game).</summary>
internal static class RewardsPanelBuilder
{
    public const string MenuName = "RewardsMenu";
    public const string PanelName = "RewardPanel";
    public const string CloseButtonName = "RewardsCloseButton";
    public const string FreeCashButtonName = "FreeCashButton";
    public const string FacebookButtonName = "FacebookButton";
    public const string TwitterButtonName = "TwitterButton";
    public const string OtherGameButtonName = "OtherGameButton";
    public const string RateButtonName = "RateGameButton";
    public const string RateStarName = "GameRateStar";

    /// <summary>
    /// The layout is worked out from these three, in the card's own units: 1240 less two margins of
    /// 48 leaves 1144 for the gift card and for the pair of link columns. The tops, such as 156,
    /// 400 and 530, are fixed numbers, so a new Height does not move the rows.
    /// </summary>
    private const float Width = 1240f;
    private const float Height = 780f;
    private const float Margin = 48f;

    /// <summary>
    /// The listeners are bound to nav, settings and ads while building, so all three must exist
    /// before this runs.
    /// </summary>
    public static void Build(MenuBuild build, TumReklamlarınKombini ads)
    {
        var scene = build.Scene;
        var nav = build.Navigation;
        var settings = build.Settings;
        var root = UiKit.Popup(build, MenuName, PanelName, new Vector2(Width, Height), out var card, out var group);
        var close = UiKit.PopupTitle(build, card, Width, IconNames.Gift, "RewardsTitlePhrase", "Rewards", CloseButtonName);
        close.OnClick.AddListener(nav.ChangeRewardPanel);

        // The free cash gift: a wide amber card.
        var gift = Box(scene, "FreeCashCard", card, Margin, 156f, Width - (2f * Margin), 170f);
        // The gift card is a backdrop, so it takes no pointer hits; the watch button on it does
        // the work.
        Panel(gift, Row, 30f).RaycastTarget = false;
        var badge = Place(scene, "FreeCashBadge", gift, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(30f, 0f), new Vector2(110f, 110f));
        Panel(badge, Amber, 55f).RaycastTarget = false;
        Icon(Place(scene, "FreeCashIcon", badge, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(64f, 64f)), IconNames.CashNote, Ink);
        Phrase(Box(scene, "FreeCashTitle", gift, 170f, 30f, 520f, 60f), "FreeCashPhrase", "Free cash", Heading, TextMain, TextAlignment.MiddleLeft, bold: true);
        Phrase(Box(scene, "FreeCashHint", gift, 170f, 92f, 560f, 44f), "FreeCashHintPhrase", "Watch a short video for +2,500", Body, TextMuted, TextAlignment.MiddleLeft, bold: false);
        // The left edge is 1144 - 410 = 734, just past the hint's end at 170 + 560 = 730, and the
        // button ends at 1114, 30 short of the card's edge. A longer hint box would run under the
        // button.
        var watch = UiKit.Wide(build, FreeCashButtonName, gift, Width - (2f * Margin) - 410f, 40f, 380f, 90f, IconNames.Video, "FreeCashWatchPhrase", "Watch", accent: true);
        watch.OnClick.AddListener(ads.ShowMainMenuRewardedVideo);

        // Between two gifts the button tells the time until the next one.
        var watchLabel = watch.GameObject.FindChild(FreeCashButtonName + "Label")!;
        // The phrase label is switched off because OfferButtonLabel now looks after this text; it
        // gets the same key and English fallback for the ready state. The lookup above relies on
        // the button's label child being named after the button plus "Label", and a missing child
        // would stop the build with a null reference.
        watchLabel.GetComponent<PhraseLabel>()!.Enabled = false;
        var countdown = watchLabel.AddComponent<OfferButtonLabel>();
        countdown.Offer = RewardOffers.MenuCash;
        countdown.ReadyKey = "FreeCashWatchPhrase";
        countdown.ReadyFallback = "Watch";
        countdown.WaitFontSize = Body - 2;

        UiKit.GroupCaption(scene, card, "GiftsCaption", Margin, 358f, 600f, "GiftsCaptionPhrase", "GIFTS");
        // Two equal columns with a gap of 30 between them: (1144 - 30) / 2 = 557. The second
        // column starts at 48 + 557 + 30 = 635 and ends at 1192, one margin from the card's edge.
        const float half = (Width - (2f * Margin) - 30f) / 2f;
        // The last argument is the number handed to OpenURL on a press, so it must match the page
        // order there, whatever the row's place on the card.
        settings.FacebookLike = Link(build, card, FacebookButtonName, Margin, 400f, half, "f", "GiftFacebookPhrase", "Like us on Facebook", 0);
        settings.TwitterLike = Link(build, card, TwitterButtonName, Margin + half + 30f, 400f, half, "t", "GiftTwitterPhrase", "Follow us on Twitter", 1);
        settings.QuarnDownload = Link(build, card, OtherGameButtonName, Margin, 530f, half, null, "GiftOtherGamePhrase", "Try our other game", 2);
        // The returned button is not stored, unlike the three before it; for the rating row the
        // settings receive the star badge below instead.
        Link(build, card, RateButtonName, Margin + half + 30f, 530f, half, null, "GiftRatePhrase", "Rate the game", LinkSettings.GamePageIndex);

        // The rating's reward, shown until the game was rated.
        var star = Box(scene, RateStarName, card, Margin + half + 30f + half - 200f, 530f + 26f, 176f, 58f);
        // The star is a child of the card, laid over the rating row's right end: it starts at 992
        // and ends at 1168, 24 inside the row. It ignores the pointer so that it does not block
        // presses on the row beneath.
        Panel(star, Amber, 29f).RaycastTarget = false;
        Icon(Place(scene, "RateStarIcon", star, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(12f, 0f), new Vector2(36f, 36f)), IconNames.GoldBar, Ink);
        Label(Place(scene, "RateStarText", star, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(52f, 0f), new Vector2(116f, 58f)), "+500", 28, Ink, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;
        settings.GameRateStar = star;

        Phrase(Box(scene, "GiftsNote", card, Margin, 666f, Width - (2f * Margin), 40f), "GiftsNotePhrase", "Pages open in your browser.", 22, TextMuted, TextAlignment.MiddleLeft, bold: false);

        nav.RewardCanvas = group;
        nav.RewardPanel = card.Transform;
        // The root and its first control go under the same index and have to stay paired.
        nav.AllMenus[MenuAnimController.RewardsIndex] = root;
        nav.FirstControls[MenuAnimController.RewardsIndex] = watch;
    }

    /// <summary>
    /// Makes one link row, 110 high, and wires its press. A letter gives a blue badge with that
    /// letter; null gives a Go-coloured badge with an icon, the star for the game page and a car
    /// for other indexes.
    /// </summary>
    private static Button Link(MenuBuild build, GameObject card, string name, float left, float top, float width, string? letter, string key, string english, int index)
    {
        var scene = build.Scene;
        var row = Box(scene, name, card, left, top, width, 110f);
        Shade(scene, row, 26f);
        // The row's own panel keeps its pointer hits and becomes the button's target graphic, so
        // the whole row can be pressed.
        var face = Panel(row, Row, 26f);
        var button = row.AddComponent<Button>();
        button.TargetGraphic = face;
        var settings = build.Settings;
        button.OnClick.AddListener(() => settings.OpenURL(index));
        build.Clicks(button);

        var badge = Place(scene, name + "Badge", row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(22f, 0f), new Vector2(68f, 68f));
        Panel(badge, letter != null ? SignBlue : Go, 34f).RaycastTarget = false;
        if (letter != null)
        {
            Label(Fill(scene, name + "Letter", badge), letter, 44, Color.White, TextAlignment.MiddleCenter, bold: true).RaycastTarget = false;
        }
        else
        {
            Icon(Place(scene, name + "Icon", badge, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(40f, 40f)), index == LinkSettings.GamePageIndex ? IconNames.Star : IconNames.Car, Color.White);
        }

        // The label leaves 330 of the row free: in a row of 557 it is 227 wide and runs from 110
        // to 337, which clears the rating star starting at 357.
        Phrase(Place(scene, name + "Label", row, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(110f, 0f), new Vector2(width - 330f, 110f)), key, english, Body, TextMain, TextAlignment.MiddleLeft, bold: true);
        return button;
    }
}
