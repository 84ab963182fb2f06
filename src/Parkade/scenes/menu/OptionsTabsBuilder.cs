using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The contents of the options tabs, each laid out in its panel by top-left corners.</summary>
internal static class OptionsTabsBuilder
{
    private const float Width = OptionsMenuBuilder.ContentWidth;
    private const float Half = (Width - 40f) / 2f;

    /// <summary>Top of the reminders switch on tab 0, below the speed unit.</summary>
    public const float RemindersTop = 580f;

    /// <summary>Tab 0: the eight switches in two columns, the speed unit and the reminders switch.</summary>
    public static void Switches(MenuBuild build, GameObject panel, SettingsControls controls)
    {
        var scene = build.Scene;
        var settings = build.Settings;
        UiKit.GroupCaption(scene, panel, "CaptionDriving", 0f, 0f, Half, "DrivingAndSoundPhrase", "DRIVING & SOUND");
        for (var i = 0; i < SettingsRows.Switches.Length; i++)
        {
            var (code, icon, key, english) = SettingsRows.Switches[i];
            var column = i / 4;
            var line = i % 4;
            var row = Box(scene, "Switch" + key, panel, column * (Half + 40f), 44f + (line * 92f), Half, 76f);
            Panel(row, Row, 22f);
            var button = row.AddComponent<Button>();
            button.OnClick.AddListener(() => settings.ChangeProperties(code));
            build.Clicks(button);

            Icon(Place(scene, key + "Icon", row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(22f, 0f), new Vector2(40f, 40f)), icon, TextMuted);
            Phrase(Place(scene, key + "Label", row, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(80f, 0f), new Vector2(Half - 220f, 76f)), key, english, Body, TextMain, TextAlignment.MiddleLeft, bold: false);

            var knob = Switch(scene, row, key, 18f);
            SetKnob(controls, code, knob);
        }

        controls.SpeedUnitImages = Pair(build, panel, PropertyCodes.SpeedUnit, 430f, "SpeedUnitPhrase", "SPEED UNIT", ("km/h", null), ("mph", null));
        Reminders(build, panel);
    }

    /// <summary>The desktop reminders switch: the notification service keeps its state, not the game's settings.</summary>
    private static void Reminders(MenuBuild build, GameObject panel)
    {
        const string key = "RemindersPhrase";
        var scene = build.Scene;
        var row = Box(scene, "Switch" + key, panel, 0f, RemindersTop, Half, 76f);
        Panel(row, Row, 22f);
        var reminders = row.AddComponent<Parkade.Menu.RemindersSwitch>();
        var button = row.AddComponent<Button>();
        button.OnClick.AddListener(reminders.Press);
        build.Clicks(button);

        Icon(Place(scene, key + "Icon", row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(22f, 0f), new Vector2(40f, 40f)), IconNames.Clock, TextMuted);
        Phrase(Place(scene, key + "Label", row, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(80f, 0f), new Vector2(Half - 220f, 76f)), key, "Reminders", Body, TextMain, TextAlignment.MiddleLeft, bold: false);
        reminders.Knob = Switch(scene, row, key, 18f);
    }

    /// <summary>Tab 1: the graphics levels, the frame rate and the frame counter.</summary>
    public static void Graphics(MenuBuild build, GameObject panel, SettingsControls controls)
    {
        var scene = build.Scene;
        controls.GraphicActiveBG = new Sprite(IconNames.Panel);
        controls.GraphicPassiveBG = new Sprite(IconNames.PanelOutline);
        var names = scene.Engine.Quality.Names;
        var graphics = new (string English, string? Key)[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            graphics[i] = (names[i], "Quality" + names[i] + "Phrase");
        }

        controls.GraphicImages = List(build, panel, 0f, "GraphicsPhrase", "GRAPHICS", "Graphic", graphics, build.Settings.GraphicSettings);
        controls.TargetFpsImages = Pair(build, panel, PropertyCodes.TargetFps, 140f, "TargetFpsPhrase", "FRAME RATE", ("30 FPS", null), ("60 FPS", null));
        controls.FpsCounterImages = Pair(build, panel, PropertyCodes.FpsCounter, 280f, "FpsCounterPhrase", "FRAME COUNTER", ("Shown", "ShownPhrase"), ("Hidden", "HiddenPhrase"));
        Note(scene, panel, "GraphicsNote", 420f, "GraphicsNotePhrase", "Lower graphics draw fewer shadows and details and run smoother on older machines.");
    }

    /// <summary>Tab 2: the steering mode and the gas pedal, which the car takes at the next level start.</summary>
    public static void Steering(MenuBuild build, GameObject panel, SettingsControls controls)
    {
        var scene = build.Scene;
        controls.ControlActiveBG = new Sprite(IconNames.Panel);
        controls.ControlPassiveBG = new Sprite(IconNames.PanelOutline);
        controls.ControlImages = List(build, panel, 0f, "SteeringPhrase", "STEERING", "Control",
            [("Wheel", "SteeringWheelPhrase"), ("Buttons", "SteeringButtonsPhrase"), ("Tilt", "SteeringTiltPhrase")], build.Settings.ControlSettings);
        controls.GasPedalImages = Pair(build, panel, PropertyCodes.GasPedal, 140f, "GasPedalPhrase", "GAS PEDAL", ("Gradual", "GasGradualPhrase"), ("Press", "GasPressPhrase"));
        Note(scene, panel, "SteeringNote", 280f, "SteeringNotePhrase", "These take effect when the next level starts. Keyboard and gamepad always steer as well.");
    }

