using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>
/// Several line tests close together (the chase camera's five, a coach's four wheels) each walk the whole
/// collision tree on their own. A bundle asks the tree once for the shapes in a box round all
/// of them, filtered by layer, trigger and ignored body; each line test inside the box then
/// tries only those. The answer is the one <see cref="Raycast"/> gives: any shape a line inside
/// the box can hit has bounds reaching into the box, and the exact test is the same.
/// </summary>
public sealed partial class PhysicsModule
{
    readonly List<IDynamicTreeProxy> bundleProxies = new(64);
    readonly List<RigidBodyShape> bundleShapes = new(64);
    JBoundingBox bundleBox;
    long bundleStep = -1;
    int bundleMask;
    bool bundleTriggers;
    Rigidbody? bundleIgnored;
    long worldChanges;

    /// <summary>A step, or a collider or body joining or leaving: an open bundle is out of date.</summary>
    void WorldChanged() => worldChanges++;

    /// <summary>Shapes the open bundle holds (for tests and diagnostics).</summary>
    internal int BundleShapeCount => bundleShapes.Count;

    /// <summary>
    /// Gathers what line tests inside [<paramref name="min"/>, <paramref name="max"/>] can hit, for
    /// <see cref="RaycastInBundle"/> calls until the next physics step, collider or body change, or the next bundle.
    /// </summary>
    public void BeginRayBundle(Vector3 min, Vector3 max, int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        bundleShapes.Clear();
        bundleStep = -1;

        // Kept even for a box that is no box: the line tests then go to the whole world with them.
        bundleMask = layerMask;
        bundleTriggers = hitTriggers;
        bundleIgnored = ignore;
        if (!JitterMath.IsFinite(min) || !JitterMath.IsFinite(max))
        {
            return;
        }

        bundleBox = new JBoundingBox(Vector3.Min(min, max), Vector3.Max(min, max));
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryIgnored = ignore?.Body;
        bundleProxies.Clear();
        world.DynamicTree.Query(bundleProxies, bundleBox);
        for (int i = 0; i < bundleProxies.Count; i++)
        {
            if (bundleProxies[i] is RigidBodyShape shape && RayPreFilter(shape))
            {
                bundleShapes.Add(shape);
            }
        }

        queryIgnored = null;
        bundleProxies.Clear();
        bundleStep = worldChanges;
    }

    /// <summary>
    /// <see cref="Raycast"/> with the open bundle's layer mask, triggers and ignored body, trying
    /// only the bundle's shapes; a line that leaves the bundle's box, or one after the world
    /// changed, is tested against the whole world instead.
    /// </summary>
    public bool RaycastInBundle(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        float length = direction.Length();
        if (bundleStep != worldChanges || !(length > 1e-9f) || !float.IsFinite(maxDistance) || !(maxDistance > 0f) || !JitterMath.IsFinite(origin))
        {
            return Raycast(origin, direction, out hit, maxDistance, bundleMask, bundleTriggers, bundleIgnored);
        }

        Vector3 dir = direction / length;
        Vector3 end = origin + (dir * maxDistance);
        if (!Inside(bundleBox, origin) || !Inside(bundleBox, end))
        {
            return Raycast(origin, direction, out hit, maxDistance, bundleMask, bundleTriggers, bundleIgnored);
        }

        hit = default;
        RigidBodyShape? best = null;
        float bestLambda = maxDistance;
        JVector bestNormal = JVector.Zero;
        JVector o = origin;
        JVector d = dir;
        for (int i = 0; i < bundleShapes.Count; i++)
        {
            RigidBodyShape shape = bundleShapes[i];
            if (!SegmentTouches(shape.WorldBoundingBox, origin, dir, bestLambda))
            {
                continue;
            }

            if (shape.RayCast(o, d, out JVector normal, out float lambda) && lambda < bestLambda)
            {
                best = shape;
                bestLambda = lambda;
                bestNormal = normal;
            }
        }

        return HitOn(best, origin, dir, bestLambda, bestNormal, ref hit);
    }

    static bool Inside(in JBoundingBox box, Vector3 p) =>
        p.X >= box.Min.X && p.X <= box.Max.X &&
        p.Y >= box.Min.Y && p.Y <= box.Max.Y &&
        p.Z >= box.Min.Z && p.Z <= box.Max.Z;

    /// <summary>Whether the segment from <paramref name="origin"/> along the unit <paramref name="dir"/> for <paramref name="length"/> meets the box (slab test, a little generous).</summary>
    static bool SegmentTouches(in JBoundingBox box, Vector3 origin, Vector3 dir, float length)
    {
        const float Slack = 1e-3f;
        float near = 0f, far = length;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float dd = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            float lo = (axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z) - Slack;
            float hi = (axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z) + Slack;
            if (MathF.Abs(dd) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            float inv = 1f / dd;
            float t0 = (lo - o) * inv, t1 = (hi - o) * inv;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }
}
