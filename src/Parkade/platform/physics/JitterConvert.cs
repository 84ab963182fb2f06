using System.Numerics;
using Jitter2.LinearMath;

namespace Parkade.Platform.Physics;

/// <summary>
/// The one place that turns our System.Numerics values into the physics library's types and back.
/// Vectors and quaternions convert implicitly; everything else goes through here.
/// </summary>
internal static class JitterConvert
{
    public static JVector ToJitter(Vector3 v) => v;

    public static Vector3 ToNumerics(in JVector v) => v;

    public static JQuaternion ToJitter(Quaternion q) => q;

    public static Quaternion ToNumerics(in JQuaternion q) => q;

    public static JMatrix ToMatrix(Quaternion rotation) => JMatrix.CreateFromQuaternion(rotation);

    public static JSymmetricMatrix ScaledIdentity(float value) => JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, value);

    /// <summary>The library damps velocity once per step by a fraction; we think in a decay rate per second.</summary>
    public static float DampingPerStep(float perSecond, float stepSeconds) =>
        Math.Clamp(1f - MathF.Exp(-MathF.Max(perSecond, 0f) * stepSeconds), 0f, 1f);

    public static bool SamePose(in JVector a, in JQuaternion qa, in JVector b, in JQuaternion qb) =>
        a.X == b.X && a.Y == b.Y && a.Z == b.Z && qa.X == qb.X && qa.Y == qb.Y && qa.Z == qb.Z && qa.W == qb.W;
}
