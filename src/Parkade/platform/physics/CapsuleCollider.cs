using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkade.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along <see cref="Axis"/>; <see cref="Height"/> is end to end,
/// caps included (never less than the diameter).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private ColliderAxis _axis = ColliderAxis.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                GeometryChanged();
            }
        }
    }

    public ColliderAxis Axis
    {
        get => _axis;
        set
        {
            if (_axis != value)
            {
                _axis = value;
                GeometryChanged();
            }
        }
    }

    internal override Quaternion AxisRotation => RotationOnto(_axis);

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale)
    {
        var radius = Positive(MathF.Abs(_radius) * AcrossAxis(absoluteScale, _axis));
        var height = MathF.Abs(_height) * AlongAxis(absoluteScale, _axis);
        return new CapsuleShape(radius, MathF.Max(height - (2f * radius), 0f));
    }
}
