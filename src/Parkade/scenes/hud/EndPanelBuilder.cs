using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Content.Sounds;
using Parkade.Level;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Services;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// The level end panel, shared by success and failure: a ribbon with the result, the stars between two laurels
/// over turning light, the time and the pay, the double pay offer and a row of
/// menu, restart (or revive) and next level. The run controller swaps the decoration's sprites and shows or hides the buttons;
/// the three bottom buttons stand at Transform positions so it can move restart into next level's place.
/// </summary>
internal static class EndPanelBuilder
{
    public const string MenuName = "EndGameMenu";
    public const string CardName = "EndPanel";
    public const string StarsName = "EndPanelStars";
    public const string NextLevelButtonName = "NextLevelButton";
    public const string RestartButtonName = "EndRestartButton";
    public const string MenuButtonName = "EndMenuButton";
    public const string DoubleRewardButtonName = "DoubleRewardButton";
    public const string ReviveButtonName = "ReviveButton";
    public const string LostHintName = "LostHint";
    public const string ShowMeHintName = "ShowMeHint";
    public const string StarHintName = "StarHint";

    /// <summary>Local x of the bottom row's menu, restart and next level buttons.</summary>
    public const float RowSpacing = 290f;

    public static void Build(Scene scene, GameObject root, InGameSettings settings, TumReklamlarınKombini ads, GameSounds sounds)
    {
        var group = settings.EndGamePanelGroup;
        group.WinTop = new Sprite(IconNames.WinTop);
        group.WinFlower = new Sprite(IconNames.WinFlower);
        group.WinShine1 = new Sprite(IconNames.WinShine1);
        group.WinShine2 = new Sprite(IconNames.WinShine2);
        group.LostTop = new Sprite(IconNames.LostTop);
        group.LostFlower = new Sprite(IconNames.LostFlower);
        group.LostShine1 = new Sprite(IconNames.LostShine1);
        group.LostShine2 = new Sprite(IconNames.LostShine2);
        group.CashSound = sounds.CashRegister;
        group.BolumBitisSesleri = [sounds.LevelFailed, sounds.LevelWon];

        var menu = Fill(scene, MenuName, root);
        menu.AddComponent<CanvasGroup>();
        Veil(scene, "EndVeil", menu);
        var card = Place(scene, CardName, menu, Anchors.Centre, Pivots.Centre, new Vector2(0f, -20f), new Vector2(900f, 760f));
        Shade(scene, card, 44f);
        Panel(card, PanelMid, 44f);

        // Light behind the stars, two layers turning opposite ways.
        group.Shine1 = Decoration(scene, card, "Shine1", IconNames.WinShine1, new Vector2(0f, 150f), 390f);
        group.Shine1.Color = Color.White.WithAlpha(0.4f);
        card.FindChild("Shine1")!.AddComponent<SlowSpin>().DegreesPerSecond = 9f;
        group.Shine2 = Decoration(scene, card, "Shine2", IconNames.WinShine2, new Vector2(0f, 150f), 400f);
        group.Shine2.Color = Color.White.WithAlpha(0.85f);
        card.FindChild("Shine2")!.AddComponent<SlowSpin>().DegreesPerSecond = -5f;

        group.FlowerLeft = Decoration(scene, card, "FlowerLeft", IconNames.WinFlower, new Vector2(-292f, 134f), 214f);
        group.FlowerRight = Decoration(scene, card, "FlowerRight", IconNames.WinFlower, new Vector2(292f, 134f), 214f);
        card.FindChild("FlowerRight")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        BuildStars(scene, card, group);

        // The ribbon across the top edge, the result written on it.
        var top = Place(scene, "EndPanelTop", card, Anchors.TopCentre, Pivots.Centre, new Vector2(0f, 4f), new Vector2(840f, 210f));
        group.EndPanelTop = Icon(top, IconNames.WinTop, Color.White);
        var result = Place(scene, "ResultText", top, Anchors.Centre, Pivots.Centre, new Vector2(0f, 12f), new Vector2(560f, 90f));
        group.ResultText = Label(result, "Level Completed", Heading + 4, Ink, TextAlignment.MiddleCenter, bold: true);
        var ink = top.AddComponent<OptionInk>();
        ink.Face = group.EndPanelTop;
        ink.DarkOnSprite = IconNames.WinTop;
        ink.Inked = [group.ResultText];
        ink.Dark = Ink;
        ink.Light = TextMain;

        // Between the stars and the time: what the stars were given for, on a dark band so the rays behind the
        // stars never run through the words; the band comes and goes with the text.
        var band = Place(scene, StarHintName + "Band", card, Anchors.Centre, Pivots.Centre, new Vector2(0f, 36f), new Vector2(840f, 40f));
        Panel(band, Color.FromBytes(12, 17, 22, 215), 20f).RaycastTarget = false;
        band.SetActive(false);
        var starHint = Place(scene, StarHintName, card, Anchors.Centre, Pivots.Centre, new Vector2(0f, 36f), new Vector2(820f, 40f));
        group.StarHint = Label(starHint, string.Empty, Caption + 2, TextMain, TextAlignment.MiddleCenter, bold: false);
        starHint.AddComponent<ShownTogether>().companion = band;
        starHint.SetActive(false);

        var time = Place(scene, "TotalTime", card, Anchors.Centre, Pivots.Centre, new Vector2(0f, -22f), new Vector2(300f, 56f));
        Icon(Place(scene, "TotalTimeIcon", time, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(40f, 0f), new Vector2(44f, 44f)), IconNames.Clock, TextMuted);
        group.TotalTimeText = Label(Place(scene, "TotalTimeText", time, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(100f, 0f), new Vector2(180f, 56f)), "01:15", Heading, TextMain, TextAlignment.MiddleLeft, bold: true);

        var reward = Place(scene, "Reward", card, Anchors.Centre, Pivots.Centre, new Vector2(0f, -90f), new Vector2(380f, 64f));
        group.MoneyIcon = Icon(Place(scene, "MoneyIcon", reward, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(0f, 0f), new Vector2(52f, 52f)), IconNames.Coin, Amber);
        group.RewardValueText = Label(Place(scene, "RewardValueText", reward, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(66f, 0f), new Vector2(314f, 64f)), "Reward: 1,500", Heading - 4, TextMain, TextAlignment.MiddleLeft, bold: true);

        // The failure panel has no pay: a line in its place says what went wrong.
        var lostHint = Place(scene, LostHintName, card, Anchors.Centre, Pivots.Centre, new Vector2(0f, -92f), new Vector2(700f, 64f));
        Phrase(lostHint, "LevelFailedHintPhrase", "Too many knocks this time.", Body + 2, TextMuted, TextAlignment.MiddleCenter, bold: false);
        lostHint.SetActive(false);
        group.LostHint = lostHint;

        // A level Show Me parked pays nothing: the run controller writes why in the pay's place.
        var showMeHint = Place(scene, ShowMeHintName, card, Anchors.Centre, Pivots.Centre, new Vector2(0f, -92f), new Vector2(760f, 64f));
        group.ShowMeHint = Label(showMeHint, "Parked by Show Me — no reward", Body + 2, TextMuted, TextAlignment.MiddleCenter, bold: false);
        showMeHint.SetActive(false);

        // Double pay after a win, over the row; revive after a failure, in the middle of the row, where restart
        // stands after a win (a failure moves restart into next level's place).
        var doubleReward = VideoButton(scene, card, DoubleRewardButtonName, "DoubleRewardPhrase", "Double Reward", SignBlue);
        doubleReward.OnClick.AddListener(ads.ShowDoubleRewardVideo);
        group.DoubleRewardButton = doubleReward.GameObject;
        var rowHolder = Place(scene, "EndButtons", card, Anchors.Centre, Pivots.Centre, new Vector2(0f, -290f), new Vector2(860f, 90f));
        var revive = WideButton(scene, AtLocal(scene, ReviveButtonName, rowHolder, Vector2.Zero, new Vector2(262f, 84f)), IconNames.Video, "RevivePhrase", "Revive", Go, TextMain, fontSize: 26);
        revive.OnClick.AddListener(ads.ShowReviveRewardedVideo);
        revive.GameObject.SetActive(false);
        group.ReviveButton = revive.GameObject;

        var home = RowButton(scene, rowHolder, MenuButtonName, -RowSpacing, IconNames.Home, "MainMenuPhrase", "Main Menu", Row, TextMain);
        home.OnClick.AddListener(settings.BackToMainMenu);
        group.MenuButton = home.GameObject;
        var restart = RowButton(scene, rowHolder, RestartButtonName, 0f, IconNames.Restart, "RestartPhrase", "Restart", Row, TextMain);
        restart.OnClick.AddListener(settings.RestartLevel);
        group.RestartButton = restart.GameObject;
        var next = RowButton(scene, rowHolder, NextLevelButtonName, RowSpacing, IconNames.Play, "NextLevelPhrase", "Next Level", Amber, Ink);
        next.OnClick.AddListener(settings.OpenNextLevel);
        group.NextLevelButton = next.GameObject;

        menu.AddComponent<FocusOnOpen>().Candidates = [next, revive, doubleReward, restart, home];
        menu.SetActive(false);
        group.EndGameMenu = menu;
    }

