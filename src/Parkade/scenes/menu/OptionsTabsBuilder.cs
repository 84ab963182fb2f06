/*
 * Fills the five options panels with rows, buttons and sliders, and connects each one to the
 * object that acts on it. Presses go to the menu's settings component or to a small component
 * added here, such as DisplayOptions, StoredChoice or VolumeOptions. The shared row helpers return
 * the images, texts or sliders they made, and the caller stores them on that component or on
 * SettingsControls, so the owner can show the current state later. The looks and texts given at
 * build time are only starting values: no stored setting is read here. Rows are placed by fixed
 * tops, so a taller row means moving the ones below it.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Menu.Controls;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The contents of the options tabs, each laid out in its panel by top-left corners.</summary>
internal static class OptionsTabsBuilder
{
    /// <summary>
    /// 1080 units, the whole panel. Half is (1080 - 40) / 2 = 520, so a right-hand column starts at
    /// Half + 40 = 560 and ends exactly at the panel's edge.
    /// </summary>
    private const float Width = OptionsMenuBuilder.ContentWidth;
    private const float Half = (Width - 40f) / 2f;

    /// <summary>Top of the reminders switch on tab 0, below the speed unit.</summary>
    public const float RemindersTop = 606f;

    /// <summary>Where starting over sits on the settings tab: in the right column, level with the reminders row.</summary>
    public const float ProgressTop = RemindersTop;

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
            var label = Phrase(Place(scene, key + "Label", row, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(80f, 0f), new Vector2(Half - 220f, 76f)), key, english, Body, TextMain, TextAlignment.MiddleLeft, bold: false);
            SettingsRows.FitLongLabel(label, code, 22);

            var knob = Switch(scene, row, key, 18f);
            // The knob goes to the settings controls under the switch's code, since a press sends
            // only that code and the row itself keeps no state.
            SetKnob(controls, code, knob);
        }

        // The caption at 430 puts the options from 470 to 538. That leaves room for the progress
        // caption at 568 and for the last rows, which run from 606 to 682 in a panel 720 high.
        controls.SpeedUnitImages = Pair(build, panel, PropertyCodes.SpeedUnit, 430f, "SpeedUnitPhrase", "SPEED UNIT", ("km/h", null), ("mph", null));
        Reminders(build, panel);

        // Starting over sits apart, under its own caption, and asks before it does anything.
        UiKit.GroupCaption(scene, panel, "CaptionProgress", Half + 40f, ProgressTop - 38f, Half, "ProgressCaptionPhrase", "PROGRESS");
        var reset = Box(scene, ResetProgressButtonName, panel, Half + 40f, ProgressTop, Half, 76f);
        var resetButton = WideButton(scene, reset, IconNames.Restart, "ResetProgressPhrase", "Reset progress", Danger, TextMain, Body);
        build.Clicks(resetButton);
        // The button leads only to the question component; no progress is touched from here. Keep
        // it that way when adding listeners, or a single press would act without asking.
        var question = reset.AddComponent<ProgressResetQuestion>();
        resetButton.OnClick.AddListener(question.AskToReset);
    }

    /// <summary>The desktop reminders switch: the notification service keeps its state, not the game's settings.</summary>
    private static void Reminders(MenuBuild build, GameObject panel)
    {
        const string key = "RemindersPhrase";
        var scene = build.Scene;
        var row = Box(scene, "Switch" + key, panel, 0f, RemindersTop, Half, 76f);
        Panel(row, Row, 22f);
        // Added before the button because the button's listener is bound to it. The knob goes to
        // this component too, and not through SetKnob, so the settings controls know nothing of
        // this row.
        var reminders = row.AddComponent<Parkade.Menu.RemindersSwitch>();
        var button = row.AddComponent<Button>();
        button.OnClick.AddListener(reminders.Press);
        build.Clicks(button);

        Icon(Place(scene, key + "Icon", row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(22f, 0f), new Vector2(40f, 40f)), IconNames.Clock, TextMuted);
        Phrase(Place(scene, key + "Label", row, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(80f, 0f), new Vector2(Half - 220f, 76f)), key, "Reminders", Body, TextMain, TextAlignment.MiddleLeft, bold: false);
        reminders.Knob = Switch(scene, row, key, 18f);
    }

    public const string ResetProgressButtonName = "ResetProgressButton";

    /// <summary>
    /// Tab 1: the graphics levels, then the display: window mode, window size and vsync, the frame-rate cap (the
    /// design's target frame rate) beside the frame counter, and anti-aliasing with a line on when it takes effect.
    /// </summary>
    public static void Graphics(MenuBuild build, GameObject panel, SettingsControls controls)
    {
        var scene = build.Scene;
        var settings = build.Settings;
        controls.GraphicActiveBG = new Sprite(IconNames.Panel);
        controls.GraphicPassiveBG = new Sprite(IconNames.PanelOutline);
        // The levels come from the engine, so their number and order are not fixed here. Each
        // phrase key is made from the level's name: one called "Low" would look for
        // "QualityLowPhrase", so a renamed level needs a phrase under its new key.
        var names = scene.Engine.Quality.Names;
        var graphics = new (string English, string? Key)[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            graphics[i] = (names[i], "Quality" + names[i] + "Phrase");
        }

        // A press passes the option's position, which is also the level's index in the engine's
        // list. The options must stay in that order.
        controls.GraphicImages = List(build, panel, 0f, "GraphicsPhrase", "GRAPHICS", "Graphic", graphics, settings.GraphicSettings);

        // Window mode, size, vsync and anti-aliasing belong to this component on the panel, which
        // keeps their images and text itself. The graphics level, frame-rate cap and frame counter
        // on the same tab go through the settings controls instead.
        var display = panel.AddComponent<DisplayOptions>();
        display.ActiveSprite = new Sprite(IconNames.Panel);
        display.PassiveSprite = new Sprite(IconNames.PanelOutline);
        display.ModeImages = List(build, panel, 116f, "WindowModePhrase", "WINDOW MODE", "WindowMode",
            [("Windowed", "WindowedPhrase"), ("Borderless", "BorderlessPhrase"), ("Fullscreen", "FullscreenPhrase")], display.ChooseMode);
        display.SizeText = Stepper(build, panel, 0f, 232f, display);
        // Index 0 means On here, while in the anti-aliasing pair below index 0 means Off. The
        // chosen index is all that the component receives, so swapping the two options would
        // change what a press asks for.
        display.VSyncImages = SmallPair(build, panel, Half + 40f, 232f, "VSyncPhrase", "VSYNC", ("On", "OnPhrase"), ("Off", "OffPhrase"), display.ChooseVSync);

        // The index is dropped on purpose: both options send the same property code, so the
        // settings component is not told which of the two was pressed. The frame counter beside it
        // works the same way.
        controls.TargetFpsImages = SmallPair(build, panel, 0f, 348f, "FrameRateCapPhrase", "FRAME-RATE CAP", ("30 FPS", null), ("60 FPS", null), _ => settings.ChangeProperties(PropertyCodes.TargetFps));
        controls.FpsCounterImages = SmallPair(build, panel, Half + 40f, 348f, "FpsCounterPhrase", "FRAME COUNTER", ("Shown", "ShownPhrase"), ("Hidden", "HiddenPhrase"), _ => settings.ChangeProperties(PropertyCodes.FpsCounter));

        display.MsaaImages = SmallPair(build, panel, 0f, 464f, "AntiAliasingPhrase", "ANTI-ALIASING", ("Off", "OffPhrase"), ("MSAA 4×", null), display.ChooseMsaa);
        // Level with the anti-aliasing options, not with their caption: 464 + 40 = 504. It starts
        // empty, and DisplayOptions holds the text so that it can fill it in.
        var msaaNote = Box(scene, "MsaaNote", panel, Half + 40f, 504f, Half, 68f);
        display.MsaaNote = Label(msaaNote, string.Empty, 24, TextMuted, TextAlignment.MiddleLeft, bold: false);
        display.MsaaNote.Wrap = true;
        Note(scene, panel, "GraphicsNote", 600f, "GraphicsNotePhrase", "Lower graphics draw fewer shadows and details and run smoother on older machines.");
    }

    public const string SizeDownButtonName = "WindowSizeSmaller";
    public const string SizeUpButtonName = "WindowSizeLarger";
    public const string SizeTextName = "WindowSizeText";

    // The window size: the size between a smaller and a larger arrow.
    private static Text Stepper(MenuBuild build, GameObject panel, float left, float top, DisplayOptions display)
    {
        var scene = build.Scene;
        UiKit.GroupCaption(scene, panel, "CaptionWindowSize", left, top, Half, "WindowSizePhrase", "WINDOW SIZE");
        var row = Box(scene, "WindowSizeRow", panel, left, top + 40f, Half, 68f);
        Panel(row, Row, 34f);
        // The arrows pass a direction, -1 or 1, and not a size; which size comes next, and what
        // happens at either end of the range, is up to DisplayOptions.
        var smaller = IconButton(scene, SizeDownButtonName, row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(6f, 0f), 56f, IconNames.ArrowLeft, PanelDark, Amber);
        smaller.OnClick.AddListener(() => display.StepSize(-1));
        build.Clicks(smaller);
        var larger = IconButton(scene, SizeUpButtonName, row, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-6f, 0f), 56f, IconNames.ArrowRight, PanelDark, Amber);
        larger.OnClick.AddListener(() => display.StepSize(1));
        build.Clicks(larger);
        // The width of 370 fits between the arrows, which take 6 + 56 = 62 units at each end of
        // the 520 and leave 396. The text is a starting value, and the label is returned so that
        // DisplayOptions can replace it.
        return Label(Place(scene, SizeTextName, row, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(Half - 150f, 68f)), "1280 × 720", Body, TextMain, TextAlignment.MiddleCenter, bold: true);
    }

    // Two options side by side in half the panel's width, under a caption.
    private static Image?[] SmallPair(MenuBuild build, GameObject panel, float left, float top, string key, string english, (string English, string? Key) first, (string English, string? Key) second, Action<int> choose)
    {
        var scene = build.Scene;
        UiKit.GroupCaption(scene, panel, "Caption" + key, left, top, Half, key, english);
        var images = new Image?[2];
        var labels = new[] { first, second };
        const float gap = 20f;
        // Two options of 250 with a gap of 20 fill the 520 units, so the second starts 270 to the
        // right of the first.
        var width = (Half - gap) / 2f;
        for (var i = 0; i < 2; i++)
        {
            var option = Box(scene, key + "Option" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), panel, left + (i * (width + gap)), top + 40f, width, 68f);
            var face = Panel(option, i == 0 ? OptionPair.Selected : OptionPair.Unselected, 34f);
            var button = option.AddComponent<Button>();
            // A copy for each listener, because the lambdas would otherwise share the loop
            // variable and both pass 2.
            var index = i;
            button.OnClick.AddListener(() => choose(index));
            build.Clicks(button);
            images[i] = face;
            OptionLabel(scene, option, face, labels[i].English, labels[i].Key, null, Body);
        }

        return images;
    }

    /// <summary>Tab 4: the master, music and effects sliders, and what the switches on the settings tab mean for them.</summary>
    public static void Sound(MenuBuild build, GameObject panel)
    {
        var scene = build.Scene;
        // Holds the three sliders and their value texts. Its fields are filled before any listener
        // is added, so a change that reaches it finds the sliders and texts in place.
        var volume = panel.AddComponent<VolumeOptions>();
        (volume.MasterSlider, volume.MasterValue) = VolumeRow(build, panel, 0f, "MasterVolumePhrase", "MASTER VOLUME", IconNames.SpeakerOn);
        (volume.MusicSlider, volume.MusicValue) = VolumeRow(build, panel, 130f, "MusicVolumePhrase", "MUSIC", IconNames.MusicOn);
        (volume.EffectsSlider, volume.EffectsValue) = VolumeRow(build, panel, 260f, "EffectsVolumePhrase", "EFFECTS", IconNames.Car);
        // Listeners come after VolumeRow has set each slider's range and step, so that setup
        // cannot be reported as a change made by the player. Each one names its own volume key, as
        // the slider passes only the new value.
        volume.MasterSlider.OnValueChanged.AddListener(v => volume.Changed(VolumeSettings.MasterKey, v));
        volume.MusicSlider.OnValueChanged.AddListener(v => volume.Changed(VolumeSettings.MusicKey, v));
        volume.EffectsSlider.OnValueChanged.AddListener(v => volume.Changed(VolumeSettings.EffectsKey, v));
        Note(scene, panel, "SoundNote", 400f, "SoundNotePhrase", "The Sound and Music switches on the Settings tab silence their sounds whatever the sliders say.");
    }

    public const string VolumeSliderSuffix = "Slider";

    private static (Slider Slider, Text Value) VolumeRow(MenuBuild build, GameObject panel, float top, string key, string english, string icon)
    {
        var scene = build.Scene;
        UiKit.GroupCaption(scene, panel, "Caption" + key, 0f, top, Width, key, english);
        var row = Box(scene, key + "Row", panel, 0f, top + 40f, Width, 76f);
        Panel(row, Row, 22f);
        Icon(Place(scene, key + "Icon", row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(22f, 0f), new Vector2(40f, 40f)), icon, TextMuted);

        var obj = Place(scene, key + VolumeSliderSuffix, row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(90f, 0f), new Vector2(Width - 260f, 56f));
        // An invisible image gives the slider a surface of 820 by 56. The track and fill, only 14
        // high, take no raycasts, so a press beside the thin bar still has something to land on.
        obj.AddComponent<Image>().Color = Color.Clear;
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = 0f;
        // The slider counts in whole volume units up to VolumeMix.Full and not from 0 to 1, so the
        // value given to VolumeOptions is already on that scale. A keyboard or gamepad step moves
        // it by 5 of these units.
        slider.MaxValue = VolumeMix.Full;
        slider.WholeNumbers = true;
        slider.NavigationStep = 5f;
        var track = Place(scene, key + "Track", obj, Anchors.MiddleLeft, Pivots.MiddleLeft, Vector2.Zero, new Vector2(0f, 14f));
        var trackRect = track.GetComponent<RectTransform>()!;
        // Place sets a single anchor point, so the track is stretched afterwards: anchors at 0 and
        // 1 with no extra width make it as wide as the slider, 820 units, whatever that width
        // becomes.
        trackRect.AnchorMin = new Vector2(0f, 0.5f);
        trackRect.AnchorMax = new Vector2(1f, 0.5f);
        trackRect.SizeDelta = new Vector2(0f, 14f);
        Panel(track, Slate, 7f).RaycastTarget = false;
        var fill = Place(scene, key + "Fill", obj, Anchors.MiddleLeft, Pivots.MiddleLeft, Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<RectTransform>()!;
        // The fill's width comes from its anchors alone, since its own width is 0. It starts at
        // half the slider, 410 of 820 units, and the pivot at the left keeps that end in place
        // when the right anchor moves.
        fillRect.AnchorMin = Anchors.MiddleLeft;
        fillRect.AnchorMax = Anchors.Centre;
        fillRect.Pivot = Pivots.MiddleLeft;
        fillRect.SizeDelta = new Vector2(0f, 14f);
        Panel(fill, Amber, 7f).RaycastTarget = false;
        var handle = Place(scene, key + "Handle", obj, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(44f, 44f));
        Icon(handle, IconNames.Circle, TextMain);
        // The slider gets its parts only once they are placed and anchored. The handle serves
        // twice: its rectangle is what moves, and its image is the graphic that shows the slider's
        // state.
        slider.FillRect = fillRect;
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.TargetGraphic = handle.GetComponent<Image>();

        var value = Label(Place(scene, key + "Value", row, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-24f, 0f), new Vector2(120f, 76f)), "100%", Body, TextMain, TextAlignment.MiddleRight, bold: true);
        return (slider, value);
    }

    /// <summary>
    /// Tab 2: the steering mode and the gas pedal, which the car takes at the next level start, the desktop's
    /// on-screen controls and top view, and the button to the keys and buttons page that stands in for the tab.
    /// </summary>
    public static void Steering(MenuBuild build, GameObject panel, SettingsControls controls)
    {
        var scene = build.Scene;
        // The tab's rows hang from this inner object and not from the panel, so the keys and
        // buttons page, which is given both, can take their place without hiding the panel itself.
        var main = Fill(scene, "ControlsMain", panel);
        // Set before the choices below, because they take these same two sprites from the settings
        // controls.
        controls.ControlActiveBG = new Sprite(IconNames.Panel);
        controls.ControlPassiveBG = new Sprite(IconNames.PanelOutline);
        // ControlSettings receives the position: 0 for the wheel, 1 for the buttons and 2 for the
        // mouse. The mouse's phrase key says tilt, so look it up by that key and not by its
        // English text.
        controls.ControlImages = List(build, main, 0f, "SteeringPhrase", "STEERING", "Control",
            [("Wheel", "SteeringWheelPhrase"), ("Buttons", "SteeringButtonsPhrase"), ("Mouse", "SteeringTiltPhrase")], build.Settings.ControlSettings);
        var onScreen = main.AddComponent<StoredChoice>();
        onScreen.Key = DesktopSettingKeys.OnScreenControls;
        onScreen.Images = List(build, main, 120f, "OnScreenControlsPhrase", "ON-SCREEN CONTROLS", "OnScreen",
            [("Automatic", "OnScreenAutoPhrase"), ("Always", "OnScreenAlwaysPhrase"), ("Never", "OnScreenNeverPhrase")], onScreen.Choose);
        onScreen.ActiveSprite = controls.ControlActiveBG;
        onScreen.PassiveSprite = controls.ControlPassiveBG;
        controls.GasPedalImages = Pair(build, main, PropertyCodes.GasPedal, 240f, "GasPedalPhrase", "GAS PEDAL", ("Gradual", "GasGradualPhrase"), ("Press", "GasPressPhrase"));

        // Each further stored choice gets a child object of its own, since the inner object
        // already carries the one for the on-screen controls. Only the component lives there; the
        // option boxes are still placed on the inner object. Key and images belong to one setting,
        // so the components cannot be shared.
        var topView = scene.CreateObject("TopViewChoice", main).AddComponent<StoredChoice>();
        topView.Key = DesktopSettingKeys.TopViewTurnsWithCar;
        topView.Images = List(build, main, 360f, "TopViewPhrase", "TOP VIEW", "TopView",
            [("North up", "TopViewNorthPhrase"), ("Turns with the car", "TopViewTurnsPhrase")], topView.Choose, span: Half);
        topView.ActiveSprite = controls.ControlActiveBG;
        topView.PassiveSprite = controls.ControlPassiveBG;

        var reversing = scene.CreateObject("ReversingCameraChoice", main).AddComponent<StoredChoice>();
        reversing.Key = DesktopSettingKeys.ReversingCamera;
        // Shares its top of 360 with the top view. Each list spans 520, this one from 560, so the
        // pairs stand side by side with options 250 wide.
        reversing.Images = List(build, main, 360f, "ReversingCameraPhrase", "REVERSING CAMERA", "ReversingCamera",
            [("Shown", "ShownPhrase"), ("Hidden", "HiddenPhrase")], reversing.Choose, left: Half + 40f, span: Half);
        reversing.ActiveSprite = controls.ControlActiveBG;
        reversing.PassiveSprite = controls.ControlPassiveBG;

        // Built before the button below, whose listener is bound to the page's Open.
        var page = BindingsPageBuilder.Build(build, panel, main);
        var keys = UiKit.Wide(build, "KeysAndButtonsButton", main, 0f, 490f, Half, 76f, IconNames.ArrowRight, "KeysAndButtonsPhrase", "Keys and buttons", accent: true, fontSize: Body);
        keys.OnClick.AddListener(page.Open);
        Note(scene, main, "SteeringNote", 590f, "SteeringNoteDesktopPhrase", "Mouse steering: the pointer's place across the screen turns the wheel. Keys and a gamepad always steer as well.");
    }

    /// <summary>Tab 3: the twelve languages, four to a row.</summary>
    public static void Languages(MenuBuild build, GameObject panel, SettingsControls controls)
    {
        var scene = build.Scene;
        UiKit.GroupCaption(scene, panel, "CaptionLanguage", 0f, 0f, Width, "LanguagePhrase", "LANGUAGE");
        var codes = LanguageTable.Codes;
        // One mark for each code, in the order of the codes, so the settings controls can find a
        // language's mark by its index. The flags and own names are read with the same index: a
        // language added to the codes needs an entry in both, or building throws.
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
            // The outline has to follow the chip's 255 by 92 and not its own proportions; its
            // corner radius matches the chip's panel, so that the two edges meet.
            ring.PreserveAspect = false;
            ring.CornerRadius = 22f;
            marks[i] = ring;

            Icon(Place(scene, "Flag", chip, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(18f, 0f), new Vector2(64f, 44f)), SettingsRows.LanguageFlags[i], Color.White);
            Label(Place(scene, "Name", chip, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(96f, 0f), new Vector2(width - 106f, 92f)), SettingsRows.LanguageOwnNames[i], 26, TextMain, TextAlignment.MiddleLeft, bold: true);
        }

        controls.LanguageImages = marks;
        Note(scene, panel, "LanguageNote", 400f, "LanguageNotePhrase", "The whole game changes language at once; your choice is kept for next time.");
    }

    /// <summary>
    /// Stores a switch's knob in the field for its property code. The last case takes any code not
    /// named above it, which today is the parking sensor's; a new switch needs a case of its own,
    /// or its knob would replace that one.
    /// </summary>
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

    /// <summary>
    /// Makes a captioned pair of options, each half a panel wide, for a setting with two values.
    /// Both send the same property code, so a press tells the settings component what to change but
    /// not which side was hit. Use SmallPair or List where the index matters.
    /// </summary>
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
            // The first option is painted as selected only to start with; the returned images, in
            // option order, are what the owner repaints from the real setting.
            var face = Panel(option, i == 0 ? OptionPair.Selected : OptionPair.Unselected, 34f);
            var button = option.AddComponent<Button>();
            button.OnClick.AddListener(() => settings.ChangeProperties(code));
            build.Clicks(button);
            images[i] = face;
            OptionLabel(scene, option, face, labels[i].English, labels[i].Key, null, Body);
        }

        return images;
    }

    /// <summary>
    /// Lays out any number of options in equal widths across the span and passes the pressed one's
    /// index to the callback. Three across 1080 are (1080 - 40) / 3, about 347 wide each. The
    /// images come back in option order, so an index means the same option in both.
    /// </summary>
    private static Image?[] List(MenuBuild build, GameObject panel, float top, string key, string english, string prefix, (string English, string? Key)[] options, Action<int> choose, float left = 0f, float span = Width)
    {
        var scene = build.Scene;
        UiKit.GroupCaption(scene, panel, "Caption" + key, left, top, span, key, english);
        // At least 1, so that an empty list does not divide by zero; it then gets its caption, no
        // options and an empty array.
        var count = Math.Max(1, options.Length);
        const float gap = 20f;
        var width = (span - (gap * (count - 1))) / count;
        var images = new Image?[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            var option = Box(scene, prefix + "Option" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), panel, left + (i * (width + gap)), top + 40f, width, 68f);
            // An icon and not a panel, because the choice shows in the sprite: solid for the
            // chosen option, outline for the rest. It must stretch to the option's box, and it
            // takes raycasts because it is the surface the button is pressed on.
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

    /// <summary>
    /// Adds an information mark and a wrapped text across the panel. The text starts at 48, past
    /// the 32-unit icon, and gives up the same 48 in width, so it still ends at the panel's right
    /// edge. Its box is 80 high, and a longer translation has to fit in that.
    /// </summary>
    private static void Note(Scene scene, GameObject panel, string name, float top, string key, string english)
    {
        var box = Box(scene, name, panel, 0f, top, Width, 80f);
        Icon(Place(scene, name + "Icon", box, Anchors.TopLeft, Pivots.TopLeft, new Vector2(0f, -4f), new Vector2(32f, 32f)), IconNames.Info, TextMuted);
        var text = Phrase(Place(scene, name + "Text", box, Anchors.TopLeft, Pivots.TopLeft, new Vector2(48f, 0f), new Vector2(Width - 48f, 80f)), key, english, 24, TextMuted, TextAlignment.UpperLeft, bold: false);
        text.Wrap = true;
    }
}
