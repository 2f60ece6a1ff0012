/*
 * Keeps the GPU copy of one mesh in step with its CPU arrays. Ensure compares versions, frees the
 * old buffers and uploads new ones, or reports that there is nothing to draw. The uploaded flag
 * tells whether Handle holds live buffers, and Free relies on it to unload them just once.
 */
using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>A mesh's upload: GPU buffers made from its CPU arrays, remade when the mesh's version moves on.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    static int nextId;

    RlMesh mesh;
    bool uploaded;

    public GpuMesh(Mesh source)
    {
        Source = source;
        // Ids start at 1 and differ per instance; OpaqueOrder sorts by them to bring equal meshes
        // together.
        Id = Interlocked.Increment(ref nextId);
    }

    public Mesh Source { get; }

    public int Id { get; }

    public int UploadedVersion { get; private set; } = -1;

    public int LastUsedFrame { get; set; }

    public bool IsEmpty => !uploaded;

    public RlMesh Handle => mesh;

    /// <summary>Uploads if the mesh changed; false when it has nothing to draw.</summary>
    public bool Ensure()
    {
        if (UploadedVersion == Source.Version)
        {
            return uploaded;
        }

        Free();
        // Recorded before the checks below, so an empty or broken mesh is not retried, or warned
        // about again, until its version changes.
        UploadedVersion = Source.Version;
        Mesh m = Source;
        if (m.Vertices.Length == 0 || m.Indices.Length < 3)
        {
            return false;
        }

        // raylib indexes with 16 bits; larger meshes go up unindexed.
        bool indexed = m.Vertices.Length <= ushort.MaxValue;
        // Unindexed meshes repeat a vertex for each index: 70,000 vertices with 300,000 indices
        // become 300,000 vertices in 100,000 triangles.
        int vertexCount = indexed ? m.Vertices.Length : m.Indices.Length;
        mesh = new RlMesh(vertexCount, m.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        Span<Vector3> pos = mesh.VerticesAs<Vector3>();
        Span<Vector3> nor = mesh.NormalsAs<Vector3>();
        Span<Raylib_cs.Color> col = mesh.ColorsAs<Raylib_cs.Color>();
        Span<Vector2> uv = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertexCount; i++)
        {
            int src = indexed ? i : m.Indices[i];
            // The unsigned comparison also catches negative indices. Since uploaded is still
            // false, Free will not unload these arrays a second time.
            if ((uint)src >= (uint)m.Vertices.Length)
            {
                Log.Warning($"Mesh '{m.Name}' has an index out of range; it is not drawn.");
                UnloadMesh(mesh);
                mesh = default;
                return false;
            }

            pos[i] = m.Vertices[src];
            // Normals, colours and UVs may be shorter than the vertices; the gaps get an upward
            // normal, white and (0, 0).
            nor[i] = m.Normals.Length > src ? m.Normals[src] : Vector3.UnitY;
            col[i] = m.Colors.Length > src ? RaylibMath.ToBytes(m.Colors[src]) : new Raylib_cs.Color(255, 255, 255, 255);
            uv[i] = m.Uvs.Length > src ? m.Uvs[src] : Vector2.Zero;
        }

        if (indexed)
        {
            mesh.AllocIndices();
            Span<ushort> idx = mesh.IndicesAs<ushort>();
            // Drops a trailing partial triangle: 8 indices give 6.
            int count = (m.Indices.Length / 3) * 3;
            for (int i = 0; i < count; i++)
            {
                int v = m.Indices[i];
                if ((uint)v >= (uint)m.Vertices.Length)
                {
                    Log.Warning($"Mesh '{m.Name}' has an index out of range; it is not drawn.");
                    UnloadMesh(mesh);
                    mesh = default;
                    return false;
                }

                idx[i] = (ushort)v;
            }
        }

        UploadMesh(ref mesh, false);
        uploaded = true;
        return true;
    }

    void Free()
    {
        if (uploaded)
        {
            UnloadMesh(mesh);
            mesh = default;
            uploaded = false;
        }
    }

    public void Dispose()
    {
        Free();
        // Clears the link only if it still points here, so a replacement upload is left alone.
        if (Source.BackendData == this)
        {
            Source.BackendData = null;
        }
    }
}
