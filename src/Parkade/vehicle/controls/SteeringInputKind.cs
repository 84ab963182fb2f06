namespace Parkade.Vehicle.Controls;

/// <summary>How the player steers on screen; the values are the ones saved as the control choice.</summary>
public enum SteeringInputKind
{
    SteeringWheel = 0,
    TouchButtons = 1,
    Tilt = 2,
}
