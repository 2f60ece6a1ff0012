using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

public sealed partial class PhysicsModule
{
    // The registered colliders that are triggers, in the order they were added.
    readonly List<ShapeCollider> triggerColliders = new(64);
    long nextAddOrder;
    readonly List<IDynamicTreeProxy> candidates = new(64);

    // The bounds of every body's shapes, gathered once per pass for the static triggers.
    BodyBounds[] bodyBounds = new BodyBounds[64];
    int bodyBoundsCount;
    int triggerPass;

    // A collider joined or left a body: the next pass tests sleeping bodies too.
    bool bodyShapesChanged = true;

    struct BodyBounds
    {
        public RigidBody Body;
        public JBoundingBox Box;
        public bool Moving;
    }

    /// <summary>
    /// Triggers are tested here rather than in the solver's narrow phase, which skips kinematic
    /// and sleeping pairs, as long as one side is on a body (two static colliders never report
    /// each other). A trigger on a body asks the collision tree for what its bounds touch. A
    /// static trigger can only meet bodies, so it tests just their bounds: those that are awake
    /// (or were at the last pass), and all of them when the trigger itself is new or was moved.
    /// A sleeping body left out keeps its pairs, as in <see cref="DeliverContacts"/>.
    /// </summary>
    void DetectTriggerOverlaps()
    {
        triggerPass++;
        bool boundsGathered = false;
        for (int i = 0; i < triggerColliders.Count; i++)
        {
            ShapeCollider trigger = triggerColliders[i];
            if (trigger.AttachedRigidbody is not null)
            {
                QueryTree(trigger);
                continue;
            }

            if (!boundsGathered)
            {
                GatherBodyBounds();
                boundsGathered = true;
            }

            // Not tested as a trigger in the last pass (new, re-enabled or just made a trigger) or
            // moved since: nothing it touched before can be taken as unchanged.
            bool everyBody = bodyShapesChanged || trigger.TriggerPass != triggerPass - 1 || trigger.MovedAtPass == triggerPass;
            trigger.TriggerPass = triggerPass;
            TestStaticTrigger(trigger, everyBody);
        }

        bodyShapesChanged = false;
        candidates.Clear();
        for (int i = 0; i < bodyBoundsCount; i++)
        {
            bodyBounds[i].Body = null!;
        }

        bodyBoundsCount = 0;
    }

    /// <summary>A registered collider became a trigger or stopped being one.</summary>
    internal void TriggerFlagChanged(ShapeCollider c)
    {
        if (c.Module != this)
        {
            return;
        }

        if (c.IsTrigger)
        {
            InsertInAddOrder(triggerColliders, c);
        }
        else
        {
            triggerColliders.Remove(c);
        }
    }

    void QueryTree(ShapeCollider trigger)
    {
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

    void GatherBodyBounds()
    {
        if (bodyBounds.Length < rigidbodies.Count)
        {
            Array.Resize(ref bodyBounds, Math.Max(rigidbodies.Count, bodyBounds.Length * 2));
        }

        int n = 0;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            Rigidbody rb = rigidbodies[i];
            if (rb.Body is not { } body || body.Shapes.Count == 0)
            {
                continue;
            }

            JBoundingBox box = body.Shapes[0].WorldBoundingBox;
            for (int s = 1; s < body.Shapes.Count; s++)
            {
                JBoundingBox b = body.Shapes[s].WorldBoundingBox;
                box.Min = JVector.Min(box.Min, b.Min);
                box.Max = JVector.Max(box.Max, b.Max);
            }

            // A body that fell asleep during this step may still have moved in it.
            bool moving = body.IsActive || rb.AwakeAtTriggerPass;
            rb.AwakeAtTriggerPass = body.IsActive;
            bodyBounds[n++] = new BodyBounds { Body = body, Box = box, Moving = moving };
        }

        bodyBoundsCount = n;
    }

    void TestStaticTrigger(ShapeCollider trigger, bool everyBody)
    {
        List<RigidBodyShape> shapes = trigger.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            RigidBodyShape shape = shapes[s];
            JBoundingBox box = shape.WorldBoundingBox;
            for (int b = 0; b < bodyBoundsCount; b++)
            {
                ref BodyBounds body = ref bodyBounds[b];
                if ((!body.Moving && !everyBody) || !Touch(box, body.Box))
                {
                    continue;
                }

                var bodyShapes = body.Body.Shapes;
                for (int o = 0; o < bodyShapes.Count; o++)
                {
                    RigidBodyShape other = bodyShapes[o];
                    if (bodyShapes.Count == 1 || Touch(box, other.WorldBoundingBox))
                    {
                        TestTriggerPair(trigger, shape, other);
                    }
                }
            }
        }
    }

    static bool Touch(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    void TestTriggerPair(ShapeCollider trigger, RigidBodyShape shape, RigidBodyShape otherShape)
    {
        if (OwnerOf(otherShape) is not { } other || ReferenceEquals(other, trigger))
        {
            return;
        }

        if (trigger.AttachedRigidbody is null && other.AttachedRigidbody is null)
        {
            return;
        }

        // Same body, or already seen touching in this step (a mesh collider is one pair however
        // many of its triangles the trigger overlaps): no exact test needed.
        if (ReferenceEquals(shape.RigidBody, otherShape.RigidBody) || IsRecorded(trigger, other))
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
