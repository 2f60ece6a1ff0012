using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Vehicles;

/// <summary>
/// Drives its <see cref="CarController"/> round a list of waypoints (demo loops, test drives) by
/// feeding it commands as a driver would. With <see cref="YieldToPlayer"/> it hands over to the
/// player as soon as a driving key is pressed.
/// </summary>
public sealed class WaypointAutopilot : Component
{
    static readonly Key[] DrivingKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter];

    CarController? car;
    int next;

    public Vector3[] Waypoints = [];

    public bool Loop = true;

    public float CruiseSpeedKmh = 45f;

    /// <summary>Speed for the sharpest corners, km/h.</summary>
    public float CornerSpeedKmh = 22f;

    /// <summary>A waypoint counts as reached within this distance, m.</summary>
    public float ReachRadius = 9f;

    public bool YieldToPlayer = true;

    public int NextWaypoint => next;

    protected internal override void Start()
    {
        car = GetComponent<CarController>();
        next = Nearest();
    }

    protected internal override void FixedUpdate()
    {
        if (car is null || Waypoints.Length == 0)
        {
            return;
        }

        if (YieldToPlayer && PlayerTookOver())
        {
            car.OverrideInput = null;
            Enabled = false;
            return;
        }

        Vector3 pos = Transform.Position;
        Vector3 target = Waypoints[next];
        if (Flat(target - pos).Length() < ReachRadius)
        {
            next++;
            if (next >= Waypoints.Length)
            {
                if (!Loop)
                {
                    car.OverrideInput = new DriverInput(-1f, 0f);
                    return;
                }

                next = 0;
            }

            target = Waypoints[next];
        }

        Vector3 forward = Flat(Transform.Forward);
        Vector3 toTarget = Flat(target - pos);
        float angle = SignedAngle(forward, toTarget);
        float steer = Mathf.Clamp(angle / 30f, -1f, 1f);
        float wanted = Mathf.Lerp(CruiseSpeedKmh, CornerSpeedKmh, MathF.Abs(angle) / 60f);
        float error = wanted - car.SpeedKmh;
        float throttle = Mathf.Clamp(error * 0.15f, -1f, 1f);
        car.OverrideInput = new DriverInput(throttle, steer);
    }

    protected internal override void OnDisable()
    {
        if (car is not null)
        {
            car.OverrideInput = null;
        }
    }

    static bool PlayerTookOver()
    {
        foreach (Key k in DrivingKeys)
        {
            if (Input.Input.GetKeyDown(k))
            {
                return true;
            }
        }

        return false;
    }

    int Nearest()
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Waypoints.Length; i++)
        {
            float d = Vector3.DistanceSquared(Waypoints[i], Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        // Head for the one after the nearest, so the coach does not turn back to touch it.
        return Waypoints.Length == 0 ? 0 : (best + 1) % Waypoints.Length;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about +Y, positive to the right.</summary>
    static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        float a = MathF.Atan2(from.X, from.Z);
        float b = MathF.Atan2(to.X, to.Z);
        return Mathf.WrapAngle((b - a) * Mathf.Rad2Deg);
    }
}
