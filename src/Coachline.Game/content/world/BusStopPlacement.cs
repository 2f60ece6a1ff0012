using System.Numerics;

namespace Coachline.Game.Content.World;

/// <summary>Where a bus stop's shelter stands and where a coach pulls in to it.</summary>
public readonly record struct StopPlace(string Name, Vector3 Shelter, float ShelterYaw, Vector3 Bay, float BayHeading);

public static class BusStopPlacement
{
    /// <summary>The shelter on the pavement and the bay in the kerb-side lane, heading with the traffic on that side.</summary>
    public static StopPlace Locate(RoadNetwork net, BusStopSpec stop)
    {
        var found = net.Between(stop.From, stop.To) ?? throw new ArgumentException($"Bus stop {stop.Name}: no road {stop.From}-{stop.To}.", nameof(stop));
        RoadPath path = found.Road.Path;
        float along = found.Reversed ? path.Length - stop.Along : stop.Along;
        int side = found.Reversed ? -stop.Side : stop.Side;
        float hw = found.Road.HalfWidth;
        Vector3 dir = path.DirectionAt(along);
        Vector3 shelter = path.OffsetPoint(along, side * (hw + 2.2f));
        shelter.Y = path.PointAt(along).Y + 0.1f;

        // Traffic keeps right, so the kerb-side lane on the right runs with the road, on the left against it.
        Vector3 bay = path.OffsetPoint(along, side * (hw - 2.6f));
        float heading = path.HeadingAt(along) + (side > 0 ? 0f : 180f);
        // The shelter's back wall (its +z) faces away from the road.
        float shelterYaw = MathF.Atan2(side * RoadPath.RightOf(dir).X, side * RoadPath.RightOf(dir).Z) * 180f / MathF.PI;
        return new StopPlace(stop.Name, shelter, shelterYaw, bay, NormaliseHeading(heading));
    }

    /// <summary>A terminal's bay: the middle of the turning circle, facing back down the road.</summary>
    public static StopPlace Locate(RoadNetwork net, TerminalSpec terminal)
    {
        Vector3 centre = net.NodePosition(terminal.Node);
        Road road = net.RoadsAt(terminal.Node).First();
        bool atStart = road.Spec.From == terminal.Node;
        float heading = atStart ? road.Path.HeadingAt(0f) : road.Path.HeadingAt(road.Path.Length) + 180f;
        var (_, radius) = RoadSurface.JunctionSize(net, terminal.Node);
        float yaw = terminal.CanopyYaw * MathF.PI / 180f;
        Vector3 canopy = centre + (new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * (radius + 3f));
        return new StopPlace(terminal.Name, canopy, terminal.CanopyYaw, centre, NormaliseHeading(heading));
    }

    public static float NormaliseHeading(float h)
    {
        h %= 360f;
        return h < 0 ? h + 360f : h;
    }
}
