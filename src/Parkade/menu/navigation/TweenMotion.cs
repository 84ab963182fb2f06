namespace Parkade.Menu.Navigation;

/// <summary>What a menu tween does to its part.</summary>
internal enum TweenMotion
{
    /// <summary>Fades the part's opacity to the row's value.</summary>
    Fade,

    /// <summary>Scales the part uniformly to the row's value.</summary>
    Scale,

    /// <summary>Slides the main menu off screen to the left.</summary>
    SlideAway,

    /// <summary>Slides the main menu back to where it stood when the menu started.</summary>
    SlideHome,

    /// <summary>Puts the main menu off screen to the left at once and slides it home from there.</summary>
    SlideInFromAway,
}
