using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// Builds the on-screen driving controls under a canvas, laid out for a 1920×1080 reference (and clear of each
/// other from 4:3 to 21:9 with the canvas matching width and height halfway): pedals bottom right with the
/// handbrake over the brake, the wheel or the steer buttons bottom left, the gear selector on the right edge, the
/// speedometer, gear and engine button bottom centre, the view button top right. The renderer draws it from the
/// objects' names, rectangles and sprite names.
/// </summary>
public static class DashboardBuilder
{
    public const string PanelName = "drivingControlsPanel";

    // Tints that read over a bright road as well as a dark one.
    private static readonly Color GasTint = Color.FromBytes(76, 205, 120);
    private static readonly Color BrakeTint = Color.FromBytes(236, 88, 70);
    private static readonly Color AmberTint = Color.FromBytes(253, 180, 14);
    private static readonly Color PlateTint = Color.FromBytes(20, 27, 34, 190);

    public static Dashboard Build(Scene scene, GameObject canvasParent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(canvasParent);

        // Built as one batch, so the parts find each other when their creation steps run.
        using var batch = scene.Engine.Lifecycle.BeginCreationBatch();
        var panel = scene.CreateObject(PanelName, canvasParent);
        panel.AddComponent<RectTransform>().Stretch();
        var dashboard = panel.AddComponent<Dashboard>();
        dashboard.group = panel.AddComponent<CanvasGroup>();

        BuildSteering(scene, panel, dashboard);
        BuildPedals(scene, panel, dashboard);
        BuildSelector(scene, panel, dashboard);
        BuildInstruments(scene, panel, dashboard);

        // The wheel, pedals and selector cover much of the view: they show while the mouse or a finger drives.
        var visibility = panel.AddComponent<TouchControlsVisibility>();
        visibility.touchGroups =
        [
            Group(dashboard.steeringWheel!.GameObject), Group(dashboard.steerButtons!), Group(dashboard.gasPedal!.GameObject),
            Group(dashboard.brakePedal!.GameObject), Group(dashboard.handbrakeButton!.GameObject), Group(dashboard.gearSelector!.GameObject.Parent!),
        ];
        dashboard.touchVisibility = visibility;

        // Touch controls only: the keys and the pad drive through their own bindings, and the arrows, Space and
        // the pad's A are driving keys, so UI navigation must not pick these up (Space would press the engine
        // button, an arrow would move the gear selector).
        foreach (var control in panel.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            control.Navigable = false;
        }

        return dashboard;
    }

    private static void BuildSteering(Scene scene, GameObject panel, Dashboard dashboard)
    {
        var wheel = Element(scene, "steeringWheel", panel, Anchors.BottomLeft, Pivots.Centre, new Vector2(270f, 270f), new Vector2(400f, 400f));
        var wheelImage = Picture(wheel, DashboardSprites.SteeringWheel);
        wheelImage.PreserveAspect = true;
        wheelImage.Color = Color.White.WithAlpha(0.92f);
        dashboard.steeringWheel = wheel.AddComponent<SteeringWheel>();

        var buttons = Element(scene, "steerButtons", panel, Anchors.BottomLeft, Pivots.BottomLeft, new Vector2(50f, 50f), new Vector2(470f, 210f));
        dashboard.steerButtons = buttons;
        dashboard.steerLeftButton = HoldButton(scene, "steerLeftButton", buttons, Anchors.BottomLeft, Vector2.Zero, new Vector2(210f, 210f), DashboardSprites.ArrowLeft);
        dashboard.steerRightButton = HoldButton(scene, "steerRightButton", buttons, Anchors.BottomRight, Vector2.Zero, new Vector2(210f, 210f), DashboardSprites.ArrowRight);
        buttons.SetActive(false);
    }

    private static void BuildPedals(Scene scene, GameObject panel, Dashboard dashboard)
    {
        // Pivots at the bottom edge, so a pressed pedal dips towards the floor.
        var gas = Element(scene, "gasPedal", panel, Anchors.BottomRight, Pivots.BottomCentre, new Vector2(-150f, 40f), new Vector2(170f, 300f));
        Picture(gas, DashboardSprites.GasPedal).Color = GasTint;
        dashboard.gasPedal = gas.AddComponent<Pedal>();

        var brake = Element(scene, "brakePedal", panel, Anchors.BottomRight, Pivots.BottomCentre, new Vector2(-370f, 40f), new Vector2(220f, 200f));
        Picture(brake, DashboardSprites.BrakePedal).Color = BrakeTint;
        dashboard.brakePedal = brake.AddComponent<Pedal>();

        // The handbrake sits over the brake pedal rather than beside it, so the right-hand cluster stays narrow
        // enough for the speedometer group on a 4:3 screen.
        dashboard.handbrakeButton = HoldButton(scene, "handbrakeButton", panel, Anchors.BottomRight, new Vector2(-370f, 270f), new Vector2(150f, 150f), DashboardSprites.Handbrake, pivot: Pivots.BottomCentre);
        dashboard.handbrakeButton.GameObject.GetComponent<Image>()!.Color = AmberTint;
    }

