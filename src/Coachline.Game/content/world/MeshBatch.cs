using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>
/// A mesh builder that starts a new mesh before one outgrows 16-bit indices, so the merged
/// static geometry stays drawable on every back end. Shapes are added through <see cref="Builder"/>
/// after <see cref="Reserve"/> has made room for them.
/// </summary>
public sealed class MeshBatch
{
    public const int MaxVertices = 60000;

    readonly string name;
    readonly List<Mesh> finished = [];
    MeshBuilder current = new();

    public MeshBatch(string name)
    {
        this.name = name;
    }

    public MeshBuilder Builder => current;

    /// <summary>Makes sure the next <paramref name="vertices"/> fit in the current mesh; returns its builder.</summary>
    public MeshBuilder Reserve(int vertices)
    {
        if (current.VertexCount > 0 && current.VertexCount + vertices > MaxVertices)
        {
            finished.Add(current.Build($"{name} {finished.Count}"));
            var next = new MeshBuilder { CurrentColor = current.CurrentColor, CurrentTransform = current.CurrentTransform };
            current = next;
        }

        return current;
    }

    public List<Mesh> Build()
    {
        var all = new List<Mesh>(finished);
        if (current.VertexCount > 0)
        {
            all.Add(current.Build($"{name} {finished.Count}"));
        }

        return all;
    }
}
