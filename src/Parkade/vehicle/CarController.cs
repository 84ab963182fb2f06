using Parkade.Platform.Core;

namespace Parkade.Vehicle;

/// <summary>
/// The car: chassis body, wheels, engine, gearbox and driver aids. (Contract only; the vehicle physics fills it in.)
/// The lower-case members keep the names the level code uses for them.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>While off, player input does not drive the car; it rolls to a stop on its own brakes.</summary>
    public bool controlSwitch = true;

    public bool absSwitch = true;

    public bool espSwitch = true;

    public bool tcsSwitch = true;

    public bool steeringHelperSwitch = true;

    /// <summary>On in the selector's park position: the car drives nothing and is held.</summary>
    public bool neutralGear;

    /// <summary>When on, the gearbox follows the selector.</summary>
    public bool selectorGears;

    /// <summary>The driver's request this frame; the controls write it, the car reads it in its fixed step.</summary>
    public CarInput Input;

    public bool EngineRunning { get; private set; }

    /// <summary>−1 reverse, 0 the first forward gear, 1… higher forward gears.</summary>
    public int CurrentGear { get; private set; }

    /// <summary>Signed speed along the car's forward axis, m/s.</summary>
    public float ForwardSpeed { get; private set; }

    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    public float EngineRpm { get; private set; }

    public float IdleRpm { get; } = 800f;

    public float MaxRpm { get; } = 6500f;

    /// <summary>Engages a gear: −1 reverse, 0 first forward gear.</summary>
    public void shiftToGear(int gear) => CurrentGear = Math.Clamp(gear, -1, 5);

    /// <summary>Starts a stopped engine, stops a running one.</summary>
    public void toggleEngine() => EngineRunning = !EngineRunning;
}
