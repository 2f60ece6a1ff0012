using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Vehicles;

/// <summary>
/// A ray-cast vehicle for the coaches. Each wheel casts a ray down from its mount: a spring and
/// damper hold the body up, and the tyre pushes back against sliding sideways and drives or
/// brakes along its rolling direction, all within a grip limit proportional to the wheel's load.
/// Forces of all wheels are worked out from one state and then applied together. The engine
/// follows a torque curve through an automatic gearbox; <see cref="TopSpeed"/> governs the drive.
/// Child objects "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" (and "Extra_WheelRRL",
/// "Extra_WheelRRR" for a third axle) mark the wheels and are moved, spun and steered as visuals.
/// </summary>
public sealed partial class CarController : Component
{
    public static readonly string[] WheelNames = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR", "Extra_WheelRRL", "Extra_WheelRRR"];

    const float Gravity = 9.81f;

    readonly List<VehicleWheel> wheels = new(6);
    Rigidbody? body;
    float steer;
    float nitroAmount = 1f;
    float topSpeed = 120f;

    // ----- settings -----

    /// <summary>Governed top speed in km/h; the drive fades out over the last few km/h below it.</summary>
    public float TopSpeed
    {
        get => topSpeed;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Top speed {value} for '{(IsAttached ? Name : "vehicle")}' is not usable; kept {topSpeed} km/h.");
                return;
            }

