using Parkade.Platform.Physics;
using Parkade.Platform.Sequences;

namespace Parkade.Platform.Core;

/// <summary>
/// Base of every behaviour. The hooks are empty; the engine calls them in the order documented in
/// docs/architecture.md: creation, enable, start, then per frame: frame step, fixed steps with trigger
/// contacts, late frame step. A destroyed or inactive component gets no further steps.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal ComponentState State;
    internal bool Created;
    internal bool Started;
    internal bool EnabledHookRan;
    internal bool QueuedForStart;

    /// <summary>Waiting in the lifecycle's creation list: lets a destroy skip searching that list for the rest.</summary>
    internal bool PendingCreation;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    /// <summary>Whether the component wants steps. A disabled component keeps its state but gets no frame steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject?.Engine?.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in its hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && State == ComponentState.Live && GameObject.ActiveInHierarchy;

    public bool IsDestroyed => State != ComponentState.Live;

    /// <summary>The creation step: runs once, when the object is created (or first activated), before any start step.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs once before the component's first frame step.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Runs before each fixed physics step.</summary>
    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerLeave(Collider other)
    {
    }

    internal void RunCreate() => OnCreate();

    internal void RunStart() => OnStart();

    internal void RunFrame() => OnFrame();

    internal void RunLateFrame() => OnLateFrame();

    internal void RunFixedStep() => OnFixedStep();

    internal void RunEnabled() => OnEnabled();

    internal void RunDisabled() => OnDisabled();

    internal void RunDestroyed() => OnDestroyed();

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);

    internal void RunTriggerLeave(Collider other) => OnTriggerLeave(other);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a timed sequence owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Sequence StartSequence(IEnumerator<SequenceStep?> steps) => Engine.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}

internal enum ComponentState
{
    Live,
    Destroying,
    Destroyed,
}
