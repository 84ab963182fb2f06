/*
 * Builds the settings panel of a level and connects it both ways with InGameSettings. Build lays
 * out the veil, card and header, then fills one column per helper: BuildSwitches, BuildOptions
 * (through Pair and List) and BuildLanguages. Clicks go out to the settings object, directly or
 * through a LanguageButton. The knobs, option faces and language rings come back as references
 * stored in InGameMenuGroup, so the settings logic can show the current state. What is drawn here
 * is only a starting look and does not read the stored values.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// The level's settings panel in three columns: the eight switches; the option pairs with the graphics and
/// steering rows; the twelve languages. The controls only call the run controller, which reads and writes the
/// stored settings and moves the knobs and marks.
/// </summary>
internal static class SettingsPanelBuilder
{
    public const string MenuName = "SettingsMenu";
    public const string CloseButtonName = "SettingsCloseButton";

    /// <summary>
    /// The card must hold three columns: 56 + 3 * 430 + 2 * 48 ends at 1442, leaving 58 units at
    /// the right. Widening a column or gap means widening the card too.
    /// </summary>
    private const float CardWidth = 1500f;
    private const float CardHeight = 830f;
    private const float Margin = 56f;
    private const float Column = 430f;
    private const float Gap = 48f;
    /// <summary>
    /// Captions at 150 are 26 high, so switches and language chips starting here sit 20 units below
    /// them.
    /// </summary>
    private const float ContentTop = 196f;

    public static void Build(Scene scene, GameObject root, InGameSettings settings)
    {
        var menu = Fill(scene, MenuName, root);
        menu.AddComponent<CanvasGroup>();
        Veil(scene, "SettingsVeil", menu);

        var card = Place(scene, "SettingsCard", menu, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        Shade(scene, card, 40f);
        Panel(card, PanelMid, 40f);
        Icon(Box(scene, "SettingsTitleIcon", card, Margin, 38f, 56f, 56f), IconNames.Cog, Amber);
        Phrase(Box(scene, "SettingsTitle", card, Margin + 76f, 26f, 800f, 80f), "SettingsPhrase", "Settings", Title, TextMain, TextAlignment.MiddleLeft, bold: true);
        Box(scene, "SettingsDivider", card, Margin, 124f, CardWidth - (2f * Margin), 2f).AddComponent<Image>().Color = Row;

        var close = IconButton(scene, CloseButtonName, card, Anchors.TopRight, Pivots.TopRight, new Vector2(-36f, -30f), 76f, IconNames.Cross, Row, TextMain);
        // Half of the button's 76 units makes it a full circle, replacing the smaller radius
        // IconButton sets. The Image is certain to exist because IconButton adds it through Panel.
        close.GameObject.GetComponent<Image>()!.CornerRadius = 38f;
        close.OnClick.AddListener(settings.OnSettingsMenuChange);

        var menuGroup = settings.InGameMenuGroup;
        // The top switch comes back so it can be listed ahead of the close button as a focus
        // candidate below.
        var first = BuildSwitches(scene, card, settings, menuGroup);
        BuildOptions(scene, card, settings, menuGroup);
        BuildLanguages(scene, card, settings, menuGroup);

        menu.AddComponent<FocusOnOpen>().Candidates = [first, close];
        // Hidden only after the columns are complete; the reference kept in the group is what
        // allows the menu to be opened later.
        menu.SetActive(false);
        menuGroup.SettingsMenu = menu;
    }

    /// <summary>
    /// Left edge of a zero-based column inside the card: 56, 534 and 1012 for columns 0, 1 and 2.
    /// </summary>
    private static float ColumnLeft(int column) => Margin + (column * (Column + Gap));

    private static void Caption(Scene scene, GameObject card, int column, float top, string key, string english)
    {
        // The constant needs its UiKit prefix because this method has the same name and hides the
        // statically imported one.
        Phrase(Box(scene, "Caption" + key, card, ColumnLeft(column), top, Column, 26f), key, english, UiKit.Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
    }

    /// <summary>
    /// Makes one row per entry of SettingsRows.Switches, stores each knob by its property code and
    /// returns the first row's button.
    /// </summary>
    private static Button BuildSwitches(Scene scene, GameObject card, InGameSettings settings, InGameMenuClass menu)
    {
        Caption(scene, card, 0, 150f, "DrivingAndSoundPhrase", "DRIVING & SOUND");
        Button? first = null;
        for (var i = 0; i < SettingsRows.Switches.Length; i++)
        {
            var (code, icon, key, english) = SettingsRows.Switches[i];
            // Rows are 62 high on a pitch of 74, so 12 units stay free between them; the third row
            // starts at 196 + 2 * 74 = 344.
            var row = Box(scene, "Switch" + key, card, ColumnLeft(0), ContentTop + (i * 74f), Column, 62f);
            Panel(row, Row, 20f);
            var button = row.AddComponent<Button>();
            // The code variable is declared inside the loop body, so each listener keeps its own
            // row's code.
            button.OnClick.AddListener(() => settings.ChangeProperties(code));
            first ??= button;

            Icon(Place(scene, key + "Icon", row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(16f, 0f), new Vector2(36f, 36f)), icon, TextMuted);
            // The label spans 64 to 290 of the row. The switch track starts at 430 - 14 - 120 =
            // 296, so a wider label would run into it.
            var label = Phrase(Place(scene, key + "Label", row, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(64f, 0f), new Vector2(226f, 62f)), key, english, 24, TextMain, TextAlignment.MiddleLeft, bold: false);
            SettingsRows.FitLongLabel(label, code, 18);

            var knob = Switch(scene, row, key, 14f);
            SetKnob(menu, code, knob);
        }

        // Relies on the switch table having at least one entry; the null-forgiving mark checks
        // nothing at run time.
        return first!;
    }

    /// <summary>
    /// Stores the knob in the field that belongs to its property code, so the settings logic can
    /// slide it.
    /// </summary>
    private static void SetKnob(InGameMenuClass menu, int code, Transform knob)
    {
        switch (code)
        {
            case PropertyCodes.SteeringHelper:
                menu.StreeringHelperOnBG = knob;
                break;
            case PropertyCodes.Abs:
                menu.ABSOnBG = knob;
                break;
            case PropertyCodes.Esp:
                menu.ESPOnBG = knob;
                break;
            case PropertyCodes.Tcs:
                menu.TCSOnBG = knob;
                break;
            case PropertyCodes.Vibration:
                menu.VibrationOnBG = knob;
                break;
            case PropertyCodes.Sound:
                menu.SoundOnBG = knob;
                break;
            case PropertyCodes.Music:
                menu.MusicOnBG = knob;
                break;
            // Every code without a case above lands here, so a new switch needs its own case or
            // its knob would replace the parking sensor's.
            default:
                menu.ParkSensorOnBG = knob;
                break;
        }
    }

    private static void BuildOptions(Scene scene, GameObject card, InGameSettings settings, InGameMenuClass menu)
    {
        // A block is 30 units down to the buttons, 54 of button and 14 free. The six captions
        // therefore start at 150, 248, 346, 444, 542 and 640.
        const float block = 98f;
        var top = 150f;
        // A null phrase key leaves the option's text untranslated, as suits units; OptionLabel
        // adds a PhraseLabel only when there is a key.
        menu.SpeedUnitImages = Pair(scene, card, settings, PropertyCodes.SpeedUnit, top, "SpeedUnitPhrase", "SPEED UNIT", ("km/h", null), ("mph", null));
        top += block;
        menu.TargetFpsImages = Pair(scene, card, settings, PropertyCodes.TargetFps, top, "TargetFpsPhrase", "FRAME RATE", ("30 FPS", null), ("60 FPS", null));
        top += block;
        menu.FpsCounterImages = Pair(scene, card, settings, PropertyCodes.FpsCounter, top, "FpsCounterPhrase", "FRAME COUNTER", ("Shown", "ShownPhrase"), ("Hidden", "HiddenPhrase"));
        top += block;
        menu.GasPedalImages = Pair(scene, card, settings, PropertyCodes.GasPedal, top, "GasPedalPhrase", "GAS PEDAL", ("Gradual", "GasGradualPhrase"), ("Press", "GasPressPhrase"));
        top += block;

        // Option lists: an amber face for the chosen one, an amber outline for the rest.
        menu.GraphicActiveBG = new Sprite(IconNames.Panel);
        menu.GraphicPassiveBG = new Sprite(IconNames.PanelOutline);
        var names = scene.Engine.Quality.Names;
        var graphics = new (string English, string? Key)[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            // The phrase key is derived from the engine's quality name, so a level named High
            // looks up QualityHighPhrase and falls back to the name itself.
            graphics[i] = (names[i], "Quality" + names[i] + "Phrase");
        }

        menu.GraphicImages = List(scene, card, top, "GraphicsPhrase", "GRAPHICS", "Graphic", graphics, settings.GraphicSettings);
        top += block;

        menu.ControlActiveBG = new Sprite(IconNames.Panel);
        menu.ControlPassiveBG = new Sprite(IconNames.PanelOutline);
        menu.ControlImages = List(scene, card, top, "SteeringPhrase", "STEERING", "Control",
            [("Wheel", "SteeringWheelPhrase"), ("Buttons", "SteeringButtonsPhrase"), ("Mouse", "SteeringTiltPhrase")], settings.ControlChange);
    }

    /// <summary>
    /// Two halves of (430 - 12) / 2 = 209 units, returned in the order first, second.
    /// </summary>
    private static Image?[] Pair(Scene scene, GameObject card, InGameSettings settings, int code, float top, string key, string english, (string English, string? Key) first, (string English, string? Key) second)
    {
        Caption(scene, card, 1, top, key, english);
        var width = (Column - 12f) / 2f;
        var images = new Image?[2];
        var labels = new[] { first, second };
        for (var i = 0; i < 2; i++)
        {
            var option = Box(scene, key + "Option" + i, card, ColumnLeft(1) + (i * (width + 12f)), top + 30f, width, 54f);
            var face = Panel(option, i == 0 ? OptionPair.Selected : OptionPair.Unselected, 27f);
            // Both halves send the same code without saying which was pressed, so the choice of
            // value is left to ChangeProperties.
            option.AddComponent<Button>().OnClick.AddListener(() => settings.ChangeProperties(code));
            images[i] = face;
            OptionLabel(scene, option, face, labels[i].English, labels[i].Key, null, 24);
        }

        return images;
    }

    /// <summary>
    /// Unlike Pair, passes the pressed option's index to the callback and marks the choice by
    /// sprite instead of colour. Three options are (430 - 20) / 3, about 136.7 units wide each.
    /// </summary>
    private static Image?[] List(Scene scene, GameObject card, float top, string key, string english, string prefix, (string English, string? Key)[] options, Action<int> choose)
    {
        Caption(scene, card, 1, top, key, english);
        // Keeps the divisor at one or more; an empty list then yields just the caption and an
        // empty array.
        var count = Math.Max(1, options.Length);
        const float gap = 10f;
        var width = (Column - (gap * (count - 1))) / count;
        var images = new Image?[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            var option = Box(scene, prefix + "Option" + i, card, ColumnLeft(1) + (i * (width + gap)), top + 30f, width, 54f);
            // Icon fixes the aspect ratio and ignores raycasts, which suits glyphs; the next lines
            // undo both so the face fills the wide button and takes its clicks.
            var face = Icon(option, i == 0 ? IconNames.Panel : IconNames.PanelOutline, Amber);
            face.PreserveAspect = false;
            face.CornerRadius = 27f;
            face.RaycastTarget = true;
            // A for loop shares one i among its closures, so without this copy every button would
            // send the final value, options.Length.
            var index = i;
            option.AddComponent<Button>().OnClick.AddListener(() => choose(index));
            images[i] = face;
            OptionLabel(scene, option, face, options[i].English, options[i].Key, IconNames.PanelOutline, 24);
        }

        return images;
    }

    private static void BuildLanguages(Scene scene, GameObject card, InGameSettings settings, InGameMenuClass menu)
    {
        Caption(scene, card, 2, 150f, "LanguagePhrase", "LANGUAGE");
        var codes = LanguageTable.Codes;
        var marks = new Image?[codes.Length];
        var width = (Column - 16f) / 2f;
        // One instance is shared by all the chips, so each LanguageButton works with the same
        // marks object.
        var languageMarks = new LevelLanguageMarks(settings);
        for (var i = 0; i < codes.Length; i++)
        {
            // Chips fill two per row, left to right: index 3 gives column 1, row 1, at left 1012 +
            // 223 = 1235 and top 296.
            var column = i % 2;
            var row = i / 2;
            var chip = Box(scene, "Language_" + codes[i], card, ColumnLeft(2) + (column * (width + 16f)), ContentTop + (row * 100f), width, 84f);
            Panel(chip, Row, 20f);
            var language = chip.AddComponent<LanguageButton>();
            language.Code = codes[i];
            language.Marks = languageMarks;
            chip.AddComponent<Button>().OnClick.AddListener(language.Press);

            // The mark the settings logic tints: an outline over the chip, white or amber.
            var mark = Fill(scene, "Mark", chip);
            var ring = Icon(mark, IconNames.PanelOutline, Color.White);
            // Lets the outline stretch to the chip's 207 by 84 shape. Its raycast target stays off
            // from Icon, so the ring on top does not take the chip's clicks.
            ring.PreserveAspect = false;
            ring.CornerRadius = 20f;
            marks[i] = ring;

            var flag = Place(scene, "Flag", chip, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(14f, 0f), new Vector2(60f, 40f));
            // A language beyond the end of the flag table gets the FlagEn icon, and one beyond the
            // name table shows its code.
            Icon(flag, i < SettingsRows.LanguageFlags.Length ? SettingsRows.LanguageFlags[i] : IconNames.FlagEn, Color.White);
            Label(Place(scene, "Name", chip, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(84f, 0f), new Vector2(width - 92f, 84f)),
                i < SettingsRows.LanguageOwnNames.Length ? SettingsRows.LanguageOwnNames[i] : codes[i], 22, TextMain, TextAlignment.MiddleLeft, bold: true);
        }

        // Marks keep the order of LanguageTable.Codes, so an index means the same language in both
        // arrays.
        menu.LanguageImages = marks;
    }
}