    /// <summary>Tab 3: the twelve languages, four to a row.</summary>
    public static void Languages(MenuBuild build, GameObject panel, SettingsControls controls)
    {
        var scene = build.Scene;
        UiKit.GroupCaption(scene, panel, "CaptionLanguage", 0f, 0f, Width, "LanguagePhrase", "LANGUAGE");
        var codes = LanguageTable.Codes;
        var marks = new Image?[codes.Length];
        const float gap = 20f;
        var width = (Width - (3 * gap)) / 4f;
        for (var i = 0; i < codes.Length; i++)
        {
            var column = i % 4;
            var line = i / 4;
            var chip = Box(scene, "Language_" + codes[i], panel, column * (width + gap), 44f + (line * 112f), width, 92f);
            Panel(chip, Row, 22f);
            var language = chip.AddComponent<LanguageButton>();
            language.Code = codes[i];
            language.Marks = build.Settings;
            var button = chip.AddComponent<Button>();
            button.OnClick.AddListener(language.Press);
            build.Clicks(button);

            // The mark the settings logic tints: an outline over the chip, white or amber.
            var ring = Icon(Fill(scene, "Mark", chip), IconNames.PanelOutline, Color.White);
            ring.PreserveAspect = false;
            ring.CornerRadius = 22f;
            marks[i] = ring;

            Icon(Place(scene, "Flag", chip, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(18f, 0f), new Vector2(64f, 44f)), SettingsRows.LanguageFlags[i], Color.White);
            Label(Place(scene, "Name", chip, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(96f, 0f), new Vector2(width - 106f, 92f)), SettingsRows.LanguageOwnNames[i], 26, TextMain, TextAlignment.MiddleLeft, bold: true);
        }

        controls.LanguageImages = marks;
        Note(scene, panel, "LanguageNote", 400f, "LanguageNotePhrase", "Languages without a translation yet stay in the current language.");
    }

    private static void SetKnob(SettingsControls controls, int code, Transform knob)
    {
        switch (code)
        {
            case PropertyCodes.SteeringHelper:
                controls.StreeringHelperOnBG = knob;
                break;
            case PropertyCodes.Abs:
                controls.ABSOnBG = knob;
                break;
            case PropertyCodes.Esp:
                controls.ESPOnBG = knob;
                break;
            case PropertyCodes.Tcs:
                controls.TCSOnBG = knob;
                break;
            case PropertyCodes.Vibration:
                controls.VibrationOnBG = knob;
                break;
            case PropertyCodes.Sound:
                controls.SoundOnBG = knob;
                break;
            case PropertyCodes.Music:
                controls.MusicOnBG = knob;
                break;
            default:
                controls.ParkSensorOnBG = knob;
                break;
        }
    }

    private static Image?[] Pair(MenuBuild build, GameObject panel, int code, float top, string key, string english, (string English, string? Key) first, (string English, string? Key) second)
    {
        var scene = build.Scene;
        var settings = build.Settings;
        UiKit.GroupCaption(scene, panel, "Caption" + key, 0f, top, Half, key, english);
        var images = new Image?[2];
        var labels = new[] { first, second };
        for (var i = 0; i < 2; i++)
        {
            var option = Box(scene, key + "Option" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), panel, i * (Half + 40f), top + 40f, Half, 68f);
            var face = Panel(option, i == 0 ? OptionPair.Selected : OptionPair.Unselected, 34f);
            var button = option.AddComponent<Button>();
            button.OnClick.AddListener(() => settings.ChangeProperties(code));
            build.Clicks(button);
            images[i] = face;
            OptionLabel(scene, option, face, labels[i].English, labels[i].Key, null, Body);
        }

        return images;
    }

    private static Image?[] List(MenuBuild build, GameObject panel, float top, string key, string english, string prefix, (string English, string? Key)[] options, Action<int> choose)
    {
        var scene = build.Scene;
        UiKit.GroupCaption(scene, panel, "Caption" + key, 0f, top, Width, key, english);
        var count = Math.Max(1, options.Length);
        const float gap = 20f;
        var width = (Width - (gap * (count - 1))) / count;
        var images = new Image?[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            var option = Box(scene, prefix + "Option" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), panel, i * (width + gap), top + 40f, width, 68f);
            var face = Icon(option, i == 0 ? IconNames.Panel : IconNames.PanelOutline, Amber);
            face.PreserveAspect = false;
            face.CornerRadius = 34f;
            face.RaycastTarget = true;
            var index = i;
            var button = option.AddComponent<Button>();
            button.OnClick.AddListener(() => choose(index));
            build.Clicks(button);
            images[i] = face;
            OptionLabel(scene, option, face, options[i].English, options[i].Key, IconNames.PanelOutline, Body);
        }

        return images;
    }

    private static void Note(Scene scene, GameObject panel, string name, float top, string key, string english)
    {
        var box = Box(scene, name, panel, 0f, top, Width, 80f);
        Icon(Place(scene, name + "Icon", box, Anchors.TopLeft, Pivots.TopLeft, new Vector2(0f, -4f), new Vector2(32f, 32f)), IconNames.Info, TextMuted);
        var text = Phrase(Place(scene, name + "Text", box, Anchors.TopLeft, Pivots.TopLeft, new Vector2(48f, 0f), new Vector2(Width - 48f, 80f)), key, english, 24, TextMuted, TextAlignment.UpperLeft, bold: false);
        text.Wrap = true;
    }
}
