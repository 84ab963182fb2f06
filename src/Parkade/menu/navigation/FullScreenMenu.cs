namespace Parkade.Menu.Navigation;

/// <summary>
/// How one full-screen menu (garage, levels, options) comes and goes: its screen index, the control slot that
/// takes the focus when it opens, its group's fade in and out, and whether its root is activated only after the
/// main menu has started to slide away. The back button takes taps once the main menu's slide and the fade in are over.
/// </summary>
internal sealed record FullScreenMenu(int Index, int FocusIndex, ScreenTween FadeIn, ScreenTween FadeOut, bool ActivatedAfterSlide = false)
{
    /// <summary>The canvas group that fades and takes input.</summary>
    public MenuPart Group => FadeIn.Part;
}
