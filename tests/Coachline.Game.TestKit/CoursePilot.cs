using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Levels;
using Coachline.Game.Missions;

namespace Coachline.Game.TestKit;

/// <summary>
/// Drives a coach through a level the way a careful player would: it keeps to its lane along
/// the course, lines up on the ring the course shows next (the ring course's
/// <c>objectToPoint</c>), then on the finish bay; it slows for bends and for the finish, and when
/// the coach is stuck against something it backs off with the wheel turned the other way.
/// The level tests and the level benchmark drive with it; a frame's decision allocates nothing.
/// </summary>
public sealed class CoursePilot(CoursePlan plan)
{
    // Projection window: the course may pass the same road twice, so progress is searched only
    // a little behind and ahead of where the coach was.
    const float SearchBack = 15f;
    const float SearchAhead = 40f;
    const float StuckKmh = 2f;
    const float StuckSeconds = 2.5f;
    const float ReverseSeconds = 2f;

    float stuckFor;
    float reverseFor;
    float reverseSteer;

    public CoursePlan Plan => plan;

    public float CruiseKmh { get; set; } = 55f;

    /// <summary>Metres along the course reached so far.</summary>
    public float Progress { get; private set; }

    /// <summary>How many times the coach had to back off an obstacle.</summary>
    public int Recoveries { get; private set; }

    /// <summary>The commands for this frame; <paramref name="rings"/> may be null (no ring course).</summary>
    public DriverInput Decide(CarController car, RingsManagement? rings, float dt)
    {
        Transform coach = car.Transform;
        Vector3 pos = coach.Position;
        Progress = Track(pos);
        float speed = car.ForwardSpeed * 3.6f;

        if (reverseFor > 0f)
        {
            reverseFor -= dt;
            return new DriverInput(-1f, reverseSteer);
        }

        Vector3 aim = AimPoint(pos, MathF.Max(0f, speed), rings);
        Vector3 local = coach.InverseTransformPoint(aim);
        float steer = Math.Clamp(MathF.Atan2(local.X, MathF.Max(local.Z, 0.5f)) * 2.2f, -1f, 1f);

        float wanted = WantedKmh(pos, rings);
        float throttle = speed < wanted - 2f ? 1f : speed > wanted + 4f ? -0.6f : 0.3f;

        // Stuck: pressing on, hardly moving. Back off, steering away from the way it was turning.
        if (car.ControlsEnabled && throttle > 0f && MathF.Abs(speed) < StuckKmh)
        {
            stuckFor += dt;
            if (stuckFor > StuckSeconds)
            {
                stuckFor = 0f;
                reverseFor = ReverseSeconds;
                reverseSteer = steer >= 0f ? -1f : 1f;
                Recoveries++;
            }
        }
        else
        {
            stuckFor = 0f;
        }

        return new DriverInput(throttle, steer);
    }

    float Track(Vector3 pos)
    {
        float best = Progress;
        float bestDistance = float.MaxValue;
        for (float s = MathF.Max(0f, Progress - SearchBack); s <= MathF.Min(plan.Length, Progress + SearchAhead); s += 1f)
        {
            Vector3 p = plan.Path.PointAt(s);
            float d = Flat(p - pos).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }

        return best;
    }

    /// <summary>A point ahead in the lane, or the ring or bay itself once it is close and in front.</summary>
    Vector3 AimPoint(Vector3 pos, float speedKmh, RingsManagement? rings)
    {
        float lookAhead = 7f + (speedKmh * 0.14f);
        Vector3 lane = plan.Path.OffsetPoint(MathF.Min(Progress + lookAhead, plan.Length), CoursePlan.LaneOffset);
        GameObject? target = rings?.objectToPoint;
        if (rings is null || target is null || !target.ActiveInHierarchy)
        {
            return lane;
        }

        Vector3 t = target.Transform.Position;
        bool finish = target == rings.destinationPoint;
        float distance = Flat(t - pos).Length();
        float reach = finish ? 45f : 22f;
        if (distance > reach)
        {
            return lane;
        }

        // Blend from the lane onto the target as it comes near, so the line stays smooth.
        float w = finish ? 1f : Math.Clamp(1f - ((distance - 6f) / (reach - 6f)), 0f, 1f);
        return Vector3.Lerp(lane, t, w);
    }

    float WantedKmh(Vector3 pos, RingsManagement? rings)
    {
        // The sharper the course turns over the next stretch, the lower the speed.
        float bend = 0f;
        float h0 = plan.Path.HeadingAt(Progress);
        for (float s = 10f; s <= 35f; s += 5f)
        {
            bend = MathF.Max(bend, MathF.Abs(Mathf.DeltaAngle(h0, plan.Path.HeadingAt(MathF.Min(Progress + s, plan.Length)))));
        }

        float wanted = Math.Clamp(CruiseKmh - (bend * 0.5f), 16f, CruiseKmh);
        float toFinish = rings?.destinationPoint is { } d ? Flat(d.Transform.Position - pos).Length() : plan.Length - Progress;
        if (toFinish < 50f)
        {
            wanted = MathF.Min(wanted, 12f + (toFinish * 0.3f));
        }

        return wanted;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
