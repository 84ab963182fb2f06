namespace Parkade.Vehicle.Ui;

/// <summary>The picture names the dashboard asks the renderer for.</summary>
public static class DashboardSprites
{
    public const string GasPedal = "gas_pedal";
    public const string BrakePedal = "brake_pedal";
    public const string Handbrake = "handbrake";
    public const string SteeringWheel = "steering_wheel";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string Camera = "camera";
    public const string Power = "power";
    public const string GearSelectorTrack = "gear_selector_track";
    public const string GearSelectorHandle = "gear_selector_handle";
    public const string SpeedometerBackground = "speedometer";
}
