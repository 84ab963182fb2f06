using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// What the HUD shows while driving: the on-screen driving controls with the gas pedal's mode, the two hint
/// arrows, the parking countdown and the park sensor panel.
/// </summary>
internal static class HudDrivingBuilder
{
    public const string GradualGasMarkName = "GradualGasMark";
    public const string PressGasMarkName = "PressGasMark";
    public const string StartEngineArrowName = "StartEngineHelperArrow";
    public const string ParkGearArrowName = "ParkGearHelperArrow";
    public const string CountdownName = "GeriSayimPanel";
    public const string CountdownTextName = "GeriSayimText";
    public const string CountdownCaptionName = "CountdownCaption";
    public const string SensorPanelName = "SensorCar";
    public const string SensorImagePrefix = "SensorImage";
    public const string KeyHintsName = "KeyHints";
    public const string KeyHintInputPrefix = "KeyHintInput";

    private const float HintRowHeight = 38f;

    /// <summary>Segments per sensor arc; the car's detectors Front0…4 and Rear0…4 in this order.</summary>
    public const int SensorsPerArc = 5;

    public static Dashboard BuildControls(Scene scene, GameObject root, InGameSettings settings)
    {
        var dashboard = DashboardBuilder.Build(scene, root);
        dashboard.GameObject.AddComponent<GearSelectorSync>().selector = dashboard.gearSelector;
        settings._zarvCanvas = dashboard.group;

        // The dashboard has one gas pedal whose answer (gradual or press) follows the setting; the two marks on it
        // are what the setting shows and hides, so the player sees which kind of pedal is under the thumb.
        var pedal = dashboard.gasPedal!.GameObject;
        var menu = settings.InGameMenuGroup;
        menu.GradualGasButton = GasMark(scene, pedal, GradualGasMarkName, "GasGradualPhrase", "Gradual");
        menu.PressGasButton = GasMark(scene, pedal, PressGasMarkName, "GasPressPhrase", "Press");
        menu.PressGasButton.SetActive(false);
        BuildKeyHints(scene, dashboard);
        return dashboard;
    }

    /// <summary>
    /// The key hints that stand in for the touch controls while the keyboard or a pad drives: a narrow plate at the
    /// bottom right, where the pedals were, a line per action with its keys in amber.
    /// </summary>
    private static void BuildKeyHints(Scene scene, Dashboard dashboard)
    {
        var rows = KeyHintText.Rows;
        var height = (rows.Length * HintRowHeight) + 24f;
        var plate = Place(scene, KeyHintsName, dashboard.GameObject, Anchors.BottomRight, Pivots.BottomRight, new Vector2(-40f, 40f), new Vector2(400f, height));
        Panel(plate, PanelDark.WithAlpha(0.7f), 22f).RaycastTarget = false;
        var hints = plate.AddComponent<KeyHints>();
        var inputs = new Text?[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var top = -12f - (i * HintRowHeight);
            var keys = Place(scene, KeyHintInputPrefix + rows[i], plate, Anchors.TopLeft, Pivots.TopLeft, new Vector2(16f, top), new Vector2(170f, HintRowHeight));
            inputs[i] = Label(keys, "-", Caption + 2, Amber, TextAlignment.MiddleRight, bold: true);
            inputs[i]!.RaycastTarget = false;
            var (key, english) = KeyHintText.LabelOf(rows[i]);
            var label = Place(scene, "KeyHintLabel" + rows[i], plate, Anchors.TopLeft, Pivots.TopLeft, new Vector2(204f, top), new Vector2(184f, HintRowHeight));
            Phrase(label, key, english, Caption + 2, TextMain, TextAlignment.MiddleLeft, bold: false).RaycastTarget = false;
        }

        hints.inputTexts = inputs;
        plate.SetActive(false);
        dashboard.touchVisibility!.keyHints = hints;
    }

    public static void BuildHints(Scene scene, GameObject root, ParkControl park)
    {
        // Above the engine button (bottom centre, 230 units left of the middle), pointing down at it.
        var start = Arrow(scene, root, StartEngineArrowName, Anchors.BottomCentre, new Vector2(-230f, 262f), IconNames.ArrowDown, new Vector2(0f, -22f));
        Hint(scene, start, "StartEngineHintPhrase", "Start the engine", new Vector2(0f, 78f));

        // Left of the gear selector (right edge), pointing at its P.
        var gear = Arrow(scene, root, ParkGearArrowName, Anchors.MiddleRight, new Vector2(-286f, 90f), IconNames.ArrowRight, new Vector2(22f, 0f));
        Hint(scene, gear, "ParkGearHintPhrase", "Shift to P", new Vector2(-90f, -72f));
        park.ParkGearHelperArrow = gear;
    }

