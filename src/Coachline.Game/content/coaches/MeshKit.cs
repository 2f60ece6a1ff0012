using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.Coaches;

/// <summary>Small shape helpers on top of <see cref="MeshBuilder"/> for the coach bodies.</summary>
internal static class MeshKit
{
    /// <summary>
    /// A one-sided rectangle facing <paramref name="normal"/>: seen from behind it is culled, so
    /// glass made of these is dark from outside and clear from the driver's seat.
    /// </summary>
    public static void Panel(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 up, float width, float height, Color colour)
    {
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, -normal));
        Vector3 u = Vector3.Normalize(up) * (height * 0.5f);
        Vector3 r = right * (width * 0.5f);
        b.CurrentColor = colour;
        b.AddQuad(centre - r + u, centre + r + u, centre + r - u, centre - r - u);
        b.CurrentColor = Color.White;
    }

    /// <summary>A panel on a side of the body: x = ±<paramref name="x"/>, spanning z0..z1 and y0..y1, facing outward.</summary>
    public static void SidePanel(MeshBuilder b, int side, float x, float z0, float z1, float y0, float y1, Color colour) =>
        Panel(b, new Vector3(side * x, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(side, 0f, 0f), Vector3.UnitY, Math.Abs(z1 - z0), Math.Abs(y1 - y0), colour);

    /// <summary>A panel across the front (+1) or the back (−1) at z, spanning x0..x1 and y0..y1.</summary>
    public static void EndPanel(MeshBuilder b, int end, float z, float x0, float x1, float y0, float y1, Color colour) =>
        Panel(b, new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, z), new Vector3(0f, 0f, end), Vector3.UnitY, Math.Abs(x1 - x0), Math.Abs(y1 - y0), colour);

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color colour)
    {
        b.CurrentColor = colour;
        Primitives.AddBox(b, centre, size);
        b.CurrentColor = Color.White;
    }

    /// <summary>A rounded box appended at <paramref name="centre"/>.</summary>
    public static void RoundedBox(MeshBuilder b, Vector3 centre, Vector3 size, float radius, Color colour, int segments = 3)
    {
        Append(b, Primitives.RoundedBox(size, radius, segments), Matrix4x4.CreateTranslation(centre), colour);
    }

    /// <summary>A cylinder lying along X (an axle's direction).</summary>
    public static void AxleCylinder(MeshBuilder b, Vector3 centre, float radius, float length, int segments, Color colour)
    {
        Matrix4x4 saved = b.CurrentTransform;
        b.CurrentTransform = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(centre) * saved;
        b.CurrentColor = colour;
        Primitives.AddCylinder(b, Vector3.Zero, radius, length, segments);
        b.CurrentColor = Color.White;
        b.CurrentTransform = saved;
    }

    /// <summary>A flat ring segment in the plane x = <paramref name="x"/>, facing ±X, from angle a0 to a1 (0 = up, towards +z).</summary>
    public static void SideRing(MeshBuilder b, int side, float x, Vector3 centre, float inner, float outer, float a0, float a1, int steps, Color colour)
    {
        b.CurrentColor = colour;
        var n = new Vector3(side, 0f, 0f);
        for (int i = 0; i < steps; i++)
        {
            float t0 = a0 + ((a1 - a0) * i / steps);
            float t1 = a0 + ((a1 - a0) * (i + 1) / steps);
            Vector3 d0 = new(0f, MathF.Cos(t0), MathF.Sin(t0));
            Vector3 d1 = new(0f, MathF.Cos(t1), MathF.Sin(t1));
            Vector3 c = new(side * x, centre.Y, centre.Z);
            Vector3 p0 = c + (d0 * inner), p1 = c + (d0 * outer), p2 = c + (d1 * outer), p3 = c + (d1 * inner);
            int i0 = b.AddVertex(p0, n, Vector2.Zero);
            int i1 = b.AddVertex(p1, n, Vector2.Zero);
            int i2 = b.AddVertex(p2, n, Vector2.Zero);
            int i3 = b.AddVertex(p3, n, Vector2.Zero);

            // Wind each quad so that its face looks out along ±X whichever way the angles run.
            Vector3 face = Vector3.Cross(p1 - p0, p2 - p0);
            if (Vector3.Dot(face, n) >= 0f)
            {
                b.AddTriangle(i0, i1, i2);
                b.AddTriangle(i0, i2, i3);
            }
            else
            {
                b.AddTriangle(i0, i2, i1);
                b.AddTriangle(i0, i3, i2);
            }
        }

        b.CurrentColor = Color.White;
    }

    public static void Append(MeshBuilder b, Mesh mesh, Matrix4x4 transform, Color colour)
    {
        Matrix4x4 saved = b.CurrentTransform;
        b.CurrentTransform = transform * saved;
        b.CurrentColor = colour;
        b.Append(mesh);
        b.CurrentColor = Color.White;
        b.CurrentTransform = saved;
    }

    public static Mesh Finish(MeshBuilder b, string name)
    {
        Mesh m = b.Build(name);
        m.RecalculateBounds();
        return m;
    }
}
