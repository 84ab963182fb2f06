using Parkade.Platform.Tweening;

namespace Parkade.Menu.Navigation;

/// <summary>
/// The menu's timings as the scene sets them (the main menu's slide, the backdrop's fade, the three full-screen
/// menus' fades, the overlap between slide and fade, the slide's curve), and what each <see cref="MenuTime"/> comes to.
/// </summary>
internal readonly record struct MenuTimings(float MenuIn, float BgIn, float GarageIn, float LevelsIn, float OptionsIn, float Overlap, Ease MenuCurve)
{
    public const float BackButtonFadeSeconds = 0.3f;
    public const float MainMenuFadeSeconds = 0.3f;
    public const float PopupSeconds = 0.75f;

    public float Seconds(MenuTime time) => time switch
    {
        MenuTime.MenuIn => MenuIn,
        MenuTime.BgIn => BgIn,
        MenuTime.GarageIn => GarageIn,
        MenuTime.LevelsIn => LevelsIn,
        MenuTime.OptionsIn => OptionsIn,
        MenuTime.MenuInAndOverlap => MenuIn + Overlap,
        MenuTime.MenuInLessOverlap => MathF.Max(0f, MenuIn - Overlap),
        MenuTime.BackButtonFade => BackButtonFadeSeconds,
        MenuTime.MainMenuFade => MainMenuFadeSeconds,
        MenuTime.PopupFade => PopupSeconds,
        _ => 0f,
    };

    /// <summary>The easing <paramref name="easing"/> stands for; null leaves the tween runner's default.</summary>
    public Ease? EaseFor(MenuEasing easing, Ease given) => easing switch
    {
        MenuEasing.MenuCurve => MenuCurve,
        MenuEasing.Given => given,
        MenuEasing.InOutExpo => Ease.InOutExpo,
        _ => null,
    };
}
