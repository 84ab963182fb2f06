namespace Parkade.Level.Autopilot;

/// <summary>What the autopilot is doing.</summary>
public enum AutopilotState
{
    /// <summary>Starting the engine and letting the car settle.</summary>
    Starting,

    /// <summary>About to plan the way to the place in play.</summary>
    Planning,

    /// <summary>Stopped at a stretch's start, moving the selector to the stretch's direction.</summary>
    Shifting,

    /// <summary>Following a stretch of the path.</summary>
    Driving,

    /// <summary>Braking to a standstill at a stretch's end (or to re-plan).</summary>
    Stopping,

    /// <summary>In the place with the selector in park, waiting out the countdown.</summary>
    Parked,

    /// <summary>Every place is done.</summary>
    Finished,

    /// <summary>No way found; the car stands braked.</summary>
    Failed,
}
