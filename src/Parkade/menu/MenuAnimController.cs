using Parkade.Menu.Navigation;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// Moves between the menu's screens: the main menu slides aside when a full-screen menu (garage, levels, options)
/// fades in over the garage backdrop, and slides back when it closes; the pop-up panels (information, rewards,
/// exit) scale in over whatever is showing. It knows which full-screen menu is in front and routes the shared
/// back button and the back key. Nothing here is stored: the navigation lives as long as the menu scene.
/// The design fixes its fields, operations and screen numbers; the routing is <see cref="MenuScreenRouter"/>'s,
/// and every fade and slide is a row of <see cref="MenuScreenTransitions"/>.
/// </summary>
public sealed class MenuAnimController : Component, IMenuScreens, IMenuNavigationState
{
    /// <summary>Screen number of the main menu: a value of <see cref="CurrentMenuIndex"/> and a slot of <see cref="AllMenus"/>.</summary>
    public const int MainMenuIndex = ScreenIndex.MainMenu;

    /// <summary>Screen number of the garage (the garage camera listens only while the menu index is this).</summary>
    public const int GarageIndex = ScreenIndex.Garage;

    /// <summary>Screen number of the level menu.</summary>
    public const int LevelsIndex = ScreenIndex.Levels;

    /// <summary>Screen number of the workshop, the upgrade garage.</summary>
    public const int WorkshopIndex = ScreenIndex.Workshop;

    /// <summary>Screen number of the options menu.</summary>
    public const int OptionsIndex = ScreenIndex.Options;

    /// <summary>Slot of the information pop-up in <see cref="AllMenus"/> and <see cref="FirstControls"/>.</summary>
    public const int InfoIndex = ScreenIndex.Info;

    /// <summary>Slot of the rewards pop-up.</summary>
    public const int RewardsIndex = ScreenIndex.Rewards;

    /// <summary>Slot of the exit question.</summary>
    public const int ExitIndex = ScreenIndex.Exit;

    /// <summary>Slot of the level menu's season list (8 is not used).</summary>
    public const int SeasonListIndex = ScreenIndex.SeasonList;

    /// <summary>Where the main menu waits off screen: this far left of the screen's own width.</summary>
    public const float OffScreenMargin = 500f;

    /// <summary>The back button's fade in and out, in seconds.</summary>
    public const float BackButtonFadeSeconds = MenuTimings.BackButtonFadeSeconds;

    /// <summary>A pop-up's fade and scale, in seconds.</summary>
    public const float PanelSeconds = MenuTimings.PopupSeconds;

    /// <summary>The backdrop's alpha once a full-screen menu has been closed.</summary>
    public const float RestingBackdropAlpha = MenuScreenTransitions.RestingBackdropAlpha;

    /// <summary>The main menu is on screen (slid in, or faded back by <see cref="FadeMainMenu"/>).</summary>
    public bool IsMainMenuOpen;

    /// <summary>The garage is the full-screen menu in front.</summary>
    public bool IsGarageOpen;

    /// <summary>The options menu is the full-screen menu in front.</summary>
    public bool IsOptionsOpen;

    /// <summary>The workshop is the full-screen menu in front.</summary>
    public bool IsWorkshopOpen;

    /// <summary>The level menu is open, on the season list or on a season's levels.</summary>
    public bool IsLevelSeasonsOpen;

    /// <summary>The level menu shows one season's level buttons (set together with <see cref="IsLevelSeasonsOpen"/>).</summary>
    public bool IsSubLevelsOpen;

    /// <summary>The rewards pop-up is open.</summary>
    public bool IsRewardsOpen;

    /// <summary>The information pop-up is open.</summary>
    public bool IsInfoOpen;

    /// <summary>The exit question is open. The design spells it with a dotless ı: "IsExıtOpen", not "IsExitOpen".</summary>
    public bool IsExıtOpen;

    /// <summary>The full-screen menu in front: 0 main menu, 1 garage, 2 levels, 3 workshop, 4 options. Pop-ups leave it alone.</summary>
    public int CurrentMenuIndex;

    /// <summary>Seconds of the main menu's slide; full-screen menus fade in after it.</summary>
    public float MenuIn = 0.45f;

