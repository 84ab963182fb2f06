namespace Parkade.Level.Autopilot;

/// <summary>
/// A pose of the car's rear axle on a planned path: position on the ground, yaw in radians (0 faces +Z, a right
/// turn increases it) and whether the car drives backwards into it.
/// </summary>
public readonly record struct PathPoint(float X, float Z, float Yaw, bool Reverse)
{
    public float ForwardX => MathF.Sin(Yaw);

    public float ForwardZ => MathF.Cos(Yaw);

    /// <summary>The rear-axle pose of a car whose body centre stands at (<paramref name="x"/>, <paramref name="z"/>) facing <paramref name="headingDegrees"/>.</summary>
    public static PathPoint FromCentre(float x, float z, float headingDegrees, float wheelbase)
    {
        var yaw = headingDegrees * MathF.PI / 180f;
        return new PathPoint(x - (0.5f * wheelbase * MathF.Sin(yaw)), z - (0.5f * wheelbase * MathF.Cos(yaw)), NormalAngle(yaw), false);
    }

    /// <summary>An angle folded into (−π, π].</summary>
    public static float NormalAngle(float angle)
    {
        angle %= 2f * MathF.PI;
        if (angle > MathF.PI)
        {
            angle -= 2f * MathF.PI;
        }
        else if (angle <= -MathF.PI)
        {
            angle += 2f * MathF.PI;
        }

        return angle;
    }
}
