namespace Parkade.Vehicle.Dynamics;

/// <summary>Steering lock against speed, and the two front wheel angles of an Ackermann linkage.</summary>
internal static class SteeringGeometry
{
    /// <summary>Speed (m/s) at which the available lock has halved.</summary>
    public const float HalfLockSpeed = 12f;

    /// <summary>The share of the lock that stays available at any speed.</summary>
    public const float MinimumLockShare = 0.15f;

    /// <summary>Largest inner-wheel angle (radians) at <paramref name="speed"/>: full lock while parking, less and less as speed grows.</summary>
    public static float MaxAngle(float lockRadians, float speed)
    {
        var ratio = speed / HalfLockSpeed;
        return lockRadians * MathF.Max(MinimumLockShare, 1f / (1f + (ratio * ratio)));
    }

    /// <summary>
    /// Wheel angles for a steer of <paramref name="inner"/> radians on the inside wheel (positive: a right turn):
    /// both front wheels roll round the same centre on the rear axle line, so the outer wheel turns less.
    /// </summary>
    public static void Ackermann(float inner, float wheelbase, float track, out float left, out float right)
    {
        var magnitude = MathF.Abs(inner);
        if (magnitude < 1e-5f)
        {
            left = inner;
            right = inner;
            return;
        }

        var radiusToInner = wheelbase / MathF.Tan(magnitude);
        var outer = MathF.Atan(wheelbase / (radiusToInner + track));
        if (inner > 0f)
        {
            right = magnitude;
            left = outer;
        }
        else
        {
            left = -magnitude;
            right = -outer;
        }
    }

    /// <summary>The single angle of an equivalent wheel on the car's centre line (for the intended yaw rate).</summary>
    public static float Centre(float left, float right) => 0.5f * (left + right);
}
