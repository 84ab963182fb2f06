namespace Parkade.Platform.Core;

/// <summary>
/// Builds one scene of the build list. A large scene can build in stages so an asynchronous load
/// reports progress; each yielded value is the fraction built so far (0…1).
/// </summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    public virtual IEnumerable<float> BuildInStages(Scene scene)
    {
        Build(scene);
        yield return 1f;
    }

    protected virtual void Build(Scene scene)
    {
    }
}
