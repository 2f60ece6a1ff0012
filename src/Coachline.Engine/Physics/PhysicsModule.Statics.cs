using System.Numerics;
using Coachline.Engine.Core;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

/// <summary>
/// Static colliders follow their transforms when game code moves them (a ring lifted into
/// place, a rotor, a barrier swung open). A mission has over a thousand of them and almost all
/// never move, so only those that moved lately are compared with their transforms each step;
/// one that stood still for <see cref="StillStepsBeforeParking"/> steps leaves the scan and
/// waits on its transform's move listener, which puts it back the moment it or anything above
/// it moves. Coins and rotors, which move every frame, simply stay in the scan.
/// </summary>
public sealed partial class PhysicsModule
{
    /// <summary>Steps without a move after which a static collider stops being compared every step.</summary>
    internal const int StillStepsBeforeParking = 8;

    readonly List<ShapeCollider> scannedStatics = new(1024);
    int staticCount;

    /// <summary>Static colliders in the world (switched-off ones not counted).</summary>
    internal int StaticColliderCount => staticCount;

    /// <summary>Static colliders compared with their transforms in the next step.</summary>
    internal int ScannedStaticCount => scannedStatics.Count;

    void AddStatic(ShapeCollider c)
    {
        staticCount++;
        c.StillSteps = 0;
        c.InStaticScan = true;
        scannedStatics.Add(c);
    }

    void RemoveStatic(ShapeCollider c)
    {
        staticCount--;
        if (c.InStaticScan)
        {
            scannedStatics.Remove(c);
            c.InStaticScan = false;
        }

        Transform t = c.Transform;
        if (ReferenceEquals(t.MoveListener, c))
        {
            t.MoveListener = null;
        }
    }

    /// <summary>The transform of a parked static collider moved: compare it again from the next step.</summary>
    internal void WakeStatic(ShapeCollider c)
    {
        if (c.InStaticScan || c.Module != this || !c.OwnsBody)
        {
            return;
        }

        c.InStaticScan = true;
        c.StillSteps = 0;

        // Kept in the order the colliders were added, so their bodies take their poses in the
        // same order whichever of them woke first.
        InsertInAddOrder(scannedStatics, c);
    }

    static void InsertInAddOrder(List<ShapeCollider> list, ShapeCollider c)
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].AddOrder > c.AddOrder)
        {
            at--;
        }

        list.Insert(at, c);
    }

    void SyncStaticColliders()
    {
        int kept = 0;
        for (int i = 0; i < scannedStatics.Count; i++)
        {
            ShapeCollider c = scannedStatics[i];
            Transform t = c.Transform;
            if (t.Version != c.SyncedVersion && c.Body is { } body)
            {
                WritePose(body, t);
                c.SyncedVersion = t.Version;
                c.MovedAtPass = triggerPass + 1;
                c.StillSteps = 0;
            }
            else if (++c.StillSteps >= StillStepsBeforeParking && t.MoveListener is null)
            {
                // Still for a while, and its transform has no listener yet (a second collider on
                // the same object stays in the scan): park it on the transform.
                t.MoveListener = c;
                c.InStaticScan = false;
                continue;
            }

            scannedStatics[kept++] = c;
        }

        if (kept < scannedStatics.Count)
        {
            scannedStatics.RemoveRange(kept, scannedStatics.Count - kept);
        }
    }

    static void WritePose(RigidBody body, Transform t)
    {
        // Each pose write moves the body's proxies in the collision tree: write only what changed.
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        if (position != (Vector3)body.Position)
        {
            body.Position = position;
        }

        if (rotation != JitterMath.ToNumerics(body.Orientation))
        {
            body.Orientation = JitterMath.ToJitter(rotation);
        }
    }
}
