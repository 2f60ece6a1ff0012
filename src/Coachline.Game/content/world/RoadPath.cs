using System.Numerics;

namespace Coachline.Game.Content.World;

/// <summary>
/// A road's centre line sampled every few metres, with its heights and running distance.
/// Directions and lateral offsets are on the ground plane; right is +90° from the direction.
/// </summary>
public sealed class RoadPath
{
    public RoadPath(Vector3[] points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A road needs at least two points.", nameof(points));
        }

        Points = points;
        Distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
        {
            Distances[i] = Distances[i - 1] + Flat(points[i] - points[i - 1]).Length();
        }
    }

    public Vector3[] Points { get; }

    /// <summary>Distance along the ground from the first point to each point.</summary>
    public float[] Distances { get; }

    public float Length => Distances[^1];

    /// <summary>The point at <paramref name="distance"/> metres from the start (clamped to the ends).</summary>
    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(distance);
        float span = Distances[i + 1] - Distances[i];
        float t = span <= 1e-5f ? 0f : (distance - Distances[i]) / span;
        return Vector3.Lerp(Points[i], Points[i + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Unit direction of travel on the ground plane at a distance.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = SegmentAt(distance);
        Vector3 d = Flat(Points[i + 1] - Points[i]);
        return d.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>Compass heading in degrees (0 = north/+z, 90 = east/+x), as an object's y rotation.</summary>
    public float HeadingAt(float distance)
    {
        Vector3 d = DirectionAt(distance);
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    public static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    /// <summary>The point <paramref name="lateral"/> metres to the right of the centre line (left when negative).</summary>
    public Vector3 OffsetPoint(float distance, float lateral) => PointAt(distance) + (RightOf(DirectionAt(distance)) * lateral);

    /// <summary>Nearest distance along the path to a ground point, and how far from the line it is.</summary>
    public (float Along, float Away) Project(Vector3 p)
    {
        float best = float.MaxValue, along = 0f;
        for (int i = 0; i + 1 < Points.Length; i++)
        {
            Vector3 a = Flat(Points[i]), b = Flat(Points[i + 1]), q = Flat(p);
            Vector3 ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(q - a, ab) / len2, 0f, 1f);
            float d2 = Vector3.DistanceSquared(q, a + (ab * t));
            if (d2 < best)
            {
                best = d2;
                along = Distances[i] + (t * MathF.Sqrt(len2));
            }
        }

        return (along, MathF.Sqrt(best));
    }

    int SegmentAt(float distance)
    {
        if (distance <= 0f)
        {
            return 0;
        }

        int i = Array.BinarySearch(Distances, distance);
        if (i < 0)
        {
            i = ~i - 1;
        }

        return Math.Clamp(i, 0, Points.Length - 2);
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
