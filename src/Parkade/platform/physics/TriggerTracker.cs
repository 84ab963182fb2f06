using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>
/// Triggers on top of a library that has none: the narrow-phase filter notes every overlapping pair with a
/// trigger in it and drops the contact; after the step the pairs are compared with the previous step's to raise
/// enter, stay and leave on the components of both objects. Each collider counts on its own, so a body with
/// four trigger wheels entering a volume makes four pairs.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    private readonly Engine _engine;
    private readonly List<TriggerEvent> _events = new();
    private INarrowPhaseFilter? _fallback;
    private Dictionary<ulong, TriggerPair> _current = new();
    private Dictionary<ulong, TriggerPair> _previous = new();

    public TriggerTracker(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Pairs overlapping after the last step.</summary>
    public int OverlapCount => _previous.Count;

    public void Install(World world)
    {
        _fallback = world.NarrowPhaseFilter;
        world.NarrowPhaseFilter = this;
    }

    public bool AreOverlapping(Collider a, Collider b) => _previous.ContainsKey(ColliderPairKey.Of(a, b));

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b && (a.IsTrigger || b.IsTrigger))
        {
            // Predicted (continuous) contacts come with a negative depth: only a real overlap counts.
            if (penetration >= 0f || Overlapping(shapeA, shapeB))
            {
                Record(a, b);
            }

            return false;
        }

        return _fallback == null || _fallback.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>Works out and raises this step's trigger events.</summary>
    public void AfterStep()
    {
        _events.Clear();
        foreach (var (key, pair) in _current)
        {
            _events.Add(new TriggerEvent(_previous.Remove(key) ? TriggerPhase.Stay : TriggerPhase.Enter, key, pair));
        }

        foreach (var (key, pair) in _previous)
        {
            _events.Add(new TriggerEvent(TriggerPhase.Leave, key, pair));
        }

        _previous.Clear();
        (_previous, _current) = (_current, _previous);
        for (var i = 0; i < _events.Count; i++)
        {
            Raise(_events[i]);
        }

        _events.Clear();
    }

    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
        _events.Clear();
    }

    private static bool Overlapping(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void Record(ColliderShape a, ColliderShape b)
    {
        var colliderA = a.Collider;
        var colliderB = b.Collider;

        // A collider that is being destroyed or switched off no longer counts, even before its shape leaves.
        if (!colliderA.IsActiveAndEnabled || !colliderB.IsActiveAndEnabled)
        {
            return;
        }

        var key = ColliderPairKey.Of(colliderA, colliderB);
        if (!_current.ContainsKey(key))
        {
            _current.Add(key, a.IsTrigger ? new TriggerPair(colliderA, colliderB) : new TriggerPair(colliderB, colliderA));
        }
    }

    private void Raise(in TriggerEvent e)
    {
        var trigger = e.Pair.Trigger;
        var other = e.Pair.Other;
        if (e.Phase != TriggerPhase.Leave && (!trigger.IsActiveAndEnabled || !other.IsActiveAndEnabled))
        {
            // Went away during this round of calls: no stay for it, and a pair never entered never leaves.
            if (e.Phase == TriggerPhase.Enter)
            {
                _previous.Remove(e.Key);
            }

            return;
        }

        ComponentEvents.RaiseTrigger(_engine, trigger.GameObject, other, e.Phase);
        ComponentEvents.RaiseTrigger(_engine, other.GameObject, trigger, e.Phase);
    }

    private readonly record struct TriggerPair(Collider Trigger, Collider Other);

    private readonly record struct TriggerEvent(TriggerPhase Phase, ulong Key, TriggerPair Pair);
}
