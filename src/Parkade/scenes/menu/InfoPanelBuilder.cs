/*
 * Lays out the information pop-up on one card and registers it with the menu navigation. Build
 * places the title, two long sentences and the credits itself, and calls ColumnOf once for each of
 * the three row tables. ColumnOf turns a row into a key cap and its meaning. Cap texts are
 * templates with phrase names in braces; EnglishCap fills them from EnglishNames to give the
 * fallback text. Positions are in card units from the top left, and the rows have to end above the
 * credits.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The information pop-up: how to play with the keyboard, the mouse and a gamepad, the goal, the credits and the font's licence.</summary>
internal static class InfoPanelBuilder
{
    public const string MenuName = "InfoMenu";
    public const string PanelName = "InfoPanel";
    public const string CloseButtonName = "InfoCloseButton";

    private const float Width = 1560f;
    private const float Height = 900f;
    private const float Margin = 48f;
    /// <summary>
    /// Three columns share the width left by two margins and two gaps of 30: (1560 - 96 - 60) / 3 =
    /// 468. ColumnOf adds the same gap of 30 itself, so the two places must change together.
    /// </summary>
    private const float Column = (Width - (2f * Margin) - 60f) / 3f;

    /// <summary>
    /// The rows of each column: the key cap (marks that read the same everywhere, with the names of keys, mouse
    /// buttons and sticks as phrases in braces), then what it does.
    /// </summary>
    private static readonly (string Keys, string Key, string English)[] Keyboard =
    [
        ("W / {KeyUpPhrase}", "InfoGasPhrase", "Gas"),
        ("S / {KeyDownPhrase}", "InfoBrakePhrase", "Brake, then reverse"),
        ("A D / {KeyLeftPhrase} {KeyRightPhrase}", "InfoSteerPhrase", "Steer"),
        ("{KeySpacePhrase}", "InfoHandbrakePhrase", "Handbrake"),
        ("Q / Z", "InfoSelectorPhrase", "Selector to D / R"),
        ("P", "InfoParkPhrase", "Selector to P"),
        ("E", "InfoEnginePhrase", "Engine on / off"),
        ("C", "InfoViewPhrase", "Change the view"),
        ("H", "InfoHazardsPhrase", "Hazard lights"),
    ];

    private static readonly (string Keys, string Key, string English)[] Mouse =
    [
        ("{MouseClickPhrase}", "InfoClickPhrase", "Buttons and pedals"),
        ("{MouseDragPhrase}", "InfoDragPhrase", "Steering wheel"),
        ("{MouseRightDragPhrase}", "InfoOrbitPhrase", "Orbit view"),
        ("{KeyArrowsPhrase} / {KeyTabPhrase}", "InfoArrowsPhrase", "Move the focus"),
        ("{KeyEnterPhrase}", "InfoEnterPhrase", "Press in focus"),
        ("F11", "InfoFullscreenPhrase", "Full screen"),
        ("F12", "InfoScreenshotPhrase", "Screenshot"),
        ("{KeyEscapePhrase}", "InfoPausePhrase", "Pause, or back"),
    ];

    /// <summary>
    /// Several rows reuse phrase keys from the keyboard table, such as InfoSteerPhrase and
    /// InfoSelectorPhrase. Their English text has to match there too, or one phrase would have two
    /// fallbacks.
    /// </summary>
    private static readonly (string Keys, string Key, string English)[] Gamepad =
    [
        ("RT / LT", "InfoPadPedalsPhrase", "Gas / brake"),
        ("{PadLeftStickPhrase}", "InfoSteerPhrase", "Steer"),
        ("A", "InfoPadAPhrase", "Handbrake, press"),
        ("X", "InfoEnginePhrase", "Engine on / off"),
        ("RB / LB", "InfoSelectorPhrase", "Selector to D / R"),
        ("B", "InfoPadBackPhrase", "Park, or back"),
        ("Y", "InfoViewPhrase", "Change the view"),
        ("{PadRightStickPhrase}", "InfoLookPhrase", "Look around"),
    ];

    /// <summary>The English names, shown when the phrases are not loaded.</summary>
    private static readonly (string Key, string English)[] EnglishNames =
    [
        ("{KeyUpPhrase}", "Up"), ("{KeyDownPhrase}", "Down"), ("{KeyLeftPhrase}", "Left"), ("{KeyRightPhrase}", "Right"),
        ("{KeySpacePhrase}", "Space"), ("{MouseClickPhrase}", "Click"), ("{MouseDragPhrase}", "Drag"), ("{MouseRightDragPhrase}", "Right drag"),
        ("{KeyArrowsPhrase}", "Arrows"), ("{KeyTabPhrase}", "Tab"), ("{KeyEnterPhrase}", "Enter"), ("{KeyEscapePhrase}", "Esc"),
        ("{PadLeftStickPhrase}", "Left stick"), ("{PadRightStickPhrase}", "Right stick"),
    ];

    public static void Build(MenuBuild build)
    {
        var scene = build.Scene;
        var nav = build.Navigation;
        // The pop-up comes back in three pieces: the root is listed as the menu, the card holds
        // all the content placed below, and the group goes to the navigation as its canvas.
        var root = UiKit.Popup(build, MenuName, PanelName, new Vector2(Width, Height), out var card, out var group);
        var close = UiKit.PopupTitle(build, card, Width, IconNames.Info, "InfoTitlePhrase", "How to play", CloseButtonName);
        close.OnClick.AddListener(nav.ChangeInfoPanel);

        var goal = Phrase(Box(scene, "InfoGoal", card, Margin, 142f, Width - (2f * Margin), 70f), "InfoGoalPhrase",
            "Park in each marked place in turn: all four wheels inside the lines, the selector in P, then hold still for three seconds. Every knock counts.",
            Body, TextMain, TextAlignment.UpperLeft, bold: false);
        // The sentence is far longer than one line of its box, and translations may be longer
        // still, so it must wrap.
        goal.Wrap = true;

        // Passenger levels, marked in the level grid with the same sign.
        Icon(Box(scene, "InfoPassengerIcon", card, Margin, 206f, 30f, 30f), IconNames.Passenger, Amber);
        // The text starts 42 right of the margin, past the 30 wide icon and a gap of 12. The width
        // loses the same 42 so that the right edge stays on the margin.
        var passengers = Phrase(Box(scene, "InfoPassenger", card, Margin + 42f, 200f, Width - (2f * Margin) - 42f, 42f), "InfoPassengerPhrase",
            "Levels with the passenger sign: stop in the gold zone and wait while they get in, then drive them to the green one before the clock runs out. Knocks cut the fare.",
            20, TextMain, TextAlignment.MiddleLeft, bold: false);
        passengers.Wrap = true;

        ColumnOf(scene, card, 0, IconNames.Hand, "InfoKeyboardPhrase", "KEYBOARD", Keyboard);
        ColumnOf(scene, card, 1, IconNames.Play, "InfoMousePhrase", "MOUSE & MENUS", Mouse);
        ColumnOf(scene, card, 2, IconNames.Car, "InfoGamepadPhrase", "GAMEPAD", Gamepad);

        // Credits and the font's licence along the bottom.
        var foot = Box(scene, "InfoCredits", card, Margin, Height - 120f, Width - (2f * Margin), 84f);
        // The strip runs from 780 to 864 on the 900 high card. It is only a backing, so it is
        // taken out of pointer hits.
        Panel(foot, PanelDark, 24f).RaycastTarget = false;
        // Positions are now relative to the strip. The inset of 28 on both sides accounts for the
        // 56 taken off the width, and the two lines end at 42 and 76 within its height of 84.
        Phrase(Box(scene, "InfoCreditsText", foot, 28f, 8f, Width - (2f * Margin) - 56f, 34f), "InfoCreditsPhrase", "Parkade: design, code, cars, sounds and pictures by the Parkade team.", 24, TextMain, TextAlignment.MiddleLeft, bold: true);
        Phrase(Box(scene, "InfoFontText", foot, 28f, 44f, Width - (2f * Margin) - 56f, 32f), "InfoFontPhrase", "Text set in Noto Sans (Arabic, Devanagari, SC, JP, KR), SIL Open Font License 1.1 (see assets/fonts/OFL.txt beside the game).", 22, TextMuted, TextAlignment.MiddleLeft, bold: false);

        // Handing over comes last, when the pieces exist. The root and the close button are stored
        // under the same index, so the menu's first control belongs to the menu it opens with.
        nav.InfoCanvas = group;
        nav.InfoPanel = card.Transform;
        nav.AllMenus[MenuAnimController.InfoIndex] = root;
        nav.FirstControls[MenuAnimController.InfoIndex] = close;
    }

    /// <summary>
    /// Builds one column, counted from 0. The key serves twice: as the caption's phrase and as the
    /// prefix of the object names, so it must differ between columns to keep those names apart.
    /// </summary>
    private static void ColumnOf(Scene scene, GameObject card, int column, string icon, string key, string english, (string Keys, string Key, string English)[] rows)
    {
        // With a column width of 468 the left edges are 48, 546 and 1044; the last column ends at
        // 1512, exactly one margin from the card's edge.
        var left = Margin + (column * (Column + 30f));
        const float top = 244f;
        Icon(Box(scene, key + "Icon", card, left, top, 30f, 30f), icon, Amber);
        UiKit.GroupCaption(scene, card, key, left + 42f, top + 1f, Column - 42f, key, english);
        for (var i = 0; i < rows.Length; i++)
        {
            var (keys, phrase, meaning) = rows[i];
            // Rows are 53 apart and 44 high. The ninth starts at 244 + 44 + 8 * 53 = 712 and ends
            // at 756, above the credits strip at 780. A tenth would end at 809 and run into it.
            var y = top + 44f + (i * 53f);
            var cap = Box(scene, key + "Key" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), card, left, y, 196f, 44f);
            Panel(cap, Row, 12f).RaycastTarget = false;
            var capText = Fill(scene, cap.Name + "Text", cap);
            Label(capText, EnglishCap(keys), 20, Amber, TextAlignment.MiddleCenter, bold: true);
            // The label starts with the English text, and the phrase component on the same object
            // gets the raw template, with its braces, plus the same English text to fall back on.
            var capPhrase = capText.AddComponent<PhraseLabel>();
            capPhrase.Template = keys;
            capPhrase.Fallback = EnglishCap(keys);
            // The cap is 196 wide, and a gap of 16 puts the meaning at 212. That leaves 256 of the
            // column for it.
            Phrase(Box(scene, key + "Does" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), card, left + 212f, y, Column - 212f, 44f), phrase, meaning, 22, TextMain, TextAlignment.MiddleLeft, bold: false);
        }
    }

    /// <summary>
    /// Swaps each known name, braces included, for its English word: "A D / {KeyLeftPhrase}
    /// {KeyRightPhrase}" becomes "A D / Left Right". The order of the table does not matter,
    /// because no English word contains a braced name. A name missing from the table stays in the
    /// text as it is, so a new one in a row needs an entry there.
    /// </summary>
    private static string EnglishCap(string template)
    {
        foreach (var (key, english) in EnglishNames)
        {
            template = template.Replace(key, english, StringComparison.Ordinal);
        }

        return template;
    }
}
