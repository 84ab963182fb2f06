namespace Parkade.Vehicle;

/// <summary>What the driver asks of the car this frame, whatever the device: keyboard, gamepad or the on-screen controls.</summary>
public struct CarInput
{
    /// <summary>Gas pedal, 0…1.</summary>
    public float Throttle;

    /// <summary>Brake pedal, 0…1.</summary>
    public float Brake;

    /// <summary>Steering, −1 full left … +1 full right.</summary>
    public float Steer;

    public bool Handbrake;
}
