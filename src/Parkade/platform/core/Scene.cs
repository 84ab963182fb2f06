using System.Numerics;

namespace Parkade.Platform.Core;

/// <summary>A loaded scene: its root objects in order, its name and build index.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>False while an asynchronous load is still building the scene in the background.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Creates an empty, active object under <paramref name="parent"/> (or as a root).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        _roots.Add(obj);
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return obj;
    }

    public GameObject CreateObject(string name, GameObject? parent, Vector3 localPosition)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>
    /// Builds a copy of <paramref name="template"/> at a world pose under an optional parent. Creation steps of the
    /// copy run after the whole copy is built, so its parts can find each other.
    /// </summary>
    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        using (Engine.Lifecycle.BeginCreationBatch())
        {
            var obj = template.Build(this);
            if (parent != null)
            {
                obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
            }

            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            return obj;
        }
    }

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
