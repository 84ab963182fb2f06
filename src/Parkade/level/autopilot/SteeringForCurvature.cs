using Parkade.Vehicle.Data;

namespace Parkade.Level.Autopilot;

/// <summary>
/// The steering input (−1 … 1) that gives the rear axle's middle a path curvature, through the Ackermann linkage and
/// the lock, which the car narrows with speed. Shared by the parking autopilot and the town's route driver.
/// </summary>
public static class SteeringForCurvature
{
    public static float Input(CarSpec spec, float curvature, float speed)
    {
        if (MathF.Abs(curvature) < 1e-4f)
        {
            return 0f;
        }

        var radius = 1f / MathF.Abs(curvature);
        var innerRadius = radius - (0.5f * spec.Track);
        var inner = innerRadius <= 0.05f ? MathF.PI / 2f : MathF.Atan(spec.Wheelbase / innerRadius);
        var ratio = speed / 12f;
        var lockAngle = spec.SteeringLock * MathF.PI / 180f * MathF.Max(0.15f, 1f / (1f + (ratio * ratio)));
        return Math.Clamp(MathF.Sign(curvature) * inner / lockAngle, -1f, 1f);
    }
}
