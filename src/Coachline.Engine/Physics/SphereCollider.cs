/*
 * Supplies a sphere shape to the physics body, and rebuilds it when the radius changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

public sealed class SphereCollider : ShapeCollider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 translation, List<RigidBodyShape> into)
    {
        Vector3 a = Vector3.Abs(scale);
        // The largest axis wins: scale (1, -3, 2) with radius 0.5 gives 1.5; the floor keeps the
        // result positive.
        float r = Math.Max(0.001f, radius * Math.Max(a.X, Math.Max(a.Y, a.Z)));
        into.Add(Place(new SphereShape(r), rotation, translation));
    }
}
