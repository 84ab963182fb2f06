using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Services;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// A passenger level's own HUD, in two halves. The ride half goes with the driving HUD: under the information
/// panel, the passenger's card (face, satisfaction bar, money) and the ride timer, placed below where the left
/// mirror hangs and left of the right mirror so both views of the car keep them clear; and the arrow to the goal.
/// The results half goes inside the level end panel's card, over its time and pay lines, where the double pay
/// button stood: the passenger figures and the doubling video, with the card's stars above and its button row
/// below, so winning, failing and reviving work as in every level.
/// </summary>
internal static class PassengerHudBuilder
{
    public const string RideHudName = "YolcuHud";
    public const string PassengerCardName = "YolcuPanel";
    public const string TimerPanelName = "ZamanGeriSayimPanel";
    public const string TimerBarName = "ZamanGeriSayimImage";
    public const string TimerTextName = "ZamanGeriSayimText";
    public const string SatisfactionBarName = "MemnuniyetBarBody";
    public const string FaceName = "YolcuAvatar";
    public const string MoneyTextName = "ParaText";
    public const string GuideName = "GoalGuide";
    public const string GuideArrowName = "GoalGuideArrow";
    public const string GuideDistanceName = "GoalGuideDistance";
    public const string GuideDistanceTextName = "GoalGuideDistanceText";
    public const string ResultsName = "EndGamePanel";
    public const string EarnedMoneyTextName = "KazanılanParaGostergeText";
    public const string EarnedXpTextName = "KazanılanXPGostergeText";
    public const string SatisfactionTextName = "GenelMemnuniyetGostergeText";
    public const string TotalTimeTextName = "ToplamSureGostergeText";
    public const string VideoRewardButtonName = "VideoRewardButton";

    /// <summary>Top of the ride cards, in canvas units below the top edge: under the side mirrors (which end at 274).</summary>
    public const float RideCardsTop = 290f;

    /// <summary>
    /// Half the width the timer may take about the middle: the right mirror starts 161 units right of the middle
    /// on a 4:3 screen.
    /// </summary>
    public const float TimerHalfWidth = 150f;

    private const float CardHeight = 76f;

