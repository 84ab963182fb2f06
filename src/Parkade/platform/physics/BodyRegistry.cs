/*
 * Ties colliders and rigidbodies to the bodies and shapes of the physics library. Registering a
 * collider looks for the nearest registered rigidbody at or above it and adds a shape there, or
 * else gives the collider a body of its own. Registering or removing a rigidbody hands the
 * affected colliders over through the same attach and detach steps. SyncBeforeStep belongs before
 * the simulation step and WriteAfterStep after it; pose stamps shared by both tell a transform
 * moved by code from one moved by the simulation. Mass and sleep settings are worked out again
 * whenever the set of shapes changes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>
/// Keeps the simulation's bodies and shapes in step with the components: which body each collider belongs to,
/// shapes built from transforms, mass from the solid shapes, and poses both ways around a step.
/// </summary>
internal sealed class BodyRegistry
{
    // Bodies whose triggers must keep reporting never sleep: the library skips pairs of sleeping bodies.
    private static readonly TimeSpan AwakeForever = TimeSpan.FromDays(36500);
    private static readonly TimeSpan SleepDelay = TimeSpan.FromSeconds(1);

    private readonly PhysicsWorld _physics;
    /// <summary>
    /// Each entry's Index equals its position here, which lets removal swap in the last entry
    /// instead of searching.
    /// </summary>
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Colliders that stand alone, with StaticIndex kept equal to the position here in the same
    /// way.
    /// </summary>
    private readonly List<Collider> _statics = new();
    /// <summary>
    /// Keyed by the library's shape id, which changes with each rebuild, so every replacement must
    /// remove the old entry and add the new one.
    /// </summary>
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    /// <summary>
    /// Scratch lists, reused to avoid allocating on each call and cleared after use so they don't
    /// keep removed colliders alive.
    /// </summary>
    private readonly List<Collider> _claimed = new();
    private readonly List<Collider> _released = new();
    private int _nextColliderId;

    public BodyRegistry(PhysicsWorld physics)
    {
        _physics = physics;
    }

    public int BodyCount => _bodies.Count;

    public int StaticCount => _statics.Count;

    public bool TryGetShape(ulong shapeId, [MaybeNullWhen(false)] out ColliderShape shape) => _shapes.TryGetValue(shapeId, out shape);

    /// <summary>
    /// Does nothing for a collider that is already registered, so a repeated call can't attach it
    /// twice.
    /// </summary>
    public void Register(Collider collider)
    {
        if (collider.Registered || _physics.IsDisposed)
        {
            return;
        }

        collider.Registered = true;
        if (collider.Id == 0)
        {
            // Ids start at 1 because 0 means none given yet. A collider keeps its id when it is
            // disabled and enabled again, so keys made from ids stay the same.
            collider.Id = ++_nextColliderId;
        }

        Attach(collider);
    }

    public void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        Detach(collider);
    }

    /// <summary>Rebuilds a collider's shape after its geometry or trigger flag changed.</summary>
    public void Rebuild(Collider collider)
    {
        // Without a shape there is nothing to rebuild; the next attach reads the current geometry
        // anyway.
        if (collider.Shape == null || _physics.IsDisposed)
        {
            return;
        }

        if (collider.Owner is { } owner)
        {
            // ReplaceShape leaves mass and sleep alone, and a changed size or trigger flag can
            // affect both, so they are updated here.
            ReplaceShape(collider, owner);
            UpdateMass(owner);
            UpdateSleep(owner);
        }
        else
        {
            // A full detach and attach, not just a new shape, because the trigger flag also
            // decides whether the body is static or kinematic.
            Detach(collider);
            AttachStatic(collider);
        }
    }

    public void Register(Rigidbody rigidbody)
    {
        if (rigidbody.Body != null || _physics.IsDisposed)
        {
            return;
        }

        var body = _physics.Simulation.CreateRigidBody();
        body.Tag = rigidbody;
        // Must be set before the colliders are claimed below: FindOwner only accepts a rigidbody
        // that has a body.
        rigidbody.Body = body;
        rigidbody.Index = _bodies.Count;
        _bodies.Add(rigidbody);
        rigidbody.ApplySettings(body);
        PlaceBody(rigidbody);
        rigidbody.ApplyDamping(_physics.FixedStepSeconds);

        // Colliders below that stood alone, or belonged to a body further up, now belong to this one.
        _claimed.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_claimed);
        foreach (var collider in _claimed)
        {
            // Asking FindOwner again leaves out colliders that have a nearer rigidbody. With
            // bodies on both a car and its door, registering the car doesn't take the door's
            // colliders.
            if (collider.Registered && collider.Owner != rigidbody && FindOwner(collider) == rigidbody)
            {
                Detach(collider);
                AttachToBody(collider, rigidbody);
            }
        }

        _claimed.Clear();
        // Needed even after the attach calls, since a rigidbody that claimed no collider would
        // otherwise get neither mass nor sleep settings.
        UpdateMass(rigidbody);
        UpdateSleep(rigidbody);
    }

    public void Unregister(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null)
        {
            return;
        }

        rigidbody.KeepPendingVelocity(body);
        _released.Clear();
        // A copy, because Detach removes each collider from rigidbody.Colliders during the loop.
        _released.AddRange(rigidbody.Colliders);
        foreach (var collider in _released)
        {
            Detach(collider);
        }

        // Cleared after the detaching, which still needs the body to take shapes off, and before
        // the attaching below, so that FindOwner passes over this rigidbody.
        rigidbody.Body = null;
        // Fills the gap with the last entry: removing A from [A, B, C] leaves [C, B] with C.Index
        // 0. Index becomes -1 only afterwards, because the last entry may be this rigidbody
        // itself.
        var last = _bodies[^1];
        _bodies[rigidbody.Index] = last;
        last.Index = rigidbody.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        rigidbody.Index = -1;
        if (!_physics.IsDisposed)
        {
            _physics.Simulation.Remove(body);
        }

        // Colliders that stay in the world fall back to the next body up, or stand alone.
        foreach (var collider in _released)
        {
            // A collider that is being switched off together with the rigidbody stays detached.
            if (collider.Registered && collider.IsActiveAndEnabled)
            {
                Attach(collider);
            }
        }

        _released.Clear();
    }

    /// <summary>Moves the body to its transform and refits every shape (the centre of mass moved).</summary>
    public void Refit(Rigidbody rigidbody)
    {
        if (rigidbody.Body == null || _physics.IsDisposed)
        {
            return;
        }

        PlaceBody(rigidbody);
        // ReplaceShape doesn't touch the Colliders list, so it can be called while enumerating it.
        foreach (var collider in rigidbody.Colliders)
        {
            ReplaceShape(collider, rigidbody);
        }

        UpdateMass(rigidbody);
    }

    /// <summary>Sets mass and inertia from the solid shapes alone, so triggers never change how a body moves.</summary>
    public void UpdateMass(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null || _physics.IsDisposed)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var collider in rigidbody.Colliders)
        {
            var shape = collider.Shape;
            // Triggers are left out of both sums, so they add neither inertia nor volume.
            if (shape == null || shape.IsTrigger)
            {
                continue;
            }

            // Unit density, about the body origin (the centre of mass).
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            volume += shapeMass;
        }

        // At unit density mass equals volume, so the summed inertia is scaled by the real mass
        // over the volume: mass 10 and volume 4 give a factor of 2.5. With no solid volume the
        // division would fail, so a body of mass 10 gets 1 on the diagonal instead.
        inertia = volume > 1e-12f
            ? JSymmetricMatrix.Multiply(inertia, rigidbody.Mass / volume)
            : JitterConvert.ScaledIdentity(0.1f * rigidbody.Mass);
        body.SetMassInertia(inertia, rigidbody.Mass, false);
    }

    public void UpdateSleep(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null || _physics.IsDisposed)
        {
            return;
        }

        var awake = rigidbody.KeepAwake || CarriesTrigger(rigidbody);
        body.DeactivationTime = awake ? AwakeForever : SleepDelay;
        if (awake)
        {
            // A longer delay alone doesn't wake a body that is already asleep.
            body.SetActivationState(true);
        }
    }

    /// <summary>Before a step: take over what code did to transforms (teleports, moved parts, moved statics).</summary>
    public void SyncBeforeStep(float stepSeconds)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var transform = rigidbody.Transform;
            // PlaceBody and WriteAfterStep both store this stamp, so a difference means the
            // transform changed through something else. It is compared before PlaceBody overwrites
            // it.
            var moved = TransformStamp.Of(transform, null) != rigidbody.PoseStamp;
            if (moved)
            {
                PlaceBody(rigidbody);
            }

            var reshaped = false;
            foreach (var collider in rigidbody.Colliders)
            {
                var stamp = TransformStamp.Of(collider.Transform, transform);
                // This stamp is taken relative to the body's transform, so a matching one is
                // trusted only when the body itself stayed put.
                if (stamp == collider.PoseStamp && !moved)
                {
                    continue;
                }

                collider.PoseStamp = stamp;
                // A changed stamp only prompts this check; the shape is rebuilt only if its
                // placement no longer fits. Mass is then updated once after the loop, however many
                // shapes were replaced.
                if (ShapePlacement.OutOfDate(collider, rigidbody))
                {
                    ReplaceShape(collider, rigidbody);
                    reshaped = true;
                }
            }

            if (reshaped)
            {
                UpdateMass(rigidbody);
            }

            rigidbody.ApplyDamping(stepSeconds);
        }

        // Backwards: a rebuild swaps the last entry into this slot and appends, both already visited.
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            var collider = _statics[i];
            var transform = collider.Transform;
            var stamp = TransformStamp.Of(transform, null);
            if (stamp == collider.PoseStamp)
            {
                continue;
            }

            // The world scale is built into the shape, so a change of scale needs a new one. A
            // plain move or turn only needs the body's pose set, as below.
            if (!ShapePlacement.Near(Vector3.Abs(transform.LossyScale), collider.BuiltScale))
            {
                Detach(collider);
                AttachStatic(collider);
                continue;
            }

            collider.PoseStamp = stamp;
            var body = collider.StaticBody!;
            body.Position = transform.Position;
            body.Orientation = transform.Rotation;
        }
    }

    /// <summary>After a step: moving bodies write their pose to their transforms.</summary>
    public void WriteAfterStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var body = rigidbody.Body!;
            if (!body.IsActive)
            {
                continue;
            }

            var position = body.Position;
            var orientation = body.Orientation;
            // An active body that kept its pose is skipped, leaving its transform untouched.
            if (JitterConvert.SamePose(position, orientation, rigidbody.SyncedPosition, rigidbody.SyncedOrientation))
            {
                continue;
            }

            var transform = rigidbody.Transform;
            var rotation = JitterConvert.ToNumerics(orientation);
            transform.Rotation = rotation;
            // The body's origin is the centre of mass, so its scaled and rotated offset is taken
            // off. Body at (0, 5, 0), CenterOfMass (0, 1, 0), scale 2 and no rotation put the
            // transform at (0, 3, 0).
            transform.Position = JitterConvert.ToNumerics(position) - Vector3.Transform(rigidbody.CenterOfMass * transform.LossyScale, rotation);
            rigidbody.SyncedPosition = position;
            rigidbody.SyncedOrientation = orientation;
            // Stamped after both writes, so the next SyncBeforeStep doesn't take this pose for a
            // teleport.
            rigidbody.PoseStamp = TransformStamp.Of(transform, null);
        }
    }

    /// <summary>Forgets everything after the simulation went away.</summary>
    public void Clear()
    {
        // Only our own references are reset, with no calls into the simulation. Registered flags
        // stay set, and a later Unregister finds no body or shape and ends early.
        foreach (var rigidbody in _bodies)
        {
            rigidbody.Body = null;
            rigidbody.Index = -1;
            rigidbody.Colliders.Clear();
        }

        foreach (var shape in _shapes.Values)
        {
            var collider = shape.Collider;
            collider.Shape = null;
            collider.Owner = null;
            collider.StaticBody = null;
            collider.StaticIndex = -1;
        }

        _bodies.Clear();
        _statics.Clear();
        _shapes.Clear();
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents, so the nearest rigidbody wins.
    /// One that isn't registered has no body and is passed over.
    /// </summary>
    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }

        return null;
    }

    private static bool CarriesTrigger(Rigidbody rigidbody)
    {
        foreach (var collider in rigidbody.Colliders)
        {
            if (collider.Shape is { IsTrigger: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Expects a collider without a shape; callers that move one detach it first.
    /// </summary>
    private void Attach(Collider collider)
    {
        var owner = FindOwner(collider);
        if (owner != null)
        {
            AttachToBody(collider, owner);
        }
        else
        {
            AttachStatic(collider);
        }
    }

    private void AttachToBody(Collider collider, Rigidbody rigidbody)
    {
        var shape = ShapePlacement.Build(collider, ShapePlacement.BodyOrigin(rigidbody), rigidbody.Transform.Rotation);
        // Preserve keeps the library from computing mass from this shape, which would count
        // triggers too; UpdateMass sets it below.
        rigidbody.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Owner = rigidbody;
        collider.Shape = shape;
        collider.PoseStamp = TransformStamp.Of(collider.Transform, rigidbody.Transform);
        rigidbody.Colliders.Add(collider);
        _shapes[shape.ShapeId] = shape;
        UpdateMass(rigidbody);
        UpdateSleep(rigidbody);
    }

    // A collider without a body gets one of its own: static when solid; a trigger's is kinematic and never sleeps,
    // so its overlaps with sleeping bodies keep being reported.
    private void AttachStatic(Collider collider)
    {
        var transform = collider.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        // The body takes the collider's own position and rotation, so the shape is built relative
        // to that same pose.
        var shape = ShapePlacement.Build(collider, position, rotation);
        var body = _physics.Simulation.CreateRigidBody();
        body.Tag = collider;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = position;
        body.Orientation = rotation;
        if (shape.IsTrigger)
        {
            body.MotionType = MotionType.Kinematic;
            body.DeactivationTime = AwakeForever;
        }
        else
        {
            body.MotionType = MotionType.Static;
        }

        collider.StaticBody = body;
        collider.Shape = shape;
        collider.PoseStamp = TransformStamp.Of(transform, null);
        collider.StaticIndex = _statics.Count;
        _statics.Add(collider);
        _shapes[shape.ShapeId] = shape;
    }

    private void Detach(Collider collider)
    {
        var shape = collider.Shape;
        // Already detached, or never attached, so a repeated call is harmless.
        if (shape == null)
        {
            return;
        }

        _shapes.Remove(shape.ShapeId);
        collider.Shape = null;
        if (collider.Owner is { } owner)
        {
            collider.Owner = null;
            owner.Colliders.Remove(collider);
            // Our own records are cleared in any case, but the library is only called while the
            // body and the simulation still exist.
            if (owner.Body != null && !_physics.IsDisposed)
            {
                owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                UpdateMass(owner);
                UpdateSleep(owner);
            }
        }
        else if (collider.StaticBody is { } body)
        {
            collider.StaticBody = null;
            var last = _statics[^1];
            _statics[collider.StaticIndex] = last;
            last.StaticIndex = collider.StaticIndex;
            _statics.RemoveAt(_statics.Count - 1);
            collider.StaticIndex = -1;
            if (!_physics.IsDisposed)
            {
                _physics.Simulation.Remove(body);
            }
        }
    }

    /// <summary>
    /// Swaps the shape on the same body, keeping owner and list entry. Mass is left to the caller,
    /// so several shapes can be replaced before one update.
    /// </summary>
    private void ReplaceShape(Collider collider, Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        if (collider.Shape is { } old)
        {
            _shapes.Remove(old.ShapeId);
            body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }

        var shape = ShapePlacement.Build(collider, ShapePlacement.BodyOrigin(rigidbody), rigidbody.Transform.Rotation);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        collider.PoseStamp = TransformStamp.Of(collider.Transform, rigidbody.Transform);
        _shapes[shape.ShapeId] = shape;
    }

    private static void PlaceBody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        body.Position = ShapePlacement.BodyOrigin(rigidbody);
        body.Orientation = transform.Rotation;
        // Read back from the body, so WriteAfterStep compares values in the library's own types.
        rigidbody.SyncedPosition = body.Position;
        rigidbody.SyncedOrientation = body.Orientation;
        rigidbody.PoseStamp = TransformStamp.Of(transform, null);
    }
}
