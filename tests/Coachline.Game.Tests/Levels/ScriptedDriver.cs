using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Levels;

/// <summary>
/// Drives the chosen coach along a level's course, in its lane, through every ring and on to
/// the finish: it steers at a point ahead on the course and slows down when the course bends.
/// </summary>
public sealed class ScriptedDriver(HeadlessHost host, CoursePlan plan)
{
    public float CruiseKmh { get; set; } = 55f;

    public float Progress { get; private set; }

    /// <summary>One frame of driving: works out the input and steps the host.</summary>
    public void Step()
    {
        GameObject? coach = GameTasksController.Instance?.selectedVehicle;
        CarController? car = coach?.GetComponent<CarController>();
        if (car is null)
        {
            host.Step();
            return;
        }

        Vector3 pos = coach!.Transform.Position;
        var (along, _) = plan.Path.Project(pos);
        Progress = MathF.Max(Progress, along);
        float speed = car.SpeedKmh;
        float lookAhead = 6f + (speed * 0.12f);
        Vector3 target = plan.Path.OffsetPoint(MathF.Min(along + lookAhead, plan.Length + 5f), CoursePlan.LaneOffset);

        Vector3 local = coach.Transform.InverseTransformPoint(target);
        float steer = Math.Clamp(MathF.Atan2(local.X, MathF.Max(local.Z, 0.5f)) * 2.2f, -1f, 1f);

        // Slow for the bend ahead: the sharper the turn over the next 30 m, the lower the speed.
        float bend = MathF.Abs(Mathf.DeltaAngle(plan.Path.HeadingAt(along), plan.Path.HeadingAt(along + 25f)));
        float wanted = Math.Clamp(CruiseKmh - (bend * 0.45f), 18f, CruiseKmh);
        if (plan.Length - along < 40f)
        {
            wanted = MathF.Min(wanted, 25f);
        }

        float throttle = speed < wanted - 2f ? 1f : speed > wanted + 4f ? -0.6f : 0.25f;
        car.OverrideInput = new DriverInput(throttle, steer);
        host.Step();
    }
}
