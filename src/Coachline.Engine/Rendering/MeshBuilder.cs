/*
 * Geometry gathers in four per-vertex lists that grow in step, so one index addresses a position,
 * normal, colour and UV, plus a list of triangle indices. AddQuad and Append send their vertices
 * through AddVertex, which bakes in the colour and transform current at that moment; later changes
 * to either leave earlier vertices alone. Build copies the lists and clears nothing, so a builder
 * can go on growing afterwards.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Rendering;

/// <summary>Accumulates vertices and triangles, then makes a <see cref="Mesh"/>. Faces are flat-shaded unless shared.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<Vector2> uvs = [];
    readonly List<int> indices = [];

    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Applied to every vertex and normal added from now on.</summary>
    public Matrix4x4 CurrentTransform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(Vector3.Transform(position, CurrentTransform));
        Vector3 n = Vector3.TransformNormal(normal, CurrentTransform);
        // A zero-length normal, or the NaN one that AddQuad computes for a quad without area,
        // fails this test and becomes straight up.
        normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        colors.Add(CurrentColor);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>A triangle wound clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad from four corners listed clockwise seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i0 = AddVertex(a, n, new Vector2(0, 0));
        int i1 = AddVertex(b, n, new Vector2(0, 1));
        int i2 = AddVertex(c, n, new Vector2(1, 1));
        int i3 = AddVertex(d, n, new Vector2(1, 0));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    public void Append(Mesh mesh)
    {
        // Taken before any vertex is copied, because the mesh's own indices count from zero: with
        // 8 vertices already here, its index 2 becomes 10.
        int start = vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Color c = mesh.Colors.Length > i ? mesh.Colors[i] * CurrentColor : CurrentColor;
            Color saved = CurrentColor;
            // AddVertex reads CurrentColor, so the tinted colour is swapped in for this one vertex
            // and the caller's colour put back after it.
            CurrentColor = c;
            AddVertex(mesh.Vertices[i], mesh.Normals.Length > i ? mesh.Normals[i] : Vector3.UnitY, mesh.Uvs.Length > i ? mesh.Uvs[i] : Vector2.Zero);
            CurrentColor = saved;
        }

        foreach (int index in mesh.Indices)
        {
            indices.Add(start + index);
        }
    }

    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Colors = [.. colors],
            Uvs = [.. uvs],
            Indices = [.. indices],
        };
        // Setting the arrays does not update the mesh's bounds; this call computes them.
        mesh.MarkChanged();
        return mesh;
    }
}
