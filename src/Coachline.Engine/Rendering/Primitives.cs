/*
 * Generates simple solids and a flat plane through MeshBuilder. The methods that return a Mesh
 * start a fresh builder, fill it and build it, so each call gives a new mesh. The Add methods
 * append to the caller's builder instead, so several shapes can share one mesh and pick up the
 * builder's current colour and transform. Flat faces go through AddQuad, which works out one
 * normal per face, while round surfaces supply their own normals per vertex for smooth shading.
 */
using System.Numerics;

namespace Coachline.Engine.Rendering;

/// <summary>Procedural meshes centred on the origin, in metres.</summary>
public static partial class Primitives
{
    public static Mesh Box(Vector3 size) => Box(size, "Box");

    public static Mesh Box(Vector3 size, string name)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size);
        return b.Build(name);
    }

    /// <summary>Adds an axis-aligned box (flat faces) to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 centre, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        // Turns corner signs into a position: with a size of (2, 4, 6), P(1, -1, 1) lies at centre
        // + (1, -2, 3).
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);

        // Each face's corners run clockwise seen from outside.
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // front (+Z)
        b.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // back (-Z)
        b.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // right (+X)
        b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // left (-X)
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));     // top (+Y)
        b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom (-Y)
    }

    /// <summary>
    /// A single quad in the XZ plane whose front faces +Y, with no triangles for the underside. U
    /// grows along +X and V along +Z.
    /// </summary>
    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, d = depth * 0.5f;
        b.AddQuad(new Vector3(-w, 0, -d), new Vector3(-w, 0, d), new Vector3(w, 0, d), new Vector3(w, 0, -d));
        return b.Build(name);
    }

    /// <summary>A cylinder along Y with capped ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, radius, height, segments);
        return b.Build(name);
    }

    /// <summary>
    /// Adds a cylinder along Y, one wedge per segment: a side quad and a triangle in each cap.
    /// Angles start at +Z and turn towards +X, so with 4 segments the second wedge starts at (1, 0,
    /// 0). A wedge adds 10 vertices and 4 triangles, so 24 segments make 240 and 96. Fewer than 3
    /// segments are raised to 3.
    /// </summary>
    public static void AddCylinder(MeshBuilder b, Vector3 centre, float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));

            // Side: smooth normals so the wheel looks round.
            int s0 = b.AddVertex(centre + (d0 * radius) + new Vector3(0, -h, 0), d0, new Vector2(i / (float)segments, 0));
            int s1 = b.AddVertex(centre + (d0 * radius) + new Vector3(0, h, 0), d0, new Vector2(i / (float)segments, 1));
            int s2 = b.AddVertex(centre + (d1 * radius) + new Vector3(0, h, 0), d1, new Vector2((i + 1) / (float)segments, 1));
            int s3 = b.AddVertex(centre + (d1 * radius) + new Vector3(0, -h, 0), d1, new Vector2((i + 1) / (float)segments, 0));
            // Neighbouring wedges do not share vertices, but both use the same radial normal at
            // their common edge, so no crease shows there.
            b.AddTriangle(s0, s2, s1);
            b.AddTriangle(s0, s3, s2);

            // The caps need vertices of their own, because their normals point along Y while the
            // side's point outwards. Their UVs fit the disc into the unit square: direction (1, 0,
            // 0) lands at (1, 0.5).
            int tc = b.AddVertex(centre + new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            int t0 = b.AddVertex(centre + (d0 * radius) + new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f + (d0.X * 0.5f), 0.5f + (d0.Z * 0.5f)));
            int t1 = b.AddVertex(centre + (d1 * radius) + new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f + (d1.X * 0.5f), 0.5f + (d1.Z * 0.5f)));
            b.AddTriangle(tc, t0, t1);

            int bc = b.AddVertex(centre + new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            int b0 = b.AddVertex(centre + (d0 * radius) + new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f + (d0.X * 0.5f), 0.5f + (d0.Z * 0.5f)));
            int b1 = b.AddVertex(centre + (d1 * radius) + new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f + (d1.X * 0.5f), 0.5f + (d1.Z * 0.5f)));
            // The rim vertices come in the opposite order to the top cap, so this face is
            // front-facing from below.
            b.AddTriangle(bc, b1, b0);
        }
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        var b = new MeshBuilder();
        AddSphere(b, Vector3.Zero, radius, segments, rings);
        return b.Build(name);
    }

    /// <summary>
    /// Adds a latitude and longitude sphere, with rings running from the +Y pole down to the -Y
    /// pole. At least 3 segments and 2 rings are used, whatever is asked for.
    /// </summary>
    public static void AddSphere(MeshBuilder b, Vector3 centre, float radius, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // The builder may already hold other shapes, so the indices below are offset by its vertex
        // count.
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = MathF.PI * v;
            // The last column repeats the first one's positions with U = 1, so the texture does
            // not run backwards across the seam.
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.AddVertex(centre + (n * radius), n, new Vector2(u, v));
            }
        }

        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Vertex a has c directly below it on the next ring. With start 0 and 24 segments,
                // r = 1 and s = 2 give a = 27 and c = 52, hence triangles (27, 53, 28) and (27,
                // 52, 53). At each pole a whole ring falls on one point, so one of the two
                // triangles there has practically no area.
                int a = start + (r * stride) + s;
                int c = a + stride;
                b.AddTriangle(a, c + 1, a + 1);
                b.AddTriangle(a, c, c + 1);
            }
        }
    }
}
