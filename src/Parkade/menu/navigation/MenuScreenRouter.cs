using System.Collections.Immutable;
using Parkade.Platform.Tweening;

namespace Parkade.Menu.Navigation;

/// <summary>
/// Moves between the menu's screens. It decides which screen opens or closes and keeps the navigation state;
/// the fades and slides are rows of <see cref="MenuScreenTransitions"/>, and the stage plays them on the objects.
/// </summary>
internal sealed class MenuScreenRouter
{
    private readonly IMenuNavigationState _state;
    private readonly IMenuScreenStage _stage;

    public MenuScreenRouter(IMenuNavigationState state, IMenuScreenStage stage)
    {
        _state = state;
        _stage = stage;
    }

    /// <summary>True on the bare main menu: no information, rewards or exit panel over it.</summary>
    public bool ReturnScreenClear() => _state.IsMainMenuOpen && !_state.IsInfoOpen && !_state.IsRewardsOpen && !_state.IsExitOpen;

    /// <summary>Slides the main menu out (when open) or in from the left.</summary>
    public void ChangeMainMenu()
    {
        if (_state.IsMainMenuOpen)
        {
            PlayAll(MenuScreenTransitions.MainMenuAway);
            _stage.SetBlocking(MenuPart.MainMenuGroup, false);
        }
        else
        {
            _stage.Activate(ScreenIndex.MainMenu);
            PlayAll(MenuScreenTransitions.MainMenuIn);
            _stage.SetBlocking(MenuPart.MainMenuGroup, true);
            _stage.Focus(ScreenIndex.MainMenu);
        }

        _state.IsMainMenuOpen = !_state.IsMainMenuOpen;
    }

    /// <summary>The way back from a full-screen menu.</summary>
    public void ReturnToMainMenu()
    {
        PlayAll(MenuScreenTransitions.MainMenuReturn);
        _stage.SetBlocking(MenuPart.MainMenuGroup, true);
        _state.IsMainMenuOpen = true;
        _stage.Focus(ScreenIndex.MainMenu);
    }

    /// <summary>Fades the main menu away or back without moving it.</summary>
    public void FadeMainMenu()
    {
        _stage.Play(_state.IsMainMenuOpen ? MenuScreenTransitions.MainMenuFadeOut : MenuScreenTransitions.MainMenuFadeIn);
        _state.IsMainMenuOpen = !_state.IsMainMenuOpen;
    }

    /// <summary>The back button takes taps once <paramref name="seconds"/> and the main menu's slide are over.</summary>
    public void ReleaseBackButton(float seconds) => _stage.ReleaseBackButtonAfter(seconds + _stage.Timings.MenuIn);

    public void ChangeGarageMenu() => Toggle(MenuScreenTransitions.Garage, _state.IsGarageOpen);

    public void ChangeOptionsMenu() => Toggle(MenuScreenTransitions.Options, _state.IsOptionsOpen);

    public void ChangeWorkshopMenu() => Toggle(MenuScreenTransitions.Workshop, _state.IsWorkshopOpen);

    /// <summary>The garage's workshop button: the garage closes as its back button closes it, and the workshop opens.</summary>
    public void OpenWorkshopFromGarage()
    {
        if (!_state.IsGarageOpen)
        {
            return;
        }

        LeaveGarage();
        ChangeWorkshopMenu();
    }

    /// <summary>Opens the level menu on its season list; from the season list closes it; from a season's levels goes back to the list.</summary>
    public void ChangeLevelsMenu()
    {
        if (_state.IsSubLevelsOpen)
        {
            _stage.ShowOnlySeason(-1);
            _stage.Activate(ScreenIndex.SeasonList);
            _state.IsSubLevelsOpen = false;
            _stage.SetBlocking(MenuPart.LevelsGroup, true);
            _stage.SetBlocking(MenuPart.BackButton, true);
            _stage.Focus(ScreenIndex.SeasonList);
            return;
        }

        Toggle(MenuScreenTransitions.Levels, _state.IsLevelSeasonsOpen);
    }

    /// <summary>A season button: shows that season's level buttons in place of the season list.</summary>
    public void ChangeSeasonsMenu(int index)
    {
        _stage.Deactivate(ScreenIndex.SeasonList);
        _stage.ShowOnlySeason(index);
        _state.IsSubLevelsOpen = true;
        _stage.SetBlocking(MenuPart.BackButton, true);
        _stage.FocusSeason(index);
    }

    /// <summary>
    /// The shared back button: closes the full-screen menu in front (in the garage, the interior view or the paint
    /// shop first); on the main menu it does nothing.
    /// </summary>
    public void BackToMainMenu()
    {
        switch (_state.CurrentMenuIndex)
        {
            case ScreenIndex.Garage:
                // The interior view and the paint shop lie over the garage: they close first, the garage stays.
                if (_stage.StepBackInGarage())
                {
                    _stage.Focus(ScreenIndex.Garage);
                    break;
                }

                LeaveGarage();
                break;
            case ScreenIndex.Workshop:
                ChangeWorkshopMenu();
                _stage.SetBlocking(MenuPart.BackButton, false);
                break;
            case ScreenIndex.Levels:
                _stage.SetBlocking(MenuPart.BackButton, false);
                ChangeLevelsMenu();
                break;
            case ScreenIndex.Options:
                ChangeOptionsMenu();
                _stage.SetBlocking(MenuPart.BackButton, false);
                _stage.OptionsClosed();
                break;
            default:
                break;
        }
    }

