namespace Parkade.Menu.Navigation;

/// <summary>
/// One row of the menu's transition table: which part moves, how, to which value (fades and scales), over
/// which time, eased how, after which delay. A row kills the part's running tweens first unless
/// <paramref name="KeepsRunningTweens"/>.
/// </summary>
internal readonly record struct ScreenTween(
    MenuPart Part,
    TweenMotion Motion,
    float To,
    MenuTime Duration,
    MenuEasing Easing = MenuEasing.TweenDefault,
    MenuTime Delay = MenuTime.None,
    bool KeepsRunningTweens = false);
