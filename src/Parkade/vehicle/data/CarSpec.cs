namespace Parkade.Vehicle.Data;

/// <summary>
/// Everything that makes one car model what it is: its size, weight, engine, gearbox, tyres and brakes.
/// Lengths in metres, masses in kilograms, torques in newton-metres, angles in degrees. The root of a built car
/// sits on the ground under the middle of the body; +Z is forward.
/// </summary>
public sealed record CarSpec
{
    /// <summary>Stable key, e.g. "hatchback".</summary>
    public required string Id { get; init; }

    public required string DisplayName { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    public required float Height { get; init; }

    /// <summary>Distance between the front and rear axles.</summary>
    public required float Wheelbase { get; init; }

    /// <summary>Distance between the centres of the left and right tyres.</summary>
    public required float Track { get; init; }

    /// <summary>Ground clearance of the body at rest.</summary>
    public required float RideHeight { get; init; }

    public required float WheelRadius { get; init; }

    public float WheelWidth { get; init; } = 0.2f;

    public required float Mass { get; init; }

    public required float CenterOfMassHeight { get; init; }

    /// <summary>Share of the weight on the front axle, 0…1.</summary>
    public float FrontWeightShare { get; init; } = 0.55f;

    public required float IdleRpm { get; init; }

    /// <summary>Rev limit.</summary>
    public required float MaxRpm { get; init; }

    /// <summary>Full-throttle torque by engine speed, rising rpm.</summary>
    public required IReadOnlyList<TorquePoint> TorqueCurve { get; init; }

    /// <summary>Forward gear ratios, first gear first.</summary>
    public required IReadOnlyList<float> GearRatios { get; init; }

    public required float ReverseRatio { get; init; }

    public required float FinalDrive { get; init; }

    /// <summary>Seconds a gear change interrupts the drive.</summary>
    public float ShiftTime { get; init; } = 0.25f;

    public DriveLayout Drive { get; init; } = DriveLayout.Front;

    /// <summary>Tyre friction coefficient along the tyre (driving and braking).</summary>
    public required float Grip { get; init; }

    /// <summary>Tyre friction coefficient across the tyre (cornering).</summary>
    public required float LateralGrip { get; init; }

    /// <summary>Steering angle of the inner front wheel at full lock.</summary>
    public required float SteeringLock { get; init; }

    /// <summary>How fast the wheel turns, in full locks per second (lock to lock in about 0.8 s at 2.5).</summary>
    public float SteeringRate { get; init; } = 2.5f;

    /// <summary>Brake torque of all four wheels together at full pedal.</summary>
    public required float BrakeTorque { get; init; }

    /// <summary>Share of the brake torque on the front axle.</summary>
    public float BrakeBias { get; init; } = 0.65f;

    /// <summary>Natural frequency of the sprung body on its springs, Hz.</summary>
    public float SuspensionFrequency { get; init; } = 1.7f;

    /// <summary>Damping ratio of the shock absorbers (1 = critical).</summary>
    public float SuspensionDamping { get; init; } = 0.45f;

    /// <summary>Wheel travel from full droop to the bump stop.</summary>
    public float SuspensionTravel { get; init; } = 0.18f;

    public float DragCoefficient { get; init; } = 0.33f;

    /// <summary>Body shape and factory paint.</summary>
    public CarLook Look { get; init; } = CarLook.Default;

    public int GearCount => GearRatios.Count;

    /// <summary>Frontal area for air drag, from the body's size.</summary>
    public float FrontalArea => Width * (Height - RideHeight) * 0.85f;

    public float PeakTorque
    {
        get
        {
            var peak = 0f;
            foreach (var point in TorqueCurve)
            {
                peak = MathF.Max(peak, point.TorqueNm);
            }

            return peak;
        }
    }

    /// <summary>Peak power in kilowatts, from the torque curve.</summary>
    public float PeakPowerKw
    {
        get
        {
            var peak = 0f;
            foreach (var point in TorqueCurve)
            {
                peak = MathF.Max(peak, point.TorqueNm * point.Rpm * MathF.PI / 30f / 1000f);
            }

            return peak;
        }
    }
}
