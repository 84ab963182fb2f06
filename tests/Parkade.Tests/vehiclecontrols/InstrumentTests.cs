/*
 * Drives a test world and checks what its dashboard displays: speed, gear, the steering controls
 * that are visible, and the layout of the panel. Speed and gear are set on the car and then read
 * back from the gauge texts after one frame. Steering settings are asserted with no frame in
 * between, so a change to them has to reach the panel within the assignment itself. Settings that
 * must hold from the start go in through the configure callback, while changes made during play go
 * through world.Settings.
 */
using Parkade.Content.Icons;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Ui;

namespace Parkade.Tests.VehicleControls;

public sealed class InstrumentTests
{
    /// <summary>
    /// Speeds arrive in km/h whatever the unit. 100 km/h is 62.14 mph and shows 62, and 160.9344
    /// km/h is exactly 100 mph. The 42.5 case pins the rounding of halves: it must give 43, whereas
    /// rounding to the nearest even number, the .NET default, would give 42.
    /// </summary>
    [Theory]
    [InlineData(0f, SpeedUnits.Kmh, "0", "km/h")]
    [InlineData(42.4f, SpeedUnits.Kmh, "42", "km/h")]
    [InlineData(42.5f, SpeedUnits.Kmh, "43", "km/h")]
    [InlineData(100f, SpeedUnits.Mph, "62", "mph")]
    [InlineData(160.9344f, SpeedUnits.Mph, "100", "mph")]
    [InlineData(48.28f, SpeedUnits.Mph, "30", "mph")]
    [InlineData(1234.4f, SpeedUnits.Kmh, "1234", "km/h")]
    public void The_speedometer_shows_the_rounded_speed_in_the_chosen_unit(float kmh, int unit, string value, string label)
    {
        var world = new DrivingWorld(configure: s => s.speedDisplayUnit = unit);
        world.Car.SpeedKmh = kmh;
        world.Frames(1);

        var gauge = world.Panel.speedometer!;
        Assert.Equal(value, gauge.valueText!.Value);
        Assert.Equal(label, gauge.unitText!.Value);
    }

    [Fact]
    public void Changing_the_unit_while_driving_converts_the_shown_speed()
    {
        var world = new DrivingWorld();
        world.Car.SpeedKmh = 80f;
        world.Frames(1);
        var gauge = world.Panel.speedometer!;
        Assert.Equal("80", gauge.valueText!.Value);

        // The car stays at 80 km/h while the unit changes, so the gauge has to refresh on a unit
        // change alone, not just on a new speed. 80 / 1.609344 is 49.7, shown as 50.
        world.Settings.speedDisplayUnit = SpeedUnits.Mph;
        world.Frames(1);
        Assert.Equal("50", gauge.valueText.Value);
        Assert.Equal("mph", gauge.unitText!.Value);

        // Switching back must give 80 again. Converting the rounded 50 mph back would give 80.47
        // and hide an error here, so the exact round trip is checked separately below.
        world.Settings.speedDisplayUnit = SpeedUnits.Kmh;
        world.Frames(1);
        Assert.Equal("80", gauge.valueText.Value);
        Assert.Equal("km/h", gauge.unitText.Value);
    }

    /// <summary>
    /// Compared to three decimals because the mph case divides and multiplies in floats.
    /// </summary>
    [Theory]
    [InlineData(100f, SpeedUnits.Mph)]
    [InlineData(37.5f, SpeedUnits.Kmh)]
    public void Unit_conversion_goes_both_ways(float kmh, int unit) =>
        Assert.Equal(kmh, SpeedUnits.ToKmh(SpeedUnits.FromKmh(kmh, unit), unit), 3);

    /// <summary>
    /// Park wins over the gear number, so a parked car in gear -1 still shows P. Drive gears count
    /// from zero and are shown from one: gear 0 reads D1 and gear 3 reads D4.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "P")]
    [InlineData(true, -1, "P")]
    [InlineData(false, -1, "R")]
    [InlineData(false, 0, "D1")]
    [InlineData(false, 3, "D4")]
    public void The_gear_indicator_shows_park_reverse_or_the_drive_gear(bool parked, int gear, string expected)
    {
        var world = new DrivingWorld();
        world.Car.NeutralGear = parked;
        world.Car.CurrentGear = gear;
        world.Frames(1);

        Assert.Equal(expected, world.Panel.gearIndicator!.text!.Value);
    }

