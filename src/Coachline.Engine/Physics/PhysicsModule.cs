using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

/// <summary>
/// The physics world of one runtime, on Jitter2, stepped on the calling thread after the
/// components' physics calls. Each step: static and kinematic bodies take their transforms'
/// poses (moved dynamic ones are teleported) → pending joints are made → the world steps → dynamic bodies write their transforms →
/// joints past their break force break → trigger and collision entries and exits are delivered.
/// </summary>
public sealed partial class PhysicsModule : IEngineModule, IDisposable
{
    readonly World world;
    readonly List<Rigidbody> rigidbodies = new(64);
    readonly Dictionary<RigidBodyShape, ShapeCollider> shapeOwners = new(2048, ReferenceEqualityComparer.Instance);
    readonly List<RigidBodyShape> shapeScratch = new(16);
    float lastStepSeconds = 0.02f;

    /// <param name="deterministic">Solve in a fixed order so that runs repeat exactly (replays, golden tests).</param>
    public PhysicsModule(bool deterministic = true)
    {
        world = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f),
            SolveMode = deterministic ? SolveMode.Deterministic : SolveMode.Regular,
        };
        contactFilter = new ContactFilter(this);
        world.NarrowPhaseFilter = contactFilter;
        world.BroadPhaseFilter = contactFilter;
        world.DynamicTree.Filter = ContactFilter.MayPair;
        rayPre = RayPreFilter;
        rayPost = static _ => true;
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Bodies (static colliders included) in the world, not counting the world's own anchor body.</summary>
    public int BodyCount => world.RigidBodies.Count - 1;

    public int JointCount => joints.Count;

    internal World World => world;

    internal float LastStepSeconds => lastStepSeconds;

    public void PhysicsStep(Runtime runtime, float stepSeconds)
    {
        if (!(stepSeconds > 0f))
        {
            return;
        }

        lastStepSeconds = stepSeconds;
        WorldChanged();
        long mark = AllocationProbe.Mark();
        SyncBodiesFromTransforms(stepSeconds);
        mark = Probe("sync bodies", mark);

        // Only after the bodies took their transforms' poses: a joint reads its anchor and axis
        // from the transforms but fixes them on the bodies, so a coach switched on and then placed
        // in the same frame would otherwise be welded to its parts through a point far away.
        CreatePendingJoints();
        FitPairSet();
        mark = Probe("joints, pairs", mark);
        contactFilter.BeginStep();
        world.Step(stepSeconds, false);
        RepeatWakes();
        mark = Probe("world step", mark);
        SyncTransformsFromBodies();
        mark = Probe("sync transforms", mark);
        DetectTriggerOverlaps();
        mark = Probe("triggers", mark);
        CheckJointBreaks(stepSeconds);
        mark = Probe("joint breaks", mark);
        DeliverContacts();
        Probe("contacts", mark);
    }

    static long Probe(string stage, long mark)
    {
        AllocationProbe.Record(stage, typeof(PhysicsModule), mark);
        return AllocationProbe.Mark();
    }

    public void SceneUnloading(Runtime runtime, Scene scene)
    {
        // Objects of the old scene leave through their components' disable calls; what they were
        // touching is forgotten so the survivors hear no exits from a world that is gone.
        ForgetAllContacts();
    }

    void SyncBodiesFromTransforms(float dt)
    {
        SyncStaticColliders();

        float inv = 1f / dt;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            Rigidbody rb = rigidbodies[i];
            if (rb.Body is not { } body)
            {
                continue;
            }

            Transform t = rb.Transform;
            if (rb.IsKinematic)
            {
                FollowTransform(rb, body, t, inv);
            }
            else if (t.Version != rb.SyncedVersion)
            {
                // Game code moved a dynamic body's object: teleport the body there.
                body.Position = t.Position;
                body.Orientation = JitterMath.ToJitter(t.Rotation);
                rb.SyncedVersion = t.Version;
            }
        }
    }

    /// <summary>Farther than this in one step, a kinematic body's move is a placement.</summary>
    const float TeleportDistance = 3f;

    /// <summary>A kinematic body gets the velocity that carries it to its transform's pose in one step.</summary>
    static void FollowTransform(Rigidbody rb, RigidBody body, Transform t, float inv)
    {
        Vector3 targetPos;
        Quaternion targetRot;
        if (rb.HasKinematicTarget)
        {
            targetPos = rb.KinematicTargetPosition;
            targetRot = rb.KinematicTargetRotation;
            rb.HasKinematicTarget = false;
            t.SetPositionAndRotation(targetPos, targetRot);
        }
        else
        {
            targetPos = t.Position;
            targetRot = t.Rotation;
        }

        Vector3 pos = body.Position;
        Quaternion rot = JitterMath.ToNumerics(body.Orientation);

        // A jump no obstacle makes in one step (a coach switched on at the origin and put on the
        // start line, a respawn) is a placement, not a motion: move the body there outright, or
        // it would sweep through the world at thousands of metres a second and its joints would
        // be made against the old pose.
        if (Vector3.DistanceSquared(targetPos, pos) > TeleportDistance * TeleportDistance || Quaternion.Dot(targetRot, rot) is > -0.92f and < 0.92f)
        {
            body.Position = targetPos;
            body.Orientation = JitterMath.ToJitter(targetRot);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            rb.SyncedVersion = t.Version;
            return;
        }

        Vector3 v = (targetPos - pos) * inv;
        Quaternion delta = targetRot * Quaternion.Inverse(rot);
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        Vector3 axis = new(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        Vector3 w = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            w = axis / sinHalf * (angle * inv);
        }

        bool moving = v.LengthSquared() > 1e-12f || w.LengthSquared() > 1e-12f;
        if (moving || body.IsActive)
        {
            body.Velocity = v;
            body.AngularVelocity = w;
        }

        rb.SyncedVersion = t.Version;
    }

    void SyncTransformsFromBodies()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            Rigidbody rb = rigidbodies[i];
            if (rb.Body is not { } body || rb.IsKinematic || !body.IsActive)
            {
                continue;
            }

            Transform t = rb.Transform;
            t.SetPositionAndRotation(body.Position, JitterMath.ToNumerics(body.Orientation));
        }

        // Only now: a coach's write moves its parts' transforms, which is the physics' own doing
        // and must not read as game code teleporting them.
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            Rigidbody rb = rigidbodies[i];
            if (rb.Body is { } body && !rb.IsKinematic && body.IsActive)
            {
                rb.SyncedVersion = rb.Transform.Version;
            }
        }
    }

    public void Dispose()
    {
        if (!world.IsDisposed)
        {
            world.Dispose();
        }
    }
}
