using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Missions;

/// <summary>
/// A marked parking box (its object's position and heading; <see cref="Size"/> across and
/// along). The coach is parked when its whole footprint (the chassis box) lies inside the box,
/// it moves slower than <see cref="MaxKmh"/> and points within <see cref="MaxAngle"/> of the
/// box's heading, all for <see cref="HoldSeconds"/> on end. Then <see cref="parked"/> fires
/// once and this check removes itself, so the prize cannot be collected twice. The coach
/// watched is the controller's current one, whichever copy that is after a respawn.
/// </summary>
public sealed class ParkingBay : Component
{
    /// <summary>Width (x) and length (z) of the marked box, m.</summary>
    public Vector2 Size = new(3.8f, 15f);

    public float MaxKmh = 2f;
    public float MaxAngle = 15f;
    public float HoldSeconds = 1f;

    /// <summary>The coach's origin may sit this far above or below the box and still count.</summary>
    public float HeightTolerance = 3f;

    public GamePlayController? Controller;

    /// <summary>What completing the park does (the scene wires the goal and the screens).</summary>
    public EventList parked = new();

    /// <summary>Flat distance from the coach's centre to the box's centre, m (the docking cue shows it).</summary>
    public float Distance { get; private set; } = float.PositiveInfinity;

    /// <summary>Every corner of the coach inside the box.</summary>
    public bool Inside { get; private set; }

    public bool Aligned { get; private set; }

    public bool Slow { get; private set; }

    /// <summary>Signed heading error, degrees (positive: the coach points right of the box).</summary>
    public float AngleError { get; private set; }

    /// <summary>0 to 1: how much of the hold has passed.</summary>
    public float HoldProgress => HoldSeconds <= 0f ? (held > 0f ? 1f : 0f) : Math.Clamp(held / HoldSeconds, 0f, 1f);

    public bool Done { get; private set; }

    float held;

    protected override void Start() => Controller ??= GameObject.FindObjectOfType<GamePlayController>();

    protected override void Update()
    {
        if (Done)
        {
            return;
        }

        GameObject? coach = Controller?.CurrentVehicle;
        if (coach == null || !coach.ActiveInHierarchy)
        {
            Reset();
            return;
        }

        Measure(coach);
        bool counting = Inside && Aligned && Slow && Controller is { IsRestarting: false };
        held = counting ? held + Time.DeltaTime : 0f;
        if (counting && held >= HoldSeconds)
        {
            Done = true;
            parked.Invoke();
            GameObject.Destroy(this);
        }
    }

    void Reset()
    {
        held = 0f;
        Inside = Aligned = Slow = false;
        Distance = float.PositiveInfinity;
    }

    /// <summary>Works out where the coach stands against the box (public for the HUD's first frame and for tests).</summary>
    public void Measure(GameObject coach)
    {
        Transform bay = Transform;
        Transform body = coach.Transform;
        Vector3 halfSize = new(0.5f, 0f, 0.5f);
        Vector3 centre = Vector3.Zero;
        if (coach.GetComponent<BoxCollider>() is { } chassis)
        {
            halfSize = chassis.Size * 0.5f;
            centre = chassis.Center;
        }

        Vector3 middle = body.TransformPoint(new Vector3(centre.X, 0f, centre.Z));
        Vector3 toMiddle = middle - bay.Position;
        Distance = new Vector2(toMiddle.X, toMiddle.Z).Length();

        bool inside = MathF.Abs(toMiddle.Y) <= HeightTolerance;
        Vector2 half = Size * 0.5f;
        for (int i = 0; i < 4 && inside; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f;
            float sz = (i & 2) == 0 ? -1f : 1f;
            Vector3 corner = body.TransformPoint(new Vector3(centre.X + (sx * halfSize.X), 0f, centre.Z + (sz * halfSize.Z)));
            Vector3 local = bay.InverseTransformPoint(corner);
            inside = MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Y;
        }

        Inside = inside;
        AngleError = Mathf.DeltaAngle(Heading(bay), Heading(body));
        Aligned = MathF.Abs(AngleError) <= MaxAngle;
        float speed = coach.GetComponent<Rigidbody>() is { } rb ? rb.Velocity.Length() : 0f;
        Slow = speed * 3.6f < MaxKmh;
    }

    static float Heading(Transform t)
    {
        Vector3 f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }
}
