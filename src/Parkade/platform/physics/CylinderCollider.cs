using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkade.Platform.Physics;

/// <summary>A cylinder around <see cref="Collider.Center"/> along <see cref="Axis"/> (Y unless set; X suits a wheel).</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;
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

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale) =>
        new CylinderShape(
            Positive(MathF.Abs(_height) * AlongAxis(absoluteScale, _axis)),
            Positive(MathF.Abs(_radius) * AcrossAxis(absoluteScale, _axis)));
}
