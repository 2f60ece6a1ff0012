using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Timing;

namespace Coachline.Engine.Vehicles;

public sealed partial class CarController
{
    // Share of a wheel's sliding that the tyre takes out per step; below 1 keeps the coupled
    // wheels from overshooting each other.
    const float SlipCorrection = 0.5f;

    // Below this speed with no throttle the brakes hold the vehicle (no creeping on slopes).
    const float HoldSpeed = 0.6f;

    const float NitroRestartLevel = 0.1f;

    // Bump-stop rate as a multiple of the spring rate.
    const float BumpStopStiffness = 8f;

    bool nitroEmpty;

    /// <summary>True until the suspension has been sensed in a step that followed another (start, kinematic hold).</summary>
    bool suspensionRested = true;

    protected internal override void OnEnable() => suspensionRested = true;

    protected internal override void FixedUpdate()
    {
        if (body is null || body.IsKinematic || body.Module is not { } physics || wheels.Count == 0)
        {
            suspensionRested = true;
            return;
        }

        float dt = Time.FixedDeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        DriverInput input = ControlsEnabled ? OverrideInput ?? VehicleInput.Read(SpeedKmh) : DriverInput.None;
        LastInput = input;
        if (input.Reset)
        {
            ResetUpright();
            return;
        }

        Quaternion rotation = body.Rotation;
        Vector3 position = body.Position;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 velocity = body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        SpeedKmh = velocity.Length() * 3.6f;

        float mass = body.Mass;
        float share = mass / wheels.Count;
        float travel = Math.Max(0.02f, SuspensionTravel);
        float k = SpringStiffness > 0f ? SpringStiffness : share * Gravity / travel;
        float c = DamperStrength > 0f ? DamperStrength : 2f * DampingRatio * MathF.Sqrt(k * share);
        float antiRoll = AntiRoll > 0f ? AntiRoll : 0.7f * k;

        steer = NextSteer(steer, input, Math.Abs(ForwardSpeed) * 3.6f, dt);
        float lockDegrees = Mathf.Lerp(SteerAngle, SteerAngleAtSpeed, Math.Abs(ForwardSpeed) * 3.6f / Math.Max(1f, SteerReferenceSpeed));
        float steerRadians = steer * lockDegrees * Mathf.Deg2Rad;

        SenseGround(physics, position, rotation, up, k, c, dt);
        ApplyAntiRoll(antiRoll);

        float throttle = Mathf.Clamp(input.Throttle, -1f, 1f);
        float braking = 0f;
        float drive = 0f;
        bool hold = false;
        bool coasting = false;
        if (!ControlsEnabled)
        {
            braking = 1f;
        }
        else if (throttle > 0.01f)
        {
            if (ForwardSpeed < -HoldSpeed)
            {
                braking = throttle;
            }
            else
            {
                drive = throttle * DriveForce(ForwardSpeed, reverse: false);
            }
        }
        else if (throttle < -0.01f)
        {
            if (ForwardSpeed > HoldSpeed)
            {
                braking = -throttle;
            }
            else
            {
                drive = throttle * DriveForce(ForwardSpeed, reverse: true);
            }
        }
        else if (Math.Abs(ForwardSpeed) < HoldSpeed)
        {
            hold = true;
            UpdateEngine(ForwardSpeed, 0f, reverse: false);
        }
        else
        {
            UpdateEngine(ForwardSpeed, 0f, reverse: CurrentGear < 0);
            coasting = true;
        }

        float nitroForce = UpdateNitro(input, throttle, dt) ? NitroAcceleration * mass : 0f;
        int drivenGrounded = 0;
        foreach (VehicleWheel w in wheels)
        {
            if (w.Driven && w.IsGrounded)
            {
                drivenGrounded++;
            }
        }

        float drivePerWheel = drivenGrounded > 0 ? drive / drivenGrounded : 0f;

        // Off the pedals in gear the engine holds the coach back through the driven wheels.
        float engineDragPerWheel = coasting && drivenGrounded > 0
            ? EngineBraking * mass * Mathf.Clamp01(Math.Abs(ForwardSpeed) * 3.6f / Math.Max(0.1f, EngineBrakingFadeKmh)) / drivenGrounded
            : 0f;
        Vector3 centre = position;
        foreach (VehicleWheel w in wheels)
        {
            TyreForces(w, up, forward, centre, steerRadians, drivePerWheel, braking, w.Driven ? engineDragPerWheel : 0f, hold, input.Handbrake, share, dt);
        }

        // Everything was worked out from the same state; now it all acts at once.
        foreach (VehicleWheel w in wheels)
        {
            if (!w.IsGrounded)
            {
                continue;
            }

            body.AddForceAtPosition(w.ForceSuspension, w.ContactPoint);
            body.AddForceAtPosition(w.ForceTyre, w.TyrePoint);
        }

        Vector3 air = -velocity * (velocity.Length() * AirDrag);
        if (IsGrounded && nitroForce > 0f)
        {
            air += forward * nitroForce;
        }

        body.AddForce(air);
        UpdateWheelSpin(dt);
    }

