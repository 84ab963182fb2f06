using System.Numerics;

namespace Parkade.Platform.Physics;

/// <summary>A round collider with a radius and a length along one axis (capsules, cylinders).</summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f;
    private float _height;
    private ColliderAxis _axis = ColliderAxis.Y;

    protected AxialCollider(float defaultHeight)
    {
        _height = defaultHeight;
    }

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

    /// <summary>The radius under the object's scale (across the axis).</summary>
    private protected float ScaledRadius(Vector3 absoluteScale) => Positive(MathF.Abs(_radius) * AcrossAxis(absoluteScale, _axis));

    /// <summary>The length under the object's scale (along the axis).</summary>
    private protected float ScaledHeight(Vector3 absoluteScale) => MathF.Abs(_height) * AlongAxis(absoluteScale, _axis);
}
