/*
 * Keeps the list of created components and calls their hooks, with flags on each component
 * recording which hooks have run. A new component is either created and enabled at once or waits
 * in a pending list until a batch closes or its scene is flushed. Enabling queues it for
 * RunPendingStarts, and the frame, fixed and late passes skip it until that has run. Destroy
 * requests only mark and queue; ProcessDestroys runs the final hooks and is the one place that
 * shrinks the live list, so it belongs outside the step passes.
 */
namespace Parkade.Platform.Core;

/// <summary>
/// Drives every component through its steps. Creation and destruction are batched: objects built together
/// (a scene, a spawned template) get their creation steps after the whole batch exists; destroys take effect
/// at the end of the frame.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Engine _engine;
    /// <summary>
    /// In creation order, which is also step order. Destroyed entries stay here, skipped by the
    /// passes, until ProcessDestroys compacts the list.
    /// </summary>
    private readonly List<Component> _live = new(1024);
    /// <summary>
    /// Membership is mirrored by Component.PendingCreation; change both together, or
    /// ForgetPendingCreation will miss an entry.
    /// </summary>
    private readonly List<Component> _pendingCreation = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _objectDestroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<Component> _scratch = new();
    private readonly Predicate<Component> _isDestroyed = c => c.State == ComponentState.Destroyed;
    private int _batchDepth;
    private bool _liveNeedsCompaction;

    public ComponentLifecycle(Engine engine)
    {
        _engine = engine;
    }

    public int LiveCount => _live.Count;

    public IReadOnlyList<Component> Live => _live;

    /// <summary>
    /// Batches nest: only the Dispose that brings the depth back to 0 flushes. Dispose each one
    /// exactly once, or the depth goes wrong and later components are held back or flushed early.
    /// </summary>
    public CreationBatch BeginCreationBatch()
    {
        _batchDepth++;
        return new CreationBatch(this);
    }

    internal void EndCreationBatch()
    {
        _batchDepth--;
        if (_batchDepth == 0)
        {
            // Null takes the components of loaded scenes only; those of a scene still loading stay
            // pending until a later flush.
            FlushPendingCreation(null);
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (_batchDepth > 0 || !component.GameObject.Scene.IsLoaded)
        {
            _pendingCreation.Add(component);
            component.PendingCreation = true;
            return;
        }

        // On an inactive object nothing happens now: OnHierarchyActivityChanged creates the
        // component when the object is activated.
        if (component.GameObject.ActiveInHierarchy)
        {
            Create(component);
            if (component.Enabled)
            {
                Enable(component);
            }
        }
    }

    /// <summary>Runs creation, then enable, for the pending components of <paramref name="scene"/> (all scenes when null).</summary>
    public void FlushPendingCreation(Scene? scene)
    {
        // One pass takes the scene's components out and closes the gaps behind them: a scene of thousands of
        // components must not search the list once per component.
        _scratch.Clear();
        // Write index for the entries that stay. With pending A1, B1, A2, B2 and scene A flushed,
        // B1 and B2 move to slots 0 and 1, kept ends at 2, and RemoveRange(2, 2) drops the stale
        // tail.
        var kept = 0;
        for (var i = 0; i < _pendingCreation.Count; i++)
        {
            var c = _pendingCreation[i];
            if (scene == null ? c.GameObject.Scene.IsLoaded : c.GameObject.Scene == scene)
            {
                c.PendingCreation = false;
                _scratch.Add(c);
            }
            else
            {
                _pendingCreation[kept++] = c;
            }
        }

        if (_scratch.Count == 0)
        {
            return;
        }

        _pendingCreation.RemoveRange(kept, _pendingCreation.Count - kept);
        // Hooks below may add components or close a batch and so re-enter this method, which
        // clears _scratch; the loops therefore run over a private copy.
        var batch = _scratch.ToArray();
        _scratch.Clear();
        foreach (var c in batch)
        {
            // Tested per component because an earlier creation hook may have destroyed, created or
            // deactivated it. One skipped as inactive has left the pending list and is created on
            // activation.
            if (c.State == ComponentState.Live && !c.Created && c.GameObject.ActiveInHierarchy)
            {
                Create(c);
            }
        }

        // A second pass, so that an enable hook finds the batch's other active components already
        // created.
        foreach (var c in batch)
        {
            if (c.Created && c.IsActiveAndEnabled && !c.EnabledHookRan)
            {
                Enable(c);
            }
        }
    }

    public void OnComponentEnabledChanged(Component component)
    {
        // Nothing is lost by returning: the new value stays in Enabled and is read when the
        // component is created or its object activated.
        if (!component.Created || component.State != ComponentState.Live || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    public void OnHierarchyActivityChanged(GameObject root, bool active)
    {
        if (!root.Scene.IsLoaded || _batchDepth > 0)
        {
            // Still being built: the batch flush handles activity as it finds it.
            return;
        }

        // Gathered before any hook runs, since hooks may add children or components while the
        // loops are going.
        var affected = new List<Component>();
        CollectAffected(root, affected);
        if (active)
        {
            foreach (var c in affected)
            {
                if (!c.Created && c.State == ComponentState.Live)
                {
                    ForgetPendingCreation(c);
                    Create(c);
                }
            }

            foreach (var c in affected)
            {
                if (c.Created && c.IsActiveAndEnabled && !c.EnabledHookRan)
                {
                    Enable(c);
                }
            }
        }
        else
        {
            foreach (var c in affected)
            {
                Disable(c);
            }
        }
    }

    private static void CollectAffected(GameObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            // A child switched off itself stays inactive whatever its parent does, so its whole
            // subtree is left out.
            if (child.ActiveSelf)
            {
                CollectAffected(child, into);
            }
        }
    }

    private void Create(Component c)
    {
        // Set before the hook runs, so a creation hook that changes Enabled gets past the Created
        // test in OnComponentEnabledChanged, and a hook that throws is not run again.
        c.Created = true;
        _live.Add(c);
        Guard(c, "creation", static x => x.RunCreate());
    }

    private void Enable(Component c)
    {
        if (c.EnabledHookRan)
        {
            return;
        }

        // Set first, so an enable hook that turns its own component off gets the matching disable
        // hook. The component is still queued below, but RunPendingStarts passes over it.
        c.EnabledHookRan = true;
        Guard(c, "enable", static x => x.RunEnabled());
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        // Pairs the hooks: no disable without an earlier enable, and no second one until it is
        // enabled again.
        if (!c.EnabledHookRan)
        {
            return;
        }

        c.EnabledHookRan = false;
        _engine.Sequences.StopAll(c);
        Guard(c, "disable", static x => x.RunDisabled());
    }

    public void RunPendingStarts()
    {
        // Components queued while starting others are started in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the start is skipped, so the next Enable can queue the component
            // again.
            c.QueuedForStart = false;
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Guard(c, "start", static x => x.RunStart());
            }
        }

        _startQueue.Clear();
    }

    public void RunFrameSteps()
    {
        // Components created during the pass land beyond this count and wait for a later one.
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            // Asked afresh at each index, so a component disabled or marked for destruction
            // earlier in the pass gets no step.
            if (c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, "frame", static x => x.RunFrame());
            }
        }
    }

    public void RunFixedSteps()
    {
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, "fixed", static x => x.RunFixedStep());
            }
        }
    }

    public void RunLateFrameSteps()
    {
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, "late frame", static x => x.RunLateFrame());
            }
        }
    }

    public void RequestDestroy(GameObject obj)
    {
        // Descendants of a requested object are already marked, so asking for them again adds
        // nothing to the queue.
        if (obj.DestroyRequested || obj.IsDestroyed)
        {
            return;
        }

        MarkDestroying(obj);
        _objectDestroyQueue.Add(obj);
    }

    public void RequestDestroy(Component component)
    {
        if (component.State != ComponentState.Live)
        {
            return;
        }

        // Makes IsActiveAndEnabled false at once, so steps end now although the disable and
        // destroy hooks wait for ProcessDestroys.
        component.State = ComponentState.Destroying;
        _componentDestroyQueue.Add(component);
    }

    private static void MarkDestroying(GameObject obj)
    {
        obj.DestroyRequested = true;
        foreach (var c in obj.Components)
        {
            if (c.State == ComponentState.Live)
            {
                c.State = ComponentState.Destroying;
            }
        }

        // Inactive children are included here, unlike in CollectAffected, because they go with
        // their parent.
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkDestroying(obj.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>Carries out the destroys requested this frame.</summary>
    public void ProcessDestroys()
    {
        // Destroy hooks may request more destroys; keep going until none are left.
        while (_componentDestroyQueue.Count > 0 || _objectDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                // Copied and cleared first: hooks may queue more while the loop runs, and the
                // outer loop picks those up.
                var components = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in components)
                {
                    FinishComponent(c);
                    c.GameObject.RemoveComponentInternal(c);
                }
            }

            if (_objectDestroyQueue.Count > 0)
            {
                var objects = _objectDestroyQueue.ToArray();
                _objectDestroyQueue.Clear();
                foreach (var obj in objects)
                {
                    DestroyNow(obj);
                }
            }
        }

        if (_liveNeedsCompaction)
        {
            _live.RemoveAll(_isDestroyed);
            _liveNeedsCompaction = false;
        }
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads, end-of-frame destroys).</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Repeated for queued objects because direct callers have not marked anything, and
        // children may have joined since the request.
        MarkDestroying(obj);
        FinishSubtree(obj);
        // The object is unlinked only after its hooks, so they can still reach its parent and
        // scene.
        var parent = obj.Transform.Parent;
        if (parent != null)
        {
            parent.DetachChildForDestroy(obj.Transform);
        }
        else
        {
            obj.Scene.RemoveRoot(obj);
        }
    }

    private void FinishSubtree(GameObject obj)
    {
        // Children finish before their parent, last child first: for P with children A and B the
        // order is B, A, P.
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            FinishSubtree(obj.Transform.GetChild(i).GameObject);
        }

        foreach (var c in obj.Components)
        {
            FinishComponent(c);
        }

        obj.IsDestroyed = true;
    }

    /// <summary>Takes a component out of the creation list; most are not in it (a scene switch destroys the old scene's
    /// thousands while the new one's wait there), and those skip the search.</summary>
    private void ForgetPendingCreation(Component c)
    {
        if (c.PendingCreation)
        {
            c.PendingCreation = false;
            _pendingCreation.Remove(c);
        }
    }

    private void FinishComponent(Component c)
    {
        if (c.State == ComponentState.Destroyed)
        {
            return;
        }

        ForgetPendingCreation(c);
        Disable(c);
        // Stops sequences again because the disable hook may have started new ones, and Disable
        // returns early for a component that was not enabled.
        _engine.Sequences.StopAll(c);
        // A component that was never created gets no destroy hook and is not in _live, so it needs
        // no compaction.
        if (c.Created)
        {
            Guard(c, "destroy", static x => x.RunDestroyed());
            _liveNeedsCompaction = true;
        }

        c.State = ComponentState.Destroyed;
    }

    public void MoveToScene(GameObject obj, Scene scene)
    {
        // Pending components follow the object, since a flush reads the scene from it at that
        // moment.
        obj.Scene = scene;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MoveToScene(obj.Transform.GetChild(i).GameObject, scene);
        }
    }

    // A fault in one component's step is logged and the frame goes on: one broken behaviour must not stop the game.
    private void Guard(Component c, string step, Action<Component> action)
    {
        // When RethrowComponentExceptions is set the filter lets the exception through to the
        // caller, ending the pass. The callers' static lambdas capture nothing, so a step
        // allocates no closure.
        try
        {
            action(c);
        }
        catch (Exception ex) when (!_engine.RethrowComponentExceptions)
        {
            _engine.Log.Line($"{c.GetType().Name} on {c.GameObject.Name}: {step} step failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    internal readonly struct CreationBatch : IDisposable
    {
        private readonly ComponentLifecycle _owner;

        public CreationBatch(ComponentLifecycle owner)
        {
            _owner = owner;
        }

        public void Dispose() => _owner.EndCreationBatch();
    }
}
