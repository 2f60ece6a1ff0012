/*
 * Adds the estate's geometry to the caller's WorldParts: visible boxes go to its Buildings and
 * Metal batches, obstacles to its collision solids. Build walks the three IndustrialTables arrays
 * in turn, making warehouses itself and handing the other rows to Stack and Crane. Those two lay
 * pieces out in local coordinates and turn the positions into the world with a matrix, so the yaw
 * must be passed again for each box to turn as well.
 */
using System.Numerics;

namespace Coachline.Game.Content.World;

/// <summary>The estate east of town: warehouses, container stacks and gantry cranes.</summary>
public static class IndustrialBuilder
{
    const float ContainerLength = 12.2f, ContainerWidth = 2.45f, ContainerHeight = 2.6f;

    public static void Build(WorldParts parts)
    {
        foreach (WarehouseSpec w in IndustrialTables.Warehouses)
        {
            var c = new Vector3(w.X, 0, w.Z);
            parts.SolidBox(parts.Buildings, c, new Vector3(w.Width, w.Height, w.Depth), w.Yaw, WorldPalette.WarehouseWall);
            WorldParts.Box(parts.Buildings, c + new Vector3(0, w.Height, 0), new Vector3(w.Width + 0.8f, 0.8f, w.Depth + 0.8f), w.Yaw, WorldPalette.WarehouseRoof);

            // Loading doors along the south face and a blue band under the eaves.
            for (float x = -w.Width * 0.5f + 5f; x < w.Width * 0.5f - 3f; x += 8f)
            {
                // Door centres start 5 m in from one end and step 8 m, so a 36 m wall gets four,
                // at -13, -5, 3 and 11. Each box stands 0.15 m proud of the wall, or it would be
                // buried in it.
                WorldParts.Box(parts.Buildings, c + new Vector3(x, 0, -w.Depth * 0.5f - 0.05f), new Vector3(4.5f, 5f, 0.2f), w.Yaw, WorldPalette.DarkSteel);
            }

            // 5 cm wider than the wall on each side, so the two faces never coincide and flicker.
            WorldParts.Box(parts.Buildings, c + new Vector3(0, w.Height - 1.5f, 0), new Vector3(w.Width + 0.1f, 1f, w.Depth + 0.1f), w.Yaw, WorldPalette.WarehouseRoof);
        }

        foreach (ContainerStackSpec s in IndustrialTables.Containers)
        {
            Stack(parts, s);
        }

        foreach (CraneSpec crane in IndustrialTables.Cranes)
        {
            Crane(parts, crane);
        }
    }

    static void Stack(WorldParts parts, ContainerStackSpec s)
    {
        // A fixed seed gives the same stack on each run. Tier and colour draws share this
        // generator, so an added or reordered draw changes the columns after it.
        var rng = new Random(s.Seed * 104729);
        Matrix4x4 m = WorldParts.Place(new Vector3(s.X, 0, s.Z), s.Yaw);
        float pitchAlong = ContainerLength + 0.4f, pitchAcross = ContainerWidth + 0.25f;
        for (int r = 0; r < s.Rows; r++)
        {
            for (int c = 0; c < s.Columns; c++)
            {
                // Next(2) yields 0 or 1, so a spec of 3 tiers gives piles of 3 or 2, and at least
                // one container always stands.
                int tiers = Math.Max(1, s.Tiers - rng.Next(2));
                // Centres the grid on the spec's position: four columns at a 2.7 m pitch sit at
                // -4.05, -1.35, 1.35 and 4.05.
                var local = new Vector3((c - ((s.Columns - 1) * 0.5f)) * pitchAcross, 0, (r - ((s.Rows - 1) * 0.5f)) * pitchAlong);
                Vector3 at = Vector3.Transform(local, m);
                for (int t = 0; t < tiers; t++)
                {
                    var colour = WorldPalette.Containers[rng.Next(WorldPalette.Containers.Length)];
                    WorldParts.Box(parts.Buildings, at + new Vector3(0, t * ContainerHeight, 0), new Vector3(ContainerWidth, ContainerHeight - 0.05f, ContainerLength), s.Yaw, colour);
                }

                // One solid covers the whole pile; it is placed by its middle, hence half the
                // height, unlike the drawn boxes, which are placed by their base.
                parts.Solids.Add(new StaticBox(at + new Vector3(0, tiers * ContainerHeight * 0.5f, 0), new Vector3(ContainerWidth, tiers * ContainerHeight, ContainerLength), s.Yaw));
            }
        }
    }

    static void Crane(WorldParts parts, CraneSpec crane)
    {
        Matrix4x4 m = WorldParts.Place(new Vector3(crane.X, 0, crane.Z), crane.Yaw);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        float half = crane.Span * 0.5f;
        foreach (float side in new[] { -half, half })
        {
            foreach (float end in new[] { -5f, 5f })
            {
                parts.SolidBox(parts.Metal, P(side, 0, end), new Vector3(0.9f, crane.Height, 0.9f), crane.Yaw, WorldPalette.CraneYellow);
            }

            WorldParts.Box(parts.Metal, P(side, 0, 0), new Vector3(1.2f, 1f, 11.5f), crane.Yaw, WorldPalette.DarkSteel);
            WorldParts.Box(parts.Metal, P(side, crane.Height * 0.5f, 0), new Vector3(0.5f, 0.5f, 10f), crane.Yaw, WorldPalette.CraneYellow);
        }

        WorldParts.Box(parts.Metal, P(0, crane.Height, -5f), new Vector3(crane.Span + 6f, 1.4f, 1.2f), crane.Yaw, WorldPalette.CraneYellow);
        WorldParts.Box(parts.Metal, P(0, crane.Height, 5f), new Vector3(crane.Span + 6f, 1.4f, 1.2f), crane.Yaw, WorldPalette.CraneYellow);
        // Trolley, cable and spreader hang in a chain, so their heights depend on each other: at
        // crane height 18 they span 15.8 to 18, 10 to 15.8 and 9.2 to 10.
        WorldParts.Box(parts.Metal, P(half * 0.3f, crane.Height - 2.2f, 0), new Vector3(3f, 2.2f, 11f), crane.Yaw, WorldPalette.Steel);
        WorldParts.Box(parts.Metal, P(half * 0.3f, crane.Height - 8f, 0), new Vector3(0.15f, 5.8f, 0.15f), crane.Yaw, WorldPalette.DarkSteel);
        WorldParts.Box(parts.Metal, P(half * 0.3f, crane.Height - 8.8f, 0), new Vector3(2.6f, 0.8f, 12f), crane.Yaw, WorldPalette.DarkSteel);
    }
}
