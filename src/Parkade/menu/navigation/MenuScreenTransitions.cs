using System.Collections.Immutable;
using Parkade.Platform.Tweening;

namespace Parkade.Menu.Navigation;

/// <summary>
/// Every fade, slide and scale of the menu's screen changes, as data. The router picks the rows; the stage plays them.
/// </summary>
internal static class MenuScreenTransitions
{
    /// <summary>Where the backdrop rests once a full-screen menu has closed.</summary>
    public const float RestingBackdropAlpha = 0.5f;

    /// <summary>The easing the information, rewards and exit pop-ups come and go with.</summary>
    public const Ease PopupEase = Ease.InOutBack;

    /// <summary>The main menu leaves: it slides off to the left, and the backdrop fades out once it has gone.</summary>
    public static readonly ImmutableArray<ScreenTween> MainMenuAway =
    [
        new(MenuPart.MainMenu, TweenMotion.SlideAway, 0f, MenuTime.MenuIn, MenuEasing.MenuCurve),
        new(MenuPart.Backdrop, TweenMotion.Fade, 0f, MenuTime.BgIn, Delay: MenuTime.MenuInAndOverlap),
    ];

    /// <summary>The main menu arrives from beyond the left edge; the backdrop keeps the alpha it has.</summary>
    public static readonly ImmutableArray<ScreenTween> MainMenuIn =
    [
        new(MenuPart.MainMenu, TweenMotion.SlideInFromAway, 0f, MenuTime.MenuIn, MenuEasing.MenuCurve),
    ];

    /// <summary>Back from a full-screen menu: the backdrop settles half dimmed and the main menu slides home.</summary>
    public static readonly ImmutableArray<ScreenTween> MainMenuReturn =
    [
        new(MenuPart.Backdrop, TweenMotion.Fade, RestingBackdropAlpha, MenuTime.BgIn),
        new(MenuPart.MainMenu, TweenMotion.SlideHome, 0f, MenuTime.MenuIn, MenuEasing.MenuCurve),
    ];

    /// <summary>The main menu's plain fade; it has always left a fade already running alone.</summary>
    public static readonly ScreenTween MainMenuFadeOut = new(MenuPart.MainMenuGroup, TweenMotion.Fade, 0f, MenuTime.MainMenuFade, KeepsRunningTweens: true);

    public static readonly ScreenTween MainMenuFadeIn = MainMenuFadeOut with { To = 1f };

    public static readonly ScreenTween BackButtonShow = new(MenuPart.BackButton, TweenMotion.Fade, 1f, MenuTime.BackButtonFade);

    public static readonly ScreenTween BackButtonHide = BackButtonShow with { To = 0f };

    /// <summary>A pop-up opens: its canvas fades in and its card grows from nothing.</summary>
    public static readonly ImmutableArray<ScreenTween> PopupOpen =
    [
        new(MenuPart.PopupCanvas, TweenMotion.Fade, 1f, MenuTime.PopupFade, MenuEasing.Given),
        new(MenuPart.PopupCard, TweenMotion.Scale, 1f, MenuTime.PopupFade, MenuEasing.Given),
    ];

    /// <summary>A pop-up closes: the same in reverse.</summary>
    public static readonly ImmutableArray<ScreenTween> PopupClose =
    [
        PopupOpen[0] with { To = 0f },
        PopupOpen[1] with { To = 0f },
    ];

    /// <summary>The garage fades in with in-out-expo easing once the main menu has slid away.</summary>
    public static readonly FullScreenMenu Garage = new(
        ScreenIndex.Garage,
        ScreenIndex.Garage,
        FadeIn: new(MenuPart.GarageGroup, TweenMotion.Fade, 1f, MenuTime.GarageIn, MenuEasing.InOutExpo, MenuTime.MenuIn),
        FadeOut: new(MenuPart.GarageGroup, TweenMotion.Fade, 0f, MenuTime.GarageIn, MenuEasing.InOutExpo));

    /// <summary>
    /// The level menu fades in on its season list once the main menu has slid away; its root has always been
    /// activated after the slide starts, and the focus goes to the season list.
    /// </summary>
    public static readonly FullScreenMenu Levels = new(
        ScreenIndex.Levels,
        ScreenIndex.SeasonList,
        FadeIn: new(MenuPart.LevelsGroup, TweenMotion.Fade, 1f, MenuTime.LevelsIn, Delay: MenuTime.MenuIn),
        FadeOut: new(MenuPart.LevelsGroup, TweenMotion.Fade, 0f, MenuTime.LevelsIn),
        ActivatedAfterSlide: true);

    /// <summary>The options start fading in the overlap before the main menu's slide ends.</summary>
    public static readonly FullScreenMenu Options = new(
        ScreenIndex.Options,
        ScreenIndex.Options,
        FadeIn: new(MenuPart.OptionsGroup, TweenMotion.Fade, 1f, MenuTime.OptionsIn, Delay: MenuTime.MenuInLessOverlap),
        FadeOut: new(MenuPart.OptionsGroup, TweenMotion.Fade, 0f, MenuTime.OptionsIn));

    /// <summary>The workshop comes and goes like the garage it shares the turntable with.</summary>
    public static readonly FullScreenMenu Workshop = new(
        ScreenIndex.Workshop,
        ScreenIndex.Workshop,
        FadeIn: new(MenuPart.WorkshopGroup, TweenMotion.Fade, 1f, MenuTime.GarageIn, MenuEasing.InOutExpo, MenuTime.MenuIn),
        FadeOut: new(MenuPart.WorkshopGroup, TweenMotion.Fade, 0f, MenuTime.GarageIn, MenuEasing.InOutExpo));
}
