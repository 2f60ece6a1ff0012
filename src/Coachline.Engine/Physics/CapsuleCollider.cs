/*
 * Supplies a capsule with a settable radius, height and axis, each setter calling Rebuild.
 * BuildShapes scales the measures, then turns the shape from Y onto the chosen axis before
 * applying the rotation it was given.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

public sealed class CapsuleCollider : ShapeCollider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    /// <summary>Total height including both caps.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            Rebuild();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 translation, List<RigidBodyShape> into)
    {
        // Mirrored scales count by magnitude. The caps stay round, so the larger of the two cross
        // scales sets the radius.
        Vector3 a = Vector3.Abs(scale);
        (float along, float across, Quaternion turn) = direction switch
        {
            CapsuleDirection.X => (a.X, Math.Max(a.Y, a.Z), Rotations.AngleAxis(-90f, Vector3.UnitZ)),
            CapsuleDirection.Z => (a.Z, Math.Max(a.X, a.Y), Rotations.AngleAxis(90f, Vector3.UnitX)),
            _ => (a.Y, Math.Max(a.X, a.Z), Quaternion.Identity),
        };
        float r = Math.Max(0.001f, radius * across);
        // The shape's length excludes the caps: height 2 and radius 0.5 at scale (1, 3, 2) along Y
        // give r = 1 and length 6 - 2 = 4. Too small a height gives 0, leaving a sphere.
        float length = Math.Max(0f, (height * along) - (2f * r));
        // Jitter's capsule runs along its local Y axis.
        into.Add(Place(new CapsuleShape(r, length), rotation * turn, translation));
    }
}
