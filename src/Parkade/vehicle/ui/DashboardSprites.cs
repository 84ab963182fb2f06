using Parkade.Content.Icons;

namespace Parkade.Vehicle.Ui;

/// <summary>The pictures the dashboard asks the renderer for: every one is in the icon library.</summary>
public static class DashboardSprites
{
    public const string GasPedal = IconNames.GasPedal;
    public const string BrakePedal = IconNames.BrakePedal;
    public const string Handbrake = IconNames.Handbrake;
    public const string SteeringWheel = IconNames.SteeringWheel;
    public const string ArrowLeft = IconNames.ArrowLeft;
    public const string ArrowRight = IconNames.ArrowRight;
    public const string Camera = IconNames.Camera;
    public const string Power = IconNames.Power;

    /// <summary>The selector's slot and its knob: rounded panels, tinted.</summary>
    public const string GearSelectorTrack = IconNames.Panel;
    public const string GearSelectorHandle = IconNames.Panel;

    /// <summary>The dark plate under the speed readout.</summary>
    public const string SpeedometerBackground = IconNames.Panel;
}
