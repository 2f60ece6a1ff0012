using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.World;

namespace Coachline.Game.TestKit;

/// <summary>
/// Parks a coach the way a careful player would: it follows the level's driving line at a
/// speed that drops for bends and for the bay, creeps the last metres along the bay's axis and
/// brakes to a stop with the coach's middle on the bay's centre; on a reversing level it backs
/// along the axis, steering the rear onto it. The career tests and the career benchmark drive
/// with it; a frame's decision allocates nothing.
/// </summary>
public sealed class CareerPilot(CareerLayout layout)
{
    const float SearchBack = 10f;
    const float SearchAhead = 30f;
    const float FinalStretch = 24f;
    const float StopWithin = 0.25f;
    const float StuckKmh = 1.5f;
    const float StuckSeconds = 2.5f;
    const float BackOffSeconds = 2f;

    float stuckFor;
    float backOffFor;
    float backOffSteer;

    public CareerLayout Layout => layout;

    public float CruiseKmh { get; set; } = 40f;

    /// <summary>Metres along the driving line reached so far.</summary>
    public float Progress { get; private set; }

    /// <summary>Metres still to go to the bay's centre (negative: past it).</summary>
    public float Remaining { get; private set; } = float.PositiveInfinity;

    /// <summary>How many times the coach had to back off something it ran into.</summary>
    public int Recoveries { get; private set; }

    /// <param name="dt">Game seconds since the last decision (for the stuck watch).</param>
    public DriverInput Decide(CarController car, float dt = 1f / 60f)
    {
        Transform coach = car.Transform;
        Vector3 middle = Middle(car.GameObject);
        float speed = car.ForwardSpeed * 3.6f;
        Vector3 dir = CareerLayout.Forward(layout.BayHeading);
        float along = Vector3.Dot(middle - layout.Bay, dir);
        if (backOffFor > 0f)
        {
            backOffFor -= dt;
            return new DriverInput(-0.6f, backOffSteer);
        }

        DriverInput input = layout.Level.Reverse ? Backing(coach, middle, along, dir, speed) : Forward(coach, middle, along, dir, speed);

        // Pressing on far from the bay and hardly moving: it is against something. Back off with
        // the wheel the other way, as a driver would, and try again.
        if (!layout.Level.Reverse && input.Throttle > 0.2f && MathF.Abs(speed) < StuckKmh && Remaining > 8f)
        {
            stuckFor += dt;
            if (stuckFor > StuckSeconds)
            {
                stuckFor = 0f;
                backOffFor = BackOffSeconds;
                backOffSteer = input.Steer >= 0f ? -1f : 1f;
                Recoveries++;
            }
        }
        else
        {
            stuckFor = 0f;
        }

        return input;
    }

    DriverInput Forward(Transform coach, Vector3 middle, float along, Vector3 dir, float speedKmh)
    {
        RoadPath line = layout.Approach;
        Progress = Track(line, middle);
        bool final = Flat(layout.Bay - middle).Length() < FinalStretch && along > -FinalStretch;
        Remaining = final ? -along : line.Length - Progress;

        float look = 6f + (MathF.Max(0f, speedKmh) * 0.15f);
        Vector3 aim = final || Progress + look >= line.Length
            ? layout.Bay + (dir * (look - Remaining))
            : line.PointAt(Progress + look);
        Vector3 local = coach.InverseTransformPoint(aim);
        float steer = Math.Clamp(MathF.Atan2(local.X, MathF.Max(local.Z, 0.5f)) * 2f, -1f, 1f);

        float wanted = MathF.Min(CruiseForBends(line), 2.5f + (MathF.Max(0f, Remaining) * 0.9f));
        float throttle;
        if (Remaining <= StopWithin)
        {
            throttle = speedKmh > 0.5f ? -1f : 0f;
        }
        else if (speedKmh < wanted - 1f)
        {
            throttle = Remaining < 8f ? 0.35f : 1f;
        }
        else if (speedKmh > wanted + 2f)
        {
            throttle = -0.8f;
        }
        else
        {
            throttle = 0f;
        }

        return new DriverInput(throttle, steer);
    }

    DriverInput Backing(Transform coach, Vector3 middle, float along, Vector3 dir, float speedKmh)
    {
        Remaining = along;
        Progress = layout.Level.ReverseFrom - along;
        float look = 7f;
        Vector3 aim = layout.Bay + (dir * (along - look));
        Vector3 local = coach.InverseTransformPoint(aim);
        float steer = Math.Clamp(MathF.Atan2(local.X, MathF.Max(-local.Z, 0.5f)) * 2.2f, -1f, 1f);

        float backKmh = -speedKmh;
        float wanted = MathF.Min(7f, 2f + (MathF.Max(0f, Remaining) * 0.6f));
        float throttle;
        if (Remaining <= StopWithin)
        {
            throttle = backKmh > 0.5f ? 1f : 0f;
        }
        else if (backKmh < wanted - 0.5f)
        {
            throttle = -0.7f;
        }
        else if (backKmh > wanted + 1.5f)
        {
            throttle = 0.6f;
        }
        else
        {
            throttle = -0.15f;
        }

        return new DriverInput(throttle, steer);
    }

    float CruiseForBends(RoadPath line)
    {
        float bend = 0f;
        float h0 = line.HeadingAt(Progress);
        for (float s = 8f; s <= 30f; s += 4f)
        {
            bend = MathF.Max(bend, MathF.Abs(Mathf.DeltaAngle(h0, line.HeadingAt(MathF.Min(Progress + s, line.Length)))));
        }

        return Math.Clamp(CruiseKmh - (bend * 0.45f), 12f, CruiseKmh);
    }

    float Track(RoadPath line, Vector3 pos)
    {
        float best = Progress;
        float bestDistance = float.MaxValue;
        for (float s = MathF.Max(0f, Progress - SearchBack); s <= MathF.Min(line.Length, Progress + SearchAhead); s += 0.5f)
        {
            float d = Flat(line.PointAt(s) - pos).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }

        return best;
    }

    /// <summary>The middle of the coach's footprint (its chassis box), on the ground.</summary>
    public static Vector3 Middle(GameObject coach)
    {
        Vector3 c = coach.GetComponent<BoxCollider>() is { } box ? box.Center : Vector3.Zero;
        return coach.Transform.TransformPoint(new Vector3(c.X, 0f, c.Z));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
