using System.Numerics;

namespace Parkade.Level.Layout;

/// <summary>A spot on the ground and a heading in degrees (0 faces +Z, 90 faces +X).</summary>
public readonly record struct LayoutPose(float X, float Z, float Heading)
{
    public Vector3 Position => new(X, 0f, Z);

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);

    /// <summary>The unit direction the heading faces, on the ground.</summary>
    public Vector2 Forward => new(MathF.Sin(Heading * MathF.PI / 180f), MathF.Cos(Heading * MathF.PI / 180f));
}
