/*
 * Answers ray casts and shape sweeps against the world's tree and turns the library's results into
 * RaycastHits. Each query first passes through Begin, which checks the input, makes the direction
 * unit length and stores the filter settings that Accept then reads for each proxy. Those fields
 * and the candidate list are shared by all queries on an instance, so one query must finish before
 * the next begins. Single-hit queries let the tree find the nearest shape, while RaycastAll
 * gathers candidates and sorts them itself.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Parkade.Platform.Physics;

/// <summary>
/// Ray casts and sweeps through the simulation's tree. The filters are built once and read the current query's
/// settings from fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsLayers _layers;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    /// <summary>
    /// Scratch space for RaycastAll, reused from call to call.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private LayerMask _mask;
    private bool _hitTriggers;
    private Rigidbody? _ignore;

    public PhysicsQueries(PhysicsLayers layers)
    {
        _layers = layers;
        _rayFilter = Accept;
        _sweepFilter = Accept;
    }

    public bool Raycast(World world, Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!Begin(direction, maxDistance, mask, hitTriggers, ignore, out var dir))
        {
            return false;
        }

        // As dir has unit length, lambda is a distance in world units and serves both for the hit
        // point and for the hit's Distance.
        if (!world.DynamicTree.RayCast(origin, dir, maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda) ||
            proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, origin + (dir * lambda), FacingNormal(normal, dir, 1f), lambda);
        return true;
    }

    public int RaycastAll(World world, Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers, Rigidbody? ignore, Span<RaycastHit> results)
    {
        if (results.Length == 0 || !Begin(direction, maxDistance, mask, hitTriggers, ignore, out var dir))
        {
            return 0;
        }

        JVector from = origin;
        JVector along = dir;
        var sink = new CandidateSink(_candidates);
        // This call takes neither filter nor maximum distance, so the loop applies both and casts
        // the ray against each shape itself.
        world.DynamicTree.Query(ref sink, from, along);
        var count = 0;
        foreach (var candidate in _candidates)
        {
            if (candidate is not ColliderShape shape || !Accept(shape) ||
                !shape.RayCast(from, along, out var normal, out var lambda) || lambda > maxDistance)
            {
                continue;
            }

            // Keep the nearest hits, in order of distance.
            var slot = count;
            // Strictly greater, so hits at equal distance stay in the order they were found.
            while (slot > 0 && results[slot - 1].Distance > lambda)
            {
                slot--;
            }

            // The results are full and this hit is no nearer than the last one kept.
            if (slot >= results.Length)
            {
                continue;
            }

            // Shifts farther hits back, dropping the last when full. With room for three holding
            // 2, 5 and 9, a hit at 4 gets slot 1: 5 moves to slot 2, 9 falls out and count stays
            // 3.
            for (var j = Math.Min(count, results.Length - 1); j > slot; j--)
            {
                results[j] = results[j - 1];
            }

            results[slot] = new RaycastHit(shape.Collider, origin + (dir * lambda), FacingNormal(normal, dir, 1f), lambda);
            count = Math.Min(count + 1, results.Length);
        }

        // Lets go of the shapes, so the list does not keep them alive between queries.
        _candidates.Clear();
        return count;
    }

    public bool SphereCast(World world, Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (radius <= 0f || !Begin(direction, maxDistance, mask, hitTriggers, ignore, out var dir))
        {
            return false;
        }

        JVector from = origin;
        JVector along = dir;
        if (!world.DynamicTree.SweepCastSphere(radius, from, along, maxDistance, _sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda) ||
            proxy is not ColliderShape shape)
        {
            return false;
        }

        // The hit point comes from the sweep's second point, the one on the shape that was hit;
        // the first is discarded.
        hit = new RaycastHit(shape.Collider, pointB, FacingNormal(normal, dir, -1f), lambda);
        return true;
    }

    public bool CylinderCast(World world, Vector3 origin, Quaternion rotation, float radius, float height, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (radius <= 0f || height <= 0f || !Begin(direction, maxDistance, mask, hitTriggers, ignore, out var dir))
        {
            return false;
        }

        JVector from = origin;
        JVector along = dir;
        JQuaternion orientation = rotation;
        // The sweep takes half the height: a cylinder 0.4 high is passed as 0.2.
        if (!world.DynamicTree.SweepCastCylinder(radius, height * 0.5f, orientation, from, along, maxDistance, _sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda) ||
            proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, pointB, FacingNormal(normal, dir, -1f), lambda);
        return true;
    }

    // Ray casts report the surface normal; sweeps report it pointing along the sweep. Starting inside gives none.
    private static Vector3 FacingNormal(in JVector normal, Vector3 dir, float sign)
    {
        Vector3 n = normal;
        var length = n.Length();
        // Scales to unit length and applies the sign in one step: (0, -2, 0) with sign -1 becomes
        // (0, 1, 0). A normal too short to have a direction is replaced by one facing back along
        // the cast.
        return length > 1e-6f ? n * (sign / length) : -dir;
    }

    private bool Begin(Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers, Rigidbody? ignore, out Vector3 dir)
    {
        var length = direction.Length();
        // The comparisons are written negated so that NaN fails them too. A maximum distance of
        // zero or infinity is allowed, but an infinite direction is not, as dividing by its length
        // gives no usable direction.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance >= 0f))
        {
            dir = default;
            return false;
        }

        dir = direction / length;
        _mask = mask;
        _hitTriggers = hitTriggers;
        _ignore = ignore;
        return true;
    }

    /// <summary>
    /// The null test on _ignore matters: without it, a query that ignores nothing would reject each
    /// collider that has no owner, since null equals null.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (_hitTriggers || !shape.IsTrigger) &&
        (_ignore == null || shape.Collider.Owner != _ignore) &&
        _mask.Contains(shape.Collider.LayerIndex(_layers));

    private readonly struct CandidateSink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _list;

        public CandidateSink(List<IDynamicTreeProxy> list)
        {
            // The sink only refers to the list, so copies of this struct still add to the same
            // one. Emptying it here also removes anything left by a query that threw midway.
            _list = list;
            _list.Clear();
        }

        public void Add(in IDynamicTreeProxy item) => _list.Add(item);
    }
}
