using System.Numerics;
using Coachline.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

public sealed partial class PhysicsModule
{
    readonly ContactFilter contactFilter;
    readonly List<ContactEvent> events = new(64);
    readonly HashSet<(ulong, ulong)> ignoredBodyPairs = [];
    Dictionary<(long, long), ContactPair> touching = new(256);
    Dictionary<(long, long), ContactPair> touchingBefore = new(256);

    internal int IgnoredBodyPairCount => ignoredBodyPairs.Count;

    /// <summary>Trigger and collision entries and exits delivered so far (for benchmarks and diagnostics).</summary>
    public long ContactEventsDelivered { get; private set; }

    /// <summary>
    /// The collider a shape belongs to. A static collider owns its body and is its tag, which
    /// spares the look-up for the terrain and road triangles that ray casts and sensors meet most.
    /// </summary>
    internal ShapeCollider? OwnerOf(RigidBodyShape shape)
    {
        if (shape.RigidBody?.Tag is ShapeCollider owner && ReferenceEquals(owner.Body, shape.RigidBody) && owner.Module == this)
        {
            return owner;
        }

        return shapeOwners.TryGetValue(shape, out ShapeCollider? c) ? c : null;
    }

    internal bool IsIgnoredPair(ulong a, ulong b) => ignoredBodyPairs.Contains(a < b ? (a, b) : (b, a));

    internal void IgnoreBodyPair(RigidBody a, RigidBody b, bool ignore)
    {
        ulong x = a.RigidBodyId, y = b.RigidBodyId;
        (ulong, ulong) key = x < y ? (x, y) : (y, x);
        if (ignore)
        {
            ignoredBodyPairs.Add(key);
        }
        else
        {
            ignoredBodyPairs.Remove(key);
        }
    }

    bool IsRecorded(ShapeCollider a, ShapeCollider b) =>
        touching.ContainsKey(a.InstanceId > b.InstanceId ? (b.InstanceId, a.InstanceId) : (a.InstanceId, b.InstanceId));

    /// <summary>Called from the narrow phase; keeps the first contact of each collider pair in the step.</summary>
    internal void RecordContact(ShapeCollider a, ShapeCollider b, bool trigger, Vector3 point, Vector3 normal)
    {
        bool swap = a.InstanceId > b.InstanceId;
        (long, long) key = swap ? (b.InstanceId, a.InstanceId) : (a.InstanceId, b.InstanceId);
        if (touching.ContainsKey(key))
        {
            return;
        }

        touching[key] = new ContactPair
        {
            A = swap ? b : a,
            B = swap ? a : b,
            IsTrigger = trigger,
            Point = point,
            Normal = swap ? -normal : normal,
        };
    }

    void DeliverContacts()
    {
        events.Clear();
        foreach (KeyValuePair<(long, long), ContactPair> entry in touching)
        {
            if (!touchingBefore.ContainsKey(entry.Key))
            {
                events.Add(new ContactEvent { Pair = entry.Value, Began = true });
            }
        }

        foreach (KeyValuePair<(long, long), ContactPair> entry in touchingBefore)
        {
            if (touching.ContainsKey(entry.Key))
            {
                continue;
            }

            ContactPair p = entry.Value;
            if (IsResting(p.A) && IsResting(p.B))
            {
                // Neither side moved this step, so the pair was not tested: it still touches.
                touching[entry.Key] = p;
                continue;
            }

            events.Add(new ContactEvent { Pair = p, Began = false });
        }

        (touchingBefore, touching) = (touching, touchingBefore);
        touching.Clear();

        ContactEventsDelivered += events.Count;
        for (int i = 0; i < events.Count; i++)
        {
            Dispatch(events[i]);
        }

        events.Clear();
    }

    // A static trigger that game code moved in this step is not resting: the trigger pass retested
    // it against every body, sleeping ones included.
    bool IsResting(ShapeCollider c) => c.Body is { } b && (b.MotionType == MotionType.Static ? !(c.IsTrigger && c.MovedAtPass == triggerPass) : !b.IsActive);

    // One reusable collision record per side: contact calls allocate nothing.
    Collision? collisionForA;
    Collision? collisionForB;

    void Dispatch(in ContactEvent e)
    {
        ShapeCollider a = e.Pair.A;
        ShapeCollider b = e.Pair.B;
        if (a.IsDestroyed || b.IsDestroyed)
        {
            return;
        }

        if (e.Pair.IsTrigger)
        {
            DeliverTrigger(a, b, e.Began);
            DeliverTrigger(b, a, e.Began);
            return;
        }

        Vector3 relative = PointVelocity(a, e.Pair.Point) - PointVelocity(b, e.Pair.Point);
        Collision forA = collisionForA?.Set(b, e.Pair.Point, -e.Pair.Normal, relative) ?? (collisionForA = new Collision(b, e.Pair.Point, -e.Pair.Normal, relative));
        DeliverCollision(a, forA, e.Began);
        Collision forB = collisionForB?.Set(a, e.Pair.Point, e.Pair.Normal, -relative) ?? (collisionForB = new Collision(a, e.Pair.Point, e.Pair.Normal, -relative));
        DeliverCollision(b, forB, e.Began);
    }

    static Vector3 PointVelocity(ShapeCollider c, Vector3 point) => c.AttachedRigidbody?.GetPointVelocity(point) ?? Vector3.Zero;

    static void DeliverTrigger(ShapeCollider target, ShapeCollider other, bool began) =>
        DeliverTo(target, other, began ? static (o, c) => ContactDispatch.TriggerEnter(o, c) : static (o, c) => ContactDispatch.TriggerExit(o, c));

    static void DeliverCollision(ShapeCollider target, Collision collision, bool began) =>
        DeliverTo(target, collision, began ? static (o, c) => ContactDispatch.CollisionEnter(o, c) : static (o, c) => ContactDispatch.CollisionExit(o, c));

    /// <summary>To the collider's object, and to its body's object when the collider sits on a child.</summary>
    static void DeliverTo<T>(ShapeCollider target, T argument, Action<GameObject, T> send)
    {
        GameObject o = target.GameObject;
        send(o, argument);
        if (target.AttachedRigidbody is { } rb && rb.GameObject != o)
        {
            send(rb.GameObject, argument);
        }
    }

    /// <summary>A collider leaving the world takes its pairs with it, without exit calls.</summary>
    void ForgetContactsOf(ShapeCollider c)
    {
        Forget(touching, c);
        Forget(touchingBefore, c);

        static void Forget(Dictionary<(long, long), ContactPair> pairs, ShapeCollider c)
        {
            foreach (KeyValuePair<(long, long), ContactPair> entry in pairs)
            {
                if (ReferenceEquals(entry.Value.A, c) || ReferenceEquals(entry.Value.B, c))
                {
                    pairs.Remove(entry.Key);
                }
            }
        }
    }

    void ForgetAllContacts()
    {
        touching.Clear();
        touchingBefore.Clear();
    }
}
