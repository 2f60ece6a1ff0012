/*
 * Builds a Jitter hinge from the local axis and optional limits, then reads the angle and the
 * impulses back from the constraint it kept. Create alone reads Axis, UseLimits and Limits, so a
 * later change to them does not reach an existing constraint.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>A pin about <see cref="Axis"/> (local), optionally limited to <see cref="Limits"/>.</summary>
public sealed class HingeJoint : Joint
{
    public Vector3 Axis = Vector3.UnitX;

    public bool UseLimits;

    public JointLimits Limits = new(-45f, 45f);

    Jitter2.Dynamics.Constraints.HingeJoint? hinge;

    /// <summary>Current hinge angle in degrees, relative to the pose the joint was made in.</summary>
    public float Angle => hinge is { } h ? h.HingeAngle.Angle.Degree : 0f;

    internal override Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor)
    {
        // A nearly zero axis cannot be normalized, so local X takes its place before the turn to
        // world space.
        Vector3 axis = Transform.TransformDirection(Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitX);
        // Limits given in reverse are put in order: Min 30 and Max -10 become -10 to 30 degrees.
        AngularLimit limit = UseLimits ? AngularLimit.FromDegree(Math.Min(Limits.Min, Limits.Max), Math.Max(Limits.Min, Limits.Max)) : AngularLimit.Full;
        hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, body1, body2, (JVector)worldAnchor, (JVector)axis, limit, JointDrive.None);
        return hinge;
    }

    internal override (float Linear, float Angular) ReadImpulses()
    {
        if (hinge is not { } h)
        {
            return (0f, 0f);
        }

        return (h.BallSocket.Impulse.Length(), h.HingeAngle.Impulse.Length());
    }
}
