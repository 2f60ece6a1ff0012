using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>
/// Sees every contact the narrow phase finds: records the pair for entry/exit reports, turns
/// trigger contacts into no response, and keeps jointed bodies apart in the broad phase.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    // Contacts found this far apart are only speculative; they are not reported as touching.
    const float TouchSlop = -0.01f;

    readonly PhysicsModule module;
    readonly TriangleEdgeCollisionFilter edgeFilter = new();

    public ContactFilter(PhysicsModule module)
    {
        this.module = module;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        ShapeCollider? a = module.OwnerOf(shapeA);
        ShapeCollider? b = module.OwnerOf(shapeB);
        if (a is null || b is null)
        {
            return true;
        }

        // Trigger overlaps are found by the module's own pass; here they only lose their response.
        if (a.IsTrigger || b.IsTrigger)
        {
            return false;
        }

        if (shapeA is TriangleShape || shapeB is TriangleShape)
        {
            if (!edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            {
                return false;
            }
        }

        if (penetration >= TouchSlop)
        {
            module.RecordContact(a, b, false, pointA, normal);
        }

        return true;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
        {
            return true;
        }

        // Asked for every candidate pair every step. A pair with no dynamic body gets no response,
        // trigger pairs are found by the module's own pass, and camera-only colliders stop line
        // tests alone: skip their contact tests.
        if ((sa.RigidBody.MotionType != MotionType.Dynamic && sb.RigidBody.MotionType != MotionType.Dynamic) || IsTrigger(sa) || IsTrigger(sb) || IsCameraOnly(sa) || IsCameraOnly(sb))
        {
            return false;
        }

        return module.IgnoredBodyPairCount == 0 || !module.IsIgnoredPair(sa.RigidBody.RigidBodyId, sb.RigidBody.RigidBodyId);
    }

    bool IsTrigger(RigidBodyShape shape) => module.OwnerOf(shape) is { IsTrigger: true };

    bool IsCameraOnly(RigidBodyShape shape) => module.OwnerOf(shape) is { } c && c.GameObject.Layer == LayerMask.CameraOnlyLayer;
}
