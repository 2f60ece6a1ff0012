using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Game.Content.World;

/// <summary>Trees, street lamps, guard rails on the mountain bends, the lighthouse and the beach.</summary>
public static class Scenery
{
    public static void Build(WorldParts parts, RoadNetwork net)
    {
        StreetLamps(parts, net);
        GuardRails(parts, net);
        HillForest(parts, net);
        Coast(parts, net);
    }

    /// <summary>
    /// A tree with a solid trunk (a coach stops at it, as on the test track) and a crown that hides
    /// the coach from the chase camera, so the camera pulls in front of it, while the coach drives
    /// under it.
    /// </summary>
    public static void Tree(WorldParts parts, Vector3 at, float scale, bool pine)
    {
        WorldParts.Cylinder(parts.Foliage, at, 0.22f * scale, 2.2f * scale, 6, WorldPalette.Trunk);
        parts.Solids.Add(new StaticBox(at + new Vector3(0, 1.5f * scale, 0), new Vector3(0.45f * scale, 3f * scale, 0.45f * scale), 0f));
        if (pine)
        {
            WorldParts.Cone(parts.Foliage, at + new Vector3(0, 1.6f * scale, 0), 2.2f * scale, 4.2f * scale, 8, WorldPalette.Pine);
            WorldParts.Cone(parts.Foliage, at + new Vector3(0, 3.6f * scale, 0), 1.5f * scale, 3f * scale, 8, WorldPalette.Pine);
            parts.CameraBlockers.Add((at + new Vector3(0, 3.4f * scale, 0), 1.7f * scale));
        }
        else
        {
            WorldParts.Sphere(parts.Foliage, at + new Vector3(0, 3.2f * scale, 0), 1.9f * scale, WorldPalette.Leaves);
            WorldParts.Sphere(parts.Foliage, at + new Vector3(0.8f * scale, 3.9f * scale, 0.4f * scale), 1.2f * scale, WorldPalette.LeavesLight);
            parts.CameraBlockers.Add((at + new Vector3(0.2f * scale, 3.4f * scale, 0.1f * scale), 2f * scale));
        }
    }

    static void StreetLamps(WorldParts parts, RoadNetwork net)
    {
        foreach (Road road in net.Roads)
        {
            if (road.Spec.Kind is not (RoadKind.Street or RoadKind.Coastal or RoadKind.Industrial))
            {
                continue;
            }

            float spacing = road.Spec.Kind == RoadKind.Street ? 26f : 34f;
            int side = 1;
            for (float s = 14f; s < road.Path.Length - 14f; s += spacing)
            {
                // Coast lamps stay on the landward side so the sea view is open.
                int thisSide = road.Spec.Kind == RoadKind.Coastal ? -1 : side;
                Lamp(parts, road, s, thisSide);
                side = -side;
            }
        }
    }

