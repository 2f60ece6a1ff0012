/*
 * Tests spheres against the view volume of a view-projection matrix. From extracts six
 * inward-facing planes, and Intersects rejects a sphere once it lies wholly behind one of them.
 */
using System.Numerics;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>The six planes of a view-projection (row-vector convention, OpenGL clip space), for sphere tests.</summary>
internal struct Frustum
{
    Vector4 left, right, bottom, top, near, far;

    public static Frustum From(in Matrix4x4 m)
    {
        // With row vectors, clip x is the point's dot product with column 1 and w with column 4,
        // so -w <= x becomes dot(point, c4 + c1) >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c4 + c1),
            right = Normalize(c4 - c1),
            bottom = Normalize(c4 + c2),
            top = Normalize(c4 - c2),
            near = Normalize(c4 + c3),
            far = Normalize(c4 - c3),
        };
    }

    public readonly bool Intersects(Vector3 centre, float radius) =>
        Dist(left, centre) >= -radius && Dist(right, centre) >= -radius &&
        Dist(bottom, centre) >= -radius && Dist(top, centre) >= -radius &&
        Dist(near, centre) >= -radius && Dist(far, centre) >= -radius;

    static float Dist(Vector4 p, Vector3 c) => (p.X * c.X) + (p.Y * c.Y) + (p.Z * c.Z) + p.W;

    static Vector4 Normalize(Vector4 p)
    {
        // Dividing by the normal's length makes Dist a true distance, comparable with a radius.
        float l = new Vector3(p.X, p.Y, p.Z).Length();
        return l > 1e-12f ? p / l : p;
    }
}