    void SenseGround(PhysicsModule physics, Vector3 position, Quaternion rotation, Vector3 up, float k, float c, float dt)
    {
        float travel = Math.Max(0.02f, SuspensionTravel);
        float longest = 2f * travel;
        float reachDown = longest + WheelRadius;
        IsGrounded = false;

        // One look into the collision tree for the box round all the wheels' line tests.
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (VehicleWheel w in wheels)
        {
            w.Mount = position + Vector3.Transform(w.RestLocalPosition + new Vector3(0f, travel, 0f), rotation);
            Vector3 foot = w.Mount - (up * reachDown);
            min = Vector3.Min(min, Vector3.Min(w.Mount, foot));
            max = Vector3.Max(max, Vector3.Max(w.Mount, foot));
        }

        Vector3 pad = new(0.05f);
        physics.BeginRayBundle(min - pad, max + pad, GroundMask, false, body);
        foreach (VehicleWheel w in wheels)
        {
            Vector3 mount = w.Mount;
            w.PreviousSpringLength = w.SpringLength;
            if (physics.RaycastInBundle(mount, -up, out RaycastHit hit, reachDown))
            {
                float reach = hit.Distance - WheelRadius;
                float length = Mathf.Clamp(reach, 0f, longest);
                w.SpringLength = length;
                w.IsGrounded = true;
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal;
                // After a hold or a placement the last length belongs to another pose: no damper kick.
                float compressionSpeed = suspensionRested ? 0f : (w.PreviousSpringLength - length) / dt;
                float force = (k * (longest - length)) + (c * compressionSpeed);

                // Past full travel the bump stop takes over, much stiffer than the spring, so a
                // kerb or a step met at speed lifts the body instead of letting it down onto it.
                if (reach < 0f)
                {
                    force += BumpStopStiffness * k * Math.Min(-reach, WheelRadius);
                }
                w.Load = Math.Max(0f, force);
                w.Compression = 1f - (length / longest);
                IsGrounded = true;
            }
            else
            {
                w.SpringLength = longest;
                w.IsGrounded = false;
                w.Load = 0f;
                w.Compression = 0f;
            }

            w.AntiRollForce = 0f;
        }

        suspensionRested = false;
    }

    /// <summary>Pairs the wheels of each axle and moves load from the less to the more compressed side.</summary>
    void ApplyAntiRoll(float stiffness)
    {
        for (int i = 0; i + 1 < wheels.Count; i += 2)
        {
            VehicleWheel left = wheels[i];
            VehicleWheel right = wheels[i + 1];
            float travel = 2f * Math.Max(0.02f, SuspensionTravel);
            float difference = (left.Compression - right.Compression) * travel * stiffness;
            if (left.IsGrounded)
            {
                left.AntiRollForce = difference;
            }

            if (right.IsGrounded)
            {
                right.AntiRollForce = -difference;
            }
        }
    }

