namespace Coachline.Engine.Core;

/// <summary>
/// An object placed in a scene: a name, a tag, a layer, an own active flag, a transform with
/// ordered children, and components. An object created while a scene is being built wakes when
/// that scene is activated; one created at run time wakes at once; one created with
/// <see cref="CreateTemplate"/> belongs to no scene and never wakes (it is only copied).
/// </summary>
public sealed partial class GameObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    readonly List<Component> components = new(4);
    bool activeSelf = true;
    int layer;

    public GameObject(string name = "GameObject")
        : this(name, Core.Runtime.Current?.Scenes.SceneForNewObjects)
    {
    }

    internal GameObject(string name, Scene? scene)
    {
        Name = name ?? "GameObject";
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
        ActiveInHierarchy = scene is not null;
    }

    /// <summary>Creates an object in no scene: a template that only serves as the source of copies.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null) { ActiveInHierarchy = false };

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Layer 0 to 31, used by cameras' culling masks and physics line tests.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
    }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    internal Runtime? Runtime => Scene?.Runtime;

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active and it is in a scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True while the object's components are being taken down by a destroy.</summary>
    internal bool IsBeingDestroyed { get; set; }

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent is null ? Scene is not null : Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        Runtime? runtime = Runtime;
        if (runtime is not null && Scene!.IsLoaded)
        {
            if (now)
            {
                runtime.Lifecycle.Activate(this);
            }
            else
            {
                runtime.Lifecycle.Deactivate(this);
            }
        }

        foreach (Transform child in Transform.ChildList)
        {
            child.GameObject.RefreshActiveInHierarchy();
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"'{type.Name}' is not a component type that can be added.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AddComponentInstance(component);
        return component;
    }

    internal void AddComponentInstance(Component component, bool deliverLifecycle = true)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        if (deliverLifecycle && ActiveInHierarchy && Scene is { IsLoaded: true } && Runtime is { } runtime)
        {
            runtime.Lifecycle.ActivateComponent(component);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
