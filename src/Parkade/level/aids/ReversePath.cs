using System.Numerics;

namespace Parkade.Level.Aids;

/// <summary>
/// Where the car's rear corners go when it backs up with the wheels as they are: the bumper's corners turned about
/// the turning centre, on the rear axle's line, that the front wheels' angle sets (a single-track car). Points are in
/// the car's own frame, x to the right and z forwards, on the ground.
/// </summary>
public sealed class ReversePath
{
    /// <summary>Below this the car is taken to back up in a straight line: the turning centre is kilometres away.</summary>
    private const float StraightDegrees = 0.05f;

    public ReversePath(float wheelbase, float length, float width)
    {
        Wheelbase = wheelbase;
        BumperZ = -0.5f * length;
        HalfWidth = 0.5f * width;
    }

    public float Wheelbase { get; }

    /// <summary>The rear bumper, metres behind the car's centre (negative).</summary>
    public float BumperZ { get; }

    public float HalfWidth { get; }

    /// <summary>The point of the left (<paramref name="side"/> −1) or right (+1) guide line after backing <paramref name="distance"/> metres, for a steering angle in degrees (positive right).</summary>
    public Vector2 Point(int side, float distance, float steerDegrees)
    {
        var start = new Vector2(side * HalfWidth, BumperZ);
        if (MathF.Abs(steerDegrees) < StraightDegrees)
        {
            return new Vector2(start.X, start.Y - distance);
        }

        // The turning centre lies on the rear axle's line, to the side the wheels point.
        var radius = Wheelbase / MathF.Tan(steerDegrees * MathF.PI / 180f);
        var centre = new Vector2(radius, -0.5f * Wheelbase);
        var angle = distance / radius;
        var (sin, cos) = MathF.SinCos(angle);
        var v = start - centre;
        return centre + new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