    private static void BuildSelector(Scene scene, GameObject panel, Dashboard dashboard)
    {
        // Between the view button and the gas pedal, with room to spare down to a 21:9 screen.
        const float travel = 340f;
        var holder = Element(scene, "gearSelectorPanel", panel, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(-30f, 90f), new Vector2(170f, 400f));

        // The slider runs left to right in its own frame; turned a quarter clockwise, its start (drive) is at the top.
        var track = Element(scene, "gearSelector", holder, Anchors.Centre, Pivots.Centre, new Vector2(-30f, 0f), new Vector2(travel, 90f));
        track.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var slot = Picture(track, DashboardSprites.GearSelectorTrack);
        slot.Color = PlateTint;
        slot.CornerRadius = 40f;
        var slider = track.AddComponent<Slider>();
        var handle = scene.CreateObject("gearSelectorHandle", track);
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.AnchorMin = Anchors.BottomLeft;
        handleRect.AnchorMax = Anchors.TopLeft;
        handleRect.SizeDelta = new Vector2(90f, 20f);
        var knob = Picture(handle, DashboardSprites.GearSelectorHandle);
        knob.RaycastTarget = false;
        knob.Color = AmberTint;
        knob.CornerRadius = 10f;
        slider.HandleRect = handleRect;
        slider.SetValueWithoutNotify(GearSelectorMapping.ValueOf(GearSelectorPosition.Park));
        var selector = track.AddComponent<GearSelector>();
        selector.slider = slider;
        dashboard.gearSelector = selector;

        Label(scene, "gearLabelD", holder, "D", travel / 2f);
        Label(scene, "gearLabelP", holder, "P", 0f);
        Label(scene, "gearLabelR", holder, "R", -travel / 2f);
    }

    private static void BuildInstruments(Scene scene, GameObject panel, Dashboard dashboard)
    {
        var speedometer = Element(scene, "speedometer", panel, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(0f, 30f), new Vector2(280f, 150f));
        var plate = Picture(speedometer, DashboardSprites.SpeedometerBackground);
        plate.RaycastTarget = false;
        plate.Color = PlateTint;
        plate.CornerRadius = 36f;
        var gauge = speedometer.AddComponent<Speedometer>();
        gauge.valueText = Caption(scene, "speedText", speedometer, new Vector2(0f, 0.35f), Anchors.TopRight, 72, bold: true);
        gauge.unitText = Caption(scene, "speedUnitText", speedometer, Anchors.BottomLeft, new Vector2(1f, 0.35f), 28, bold: false);
        gauge.unitText.Value = SpeedUnits.Label(SpeedUnits.Kmh);
        dashboard.speedometer = gauge;

        var gear = Element(scene, "gearIndicator", panel, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(220f, 50f), new Vector2(110f, 110f));
        var indicator = gear.AddComponent<GearIndicator>();
        indicator.text = gear.AddComponent<Text>();
        indicator.text.FontSize = 56;
        indicator.text.Bold = true;
        indicator.text.Alignment = TextAlignment.MiddleCenter;
        dashboard.gearIndicator = indicator;

        var power = Element(scene, "startStopButton", panel, Anchors.BottomCentre, Pivots.BottomCentre, new Vector2(-230f, 50f), new Vector2(120f, 120f));
        var powerIcon = Picture(power, DashboardSprites.Power);
        power.AddComponent<Button>();
        var engine = power.AddComponent<EngineButton>();
        engine.icon = powerIcon;
        dashboard.engineButton = engine;

        var view = Element(scene, "viewButton", panel, Anchors.TopRight, Pivots.TopRight, new Vector2(-40f, -40f), new Vector2(120f, 120f));
        Picture(view, DashboardSprites.Camera);
        dashboard.viewButton = view.AddComponent<Button>();
    }

    private static CanvasGroup Group(GameObject part) => part.AddComponent<CanvasGroup>();

    private static GameObject Element(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiElement.Create(scene, name, parent, anchor, pivot, position, size);

    private static Image Picture(GameObject obj, string sprite)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        return image;
    }

    private static HoldButton HoldButton(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Vector2? pivot = null)
    {
        var obj = Element(scene, name, parent, anchor, pivot ?? anchor, position, size);
        Picture(obj, sprite);
        return obj.AddComponent<HoldButton>();
    }

    private static void Label(Scene scene, string name, GameObject holder, string letter, float y)
    {
        var obj = Element(scene, name, holder, Anchors.MiddleRight, Pivots.MiddleRight, new Vector2(0f, y), new Vector2(50f, 50f));
        var text = obj.AddComponent<Text>();
        text.Value = letter;
        text.FontSize = 36;
        text.Bold = true;
        text.Alignment = TextAlignment.MiddleCenter;
    }

    private static Text Caption(Scene scene, string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, int fontSize, bool bold)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Wrap = false;
        return text;
    }
}
