using Parkade.Platform.Core;

namespace Parkade.Level.Autopilot;

/// <summary>
/// On the level canvas: the pause menu's "Show Me" hands the car to a <see cref="ParkingAutopilot"/>, which plays
/// the rest of the level by itself. The level scene sets the bounds of its open ground.
/// </summary>
public sealed class AutopilotLauncher : Component
{
    public PlanBounds Bounds;

    /// <summary>The level's parking check, handed to the autopilot; set by the level scene.</summary>
    public ParkControl? Park;

    /// <summary>The autopilot once launched.</summary>
    public ParkingAutopilot? Pilot { get; private set; }

    /// <summary>Closes the pause menu and lets the autopilot drive; a second call does nothing.</summary>
    public void Launch()
    {
        GetComponent<InGameSettings>()?.MenuOff();
        if (Pilot != null)
        {
            return;
        }

        Pilot = GameObject.AddComponent<ParkingAutopilot>();
        Pilot.Bounds = Bounds;
        Pilot.Park = Park;
    }
}
