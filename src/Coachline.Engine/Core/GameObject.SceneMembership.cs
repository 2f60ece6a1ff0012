namespace Coachline.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>Marks a root object (and so its children) to survive scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        Runtime? runtime = Runtime;
        if (runtime is null)
        {
            return;
        }

        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        MoveToScene(runtime.Scenes.PersistentScene);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }

        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
            scene?.AddRoot(this);
        }

        Scene = scene;
        foreach (Transform child in Transform.ChildList)
        {
            child.GameObject.MoveToScene(scene);
        }
    }

    // ----- destroying -----

    /// <summary>Destroys the object (with its children) at the end of this frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys the object or component after <paramref name="delay"/> s of game time.</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        Runtime? runtime = target switch
        {
            GameObject o => o.Runtime,
            Component c => c.GameObject.Runtime,
            _ => null,
        };

        if (runtime is null)
        {
            // Templates and detached objects have no frame to wait for.
            DestroyImmediate(target);
            return;
        }

        runtime.Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once, calling OnDisable and OnDestroy now.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case GameObject o when !o.IsDestroyed:
                Lifecycle.DestroyObjectNow(o);
                break;
            case Transform t:
                throw new InvalidOperationException($"A transform cannot be removed from '{t.GameObject.Name}'; destroy the object instead.");
            case Component c when !c.IsDestroyed:
                Lifecycle.DestroyComponentNow(c);
                break;
        }
    }
}
