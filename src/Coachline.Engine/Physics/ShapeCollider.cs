using System.Numerics;
using Coachline.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>
/// A collider backed by physics shapes. It joins the nearest <see cref="Rigidbody"/> at or above
/// its object (as part of that body, placed at its own pose plus <see cref="Center"/>); without
/// one it is static, on a body of its own that follows the object's transform when moved.
/// </summary>
public abstract class ShapeCollider : Collider, ITransformMoveListener
{
    Vector3 center;
    float friction = 0.6f;
    float bounciness;

    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal PhysicsModule? Module;
    internal RigidBody? Body;
    internal bool OwnsBody;
    internal int SyncedVersion = -1;

    // The order the module took colliders in (its trigger list and static scan keep it). A
    // static collider is either checked for moves every step or, once it has stood still for a while, waiting on
    // its transform's move listener to be put back into the scan.
    internal long AddOrder;
    internal int StillSteps;
    internal bool InStaticScan;

    // A static collider switched off keeps its body and shapes out of the world's collision tree
    // (rings, checkpoints and pick-ups go on and off all through a mission), so switching it
    // back on re-inserts them instead of building a new body each time.
    internal RigidBody? ParkedBody;
    internal readonly List<RigidBodyShape> ParkedShapes = new(1);
    internal Vector3 ParkedScale;
    internal PhysicsModule? ParkedIn;

    // The last trigger pass that tested this collider as a static trigger, and the pass of the
    // step in which its static body last took a new pose.
    internal int TriggerPass = int.MinValue;
    internal int MovedAtPass = int.MinValue;

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    /// <summary>Sliding friction of the body this collider sits on (the last collider's value wins on compound bodies).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            if (Body is { } b)
            {
                b.Friction = friction;
            }
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            if (Body is { } b)
            {
                b.Restitution = bounciness;
            }
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    public bool IsRegistered => Module is not null;

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Shapes.Count == 0)
            {
                return base.Bounds;
            }

            JBoundingBox box = Shapes[0].WorldBoundingBox;
            Vector3 min = box.Min;
            Vector3 max = box.Max;
            for (int i = 1; i < Shapes.Count; i++)
            {
                JBoundingBox b = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }

            return (min, max);
        }
    }

    /// <summary>
    /// Makes the shapes in body space: <paramref name="scale"/> is the object's world scale and
    /// (<paramref name="rotation"/>, <paramref name="translation"/>) its pose on the body.
    /// </summary>
    internal abstract void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 translation, List<RigidBodyShape> into);

    /// <summary>Wraps a shape built around the origin so that it sits at its place on the body.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Quaternion rotation, Vector3 translation)
    {
        bool rotated = !rotation.IsIdentity && MathF.Abs(rotation.W) < 0.999999f;
        if (!rotated && translation.LengthSquared() < 1e-12f)
        {
            return shape;
        }

        JVector t = translation;
        JMatrix m = rotated ? JitterMath.ToMatrix(rotation) : JMatrix.Identity;
        return new TransformedShape(shape, t, m);
    }

    void ITransformMoveListener.TransformMoved(Transform transform) => Module?.WakeStatic(this);

    private protected override void TriggerChanged() => Module?.TriggerFlagChanged(this);

    protected void Rebuild()
    {
        ParkedIn?.DiscardParked(this);
        if (Module is { } m)
        {
            m.RemoveCollider(this);
            m.DiscardParked(this);
            m.AddCollider(this);
        }
    }

    protected internal override void OnEnable()
    {
        GameObject.Runtime?.GetModule<PhysicsModule>()?.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        Module?.RemoveCollider(this);
    }

    protected internal override void OnDestroy()
    {
        ParkedIn?.DiscardParked(this);
    }
}
