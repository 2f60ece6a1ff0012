using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

public sealed partial class PhysicsModule
{
    readonly List<ShapeCollider> allColliders = new(1024);
    readonly List<IDynamicTreeProxy> candidates = new(64);

    /// <summary>
    /// Triggers are tested here rather than in the solver's narrow phase, which skips kinematic
    /// and sleeping pairs: every trigger is checked against what its bounds touch, every step,
    /// as long as one side is on a body (two static colliders never report each other).
    /// </summary>
    void DetectTriggerOverlaps()
    {
        for (int i = 0; i < allColliders.Count; i++)
        {
            ShapeCollider trigger = allColliders[i];
            if (!trigger.IsTrigger)
            {
                continue;
            }

            List<RigidBodyShape> shapes = trigger.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                RigidBodyShape shape = shapes[s];
                JBoundingBox box = shape.WorldBoundingBox;
                candidates.Clear();
                world.DynamicTree.Query(candidates, box);
                for (int c = 0; c < candidates.Count; c++)
                {
                    if (candidates[c] is RigidBodyShape other)
                    {
                        TestTriggerPair(trigger, shape, other);
                    }
                }
            }
        }

        candidates.Clear();
    }

    void TestTriggerPair(ShapeCollider trigger, RigidBodyShape shape, RigidBodyShape otherShape)
    {
        if (!shapeOwners.TryGetValue(otherShape, out ShapeCollider? other) || ReferenceEquals(other, trigger))
        {
            return;
        }

        if (trigger.AttachedRigidbody is null && other.AttachedRigidbody is null)
        {
            return;
        }

        if (ReferenceEquals(shape.RigidBody, otherShape.RigidBody))
        {
            return;
        }

        JQuaternion oa = shape.RigidBody.Orientation;
        JQuaternion ob = otherShape.RigidBody.Orientation;
        JVector pa = shape.RigidBody.Position;
        JVector pb = otherShape.RigidBody.Position;
        if (NarrowPhase.Overlap(shape, otherShape, oa, ob, pa, pb))
        {
            RecordContact(trigger, other, true, pb, JVector.Zero);
        }
    }
}