    /// <summary>Seconds of the backdrop's fade.</summary>
    public float BgIn = 0.35f;

    /// <summary>Seconds of the garage's fade in and out.</summary>
    public float GarageIn = 0.4f;

    /// <summary>Seconds of the level menu's fade in and out.</summary>
    public float LevelsIn = 0.35f;

    /// <summary>Seconds of the options menu's fade in and out.</summary>
    public float OptionsIn1 = 0.35f;

    /// <summary>Seconds of overlap between the main menu's slide and the next fade ("transaction" is the design's word for transition).</summary>
    public float SmoothTransaction = 0.1f;

    /// <summary>Easing of the main menu's slide.</summary>
    public Ease MenuAnimCurve = Ease.OutCubic;

    /// <summary>The main menu's root, with a canvas group.</summary>
    public GameObject? MainMenu;

    /// <summary>The dimmed backdrop behind the main menu.</summary>
    public Image? MainMenuBG;

    /// <summary>The garage's full-screen menu, with a canvas group.</summary>
    public GameObject? GarageMenu;

    /// <summary>The options' full-screen menu, with a canvas group.</summary>
    public GameObject? OptionsMenu;

    /// <summary>The workshop's full-screen menu, with a canvas group.</summary>
    public GameObject? WorkshopMenu;

    /// <summary>[0] is the level menu's root, with a canvas group.</summary>
    public GameObject?[] LevelsMenuItems = [];

    /// <summary>One panel of level buttons per season.</summary>
    public GameObject?[] LevelSeasonPanels = [];

    /// <summary>The information pop-up's canvas group (fades, takes input while open).</summary>
    public CanvasGroup? InfoCanvas;

    /// <summary>The information pop-up's card (scales).</summary>
    public Transform? InfoPanel;

    /// <summary>The rewards pop-up's canvas group.</summary>
    public CanvasGroup? RewardCanvas;

    /// <summary>The rewards pop-up's card.</summary>
    public Transform? RewardPanel;

    /// <summary>The exit question's canvas group.</summary>
    public CanvasGroup? ExitCanvas;

    /// <summary>The exit question's card.</summary>
    public Transform? ExitPanel;

    /// <summary>The back button shared by the full-screen menus, with a canvas group.</summary>
    public GameObject? GeneralBackButton;

    /// <summary>
    /// Roots activated before a screen is first shown: [0] main menu, [1] garage, [2] levels, [3] workshop, [4] options,
    /// [5] information, [6] rewards, [7] exit, [9] season list.
    /// </summary>
    public GameObject?[] AllMenus = new GameObject?[10];

    /// <summary>Garage overlays whose canvases are on only while the garage is open.</summary>
    public List<GameObject> GarageSpaceUI = new();

    /// <summary>The garage controller, told when the garage is entered and when the back button leaves it.</summary>
    public Ekonomi? _ekonomi;

    /// <summary>The workshop's controller, told when the workshop is entered and left.</summary>
    public Economy? _economy;

    /// <summary>The control that takes the keyboard focus when a screen opens, by the indexes of <see cref="AllMenus"/>.</summary>
    public Selectable?[] FirstControls = new Selectable?[10];

    /// <summary>While the loading screen shows, the back key does nothing.</summary>
    public GameObject? LoadingScreen;

    /// <summary>The daily-reward panel's switch: while the panel is open, the back key closes it first.</summary>
    public RewardCanvasControl? DailyRewardPanel;

    private readonly MenuScreenRouter _router;

    public MenuAnimController()
    {
        _router = new MenuScreenRouter(this, new MenuScreenStage(this));
    }

    bool IMenuNavigationState.IsMainMenuOpen { get => IsMainMenuOpen; set => IsMainMenuOpen = value; }

    bool IMenuNavigationState.IsGarageOpen { get => IsGarageOpen; set => IsGarageOpen = value; }

    bool IMenuNavigationState.IsOptionsOpen { get => IsOptionsOpen; set => IsOptionsOpen = value; }

    bool IMenuNavigationState.IsWorkshopOpen { get => IsWorkshopOpen; set => IsWorkshopOpen = value; }

    bool IMenuNavigationState.IsLevelSeasonsOpen { get => IsLevelSeasonsOpen; set => IsLevelSeasonsOpen = value; }

