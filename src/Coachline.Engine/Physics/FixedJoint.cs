/*
 * Wraps Jitter's weld constraint as a joint component: Create builds it at the world anchor and
 * keeps it, and ReadImpulses takes the load from its ball socket and fixed angle parts, giving
 * zeros until Create has run.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>Holds two bodies rigidly together until it breaks.</summary>
public sealed class FixedJoint : Joint
{
    Jitter2.Dynamics.Constraints.WeldJoint? weld;

    internal override Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor)
    {
        weld = new Jitter2.Dynamics.Constraints.WeldJoint(world, body1, body2, (JVector)worldAnchor);
        return weld;
    }

    internal override (float Linear, float Angular) ReadImpulses()
    {
        if (weld is not { } w)
        {
            return (0f, 0f);
        }

        return (w.BallSocket.Impulse.Length(), w.FixedAngle.Impulse.Length());
    }
}