    private static void BuildStars(Scene scene, GameObject card, EndGamePanelClass group)
    {
        var stars = Place(scene, StarsName, card, Anchors.Centre, Pivots.Centre, new Vector2(0f, 130f), new Vector2(460f, 180f));
        for (var i = 0; i < 3; i++)
        {
            var middle = i == 1;
            var size = middle ? 150f : 118f;
            var slot = Place(scene, "Star" + (i + 1), stars, Anchors.Centre, Pivots.Centre, new Vector2((i - 1) * 148f, middle ? 26f : 0f), new Vector2(size, size));
            Icon(slot, IconNames.Star, Color.FromBytes(10, 14, 18, 150));
            Icon(Fill(scene, "Outline", slot), IconNames.StarOutline, Slate);
            var fill = Fill(scene, "Fill", slot);
            Icon(fill, IconNames.Star, Amber);
            fill.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        }

        var animator = stars.AddComponent<Animator>();
        animator.Controller = StarFallClips.Create();
        group.EndPanelStarAnimator = animator;
    }

    private static Image Decoration(Scene scene, GameObject card, string name, string sprite, Vector2 position, float size)
    {
        var obj = Place(scene, name, card, Anchors.Centre, Pivots.Centre, position, new Vector2(size, size));
        return Icon(obj, sprite, Color.White);
    }

    private static Button VideoButton(Scene scene, GameObject card, string name, string key, string english, Color color)
    {
        var obj = Place(scene, name, card, Anchors.Centre, Pivots.Centre, new Vector2(0f, -186f), new Vector2(440f, 84f));
        return WideButton(scene, obj, IconNames.Video, key, english, color, TextMain);
    }

    private static Button RowButton(Scene scene, GameObject holder, string name, float x, string icon, string key, string english, Color background, Color ink)
    {
        var obj = AtLocal(scene, name, holder, new Vector2(x, 0f), new Vector2(262f, 84f));
        return WideButton(scene, obj, icon, key, english, background, ink, fontSize: 26);
    }
}
