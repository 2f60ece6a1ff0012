using System.Numerics;
using Coachline.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

/// <summary>
/// Ties this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world when
/// none). When the force on it passes <see cref="BreakForce"/> (or the torque <see cref="BreakTorque"/>)
/// the joint breaks: the parts come apart, every <see cref="IJointBreakHandler"/> on the object is
/// told, and this component is destroyed. Jointed bodies do not collide with each other.
/// </summary>
public abstract class Joint : Component
{
    internal PhysicsModule? Module;
    internal Jitter2.Dynamics.Constraints.Joint? Native;
    internal RigidBody? NativeBody1;
    internal RigidBody? NativeBody2;
    internal bool WarnedNoBody;

    public Rigidbody? ConnectedBody;

    /// <summary>Anchor point in this object's local space.</summary>
    public Vector3 Anchor;

    /// <summary>Newtons; infinity never breaks.</summary>
    public float BreakForce = float.PositiveInfinity;

    /// <summary>Newton-metres; infinity never breaks.</summary>
    public float BreakTorque = float.PositiveInfinity;

    /// <summary>Let the two bodies collide with each other (off by default, as parts touch).</summary>
    public bool EnableCollision;

    /// <summary>Force carried by the joint in the last step, newtons.</summary>
    public float CurrentForce { get; internal set; }

    public float CurrentTorque { get; internal set; }

    public bool IsBroken { get; internal set; }

    internal abstract Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor);

    /// <summary>Linear and angular impulses of the last solved substep.</summary>
    internal abstract (float Linear, float Angular) ReadImpulses();

    protected internal override void OnEnable()
    {
        GameObject.Runtime?.GetModule<PhysicsModule>()?.AddJoint(this);
    }

    protected internal override void OnDisable()
    {
        Module?.RemoveJoint(this);
    }
}
