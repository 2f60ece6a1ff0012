using System.Numerics;
using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Content.World;

/// <summary>One road of the network with its sampled centre line.</summary>
public sealed record Road(RoadEdgeSpec Spec, RoadPath Path)
{
    public float HalfWidth => Spec.Width * 0.5f;
}

/// <summary>
/// The sampled road network: smooth centre lines through each road's bend points, with heights
/// that ease from one junction's height to the next along the road (so mountain roads climb
/// evenly instead of following every fold of the ground).
/// </summary>
public sealed class RoadNetwork
{
    const float SampleSpacing = 3f;

    readonly Dictionary<string, RoadNodeSpec> nodes;

    RoadNetwork(RoadNodeSpec[] nodeSpecs, RoadEdgeSpec[] edgeSpecs)
    {
        nodes = nodeSpecs.ToDictionary(n => n.Id, StringComparer.Ordinal);
        var roads = new List<Road>(edgeSpecs.Length);
        foreach (RoadEdgeSpec e in edgeSpecs)
        {
            if (!nodes.TryGetValue(e.From, out RoadNodeSpec? a) || !nodes.TryGetValue(e.To, out RoadNodeSpec? b))
            {
                Log.Error($"World: road {e.From}-{e.To} names a junction that does not exist; skipped.");
                continue;
            }

            roads.Add(new Road(e, new RoadPath(Sample(a, b, e.Via))));
        }

        Roads = roads;
    }

    static RoadNetwork? shared;

    /// <summary>The game's network, built once per run.</summary>
    public static RoadNetwork Shared => shared ??= new RoadNetwork(RoadTables.Nodes, RoadTables.Edges);

    public IReadOnlyList<Road> Roads { get; }

    public IEnumerable<RoadNodeSpec> Nodes => nodes.Values;

    public RoadNodeSpec Node(string id) =>
        nodes.TryGetValue(id, out RoadNodeSpec? n) ? n : throw new ArgumentException($"No junction named '{id}'.", nameof(id));

    public bool HasNode(string id) => nodes.ContainsKey(id);

    public static float NodeHeight(RoadNodeSpec n) => Terrain.BaseHeight(n.X, n.Z) + Terrain.RoadLift;

    public Vector3 NodePosition(string id)
    {
        RoadNodeSpec n = Node(id);
        return new Vector3(n.X, NodeHeight(n), n.Z);
    }

    /// <summary>The road joining two junctions, and whether it runs from <paramref name="to"/> to <paramref name="from"/>.</summary>
    public (Road Road, bool Reversed)? Between(string from, string to)
    {
        foreach (Road r in Roads)
        {
            if (r.Spec.From == from && r.Spec.To == to)
            {
                return (r, false);
            }

            if (r.Spec.From == to && r.Spec.To == from)
            {
                return (r, true);
            }
        }

        return null;
    }

    /// <summary>The roads meeting at a junction, widest first.</summary>
    public IEnumerable<Road> RoadsAt(string id) => Roads.Where(r => r.Spec.From == id || r.Spec.To == id).OrderByDescending(r => r.Spec.Width);

    /// <summary>
    /// Distance on the ground from a point to the nearest road centre line within
    /// <see cref="NearRange"/> metres, with that road's height there; float.MaxValue when none is that close.
    /// </summary>
    public (float Distance, float Height, float HalfWidth) Nearest(float x, float z)
    {
        index ??= new SegmentIndex(Roads);
        return index.Nearest(x, z);
    }

    /// <summary>How far <see cref="Nearest"/> looks.</summary>
    public const float NearRange = SegmentIndex.CellSize * 2f;

    SegmentIndex? index;

    static Vector3[] Sample(RoadNodeSpec a, RoadNodeSpec b, Vector2[] via)
    {
        var control = new List<Vector2>(via.Length + 2) { new(a.X, a.Z) };
        control.AddRange(via);
        control.Add(new Vector2(b.X, b.Z));

        var flat = new List<Vector2>();
        if (control.Count == 2)
        {
            float len = Vector2.Distance(control[0], control[1]);
            int n = Math.Max(1, (int)MathF.Ceiling(len / SampleSpacing));
            for (int i = 0; i <= n; i++)
            {
                flat.Add(Vector2.Lerp(control[0], control[1], i / (float)n));
            }
        }
        else
        {
            // Centripetal-free uniform Catmull-Rom is enough here: the bend points are spaced evenly.
            for (int s = 0; s + 1 < control.Count; s++)
            {
                Vector2 p0 = control[Math.Max(0, s - 1)], p1 = control[s], p2 = control[s + 1], p3 = control[Math.Min(control.Count - 1, s + 2)];
                float len = Vector2.Distance(p1, p2);
                int n = Math.Max(1, (int)MathF.Ceiling(len / SampleSpacing));
                for (int i = s == 0 ? 0 : 1; i <= n; i++)
                {
                    flat.Add(CatmullRom(p0, p1, p2, p3, i / (float)n));
                }
            }
        }

        // Heights ease between the two junctions by distance along the road.
        float total = 0f;
        var along = new float[flat.Count];
        for (int i = 1; i < flat.Count; i++)
        {
            total += Vector2.Distance(flat[i - 1], flat[i]);
            along[i] = total;
        }

        float ha = NodeHeight(a), hb = NodeHeight(b);
        var points = new Vector3[flat.Count];
        for (int i = 0; i < flat.Count; i++)
        {
            float t = total <= 0f ? 0f : along[i] / total;
            float eased = t * t * (3f - (2f * t));
            points[i] = new Vector3(flat[i].X, ha + ((hb - ha) * eased), flat[i].Y);
        }

        return points;
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
