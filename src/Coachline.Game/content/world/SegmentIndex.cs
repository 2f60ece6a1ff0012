/*
 * Finds the road closest to a ground point without testing the whole network. The constructor
 * files segments under the grid cell of their midpoint, and Nearest tests only the cells round the
 * query. The grid is filled once and only read afterwards.
 */
using System.Numerics;

namespace Coachline.Game.Content.World;

/// <summary>Road centre-line segments bucketed on a ground grid, for fast "nearest road" queries.</summary>
internal sealed class SegmentIndex
{
    public const float CellSize = 24f;

    readonly Dictionary<(int, int), List<(Road Road, int Segment)>> cells = [];

    public SegmentIndex(IReadOnlyList<Road> roads)
    {
        foreach (Road r in roads)
        {
            Vector3[] p = r.Path.Points;
            for (int i = 0; i + 1 < p.Length; i++)
            {
                // Filed once, by midpoint, so segments must stay short beside the search reach or
                // one passing close by can be missed.
                var mid = (p[i] + p[i + 1]) * 0.5f;
                var key = Cell(mid.X, mid.Z);
                if (!cells.TryGetValue(key, out var list))
                {
                    cells[key] = list = [];
                }

                list.Add((r, i));
            }
        }
    }

    /// <summary>
    /// Floor, not a plain cast, keeps cells equal below zero: x = -1 gives -1, not 0.
    /// </summary>
    static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));

    public (float Distance, float Height, float HalfWidth) Nearest(float x, float z)
    {
        float best = float.MaxValue, height = 0f, half = 0f;
        var q = new Vector2(x, z);
        var (cx, cz) = Cell(x, z);
        // Two cells each way reach at least 48 m from the query.
        for (int dx = -2; dx <= 2; dx++)
        {
            for (int dz = -2; dz <= 2; dz++)
            {
                if (!cells.TryGetValue((cx + dx, cz + dz), out var list))
                {
                    continue;
                }

                foreach (var (road, i) in list)
                {
                    Vector3 pa = road.Path.Points[i], pb = road.Path.Points[i + 1];
                    var a = new Vector2(pa.X, pa.Z);
                    Vector2 ab = new Vector2(pb.X, pb.Z) - a;
                    float len2 = ab.LengthSquared();
                    // Clamping holds the foot point on the segment; a near-zero length uses its
                    // start.
                    float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0f, 1f);
                    float d2 = Vector2.DistanceSquared(q, a + (ab * t));
                    if (d2 < best)
                    {
                        best = d2;
                        height = pa.Y + ((pb.Y - pa.Y) * t);
                        half = road.HalfWidth;
                    }
                }
            }
        }

        // With no segment in reach the distance is float.MaxValue, which Terrain.Height tests for.
        return best == float.MaxValue ? (float.MaxValue, 0f, 0f) : (MathF.Sqrt(best), height, half);
    }
}
