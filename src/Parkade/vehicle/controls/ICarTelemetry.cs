namespace Parkade.Vehicle.Controls;

/// <summary>
/// What the dashboard, the sounds and the steering read from a car. The car itself is one source
/// (<see cref="CarControllerLink"/>); replays and tests bring their own.
/// </summary>
public interface ICarTelemetry
{
    bool EngineRunning { get; }

    /// <summary>−1 reverse, 0 the first forward gear, 1… higher forward gears.</summary>
    int CurrentGear { get; }

    /// <summary>Signed speed along the car's forward axis, m/s.</summary>
    float ForwardSpeed { get; }

    float SpeedKmh { get; }

    float EngineRpm { get; }

    float IdleRpm { get; }

    float MaxRpm { get; }

    /// <summary>The gas the driver gives right now, 0…1.</summary>
    float Throttle { get; }

    /// <summary>How much the worst tyre slides: 0 full grip, about 1 and above a full skid.</summary>
    float WheelSlip { get; }
}
