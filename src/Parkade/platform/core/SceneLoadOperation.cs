namespace Parkade.Platform.Core;

/// <summary>
/// An asynchronous scene load: the scene is built in stages over frames (progress up to 0.9), then waits for
/// <see cref="AllowSceneActivation"/> before it replaces the active scene (progress 1, done).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    /// <summary>0…1; stays at 0.9 while the built scene waits for activation.</summary>
    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Build stages run so far (one a frame); for a bench naming which stage a slow frame ran.</summary>
    public int StagesBuilt { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Staged;

    internal IEnumerator<float>? Stages;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
