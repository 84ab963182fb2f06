namespace Parkade.Vehicle.Dynamics;

/// <summary>
/// What an automatic does with no gas at parking speeds. Idle creep pushes the car up to walking pace and fades out
/// there, the same for every car, so a bay is approached at the same pace in any of them. Above walking pace, off
/// the gas, the engine drags through the converter and the gearbox's coast downshifts: about a metre per second
/// squared whatever the car's weight, fading in over a few km/h above creep so it never fights it, and out again
/// at road speeds, where the gearbox coasts in a high gear. Speeds are along the engaged gear's direction
/// (forward in drive, backward in reverse).
/// </summary>
internal static class IdleDrive
{
    /// <summary>Speed (m/s) at which idle creep has faded out: 5.5 km/h. With rolling resistance the car settles a little below it.</summary>
    public const float CreepPace = 5.5f / 3.6f;

    /// <summary>Deceleration (m/s²) of engine braking off the gas once it is fully in.</summary>
    public const float EngineBrakeDeceleration = 1f;

    /// <summary>Engine braking starts at this speed (m/s, 6 km/h)…</summary>
    public const float EngineBrakeFrom = 6f / 3.6f;

    /// <summary>…and is fully in at this one (m/s, 12 km/h).</summary>
    public const float EngineBrakeFull = 12f / 3.6f;

    /// <summary>Above this speed (m/s, 35 km/h) engine braking fades out again…</summary>
    public const float EngineBrakeFadeFrom = 35f / 3.6f;

    /// <summary>…and is gone at this one (m/s, 55 km/h).</summary>
    public const float EngineBrakeGone = 55f / 3.6f;

    /// <summary>
    /// Share of engine braking the driven tyres can take while the worst of them slides over the road at
    /// <paramref name="slideSpeed"/> (m/s): drag-torque control lets the engine go once a tyre slides, so lifting
    /// off in a skid does not pull the car straight or lock the wheels.
    /// </summary>
    public static float ShareWhileSliding(float slideSpeed) => Math.Clamp(1.5f - slideSpeed, 0f, 1f);

    /// <summary>Share of the full creep torque at <paramref name="travelSpeed"/> (m/s along the gear's direction).</summary>
    public static float CreepShare(float travelSpeed) => Math.Clamp(1f - (travelSpeed / CreepPace), 0f, 1f);

    /// <summary>
    /// Engine braking at the driven wheels (N, pushing back against the gear's direction) for a car of
    /// <paramref name="mass"/> kg at <paramref name="travelSpeed"/> with the gas at <paramref name="throttle"/>.
    /// </summary>
    public static float EngineBrakeForce(float mass, float travelSpeed, float throttle)
    {
        var fadeIn = Math.Clamp((travelSpeed - EngineBrakeFrom) / (EngineBrakeFull - EngineBrakeFrom), 0f, 1f);
        var fadeOut = Math.Clamp((EngineBrakeGone - travelSpeed) / (EngineBrakeGone - EngineBrakeFadeFrom), 0f, 1f);
        return mass * EngineBrakeDeceleration * MathF.Min(fadeIn, fadeOut) * Math.Clamp(1f - throttle, 0f, 1f);
    }
}
