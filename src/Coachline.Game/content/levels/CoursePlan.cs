using System.Numerics;
using Coachline.Game.Content.World;

namespace Coachline.Game.Content.Levels;

/// <summary>
/// A level's course worked out on the road network: the centre line from the start to the
/// finish bay, and where the start, rings, checkpoints, pick-ups and zones stand.
/// </summary>
public sealed class CoursePlan
{
    /// <summary>The driving lane's offset from the centre line (traffic keeps right).</summary>
    public const float LaneOffset = 2.5f;

    public CoursePlan(RoadNetwork net, LevelDesign level)
    {
        Level = level;
        var points = new List<Vector3>();
        for (int i = 0; i + 1 < level.Route.Length; i++)
        {
            var found = net.Between(level.Route[i], level.Route[i + 1])
                ?? throw new ArgumentException($"Level {level.Index}: no road between {level.Route[i]} and {level.Route[i + 1]}.", nameof(level));
            Vector3[] p = found.Road.Path.Points;
            IEnumerable<Vector3> leg = found.Reversed ? p.Reverse() : p;
            points.AddRange(points.Count == 0 ? leg : leg.Skip(1));
        }

        var whole = new RoadPath([.. points]);
        FinishPlace = FindFinish(net, level.Finish);
        float end = whole.Project(FinishPlace.Bay).Along;
        float start = Math.Clamp(level.StartAlong, 0f, end - 1f);

        // Re-base the path so distances count from the start point.
        var kept = new List<Vector3> { whole.PointAt(start) };
        for (int i = 0; i < whole.Points.Length; i++)
        {
            if (whole.Distances[i] > start + 0.2f && whole.Distances[i] < end - 0.2f)
            {
                kept.Add(whole.Points[i]);
            }
        }

        kept.Add(whole.PointAt(end));
        Path = new RoadPath([.. kept]);
        IsTerminal = TownTables.Terminals.Any(t => t.Name == level.Finish);
    }

    public LevelDesign Level { get; }

    public RoadPath Path { get; }

    public StopPlace FinishPlace { get; }

    public bool IsTerminal { get; }

    public float Length => Path.Length;

    /// <summary>A point on the driving lane at a distance from the start, with the heading there.</summary>
    public (Vector3 Position, float Heading) Lane(float at, float lateral = LaneOffset) =>
        (Path.OffsetPoint(at, lateral), Path.HeadingAt(at));

    public (Vector3 Position, float Heading) Start => Lane(0.5f);

    public static StopPlace FindFinish(RoadNetwork net, string name)
    {
        foreach (BusStopSpec stop in TownTables.BusStops)
        {
            if (stop.Name == name)
            {
                return BusStopPlacement.Locate(net, stop);
            }
        }

        foreach (TerminalSpec terminal in TownTables.Terminals)
        {
            if (terminal.Name == name)
            {
                return BusStopPlacement.Locate(net, terminal);
            }
        }

        throw new ArgumentException($"No bus stop or terminal named '{name}'.", nameof(name));
    }

    /// <summary>The centre and heading of a zone, on the course or on the road it names.</summary>
    public (Vector3 Centre, float Heading) Place(RoadNetwork net, ZoneSpec zone)
    {
        if (zone.Road is null)
        {
            return (Path.OffsetPoint(zone.At, zone.Lateral), Path.HeadingAt(zone.At));
        }

        string[] ends = zone.Road.Split('-');
        var found = ends.Length == 2 ? net.Between(ends[0], ends[1]) : null;
        if (found is null)
        {
            throw new ArgumentException($"Level {Level.Index}: zone '{zone.Label}' names no road '{zone.Road}'.", nameof(zone));
        }

        RoadPath p = found.Value.Road.Path;
        float at = found.Value.Reversed ? p.Length - zone.At : zone.At;
        return (p.OffsetPoint(at, zone.Lateral), p.HeadingAt(at));
    }
}
