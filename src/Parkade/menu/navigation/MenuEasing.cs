namespace Parkade.Menu.Navigation;

/// <summary>Which easing a menu tween takes.</summary>
internal enum MenuEasing
{
    /// <summary>None set: the tween runner's default.</summary>
    TweenDefault,

    /// <summary>The scene's curve for the main menu's slide.</summary>
    MenuCurve,

    /// <summary>The easing the caller hands over with the pop-up it toggles.</summary>
    Given,

    InOutExpo,
}
