using Parkade.Vehicle.Data;

namespace Parkade.Menu.Garage;

/// <summary>
/// Rates the cars for the garage's property bars from how they really drive: top speed from the engine's power
/// against air drag (or the rev limit in top gear, whichever comes first), acceleration from power per tonne, and
/// braking from the deceleration the brakes can give before the tyres let go. Each bar is the car's figure as a
/// share of the best in the table, so the bars compare cars honestly.
/// </summary>
public static class CarPropertyRatings
{
    private const float AirDensity = 1.2f;
    private const float Gravity = 9.81f;

    /// <summary>The shortest bar, so that no car shows an empty one.</summary>
    public const float Floor = 0.1f;

    /// <summary>Top speed in metres per second.</summary>
    public static float TopSpeed(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var power = spec.PeakPowerKw * 1000f;
        var byPower = MathF.Cbrt(2f * power / (AirDensity * spec.DragCoefficient * spec.FrontalArea));
        var topGear = spec.GearRatios[^1] * spec.FinalDrive;
        var byRevs = spec.MaxRpm * MathF.PI / 30f * spec.WheelRadius / topGear;
        return MathF.Min(byPower, byRevs);
    }

    /// <summary>Peak power per kilogram, watts.</summary>
    public static float PowerToMass(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        return spec.PeakPowerKw * 1000f / spec.Mass;
    }

    /// <summary>Full-brake deceleration in m/s², the lesser of what the brakes and the tyres allow.</summary>
    public static float BrakingDeceleration(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        return MathF.Min(spec.BrakeTorque / (spec.WheelRadius * spec.Mass), spec.Grip * Gravity);
    }

    /// <summary>The bars of every car, by index.</summary>
    public static PropertyBars[] Rate(IReadOnlyList<CarSpec> cars)
    {
        ArgumentNullException.ThrowIfNull(cars);
        float bestSpeed = 0f, bestPower = 0f, bestBrake = 0f;
        foreach (var car in cars)
        {
            bestSpeed = MathF.Max(bestSpeed, TopSpeed(car));
            bestPower = MathF.Max(bestPower, PowerToMass(car));
            bestBrake = MathF.Max(bestBrake, BrakingDeceleration(car));
        }

        var bars = new PropertyBars[cars.Count];
        for (var i = 0; i < cars.Count; i++)
        {
            bars[i] = new PropertyBars(
                Share(TopSpeed(cars[i]), bestSpeed),
                Share(PowerToMass(cars[i]), bestPower),
                Share(BrakingDeceleration(cars[i]), bestBrake));
        }

        return bars;
    }

    // Rounded to a hundredth: the bars land exactly on their targets in steps of 0.005 either way.
    private static float Share(float value, float best) =>
        best <= 0f ? Floor : MathF.Round(Math.Clamp(value / best, Floor, 1f), 2);
}