    public static PassengerRideHud BuildRide(Scene scene, GameObject root)
    {
        var hud = Fill(scene, RideHudName, root);
        var top = Anchors.TopCentre;

        // The passenger: face, satisfaction, and the money earned so far, right-aligned a little left of the middle.
        var card = Place(scene, PassengerCardName, hud, top, Pivots.TopRight, new Vector2(-TimerHalfWidth - 20f, -RideCardsTop), new Vector2(420f, CardHeight));
        Shade(scene, card, CardHeight / 2f);
        Panel(card, PanelDark, CardHeight / 2f).RaycastTarget = false;
        Sprite[] faces = [new(IconNames.FaceContent), new(IconNames.FaceNeutral), new(IconNames.FaceUnhappy)];
        var face = Icon(Box(scene, FaceName, card, 12f, 8f, 60f, 60f), IconNames.FaceContent, Amber);
        face.Sprite = faces[0];
        Phrase(Box(scene, "SatisfactionCaption", card, 86f, 9f, 160f, 26f), "SatisfactionPhrase", "SATISFACTION", Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
        var satisfaction = Bar(scene, card, "MemnuniyetBar", SatisfactionBarName, 86f, 40f, 160f, Go);
        Box(scene, "YolcuPanelDivider", card, 260f, 18f, 2f, 40f).AddComponent<Image>().Color = Row;
        Icon(Box(scene, "ParaIcon", card, 274f, 22f, 32f, 32f), IconNames.Coin, Amber);
        var money = Label(Box(scene, MoneyTextName, card, 312f, 8f, 100f, 60f), "0$", Body, TextMain, TextAlignment.MiddleLeft, bold: true);

        // The ride timer in the middle, shown only while a passenger is aboard.
        var timer = Place(scene, TimerPanelName, hud, top, Pivots.TopCentre, new Vector2(0f, -RideCardsTop), new Vector2(2f * TimerHalfWidth, CardHeight));
        Shade(scene, timer, CardHeight / 2f);
        Panel(timer, PanelDark, CardHeight / 2f).RaycastTarget = false;
        Icon(Box(scene, "ZamanGeriSayimIcon", timer, 20f, 18f, 40f, 40f), IconNames.Clock, Amber);
        var timerBar = Bar(scene, timer, "ZamanGeriSayimTrack", TimerBarName, 72f, 27f, 122f, Amber);
        var clock = Label(Box(scene, TimerTextName, timer, 200f, 8f, 90f, 60f), "00:00", Body + 2, TextMain, TextAlignment.MiddleCenter, bold: true);
        timer.SetActive(false);

        return new PassengerRideHud
        {
            ZamanGeriSayimPanel = timer,
            ZamanGeriSayimImage = timerBar,
            ZamanGeriSayimText = clock,
            YolcuMemnuniyetBar = satisfaction,
            YolcuAvatarImage = face,
            ParaText = money,
            Avatarlar = faces,
            Guide = BuildGuide(scene, hud),
        };
    }

    public static PassengerHudParts BuildResults(Scene scene, GameObject root, InGameSettings settings, TumReklamlarınKombini ads, PassengerRideHud ride)
    {
        var card = root.FindDescendant(EndPanelBuilder.CardName) ?? throw new InvalidOperationException("the level end panel is built first");

        // Opaque, over the card's time and pay lines and its double pay button, between the stars and the button row.
        var results = Place(scene, ResultsName, card, Anchors.Centre, Pivots.Centre, new Vector2(0f, -106f), new Vector2(840f, 262f));
        Panel(results, Color.FromBytes(30, 40, 50), 28f);
        Tile(scene, results, "EarnedMoneyTile", 10f, 6f, IconNames.Coin, Amber, "EarnedMoneyPhrase", "Money earned", EarnedMoneyTextName, "0");
        Tile(scene, results, "EarnedXpTile", 426f, 6f, IconNames.Trophy, Amber, "EarnedXpPhrase", "Experience", EarnedXpTextName, "0");
        Tile(scene, results, "SatisfactionTile", 10f, 84f, IconNames.FaceContent, Go, "OverallSatisfactionPhrase", "Satisfaction", SatisfactionTextName, "% 100");
        Tile(scene, results, "TotalTimeTile", 426f, 84f, IconNames.Clock, TextMuted, "TotalTimePhrase", "Total time", TotalTimeTextName, "00:00");

        var video = WideButton(scene, Box(scene, VideoRewardButtonName, results, 200f, 168f, 440f, 84f), IconNames.Video, "DoubleMoneyPhrase", "Double the Money", SignBlue, TextMain);
        video.OnClick.AddListener(ads.ShowPassengerDoubleVideo);
        results.SetActive(false);
        CoverDoublePay(settings, video);

        return new PassengerHudParts
        {
            Canvas = root,
            ZamanGeriSayimPanel = ride.ZamanGeriSayimPanel,
            ZamanGeriSayimImage = ride.ZamanGeriSayimImage,
            ZamanGeriSayimText = ride.ZamanGeriSayimText,
            YolcuMemnuniyetBar = ride.YolcuMemnuniyetBar,
            YolcuAvatarImage = ride.YolcuAvatarImage,
            ParaText = ride.ParaText,
            Avatarlar = ride.Avatarlar,
            EndGamePanel = results,
            VideoRewardButton = video,
            Guide = ride.Guide,
        };
    }

    /// <summary>
    /// The arrow to the goal: a glow with an arrow picture that turns, and the distance on a plate beside it, on a
    /// layer as large as the canvas so the guide can place it by canvas units.
    /// </summary>
    private static GoalGuide BuildGuide(Scene scene, GameObject hud)
    {
        var layer = Fill(scene, GuideName, hud);
        var arrow = Place(scene, GuideArrowName, layer, Anchors.BottomLeft, Pivots.Centre, Vector2.Zero, new Vector2(110f, 110f));
        Icon(Fill(scene, GuideArrowName + "Glow", arrow, -26f), IconNames.Glow, Amber.WithAlpha(0.4f));
        var pointer = Fill(scene, GuideArrowName + "Picture", arrow);
        Icon(pointer, IconNames.ArrowRight, Amber);
        var plate = Place(scene, GuideDistanceName, arrow, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(140f, 46f));
        Panel(plate, PanelDark, 23f).RaycastTarget = false;
        var distance = Label(Fill(scene, GuideDistanceTextName, plate), "0 m", Body, TextMain, TextAlignment.MiddleCenter, bold: true);
        var hidden = arrow.AddComponent<CanvasGroup>();
        hidden.Alpha = 0f;
        hidden.BlocksRaycasts = false;
        hidden.Interactable = false;

        var guide = layer.AddComponent<GoalGuide>();
        guide.Arrow = arrow.GetComponent<RectTransform>();
        guide.Pointer = pointer.Transform;
        guide.DistanceLabel = plate.GetComponent<RectTransform>();
        guide.DistanceText = distance;
        return guide;
    }

    /// <summary>A rounded track with a bar filled from the left over it; returns the bar.</summary>
    private static Image Bar(Scene scene, GameObject parent, string trackName, string barName, float left, float top, float width, Color color)
    {
        const float height = 22f;
        var track = Box(scene, trackName, parent, left, top, width, height);
        Panel(track, Row, height / 2f).RaycastTarget = false;
        var bar = Panel(Fill(scene, barName, track), color, height / 2f);
        bar.RaycastTarget = false;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillOrigin = ImageFillOrigin.Left;
        bar.FillAmount = 1f;
        return bar;
    }

    /// <summary>One figure of the results: an icon, a caption in the player's language and the value under it.</summary>
    private static void Tile(Scene scene, GameObject results, string name, float left, float top, string icon, Color tint, string key, string english, string valueName, string value)
    {
        var tile = Box(scene, name, results, left, top, 404f, 70f);
        Panel(tile, Row, 20f).RaycastTarget = false;
        Icon(Box(scene, name + "Icon", tile, 16f, 13f, 44f, 44f), icon, tint);
        Phrase(Box(scene, name + "Caption", tile, 74f, 5f, 316f, 26f), key, english, Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
        Label(Box(scene, valueName, tile, 74f, 29f, 316f, 38f), value, Body + 4, TextMain, TextAlignment.MiddleLeft, bold: true);
    }

    /// <summary>
    /// The results cover the level end's own double pay button: keyboard focus skips it and lands on the doubling
    /// video in its place.
    /// </summary>
    private static void CoverDoublePay(InGameSettings settings, Button video)
    {
        var group = settings.EndGamePanelGroup;
        var covered = group.DoubleRewardButton?.GetComponent<Button>();
        if (covered != null)
        {
            covered.Navigable = false;
        }

        if (group.EndGameMenu?.GetComponent<FocusOnOpen>() is { } focus)
        {
            var candidates = focus.Candidates.ToArray();
            for (var i = 0; i < candidates.Length; i++)
            {
                if (candidates[i] == covered)
                {
                    candidates[i] = video;
                }
            }

            focus.Candidates = candidates;
        }
    }
}
