/*
 * Supplies a box shape built from its edge lengths. Setting the size calls Rebuild, and
 * BuildShapes adds the scaled, placed box to the caller's list.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

public sealed class BoxCollider : ShapeCollider
{
    Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 translation, List<RigidBodyShape> into)
    {
        Vector3 s = Vector3.Abs(size * scale);
        // Keeps a zero size or scale from giving a flat box.
        s = Vector3.Max(s, new Vector3(0.001f));
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), rotation, translation));
    }
}