    public void ChangeInfoPanel() => TogglePopup(ScreenIndex.Info);

    public void ChangeRewardPanel() => TogglePopup(ScreenIndex.Rewards);

    public void ChangeExitPanel() => TogglePopup(ScreenIndex.Exit);

    /// <summary>Fades and scales a pop-up in (<paramref name="isOpen"/> false) or out (true); it takes input only while open.</summary>
    public void ChangePanel(in PopupTargets popup, bool isOpen, Ease ease)
    {
        var rows = isOpen ? MenuScreenTransitions.PopupClose : MenuScreenTransitions.PopupOpen;
        _stage.PlayOnPopup(rows[0], popup, ease);
        _stage.SetPopupBlocking(popup, !isOpen);
        _stage.PlayOnPopup(rows[1], popup, ease);
    }

    /// <summary>
    /// Escape or gamepad B: closes the pop-up on top, else does what the back button does (once it takes taps),
    /// else, on the main menu, asks whether to quit.
    /// </summary>
    public void BackKey()
    {
        if (_stage.LoadingScreenShows)
        {
            return;
        }

        if (_state.IsExitOpen)
        {
            ChangeExitPanel();
        }
        else if (_state.IsRewardsOpen)
        {
            ChangeRewardPanel();
        }
        else if (_state.IsInfoOpen)
        {
            ChangeInfoPanel();
        }
        else if (_state.CurrentMenuIndex != ScreenIndex.MainMenu)
        {
            if (_stage.Blocks(MenuPart.BackButton))
            {
                BackToMainMenu();
            }
        }
        else if (_state.IsMainMenuOpen)
        {
            ChangeExitPanel();
        }
    }

    private void LeaveGarage()
    {
        ChangeGarageMenu();
        _stage.GarageLeft();
        _stage.SetBlocking(MenuPart.BackButton, false);
    }

    private void Toggle(FullScreenMenu menu, bool isOpen)
    {
        if (isOpen)
        {
            Close(menu);
        }
        else
        {
            Open(menu);
        }
    }

    private void Open(FullScreenMenu menu)
    {
        if (!menu.ActivatedAfterSlide)
        {
            _stage.Activate(menu.Index);
        }

        ChangeMainMenu();
        if (menu.ActivatedAfterSlide)
        {
            _stage.Activate(menu.Index);
        }

        _stage.Play(menu.FadeIn);
        _stage.SetBlocking(menu.Group, true);
        _stage.Play(MenuScreenTransitions.BackButtonShow);
        ReleaseBackButton(_stage.Timings.Seconds(menu.FadeIn.Duration));
        _state.CurrentMenuIndex = menu.Index;
        SetOpen(menu.Index, true);
        _stage.ScreenOpened(menu.Index);
        _stage.Focus(menu.FocusIndex);
    }

    private void Close(FullScreenMenu menu)
    {
        _stage.Play(menu.FadeOut);
        _stage.SetBlocking(menu.Group, false);
        _stage.CancelBackButtonRelease();
        _stage.Play(MenuScreenTransitions.BackButtonHide);
        _state.CurrentMenuIndex = ScreenIndex.MainMenu;
        SetOpen(menu.Index, false);
        ReturnToMainMenu();
        _stage.ScreenClosed(menu.Index);
    }

    private void SetOpen(int screen, bool open)
    {
        switch (screen)
        {
            case ScreenIndex.Garage:
                _state.IsGarageOpen = open;
                break;
            case ScreenIndex.Options:
                _state.IsOptionsOpen = open;
                break;
            case ScreenIndex.Workshop:
                _state.IsWorkshopOpen = open;
                break;
            case ScreenIndex.Levels:
                _state.IsLevelSeasonsOpen = open;
                if (open)
                {
                    _state.IsSubLevelsOpen = false;
                }

                break;
            case ScreenIndex.Info:
                _state.IsInfoOpen = open;
                break;
            case ScreenIndex.Rewards:
                _state.IsRewardsOpen = open;
                break;
            case ScreenIndex.Exit:
                _state.IsExitOpen = open;
                break;
            default:
                break;
        }
    }

    private bool IsPopupOpen(int popup) => popup switch
    {
        ScreenIndex.Info => _state.IsInfoOpen,
        ScreenIndex.Rewards => _state.IsRewardsOpen,
        _ => _state.IsExitOpen,
    };

    private void TogglePopup(int popup)
    {
        _stage.Activate(popup);
        var wasOpen = IsPopupOpen(popup);
        ChangePanel(_stage.Popup(popup), wasOpen, MenuScreenTransitions.PopupEase);
        SetOpen(popup, !wasOpen);

        // A pop-up takes the focus while open and gives it back to the screen beneath when it closes.
        _stage.Focus(wasOpen ? FocusSlotOf(_state.CurrentMenuIndex) : popup);
    }

    private static int FocusSlotOf(int menu) => menu == ScreenIndex.Levels ? ScreenIndex.SeasonList : menu;

    private void PlayAll(ImmutableArray<ScreenTween> rows)
    {
        foreach (var row in rows)
        {
            _stage.Play(row);
        }
    }
}
