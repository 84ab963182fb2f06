namespace Parkade.Platform.Core;

/// <summary>A scene builder from a name and a build action, for small scenes and tests.</summary>
public sealed class DelegateSceneBuilder : SceneBuilder
{
    private readonly Action<Scene> _build;

    public DelegateSceneBuilder(string name, Action<Scene> build)
    {
        Name = name;
        _build = build;
    }

    public override string Name { get; }

    protected override void Build(Scene scene) => _build(scene);
}
