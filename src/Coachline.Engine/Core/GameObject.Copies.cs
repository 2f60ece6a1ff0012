/*
 * Builds a copy in a fixed order: clone the tree while filling a map from originals to copies,
 * rename it, tell its components they were copied, give it a scene and parent, set the active
 * flags down the tree, and only then wake it, parents before children. Copying by object and by
 * component share Place for the steps after cloning and naming.
 */
using System.Numerics;

namespace Coachline.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Copies <paramref name="original"/> with its children and components into the running
    /// scene (under <paramref name="parent"/> if given). The copy wakes once it is complete.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        var map = new Dictionary<EngineObject, EngineObject>();
        GameObject copy = ObjectCloner.CloneTree(original, map);
        copy.Name = original.Name + "(Clone)";
        // Read before Place, because waking the copy may run code that moves or destroys the
        // original.
        Vector3 position = original.Transform.Position;
        Quaternion rotation = original.Transform.Rotation;
        Place(copy, parent, map);
        // Place parents the copy by its local pose; this puts back the world position and
        // rotation, but not the scale. Without a parent the flag changes nothing.
        if (worldPositionStays && parent is not null)
        {
            copy.Transform.SetPositionAndRotation(position, rotation);
        }

        return copy;
    }

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject copy = Instantiate(original, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var map = new Dictionary<EngineObject, EngineObject>();
        GameObject copy = ObjectCloner.CloneTree(original.GameObject, map);
        copy.Name = original.GameObject.Name + "(Clone)";
        Place(copy, parent, map);
        return (T)map[original];
    }

    static void Place(GameObject copy, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (EngineObject o in map.Values)
        {
            if (o is Component c)
            {
                c.OnCopied();
            }
        }

        Runtime? runtime = Core.Runtime.Current;
        // The parent's scene wins over the runtime's. With neither, the scene is null, so a copy
        // without a parent stays inactive and nothing wakes.
        Scene? scene = parent?.GameObject.Scene ?? runtime?.Scenes.SceneForNewObjects;
        copy.MoveToScene(scene);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Wake the whole copy only now that every reference in it is in place.
        copy.WakeAsCopy();
    }

    void WakeAsCopy()
    {
        bool parentActive = Transform.Parent is null ? Scene is not null : Transform.Parent.GameObject.ActiveInHierarchy;
        ActiveInHierarchy = false;
        SetActiveTreeFlags(this, parentActive);
        if (Scene is { IsLoaded: true } && Runtime is { } runtime)
        {
            WakeTree(runtime, this);
        }
    }

    static void SetActiveTreeFlags(GameObject o, bool parentActive)
    {
        // Inactivity passes down: a child with ActiveSelf true under an object with ActiveSelf
        // false still gets false.
        o.ActiveInHierarchy = o.ActiveSelf && parentActive;
        foreach (Transform child in o.Transform.ChildList)
        {
            SetActiveTreeFlags(child.GameObject, o.ActiveInHierarchy);
        }
    }

    static void WakeTree(Runtime runtime, GameObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        runtime.Lifecycle.Activate(o);
        // Walks a snapshot, since activation may change the child list. Each child is tested again
        // on entry, as a sibling's wake may have deactivated or destroyed it.
        foreach (Transform child in o.Transform.ChildList.ToArray())
        {
            WakeTree(runtime, child.GameObject);
        }
    }
}
