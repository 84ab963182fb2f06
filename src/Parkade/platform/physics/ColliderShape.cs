using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkade.Platform.Physics;

/// <summary>
/// A collider's shape in the simulation, placed in its body's frame. It carries the collider back to us, since
/// the library's shapes have an id but no user data.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    /// <summary>Fixed when the shape is built; a change of the collider's flag rebuilds the shape.</summary>
    public bool IsTrigger { get; }
}
