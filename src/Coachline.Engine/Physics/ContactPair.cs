using System.Numerics;

namespace Coachline.Engine.Physics;

/// <summary>Two colliders touching (or overlapping, for a trigger) in a step.</summary>
internal struct ContactPair
{
    public ShapeCollider A;
    public ShapeCollider B;
    public bool IsTrigger;
    public Vector3 Point;

    /// <summary>Points from A towards B.</summary>
    public Vector3 Normal;
}
