using System.Numerics;
using Jitter2;
using Parkade.Platform.Core;

namespace Parkade.Platform.Physics;

/// <summary>
/// The engine's physics: bodies and colliders in a Jitter2 world, stepped once per fixed step after the
/// components' fixed steps, with triggers, solid contact calls and scene queries. The simulation is created when
/// the first body or collider arrives, so engines without physics cost nothing.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Engine _engine;
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private readonly PhysicsQueries _queries;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _substepCount = 4;
    private int _solverIterations = 6;
    private int _relaxationIterations = 4;
    private bool _deterministic;
    private bool _allowSleep = true;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        Layers = new PhysicsLayers(engine.Log.Line);
        Registry = new BodyRegistry(this);
        _triggers = new TriggerTracker(engine);
        _contacts = new ContactTracker(engine);
        _queries = new PhysicsQueries(Layers);
    }

    public PhysicsLayers Layers { get; }

    /// <summary>The Jitter2 world itself, for code that works with it directly (the vehicle's substep forces).</summary>
    public World Simulation
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            return _world ??= CreateWorld();
        }
    }

    public bool IsDisposed { get; private set; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world != null)
            {
                _world.Gravity = value;
            }
        }
    }

    /// <summary>Solver substeps per physics step.</summary>
    public int SubstepCount
    {
        get => _substepCount;
        set
        {
            _substepCount = Math.Max(1, value);
            if (_world != null)
            {
                _world.SubstepCount = _substepCount;
            }
        }
    }

    public int SolverIterations
    {
        get => _solverIterations;
        set
        {
            _solverIterations = Math.Max(1, value);
            ApplyIterations();
        }
    }

    public int RelaxationIterations
    {
        get => _relaxationIterations;
        set
        {
            _relaxationIterations = Math.Max(0, value);
            ApplyIterations();
        }
    }

    /// <summary>Solves in a fixed order so runs with the same inputs repeat exactly; slower.</summary>
    public bool Deterministic
    {
        get => _deterministic;
        set
        {
            _deterministic = value;
            if (_world != null)
            {
                _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
            }
        }
    }

    /// <summary>Whether resting bodies may fall asleep (bodies with triggers and kept-awake bodies never do).</summary>
    public bool AllowSleep
    {
        get => _allowSleep;
        set
        {
            _allowSleep = value;
            if (_world != null)
            {
                _world.AllowDeactivation = value;
            }
        }
    }

    /// <summary>Normal impulse (N·s summed over a step's substeps) a solid contact needs before it counts as a collision.</summary>
    public float CollisionImpulseThreshold { get; set; } = 1e-3f;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => Registry.BodyCount;

    public int StaticColliderCount => Registry.StaticCount;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerOverlapCount => _triggers.OverlapCount;

    internal BodyRegistry Registry { get; }

    internal float FixedStepSeconds => _engine.Time.FixedDeltaTime;

    /// <summary>Whether two colliders, one of them a trigger, overlapped after the last step.</summary>
    public bool AreOverlapping(Collider a, Collider b) => _triggers.AreOverlapping(a, b);

    /// <summary>The nearest hit along a ray, skipping triggers unless asked; <paramref name="direction"/> need not be normalised.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        if (_world == null)
        {
            hit = default;
            return false;
        }

        return _queries.Raycast(_world, origin, direction, maxDistance, mask, hitTriggers, ignore, out hit);
    }

    /// <summary>A ray cast against every layer but "Ignore Raycast".</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, LayerMask.DefaultRaycast, out hit);

    /// <summary>Every hit along a ray, nearest first, into <paramref name="results"/>; returns how many (the nearest that fit).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, Span<RaycastHit> results, bool hitTriggers = false, Rigidbody? ignore = null) =>
        _world == null ? 0 : _queries.RaycastAll(_world, origin, direction, maxDistance, mask, hitTriggers, ignore, results);

    /// <summary>Sweeps a sphere; the hit's distance is how far its centre travelled, its point is on the surface hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        if (_world == null)
        {
            hit = default;
            return false;
        }

        return _queries.SphereCast(_world, origin, radius, direction, maxDistance, mask, hitTriggers, ignore, out hit);
    }

    /// <summary>Sweeps a cylinder whose axis is the local Y axis of <paramref name="rotation"/> (a wheel: turn Y onto the axle).</summary>
    public bool CylinderCast(Vector3 origin, Quaternion rotation, float radius, float height, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        if (_world == null)
        {
            hit = default;
            return false;
        }

        return _queries.CylinderCast(_world, origin, rotation, radius, height, direction, maxDistance, mask, hitTriggers, ignore, out hit);
    }

    /// <summary>
    /// Creates the simulation now and compiles the collision code on a throwaway world (<see cref="PhysicsWarmUp"/>),
    /// so neither lands on a level's first frames; a window runs it behind the splash, a piece a frame. Nothing is
    /// simulated in this world. Each value is the most contacts the throwaway world has made so far.
    /// </summary>
    public IEnumerable<int> WarmUp()
    {
        if (IsDisposed)
        {
            yield break;
        }

        _ = Simulation;
        yield return 0;
        foreach (var contacts in PhysicsWarmUp.Run())
        {
            yield return contacts;
        }
    }

    /// <summary>Runs one physics step: transforms in, simulate, poses out, then trigger and collision calls.</summary>
    internal void Step(float fixedDeltaTime)
    {
        var world = _world;
        if (world == null || IsDisposed || !(fixedDeltaTime > 0f))
        {
            return;
        }

        Registry.SyncBeforeStep(fixedDeltaTime);
        _contacts.BeforeStep();
        world.Step(fixedDeltaTime, false);
        StepCount++;
        Registry.WriteAfterStep();
        _triggers.AfterStep();
        _contacts.AfterStep(world, Registry, CollisionImpulseThreshold);
    }

    /// <summary>Frees the simulation's native memory; components still alive lose their bodies.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Registry.Clear();
        _triggers.Clear();
        _contacts.Clear();
        _world?.Dispose();
        _world = null;
    }

    private World CreateWorld()
    {
        var world = new World
        {
            Gravity = _gravity,
            SubstepCount = _substepCount,
            SolverIterations = (_solverIterations, _relaxationIterations),
            SolveMode = _deterministic ? SolveMode.Deterministic : SolveMode.Regular,
            AllowDeactivation = _allowSleep,
        };
        _triggers.Install(world);
        _contacts.Install(world);
        return world;
    }

    private void ApplyIterations()
    {
        if (_world != null)
        {
            _world.SolverIterations = (_solverIterations, _relaxationIterations);
        }
    }
}
