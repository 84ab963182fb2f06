using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// Moves between the menu's screens: the main menu slides aside when a full-screen menu (garage, levels, options)
/// fades in over the garage backdrop, and slides back when it closes; the pop-up panels (information, rewards,
/// exit) scale in over whatever is showing. It knows which full-screen menu is in front and routes the shared
/// back button and the back key. Nothing here is stored: the navigation lives as long as the menu scene.
/// </summary>
public sealed class MenuAnimController : Component, IMenuScreens
{
    public const int MainMenuIndex = 0;
    public const int GarageIndex = 1;
    public const int LevelsIndex = 2;
    public const int OptionsIndex = 4;
    public const int InfoIndex = 5;
    public const int RewardsIndex = 6;
    public const int ExitIndex = 7;
    public const int SeasonListIndex = 9;

    /// <summary>Where the main menu waits off screen: this far left of the screen's own width.</summary>
    public const float OffScreenMargin = 500f;

    public const float BackButtonFadeSeconds = 0.3f;
    public const float PanelSeconds = 0.75f;
    public const float RestingBackdropAlpha = 0.5f;

    public bool IsMainMenuOpen;
    public bool IsGarageOpen;
    public bool IsOptionsOpen;
    public bool IsLevelSeasonsOpen;
    public bool IsSubLevelsOpen;
    public bool IsRewardsOpen;
    public bool IsInfoOpen;
    public bool IsExıtOpen;

    /// <summary>The full-screen menu in front: 0 main menu, 1 garage, 2 levels, 4 options.</summary>
    public int CurrentMenuIndex;

    public float MenuIn = 0.45f;
    public float BgIn = 0.35f;
    public float GarageIn = 0.4f;
    public float LevelsIn = 0.35f;
    public float OptionsIn1 = 0.35f;
    public float SmoothTransaction = 0.1f;
    public Ease MenuAnimCurve = Ease.OutCubic;

    /// <summary>The main menu's root, with a canvas group.</summary>
    public GameObject? MainMenu;

    /// <summary>The dimmed backdrop behind the main menu.</summary>
    public Image? MainMenuBG;

    /// <summary>Full-screen menus, each with a canvas group.</summary>
    public GameObject? GarageMenu;
    public GameObject? OptionsMenu;

    /// <summary>[0] is the level menu's root, with a canvas group.</summary>
    public GameObject?[] LevelsMenuItems = [];

    /// <summary>One panel of level buttons per season.</summary>
    public GameObject?[] LevelSeasonPanels = [];

    public CanvasGroup? InfoCanvas;
    public Transform? InfoPanel;
    public CanvasGroup? RewardCanvas;
    public Transform? RewardPanel;
    public CanvasGroup? ExitCanvas;
    public Transform? ExitPanel;

    /// <summary>The back button shared by the full-screen menus, with a canvas group.</summary>
    public GameObject? GeneralBackButton;

    /// <summary>
    /// Roots activated before a screen is first shown: [0] main menu, [1] garage, [2] levels, [4] options,
    /// [5] information, [6] rewards, [7] exit, [9] season list.
    /// </summary>
    public GameObject?[] AllMenus = new GameObject?[10];

    /// <summary>Garage overlays whose canvases are on only while the garage is open.</summary>
    public List<GameObject> GarageSpaceUI = new();

    /// <summary>The garage controller, told when the garage is left.</summary>
    public Ekonomi? _ekonomi;

    /// <summary>The control that takes the keyboard focus when a screen opens, by the indexes of <see cref="AllMenus"/>.</summary>
    public Selectable?[] FirstControls = new Selectable?[10];

    /// <summary>While the loading screen shows, the back key does nothing.</summary>
    public GameObject? LoadingScreen;

    private readonly Action _releaseBackButton;
    private readonly List<Button> _buttons = new();
    private Tween _backRelease;
    private float _mainMenuHome;
    private bool _homeKnown;

    public MenuAnimController()
    {
        _releaseBackButton = () => MenuGroups.SetBlocking(BackGroup, true);
    }

    private CanvasGroup? MainGroup => Group(MainMenu);

    private CanvasGroup? BackGroup => Group(GeneralBackButton);

    private CanvasGroup? LevelsGroup => LevelsMenuItems.Length > 0 ? Group(LevelsMenuItems[0]) : null;

    public int GetCurrentMenuIndex() => CurrentMenuIndex;

