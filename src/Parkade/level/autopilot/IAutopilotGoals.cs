namespace Parkade.Level.Autopilot;

/// <summary>
/// The goals the autopilot drives to, in order, and whether the car, stopped at a path's end, stands where the
/// goal counts it: a parking level's places, or a passenger level's stops and destinations.
/// </summary>
public interface IAutopilotGoals
{
    /// <summary>The goal in play, from 0; the goals done before it.</summary>
    int Current { get; }

    int Count { get; }

    /// <summary>The car stands where the goal in play counts it (all four wheels in the place, or inside the zone).</summary>
    bool Reached { get; }
}