            topSpeed = value;
        }
    }

    /// <summary>Peak engine torque, N·m.</summary>
    public float EngineTorque = 1800f;

    public float IdleRpm = 600f;

    public float MaxRpm = 2400f;

    /// <summary>Gear ratios from first up; the automatic box changes at the ends of the rev band.</summary>
    public float[] GearRatios = [4.5f, 2.8f, 1.9f, 1.4f, 1.0f, 0.78f];

    public float ReverseRatio = 4.5f;

    /// <summary>Axle ratio; the coach catalogue sets it from the coach's top speed.</summary>
    public float FinalDrive = 5f;

    /// <summary>Total braking force over all wheels, N.</summary>
    public float BrakeForce = 90_000f;

    /// <summary>Braking force of the handbrake on the rear axle, N.</summary>
    public float HandbrakeForce = 40_000f;

    /// <summary>Tyre friction coefficient (grip limit = Grip × wheel load).</summary>
    public float Grip = 0.95f;

    /// <summary>Rear grip share kept with the handbrake on, so the tail can slide.</summary>
    public float HandbrakeGrip = 0.45f;

    /// <summary>Lock of the front wheels at a standstill, degrees.</summary>
    public float SteerAngle = 35f;

    /// <summary>Lock at <see cref="SteerReferenceSpeed"/> and above.</summary>
    public float SteerAngleAtSpeed = 9f;

    public float SteerReferenceSpeed = 90f;

    /// <summary>How fast the steering follows an analogue input (stick, wheel, tilt), full locks per second.</summary>
    public float SteerRate = 2.2f;

    /// <summary>How fast a held steering key winds the wheel on at a standstill, locks per second.</summary>
    public float KeySteerRate = 1.6f;

    /// <summary>The same at <see cref="SteerReferenceSpeed"/> and above: a tap at speed only nudges the coach.</summary>
    public float KeySteerRateAtSpeed = 0.45f;

    /// <summary>Share of the lock a held key reaches at <see cref="SteerReferenceSpeed"/> (all of it at a standstill).</summary>
    public float KeySteerLimitAtSpeed = 0.45f;

    /// <summary>How fast the wheel runs back to the centre once the key is let go (or the other one pressed), locks per second.</summary>
    public float CentreReturnRate = 3f;

    public float WheelRadius = 0.5f;

    /// <summary>Wheel travel either side of its rest position, m.</summary>
    public float SuspensionTravel = 0.22f;

    /// <summary>Spring rate per wheel, N/m; 0 sizes it so the body rests at mid travel.</summary>
    public float SpringStiffness;

    /// <summary>Damper per wheel, N·s/m; 0 sizes it to a share of critical damping.</summary>
    public float DamperStrength;

    public float DampingRatio = 0.6f;

    /// <summary>Anti-roll bar stiffness, N per m of compression difference across an axle; 0 = 0.7 × spring.</summary>
    public float AntiRoll;

    /// <summary>0 applies tyre forces at the centre of mass height (no roll), 1 at the ground.</summary>
    public float RollInfluence = 0.12f;

    /// <summary>Air drag factor: F = AirDrag × v², N per (m/s)².</summary>
    public float AirDrag = 4.5f;

    public float RollingResistance = 0.012f;

    /// <summary>
    /// Deceleration (m/s²) the engine's drag gives with no pedal pressed in gear; it fades out
    /// below <see cref="EngineBrakingFadeKmh"/>, where the clutch would open.
    /// </summary>
    public float EngineBraking = 0.75f;

    public float EngineBrakingFadeKmh = 8f;

    /// <summary>Extra push of the nitro, m/s².</summary>
    public float NitroAcceleration = 3.5f;

    /// <summary>Share of the meter used per second of boost.</summary>
    public float NitroDrainPerSecond = 0.25f;

    public float NitroRefillPerSecond = 0.02f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Off until the start countdown ends; while off the vehicle holds its brakes.</summary>
    public bool ControlsEnabled = true;

    /// <summary>Commands from an autopilot or a replay instead of the player's input; null = the player.</summary>
    public DriverInput? OverrideInput;

    // ----- what the game, the HUD and the engine sound read -----

    public float SpeedKmh { get; private set; }

    /// <summary>Signed speed along the coach's nose, m/s.</summary>
    public float ForwardSpeed { get; private set; }

    public float EngineRpm { get; private set; }

    /// <summary>Pitch for the engine sound, 0.5 at idle to 2 at the rev limit.</summary>
    public float EnginePitch { get; private set; } = 0.5f;

    /// <summary>1-based forward gear, 0 neutral, −1 reverse.</summary>
    public int CurrentGear { get; private set; } = 1;

    /// <summary>Nitro meter, 0 to 1.</summary>
    public float NitroAmount
    {
        get => nitroAmount;
        set => nitroAmount = float.IsFinite(value) ? Mathf.Clamp01(value) : nitroAmount;
    }

    public bool IsNitroActive { get; private set; }

    public float SteerInput => steer;

    public DriverInput LastInput { get; private set; }

    public bool IsGrounded { get; private set; }

    public IReadOnlyList<VehicleWheel> Wheels => wheels;

    public Rigidbody? Body => body;

    bool IsAttached => GameObject is not null;

    /// <summary>Tops up the meter (a pick-up).</summary>
    public void AddNitro(float amount)
    {
        if (float.IsFinite(amount) && amount > 0f)
        {
            NitroAmount = nitroAmount + amount;
        }
    }

    /// <summary>Puts the vehicle back on its wheels where it is, facing the way it faced, at rest.</summary>
    public void ResetUpright()
    {
        Vector3 forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f)
        {
            forward = Vector3.UnitZ;
        }

        Transform.SetPositionAndRotation(Transform.Position + new Vector3(0f, 1.2f, 0f), Rotations.LookRotation(forward));
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        steer = 0f;
    }

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            body = GameObject.AddComponent<Rigidbody>();
            body.Mass = 12_000f;
        }

        body.NeverSleep = true;
        FindWheels();
    }

    void FindWheels()
    {
        wheels.Clear();
        for (int i = 0; i < WheelNames.Length; i++)
        {
            string name = WheelNames[i];
            Transform? t = Transform.FindDeep(name);
            if (t is null)
            {
                if (i < 4)
                {
                    Log.Warning($"Vehicle '{Name}' has no wheel '{name}'; it drives on the wheels it has.");
                }

                continue;
            }

            bool front = i < 2;
            int side = name.EndsWith('L') ? -1 : 1;
            wheels.Add(new VehicleWheel(name, t, Transform, steers: front, driven: i is 2 or 3, side));
        }

        foreach (VehicleWheel w in wheels)
        {
            w.SpringLength = SuspensionTravel;
            w.PreviousSpringLength = SuspensionTravel;
        }
    }
}
