using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>
/// Sweeps the road network into meshes: asphalt, painted lines (centre, edges, zebra
/// crossings at town junctions), pavements with kerbs in town, gravel verges outside it, and a
/// round asphalt patch at every junction so crossing roads never overlap.
/// </summary>
public static class RoadSurface
{
    const float LineLift = 0.012f;
    const float LineWidth = 0.16f;
    const float PavementWidth = 3.5f;
    const float KerbHeight = 0.1f;

    // The ground beside a road is cut a little below it (Terrain.Height); the pavements and verges
    // end in a bank down to that ground instead of a bare edge, which a wheel could only meet
    // head-on and a coach's underside could catch on. The foot tucks just under the cut ground.
    const float BankWidth = 1.2f;
    const float BankFoot = -0.22f;

    /// <summary>Metres cut from each end of a road at a junction, and the junction patch radius.</summary>
    public static (float Trim, float Radius) JunctionSize(RoadNetwork net, string node)
    {
        var roads = net.RoadsAt(node).ToList();
        float half = roads.Count == 0 ? 5f : roads.Max(r => r.HalfWidth);
        if (roads.Count <= 1)
        {
            // Road ends are turning circles (car parks, the depot, the lighthouse).
            return (0f, half + 11f);
        }

        float trim = half + 1.5f;
        return (trim, MathF.Sqrt((trim * trim) + (half * half)) + 0.4f);
    }

    public static List<Mesh> Build(RoadNetwork net)
    {
        var batch = new MeshBatch("Roads");
        foreach (Road road in net.Roads)
        {
            float start = JunctionSize(net, road.Spec.From).Trim;
            float end = road.Path.Length - JunctionSize(net, road.Spec.To).Trim;
            if (end - start < 0.5f)
            {
                continue;
            }

            AddRoad(batch, road, start, end);
        }

        foreach (RoadNodeSpec node in net.Nodes)
        {
            if (!net.RoadsAt(node.Id).Any())
            {
                continue;
            }

            var (_, radius) = JunctionSize(net, node.Id);
            Vector3 centre = net.NodePosition(node.Id);
            AddDisc(batch.Reserve(200), centre + new Vector3(0, 0.004f, 0), radius, WorldPalette.Junction);
            if (net.RoadsAt(node.Id).Count() > 1 && net.RoadsAt(node.Id).All(r => r.Spec.Kind == RoadKind.Street))
            {
                AddZebras(batch, net, node.Id);
            }
        }

        return batch.Build();
    }

    static void AddRoad(MeshBatch batch, Road road, float start, float end)
    {
        RoadPath path = road.Path;
        float hw = road.HalfWidth;
        var stations = new List<float> { start };
        foreach (float d in path.Distances)
        {
            if (d > start + 0.3f && d < end - 0.3f)
            {
                stations.Add(d);
            }
        }

        stations.Add(end);
        MeshBuilder b = batch.Reserve(stations.Count * 48);
        bool town = road.Spec.Kind == RoadKind.Street;

        for (int i = 0; i + 1 < stations.Count; i++)
        {
            float s0 = stations[i], s1 = stations[i + 1];
            Strip(b, path, s0, s1, -hw, hw, 0f, WorldPalette.Asphalt);

            // Edge lines, and the centre line: dashed in town and the estate, solid yellow out of town.
            b.CurrentColor = WorldPalette.LineWhite;
            Strip(b, path, s0, s1, -hw + 0.35f, -hw + 0.35f + LineWidth, LineLift, WorldPalette.LineWhite);
            Strip(b, path, s0, s1, hw - 0.35f - LineWidth, hw - 0.35f, LineLift, WorldPalette.LineWhite);
            if (town || road.Spec.Kind == RoadKind.Industrial)
            {
                DashedCentre(b, path, s0, s1);
            }
            else
            {
                Strip(b, path, s0, s1, -0.2f, -0.05f, LineLift, WorldPalette.LineYellow);
                Strip(b, path, s0, s1, 0.05f, 0.2f, LineLift, WorldPalette.LineYellow);
            }

            if (town)
            {
                // Kerb faces, then the pavement on top.
                Kerb(b, path, s0, s1, -hw, -1f);
                Kerb(b, path, s0, s1, hw, 1f);
                Strip(b, path, s0, s1, -hw - PavementWidth, -hw, KerbHeight, WorldPalette.Pavement);
                Strip(b, path, s0, s1, hw, hw + PavementWidth, KerbHeight, WorldPalette.Pavement);
                Ramp(b, path, s0, s1, -hw - PavementWidth - BankWidth, -hw - PavementWidth, BankFoot, KerbHeight, WorldPalette.Pavement);
                Ramp(b, path, s0, s1, hw + PavementWidth, hw + PavementWidth + BankWidth, KerbHeight, BankFoot, WorldPalette.Pavement);
            }
            else
            {
                Strip(b, path, s0, s1, -hw - 1.2f, -hw, -0.01f, WorldPalette.Rock);
                Strip(b, path, s0, s1, hw, hw + 1.2f, -0.01f, WorldPalette.Rock);
                Ramp(b, path, s0, s1, -hw - 1.2f - BankWidth, -hw - 1.2f, BankFoot, -0.01f, WorldPalette.Rock);
                Ramp(b, path, s0, s1, hw + 1.2f, hw + 1.2f + BankWidth, -0.01f, BankFoot, WorldPalette.Rock);
            }
        }
    }