    /// <summary>True on the bare main menu: no information, rewards or exit panel over it.</summary>
    public bool ReturnScreenClear() => IsMainMenuOpen && !IsInfoOpen && !IsRewardsOpen && !IsExıtOpen;

    /// <summary>Slides the main menu out (when open) or in from the left.</summary>
    public void ChangeMainMenu()
    {
        var tweens = Engine.Tweens;
        if (IsMainMenuOpen)
        {
            if (MainMenu != null)
            {
                tweens.Kill(MainMenu.Transform);
                tweens.MoveLocalX(MainMenu.Transform, OffScreenX(), MenuIn).SetEase(MenuAnimCurve);
            }

            MenuGroups.SetBlocking(MainGroup, false);
            if (MainMenuBG != null)
            {
                tweens.Kill(MainMenuBG);
                tweens.Fade(MainMenuBG, 0f, BgIn).SetDelay(MenuIn + SmoothTransaction);
            }
        }
        else
        {
            Activate(MainMenuIndex);
            if (MainMenu != null)
            {
                var home = Home();
                tweens.Kill(MainMenu.Transform);
                tweens.MoveLocalX(MainMenu.Transform, home, MenuIn).SetFrom(OffScreenX()).SetEase(MenuAnimCurve);
            }

            MenuGroups.SetBlocking(MainGroup, true);
            Focus(MainMenuIndex);
        }

        IsMainMenuOpen = !IsMainMenuOpen;
    }

    /// <summary>The way back from a full-screen menu; <paramref name="value"/> is not used.</summary>
    public void DelayedMainMenu(float value)
    {
        var tweens = Engine.Tweens;
        if (MainMenuBG != null)
        {
            tweens.Kill(MainMenuBG);
            tweens.Fade(MainMenuBG, RestingBackdropAlpha, BgIn);
        }

        if (MainMenu != null)
        {
            tweens.Kill(MainMenu.Transform);
            tweens.MoveLocalX(MainMenu.Transform, Home(), MenuIn).SetEase(MenuAnimCurve);
        }

        MenuGroups.SetBlocking(MainGroup, true);
        IsMainMenuOpen = true;
        Focus(MainMenuIndex);
    }

    /// <summary>Fades the main menu away or back without moving it.</summary>
    public void FadeMainMenu()
    {
        if (MainGroup is { } group)
        {
            Engine.Tweens.Fade(group, IsMainMenuOpen ? 0f : 1f, 0.3f);
        }

        IsMainMenuOpen = !IsMainMenuOpen;
    }

    /// <summary>The back button fades in at once but takes taps only once its menu has finished appearing.</summary>
    public void ActiveGeneralBackButton(float value)
    {
        _backRelease.Kill();
        _backRelease = Engine.Tweens.DelayedCall(value + MenuIn, _releaseBackButton, this);
    }

    public void ChangeGarageMenu()
    {
        var tweens = Engine.Tweens;
        var garage = Group(GarageMenu);
        if (!IsGarageOpen)
        {
            Activate(GarageIndex);
            ChangeMainMenu();
            if (garage != null)
            {
                tweens.Kill(garage);
                tweens.Fade(garage, 1f, GarageIn).SetEase(Ease.InOutExpo).SetDelay(MenuIn);
            }

            MenuGroups.SetBlocking(garage, true);
            ShowBackButton();
            ActiveGeneralBackButton(GarageIn);
            CurrentMenuIndex = GarageIndex;
            IsGarageOpen = true;
            SetGarageOverlays(true);

            // The selected car's status and bars, before the garage fades in.
            _ekonomi?.GarajaGirildi();
            Focus(GarageIndex);
        }
        else
        {
            if (garage != null)
            {
                tweens.Kill(garage);
                tweens.Fade(garage, 0f, GarageIn).SetEase(Ease.InOutExpo);
            }

            MenuGroups.SetBlocking(garage, false);
            IsGarageOpen = false;
            DelayedMainMenu(0f);
            HideBackButton();
            CurrentMenuIndex = MainMenuIndex;
            SetGarageOverlays(false);
        }
    }

