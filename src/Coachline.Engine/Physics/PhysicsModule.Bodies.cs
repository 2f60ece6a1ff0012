/*
 * Registers rigidbodies and colliders with the physics world and keeps both in step as they come
 * and go. A collider either joins the nearest registered body at or above it or gets a static body
 * of its own, so adding or removing a rigidbody detaches the affected colliders and adds them
 * again. A static collider that is only switched off parks its body and shapes for reuse. The
 * shapeOwners map leads from each shape back to its collider, and the Module field on both kinds
 * marks them as registered.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

public sealed partial class PhysicsModule
{
    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Module is not null)
        {
            return;
        }

        WorldChanged();
        RigidBody body = world.CreateRigidBody();
        ContactRoom.Reserve(body);
        body.Tag = rb;
        body.Position = rb.Transform.Position;
        body.Orientation = JitterMath.ToJitter(rb.Transform.Rotation);
        // Must be set before RebindColliders runs, because FindBody passes over a rigidbody that
        // has no Body yet.
        rb.Body = body;
        rb.Module = this;
        rb.ApplySettingsToBody(body);
        rb.SyncedVersion = rb.Transform.Version;
        InsertByDepth(rb);

        // Colliders that were static (or on a body further up) now belong to this one.
        RebindColliders(rb.GameObject);
        rb.RefreshMass();
        RetryJointsOf(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Module != this || rb.Body is not { } body)
        {
            return;
        }

        WorldChanged();
        DropJointsOf(rb);
        rigidbodies.Remove(rb);
        // Cleared before the colliders are added again, so FindBody skips this rigidbody and looks
        // further up.
        rb.Body = null;
        rb.Module = null;

        // Its colliders leave with the body and come back static (or on a body further up).
        attachedScratch.Clear();

        foreach (KeyValuePair<RigidBodyShape, ShapeCollider> pair in shapeOwners)
        {
            // The map has an entry per shape, so a collider built from many triangles turns up
            // many times; it is listed once.
            if (pair.Value.Body == body && !attachedScratch.Contains(pair.Value))
            {
                attachedScratch.Add(pair.Value);
            }
        }

        foreach (ShapeCollider c in attachedScratch)
        {
            // The shapes are not taken off one by one, since the whole body leaves the world just
            // below.
            DetachCollider(c, removeShapesFromBody: false);
        }

        world.Remove(body);
        foreach (ShapeCollider c in attachedScratch)
        {
            // A collider going down with its object would only be built as static to be removed again.
            if (c.IsActiveAndEnabled && !c.IsDestroyed && !c.GameObject.IsBeingDestroyed)
            {
                AddCollider(c);
            }
        }

        attachedScratch.Clear();
    }

    readonly List<ShapeCollider> attachedScratch = [];

    void RebindColliders(GameObject root)
    {
        foreach (ShapeCollider c in root.GetComponentsInChildren<ShapeCollider>())
        {
            if (c.Module == this)
            {
                // Removing and adding makes FindBody choose again; a collider with a nearer body
                // of its own returns to that one.
                RemoveCollider(c);
                AddCollider(c);
            }
        }
    }

    internal void AddCollider(ShapeCollider c)
    {
        if (c.Module is not null)
        {
            return;
        }

        WorldChanged();
        Rigidbody? rb = FindBody(c);
        Transform t = c.Transform;
        Vector3 scale = t.LossyScale;
        Quaternion rotation;
        Vector3 translation;
        RigidBody body;
        bool reused = false;
        if (rb is not null)
        {
            // Now part of a body: a static body kept from before is of no more use.
            DiscardParked(c);
            body = rb.Body!;
            // The collider's pose is expressed in the body's frame. With the body at (10, 0, 0)
            // turned 90° about Y and the collider at (12, 0, 0), the offset (2, 0, 0) becomes (0,
            // 0, 2).
            Quaternion inverse = Quaternion.Inverse(rb.Transform.Rotation);
            rotation = Quaternion.Normalize(inverse * t.Rotation);
            translation = Vector3.Transform(t.Position - rb.Transform.Position, inverse);
            c.OwnsBody = false;
        }
        else
        {
            reused = TakeParked(c, scale, out body);
            if (!reused)
            {
                body = world.CreateRigidBody();
                ContactRoom.Reserve(body);
                body.Tag = c;
            }

            // Set for a reused body too, as the object may have moved while its collider was off.
            body.Position = t.Position;
            body.Orientation = JitterMath.ToJitter(t.Rotation);
            rotation = Quaternion.Identity;
            translation = Vector3.Zero;
            c.OwnsBody = true;
        }

        translation += Vector3.Transform(c.Center * scale, rotation);
        c.AttachedRigidbody = rb;
        // Body and OwnsBody have to be in place before shapes are added: ContactFilter.MayPair
        // recognises a static collider by them and the body's tag.
        c.Body = body;
        c.Module = this;
        c.SyncedVersion = t.Version;

        shapeScratch.Clear();
        if (reused)
        {
            shapeScratch.AddRange(c.ParkedShapes);
            c.ParkedShapes.Clear();
        }
        else
        {
            try
            {
                c.BuildShapes(scale, rotation, translation, shapeScratch);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // A failed build leaves the collider registered with no shapes, so it can still be
                // removed in the usual way.
                Log.Error($"Collider on '{c.Name}' could not be built: {e.Message}");
                shapeScratch.Clear();
            }
        }

        foreach (RigidBodyShape shape in shapeScratch)
        {
            c.Shapes.Add(shape);
            shapeOwners[shape] = c;
            // Mass is left alone for each shape; RefreshMass runs once after the last one when a
            // rigidbody is involved.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        shapeScratch.Clear();
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        c.AddOrder = nextAddOrder++;
        if (c.IsTrigger)
        {
            triggerColliders.Add(c);
        }

        c.TriggerPass = int.MinValue;
        bodyShapesChanged = true;
        if (c.OwnsBody)
        {
            body.MotionType = MotionType.Static;
            AddStatic(c);
        }
        else
        {
            rb!.RefreshMass();
        }
    }

    internal void RemoveCollider(ShapeCollider c)
    {
        if (c.Module != this)
        {
            return;
        }

        // Read first, because DetachCollider clears AttachedRigidbody.
        Rigidbody? rb = c.AttachedRigidbody;
        DetachCollider(c, removeShapesFromBody: true);
        if (rb is not null)
        {
            rb.RefreshMass();
        }
    }

    /// <summary>
    /// Undoes AddCollider without refreshing mass, which is left to the caller. Pass false for
    /// removeShapesFromBody when the body itself is about to leave the world.
    /// </summary>
    void DetachCollider(ShapeCollider c, bool removeShapesFromBody)
    {
        WorldChanged();
        ForgetContactsOf(c);
        if (c.IsTrigger)
        {
            triggerColliders.Remove(c);
        }

        bodyShapesChanged = true;
        RigidBody? body = c.Body;
        foreach (RigidBodyShape shape in c.Shapes)
        {
            shapeOwners.Remove(shape);
            // Shapes on a body the collider owns are skipped here: Park takes them off, or they go
            // with the body.
            if (removeShapesFromBody && !c.OwnsBody && body is not null && body.IsValid)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        if (c.OwnsBody && body is not null)
        {
            RemoveStatic(c);
            // Only a collider that may be switched on again is worth parking; one being destroyed
            // gives its body up at once.
            if (body.IsValid && !c.IsDestroyed && !c.GameObject.IsBeingDestroyed)
            {
                Park(c, body);
            }
            else
            {
                world.Remove(body);
            }
        }

        // Has to follow Park, which copies this list.
        c.Shapes.Clear();

        c.Body = null;
        c.Module = null;
        c.OwnsBody = false;
        c.AttachedRigidbody = null;
    }

    /// <summary>
    /// Keeps the emptied body in the world and the built shapes on the collider, so switching it on
    /// again needs no BuildShapes call.
    /// </summary>
    void Park(ShapeCollider c, RigidBody body)
    {
        DiscardParked(c);
        c.ParkedShapes.Clear();
        foreach (RigidBodyShape shape in c.Shapes)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.ParkedShapes.Add(shape);
        }

        c.ParkedBody = body;
        // Scale is built into the shapes, so it decides whether they still fit; position and
        // rotation live on the body and are set afresh.
        c.ParkedScale = c.Transform.LossyScale;
        c.ParkedIn = this;
    }

    /// <summary>The body a switched-off static collider kept, if its shapes still fit; it then holds them in <c>ParkedShapes</c>.</summary>
    bool TakeParked(ShapeCollider c, Vector3 scale, out RigidBody body)
    {
        // A different module, a body no longer valid or any change of scale means a new build:
        // parked at scale 1 and back at 2, the old shapes are dropped.
        if (c.ParkedIn != this || c.ParkedBody is not { IsValid: true } parked || c.ParkedScale != scale)
        {
            DiscardParked(c);
            body = null!;
            return false;
        }

        body = parked;
        c.ParkedBody = null;
        c.ParkedIn = null;
        return true;
    }

    internal void DiscardParked(ShapeCollider c)
    {
        // A body parked in another module is left for that module to discard.
        if (c.ParkedIn != this)
        {
            return;
        }

        if (c.ParkedBody is { IsValid: true } body && !world.IsDisposed)
        {
            world.Remove(body);
        }

        c.ParkedBody = null;
        c.ParkedIn = null;
        c.ParkedShapes.Clear();
    }

    /// <summary>The nearest registered body at or above the collider's object.</summary>
    static Rigidbody? FindBody(ShapeCollider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            // The search starts at the collider's own object and passes over rigidbodies that are
            // unregistered or destroyed.
            if (t.GameObject.TryGetComponent(out Rigidbody rb) && rb.Body is not null && !rb.IsDestroyed)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>
    /// Keeps bodies ordered parents first, so that when the world writes poses back a part's own
    /// pose is written after the coach it hangs on has moved, never before (which would leave
    /// it behind and look like a teleport to the next step).
    /// </summary>
    void InsertByDepth(Rigidbody rb)
    {
        int depth = Depth(rb.Transform);
        int at = rigidbodies.Count;
        // Walks back past deeper bodies only, so equals keep their order of arrival: depth 1 put
        // into depths 0, 1, 2 lands at index 2.
        while (at > 0 && Depth(rigidbodies[at - 1].Transform) > depth)
        {
            at--;
        }

        rigidbodies.Insert(at, rb);
    }

    static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
