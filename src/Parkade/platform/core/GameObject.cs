/*
 * Ties a transform, an ordered component list and an own on/off flag into one node of the scene
 * tree. Parent and child links live in the transform, so the searches here walk transforms and
 * step back to their objects. Adding a component or changing effective activity is reported to the
 * engine's lifecycle, after this object's own state has been updated. Component lookups return
 * live components only, in the order they were added.
 */
namespace Parkade.Platform.Core;

/// <summary>A node of a scene: name, tag, physics layer, activity, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    /// <summary>
    /// Does not register the object with the scene; Scene.CreateObject adds it to the root list
    /// right after construction.
    /// </summary>
    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>"Untagged" unless set; compared exactly.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer by name ("Default", "Haric", ...); the physics layer table maps it to a bit.</summary>
    public string Layer { get; set; } = "Default";

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; changes when it is kept across a scene load.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>
    /// Read through the scene on each call, so it stays right when Scene is reassigned.
    /// </summary>
    public Engine Engine => Scene.Engine;

    internal bool DestroyRequested;

    internal bool IsDestroyed;

    /// <summary>
    /// Turns false as soon as destruction is requested, while IsDestroyed is still false. Code
    /// holding a reference across frames should test this rather than null.
    /// </summary>
    public bool IsAlive => !IsDestroyed && !DestroyRequested;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Starts at this object and climbs to the root; one switched-off ancestor is enough to
            // make it inactive. A pending destroy request does not count, so such an object still
            // reports active until IsDestroyed is set.
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>
    /// A view of the working list, not a copy: adding or removing a component while enumerating it
    /// with foreach throws.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public int ChildCount => Transform.ChildCount;

    public GameObject GetChild(int index) => Transform.GetChild(index).GameObject;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        // Effective activity is measured on both sides of the write because the own flag may not
        // decide it. Under an inactive parent both readings are false, so the flag is stored, the
        // lifecycle hears nothing, and the new value counts once the parent is switched on.
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Engine.Lifecycle.OnHierarchyActivityChanged(this, isActive);
        }
    }

    /// <summary>Adds a component. Its creation step runs at once when the object is active, or at its first activation.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // A component belongs to one object for good; the owner is checked before anything is
        // changed, so a refused add leaves both objects as they were.
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.GameObject.Name}");
        }

        // Owner and list entry must be in place before the lifecycle is told, since a creation
        // step that runs at once may look up its object or sibling components.
        component.GameObject = this;
        _components.Add(component);
        Engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // T may be an interface, as the constraint is only class. Components in any state
            // other than Live are passed over, so a later live match can still be returned.
            if (_components[i] is T found && _components[i].State == ComponentState.Live)
            {
                return found;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // On a false result the out value is null despite its non-nullable type, so test the
        // result first.
        component = found!;
        return found != null;
    }

    /// <summary>The component on this object or its nearest ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Begins with this object itself and ignores activity, so a component on an inactive
        // ancestor is found too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // The child's own flag is enough here, because this object has already been found
            // active in the hierarchy.
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends the components of the type on this object and its descendants, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        // The ancestors are checked once, above; the recursion then needs only each child's own
        // flag.
        CollectInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && _components[i].State == ComponentState.Live)
            {
                results.Add(found);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (includeInactive || child._activeSelf)
            {
                child.CollectInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public GameObject? FindChild(string path)
    {
        var current = this;
        var start = 0;
        // "Panel/Title" takes "Panel" (0 to 5), then starts at 6, finds no slash and takes "Title"
        // up to 11, the length, which ends the loop. The bound includes the length, so an empty
        // path or a trailing slash looks for a child with an empty name.
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var part = path.AsSpan(start, end - start);
            GameObject? next = null;
            for (var i = 0; i < current.Transform.ChildCount; i++)
            {
                var child = current.Transform.GetChild(i).GameObject;
                if (part.SequenceEqual(child.Name.AsSpan()))
                {
                    // The first child with the name is taken and never reconsidered: if the rest
                    // of the path fails below it, a later sibling of the same name is not tried.
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
            start = end + 1;
            if (end == path.Length)
            {
                break;
            }
        }

        return current;
    }

    /// <summary>The first descendant named <paramref name="name"/>, depth first, active or not.</summary>
    public GameObject? FindDescendant(string name)
    {
        // A child's whole subtree is searched before its next sibling. This object's own name is
        // not tested.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            var found = child.FindDescendant(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Only edits the list; the component keeps its GameObject reference and no lifecycle step is
    /// triggered from here.
    /// </summary>
    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    /// <summary>
    /// Skips the activity comparison and lifecycle call of SetActive, so the caller must handle any
    /// notification itself.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public override string ToString() => Name;
}
