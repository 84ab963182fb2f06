using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// The pause menu: a card over a veil with resume, restart, settings, main menu and "show me" (the autopilot
/// plays the level), one under the other.
/// </summary>
internal static class PauseMenuBuilder
{
    public const string MenuName = "PauseMenu";
    public const string ResumeButtonName = "ResumeButton";
    public const string RestartButtonName = "RestartButton";
    public const string SettingsButtonName = "PauseSettingsButton";
    public const string MainMenuButtonName = "MainMenuButton";
    public const string ShowMeButtonName = "ShowMeButton";

    private const float CardHeight = 748f;
    private const float FirstRowTop = 166f;
    private const float RowPitch = 108f;
    private const float RowHeight = 88f;

    public static void Build(Scene scene, GameObject root, InGameSettings settings)
    {
        var menu = Fill(scene, MenuName, root);

        // Its own group: while it is open, keyboard focus stays among its buttons.
        menu.AddComponent<CanvasGroup>();
        Veil(scene, "PauseVeil", menu);

        var card = Place(scene, "PauseCard", menu, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(620f, CardHeight));
        Shade(scene, card, 40f);
        Panel(card, PanelMid, 40f);
        Phrase(Box(scene, "PauseTitle", card, 40f, 34f, 540f, 80f), "PausedPhrase", "Paused", Title, TextMain, TextAlignment.MiddleCenter, bold: true);
        Box(scene, "PauseDivider", card, 60f, 130f, 500f, 2f).AddComponent<Image>().Color = Row;

        var resume = Item(scene, card, ResumeButtonName, 0, IconNames.Play, "ResumePhrase", "Resume", Amber, Ink);
        resume.OnClick.AddListener(settings.MenuOff);
        var restart = Item(scene, card, RestartButtonName, 1, IconNames.Restart, "RestartPhrase", "Restart", Row, TextMain);
        restart.OnClick.AddListener(settings.RestartLevel);
        var options = Item(scene, card, SettingsButtonName, 2, IconNames.Cog, "SettingsPhrase", "Settings", Row, TextMain);
        options.OnClick.AddListener(() => settings.Run.OpenSettingsOverPauseMenu());
        var home = Item(scene, card, MainMenuButtonName, 3, IconNames.Home, "MainMenuPhrase", "Main Menu", Row, TextMain);
        home.OnClick.AddListener(settings.BackToMainMenu);

        // The autopilot's launcher is put on the canvas by the level scene, after the HUD: found at the click.
        var showMe = Item(scene, card, ShowMeButtonName, 4, IconNames.SteeringWheel, "ShowMePhrase", "Show Me", Row, TextMain);
        showMe.OnClick.AddListener(() => settings.GetComponent<AutopilotLauncher>()?.Launch());

        // A test drive hides the restart: the buttons left close up each time the menu opens.
        var column = card.AddComponent(new ButtonColumn { FirstTop = FirstRowTop, Pitch = RowPitch, BottomMargin = CardHeight - FirstRowTop - (4 * RowPitch) - RowHeight });
        column.Rows.AddRange([Rect(resume), Rect(restart), Rect(options), Rect(home), Rect(showMe)]);

        menu.AddComponent<FocusOnOpen>().Candidates = [resume, restart, options, home, showMe];
        menu.SetActive(false);
        settings.InGameMenuGroup.PauseMenu = menu;
        settings.InGameMenuGroup.RestartButton = restart.GameObject;
    }

    private static Button Item(Scene scene, GameObject card, string name, int row, string icon, string key, string english, Color background, Color ink)
    {
        var obj = Box(scene, name, card, 80f, FirstRowTop + (row * RowPitch), 460f, RowHeight);
        return WideButton(scene, obj, icon, key, english, background, ink);
    }

    private static RectTransform Rect(Button button) => button.GameObject.GetComponent<RectTransform>()!;
}
