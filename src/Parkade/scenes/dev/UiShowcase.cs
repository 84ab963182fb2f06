/*
 * Build creates one canvas and hands it to a builder per HUD region, then adds the settings panel
 * and a controller that opens and closes it. The builders place elements through a few small
 * helpers, which pin by anchor, by top-left corner or by margins, and paint them through UiKit.
 * Numbers on the HUD such as the speed, cash and time left are fixed sample values. The switches,
 * the option pair, the slider and the language flags do react to input, through listeners attached
 * while they are built. The controller finds its buttons by object name when it starts, so those
 * names link the layout to its behaviour.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;

namespace Parkade.Scenes.Dev;

/// <summary>
/// Builds the driving HUD with the pause menu open: every widget kind the UI has, laid out for 1920 x 1080 in
/// the game's palette (dark slate panels, amber accents) and type scale (64 / 40 / 28 / 20). The renderer
/// showcase draws it over a level and the tests find its parts by the names below.
/// </summary>
public static class UiShowcase
{
    /// <summary>
    /// These names are given to the created objects and some are also looked up: ShowcaseController
    /// finds the pause, resume and close buttons by them. Helpers build further names by adding
    /// "Icon", "Label", "Row", "Knob" or "Shadow" to them.
    /// </summary>
    public const string CanvasName = "HudCanvas";
    public const string TopBarName = "HudTopBar";
    public const string LevelLabelName = "LevelLabel";
    public const string CashLabelName = "CashLabel";
    public const string CollisionLabelName = "CollisionLabel";
    public const string ParkingLabelName = "ParkingLabel";
    public const string StarRowName = "StarRow";
    public const string PauseButtonName = "PauseButton";
    public const string CameraButtonName = "CameraButton";
    public const string MirrorButtonName = "MirrorButton";
    public const string MirrorViewName = "MirrorView";
    public const string FpsLabelName = "FpsLabel";
    public const string SpeedGaugeName = "SpeedGauge";
    public const string SpeedFillName = "SpeedGaugeFill";
    public const string SteeringWheelName = "SteeringWheel";
    public const string GasPedalName = "GasPedal";
    public const string BrakePedalName = "BrakePedal";
    public const string SettingsPanelName = "SettingsPanel";
    public const string SoundSwitchName = "SoundSwitch";
    public const string MusicSwitchName = "MusicSwitch";
    public const string VibrationSwitchName = "VibrationSwitch";
    public const string OptionWheelName = "OptionWheel";
    public const string OptionButtonsName = "OptionButtons";
    public const string SensitivitySliderName = "SensitivitySlider";
    public const string LanguageRowName = "LanguageRow";
    public const string ResumeButtonName = "ResumeButton";
    public const string RestartButtonName = "RestartButton";
    public const string HomeButtonName = "HomeButton";
    public const string CloseButtonName = "CloseButton";
    public const string HintName = "ObjectiveHint";
    public const string HintTextName = "ObjectiveText";
    public const string HintTimerFillName = "ObjectiveTimeLeft";

    /// <summary>The render texture the rear-view mirror shows.</summary>
    public const string MirrorTextureName = "RearMirror";

    /// <summary>Anchored x of a switch knob while on and while off.</summary>
    public const float KnobOnX = -33f;

    /// <summary>
    /// The knob is anchored at the track's centre, so the two positions mirror each other, with on
    /// at the left. A 44 wide knob centred 33 from the middle reaches 55 of the track's half width
    /// of 58, which leaves a gap of 3.
    /// </summary>
    public const float KnobOffX = 33f;

    /// <summary>
    /// Also serves as a marker: MenuButton compares its colour with this one to decide whether to
    /// draw a shadow.
    /// </summary>
    public static readonly Color Amber = Color.FromBytes(253, 180, 14);

    /// <summary>The unchosen side of an option pair, and an off switch.</summary>
    public static readonly Color Slate = Color.FromBytes(70, 86, 97);

    /// <summary>
    /// The fourth byte is the opacity, so the HUD panels at 232 of 255 let a little of the level
    /// show through, while the settings panel at 246 is nearly solid.
    /// </summary>
    private static readonly Color PanelDark = Color.FromBytes(20, 27, 34, 232);
    private static readonly Color PanelMid = Color.FromBytes(30, 40, 50, 246);
    private static readonly Color RowColor = Color.FromBytes(41, 54, 66);
    private static readonly Color Ink = Color.FromBytes(20, 27, 34);
    private static readonly Color TextMain = Color.FromBytes(244, 246, 248);
    private static readonly Color TextMuted = Color.FromBytes(146, 162, 175);
    private static readonly Color Danger = Color.FromBytes(236, 88, 70);
    private static readonly Color Go = Color.FromBytes(76, 205, 120);
    private static readonly Color SignBlue = Color.FromBytes(58, 146, 240);
    private static readonly Color Shadow = Color.FromBytes(0, 0, 0, 120);

    private const int Title = 64;
    private const int Heading = 40;
    private const int Body = 28;
    private const int Caption = 20;

    /// <summary>
    /// Returns the canvas root, under which the whole HUD hangs. The settings panel is left open,
    /// so the first press of pause closes it.
    /// </summary>
    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject(CanvasName);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        root.AddComponent<RectTransform>().Stretch();

        BuildTopBar(scene, root);
        BuildMirror(scene, root);
        BuildSideButtons(scene, root);
        BuildDrivingControls(scene, root);
        BuildHint(scene, root);
        // Built after the HUD regions so that it comes later among the root's children. It is kept
        // for the controller, which shows and hides it.
        var panel = BuildSettings(scene, root);

        var fps = Place(scene, FpsLabelName, root, Anchors.TopLeft, Pivots.TopLeft, new Vector2(30f, -136f), new Vector2(200f, 30f));
        var fpsText = AddText(fps, "60 FPS", Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
        // The sample text stands until the counter writes to its target.
        fps.AddComponent<FpsCounter>().Target = fpsText;

        var controller = root.AddComponent<ShowcaseController>();
        // The panel is passed directly, whereas the buttons are searched for below the root in
        // OnStart, so the controller has to sit on the root.
        controller.Panel = panel;
        return root;
    }

    private static void BuildTopBar(Scene scene, GameObject root)
    {
        var bar = scene.CreateObject(TopBarName, root);
        var rect = bar.AddComponent<RectTransform>();
        // The anchors span the canvas's top edge, which makes the width relative: a size delta of
        // -40 on a 1920 wide canvas gives a bar of 1880 with 20 free at either side. With the 20
        // drop and a height of 104, the bar ends 124 below the top, just above the FPS label at
        // 136 and the mirror at 138.
        rect.AnchorMin = Anchors.TopLeft;
        rect.AnchorMax = Anchors.TopRight;
        rect.Pivot = Pivots.TopCentre;
        rect.AnchoredPosition = new Vector2(0f, -20f);
        rect.SizeDelta = new Vector2(-40f, 104f);
        // Called before the bar gets its contents, because the shadow has to be the first child.
        // The other panels keep the same order.
        AddShadow(scene, bar, 26f);
        UiKit.Panel(bar, PanelDark, 26f);

        // Left: the level badge and the stars earned so far.
        var badge = Place(scene, "LevelBadge", bar, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(16f, 0f), new Vector2(212f, 72f));
        UiKit.Panel(badge, Amber, 36f);
        AddText(Fill(scene, LevelLabelName, badge), "LEVEL 7", Heading, Ink, TextAlignment.MiddleCenter, bold: true);

        var stars = Place(scene, StarRowName, bar, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(248f, 0f), new Vector2(188f, 60f));
        // Sample state of two stars out of three: indexes 0 and 1 get the filled amber icon, index
        // 2 the slate outline. At a step of 64 the last star ends at 2 * 64 + 56 = 184, inside the
        // 188 wide row.
        for (var i = 0; i < 3; i++)
        {
            var earned = i < 2;
            var star = Place(scene, $"Star{i + 1}", stars, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(i * 64f, 0f), new Vector2(56f, 56f));
            UiKit.Icon(star, earned ? IconNames.Star : IconNames.StarOutline, earned ? Amber : Slate);
        }

        // Centre: collisions so far against the limit, bays parked against the target.
        Counter(scene, bar, "CollisionCounter", CollisionLabelName, IconNames.CarCrash, Danger, "0/6", -128f);
        // The offsets of -128 and 128 put the 212 wide counters evenly about the bar's centre,
        // with 256 - 212 = 44 between them.
        Counter(scene, bar, "ParkingCounter", ParkingLabelName, IconNames.Parking, SignBlue, "0/3", 128f);

        // Right: the wallet and the pause button.
        var cash = Place(scene, "CashPanel", bar, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-112f, 0f), new Vector2(272f, 72f));
        UiKit.Panel(cash, RowColor, 36f);
        var coin = Place(scene, "CashIcon", cash, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(10f, 0f), new Vector2(54f, 54f));
        UiKit.Icon(coin, IconNames.Coin, Amber);
        var cashLabel = Place(scene, CashLabelName, cash, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(76f, 0f), new Vector2(176f, 72f));
        AddText(cashLabel, "12,500", Heading, TextMain, TextAlignment.MiddleRight, bold: true);

        var pause = IconButton(scene, PauseButtonName, bar, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-16f, 0f), new Vector2(80f, 72f), IconNames.Pause, RowColor, TextMain, 44f);
        // Replaces the radius of 21.6 that IconButton works out for an 80 x 72 button. The lookup
        // relies on UiKit.Panel having put an Image on the object.
        pause.GameObject.GetComponent<Image>()!.CornerRadius = 24f;
    }

    private static void Counter(Scene scene, GameObject bar, string name, string labelName, string icon, Color tint, string value, float x)
    {
        // The icon covers 14 to 66 and the label 76 to 196 of the 212 width. The label is as tall
        // as the panel, so middle alignment centres the value vertically even though the box is
        // pinned to the bottom.
        var counter = Place(scene, name, bar, Anchors.Centre, Pivots.Centre, new Vector2(x, 0f), new Vector2(212f, 72f));
        UiKit.Panel(counter, RowColor, 36f);
        var glyph = Place(scene, name + "Icon", counter, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(14f, 0f), new Vector2(52f, 52f));
        UiKit.Icon(glyph, icon, tint);
        var label = Place(scene, labelName, counter, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(76f, 0f), new Vector2(120f, 72f));
        AddText(label, value, Heading, TextMain, TextAlignment.MiddleCenter, bold: true);
    }

    private static void BuildMirror(Scene scene, GameObject root)
    {
        var frame = Place(scene, "MirrorFrame", root, Anchors.TopCentre, Pivots.TopCentre, new Vector2(0f, -138f), new Vector2(440f, 118f));
        AddShadow(scene, frame, 30f);
        UiKit.Panel(frame, PanelDark, 30f);
        // Smaller than the 440 x 118 frame by 14 on each side, which shows as the mirror's rim.
        // The texture has the same 412 x 90 size, so its picture is not distorted; change the two
        // together.
        var view = Place(scene, MirrorViewName, frame, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(412f, 90f));
        view.AddComponent<RectMask>();
        view.AddComponent<RawImage>().Texture = new RenderTexture(MirrorTextureName, 412, 90);
    }

    private static void BuildSideButtons(Scene scene, GameObject root)
    {
        // The three buttons are 104 tall and 120 apart, which leaves gaps of 16, with the middle
        // one level with the screen's centre.
        IconButton(scene, CameraButtonName, root, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-28f, 120f), new Vector2(104f, 104f), IconNames.Camera, PanelDark, TextMain, 60f);
        IconButton(scene, MirrorButtonName, root, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-28f, 0f), new Vector2(104f, 104f), IconNames.Mirror, PanelDark, TextMain, 60f);
        IconButton(scene, "HornButton", root, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-28f, -120f), new Vector2(104f, 104f), IconNames.SpeakerOn, PanelDark, TextMain, 56f);
    }

    private static void BuildDrivingControls(Scene scene, GameObject root)
    {
        // Steering wheel, bottom left, turned a little as if mid-manoeuvre.
        var wheelBase = Place(scene, "SteeringBase", root, Anchors.BottomLeft, Pivots.Centre, new Vector2(240f, 230f), new Vector2(372f, 372f));
        UiKit.Icon(wheelBase, IconNames.Circle, Color.FromBytes(10, 14, 18, 150));
        var wheel = Place(scene, SteeringWheelName, wheelBase, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(330f, 330f));
        UiKit.Icon(wheel, IconNames.SteeringWheel, TextMain.WithAlpha(0.92f));
        // Only the wheel turns, since the dark disc behind it is its parent. The factor turns 14
        // degrees into the radians that CreateFromAxisAngle expects.
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -14f * MathF.PI / 180f);

        // Speed gauge above it: a dim track ring with the amber fill over it.
        var gauge = Place(scene, SpeedGaugeName, root, Anchors.BottomLeft, Pivots.Centre, new Vector2(240f, 540f), new Vector2(196f, 196f));
        UiKit.Icon(gauge, IconNames.Circle, PanelDark);
        var track = Fill(scene, "SpeedGaugeTrack", gauge, 12f);
        UiKit.Icon(track, IconNames.Ring, Slate);
        // Same margin as the track and created after it, so the amber ring lies exactly over the
        // slate one and hides it where it is filled. Both are 196 - 24 = 172 across.
        var fill = Fill(scene, SpeedFillName, gauge, 12f);
        var ring = UiKit.Icon(fill, IconNames.Ring, Amber);
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = ImageFillOrigin.Bottom;
        // Chosen by hand, like the "42" below it: neither value is worked out from the other. It
        // covers 0.62 of the circle, about 223 degrees.
        ring.FillAmount = 0.62f;
        var speed = Place(scene, "SpeedLabel", gauge, Anchors.Centre, Pivots.Centre, new Vector2(0f, 10f), new Vector2(150f, 60f));
        AddText(speed, "42", Title, TextMain, TextAlignment.MiddleCenter, bold: true);
        var unit = Place(scene, "SpeedUnit", gauge, Anchors.Centre, Pivots.Centre, new Vector2(0f, -42f), new Vector2(150f, 30f));
        AddText(unit, "km/h", Caption, TextMuted, TextAlignment.MiddleCenter, bold: true);

        // Pedals, bottom right: brake left of the taller gas pedal.
        Pedal(scene, root, BrakePedalName, IconNames.BrakePedal, Danger, "BRAKE", new Vector2(-252f, 40f), new Vector2(200f, 168f), 84f);
        Pedal(scene, root, GasPedalName, IconNames.GasPedal, Go, "GAS", new Vector2(-36f, 40f), new Vector2(180f, 264f), 150f);
    }

    private static void Pedal(Scene scene, GameObject root, string name, string icon, Color tint, string caption, Vector2 position, Vector2 size, float iconSize)
    {
        var pedal = Place(scene, name, root, Anchors.BottomRight, Pivots.BottomRight, position, size);
        AddShadow(scene, pedal, 32f);
        UiKit.Panel(pedal, PanelDark, 32f);
        pedal.AddComponent<Button>();
        var glyph = Place(scene, name + "Icon", pedal, Anchors.TopCentre, Pivots.TopCentre, new Vector2(0f, -18f), new Vector2(iconSize, iconSize));
        UiKit.Icon(glyph, icon, tint);
        // The caption is 20 narrower than its pedal and takes the strip from 12 to 48 above the
        // bottom. On the 168 tall brake the icon ends 102 below the top and the caption starts at
        // 120, so a larger icon there soon runs into it.
        var label = Place(scene, name + "Label", pedal, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 12f), new Vector2(size.X - 20f, 36f));
        AddText(label, caption, Caption, TextMuted, TextAlignment.MiddleCenter, bold: true);
    }

    /// <summary>The level's objective at the bottom, with the time left as a draining bar.</summary>
    private static void BuildHint(Scene scene, GameObject root)
    {
        var card = Place(scene, HintName, root, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 24f), new Vector2(620f, 120f));
        AddShadow(scene, card, 28f);
        UiKit.Panel(card, PanelDark, 28f);
        var hand = Place(scene, "HintIcon", card, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(22f, 6f), new Vector2(64f, 64f));
        UiKit.Icon(hand, IconNames.Hand, Amber);
        var text = Place(scene, HintTextName, card, Anchors.TopLeft, Pivots.TopLeft, new Vector2(104f, -14f), new Vector2(496f, 76f));
        var label = AddText(text, "Reverse into bay 3 between the pillars without touching the cones.", Body, TextMain, TextAlignment.MiddleLeft, bold: false);
        // Lets the sentence break into lines inside the 496 wide box. The box ends 90 below the
        // card's top and the timer begins at 92, so there is no room for it to grow downwards.
        label.Wrap = true;

        var timer = Place(scene, "HintTimer", card, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(104f, 18f), new Vector2(496f, 10f));
        UiKit.Panel(timer, RowColor, 5f);
        var left = Fill(scene, HintTimerFillName, timer);
        var bar = UiKit.Panel(left, Amber, 5f);
        // The bar keeps the full size of its holder and has just part of its image painted: 0.42
        // of 496 is about 208. Draining it therefore means lowering FillAmount, not resizing the
        // object.
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0.42f;
    }

    private static GameObject BuildSettings(Scene scene, GameObject root)
    {
        // At 1920 x 1080 the panel's centre is 592 from the top, so it covers 282 to 902. That
        // clears the mirror, which ends at 256, and the hint card, which starts at 936.
        var panel = Place(scene, SettingsPanelName, root, Anchors.Centre, Pivots.Centre, new Vector2(0f, -52f), new Vector2(860f, 620f));
        panel.AddComponent<CanvasGroup>();
        AddShadow(scene, panel, 40f);
        UiKit.Panel(panel, PanelMid, 40f);

        // The contents are placed from the panel's top-left corner on a shared grid: a margin of
        // 44, a full width of 772 and a right column from 452 to 816, where the full width also
        // ends.
        var title = Box(scene, "SettingsTitle", panel, 44f, 26f, 560f, 88f);
        AddText(title, "SETTINGS", Title, TextMain, TextAlignment.MiddleLeft, bold: true);
        var divider = Box(scene, "SettingsDivider", panel, 44f, 116f, 772f, 2f);
        divider.AddComponent<Image>().Color = RowColor;
        var close = IconButton(scene, CloseButtonName, panel, Anchors.TopRight, Pivots.TopRight, new Vector2(-32f, -34f), new Vector2(72f, 72f), IconNames.Cross, RowColor, TextMain, 34f);
        // Half of the 72 side, which makes the close button round.
        close.GameObject.GetComponent<Image>()!.CornerRadius = 36f;

        // Left column: the switches.
        Switch(scene, panel, SoundSwitchName, IconNames.SpeakerOn, "Sound", 136f, on: true);
        Switch(scene, panel, MusicSwitchName, IconNames.MusicOn, "Music", 212f, on: false);
        Switch(scene, panel, VibrationSwitchName, IconNames.Vibration, "Vibration", 288f, on: true);

        // Right column: the control scheme and the steering sensitivity.
        var controls = Box(scene, "ControlsCaption", panel, 452f, 136f, 364f, 26f);
        AddText(controls, "CONTROLS", Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
        var options = panel.AddComponent<OptionPair>();
        // Both colours have to be set before Choose paints with them. The pair is created ahead of
        // its buttons because their click listeners call back into it.
        options.Chosen = Amber;
        options.Other = Slate;
        options.First = OptionButton(scene, panel, OptionWheelName, IconNames.SteeringWheel, "Wheel", 452f, options, 0);
        options.Second = OptionButton(scene, panel, OptionButtonsName, IconNames.ArrowRight, "Arrows", 640f, options, 1);
        // Runs after both buttons are assigned, since Paint skips a missing one. OptionButton
        // makes both slate, and this call gives the first its amber look.
        options.Choose(0);

        var sensitivity = Box(scene, "SensitivityCaption", panel, 452f, 258f, 364f, 26f);
        AddText(sensitivity, "STEERING SENSITIVITY", Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
        Slider(scene, panel, 452f, 296f);

        // Full width: the languages, then the menu buttons.
        var caption = Box(scene, "LanguageCaption", panel, 44f, 374f, 600f, 26f);
        AddText(caption, "LANGUAGE", Caption, TextMuted, TextAlignment.MiddleLeft, bold: true);
        Languages(scene, panel, 410f);

        MenuButton(scene, panel, HomeButtonName, IconNames.Home, "Menu", 44f, RowColor, TextMain);
        MenuButton(scene, panel, RestartButtonName, IconNames.Restart, "Restart", 300f, RowColor, TextMain);
        MenuButton(scene, panel, ResumeButtonName, IconNames.Play, "Resume", 556f, Amber, Ink);
        return panel;
    }

    private static void Switch(Scene scene, GameObject panel, string name, string icon, string label, float top, bool on)
    {
        var row = Box(scene, name + "Row", panel, 44f, top, 372f, 64f);
        UiKit.Panel(row, RowColor, 20f);
        var glyph = Place(scene, name + "Icon", row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(14f, 0f), new Vector2(40f, 40f));
        UiKit.Icon(glyph, icon, TextMuted);
        var text = Place(scene, name + "Label", row, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(66f, 0f), new Vector2(170f, 64f));
        AddText(text, label, Body, TextMain, TextAlignment.MiddleLeft, bold: false);

        var track = Place(scene, name, row, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-12f, 0f), new Vector2(116f, 52f));
        // The colour is picked here by hand because SetIsOnWithoutNotify below raises no change
        // event. The listener at the end takes over for later changes, so the two choices must
        // agree.
        var trackImage = UiKit.Panel(track, on ? Amber : Slate, 26f);
        var toggle = track.AddComponent<Toggle>();
        var knob = Place(scene, name + "Knob", track, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(44f, 44f));
        UiKit.Icon(knob, IconNames.Circle, TextMain);
        // Both positions and the knob are handed over before the state is set, so the toggle
        // already has them when it receives its starting value.
        toggle.KnobOnPosition = new Vector2(KnobOnX, 0f);
        toggle.KnobOffPosition = new Vector2(KnobOffX, 0f);
        toggle.Knob = knob.GetComponent<RectTransform>();
        toggle.SetIsOnWithoutNotify(on);

        toggle.OnValueChanged.AddListener(isOn => trackImage.Color = isOn ? Amber : Slate);
    }

    private static Button OptionButton(Scene scene, GameObject panel, string name, string icon, string label, float left, OptionPair pair, int index)
    {
        var option = Box(scene, name, panel, left, 172f, 176f, 64f);
        UiKit.Panel(option, Slate, 32f);
        var button = option.AddComponent<Button>();
        var glyph = Place(scene, name + "Icon", option, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(16f, 0f), new Vector2(34f, 34f));
        UiKit.Icon(glyph, icon, TextMain);
        var text = Place(scene, name + "Label", option, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(56f, 0f), new Vector2(108f, 64f));
        AddText(text, label, Body, TextMain, TextAlignment.MiddleCenter, bold: true);
        // The click goes through the pair rather than painting this button alone, so the other
        // option is repainted in the same step. The index must match the slot the caller puts the
        // returned button in: 0 for First, 1 for Second.
        button.OnClick.AddListener(() => pair.Choose(index));
        return button;
    }

    private static void Slider(Scene scene, GameObject panel, float left, float top)
    {
        var slider = Box(scene, SensitivitySliderName, panel, left, top, 276f, 44f);
        // An invisible image over the whole 276 x 44 area, so that a pointer can hit the slider
        // beside its thin 14 high track.
        var hit = slider.AddComponent<Image>();
        hit.Color = Color.Clear;
        var control = slider.AddComponent<Slider>();

        var track = Place(scene, "SliderTrack", slider, Anchors.MiddleLeft, Pivots.MiddleLeft, Vector2.Zero, new Vector2(0f, 14f));
        // Overrides the size and pivot given just above. Margins of 15 above and below in a 44
        // high slider leave 14, the same height as the fill.
        Stretch(track.GetComponent<RectTransform>()!, 0f, 15f, 0f, 15f);
        UiKit.Panel(track, Slate, 7f);
        var fill = Place(scene, "SliderFill", slider, Anchors.MiddleLeft, Pivots.MiddleLeft, Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<RectTransform>()!;
        // With a width delta of 0 the fill is as wide as the distance between its anchors, here
        // half the slider or 138, until the slider moves them.
        fillRect.AnchorMin = Anchors.MiddleLeft;
        fillRect.AnchorMax = Anchors.Centre;
        fillRect.Pivot = Pivots.MiddleLeft;
        fillRect.SizeDelta = new Vector2(0f, 14f);
        UiKit.Panel(fill, Amber, 7f);
        var handle = Place(scene, "SliderHandle", slider, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(40f, 40f));
        UiKit.Icon(handle, IconNames.Circle, TextMain);

        control.FillRect = fillRect;
        control.HandleRect = handle.GetComponent<RectTransform>();
        control.TargetGraphic = handle.GetComponent<Image>();
        // The rects are assigned first, so the slider holds them when the value arrives. No change
        // event is raised, which is why the "65%" below is written out and has to be kept equal to
        // this value.
        control.SetValueWithoutNotify(0.65f);

        var value = Box(scene, "SensitivityValue", panel, left + 290f, top, 74f, 44f);
        var valueText = AddText(value, "65%", Body, TextMain, TextAlignment.MiddleRight, bold: true);
        // Turns the fraction into whole percent. MathF.Round takes exact halves to the even
        // number, so 0.625 gives 62.5 and shows as 62%.
        control.OnValueChanged.AddListener(v => valueText.Value = $"{MathF.Round(v * 100f)}%");
    }

    private static void Languages(Scene scene, GameObject panel, float top)
    {
        var row = Box(scene, LanguageRowName, panel, 44f, top, 772f, 48f);
        // The row has room for twelve flags.
        var flags = IconNames.Flags;
        // Flags beyond the twelfth are left out. The twelfth ends at 4 + 11 * 64 + 56 = 764 of the
        // row's 772. A shorter list gives fewer flags, and an empty one leaves the row bare.
        var count = Math.Min(flags.Count, 12);
        // Shared by the click listeners. They read it when a click comes, by which time the loop
        // has filled it.
        var rings = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            // A faint card behind each flag keeps dark stripes readable on the dark panel.
            var flag = Place(scene, "Flag_" + flags[i][5..], row, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(4f + (i * 64f), 0f), new Vector2(56f, 38f));
            UiKit.Panel(flag, Color.FromBytes(255, 255, 255, 40), 7f);
            var button = flag.AddComponent<Button>();
            UiKit.Icon(Fill(scene, "Picture", flag, 2f), flags[i], Color.White);
            // Larger than the 56 x 38 flag by 7 on each side. Neighbouring flags are 8 apart, so
            // the ring just fits between them.
            var ring = Place(scene, "Selected", flag, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(70f, 52f));
            var ringImage = UiKit.Icon(ring, IconNames.PanelOutline, Amber);
            ringImage.CornerRadius = 12f;
            // The second flag starts out selected. With a single flag in the list, none would be
            // until it is clicked.
            ring.SetActive(i == 1);
            rings[i] = ring;
            // The ring is declared inside the loop, so each listener keeps its own. A click walks
            // through the rings and leaves just that one active, which also clears the earlier
            // choice.
            button.OnClick.AddListener(() =>
            {
                foreach (var r in rings)
                {
                    r.SetActive(r == ring);
                }
            });
        }
    }

    private static void MenuButton(Scene scene, GameObject panel, string name, string icon, string label, float left, Color color, Color ink)
    {
        var obj = Box(scene, name, panel, left, 504f, 240f, 76f);
        // Resume is the one button built in amber and so goes without a shadow. For the others the
        // shadow comes before the icon and label, to be the first child.
        if (color != Amber)
        {
            AddShadow(scene, obj, 38f);
        }

        // Half of the 76 height, which rounds the ends fully.
        UiKit.Panel(obj, color, 38f);
        obj.AddComponent<Button>();
        var glyph = Place(scene, name + "Icon", obj, Anchors.MiddleLeft, Pivots.MiddleLeft, new Vector2(30f, 0f), new Vector2(38f, 38f));
        UiKit.Icon(glyph, icon, ink);
        var text = Place(scene, name + "Label", obj, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(76f, 0f), new Vector2(140f, 76f));
        AddText(text, label, Body, ink, TextAlignment.MiddleCenter, bold: true);
    }

    private static Button IconButton(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string icon, Color background, Color ink, float iconSize)
    {
        var obj = Place(scene, name, parent, anchor, pivot, position, size);
        // The radius is 30 percent of the shorter side, so a 104 square gets 31.2. Callers wanting
        // another shape overwrite it on the object's Image afterwards.
        UiKit.Panel(obj, background, MathF.Min(size.X, size.Y) * 0.3f);
        var button = obj.AddComponent<Button>();
        var glyph = Place(scene, name + "Icon", obj, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(iconSize, iconSize));
        UiKit.Icon(glyph, icon, ink);
        return button;
    }

    /// <summary>An element placed by anchor and pivot, the way HUD corners are pinned.</summary>
    private static GameObject Place(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiElement.Create(scene, name, parent, anchor, pivot, position, size);

    /// <summary>An element placed by its top-left corner inside its parent, the way panel contents are laid out.</summary>
    private static GameObject Box(Scene scene, string name, GameObject parent, float left, float top, float width, float height) =>
        Place(scene, name, parent, Anchors.TopLeft, Pivots.TopLeft, new Vector2(left, -top), new Vector2(width, height));

    /// <summary>A child filling its parent less a margin.</summary>
    private static GameObject Fill(Scene scene, string name, GameObject parent, float margin = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        // The margin applies to all four sides, so 12 inside the 196 gauge leaves 172, and the
        // default of 0 covers the parent exactly.
        obj.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        return obj;
    }

    private static void Stretch(RectTransform rect, float left, float bottom, float right, float top)
    {
        // Swaps the pivot left by Place for the centre before the margins are applied. Mind the
        // order of the margins: left, bottom, right, top.
        rect.Pivot = Pivots.Centre;
        rect.Stretch(left, bottom, right, top);
    }

    /// <summary>
    /// Returns the component so that callers can go on with it, as the hint does to turn on
    /// wrapping and the slider does to update its percentage.
    /// </summary>
    private static Text AddText(GameObject obj, string value, int size, Color color, TextAlignment alignment, bool bold)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>
    /// A soft shadow under a panel, as the panel's first child so it draws just before the panel's contents.
    /// The blur reaches <c>spread</c> past the panel's edge and drops a little below it.
    /// </summary>
    private static void AddShadow(Scene scene, GameObject panel, float radius)
    {
        var spread = radius * 0.9f;
        var shadow = scene.CreateObject(panel.Name + "Shadow", panel);
        var rect = shadow.AddComponent<RectTransform>();
        // Negative margins push the rect out past the panel, and the 8 shifts it down. For a
        // radius of 40 the spread is 36: 36 out at the sides, 44 below and 28 above.
        rect.Stretch(-spread, -spread - 8f, -spread, -spread + 8f);
        var image = shadow.AddComponent<Image>();
        image.Sprite = new Sprite(IconNames.PanelShadow);
        image.Color = Shadow;
        // Growing the radius by the spread keeps the shadow's corners concentric with the panel's:
        // 40 becomes 76.
        image.CornerRadius = radius + spread;
        // The shadow reaches outside its panel and must not catch pointer input meant for what
        // lies there.
        image.RaycastTarget = false;
    }

    /// <summary>Two buttons of which one is chosen: the chosen one amber with dark ink, the other slate.</summary>
    private sealed class OptionPair : Component
    {
        public Button? First { get; set; }

        public Button? Second { get; set; }

        public Color Chosen { get; set; }

        public Color Other { get; set; }

        /// <summary>
        /// Set by Choose alone, and 0 until its first call.
        /// </summary>
        public int ChosenIndex { get; private set; }

        /// <summary>
        /// Repaints both buttons from the index, so the earlier choice needs no separate undoing.
        /// An index other than 0 or 1 is still stored and leaves both painted as unchosen.
        /// </summary>
        public void Choose(int index)
        {
            ChosenIndex = index;
            Paint(First, index == 0);
            Paint(Second, index == 1);
        }

        private void Paint(Button? button, bool chosen)
        {
            if (button == null)
            {
                return;
            }

            button.GetComponent<Image>()!.Color = chosen ? Chosen : Other;
            var obj = button.GameObject;
            // Looks at direct children, which are the option's icon and label. A child with a Text
            // is treated as text, otherwise one with an Image as an icon. A shadow added to an
            // option would also be such an Image and would take the icon's colour.
            for (var i = 0; i < obj.ChildCount; i++)
            {
                var child = obj.GetChild(i);
                if (child.GetComponent<Text>() is { } text)
                {
                    text.Color = chosen ? Ink : TextMain;
                }
                else if (child.GetComponent<Image>() is { } icon)
                {
                    icon.Color = chosen ? Ink : TextMain;
                }
            }
        }
    }

    /// <summary>Pause opens the settings panel; resume, close and back shut it.</summary>
    private sealed class ShowcaseController : Component
    {
        /// <summary>
        /// Kept in a field so that OnDestroyed can take the same delegate off the back event that
        /// OnStart put on it.
        /// </summary>
        private Action? _toggle;
        private Action? _close;

        public GameObject? Panel { get; set; }

        protected override void OnStart()
        {
            _toggle = Toggle;
            _close = Close;
            Wire(UiShowcase.PauseButtonName, _toggle);
            Wire(UiShowcase.ResumeButtonName, _close);
            Wire(UiShowcase.CloseButtonName, _close);
            // Back shares the pause button's action, so it closes an open panel and also opens a
            // closed one.
            Engine.Ui.Navigation.OnBack.AddListener(_toggle);
        }

        protected override void OnDestroyed()
        {
            // The back event belongs to the engine and not to this canvas, so a listener left
            // there would go on calling into a destroyed controller. The field is null if the
            // object goes before OnStart ran, and then there is nothing to remove.
            if (_toggle != null)
            {
                Engine.Ui.Navigation.OnBack.RemoveListener(_toggle);
            }
        }

        private void Wire(string name, Action action)
        {
            // Searches from the controller's own object, the canvas root. If the name is not found
            // or the object has no Button, nothing is attached and no error is raised, so a
            // changed name shows up as a dead button.
            var button = FindBelow(GameObject, name)?.GetComponent<Button>();
            button?.OnClick.AddListener(action);
        }

        /// <summary>
        /// Flips the panel's own active flag, and does nothing while Panel is null.
        /// </summary>
        private void Toggle() => Panel?.SetActive(!Panel.ActiveSelf);

        private void Close() => Panel?.SetActive(false);

        /// <summary>
        /// Searches depth first, testing the object itself before its children. If a name occurs
        /// twice, the first in child order wins; null means it is nowhere below.
        /// </summary>
        private static GameObject? FindBelow(GameObject obj, string name)
        {
            if (obj.Name == name)
            {
                return obj;
            }

            for (var i = 0; i < obj.ChildCount; i++)
            {
                var found = FindBelow(obj.GetChild(i), name);
                if (found != null)
                {
                    return found;
                }
            }

            return null;
        }
    }
}
