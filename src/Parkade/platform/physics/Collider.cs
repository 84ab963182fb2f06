using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>
/// Base of the collision shapes. A collider becomes part of the nearest enabled <see cref="Rigidbody"/> on its
/// object or an ancestor (one compound body), or stands alone on a static body of its own. It is in the world
/// while it is enabled on an active object. A trigger reports overlaps and has no physical response.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private string? _layerName;
    private int _layerIndex;

    private protected Collider()
    {
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>The body this collider is part of; null while it stands on its own.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>Whether the collider's shape is in the simulation now.</summary>
    public bool IsInWorld => Shape != null;

    // Bookkeeping of the physics world; see BodyRegistry.
    internal int Id;
    internal bool Registered;
    internal Rigidbody? Owner;
    internal ColliderShape? Shape;
    internal RigidBody? StaticBody;
    internal int StaticIndex = -1;
    internal ulong PoseStamp;
    internal Vector3 BuiltScale;
    internal Vector3 BuiltTranslation;
    internal Quaternion BuiltRotation;

    /// <summary>The library shape, centred on the origin along its own axes, sized for the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absoluteScale);

    /// <summary>Turns the library's Y-aligned shapes onto the collider's axis.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal int LayerIndex(PhysicsLayers layers)
    {
        var name = GameObject.Layer;
        if (!ReferenceEquals(name, _layerName))
        {
            _layerName = name;
            _layerIndex = layers.Resolve(name);
        }

        return _layerIndex;
    }

    private protected void GeometryChanged()
    {
        if (Shape != null)
        {
            Engine.Physics.Registry.Rebuild(this);
        }
    }

    protected override void OnEnabled() => Engine.Physics.Registry.Register(this);

    protected override void OnDisabled() => Engine.Physics.Registry.Unregister(this);

    private protected static float Positive(float value) => MathF.Max(value, 1e-4f);

    private protected static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private protected static float AlongAxis(Vector3 v, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => v.X,
        ColliderAxis.Z => v.Z,
        _ => v.Y,
    };

    private protected static float AcrossAxis(Vector3 v, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => MathF.Max(v.Y, v.Z),
        ColliderAxis.Z => MathF.Max(v.X, v.Y),
        _ => MathF.Max(v.X, v.Z),
    };

    private protected static Quaternion RotationOnto(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
