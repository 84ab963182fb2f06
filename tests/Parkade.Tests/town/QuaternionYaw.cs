using System.Numerics;

namespace Parkade.Tests.Town;

internal static class QuaternionYaw
{
    /// <summary>The heading (degrees, 0 = +z, clockwise from above) a rotation about the vertical turns +z to.</summary>
    public static float YawDegrees(this Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
