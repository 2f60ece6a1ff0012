namespace Coachline.Engine.Core;

/// <summary>A loaded (or loading) set of root objects. Objects built into it wake when it is activated.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = [];

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    internal Runtime Runtime { get; }

    /// <summary>False while the scene is being built; its objects wake when it turns true.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal List<GameObject> RootList => roots;

    internal void AddRoot(GameObject o)
    {
        if (!roots.Contains(o))
        {
            roots.Add(o);
        }
    }

    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    public override string ToString() => Name;
}
