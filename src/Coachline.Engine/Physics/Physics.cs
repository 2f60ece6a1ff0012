/*
 * Forwards line tests and gravity to the physics module of the current runtime, which is looked up
 * again on each access. Without a module, line tests report no hit, gravity reads as 9.81
 * downwards and setting it does nothing.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Physics;

/// <summary>Line tests and world settings of the running engine's physics.</summary>
public static class Physics
{
    /// <summary>
    /// Shared by all calls and not reset here, so a missing module is logged once and not on every
    /// frame's ray.
    /// </summary>
    static bool warned;

    static PhysicsModule? Module
    {
        get
        {
            PhysicsModule? m = Runtime.Current?.GetModule<PhysicsModule>();
            if (m is null && !warned)
            {
                warned = true;
                Log.Warning("Physics was asked for a line test, but the engine runs without a physics module.");
            }

            return m;
        }
    }

    public static Vector3 Gravity
    {
        get => Module?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            if (Module is { } m)
            {
                m.Gravity = value;
            }
        }
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = false)
    {
        if (Module is { } m)
        {
            return m.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
        }

        hit = default;
        return false;
    }

    /// <summary>A line test that passes through <paramref name="ignore"/>'s colliders (a camera looking past its own target).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignore)
    {
        if (Module is { } m)
        {
            // The false is the hitTriggers argument: this overload passes through triggers as well
            // as through the ignored body.
            return m.Raycast(origin, direction, out hit, maxDistance, layerMask, false, ignore);
        }

        hit = default;
        return false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        // The segment's length becomes the range, and the direction is passed on unnormalized:
        // from (0, 0, 0) to (3, 0, 4), maxDistance is 5.
        Vector3 d = end - start;
        return Raycast(start, d, out hit, d.Length(), layerMask);
    }
}
