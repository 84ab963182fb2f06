namespace Parkade.Platform.Core;

/// <summary>
/// The build list and the active scene. Loads take effect at the end of the frame that asked for them;
/// every object not kept across loads is destroyed when the scene changes.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneBuilder> _buildList;
    private SceneLoadOperation? _pendingLoad;
    private SceneLoadOperation? _asyncLoad;

    internal SceneManager(Engine engine, IReadOnlyList<SceneBuilder> buildList)
    {
        _engine = engine;
        _buildList = new List<SceneBuilder>(buildList);
        Persistent = new Scene(engine, "Kept", -1) { IsLoaded = true };
        Active = new Scene(engine, "Empty", -1) { IsLoaded = true };
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    public int SceneCount => _buildList.Count;

    public string ActiveName => Active.Name;

    public int ActiveBuildIndex => Active.BuildIndex;

    /// <summary>Raised after a new scene has replaced the old one and its creation steps ran.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>A scene is being built behind the current one (an asynchronous load not yet switched to).</summary>
    public bool IsLoading => _asyncLoad != null;

    /// <summary>The scene being built behind the current one, not yet switched to; a window host may prepare its drawing.</summary>
    public Scene? LoadingScene => _asyncLoad?.Staged;

    /// <summary>The asynchronous load under way, if any (its progress and the stages built so far).</summary>
    public SceneLoadOperation? Loading => _asyncLoad;

    public bool IsValidIndex(int buildIndex) => buildIndex >= 0 && buildIndex < _buildList.Count;

    public string NameOf(int buildIndex) => _buildList[buildIndex].Name;

    /// <summary>Asks for <paramref name="buildIndex"/>; the switch happens at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (!IsValidIndex(buildIndex))
        {
            _engine.Log.Line($"Scene {buildIndex} is not in the build list");
            return;
        }

        _pendingLoad = new SceneLoadOperation(buildIndex);
    }

    /// <summary>Builds <paramref name="buildIndex"/> in stages, one per frame, then activates it when allowed.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (!IsValidIndex(buildIndex))
        {
            _engine.Log.Line($"Scene {buildIndex} is not in the build list");
            op.IsDone = true;
            return op;
        }

        if (_asyncLoad != null)
        {
            // A newer request replaces an unfinished one.
            DiscardStaged(_asyncLoad);
        }

        _asyncLoad = op;
        return op;
    }

    /// <summary>Builds and activates a scene immediately (host start-up and tests).</summary>
    public Scene LoadNow(int buildIndex)
    {
        if (!IsValidIndex(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "not in the build list");
        }

        var op = new SceneLoadOperation(buildIndex);
        Stage(op);
        while (op.Stages!.MoveNext())
        {
        }

        Activate(op);
        return Active;
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null);
        }

        if (obj.Scene == Persistent)
        {
            return;
        }

        obj.Scene.RemoveRoot(obj);
        _engine.Lifecycle.MoveToScene(obj, Persistent);
        Persistent.AddRoot(obj);
    }

    /// <summary>Advances an asynchronous load by one stage; called once per frame by the engine.</summary>
    internal void AdvanceAsync()
    {
        var op = _asyncLoad;
        if (op == null)
        {
            return;
        }

        if (op.Stages == null)
        {
            Stage(op);
            op.Progress = 0f;
            return;
        }

        if (op.Staged != null && op.Progress < 0.9f)
        {
            op.StagesBuilt++;
            if (op.Stages.MoveNext())
            {
                op.Progress = Math.Clamp(op.Stages.Current, 0f, 1f) * 0.9f;
            }
            else
            {
                op.Progress = 0.9f;
            }
        }
    }

    /// <summary>End of frame: carry out a requested switch.</summary>
    internal void ProcessSwitches()
    {
        if (_pendingLoad != null)
        {
            var op = _pendingLoad;
            _pendingLoad = null;
            if (_asyncLoad != null)
            {
                DiscardStaged(_asyncLoad);
                _asyncLoad = null;
            }

            Stage(op);
            while (op.Stages!.MoveNext())
            {
            }

            Activate(op);
            return;
        }

        var async = _asyncLoad;
        if (async?.Staged != null && async.Progress >= 0.9f && async.AllowSceneActivation)
        {
            // Finish any stages left (a builder may report 0.9 before it is through).
            while (async.Stages!.MoveNext())
            {
            }

            _asyncLoad = null;
            Activate(async);
        }
    }

    private void Stage(SceneLoadOperation op)
    {
        var builder = _buildList[op.BuildIndex];
        op.Staged = new Scene(_engine, builder.Name, op.BuildIndex) { IsLoaded = false };
        op.Stages = builder.BuildInStages(op.Staged).GetEnumerator();
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = Active;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            _engine.Lifecycle.DestroyNow(old.Roots[i]);
        }

        _engine.Lifecycle.ProcessDestroys();
        var scene = op.Staged!;
        op.Stages?.Dispose();
        op.Stages = null;
        op.Staged = null;
        Active = scene;
        scene.IsLoaded = true;
        _engine.Lifecycle.FlushPendingCreation(scene);
        op.Progress = 1f;
        op.IsDone = true;
        _engine.Log.Line($"Scene loaded: {scene.Name} ({scene.BuildIndex})");
        SceneActivated?.Invoke(scene);
        op.RaiseCompleted();
    }

    private void DiscardStaged(SceneLoadOperation op)
    {
        op.Stages?.Dispose();
        if (op.Staged != null)
        {
            for (var i = op.Staged.Roots.Count - 1; i >= 0; i--)
            {
                _engine.Lifecycle.DestroyNow(op.Staged.Roots[i]);
            }
        }

        op.Staged = null;
        op.IsDone = true;
    }
}
