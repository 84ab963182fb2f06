using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The main menu on the left of the screen, over the garage: the game's name, play, garage, workshop and options, and a row
/// of round buttons for information, rewards and quitting. On the right, the free-case button (its caption is the
/// case's ready text or countdown) and the daily-reward button's place, off until that feature is in.
/// </summary>
internal static class MainMenuBuilder
{
    public const string MenuName = "MainMenu";
    public const string BackdropName = "MainMenuBG";
    public const string PlayButtonName = "LevelsButton";
    public const string GarageButtonName = "GarageButton";
    public const string WorkshopButtonName = "WorkshopButton";
    public const string OptionsButtonName = "OptionsButton";
    public const string InfoButtonName = "InfoButton";
    public const string RewardsButtonName = "RewardsButton";
    public const string ExitButtonName = "ExitButton";
    public const string DailyRewardButtonName = "DailyRewardButton";
    public const string FreeCaseButtonName = "FreeCaseButton";
    public const string FreeCaseCaptionName = FreeCaseButtonName + "Caption";

    /// <summary>The dim layer under the main menu; built before the screens so it lies beneath all of them.</summary>
    public static Image BuildBackdrop(Scene scene, GameObject canvas)
    {
        var dim = Fill(scene, BackdropName, canvas);
        var image = dim.AddComponent<Image>();
        image.Color = Color.FromBytes(6, 9, 12, 150);
        image.RaycastTarget = false;
        return image;
    }

    public static void Build(MenuBuild build)
    {
        var scene = build.Scene;
        var nav = build.Navigation;
        var menu = Fill(scene, MenuName, build.Screens);
        var group = menu.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        // The game's sign and name, top left.
        var sign = Box(scene, "MenuLogoSign", menu, 90f, 70f, 120f, 120f);
        Panel(sign, Amber, 28f);
        Label(Fill(scene, "MenuLogoLetter", sign), "P", 92, Ink, TextAlignment.MiddleCenter, bold: true);
        Label(Box(scene, "MenuLogoTitle", menu, 236f, 70f, 700f, 86f), "PARKADE", 84, TextMain, TextAlignment.MiddleLeft, bold: true);
        Phrase(Box(scene, "MenuLogoTagline", menu, 240f, 152f, 700f, 40f), "MenuTaglinePhrase", "Park it like you mean it", Body, TextMain, TextAlignment.MiddleLeft, bold: true);

        // The three ways on, one under the other.
        const float left = 90f;
        const float width = 560f;
        var play = UiKit.Wide(build, PlayButtonName, menu, left, 330f, width, 124f, IconNames.Play, "MenuPlayPhrase", "Play", accent: true, fontSize: 48);
        play.OnClick.AddListener(nav.ChangeLevelsMenu);
        var garage = UiKit.Wide(build, GarageButtonName, menu, left, 474f, width, 100f, IconNames.Car, "MenuGaragePhrase", "Garage", accent: false);
        garage.OnClick.AddListener(nav.ChangeGarageMenu);
        var workshop = UiKit.Wide(build, WorkshopButtonName, menu, left, 594f, width, 100f, IconNames.CarTop, "MenuWorkshopPhrase", "Workshop", accent: false);
        workshop.OnClick.AddListener(nav.ChangeWorkshopMenu);
        var options = UiKit.Wide(build, OptionsButtonName, menu, left, 714f, width, 100f, IconNames.Cog, "MenuOptionsPhrase", "Options", accent: false);
        options.OnClick.AddListener(nav.ChangeOptionsMenu);

        // Information, rewards, quit: round buttons under the column.
        var bottomLeft = Anchors.BottomLeft;
        UiKit.Round(build, InfoButtonName, menu, bottomLeft, new Vector2(left + 60f, 150f), 104f, IconNames.Info, "MenuInfoPhrase", "How to play").OnClick.AddListener(nav.ChangeInfoPanel);
        UiKit.Round(build, RewardsButtonName, menu, bottomLeft, new Vector2(left + 280f, 150f), 104f, IconNames.Gift, "MenuRewardsPhrase", "Rewards").OnClick.AddListener(nav.ChangeRewardPanel);
        UiKit.Round(build, ExitButtonName, menu, bottomLeft, new Vector2(left + 500f, 150f), 104f, IconNames.Power, "MenuExitPhrase", "Quit").OnClick.AddListener(nav.ChangeExitPanel);

        // Their places on the right, off for now.
        var bottomRight = Anchors.BottomRight;
        UiKit.Round(build, DailyRewardButtonName, menu, bottomRight, new Vector2(-150f, 150f), 104f, IconNames.Clock, "MenuDailyRewardPhrase", "Daily reward").GameObject.SetActive(false);
        FreeCaseButton(build, menu, bottomRight);

        nav.MainMenu = menu;
        nav.AllMenus[MenuAnimController.MainMenuIndex] = menu;
        nav.FirstControls[MenuAnimController.MainMenuIndex] = play;
    }

    // The free case's caption is written by the case itself (ready text or countdown), on two lines when long.
    private static void FreeCaseButton(MenuBuild build, GameObject menu, Vector2 anchor)
    {
        var button = UiKit.IconButton(build.Scene, FreeCaseButtonName, menu, anchor, Pivots.Centre, new Vector2(-370f, 150f), 104f, IconNames.Trophy, Amber, Ink);
        button.GameObject.GetComponent<Image>()!.CornerRadius = 52f;
        UiKit.Shade(build.Scene, button.GameObject, 52f);
        var caption = Place(build.Scene, FreeCaseCaptionName, button.GameObject, Anchors.BottomCentre, Pivots.TopCentre, new Vector2(0f, -8f), new Vector2(210f, 54f));
        var text = Label(caption, "Free case", Caption, TextMain, TextAlignment.UpperCenter, bold: true);
        text.Wrap = true;
        text.RaycastTarget = false;
        build.Clicks(button);
    }
}
