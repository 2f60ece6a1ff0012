using System.Numerics;

using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;

namespace Coachline.Game.Content.Career;

/// <summary>
/// A career level worked out on the road network: the bay's centre and heading, the default
/// start (where the coach's root stands, on its springs), and the line a driver follows from
/// the start to the bay.
/// </summary>
public sealed class CareerLayout
{
    /// <summary>How far above the road a coach's root is put down: its ride height and a hair.</summary>
    public static readonly Vector3 StandOffset = new(0f, CoachBuilder.RideHeight + 0.05f, 0f);

    public CareerLayout(RoadNetwork net, CareerLevelDesign level)
    {
        Level = level;
        StopPlace place = CoursePlan.FindFinish(net, level.Stop);
        if (level.Reverse)
        {
            Bay = place.Bay;
            BayHeading = place.BayHeading;
            Vector3 ahead = Forward(BayHeading);
            StartPosition = Bay + (ahead * level.ReverseFrom) + StandOffset;
            StartHeading = BayHeading;
            Approach = new RoadPath([Bay + (ahead * level.ReverseFrom), Bay]);
            return;
        }

        var plan = new CoursePlan(net, new LevelDesign(level.Index, level.Name, level.Objective, level.Route, level.StartAlong, level.Stop, [], 0f, 0f, CountdownStyle.Numbers));
        Course = plan;
        Bay = place.Bay with { Y = plan.Path.PointAt(plan.Length).Y };
        BayHeading = place.BayHeading;
        var (start, heading) = plan.Start;
        StartPosition = start + StandOffset;
        StartHeading = heading;

        // The lane to the bay, then straight along the bay's axis to its centre.
        var points = new List<Vector3>();
        for (float s = 0.5f; s < plan.Length - 20f; s += 2f)
        {
            points.Add(plan.Path.OffsetPoint(s, CoursePlan.LaneOffset));
        }

        Vector3 dir = Forward(BayHeading);
        for (float back = 20f; back >= 0f; back -= 2f)
        {
            points.Add(Bay - (dir * back));
        }

        Approach = new RoadPath([.. points]);
    }

    public CareerLevelDesign Level { get; }

    /// <summary>The bay's centre on the road.</summary>
    public Vector3 Bay { get; }

    /// <summary>The way a parked coach faces, degrees.</summary>
    public float BayHeading { get; }

    public Vector3 StartPosition { get; }

    public float StartHeading { get; }

    /// <summary>The road course of a forward level (null when the coach backs in).</summary>
    public CoursePlan? Course { get; }

    /// <summary>The driving line from the start to the bay's centre.</summary>
    public RoadPath Approach { get; }

    /// <summary>A point in the bay's frame (x right, z ahead) in the world, on the bay's level.</summary>
    public Vector3 InBay(float x, float z)
    {
        Vector3 f = Forward(BayHeading);
        return Bay + (RoadPath.RightOf(f) * x) + (f * z);
    }

    public static Vector3 Forward(float heading)
    {
        float h = heading * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
    }
}