    void TyreForces(VehicleWheel w, Vector3 up, Vector3 forward, Vector3 centre, float steerRadians, float drive, float braking, float engineDrag, bool hold, bool handbrake, float share, float dt)
    {
        if (!w.IsGrounded || body is null)
        {
            w.ForceSuspension = Vector3.Zero;
            w.ForceTyre = Vector3.Zero;
            return;
        }

        Vector3 n = w.ContactNormal;
        float load = Math.Max(0f, w.Load + w.AntiRollForce);
        // Along the ground's normal: a tilted body then gets no sideways push from its own springs.
        w.ForceSuspension = n * (w.Load + w.AntiRollForce);

        Vector3 heading = w.Steers ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, steerRadians)) : forward;
        Vector3 rolling = heading - (n * Vector3.Dot(heading, n));
        if (rolling.LengthSquared() < 1e-8f)
        {
            w.ForceTyre = Vector3.Zero;
            return;
        }

        rolling = Vector3.Normalize(rolling);
        Vector3 side = Vector3.Cross(n, rolling);
        Vector3 slip = body.GetPointVelocity(w.ContactPoint);
        float along = Vector3.Dot(slip, rolling);
        float across = Vector3.Dot(slip, side);

        bool rear = !w.Steers;
        float grip = Grip * (handbrake && rear ? HandbrakeGrip : 1f);
        float limit = grip * load;

        // Sideways: take out a share of the slide each step, as far as the grip allows.
        float lateral = -across * share / dt * SlipCorrection;

        float longitudinal = w.Driven ? drive : 0f;
        float stopAll = along * share / dt * SlipCorrection;
        float brake = braking * BrakeForce / wheels.Count;
        if (handbrake && rear)
        {
            brake += HandbrakeForce / Math.Max(1, CountRear());
        }

        if (hold)
        {
            brake = float.PositiveInfinity;
        }

        brake += (RollingResistance * load) + engineDrag;
        // Brakes only ever slow the wheel down, never push it back.
        longitudinal -= Math.Sign(along) * Math.Min(brake, Math.Abs(stopAll));

        float total = MathF.Sqrt((lateral * lateral) + (longitudinal * longitudinal));
        if (total > limit && total > 0f)
        {
            float scale = limit / total;
            lateral *= scale;
            longitudinal *= scale;
        }

        w.ForceTyre = (side * lateral) + (rolling * longitudinal);

        // Raise the point of action toward the centre of mass so the body does not roll over in turns.
        float toCentre = Vector3.Dot(centre - w.ContactPoint, up);
        w.TyrePoint = w.ContactPoint + (up * (toCentre * (1f - Mathf.Clamp01(RollInfluence))));
    }

    /// <summary>
    /// The steering after one step. Analogue input is followed at <see cref="SteerRate"/>. Keys are
    /// all or nothing: followed at that rate they swung a coach across the road on a tap, so a
    /// held key winds the wheel on at a rate and up to a share of the lock that both fall with
    /// speed, and letting go (or pressing the other key) runs it back to the centre quickly.
    /// </summary>
    float NextSteer(float current, DriverInput input, float speedKmh, float dt)
    {
        float target = Mathf.Clamp(input.Steer, -1f, 1f);
        if (!input.DigitalSteer)
        {
            return Mathf.MoveTowards(current, target, SteerRate * dt);
        }

        float t = Mathf.Clamp01(speedKmh / Math.Max(1f, SteerReferenceSpeed));
        target *= Mathf.Lerp(1f, KeySteerLimitAtSpeed, t);
        bool returning = Math.Abs(target) < Math.Abs(current) || (target * current < 0f);
        if (returning)
        {
            // Back to the centre (not past it) at the return rate; beyond it the key's own rate.
            float towardCentre = target * current < 0f ? 0f : target;
            float next = Mathf.MoveTowards(current, towardCentre, CentreReturnRate * dt);
            return next == towardCentre && towardCentre != target ? Mathf.MoveTowards(next, target, Mathf.Lerp(KeySteerRate, KeySteerRateAtSpeed, t) * dt) : next;
        }

        return Mathf.MoveTowards(current, target, Mathf.Lerp(KeySteerRate, KeySteerRateAtSpeed, t) * dt);
    }

    int CountRear()
    {
        int n = 0;
        foreach (VehicleWheel w in wheels)
        {
            if (!w.Steers)
            {
                n++;
            }
        }

        return n;
    }

    bool UpdateNitro(DriverInput input, float throttle, float dt)
    {
        // Once the meter runs dry it must refill a little before the boost can start again,
        // or the trickle of refill would keep a held button boosting at half strength.
        if (nitroAmount <= 0f)
        {
            nitroEmpty = true;
        }
        else if (nitroAmount >= NitroRestartLevel)
        {
            nitroEmpty = false;
        }

        bool boosting = input.Nitro && throttle > 0.01f && !nitroEmpty && SpeedKmh < topSpeed;
        IsNitroActive = boosting;
        NitroAmount = boosting ? nitroAmount - (NitroDrainPerSecond * dt) : nitroAmount + (NitroRefillPerSecond * dt);
        return boosting;
    }

    void UpdateWheelSpin(float dt)
    {
        foreach (VehicleWheel w in wheels)
        {
            float rpm = ForwardSpeed / Math.Max(0.05f, WheelRadius) * (60f / (2f * MathF.PI));
            w.Rpm = rpm;
            w.SpinDegrees = (w.SpinDegrees + (rpm * 6f * dt)) % 360f;
        }
    }

    /// <summary>Frame step: the wheel visuals follow their suspension, spin and steering.</summary>
    protected internal override void LateUpdate()
    {
        float travel = Math.Max(0.02f, SuspensionTravel);
        float lockDegrees = Mathf.Lerp(SteerAngle, SteerAngleAtSpeed, Math.Abs(ForwardSpeed) * 3.6f / Math.Max(1f, SteerReferenceSpeed));
        Quaternion rotation = Transform.Rotation;
        foreach (VehicleWheel w in wheels)
        {
            Vector3 centre = w.RestLocalPosition + new Vector3(0f, travel - w.SpringLength, 0f);
            Quaternion steerTurn = w.Steers ? Rotations.AngleAxis(steer * lockDegrees, Vector3.UnitY) : Quaternion.Identity;
            Quaternion spin = Rotations.AngleAxis(w.SpinDegrees, Vector3.UnitX);
            w.Visual.SetPositionAndRotation(Transform.TransformPoint(centre), rotation * steerTurn * spin * w.BaseLocalRotation);
        }
    }
}
