using Parkade.Platform.Tweening;

namespace Parkade.Menu.Navigation;

/// <summary>What the screen router does to the menu's objects: play table rows, switch input, activate roots, move the focus.</summary>
internal interface IMenuScreenStage
{
    /// <summary>The timings as they stand now (the scene may change them at any time).</summary>
    MenuTimings Timings { get; }

    /// <summary>The loading screen is up: the back key does nothing.</summary>
    bool LoadingScreenShows { get; }

    void Play(in ScreenTween tween);

    /// <summary>Plays a pop-up row on <paramref name="popup"/>, with <paramref name="ease"/> as the given easing.</summary>
    void PlayOnPopup(in ScreenTween tween, in PopupTargets popup, Ease ease);

    void SetBlocking(MenuPart part, bool blocking);

    void SetPopupBlocking(in PopupTargets popup, bool blocking);

    /// <summary>Whether the part's canvas group takes input now.</summary>
    bool Blocks(MenuPart part);

    /// <summary>The canvas group and card of the pop-up at <paramref name="index"/>.</summary>
    PopupTargets Popup(int index);

    /// <summary>Activates the screen root at <paramref name="index"/>, when there is one.</summary>
    void Activate(int index);

    void Deactivate(int index);

    /// <summary>Deactivates every season's level panel, then activates the one at <paramref name="index"/> when it exists.</summary>
    void ShowOnlySeason(int index);

    /// <summary>Focuses the first control of the screen at <paramref name="index"/>, when one is set.</summary>
    void Focus(int index);

    /// <summary>Focuses the first usable button of the season panel at <paramref name="index"/>, when it exists.</summary>
    void FocusSeason(int index);

    /// <summary>The back button takes taps after <paramref name="seconds"/>; replaces a release still waiting.</summary>
    void ReleaseBackButtonAfter(float seconds);

    void CancelBackButtonRelease();

    /// <summary>A full-screen menu has opened (the garage switches its overlays on and shows the selected car).</summary>
    void ScreenOpened(int index);

    /// <summary>A full-screen menu has closed (the garage switches its overlays off).</summary>
    void ScreenClosed(int index);

    /// <summary>
    /// One step back inside the garage: closes the interior view or the paint shop when one is open and says whether
    /// it did, so the garage itself closes only from its own view.
    /// </summary>
    bool StepBackInGarage();

    /// <summary>The back button left the garage: the garage puts the selected car back on show.</summary>
    void GarageLeft();

    /// <summary>The back button left the options: the next visit starts on the first tab.</summary>
    void OptionsClosed();
}
