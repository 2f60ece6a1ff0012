using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

public sealed partial class PhysicsModule
{
    readonly List<Joint> joints = new(32);
    readonly List<Joint> brokenScratch = new(4);
    bool jointsPending;

    internal void AddJoint(Joint j)
    {
        if (j.Module is not null)
        {
            return;
        }

        j.Module = this;
        joints.Add(j);
        jointsPending = true;
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.Module != this)
        {
            return;
        }

        DestroyNative(j);
        joints.Remove(j);
        j.Module = null;
    }

    void DestroyNative(Joint j)
    {
        if (j.Native is { } native)
        {
            native.Remove();
            if (j.NativeBody1 is { } b1 && j.NativeBody2 is { } b2 && !j.EnableCollision)
            {
                IgnoreBodyPair(b1, b2, false);
            }
        }

        j.Native = null;
        j.NativeBody1 = null;
        j.NativeBody2 = null;
    }

    void RetryJointsOf(Rigidbody rb) => jointsPending |= joints.Count > 0;

    /// <summary>Joints touching a body that leaves the world come undone and wait for it to return.</summary>
    void DropJointsOf(Rigidbody rb)
    {
        RigidBody? body = rb.Body;
        foreach (Joint j in joints)
        {
            if (j.Native is not null && (ReferenceEquals(j.NativeBody1, body) || ReferenceEquals(j.NativeBody2, body)))
            {
                DestroyNative(j);
                jointsPending = true;
            }
        }
    }

    void CreatePendingJoints()
    {
        if (!jointsPending)
        {
            return;
        }

        jointsPending = false;
        foreach (Joint j in joints)
        {
            if (j.Native is not null || j.IsBroken)
            {
                continue;
            }

            if (!j.GameObject.TryGetComponent(out Rigidbody own))
            {
                if (!j.WarnedNoBody)
                {
                    j.WarnedNoBody = true;
                    Log.Warning($"Joint on '{j.Name}' has no Rigidbody on its own object, so it joins nothing; add one to the part it holds.");
                }

                continue;
            }

            if (own.Body is not { } body1)
            {
                continue;
            }

            RigidBody body2;
            if (j.ConnectedBody is null)
            {
                body2 = world.NullBody;
            }
            else if (j.ConnectedBody.Body is { } connected)
            {
                body2 = connected;
            }
            else
            {
                // The other part is not in the world yet; try again when a body arrives.
                continue;
            }

            if (ReferenceEquals(body1, body2))
            {
                Log.Warning($"Joint on '{j.Name}' connects its body to itself; ignored.");
                continue;
            }

            try
            {
                j.Native = j.Create(world, body1, body2, j.Transform.TransformPoint(j.Anchor));
            }
            catch (ArgumentException e)
            {
                Log.Error($"Joint on '{j.Name}' could not be made: {e.Message}");
                continue;
            }

            j.NativeBody1 = body1;
            j.NativeBody2 = body2;
            if (!j.EnableCollision && body2 != world.NullBody)
            {
                IgnoreBodyPair(body1, body2, true);
            }
        }
    }

    void CheckJointBreaks(float dt)
    {
        float subDt = dt / world.SubstepCount;
        brokenScratch.Clear();
        foreach (Joint j in joints)
        {
            if (j.Native is null)
            {
                continue;
            }

            (float linear, float angular) = j.ReadImpulses();
            j.CurrentForce = linear / subDt;
            j.CurrentTorque = angular / subDt;
            if (j.CurrentForce > j.BreakForce || j.CurrentTorque > j.BreakTorque)
            {
                brokenScratch.Add(j);
            }
        }

        foreach (Joint j in brokenScratch)
        {
            Break(j);
        }

        brokenScratch.Clear();
    }

    void Break(Joint j)
    {
        float force = j.CurrentForce;
        j.IsBroken = true;
        RigidBody? freed1 = j.NativeBody1;
        RigidBody? freed2 = j.NativeBody2;
        DestroyNative(j);

        // A part that was resting while held must fall once it is let go.
        WakeFreed(freed1);
        WakeFreed(freed2);
        GameObject owner = j.GameObject;
        Log.Info($"Joint on '{owner.Name}' broke at {force:0} N.");

        // The component goes at once, so a check later in this frame already finds it gone.
        GameObject.DestroyImmediate(j);
        List<Component> list = owner.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is IJointBreakHandler handler && list[i].IsActiveAndEnabled)
            {
                try
                {
                    handler.OnJointBreak(force);
                }
                catch (Exception e)
                {
                    Log.Error($"OnJointBreak of {list[i]} failed: {e}");
                }
            }
        }
    }

    void WakeFreed(RigidBody? body)
    {
        if (body is not null && !ReferenceEquals(body, world.NullBody) && body.MotionType == MotionType.Dynamic)
        {
            body.SetActivationState(true);
            wakeAgain.Add(body);
        }
    }

    // Bodies freed by a break are woken once more after the next world step: a sleep asked for
    // just before the break (or the world's own sleep check of that step) is only applied in that
    // step, after the wake, and would leave the part hanging in the air.
    readonly List<RigidBody> wakeAgain = [];

    void RepeatWakes()
    {
        foreach (RigidBody b in wakeAgain)
        {
            if (b.IsValid)
            {
                b.SetActivationState(true);
            }
        }

        wakeAgain.Clear();
    }
}
