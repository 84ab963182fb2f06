/*
 * Builds the exit pop-up and registers it with the navigation, which opens and closes it like the
 * other menus. Popup supplies the root, card and canvas group; Build adds the texts and two
 * buttons, Stay going back through the navigation and Quit calling the settings' ExitGame.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The exit pop-up: quit the game, or stay.</summary>
internal static class ExitPanelBuilder
{
    public const string MenuName = "ExitMenu";
    public const string PanelName = "ExitPanel";
    public const string ConfirmButtonName = "ExitConfirmButton";
    public const string CancelButtonName = "ExitCancelButton";

    private const float Width = 820f;
    private const float Height = 440f;

    public static void Build(MenuBuild build)
    {
        var scene = build.Scene;
        var nav = build.Navigation;
        var root = UiKit.Popup(build, MenuName, PanelName, new Vector2(Width, Height), out var card, out var group);
        Icon(Place(scene, "ExitIcon", card, Anchors.TopCentre, Pivots.Centre, new Vector2(0f, -80f), new Vector2(72f, 72f)), IconNames.Power, Amber);
        Phrase(Box(scene, "ExitTitle", card, 40f, 130f, Width - 80f, 70f), "ExitTitlePhrase", "Quit the game?", Title, TextMain, Platform.Ui.TextAlignment.MiddleCenter, bold: true);
        Phrase(Box(scene, "ExitHint", card, 40f, 200f, Width - 80f, 44f), "ExitHintPhrase", "Your progress is saved.", Body, TextMuted, Platform.Ui.TextAlignment.MiddleCenter, bold: false);

        // Stay spans 60 to 390 and Quit 430 to 760 on a card 820 wide, so the margins match.
        var cancel = UiKit.Wide(build, CancelButtonName, card, 60f, 290f, 330f, 96f, IconNames.Back, "ExitStayPhrase", "Stay", accent: false);
        cancel.OnClick.AddListener(nav.ChangeExitPanel);
        var confirm = UiKit.Wide(build, ConfirmButtonName, card, Width - 390f, 290f, 330f, 96f, IconNames.Power, "ExitQuitPhrase", "Quit", accent: true);
        confirm.OnClick.AddListener(build.Settings.ExitGame);

        // The navigation needs all four entries. The root and the first control must use the same
        // index, or opening this menu would focus a control in another one. Stay is the first
        // control, so a hasty confirm does not quit the game.
        nav.ExitCanvas = group;
        nav.ExitPanel = card.Transform;
        nav.AllMenus[MenuAnimController.ExitIndex] = root;
        nav.FirstControls[MenuAnimController.ExitIndex] = cancel;
    }
}
