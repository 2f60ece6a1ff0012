using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Coachline.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>
/// A static triangle mesh (roads, terrain, kerbs), from vertex positions in the object's local
/// space and three indices per triangle. A face is solid from the side its normal (b − a) × (c − a)
/// points to, so road triangles must be wound to face up. Only static: on a body it is left out with a warning.
/// </summary>
public sealed class MeshCollider : ShapeCollider
{
    // The world's ground and roads are the same arrays in every load of a scene: their triangle
    // mesh (with its edge adjacency, the costly part) is made once per run, per pose and content.
    static readonly ConditionalWeakTable<int[], BuiltMesh> Built = [];

    Vector3[] vertices = [];
    int[] indices = [];

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<int> Indices => indices;

    public void SetMesh(Vector3[] meshVertices, int[] meshIndices)
    {
        vertices = meshVertices ?? [];
        indices = meshIndices ?? [];
        Rebuild();
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 translation, List<RigidBodyShape> into)
    {
        if (AttachedRigidbody is not null)
        {
            Log.Warning($"MeshCollider on '{Name}' sits on a moving body; triangle meshes are static only, so it is left out.");
            return;
        }

        if (indices.Length < 3 || indices.Length % 3 != 0)
        {
            if (indices.Length > 0)
            {
                Log.Warning($"MeshCollider on '{Name}' has {indices.Length} indices, not whole triangles; it is left out.");
            }

            return;
        }

        TriangleMesh? mesh = MeshFor(scale, rotation, translation);
        if (mesh is null)
        {
            return;
        }

        foreach (TriangleShape shape in TriangleShape.CreateAllShapes(mesh))
        {
            into.Add(shape);
        }
    }

    TriangleMesh? MeshFor(Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        long content = ContentHash();
        if (Built.TryGetValue(indices, out BuiltMesh? built) && ReferenceEquals(built.Vertices, vertices) && built.Content == content
            && built.Scale == scale && built.Rotation == rotation && built.Translation == translation)
        {
            return built.Mesh;
        }

        TriangleMesh? mesh = Triangulate(scale, rotation, translation);
        Built.AddOrUpdate(indices, new BuiltMesh(vertices, content, scale, rotation, translation, mesh));
        return mesh;
    }

    // Arrays changed in place since the last build must not pick up the old mesh.
    long ContentHash()
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(vertices.AsSpan()));
        hash.AddBytes(MemoryMarshal.AsBytes(indices.AsSpan()));
        return ((long)hash.ToHashCode() << 32) ^ ((long)vertices.Length << 16) ^ indices.Length;
    }

    TriangleMesh? Triangulate(Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var local = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            local[i] = Vector3.Transform(vertices[i] * scale, rotation) + translation;
        }

        var tris = new List<JTriangle>(indices.Length / 3);
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)local.Length || (uint)b >= (uint)local.Length || (uint)c >= (uint)local.Length)
            {
                Log.Warning($"MeshCollider on '{Name}': triangle {i / 3} points past the {local.Length} vertices; skipped.");
                continue;
            }

            Vector3 va = local[a], vb = local[b], vc = local[c];
            if (Vector3.Cross(vb - va, vc - va).LengthSquared() > 1e-12f)
            {
                tris.Add(new JTriangle(local[a], local[b], local[c]));
            }
        }

        return tris.Count == 0 ? null : new TriangleMesh(tris.ToArray().AsSpan(), true);
    }

    sealed record BuiltMesh(Vector3[] Vertices, long Content, Vector3 Scale, Quaternion Rotation, Vector3 Translation, TriangleMesh? Mesh);
}
