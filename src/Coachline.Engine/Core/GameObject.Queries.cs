/*
 * Searches for components and objects, either from one object (itself, its descendants, its
 * parents) or over the root objects of the scenes loaded in the current Runtime. The scene-wide
 * component searches visit each root and hand over to the per-object ones: FindObjectOfType to
 * GetComponentInChildren, FindObjectsOfType to CollectInChildren. Searches for several matches
 * fill one list along the whole walk and return it as an array, so a caller may add or remove
 * components while going through the result. Components marked destroyed are skipped, and
 * ActiveInHierarchy decides which objects take part unless inactive ones are asked for.
 */
namespace Coachline.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Goes through the components in the order they were added, so the earlier of two matches
    /// wins; the constructor adds the Transform first. T may be an interface or a base class. The
    /// active state of the object plays no part here.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            // Destroying a whole object marks its components but leaves them in the list, so the
            // flag must be tested. It is set only after OnDestroy has run, which means a component
            // can still be found during that call.
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, although its type does not say so;
        // callers must test the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return [.. found];
    }

    /// <summary>First match on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Nothing below an inactive object is active in the hierarchy, so returning here skips the
        // whole subtree without losing an active match. Templates count as inactive too: searching
        // one needs includeInactive.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.ChildList)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    /// <summary>
    /// Adds to the caller's list instead of returning one, so the recursion, and FindObjectsOfType
    /// across its roots, share a single list. An object's own components come before those of its
    /// children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectOwn(found);
        foreach (Transform child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(found, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            GameObject o = t.GameObject;
            // An inactive object is passed over but does not end the climb, because its parent may
            // still be active. From a switched-off button under an active panel, the first object
            // examined is the panel.
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.GameObject.ActiveInHierarchy)
            {
                t.GameObject.CollectOwn(found);
            }
        }

        return [.. found];
    }

    void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }

    // ----- scene-wide searches over the loaded scenes -----

    /// <summary>The first active object with this name, or a path such as "Canvas/Panel/Button".</summary>
    public static GameObject? Find(string nameOrPath)
    {
        Runtime? runtime = Core.Runtime.Current;
        if (runtime is null || string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }

        // Any slash selects the path search, even a leading one: "/Canvas" matches root objects
        // only, while "Canvas" is looked for at every depth.
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            return FindByPath(runtime, nameOrPath);
        }

        foreach (Scene scene in runtime.Scenes.LoadedScenes)
        {
            foreach (GameObject root in scene.RootList)
            {
                GameObject? found = FindActiveByName(root, nameOrPath);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    static GameObject? FindByPath(Runtime runtime, string path)
    {
        // Trimming keeps outer slashes from producing empty parts: "/Canvas/Panel/" gives "Canvas"
        // and "Panel".
        string[] parts = path.Trim('/').Split('/');
        foreach (Scene scene in runtime.Scenes.LoadedScenes)
        {
            foreach (GameObject root in scene.RootList)
            {
                if (root.Name != parts[0])
                {
                    continue;
                }

                Transform? t = root.Transform;
                // The root has already matched parts[0], so the walk begins at 1 and ends early
                // once a part is not found. A failed walk moves on to the next root, since several
                // roots may share a name.
                for (int i = 1; i < parts.Length && t is not null; i++)
                {
                    t = t.Find(parts[i]);
                }

                // Testing the last object is enough, as it can be active in the hierarchy only if
                // its parents are.
                if (t is not null && t.GameObject.ActiveInHierarchy)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    static GameObject? FindActiveByName(GameObject o, string name)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        // Names are compared exactly, case included, and an object is tested before its children.
        if (o.Name == name)
        {
            return o;
        }

        foreach (Transform child in o.Transform.ChildList)
        {
            GameObject? found = FindActiveByName(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        // Runs the full search and takes its first entry, so the order of scenes, roots and
        // children decides which object is returned.
        GameObject[] all = FindGameObjectsWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Runtime? runtime = Core.Runtime.Current;
        if (runtime is null)
        {
            return [];
        }

        foreach (Scene scene in runtime.Scenes.LoadedScenes)
        {
            foreach (GameObject root in scene.RootList)
            {
                CollectTagged(root, tag, found);
            }
        }

        return [.. found];
    }

    /// <summary>
    /// Inactive objects are left out together with everything below them; there is no option to
    /// include them.
    /// </summary>
    static void CollectTagged(GameObject o, string tag, List<GameObject> found)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        if (o.CompareTag(tag))
        {
            found.Add(o);
        }

        foreach (Transform child in o.Transform.ChildList)
        {
            CollectTagged(child.GameObject, tag, found);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        Runtime? runtime = Core.Runtime.Current;
        if (runtime is null)
        {
            return null;
        }

        foreach (Scene scene in runtime.Scenes.LoadedScenes)
        {
            foreach (GameObject root in scene.RootList)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Runtime? runtime = Core.Runtime.Current;
        if (runtime is null)
        {
            return [];
        }

        foreach (Scene scene in runtime.Scenes.LoadedScenes)
        {
            foreach (GameObject root in scene.RootList)
            {
                root.CollectInChildren(found, includeInactive);
            }
        }

        return [.. found];
    }
}
