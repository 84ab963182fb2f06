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

    /// <summary>Steps the driver's view mirrors while they show.</summary>
    Mirror,

    /// <summary>Opens the pause menu (Escape always does as well: it is the game's back key).</summary>
    Pause,

    /// <summary>Hides the whole driving HUD for a clean view, and brings it back.</summary>
    ToggleHud,
}
