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
    const int RecentSlots = 64;

    readonly TriangleEdgeCollisionFilter edgeFilter = new();
    readonly RecentOwner[] recent = new RecentOwner[RecentSlots];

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

        // Asked for every candidate pair every step (hundreds while a coach drives over the road
        // mesh). A pair with no dynamic body gets no response, trigger pairs are found by the
        // module's own pass, and camera-only colliders stop line tests alone: skip their contact tests.
        if (sa.RigidBody.MotionType != MotionType.Dynamic && sb.RigidBody.MotionType != MotionType.Dynamic)
        {
            return false;
        }

        if (SkipsContacts(sa) || SkipsContacts(sb))
        {
            return false;
        }

        return module.IgnoredBodyPairCount == 0 || !module.IsIgnoredPair(sa.RigidBody.RigidBodyId, sb.RigidBody.RigidBodyId);
    }

    /// <summary>
    /// Which shapes may become candidate pairs at all, asked once when two shapes' boxes first
    /// overlap. Jitter keeps every overlapping pair it accepts and walks them all in each step, so
    /// the ground's and the roads' triangles, which lie on one another, would cost hundreds of
    /// pairs a step that can never touch. Shapes of one body never collide (Jitter's own rule),
    /// and neither do two static colliders. A static collider is known by its body's tag rather
    /// than by the body's motion type: the shapes go in before the body is made static.
    /// </summary>
    public static bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
        {
            return true;
        }

        RigidBody a = sa.RigidBody, b = sb.RigidBody;
        return !ReferenceEquals(a, b) && !(IsStaticCollider(a) && IsStaticCollider(b));
    }

    static bool IsStaticCollider(RigidBody body) => body.Tag is ShapeCollider { OwnsBody: true } owner && ReferenceEquals(owner.Body, body);

    /// <summary>Forgets the owners remembered in the last step; colliders may have come and gone since.</summary>
    public void BeginStep() => Array.Clear(recent);

    bool SkipsContacts(RigidBodyShape shape)
    {
        ShapeCollider? owner = RecentOwnerOf(shape);
        return owner is not null && (owner.IsTrigger || owner.GameObject.Layer == LayerMask.CameraOnlyLayer);
    }

    /// <summary>
    /// The owner of a shape through a small table kept for one step. A dynamic body's shapes are
    /// not their body's tag, so each would cost a dictionary look-up in every candidate pair; the
    /// few shapes of the moving bodies come back to the same table slot again and again.
    /// </summary>
    ShapeCollider? RecentOwnerOf(RigidBodyShape shape)
    {
        if (shape.RigidBody.Tag is ShapeCollider)
        {
            // A static collider is its body's tag: no look-up to save, and the road's many
            // triangles would only push the moving bodies' shapes out of the table.
            return module.OwnerOf(shape);
        }

        ref RecentOwner slot = ref recent[(int)(shape.ShapeId & (RecentSlots - 1))];
        if (ReferenceEquals(slot.Shape, shape))
        {
            return slot.Owner;
        }

        ShapeCollider? owner = module.OwnerOf(shape);
        slot = new RecentOwner(shape, owner);
        return owner;
    }

    record struct RecentOwner(RigidBodyShape? Shape, ShapeCollider? Owner);
}
