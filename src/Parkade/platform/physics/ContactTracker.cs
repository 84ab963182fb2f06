/*
 * Turns the physics library's contact impulses into enter and leave calls on the colliders'
 * objects. Install hooks the world's substep event; after that, each step needs BeforeStep, the
 * world's own step and AfterStep, in that order. AfterSubstep adds impulses into an array by
 * contact index, and AfterStep reads them back by the same index, so the two share one numbering
 * for the length of a step. AfterStep compares the contacts with the pairs remembered from earlier
 * steps, updates that memory, and only then raises the queued calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>
/// Solid contacts for <see cref="ICollisionListener"/>s, read from the library's contact data after each step.
/// A pair begins touching on the first step its normal impulse reaches the threshold (grazes and predicted
/// contacts push nothing, so they do not count) and stops when its contact is gone. Arbiters are never kept.
/// The impulse is summed over the substeps: an impact is mostly absorbed by the first one, so the solver's
/// last value alone shows little more than the resting load.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Engine _engine;
    private readonly Dictionary<ulong, Touch> _touching = new();
    private readonly List<ulong> _ended = new();
    private readonly List<Call> _calls = new();
    private readonly World.WorldStep _afterSubstep;
    private World? _world;
    /// <summary>
    /// Grows by at least doubling and is never shrunk: a 65th contact takes it from 64 to 128.
    /// Entries beyond the current step's active contacts may hold old sums.
    /// </summary>
    private float[] _stepImpulses = new float[64];
    private int _substep;
    private int _step;

    public ContactTracker(Engine engine)
    {
        _engine = engine;
        _afterSubstep = AfterSubstep;
    }

    public int TouchCount => _touching.Count;

    public void Install(World world)
    {
        _world = world;
        world.PostSubStep += _afterSubstep;
    }

    /// <summary>
    /// Zero makes the first substep wipe the old sums; if no substep runs, it tells AfterStep that
    /// the array is stale.
    /// </summary>
    public void BeforeStep() => _substep = 0;

    public void AfterStep(World world, BodyRegistry registry, float impulseThreshold)
    {
        _step++;
        _calls.Clear();

        // Awake contacts come first in the buffer and keep their places through a step's substeps.
        var contacts = world.RawData.Contacts;
        var awake = _substep > 0 ? world.RawData.ActiveContacts.Length : 0;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // A skipped contact does not refresh its pair's Seen, so a pair that was touching ends
            // in the loop below.
            if ((data.UsageMask & ContactData.MaskContactAll) == 0 ||
                !registry.TryGetShape(data.Key.Key1, out var shapeA) ||
                !registry.TryGetShape(data.Key.Key2, out var shapeB))
            {
                continue;
            }

            var colliderA = shapeA.Collider;
            var colliderB = shapeB.Collider;
            var key = ColliderPairKey.Of(colliderA, colliderB);
            // This reference points into the dictionary's own storage, so it must not be used once
            // something has been added; the known branch leaves before the Add.
            ref var touch = ref CollectionsMarshal.GetValueRefOrNullRef(_touching, key);
            var known = !Unsafe.IsNullRef(ref touch);
            Measure(ref data, shapeA, shapeB, out var point, out var normal);
            // Contacts past the awake ones were not measured and count as zero: with a positive
            // threshold they can keep a pair touching but not begin one.
            var impulse = i < awake ? _stepImpulses[i] : 0f;
            if (known)
            {
                // The threshold is not asked again here, so a resting pair whose push drops below
                // it stays in touch.
                touch.Seen = _step;
                touch.Point = point;
                // The contact may list the pair in the other order than when it began; flipping
                // keeps the stored normal pointing from touch.A to touch.B.
                touch.Normal = ReferenceEquals(touch.A, colliderA) ? normal : -normal;
                continue;
            }

            // A pair refused here is not remembered, so it is tested afresh each step and can
            // still begin later, when the push grows or a listener appears.
            if (impulse < impulseThreshold || !colliderA.IsActiveAndEnabled || !colliderB.IsActiveAndEnabled ||
                (!HasListener(colliderA) && !HasListener(colliderB)))
            {
                continue;
            }

            _touching.Add(key, new Touch { A = colliderA, B = colliderB, Seen = _step, Point = point, Normal = normal });
            _calls.Add(new Call(true, colliderA, colliderB, point, normal, impulse));
        }

        foreach (var (key, touch) in _touching)
        {
            // Pairs added above carry the current step and pass the first test. A leave call
            // reports the last point and normal seen, with zero impulse.
            if (touch.Seen != _step || !touch.A.IsActiveAndEnabled || !touch.B.IsActiveAndEnabled)
            {
                _ended.Add(key);
                _calls.Add(new Call(false, touch.A, touch.B, touch.Point, touch.Normal, 0f));
            }
        }

        foreach (var key in _ended)
        {
            _touching.Remove(key);
        }

        _ended.Clear();
        // The pairs are already up to date when listeners run. Counting by index also lets a
        // listener cause Clear: the list becomes empty and the loop simply stops, where a foreach
        // would throw.
        for (var i = 0; i < _calls.Count; i++)
        {
            Raise(_calls[i]);
        }

        _calls.Clear();
    }

    /// <summary>
    /// Forgets the touching pairs without raising leave calls.
    /// </summary>
    public void Clear()
    {
        _world = null;
        _substep = 0;
        _touching.Clear();
        _calls.Clear();
        _ended.Clear();
    }

    /// <summary>
    /// Looks at the same objects RaiseOn calls, so a pair is tracked only if someone could hear it.
    /// </summary>
    private static bool HasListener(Collider collider) =>
        ComponentEvents.HasCollisionListener(collider.GameObject) ||
        (collider.Owner != null && collider.Owner.GameObject != collider.GameObject && ComponentEvents.HasCollisionListener(collider.Owner.GameObject));

    private void AfterSubstep(TimeStep step)
    {
        var contacts = _world!.RawData.ActiveContacts;
        if (contacts.Length > _stepImpulses.Length)
        {
            Array.Resize(ref _stepImpulses, Math.Max(contacts.Length, _stepImpulses.Length * 2));
        }

        if (_substep == 0)
        {
            Array.Clear(_stepImpulses, 0, contacts.Length);
        }

        _substep++;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // A contact solved in its first step is marked valid but not yet as used by the solver.
            var used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
            var impulse = 0f;
            for (var k = 0; k < 4; k++)
            {
                // Bit k stands for contact point k. A mask of 0x21 has bit 0 set and bit 5 shifted
                // down to bit 1, so points 0 and 1 are summed.
                if ((used & (1u << k)) != 0)
                {
                    impulse += ContactAt(ref data, k).Impulse;
                }
            }

            _stepImpulses[i] += impulse;
        }
    }

    // Normal from A towards B; point halfway between the two surfaces, averaged over the live contact points.
    private static void Measure(ref ContactData data, ColliderShape a, ColliderShape b, out Vector3 point, out Vector3 normal)
    {
        // Contact offsets are relative to the body positions, which are added to get world points.
        Vector3 positionA = a.RigidBody.Position;
        Vector3 positionB = b.RigidBody.Position;
        var mask = data.UsageMask;
        var pointSum = Vector3.Zero;
        var normalSum = Vector3.Zero;
        var count = 0;
        for (var k = 0; k < 4; k++)
        {
            ref var contact = ref ContactAt(ref data, k);
            if ((mask & (1u << k)) != 0)
            {
                Vector3 r1 = contact.RelativePosition1;
                Vector3 r2 = contact.RelativePosition2;
                pointSum += (positionA + r1 + positionB + r2) * 0.5f;
                normalSum += contact.Normal;
                count++;
            }
        }

        point = count > 0 ? pointSum / count : (positionA + positionB) * 0.5f;
        // Opposing normals can cancel out, and normalising a zero vector would give NaN; straight
        // up stands in.
        normal = normalSum.LengthSquared() > 1e-12f ? Vector3.Normalize(normalSum) : Vector3.UnitY;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void Raise(in Call call)
    {
        // Each side gets the normal pointing towards its own collider, hence the minus for A.
        var onA = new CollisionInfo(call.A, call.B, call.Point, -call.Normal, call.Impulse);
        var onB = new CollisionInfo(call.B, call.A, call.Point, call.Normal, call.Impulse);
        RaiseOn(call.A, onA, call.Enter);
        RaiseOn(call.B, onB, call.Enter);
    }

    private void RaiseOn(Collider collider, in CollisionInfo info, bool enter)
    {
        ComponentEvents.RaiseCollision(_engine, collider.GameObject, info, enter);
        var owner = collider.Owner;
        // Without the second test, a collider on its body's own object would be called twice.
        if (owner != null && owner.GameObject != collider.GameObject)
        {
            ComponentEvents.RaiseCollision(_engine, owner.GameObject, info, enter);
        }
    }

    private struct Touch
    {
        public Collider A;
        public Collider B;
        public int Seen;
        public Vector3 Point;
        public Vector3 Normal;
    }

    private readonly record struct Call(bool Enter, Collider A, Collider B, Vector3 Point, Vector3 Normal, float Impulse);
}
