/*
 * Plays rows of the transition table as tweens and carries out what else a screen change needs:
 * activating roots, blocking input, moving the focus and running the garage's and workshop's enter
 * and leave steps. Both public play methods resolve a row's part to a fade target and a move
 * target, then hand them to the private overload, which starts nothing when the target its motion
 * needs is missing. Between calls it keeps the pending back button release, the car interior it
 * last found and the main menu's home position. That home is read once, so the first slide that
 * asks for it must come while the menu stands there.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Menu.Navigation;

/// <summary>
/// Plays the screen router's decisions on the objects the scene gave <see cref="MenuAnimController"/>. It reads
/// the component's references and timings each time, so the scene may set or change them whenever it likes.
/// </summary>
internal sealed class MenuScreenStage : IMenuScreenStage
{
    private readonly MenuAnimController _menu;
    private readonly Action _releaseBackButton;
    /// <summary>
    /// Scratch list that FocusSeason reuses, empty between calls.
    /// </summary>
    private readonly List<Button> _buttons = new();
    private Tween _backRelease;
    private SpaceUI? _interior;
    private float _mainMenuHome;
    private bool _homeKnown;

    public MenuScreenStage(MenuAnimController menu)
    {
        _menu = menu;
        // Built once and reused for each release; the back button's group is looked up when the
        // delay ends, not here.
        _releaseBackButton = () => MenuGroups.SetBlocking(Group(MenuPart.BackButton), true);
    }

    /// <summary>
    /// The arguments are positional, and SmoothTransaction becomes the overlap: with a slide of 0.5
    /// s and an overlap of 0.2 s, the backdrop waits 0.7 s and the options 0.3 s.
    /// </summary>
    public MenuTimings Timings => new(_menu.MenuIn, _menu.BgIn, _menu.GarageIn, _menu.LevelsIn, _menu.OptionsIn1, _menu.SmoothTransaction, _menu.MenuAnimCurve);

    public bool LoadingScreenShows => _menu.LoadingScreen != null && _menu.LoadingScreen.ActiveInHierarchy;

    private TweenRunner Tweens => _menu.Engine.Tweens;

    public void Play(in ScreenTween tween) => Play(tween, FadeTarget(tween.Part), MoveTarget(tween.Part), default);

    /// <summary>
    /// Pop-up parts get their targets only here, because Group knows none of them; a pop-up row
    /// passed to the other overload would start nothing.
    /// </summary>
    public void PlayOnPopup(in ScreenTween tween, in PopupTargets popup, Ease ease) =>
        Play(tween, tween.Part == MenuPart.PopupCanvas ? popup.Canvas : null, tween.Part == MenuPart.PopupCard ? popup.Card : null, ease);

    public void SetBlocking(MenuPart part, bool blocking) => MenuGroups.SetBlocking(Group(part), blocking);

    public void SetPopupBlocking(in PopupTargets popup, bool blocking) => MenuGroups.SetBlocking(popup.Canvas, blocking);

    public bool Blocks(MenuPart part) => MenuGroups.Blocks(Group(part));

    /// <summary>
    /// Another index gives a default value with neither canvas nor card, on which PlayOnPopup does
    /// nothing.
    /// </summary>
    public PopupTargets Popup(int index) => index switch
    {
        ScreenIndex.Info => new(_menu.InfoCanvas, _menu.InfoPanel),
        ScreenIndex.Rewards => new(_menu.RewardCanvas, _menu.RewardPanel),
        ScreenIndex.Exit => new(_menu.ExitCanvas, _menu.ExitPanel),
        _ => default,
    };

    public void Activate(int index) => SetActive(index, true);

    public void Deactivate(int index) => SetActive(index, false);

    public void ShowOnlySeason(int index)
    {
        // All seasons go off first, so an index outside the array, such as -1, leaves none
        // showing.
        var seasons = _menu.LevelSeasonPanels;
        foreach (var season in seasons)
        {
            season?.SetActive(false);
        }

        if (index >= 0 && index < seasons.Length)
        {
            seasons[index]?.SetActive(true);
        }
    }

    public void Focus(int index)
    {
        var controls = _menu.FirstControls;
        // An empty slot, or an index past the end, leaves the focus where it was.
        if (index < controls.Length && controls[index] is { } control)
        {
            var navigation = _menu.Engine.Ui.Navigation;
            navigation.Focus(control, navigation.FocusVisible);
        }
    }

    public void FocusSeason(int index)
    {
        var seasons = _menu.LevelSeasonPanels;
        if (index < 0 || index >= seasons.Length || seasons[index] is not { } root)
        {
            return;
        }

        _buttons.Clear();
        root.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
        {
            // Buttons that can't be pressed are passed over; if none can, the focus stays put.
            if (button.Interactable)
            {
                var navigation = _menu.Engine.Ui.Navigation;
                navigation.Focus(button, navigation.FocusVisible);
                break;
            }
        }

        // Emptied again so the list doesn't hold on to the season's buttons after the call.
        _buttons.Clear();
    }

    public void ReleaseBackButtonAfter(float seconds)
    {
        // At most one release is pending: a second request for 0.5 s, made 0.2 s after the first,
        // unblocks the button at 0.7 s, not at 0.5 s.
        _backRelease.Kill();
        _backRelease = Tweens.DelayedCall(seconds, _releaseBackButton, _menu);
    }

    public void CancelBackButtonRelease() => _backRelease.Kill();

    public void ScreenOpened(int index)
    {
        if (index == ScreenIndex.Garage)
        {
            SetGarageOverlays(true);

            // The selected car's status and bars, before the garage fades in.
            _menu._ekonomi?.GarajaGirildi();
        }
        else if (index == ScreenIndex.Workshop && _menu._economy is { } workshop)
        {
            // The turntable shows the workshop's car while the workshop is open.
            ShowOnlyCar(workshop.Arabalar, workshop.GosterilenArabaIndex);
            workshop.GarajaGirildi();
        }
    }

    public void ScreenClosed(int index)
    {
        if (index == ScreenIndex.Garage)
        {
            SetGarageOverlays(false);
        }
        else if (index == ScreenIndex.Workshop && _menu._economy is { } workshop)
        {
            // The workshop's own leave step runs first, so the garage's choice below decides last
            // which car is showing.
            workshop.GarajdanCikildi();

            // The backdrop goes back to the garage's car to drive.
            if (_menu._ekonomi is { } garage)
            {
                // The garage's index is applied to the workshop's list, so both must number the
                // cars alike.
                ShowOnlyCar(workshop.Arabalar, garage.ReturnGosterilenAraba());
            }
        }
    }

    /// <summary>
    /// Undoes one inner step per call, the car interior before the paint panel; with both open it
    /// takes two calls. False means neither was open.
    /// </summary>
    public bool StepBackInGarage()
    {
        // Matches both null and a destroyed component, so the search runs again only while no live
        // one is held.
        if (_interior is not { IsDestroyed: false })
        {
            _interior = _menu.Engine.FindComponent<SpaceUI>();
        }

        if (_interior is { IsInside: true } interior)
        {
            interior.EnterExitCar();
            return true;
        }

        if (_menu._ekonomi is { ColorPickPanel.ActiveSelf: true } garage)
        {
            // As the paint shop's done button: the paint on show goes back to the kept one.
            garage.ColorPickerOnOff();
            return true;
        }

        return false;
    }

    /// <summary>
    /// ScreenClosed only switches the garage's overlays off; the garage economy's leave step runs
    /// from here.
    /// </summary>
    public void GarageLeft() => _menu._ekonomi?.GarajdanCikildi();

    public void OptionsClosed() => _menu.GetComponent<OptionsSubPanelManager>()?.OptionsClosed();

    private static CanvasGroup? GroupOf(GameObject? obj) => obj?.GetComponent<CanvasGroup>();

    /// <summary>
    /// Parts without a canvas group of their own give null; the levels part uses the first of the
    /// level menu's items and needs at least one.
    /// </summary>
    private CanvasGroup? Group(MenuPart part) => part switch
    {
        MenuPart.MainMenuGroup => GroupOf(_menu.MainMenu),
        MenuPart.BackButton => GroupOf(_menu.GeneralBackButton),
        MenuPart.GarageGroup => GroupOf(_menu.GarageMenu),
        MenuPart.OptionsGroup => GroupOf(_menu.OptionsMenu),
        MenuPart.WorkshopGroup => GroupOf(_menu.WorkshopMenu),
        MenuPart.LevelsGroup => _menu.LevelsMenuItems.Length > 0 ? GroupOf(_menu.LevelsMenuItems[0]) : null,
        _ => null,
    };

    /// <summary>
    /// The backdrop fades as an image; the other parts fade through their canvas group.
    /// </summary>
    private IFadeable? FadeTarget(MenuPart part) => part == MenuPart.Backdrop ? _menu.MainMenuBG : Group(part);

    private Transform? MoveTarget(MenuPart part) => part == MenuPart.MainMenu ? _menu.MainMenu?.Transform : null;

    private void Play(in ScreenTween tween, IFadeable? fadeable, Transform? transform, Ease given)
    {
        var tweens = Tweens;
        var timings = Timings;
        var seconds = timings.Seconds(tween.Duration);
        Tween started;
        switch (tween.Motion)
        {
            // The guard comes before the kill, so a row without a target falls through to default
            // and leaves running tweens alone.
            case TweenMotion.Fade when fadeable != null:
                KillFirst(tween, fadeable);
                started = tweens.Fade(fadeable, tween.To, seconds);
                break;
            case TweenMotion.Scale when transform != null:
                KillFirst(tween, transform);
                started = tweens.Scale(transform, tween.To, seconds);
                break;
            case TweenMotion.SlideAway when transform != null:
                KillFirst(tween, transform);
                started = tweens.MoveLocalX(transform, OffScreenX(), seconds);
                break;
            case TweenMotion.SlideHome when transform != null:
                KillFirst(tween, transform);
                started = tweens.MoveLocalX(transform, Home(), seconds);
                break;
            case TweenMotion.SlideInFromAway when transform != null:
                // Read before the tween is given its off-screen start, so a first call records the
                // resting place.
                var home = Home();
                KillFirst(tween, transform);
                started = tweens.MoveLocalX(transform, home, seconds).SetFrom(OffScreenX());
                break;
            default:
                return;
        }

        // Null comes from TweenDefault and leaves the runner's own easing; the given ease counts
        // only for rows marked Given.
        if (timings.EaseFor(tween.Easing, given) is { } ease)
        {
            started.SetEase(ease);
        }

        if (tween.Delay != MenuTime.None)
        {
            started.SetDelay(timings.Seconds(tween.Delay));
        }
    }

    private void KillFirst(in ScreenTween tween, object target)
    {
        // The kill goes by target object, so the fade of a pop-up's canvas doesn't name the card
        // that scales beside it.
        if (!tween.KeepsRunningTweens)
        {
            Tweens.Kill(target);
        }
    }

    /// <summary>Off screen to the left, in the canvas units the layout reads the offset in.</summary>
    private float OffScreenX()
    {
        // Only a fallback: with a screen 1280 wide and a canvas of 1920 units, the slide uses
        // 1920.
        var width = (float)_menu.Engine.ScreenWidth;
        if (_menu.MainMenu?.GetComponent<RectTransform>()?.Canvas is { } canvas)
        {
            width = canvas.Size.X;
        }

        return -MenuAnimController.OffScreenMargin - width;
    }

    /// <summary>Where the main menu stood when it first moved: its home for every later slide.</summary>
    private float Home()
    {
        // Without a main menu the result is 0 and the flag stays unset, so a later call can still
        // record the real position.
        if (!_homeKnown && _menu.MainMenu != null)
        {
            _mainMenuHome = _menu.MainMenu.Transform.LocalPosition.X;
            _homeKnown = true;
        }

        return _mainMenuHome;
    }

    private void SetActive(int index, bool active)
    {
        var roots = _menu.AllMenus;
        if (index >= 0 && index < roots.Length)
        {
            roots[index]?.SetActive(active);
        }
    }

    private static void ShowOnlyCar(List<GameObject> cars, int index)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            // An index outside the list matches no car and hides them all.
            cars[i].SetActive(i == index);
        }
    }

    private void SetGarageOverlays(bool on)
    {
        foreach (var overlay in _menu.GarageSpaceUI)
        {
            if (overlay != null && overlay.GetComponent<Canvas>() is { } canvas)
            {
                // Only the canvas is switched; the overlay's object keeps its active state.
                canvas.Enabled = on;
            }
        }
    }
}
