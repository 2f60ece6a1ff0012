using System.Numerics;

namespace Coachline.Engine.Rendering;

/// <summary>Curved primitives built from a grid of surface points with outward normals.</summary>
public static partial class Primitives
{
    /// <summary>A ring lying flat in the XZ plane: <paramref name="radius"/> to the tube's centre, <paramref name="tubeRadius"/> across it.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 32, int sides = 16, string name = "Torus")
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var grid = new SurfaceGrid(segments + 1, sides + 1);
        for (int s = 0; s <= segments; s++)
        {
            float theta = MathF.Tau * s / segments;
            var radial = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            for (int t = 0; t <= sides; t++)
            {
                float phi = MathF.Tau * t / sides;
                Vector3 n = (radial * MathF.Cos(phi)) + (Vector3.UnitY * MathF.Sin(phi));
                grid.Set(s, t, (radial * radius) + (n * tubeRadius), n, new Vector2(s / (float)segments, t / (float)sides));
            }
        }

        var b = new MeshBuilder();
        grid.AddTo(b);
        return b.Build(name);
    }

    /// <summary>A capsule along Y: <paramref name="height"/> from tip to tip (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(2, capRings);
        float half = MathF.Max(0f, (height * 0.5f) - radius);
        int rows = (capRings + 1) * 2;
        var grid = new SurfaceGrid(segments + 1, rows);
        for (int s = 0; s <= segments; s++)
        {
            float theta = MathF.Tau * s / segments;
            for (int r = 0; r < rows; r++)
            {
                bool top = r <= capRings;
                float phi = MathF.PI * 0.5f * (top ? r / (float)capRings : 1f + ((r - capRings - 1) / (float)capRings));
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                var offset = new Vector3(0, top ? half : -half, 0);
                Vector3 p = offset + (n * radius);
                grid.Set(s, r, p, n, new Vector2(s / (float)segments, 0.5f - (p.Y / MathF.Max(height, 1e-4f))));
            }
        }

        var b = new MeshBuilder();
        grid.AddTo(b);
        return b.Build(name);
    }

    /// <summary>A box with edges and corners rounded by <paramref name="radius"/> (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int cornerSegments = 4, string name = "RoundedBox")
    {
        cornerSegments = Math.Max(1, cornerSegments);
        radius = Math.Clamp(radius, 0.0001f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        Vector3 inner = (size * 0.5f) - new Vector3(radius);
        int n = cornerSegments;
        int cols = 4 * (n + 1);
        int rows = 2 * (n + 1);
        var grid = new SurfaceGrid(cols + 1, rows);
        for (int c = 0; c <= cols; c++)
        {
            // Each quarter of the way round repeats its boundary angle, so the flat sides stretch between them.
            int quarter = c == cols ? 0 : c / (n + 1);
            int step = c == cols ? 0 : c % (n + 1);
            float theta = MathF.PI * 0.5f * (quarter + (step / (float)n));
            float sx = quarter is 0 or 1 ? 1f : -1f;
            float sz = quarter is 0 or 3 ? 1f : -1f;
            for (int r = 0; r < rows; r++)
            {
                bool top = r <= n;
                int rs = top ? r : r - (n + 1);
                float phi = MathF.PI * 0.5f * ((top ? 0 : 1) + (rs / (float)n));
                var normal = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                var offset = new Vector3(sx * inner.X, (top ? 1f : -1f) * inner.Y, sz * inner.Z);
                Vector3 p = offset + (normal * radius);
                grid.Set(c, r, p, normal, new Vector2((p.X / size.X) + 0.5f, 0.5f - (p.Y / size.Y)));
            }
        }

        var b = new MeshBuilder();
        grid.AddTo(b);

        // The flat top and bottom are not covered by the grid's quads.
        float ty = inner.Y + radius;
        b.AddQuad(new Vector3(-inner.X, ty, -inner.Z), new Vector3(-inner.X, ty, inner.Z), new Vector3(inner.X, ty, inner.Z), new Vector3(inner.X, ty, -inner.Z));
        b.AddQuad(new Vector3(-inner.X, -ty, inner.Z), new Vector3(-inner.X, -ty, -inner.Z), new Vector3(inner.X, -ty, -inner.Z), new Vector3(inner.X, -ty, inner.Z));
        return b.Build(name);
    }
}
