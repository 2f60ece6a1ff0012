using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>
/// Collects the static world while it is built: one mesh batch per shared material and the
/// solid boxes for the colliders. Helpers place shapes with a yaw (degrees, 0 = facing north).
/// </summary>
public sealed class WorldParts
{
    public readonly MeshBatch Buildings = new("Buildings");
    public readonly MeshBatch Foliage = new("Foliage");
    public readonly MeshBatch Metal = new("Metal");
    public readonly MeshBatch Lamps = new("Lamps");
    public readonly List<StaticBox> Solids = [];

    /// <summary>Spheres that hide a coach from the chase camera but let it through (tree crowns).</summary>
    public readonly List<(Vector3 Centre, float Radius)> CameraBlockers = [];

    public static Matrix4x4 Place(Vector3 position, float yaw) =>
        Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    /// <summary>A box whose base sits at <paramref name="baseCentre"/>.</summary>
    public static void Box(MeshBatch batch, Vector3 baseCentre, Vector3 size, float yaw, Color colour)
    {
        MeshBuilder b = batch.Reserve(24);
        b.CurrentTransform = Place(baseCentre, yaw);
        b.CurrentColor = colour;
        Primitives.AddBox(b, new Vector3(0, size.Y * 0.5f, 0), size);
        b.CurrentTransform = Matrix4x4.Identity;
    }

    public void SolidBox(MeshBatch batch, Vector3 baseCentre, Vector3 size, float yaw, Color colour)
    {
        Box(batch, baseCentre, size, yaw, colour);
        Solids.Add(new StaticBox(baseCentre + new Vector3(0, size.Y * 0.5f, 0), size, yaw));
    }

    public static void Cylinder(MeshBatch batch, Vector3 baseCentre, float radius, float height, int segments, Color colour)
    {
        MeshBuilder b = batch.Reserve(segments * 10);
        b.CurrentTransform = Matrix4x4.CreateTranslation(baseCentre);
        b.CurrentColor = colour;
        Primitives.AddCylinder(b, new Vector3(0, height * 0.5f, 0), radius, height, segments);
        b.CurrentTransform = Matrix4x4.Identity;
    }

    /// <summary>A cone (pine crowns, traffic cones) standing on <paramref name="baseCentre"/>.</summary>
    public static void Cone(MeshBatch batch, Vector3 baseCentre, float radius, float height, int segments, Color colour)
    {
        MeshBuilder b = batch.Reserve(segments * 6);
        b.CurrentColor = colour;
        Vector3 tip = baseCentre + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 p0 = baseCentre + new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius);
            Vector3 p1 = baseCentre + new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius);
            Vector3 n = Vector3.Normalize(Vector3.Cross(tip - p0, p1 - p0));
            int i0 = b.AddVertex(p0, n, Vector2.Zero), i1 = b.AddVertex(tip, n, new Vector2(0.5f, 1)), i2 = b.AddVertex(p1, n, new Vector2(1, 0));
            b.AddTriangle(i0, i1, i2);
        }
    }

    public static void Sphere(MeshBatch batch, Vector3 centre, float radius, Color colour)
    {
        MeshBuilder b = batch.Reserve(120);
        b.CurrentColor = colour;
        Primitives.AddSphere(b, centre, radius, 8, 5);
    }
}
