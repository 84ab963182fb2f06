namespace Parkade.Vehicle.Controls;

/// <summary>The lines of the driving HUD's key hints, in the order they show.</summary>
public enum KeyHintRow
{
    Gas,
    Brake,
    Steer,
    Handbrake,
    Gear,
    Park,
    Engine,
    Camera,
    Hud,
}
