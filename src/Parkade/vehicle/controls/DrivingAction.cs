namespace Parkade.Vehicle.Controls;

/// <summary>What a key or a pad button can do while driving; each has a name in the bindings file.</summary>
public enum DrivingAction
{
    Gas,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Engine,

    /// <summary>Moves the gear selector one step towards D.</summary>
    SelectorTowardsDrive,

    /// <summary>Moves the gear selector one step towards R.</summary>
    SelectorTowardsReverse,

    Park,
    ChangeView,

    /// <summary>Switches the hazard lights on or off.</summary>
    Hazards,
}
