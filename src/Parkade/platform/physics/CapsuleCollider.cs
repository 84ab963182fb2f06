using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkade.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along <see cref="AxialCollider.Axis"/>; <see cref="AxialCollider.Height"/>
/// is end to end, caps included (never less than the diameter).
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    public CapsuleCollider()
        : base(defaultHeight: 2f)
    {
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale)
    {
        var radius = ScaledRadius(absoluteScale);
        return new CapsuleShape(radius, MathF.Max(ScaledHeight(absoluteScale) - (2f * radius), 0f));
    }
}
