/*
 * Builds the options card once, hidden, and registers it with the menu navigation. One loop makes
 * a tab button and an empty panel for each entry of the tab table, with only the first panel on;
 * OptionsTabsBuilder then fills the panels by their index. The panel array is shared by the
 * OptionsSubPanelManager, which the tab buttons call, and by OptionsTabLook, which also gets the
 * button faces and inks. The settings component must already have its SettingsPanel, because the
 * tab contents store their images and knobs there.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>
/// The options menu: a card with the tab buttons down its left side and the developer page under them; the tabs
/// are the settings switches with the speed unit and the progress reset, graphics with the display rows, steering
/// with the gas pedal, the twelve languages, and the volume sliders. The controls only call the menu's settings component.
/// </summary>
internal static class OptionsMenuBuilder
{
    public const string MenuName = "OptionsMenu";
    public const string TabButtonPrefix = "OptionsTab";
    public const string TabPanelPrefix = "OptionsPanel";
    public const string DeveloperButtonName = "DeveloperPageButton";
    public const string LanguageTabIconName = TabButtonPrefix + "3Icon";

    public const float CardWidth = 1560f;
    public const float CardHeight = 800f;
    public const float TabWidth = 330f;
    /// <summary>
    /// Comes to 420, which is 46 units clear of the tab strip's right edge at 374. ContentWidth is
    /// then 1560 - 420 - 60 = 1080, and the tab contents take their sizes from it.
    /// </summary>
    public const float ContentLeft = TabWidth + 90f;
    public const float ContentWidth = CardWidth - ContentLeft - 60f;

    /// <summary>
    /// Position matters: the index is what a tab button passes on, what Build uses to choose each
    /// panel's contents, and the 3 in LanguageTabIconName. Moving an entry means changing those as
    /// well.
    /// </summary>
    private static readonly (string Icon, string Key, string English)[] Tabs =
    [
        (IconNames.Cog, "SettingsPhrase", "Settings"),
        (IconNames.Speedometer, "GraphicsTabPhrase", "Graphics"),
        (IconNames.SteeringWheel, "ControlsTabPhrase", "Controls"),
        (IconNames.FlagEn, "LanguageTabPhrase", "Language"),
        (IconNames.SpeakerOn, "SoundTabPhrase", "Sound"),
    ];

    public static void Build(MenuBuild build)
    {
        var scene = build.Scene;
        var nav = build.Navigation;
        var menu = UiKit.ScreenRoot(scene, MenuName, build.Screens);
        menu.SetActive(false);
        UiKit.ScreenHeading(scene, menu, "OptionsHeading", IconNames.Cog, "OptionsTitlePhrase", "Options");
        var card = UiKit.Card(scene, "OptionsCard", menu, Anchors.Centre, new Vector2(0f, -50f), new Vector2(CardWidth, CardHeight));

        // The tab column on a darker strip.
        var strip = Box(scene, "OptionsTabStrip", card, 24f, 24f, TabWidth + 20f, CardHeight - 48f);
        Panel(strip, PanelDark, 30f).RaycastTarget = false;

        var panels = new GameObject?[Tabs.Length];
        var faces = new Image?[Tabs.Length];
        var inks = new Graphic?[Tabs.Length][];
        // The tab manager has to sit on the navigation's own object before this runs; building
        // throws without it.
        var tabs = nav.GameObject.GetComponent<OptionsSubPanelManager>()!;
        Button? first = null;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (icon, key, english) = Tabs[i];
            var tab = Box(scene, TabButtonPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), card, 44f, 44f + (i * 104f), TabWidth - 20f, 88f);
            faces[i] = Panel(tab, Row, 24f);
            var button = tab.AddComponent<Button>();
            // Each listener needs its own copy. The loop variable is shared by the lambdas, so
            // using it directly would make each tab pass 5, the value it ends on.
            var index = i;
            button.OnClick.AddListener(() => tabs.ChangeSubPanelsState(index));
            build.Clicks(button);
            first ??= button;
            var isFlag = icon == IconNames.FlagEn;
            var glyph = Icon(Place(scene, tab.Name + "Icon", tab, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(26f, 0f), new Vector2(44f, isFlag ? 30f : 44f)), icon, isFlag ? Color.White : TextMain);
            if (isFlag)
            {
                // The language tab wears the flag of the language the game speaks now.
                var flag = tab.AddComponent<LanguageTabFlag>();
                flag.Target = glyph;
                flag.Flags = [.. SettingsRows.LanguageFlags];
            }

            var label = Phrase(Place(scene, tab.Name + "Label", tab, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(90f, 0f), new Vector2(TabWidth - 130f, 88f)), key, english, Body, TextMain, TextAlignment.MiddleLeft, bold: true);
            // The flag is kept out of the inks, so the tab look is given only the label to
            // recolour there; the other tabs hand over both glyph and label.
            inks[i] = isFlag ? [label] : [glyph, label];

            var panel = Box(scene, TabPanelPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), card, ContentLeft, 40f, ContentWidth, CardHeight - 80f);
            panel.SetActive(i == 0);
            panels[i] = panel;
        }

        var developer = UiKit.Wide(build, DeveloperButtonName, card, 44f, CardHeight - 140f, TabWidth - 20f, 84f, IconNames.ArrowRight, "DeveloperPagePhrase", "Developer page", accent: false, fontSize: 24);
        developer.OnClick.AddListener(tabs.OpenDeveloperPage);

        var look = menu.AddComponent<OptionsTabLook>();
        look.Panels = panels;
        look.Faces = faces;
        look.Inks = inks;
        look.OnFace = Amber;
        look.OffFace = Row;
        look.OnInk = Ink;
        look.OffInk = TextMain;
        tabs.SubPanels = panels;

        var settings = build.Settings;
        var controls = settings.SettingsPanel;
        OptionsTabsBuilder.Switches(build, panels[0]!, controls);
        OptionsTabsBuilder.Graphics(build, panels[1]!, controls);
        OptionsTabsBuilder.Steering(build, panels[2]!, controls);
        OptionsTabsBuilder.Languages(build, panels[3]!, controls);
        OptionsTabsBuilder.Sound(build, panels[4]!);

        nav.OptionsMenu = menu;
        nav.AllMenus[MenuAnimController.OptionsIndex] = menu;
        nav.FirstControls[MenuAnimController.OptionsIndex] = first;
    }
}