    public void ChangeOptionsMenu()
    {
        var tweens = Engine.Tweens;
        var options = Group(OptionsMenu);
        if (!IsOptionsOpen)
        {
            Activate(OptionsIndex);
            ChangeMainMenu();
            if (options != null)
            {
                tweens.Kill(options);
                tweens.Fade(options, 1f, OptionsIn1).SetDelay(MathF.Max(0f, MenuIn - SmoothTransaction));
            }

            MenuGroups.SetBlocking(options, true);
            ShowBackButton();
            ActiveGeneralBackButton(OptionsIn1);
            CurrentMenuIndex = OptionsIndex;
            IsOptionsOpen = true;
            Focus(OptionsIndex);
        }
        else
        {
            if (options != null)
            {
                tweens.Kill(options);
                tweens.Fade(options, 0f, OptionsIn1);
            }

            MenuGroups.SetBlocking(options, false);
            HideBackButton();
            CurrentMenuIndex = MainMenuIndex;
            IsOptionsOpen = false;
            DelayedMainMenu(0f);
        }
    }

    /// <summary>Opens the level menu on its season list; from the season list closes it; from a season's levels goes back to the list.</summary>
    public void ChangeLevelsMenu()
    {
        var tweens = Engine.Tweens;
        var levels = LevelsGroup;
        if (!IsLevelSeasonsOpen && !IsSubLevelsOpen)
        {
            ChangeMainMenu();
            Activate(LevelsIndex);
            if (levels != null)
            {
                tweens.Kill(levels);
                tweens.Fade(levels, 1f, LevelsIn).SetDelay(MenuIn);
            }

            MenuGroups.SetBlocking(levels, true);
            ShowBackButton();
            ActiveGeneralBackButton(LevelsIn);
            CurrentMenuIndex = LevelsIndex;
            IsLevelSeasonsOpen = true;
            IsSubLevelsOpen = false;
            Focus(SeasonListIndex);
        }
        else if (!IsSubLevelsOpen)
        {
            MenuGroups.SetBlocking(levels, false);
            if (levels != null)
            {
                tweens.Kill(levels);
                tweens.Fade(levels, 0f, LevelsIn);
            }

            HideBackButton();
            CurrentMenuIndex = MainMenuIndex;
            IsLevelSeasonsOpen = false;
            DelayedMainMenu(0f);
        }
        else
        {
            SetAll(LevelSeasonPanels, false);
            Activate(SeasonListIndex);
            IsSubLevelsOpen = false;
            MenuGroups.SetBlocking(levels, true);
            MenuGroups.SetBlocking(BackGroup, true);
            Focus(SeasonListIndex);
        }
    }

    /// <summary>A season button: shows that season's level buttons in place of the season list.</summary>
    public void ChangeSeasonsMenu(int index)
    {
        if (SeasonListIndex < AllMenus.Length)
        {
            AllMenus[SeasonListIndex]?.SetActive(false);
        }

        SetAll(LevelSeasonPanels, false);
        if (index >= 0 && index < LevelSeasonPanels.Length)
        {
            LevelSeasonPanels[index]?.SetActive(true);
        }

        IsSubLevelsOpen = true;
        MenuGroups.SetBlocking(BackGroup, true);
        FocusFirstIn(index >= 0 && index < LevelSeasonPanels.Length ? LevelSeasonPanels[index] : null);
    }

    /// <summary>The shared back button: closes the full-screen menu in front; on the main menu it does nothing.</summary>
    public void BackToMainMenu()
    {
        switch (CurrentMenuIndex)
        {
            case GarageIndex:
                ChangeGarageMenu();
                _ekonomi?.GarajdanCikildi();
                MenuGroups.SetBlocking(BackGroup, false);
                break;
            case LevelsIndex:
                MenuGroups.SetBlocking(BackGroup, false);
                ChangeLevelsMenu();
                break;
            case OptionsIndex:
                ChangeOptionsMenu();
                MenuGroups.SetBlocking(BackGroup, false);
                GetComponent<OptionsSubPanelManager>()?.OptionsClosed();
                break;
            default:
                break;
        }
    }

    public void ChangeInfoPanel()
    {
        Activate(InfoIndex);
        ChangePanel(InfoCanvas, InfoPanel, IsInfoOpen, Ease.InOutBack);
        IsInfoOpen = !IsInfoOpen;
        FocusPanel(InfoIndex, IsInfoOpen);
    }

    public void ChangeRewardPanel()
    {
        Activate(RewardsIndex);
        ChangePanel(RewardCanvas, RewardPanel, IsRewardsOpen, Ease.InOutBack);
        IsRewardsOpen = !IsRewardsOpen;
        FocusPanel(RewardsIndex, IsRewardsOpen);
    }

    public void ChangeExitPanel()
    {
        Activate(ExitIndex);
        ChangePanel(ExitCanvas, ExitPanel, IsExıtOpen, Ease.InOutBack);
        IsExıtOpen = !IsExıtOpen;
        FocusPanel(ExitIndex, IsExıtOpen);
    }

