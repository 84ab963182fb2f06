/*
 * Describes a box by its size and builds the library shape from it on demand.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkade.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale)
    {
        // Abs lets a negative size act like a positive one: -2 at scale 3 gives 6. A zero side
        // becomes 0.0001, so no extent is zero.
        var s = Vector3.Abs(_size) * absoluteScale;
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
