/*
 * Backs the engine's lookups by name, tag and component type within one scene. Each public method
 * goes through the scene's roots in order and hands every root to a recursive walk that tests an
 * object before its children. Single-result searches stop at the first match, while the tag
 * collection visits every active branch. The engine calls these for the active scene first and
 * then for the one holding kept objects.
 */
namespace Parkade.Platform.Core;

/// <summary>Depth-first searches over a scene's active objects, in scene order, without allocation.</summary>
internal static class ObjectSearch
{
    /// <summary>
    /// The comparison is ordinal, so case matters; with duplicate names the earliest in scene order
    /// wins, even if a later one sits nearer the root.
    /// </summary>
    public static GameObject? FindByName(Scene scene, string name)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindByName(roots[i], name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindByName(GameObject obj, string name)
    {
        // An inactive object ends its whole branch. Since the walk comes down from a root, each
        // ancestor has already passed this test, so the own flag gives the effective activity
        // without climbing back up. An object only requested for destruction is still found.
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }

        if (string.Equals(obj.Name, name, StringComparison.Ordinal))
        {
            return obj;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindByName(obj.Transform.GetChild(i).GameObject, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public static GameObject? FindByTag(Scene scene, string tag)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindByTag(roots[i], tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindByTag(GameObject obj, string tag)
    {
        // Same pruning as the name search: children of an inactive or destroyed object are not
        // looked at, even if their own flags are on.
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }

        if (string.Equals(obj.Tag, tag, StringComparison.Ordinal))
        {
            return obj;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindByTag(obj.Transform.GetChild(i).GameObject, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets the engine gather two scenes into one list; a caller
    /// reusing a list must clear it first.
    /// </summary>
    public static void CollectByTag(Scene scene, string tag, List<GameObject> results)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectByTag(roots[i], tag, results);
        }
    }

    private static void CollectByTag(GameObject obj, string tag, List<GameObject> results)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (string.Equals(obj.Tag, tag, StringComparison.Ordinal))
        {
            results.Add(obj);
        }

        // Goes on into the children after a match too, so tagged objects nested under a tagged
        // parent are collected as well, parent first.
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectByTag(obj.Transform.GetChild(i).GameObject, tag, results);
        }
    }

    public static T? FindComponent<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            // Called with its default, which leaves out inactive objects: an inactive root gives
            // null and the loop moves on to the next root.
            var found = roots[i].GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
