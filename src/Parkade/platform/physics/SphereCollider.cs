/*
 * Supplies a sphere whose size is the absolute radius times the largest scale component: 0.5 at
 * scale (1, 3, 2) gives 1.5. Changing the radius reports a geometry change; setting an equal one
 * does not.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkade.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale) =>
        new SphereShape(Positive(MathF.Abs(_radius) * Largest(absoluteScale)));
}