    public static void BuildCountdown(Scene scene, GameObject root, ParkControl park)
    {
        var panel = Place(scene, CountdownName, root, Anchors.Centre, Pivots.Centre, CountdownPlacement.UsualPosition, new Vector2(250f, 250f));
        panel.AddComponent<CountdownPlacement>();
        Shade(scene, panel, 125f);
        Icon(panel, IconNames.Circle, PanelDark);
        Icon(Fill(scene, "CountdownRing", panel, 10f), IconNames.Ring, Amber);
        var digit = Place(scene, CountdownTextName, panel, Anchors.Centre, Pivots.Centre, new Vector2(0f, 14f), new Vector2(200f, 150f));
        park.GeriSayimText = Label(digit, "2", 136, TextMain, TextAlignment.MiddleCenter, bold: true);
        var caption = Place(scene, CountdownCaptionName, panel, Anchors.Centre, Pivots.Centre, new Vector2(0f, -66f), new Vector2(180f, 30f));
        Phrase(caption, "ParkingCountdownPhrase", "PARKING", Caption, Amber, TextAlignment.MiddleCenter, bold: true);
        panel.SetActive(false);
        park.GeriSayimPanel = panel;
    }

    /// <summary>
    /// The park sensor panel above the steering controls: a car from above with five segments fanned round its nose
    /// and five round its tail, hidden until the sensor fades it in.
    /// </summary>
    public static void BuildSensor(Scene scene, GameObject root)
    {
        var panel = Place(scene, SensorPanelName, root, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(70f, 500f), new Vector2(240f, 300f));
        panel.AddComponent<CanvasGroup>().Alpha = 0f;
        Panel(panel, PanelDark, 32f).RaycastTarget = false;
        Icon(Place(scene, "SensorCarPicture", panel, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(150f, 150f)), IconNames.CarTop, TextMain);

        for (var i = 0; i < 2 * SensorsPerArc; i++)
        {
            var rear = i >= SensorsPerArc;
            var t = ((i % SensorsPerArc) / (float)(SensorsPerArc - 1) * 2f) - 1f;
            var angle = t * 50f * (MathF.PI / 180f);
            const float radius = 98f;
            var x = radius * MathF.Sin(angle);
            var y = rear ? -22f - (radius * MathF.Cos(angle)) : 22f + (radius * MathF.Cos(angle));
            var segment = Place(scene, SensorImagePrefix + i, panel, Anchors.Centre, Pivots.Centre, new Vector2(x, y), new Vector2(40f, 14f));
            var image = Panel(segment, Go.WithAlpha(0f), 7f);
            image.RaycastTarget = false;
            var tilt = rear ? angle : -angle;
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
        }
    }

    private static GameObject GasMark(Scene scene, GameObject pedal, string name, string key, string english)
    {
        var mark = Place(scene, name, pedal, Anchors.TopCentre, Pivots.BottomCentre, new Vector2(0f, 10f), new Vector2(150f, 36f));
        Panel(mark, PanelDark, 18f).RaycastTarget = false;
        Phrase(Fill(scene, name + "Label", mark), key, english, Caption, TextMain, TextAlignment.MiddleCenter, bold: true);
        return mark;
    }

    private static GameObject Arrow(Scene scene, GameObject root, string name, Vector2 anchor, Vector2 rest, string icon, Vector2 reach)
    {
        var arrow = Place(scene, name, root, anchor, Pivots.Centre, Vector2.Zero, new Vector2(92f, 92f));
        arrow.Transform.LocalPosition = new Vector3(rest, 0f);
        Icon(Fill(scene, name + "Glow", arrow, -26f), IconNames.Glow, Amber.WithAlpha(0.35f));
        Icon(Fill(scene, name + "Picture", arrow), icon, Amber);
        var bounce = arrow.AddComponent<BouncingArrow>();
        bounce.Rest = rest;
        bounce.Reach = reach;
        arrow.SetActive(false);
        return arrow;
    }

    private static void Hint(Scene scene, GameObject arrow, string key, string english, Vector2 offset)
    {
        var bubble = Place(scene, arrow.Name + "Hint", arrow, Anchors.Centre, Pivots.Centre, offset, new Vector2(260f, 48f));
        Panel(bubble, PanelDark, 24f).RaycastTarget = false;
        Phrase(Fill(scene, arrow.Name + "HintText", bubble), key, english, Caption, TextMain, TextAlignment.MiddleCenter, bold: true);
    }
}