    /// <summary>A band between two lateral offsets along the road, facing up.</summary>
    static void Strip(MeshBuilder b, RoadPath path, float s0, float s1, float left, float right, float lift, Color colour)
    {
        b.CurrentColor = colour;
        Vector3 up = new(0, lift, 0);
        Vector3 l0 = path.OffsetPoint(s0, left) + up, r0 = path.OffsetPoint(s0, right) + up;
        Vector3 l1 = path.OffsetPoint(s1, left) + up, r1 = path.OffsetPoint(s1, right) + up;
        b.AddQuad(l0, l1, r1, r0);
    }

    /// <summary>A band that slopes from one lift at its left edge to another at its right, facing up.</summary>
    static void Ramp(MeshBuilder b, RoadPath path, float s0, float s1, float left, float right, float leftLift, float rightLift, Color colour)
    {
        b.CurrentColor = colour;
        Vector3 upL = new(0, leftLift, 0), upR = new(0, rightLift, 0);
        Vector3 l0 = path.OffsetPoint(s0, left) + upL, r0 = path.OffsetPoint(s0, right) + upR;
        Vector3 l1 = path.OffsetPoint(s1, left) + upL, r1 = path.OffsetPoint(s1, right) + upR;
        b.AddQuad(l0, l1, r1, r0);
    }

    static void Kerb(MeshBuilder b, RoadPath path, float s0, float s1, float offset, float side)
    {
        b.CurrentColor = WorldPalette.Kerb;
        Vector3 lo0 = path.OffsetPoint(s0, offset), lo1 = path.OffsetPoint(s1, offset);
        Vector3 hi0 = lo0 + new Vector3(0, KerbHeight, 0), hi1 = lo1 + new Vector3(0, KerbHeight, 0);

        // The face looks into the road: towards -side.
        if (side > 0)
        {
            b.AddQuad(lo1, hi1, hi0, lo0);
        }
        else
        {
            b.AddQuad(lo0, hi0, hi1, lo1);
        }
    }

    static void DashedCentre(MeshBuilder b, RoadPath path, float s0, float s1)
    {
        const float period = 9f, dash = 4f;
        for (float d = MathF.Ceiling(s0 / period) * period; d < s1; d += period)
        {
            float e = MathF.Min(d + dash, s1);
            Strip(b, path, d, e, -LineWidth * 0.5f, LineWidth * 0.5f, LineLift, WorldPalette.LineWhite);
        }
    }

    static void AddZebras(MeshBatch batch, RoadNetwork net, string node)
    {
        var (trim, _) = JunctionSize(net, node);
        foreach (Road road in net.RoadsAt(node))
        {
            bool fromHere = road.Spec.From == node;
            float at = fromHere ? trim + 1.2f : road.Path.Length - trim - 3.2f;
            MeshBuilder b = batch.Reserve(60);
            for (float lateral = -road.HalfWidth + 0.8f; lateral < road.HalfWidth - 0.8f; lateral += 1.2f)
            {
                Strip(b, road.Path, at, at + 2f, lateral, lateral + 0.6f, LineLift * 1.5f, WorldPalette.LineWhite);
            }
        }
    }

    static void AddDisc(MeshBuilder b, Vector3 centre, float radius, Color colour)
    {
        b.CurrentColor = colour;
        const int segments = 28;
        int c = b.AddVertex(centre, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int first = -1, prev = -1;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var p = centre + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
            int v = i == segments ? first : b.AddVertex(p, Vector3.UnitY, new Vector2(0.5f + (MathF.Sin(a) * 0.5f), 0.5f + (MathF.Cos(a) * 0.5f)));
            if (i == 0)
            {
                first = v;
            }
            else
            {
                // Angles grow clockwise seen from above (from +z towards +x), so centre, prev, v faces up.
                b.AddTriangle(c, prev, v);
            }

            prev = v;
        }
    }
}
