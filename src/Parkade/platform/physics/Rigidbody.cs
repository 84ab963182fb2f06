using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>
/// Makes an object a simulated body. The colliders on the object and its descendants (down to the next body)
/// form its shape. A dynamic body moves under forces and writes its pose to the transform after every physics
/// step; a kinematic body follows its transform and pushes dynamic ones. Moving the transform by code teleports
/// either kind before the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private bool _keepAwake;
    private float _friction = 0.2f;
    private float _restitution;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    // Bookkeeping of the physics world; see BodyRegistry.
    internal readonly List<Collider> Colliders = new(4);
    internal int Index = -1;
    internal ulong PoseStamp;
    internal JVector SyncedPosition;
    internal JQuaternion SyncedOrientation = JQuaternion.Identity;
    internal float DampingStep = -1f;

    /// <summary>The simulation's body while this component is enabled on an active object; for vehicle code that needs it directly.</summary>
    public RigidBody? Body { get; internal set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body != null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Engine.Physics.Registry.UpdateMass(this);
            }
        }
    }

    /// <summary>Total mass in kilograms, spread over the solid colliders by their volume. Triggers weigh nothing.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var mass = MathF.Max(value, 1e-6f);
            if (_mass != mass)
            {
                _mass = mass;
                if (Body != null)
                {
                    Engine.Physics.Registry.UpdateMass(this);
                }
            }
        }
    }

    /// <summary>Centre of mass in the object's local space; the body turns about this point.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass != value)
            {
                _centerOfMass = value;
                if (Body != null)
                {
                    Engine.Physics.Registry.Refit(this);
                }
            }
        }
    }

    /// <summary>Linear velocity decay per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(value, 0f);
            DampingStep = -1f;
        }
    }

    /// <summary>Angular velocity decay per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            DampingStep = -1f;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Continuous collision detection, for bodies fast enough to pass through thin walls in one step.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body != null)
            {
                Body.EnableCcd = value;
            }
        }
    }

    /// <summary>Never lets the body fall asleep. Bodies carrying trigger colliders are kept awake anyway.</summary>
    public bool KeepAwake
    {
        get => _keepAwake;
        set
        {
            if (_keepAwake != value)
            {
                _keepAwake = value;
                if (Body != null)
                {
                    Engine.Physics.Registry.UpdateSleep(this);
                }
            }
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(value, 0f);
            if (Body != null)
            {
                Body.Friction = _friction;
            }
        }
    }

    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Body != null)
            {
                Body.Restitution = _restitution;
            }
        }
    }

    /// <summary>World velocity of the centre of mass, in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : _pendingVelocity;
        set
        {
            if (Body != null)
            {
                Body.Velocity = value;
            }
            else
            {
                _pendingVelocity = value;
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : _pendingAngularVelocity;
        set
        {
            if (Body != null)
            {
                Body.AngularVelocity = value;
            }
            else
            {
                _pendingAngularVelocity = value;
            }
        }
    }

    /// <summary>World position of the centre of mass as the simulation has it.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Position : Transform.TransformPoint(_centerOfMass);

    public Quaternion Rotation => Body != null ? Body.Orientation : Transform.Rotation;

    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>The colliders that make up the body now.</summary>
    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>A force in newtons through the centre of mass; the simulation applies it during the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body != null)
        {
            JVector f = force;
            Body.AddForce(f, true);
        }
    }

    /// <summary>A force in newtons at a world point; the simulation applies it during the next step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (Body != null)
        {
            JVector f = force;
            JVector p = worldPoint;
            Body.AddForce(f, p, true);
        }
    }

    /// <summary>A torque in newton-metres, applied during the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (Body != null)
        {
            Body.Torque += torque;
            Body.SetActivationState(true);
        }
    }

    /// <summary>An impulse in newton-seconds through the centre of mass; changes the velocity at once.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (Body != null)
        {
            JVector i = impulse;
            Body.ApplyImpulse(i, true);
        }
    }

    /// <summary>An impulse in newton-seconds at a world point; changes linear and angular velocity at once.</summary>
    public void ApplyImpulseAtPoint(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body != null)
        {
            JVector i = impulse;
            JVector p = worldPoint;
            Body.ApplyImpulse(i, p, true);
        }
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    internal void ApplySettings(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuousCollision;
        body.Friction = _friction;
        body.Restitution = _restitution;
        body.Velocity = _pendingVelocity;
        body.AngularVelocity = _pendingAngularVelocity;
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
        DampingStep = -1f;
    }

    internal void KeepPendingVelocity(RigidBody body)
    {
        _pendingVelocity = body.Velocity;
        _pendingAngularVelocity = body.AngularVelocity;
    }

    internal void ApplyDamping(float stepSeconds)
    {
        if (Body == null || DampingStep == stepSeconds)
        {
            return;
        }

        DampingStep = stepSeconds;
        Body.Damping = (JitterConvert.DampingPerStep(_drag, stepSeconds), JitterConvert.DampingPerStep(_angularDrag, stepSeconds));
    }

    protected override void OnEnabled() => Engine.Physics.Registry.Register(this);

    protected override void OnDisabled() => Engine.Physics.Registry.Unregister(this);
}