    bool IMenuNavigationState.IsSubLevelsOpen { get => IsSubLevelsOpen; set => IsSubLevelsOpen = value; }

    bool IMenuNavigationState.IsRewardsOpen { get => IsRewardsOpen; set => IsRewardsOpen = value; }

    bool IMenuNavigationState.IsInfoOpen { get => IsInfoOpen; set => IsInfoOpen = value; }

    bool IMenuNavigationState.IsExitOpen { get => IsExıtOpen; set => IsExıtOpen = value; }

    int IMenuNavigationState.CurrentMenuIndex { get => CurrentMenuIndex; set => CurrentMenuIndex = value; }

    public int GetCurrentMenuIndex() => CurrentMenuIndex;

    /// <summary>True on the bare main menu: no information, rewards or exit panel over it.</summary>
    public bool ReturnScreenClear() => _router.ReturnScreenClear();

    /// <summary>Slides the main menu out (when open) or in from the left.</summary>
    public void ChangeMainMenu() => _router.ChangeMainMenu();

    /// <summary>The way back from a full-screen menu; <paramref name="value"/> is not used.</summary>
    public void DelayedMainMenu(float value) => _router.ReturnToMainMenu();

    /// <summary>Fades the main menu away or back without moving it.</summary>
    public void FadeMainMenu() => _router.FadeMainMenu();

    /// <summary>The back button fades in at once but takes taps only once its menu has finished appearing.</summary>
    public void ActiveGeneralBackButton(float value) => _router.ReleaseBackButton(value);

    public void ChangeGarageMenu() => _router.ChangeGarageMenu();

    public void ChangeOptionsMenu() => _router.ChangeOptionsMenu();

    public void ChangeWorkshopMenu() => _router.ChangeWorkshopMenu();

    /// <summary>The garage's workshop button: leaves the garage and opens the workshop.</summary>
    public void OpenWorkshopFromGarage() => _router.OpenWorkshopFromGarage();

    /// <summary>Opens the level menu on its season list; from the season list closes it; from a season's levels goes back to the list.</summary>
    public void ChangeLevelsMenu() => _router.ChangeLevelsMenu();

    /// <summary>A season button: shows that season's level buttons in place of the season list.</summary>
    public void ChangeSeasonsMenu(int index) => _router.ChangeSeasonsMenu(index);

    /// <summary>
    /// The shared back button: closes the full-screen menu in front (in the garage, the interior view or the paint
    /// shop first); on the main menu it does nothing.
    /// </summary>
    public void BackToMainMenu() => _router.BackToMainMenu();

    public void ChangeInfoPanel() => _router.ChangeInfoPanel();

    public void ChangeRewardPanel() => _router.ChangeRewardPanel();

    public void ChangeExitPanel() => _router.ChangeExitPanel();

    /// <summary>Fades and scales a pop-up in (<paramref name="PanelBool"/> false) or out (true); it takes input only while open.</summary>
    public void ChangePanel(CanvasGroup? Canvas, Transform? Panel, bool PanelBool, Ease _myEase) =>
        _router.ChangePanel(new PopupTargets(Canvas, Panel), PanelBool, _myEase);

    /// <summary>
    /// Escape or gamepad B: closes the pop-up on top, else does what the back button does (once it takes taps),
    /// else, on the main menu, asks whether to quit.
    /// </summary>
    public void BackKey()
    {
        if (DailyRewardPanel is { DailyRewardIsOpen: true } daily && !(LoadingScreen?.ActiveInHierarchy ?? false))
        {
            daily.ChangeMenu();
            FocusMainMenu();
            return;
        }

        _router.BackKey();
    }

    /// <summary>Gives the keyboard focus back to the main menu's first control (a panel over it has closed).</summary>
    public void FocusMainMenu()
    {
        if (IsMainMenuOpen && FirstControls[MainMenuIndex] is { } first)
        {
            var navigation = Engine.Ui.Navigation;
            navigation.Focus(first, navigation.FocusVisible);
        }
    }

    protected override void OnStart() => ChangeMainMenu();

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.BlockedByOverlay && (input.BackPressed || input.GetGamepadButtonDown(Platform.Input.GamepadButton.B)))
        {
            BackKey();
        }
    }
}