    static void Lamp(WorldParts parts, Road road, float along, int side)
    {
        Vector3 foot = road.Path.OffsetPoint(along, side * (road.HalfWidth + 1.2f));
        foot.Y = road.Path.PointAt(along).Y + (road.Spec.Kind == RoadKind.Street ? 0.1f : 0f);
        Vector3 inward = RoadPath.RightOf(road.Path.DirectionAt(along)) * -side;
        WorldParts.Box(parts.Metal, foot, new Vector3(0.16f, 6.5f, 0.16f), 0, WorldPalette.DarkSteel);
        Vector3 head = foot + (inward * 1.1f) + new Vector3(0, 6.3f, 0);
        WorldParts.Box(parts.Metal, foot + (inward * 0.55f) + new Vector3(0, 6.4f, 0), new Vector3(1.2f, 0.1f, 1.2f) * 0.9f, 0, WorldPalette.DarkSteel);
        WorldParts.Box(parts.Lamps, head - new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.15f, 0.6f), 0, WorldPalette.LampGlow);
    }

    // Degrees of turn over 16 m of road from which a bend counts as a hairpin.
    const float HairpinTurn = 40f;

    /// <summary>Rails on both edges wherever the mountain road bends hard, on the outside only in the hairpins.</summary>
    static void GuardRails(WorldParts parts, RoadNetwork net)
    {
        foreach (Road road in net.Roads.Where(r => r.Spec.Kind == RoadKind.Mountain))
        {
            RoadPath p = road.Path;
            for (float s = 2f; s + 4f < p.Length; s += 4f)
            {
                float signedTurn = Mathf.DeltaAngle(p.HeadingAt(s - 6f), p.HeadingAt(s + 10f));
                float turn = MathF.Abs(signedTurn);
                if (turn < 14f)
                {
                    continue;
                }

                // In a hairpin the rail goes on the outside only: a coach's rear wheels track well
                // inside its front ones, and a rail on the inside edge caught the tail and held the
                // coach in the bend. A right turn (heading growing) has its outside on the left.
                int outside = signedTurn > 0f ? -1 : 1;
                foreach (int side in turn >= HairpinTurn ? [outside] : new[] { -1, 1 })
                {
                    // Set back over the verge in a hairpin, where a long coach's nose swings out.
                    float offset = side * (road.HalfWidth + (turn >= HairpinTurn ? 2.6f : 0.9f));
                    Vector3 a = p.OffsetPoint(s, offset);
                    Vector3 b = p.OffsetPoint(s + 4f, offset);
                    Vector3 mid = (a + b) * 0.5f;
                    float yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * 180f / MathF.PI;
                    float len = RoadPath.Flat(b - a).Length() + 0.1f;
                    parts.SolidBox(parts.Metal, mid + new Vector3(0, 0.45f, 0), new Vector3(0.12f, 0.35f, len), yaw, WorldPalette.Steel);
                    WorldParts.Box(parts.Metal, a, new Vector3(0.14f, 0.8f, 0.14f), yaw, WorldPalette.DarkSteel);
                }
            }
        }
    }

    static void HillForest(WorldParts parts, RoadNetwork net)
    {
        var rng = new Random(4242);
        int planted = 0;
        for (float z = 168f; z < 420f && planted < 420; z += 11f)
        {
            for (float x = -400f; x < 400f && planted < 420; x += 11f)
            {
                float px = x + ((float)rng.NextDouble() * 8f) - 4f, pz = z + ((float)rng.NextDouble() * 8f) - 4f;
                if (rng.NextDouble() < 0.45)
                {
                    continue;
                }

                var (d, _, half) = net.Nearest(px, pz);
                if (d < half + 9f)
                {
                    continue;
                }

                Tree(parts, new Vector3(px, Terrain.Height(net, px, pz) - 0.2f, pz), 0.9f + ((float)rng.NextDouble() * 0.6f), true);
                planted++;
            }
        }
    }

    static void Coast(WorldParts parts, RoadNetwork net)
    {
        var rng = new Random(777);

        // Broad-leaved trees on the landward verge, umbrellas on the sand.
        for (float x = -300f; x < 290f; x += 23f)
        {
            float z = -146f + ((float)rng.NextDouble() * 4f);
            var (d, _, half) = net.Nearest(x, z);
            if (d > half + 5f)
            {
                Tree(parts, new Vector3(x, Terrain.Height(net, x, z) - 0.1f, z), 1f, false);
            }

            float bz = -184f - ((float)rng.NextDouble() * 5f);
            if (rng.NextDouble() < 0.5 && net.Nearest(x + 8f, bz).Distance > 12f)
            {
                var foot = new Vector3(x + 8f, Terrain.Height(net, x + 8f, bz), bz);
                WorldParts.Box(parts.Metal, foot, new Vector3(0.08f, 2.4f, 0.08f), 0, WorldPalette.BarrierWhite);
                WorldParts.Cone(parts.Foliage, foot + new Vector3(0, 2f, 0), 1.6f, 0.7f, 8, rng.Next(2) == 0 ? WorldPalette.BarrierRed : WorldPalette.ShelterRoof);
            }
        }

        // The lighthouse on the point beyond the west terminal.
        var light = new Vector3(-372f, Terrain.Height(net, -372f, -175f), -175f);
        WorldParts.Cylinder(parts.Buildings, light, 3.2f, 4f, 16, WorldPalette.Kerb);
        for (int i = 0; i < 5; i++)
        {
            WorldParts.Cylinder(parts.Buildings, light + new Vector3(0, 4f + (i * 3.2f), 0), 2.4f - (i * 0.2f), 3.2f, 16, i % 2 == 0 ? WorldPalette.BarrierRed : WorldPalette.BarrierWhite);
        }

        WorldParts.Cylinder(parts.Lamps, light + new Vector3(0, 20f, 0), 1.3f, 1.8f, 12, WorldPalette.LampGlow);
        WorldParts.Cone(parts.Buildings, light + new Vector3(0, 21.8f, 0), 1.8f, 1.6f, 12, WorldPalette.DarkSteel);
        parts.Solids.Add(new StaticBox(light + new Vector3(0, 11f, 0), new Vector3(5f, 22f, 5f), 0));
    }
}
