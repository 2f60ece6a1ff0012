/*
 * Holds the physical settings of one object and passes them to a Jitter body while one exists.
 * Setters store the value first and then write it to Body, so settings made without a body wait
 * until ApplySettingsToBody and RefreshMass push them. OnEnable and OnDisable join and leave the
 * PhysicsModule, which carries poses between Body and the transform in each step with the help of
 * the internal sync fields. Forces become impulses or velocity changes at the moment of the call,
 * while kinematic moves wait as a target for the next step.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>
/// Puts its object under physics: the body moves the transform (dynamic), or follows it and
/// pushes others with the velocity of the move (kinematic). Colliders on this object and its
/// children (up to a nested body) form its shape. Settings made before the body exists are kept
/// and applied when it is created.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    bool freezeRotation;
    bool neverSleep;
    /// <summary>
    /// Velocities set without a body or saved by OnDisable; while a body exists the getters read
    /// the body instead.
    /// </summary>
    Vector3 velocity;
    Vector3 angularVelocity;

    internal PhysicsModule? Module;
    internal RigidBody? Body;
    /// <summary>
    /// Transform version at which body and transform last agreed; a dynamic body whose transform
    /// shows another version is teleported in the next step.
    /// </summary>
    internal int SyncedVersion = -1;
    /// <summary>
    /// Whether the body was active when trigger bounds were last gathered, so one that has just
    /// fallen asleep is still tested once more.
    /// </summary>
    internal bool AwakeAtTriggerPass;
    /// <summary>
    /// Set by the Move methods and cleared when the module's step takes the target and writes it to
    /// the transform.
    /// </summary>
    internal bool HasKinematicTarget;
    internal Vector3 KinematicTargetPosition;
    internal Quaternion KinematicTargetRotation = Quaternion.Identity;

    public float Mass
    {
        get => mass;
        set
        {
            // Zero, negative, NaN and infinite masses fall back to 1.
            mass = value > 0f && float.IsFinite(value) ? value : 1f;
            RefreshMass();
        }
    }

    /// <summary>Linear drag: velocity falls by the factor 1 / (1 + drag · dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is { } b)
            {
                b.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved by its transform, not by forces; switchable at run time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Body is { } b)
            {
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                }
                else
                {
                    // Needs isKinematic already false, because RefreshMass skips kinematic bodies;
                    // it also applies a mass set while kinematic.
                    RefreshMass();
                }

                b.SetActivationState(true);
                // Counts the transform's present version as synced, so the switch to dynamic does
                // not itself read as a teleport.
                SyncedVersion = Transform.Version;
            }
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is { } b)
            {
                b.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>Never let the body fall asleep (the player's vehicle: triggers and controls stay live).</summary>
    public bool NeverSleep
    {
        get => neverSleep;
        set
        {
            neverSleep = value;
            if (Body is { } b)
            {
                // A year of stillness is never reached in practice; otherwise one second is enough
                // to fall asleep.
                b.DeactivationTime = value ? TimeSpan.FromDays(365) : TimeSpan.FromSeconds(1);
                b.SetActivationState(true);
            }
        }
    }

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : velocity;
        set
        {
            velocity = value;
            // A kinematic body gets its velocity from the pose it follows, so a value set here is
            // only stored.
            if (Body is { } b && JitterMath.IsFinite(value) && !isKinematic)
            {
                b.Velocity = value;
                b.SetActivationState(true);
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b && JitterMath.IsFinite(value) && !isKinematic)
            {
                b.AngularVelocity = value;
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's pose as physics sees it (the transform catches up after each step).</summary>
    public Vector3 Position => Body is { } b ? b.Position : Transform.Position;

    public Quaternion Rotation => Body is { } b ? JitterMath.ToNumerics(b.Orientation) : Transform.Rotation;

    public bool IsSleeping => Body is { } b && !b.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is not { } b)
        {
            return Vector3.Zero;
        }

        // Linear velocity plus spin × arm: spinning at 1 rad/s about +Y, a point 1 m along +X
        // gains 1 m/s along -Z.
        Vector3 r = worldPoint - (Vector3)b.Position;
        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, r);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || isKinematic || !JitterMath.IsFinite(force))
        {
            return;
        }

        // The push covers one fixed step, so a lasting force must be added again in each step.
        // 3000 N over 0.02 s is an impulse of 60, which gives 1500 kg another 0.04 m/s.
        JVector impulse = ToImpulse(force, mode);
        b.ApplyImpulse(impulse, true);
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(localForce, Rotation), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || isKinematic || !JitterMath.IsFinite(force) || !JitterMath.IsFinite(worldPoint))
        {
            return;
        }

        JVector impulse = ToImpulse(force, mode);
        JVector at = worldPoint;
        b.ApplyImpulse(impulse, at, true);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || isKinematic || !JitterMath.IsFinite(torque))
        {
            return;
        }

        float dt = StepSeconds;
        JSymmetricMatrix inverseInertia = b.Data.InverseInertiaWorld;
        JVector t = torque;
        // Torques and angular impulses go through the inverse inertia; the mass-free modes do not.
        JVector dw = mode switch
        {
            ForceMode.Force => JVector.Transform(t * dt, inverseInertia),
            ForceMode.Impulse => JVector.Transform(t, inverseInertia),
            ForceMode.Acceleration => t * dt,
            _ => t,
        };
        b.AngularVelocity += dw;
        b.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(localTorque, Rotation), mode);

    /// <summary>Kinematic: moves there over the next step, pushing what is in the way. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!JitterMath.IsFinite(position))
        {
            return;
        }

        if (isKinematic)
        {
            KinematicTargetPosition = position;
            // Keeps a rotation already requested by MoveRotation before this step, so the two
            // calls combine in either order; otherwise the present rotation is held.
            KinematicTargetRotation = HasKinematicTarget ? KinematicTargetRotation : Transform.Rotation;
            HasKinematicTarget = true;
            return;
        }

        // Raises the transform's version, which the next step answers by teleporting the body; its
        // velocity is not touched.
        Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic)
        {
            // The step derives the turning angle from the quaternion's components, which only
            // works at unit length.
            KinematicTargetRotation = Quaternion.Normalize(rotation);
            KinematicTargetPosition = HasKinematicTarget ? KinematicTargetPosition : Transform.Position;
            HasKinematicTarget = true;
            return;
        }

        Transform.Rotation = rotation;
    }

    /// <summary>
    /// Falls back to 0.02 s while the object has no runtime.
    /// </summary>
    float StepSeconds => GameObject.Runtime?.Time.FixedDeltaTime ?? 0.02f;

    /// <summary>
    /// Force and Acceleration are spread over time and scale with the step; Acceleration and the
    /// last case multiply by mass so that the resulting velocity change does not depend on it.
    /// </summary>
    JVector ToImpulse(Vector3 force, ForceMode mode)
    {
        float dt = StepSeconds;
        return mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (dt * mass),
            ForceMode.Impulse => force,
            _ => force * mass,
        };
    }

    /// <summary>
    /// Writes the stored settings to a new body, except mass, which RefreshMass handles.
    /// ApplyDamping works on the Body field, so that must already refer to b.
    /// </summary>
    internal void ApplySettingsToBody(RigidBody b)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        b.DeactivationTime = neverSleep ? TimeSpan.FromDays(365) : TimeSpan.FromSeconds(1);
        ApplyDamping();
        if (!isKinematic)
        {
            b.Velocity = velocity;
            b.AngularVelocity = angularVelocity;
        }
    }

    internal void RefreshMass()
    {
        if (Body is { } b && !isKinematic)
        {
            b.SetMassInertia(mass);
        }
    }

    void ApplyDamping()
    {
        if (Body is not { } b)
        {
            return;
        }

        float dt = StepSeconds;
        // Turns the factor 1 / (1 + drag · dt) into the share of velocity lost per step: drag 0.5
        // at 0.02 s gives 1 - 1/1.01, about 0.0099.
        float linear = 1f - (1f / (1f + (drag * dt)));
        float angular = 1f - (1f / (1f + (angularDrag * dt)));
        b.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    protected internal override void OnEnable()
    {
        GameObject.Runtime?.GetModule<PhysicsModule>()?.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        if (Body is { } b)
        {
            // Saved before the module removes the rigidbody, so that a dynamic body created on
            // re-enabling carries on at the same speed.
            velocity = b.Velocity;
            angularVelocity = b.AngularVelocity;
        }

        Module?.RemoveRigidbody(this);
    }
}
