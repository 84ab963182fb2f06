using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Modes;

/// <summary>
/// One frame of a passenger's walk to the car door or to the house: turn to face the target, then, while more than
/// a unit away, take a fixed step forward. The step is per frame, not per second, as the design fixes.
/// </summary>
public static class PassengerWalk
{
    /// <summary>Units walked each frame.</summary>
    public const float StepPerFrame = 0.06f;

    /// <summary>The walk is over once the passenger is this close to the target.</summary>
    public const float ArrivalDistance = 1f;

    /// <summary>
    /// Faces <paramref name="walker"/> towards <paramref name="target"/> and steps it; <paramref name="direction"/> is the
    /// walker's position less the target's, taken before the step. False once the walker has arrived (no step taken).
    /// </summary>
    public static bool Step(Transform walker, Vector3 target, out Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(walker);
        var position = walker.Position;
        direction = position - target;
        Face(walker, target);
        if (direction.Length() <= ArrivalDistance)
        {
            return false;
        }

        walker.Position = position + (walker.Forward * StepPerFrame);
        return true;
    }

    /// <summary>Turns the walker about the vertical only: a person looks at a door, never tips towards it.</summary>
    public static void Face(Transform walker, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(walker);
        var flat = target - walker.Position;
        if ((flat.X * flat.X) + (flat.Z * flat.Z) < 1e-10f)
        {
            return;
        }

        walker.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
    }
}
