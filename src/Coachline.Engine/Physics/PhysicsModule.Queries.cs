using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

public sealed partial class PhysicsModule
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;

    // The filter delegates are made once; the settings of the running query sit in these fields.
    int queryMask;
    bool queryTriggers;
    RigidBody? queryIgnored;

    /// <summary>
    /// The first collider on the line from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="maxDistance"/>, on a layer in <paramref name="layerMask"/>. Triggers are
    /// skipped unless <paramref name="hitTriggers"/>; <paramref name="ignore"/> leaves one body out
    /// (a vehicle testing the ground under itself).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !JitterMath.IsFinite(origin) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }

        Vector3 dir = direction / length;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryIgnored = ignore?.Body;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsFinite(maxDistance))
        {
            found = world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        }
        else
        {
            found = world.DynamicTree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda);
        }

        queryIgnored = null;
        return found && HitOn(proxy as RigidBodyShape, origin, dir, lambda, normal, ref hit);
    }

    /// <summary>Fills in the hit of a line test at <paramref name="lambda"/> along it, if the shape still has a collider.</summary>
    bool HitOn(RigidBodyShape? shape, Vector3 origin, Vector3 dir, float lambda, JVector normal, ref RaycastHit hit)
    {
        if (shape is null || OwnerOf(shape) is not { } collider)
        {
            return false;
        }

        hit.Collider = collider;
        hit.Distance = lambda;
        hit.Point = origin + (dir * lambda);
        hit.Normal = normal;
        return true;
    }

    bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || OwnerOf(shape) is not { } c)
        {
            return false;
        }

        if (c.IsTrigger && !queryTriggers)
        {
            return false;
        }

        if (queryIgnored is not null && ReferenceEquals(shape.RigidBody, queryIgnored))
        {
            return false;
        }

        return (queryMask & (1 << c.GameObject.Layer)) != 0;
    }
}
