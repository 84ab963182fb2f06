using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkade.Platform.Physics;

/// <summary>A cylinder around <see cref="Collider.Center"/> along <see cref="AxialCollider.Axis"/> (Y unless set; X suits a wheel).</summary>
public sealed class CylinderCollider : AxialCollider
{
    public CylinderCollider()
        : base(defaultHeight: 1f)
    {
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale) =>
        new CylinderShape(Positive(ScaledHeight(absoluteScale)), ScaledRadius(absoluteScale));
}
