using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Content.Sounds;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// A town level's canvas: the passenger level's canvas (timer panel, money text, goal arrow, results with the
/// doubling on "VideoRewardButton"), its card turned from the passenger's face and satisfaction to the checkpoint
/// progress ("CheckPointBaseBarBody" with "CheckPointBarText"), plus the start count in the middle of the screen and
/// the layer the pay pop-ups ("CanvasParaAnim" + n) rise on, with their template.
/// </summary>
internal static class TownHudBuilder
{
    public const string ProgressName = "CheckPointBar";
    public const string PopupLayerName = "ParaAnimCanvas";
    public const string PopupTemplateName = "CanvasPara";
    public const string BonusCaptionName = "BonusMapCaption";

    /// <summary>
    /// Past this distance a gate or pickup in view still gets the arrow (under it, with the distance): across the town
    /// a goal is a few pixels in the haze, often behind houses.
    /// </summary>
    public const float FarGoalMetres = 60f;

    public static TownHudParts Build(Scene scene, GameSounds sounds, TumGorevlerKontrol bootstrap)
    {
        var passenger = LevelHudBuilder.BuildForPassengers(scene, sounds);
        var root = passenger.Canvas;
        var card = root.FindDescendant(PassengerHudBuilder.PassengerCardName)!;

        // The passenger's own parts make way for the checkpoint progress.
        passenger.YolcuAvatarImage.GameObject.SetActive(false);
        card.FindDescendant("SatisfactionCaption")?.SetActive(false);
        card.FindDescendant("MemnuniyetBar")?.SetActive(false);

        // A town level has no parking places: the level panel keeps the collision counter and drops "P 0/0".
        var levelPanel = root.FindDescendant(HudTopBuilder.PanelName)!;
        levelPanel.FindDescendant("ParkingIcon")?.SetActive(false);
        levelPanel.FindDescendant(HudTopBuilder.ParkingTextName)?.SetActive(false);

        var progress = Box(scene, ProgressName, card, 12f, 0f, 246f, 76f);
        Icon(Box(scene, "CheckPointIcon", progress, 0f, 14f, 48f, 48f), IconNames.Check, Go);
        Phrase(Box(scene, "CheckPointCaption", progress, 62f, 9f, 180f, 26f), "CheckpointsPhrase", "CHECKPOINTS", Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
        var track = Box(scene, "CheckPointBaseBar", progress, 62f, 40f, 110f, 22f);
        Panel(track, Row, 11f).RaycastTarget = false;
        var bar = Panel(Fill(scene, FreerideQuestManager.ProgressBarName, track), Go, 11f);
        bar.RaycastTarget = false;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillOrigin = ImageFillOrigin.Left;
        bar.FillAmount = 0f;
        var barText = Label(Box(scene, FreerideQuestManager.ProgressTextName, progress, 176f, 30f, 70f, 40f), "0/5", Body - 2, TextMain, TextAlignment.MiddleCenter, bold: true);
        barText.RaycastTarget = false;

        // The bonus map counts no checkpoints: its half of the card names the map instead of standing empty.
        var bonusCaption = Box(scene, BonusCaptionName, card, 12f, 0f, 246f, 76f);
        Icon(Box(scene, "BonusMapIcon", bonusCaption, 0f, 14f, 48f, 48f), IconNames.CashNote, Go).RaycastTarget = false;
        Phrase(Box(scene, "BonusMapCaptionText", bonusCaption, 62f, 8f, 180f, 60f), "BonusMapPhrase", "Bonus map", Body - 2, TextMain, TextAlignment.MiddleLeft, bold: true).RaycastTarget = false;
        bonusCaption.SetActive(false);

        // The start count, big in the middle, and the pop-ups' layer: in the ride HUD, so over the driving HUD and
        // under the menus.
        var rideHud = root.FindDescendant(PassengerHudBuilder.RideHudName)!;
        var countPanel = Place(scene, TownStartCount.PanelName, rideHud, Anchors.Centre, Pivots.Centre, new Vector2(0f, 120f), new Vector2(320f, 200f));
        var countText = Label(Fill(scene, TownStartCount.TextName, countPanel), "3", 150, Amber, TextAlignment.MiddleCenter, bold: true);
        countText.RaycastTarget = false;
        var count = root.AddComponent<TownStartCount>();
        count.Bootstrap = bootstrap;
        count.Panel = countPanel;
        count.Label = countText;
        countPanel.SetActive(false);

        var popups = Fill(scene, PopupLayerName, rideHud);
        var popupCanvas = popups.AddComponent<Canvas>();
        popupCanvas.ReferenceResolution = new Vector2(1920f, 1080f);
        popupCanvas.MatchWidthOrHeight = 0.5f;

        var pointer = root.AddComponent<TownGoalPointer>();
        pointer.Guide = passenger.Guide;
        passenger.Guide.InViewArrowBeyond = FarGoalMetres;

        return new TownHudParts
        {
            Passenger = passenger,
            Progress = progress,
            BonusCaption = bonusCaption,
            CheckPointBar = bar,
            CheckPointBarText = barText,
            StartCount = count,
            PopupCanvas = popupCanvas,
            PopupTemplate = new Template(PopupTemplateName, PayPopupObject),
            Pointer = pointer,
        };
    }

    /// <summary>The pay pop-up: an amber amount with a coin, anchored at the canvas's bottom-left corner, fading by its group.</summary>
    private static GameObject PayPopupObject(Scene scene)
    {
        var popup = scene.CreateObject(PopupTemplateName);
        var rect = popup.AddComponent<RectTransform>();
        rect.AnchorMin = Anchors.BottomLeft;
        rect.AnchorMax = Anchors.BottomLeft;
        rect.Pivot = Pivots.Centre;
        rect.SizeDelta = new Vector2(260f, 80f);
        var group = popup.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        popup.AddComponent<PayPopup>();
        Icon(Box(scene, "CoinIcon", popup, 0f, 14f, 52f, 52f), IconNames.Coin, Amber).RaycastTarget = false;
        Label(Box(scene, "Amount", popup, 60f, 0f, 200f, 80f), "0 $", Heading + 8, Amber, TextAlignment.MiddleLeft, bold: true).RaycastTarget = false;
        return popup;
    }
}
