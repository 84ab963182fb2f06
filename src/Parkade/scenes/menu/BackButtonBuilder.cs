/*
 * Adds one shared back button under the menu's screens object, sends its click to the navigation's
 * BackToMainMenu and hands the button's object to the navigation. Whatever shows it later has to
 * turn its canvas group on again.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The back button the full-screen menus share, top left; hidden and not taking taps on the main menu.</summary>
internal static class BackButtonBuilder
{
    public const string ButtonName = "GeneralBackButton";

    public static void Build(MenuBuild build)
    {
        var topLeft = Anchors.TopLeft;
        var back = Place(build.Scene, ButtonName, build.Screens, topLeft, topLeft, new Vector2(40f, -40f), new Vector2(250f, 84f));
        var button = WideButton(build.Scene, back, IconNames.Back, "BackPhrase", "Back", Row, TextMain, Body);
        build.Clicks(button);
        button.OnClick.AddListener(build.Navigation.BackToMainMenu);
        // The group hides the button without deactivating it. Alpha alone would leave an invisible
        // button still catching presses in the corner, so all three values have to change
        // together.
        var group = back.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        build.Navigation.GeneralBackButton = back;
    }
}