    /// <summary>Fades and scales a pop-up in (<paramref name="PanelBool"/> false) or out (true); it takes input only while open.</summary>
    public void ChangePanel(CanvasGroup? Canvas, Transform? Panel, bool PanelBool, Ease _myEase)
    {
        var to = PanelBool ? 0f : 1f;
        var tweens = Engine.Tweens;
        if (Canvas != null)
        {
            tweens.Kill(Canvas);
            tweens.Fade(Canvas, to, PanelSeconds).SetEase(_myEase);
        }

        MenuGroups.SetBlocking(Canvas, !PanelBool);
        if (Panel != null)
        {
            tweens.Kill(Panel);
            tweens.Scale(Panel, to, PanelSeconds).SetEase(_myEase);
        }
    }

    /// <summary>
    /// Escape or gamepad B: closes the pop-up on top, else leaves the full-screen menu in front (once its back
    /// button takes taps), else, on the main menu, asks whether to quit.
    /// </summary>
    public void BackKey()
    {
        if (LoadingScreen != null && LoadingScreen.ActiveInHierarchy)
        {
            return;
        }

        if (IsExıtOpen)
        {
            ChangeExitPanel();
        }
        else if (IsRewardsOpen)
        {
            ChangeRewardPanel();
        }
        else if (IsInfoOpen)
        {
            ChangeInfoPanel();
        }
        else if (CurrentMenuIndex != MainMenuIndex)
        {
            if (MenuGroups.Blocks(BackGroup))
            {
                BackToMainMenu();
            }
        }
        else if (IsMainMenuOpen)
        {
            ChangeExitPanel();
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

    private static CanvasGroup? Group(GameObject? obj) => obj?.GetComponent<CanvasGroup>();

    /// <summary>Off screen to the left, in the canvas units the layout reads the offset in.</summary>
    private float OffScreenX()
    {
        var width = (float)Engine.ScreenWidth;
        if (MainMenu?.GetComponent<RectTransform>()?.Canvas is { } canvas)
        {
            width = canvas.Size.X;
        }

        return -OffScreenMargin - width;
    }

    private float Home()
    {
        if (!_homeKnown && MainMenu != null)
        {
            _mainMenuHome = MainMenu.Transform.LocalPosition.X;
            _homeKnown = true;
        }

        return _mainMenuHome;
    }

    private void Activate(int index)
    {
        if (index < AllMenus.Length)
        {
            AllMenus[index]?.SetActive(true);
        }
    }

    private void ShowBackButton()
    {
        if (BackGroup is { } back)
        {
            Engine.Tweens.Kill(back);
            Engine.Tweens.Fade(back, 1f, BackButtonFadeSeconds);
        }
    }

    private void HideBackButton()
    {
        _backRelease.Kill();
        if (BackGroup is { } back)
        {
            Engine.Tweens.Kill(back);
            Engine.Tweens.Fade(back, 0f, BackButtonFadeSeconds);
        }
    }

    private void SetGarageOverlays(bool on)
    {
        foreach (var overlay in GarageSpaceUI)
        {
            if (overlay != null && overlay.GetComponent<Canvas>() is { } canvas)
            {
                canvas.Enabled = on;
            }
        }
    }

    private static void SetAll(GameObject?[] list, bool active)
    {
        foreach (var obj in list)
        {
            obj?.SetActive(active);
        }
    }

    private void Focus(int index)
    {
        if (index < FirstControls.Length && FirstControls[index] is { } control)
        {
            var navigation = Engine.Ui.Navigation;
            navigation.Focus(control, navigation.FocusVisible);
        }
    }

    /// <summary>A pop-up takes the focus while open and gives it back to the screen beneath when it closes.</summary>
    private void FocusPanel(int index, bool open)
    {
        if (open)
        {
            Focus(index);
            return;
        }

        Focus(CurrentMenuIndex switch
        {
            LevelsIndex => SeasonListIndex,
            var other => other,
        });
    }

    private void FocusFirstIn(GameObject? root)
    {
        if (root == null)
        {
            return;
        }

        _buttons.Clear();
        root.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
        {
            if (button.Interactable)
            {
                var navigation = Engine.Ui.Navigation;
                navigation.Focus(button, navigation.FocusVisible);
                break;
            }
        }

        _buttons.Clear();
    }
}