    [Theory]
    [InlineData(SteeringInputKind.SteeringWheel, true, false)]
    [InlineData(SteeringInputKind.TouchButtons, false, true)]
    [InlineData(SteeringInputKind.Tilt, false, false)]
    public void The_steering_kind_shows_the_wheel_the_buttons_or_neither(SteeringInputKind kind, bool wheel, bool buttons)
    {
        // Set once while the scene is built, before the dashboard exists, and once while it runs.
        var world = new DrivingWorld(configure: s => s.steeringInputKind = kind);
        Assert.Equal(wheel, world.Panel.steeringWheel!.GameObject.ActiveSelf);
        Assert.Equal(buttons, world.Panel.steerButtons!.ActiveSelf);

        // Passing through TouchButtons first makes the next assignment a real change for the wheel
        // and tilt cases; assigning the kind already in force might prove nothing.
        world.Settings.steeringInputKind = SteeringInputKind.TouchButtons;
        world.Settings.steeringInputKind = kind;
        Assert.Equal(wheel, world.Panel.steeringWheel.GameObject.ActiveSelf);
        Assert.Equal(buttons, world.Panel.steerButtons.ActiveSelf);
    }

    /// <summary>
    /// Index 0 is the wheel, 1 the buttons and 2 neither. An index outside that range, such as 7,
    /// must end up on the wheel so that the player is not left without steering controls.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(7, true, false)]
    public void The_saved_control_index_picks_the_steering_controls(int controlIndex, bool wheel, bool buttons)
    {
        // Starts from tilt, where both controls are hidden, so the wheel and button cases can pass
        // only if the index made something appear.
        var world = new DrivingWorld(configure: s => s.steeringInputKind = SteeringInputKind.Tilt);

        world.Settings.ControlIndex = controlIndex;

        Assert.Equal(wheel, world.Panel.steeringWheel!.GameObject.ActiveSelf);
        Assert.Equal(buttons, world.Panel.steerButtons!.ActiveSelf);
    }

    [Fact]
    public void The_dashboard_parts_carry_the_names_and_pictures_the_level_and_renderer_look_for()
    {
        var world = new DrivingWorld();
        var panel = world.Panel;

        Assert.Equal(DashboardBuilder.PanelName, panel.Name);
        Assert.NotNull(panel.GetComponent<Platform.Ui.CanvasGroup>());
        // The panel must be findable by this literal name, so renaming the constant alone breaks
        // the lookup.
        Assert.Same(panel.GameObject, world.Engine.Find("drivingControlsPanel"));
        foreach (var (name, sprite) in new[]
        {
            ("gasPedal", IconNames.GasPedal), ("brakePedal", IconNames.BrakePedal), ("steeringWheel", IconNames.SteeringWheel),
            ("steerLeftButton", IconNames.ArrowLeft), ("steerRightButton", IconNames.ArrowRight), ("viewButton", IconNames.Camera),
            ("startStopButton", IconNames.Power), ("handbrakeButton", IconNames.Handbrake),
        })
        {
            // The two steer buttons sit one level deeper, under steerButtons, so a name not found
            // directly on the panel is tried there.
            var obj = panel.GameObject.FindChild(name) ?? panel.GameObject.FindChild($"steerButtons/{name}");
            Assert.True(obj != null, $"{name} is missing");
            Assert.Equal(sprite, obj.GetComponent<Platform.Ui.Image>()!.Sprite!.Name);
        }

        // Every picture on the dashboard, hidden parts too, is one the icon library draws.
        var images = new List<Platform.Ui.Image>();
        panel.GameObject.GetComponentsInChildren(images, includeInactive: true);
        // Guards the check below, which would pass on an empty list if the search returned
        // nothing.
        Assert.True(images.Count >= 10);
        Assert.All(images, image => Assert.True(image.Sprite == null || IconLibrary.Contains(image.Sprite.Name), $"{image.GameObject.Name} shows '{image.Sprite?.Name}', which the icon library cannot draw"));

        // Pedals bottom right, wheel bottom left, selector on the right edge, speedometer bottom centre.
        var gas = world.RectOf(panel.gasPedal!.GameObject);
        var wheel = world.RectOf(panel.steeringWheel!.GameObject);
        var selector = world.RectOf(panel.gearSelector!.GameObject);
        var speed = world.RectOf(panel.speedometer!.GameObject);
        Assert.True(gas.X > 1500f && gas.Y + gas.Height > 1000f);
        Assert.True(wheel.X < 200f && wheel.Y + wheel.Height > 950f);
        Assert.True(selector.X > 1700f && selector.Y < 540f && selector.Y + selector.Height > 540f);
        Assert.True(MathF.Abs(speed.Center.X - 960f) < 1f && speed.Y > 850f);
    }
}
