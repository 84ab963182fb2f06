namespace Parkade.Platform.Core;

/// <summary>A named recipe for an object tree; <see cref="Scene.Spawn"/> builds a fresh copy each time.</summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> _build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(Scene scene) => _build(scene);

    public override string ToString() => Name;
}
