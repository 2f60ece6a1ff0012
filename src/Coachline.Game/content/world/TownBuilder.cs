/*
 * Furnishes the town from the block, stop and terminal tables. Build first lays a pavement slab
 * for each block and hands the block to a filler chosen by its style, then asks BusStopPlacement
 * where each stop and terminal belongs and puts up a shelter or canopy there. Geometry and solids
 * collect in the shared WorldParts. Heights are given to the underside of a piece, so things
 * standing on a block start at 0.12, the top of the pavement.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Game.Content.World;

/// <summary>Fills the town blocks with buildings, parks and the depot, and puts up the bus shelters and terminals.</summary>
public static class TownBuilder
{
    public static void Build(WorldParts parts, RoadNetwork net)
    {
        foreach (BlockSpec block in TownTables.Blocks)
        {
            // A generator per block, seeded from the table, repeats the same layout on each run
            // and keeps a change in one block from disturbing the others. An extra draw inside a
            // filler shifts the later picks of that block.
            var rng = new Random(block.Seed * 7919);
            WorldParts.Box(parts.Buildings, new Vector3((block.MinX + block.MaxX) * 0.5f, 0, (block.MinZ + block.MaxZ) * 0.5f),
                new Vector3(block.MaxX - block.MinX, 0.12f, block.MaxZ - block.MinZ), 0, WorldPalette.Pavement);
            switch (block.Style)
            {
                case BlockStyle.Park:
                    Park(parts, block, rng);
                    break;
                case BlockStyle.Depot:
                    Depot(parts, block);
                    break;
                default:
                    Buildings(parts, block, rng);
                    break;
            }
        }

        foreach (BusStopSpec stop in TownTables.BusStops)
        {
            StopPlace place = BusStopPlacement.Locate(net, stop);
            Shelter(parts, place.Shelter, place.ShelterYaw);
        }

        foreach (TerminalSpec terminal in TownTables.Terminals)
        {
            StopPlace place = BusStopPlacement.Locate(net, terminal);
            Canopy(parts, place.Shelter, place.ShelterYaw);
        }
    }

    /// <summary>
    /// Splits the block into a grid with one building per cell. Styles without their own case,
    /// terraces among them, get eight houses of two or three floors.
    /// </summary>
    static void Buildings(WorldParts parts, BlockSpec block, Random rng)
    {
        (int floorsMin, int floorsMax, int cols, int rows) = block.Style switch
        {
            BlockStyle.Offices => (6, 11, 2, 2),
            BlockStyle.Flats => (4, 7, 2, 2),
            BlockStyle.Shops => (2, 4, 3, 2),
            _ => (2, 3, 4, 2),
        };

        float w = (block.MaxX - block.MinX) / cols, d = (block.MaxZ - block.MinZ) / rows;
        for (int c = 0; c < cols; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                // The inset comes off both sides of a cell, so neighbours stand 5 m apart, or 1.2
                // m in a terrace. A 60 m wide shop block has 20 m cells and 15 m wide buildings; a
                // cell must be wider than twice the inset.
                float inset = block.Style == BlockStyle.Terrace ? 0.6f : 2.5f;
                float x0 = block.MinX + (c * w) + inset, x1 = block.MinX + ((c + 1) * w) - inset;
                float z0 = block.MinZ + (r * d) + inset, z1 = block.MinZ + ((r + 1) * d) - inset;
                // The upper bound of Next is exclusive, hence the + 1: offices get 6 to 11 floors,
                // 19.2 to 35.2 m high.
                int floors = rng.Next(floorsMin, floorsMax + 1);
                Color wall = WorldPalette.Plaster[rng.Next(WorldPalette.Plaster.Length)];
                bool shopFront = block.Style is BlockStyle.Shops or BlockStyle.Terrace;
                House(parts, new Vector3((x0 + x1) * 0.5f, 0.12f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, floors * 3.2f, z1 - z0), wall, shopFront);
            }
        }
    }

    /// <summary>A building with window bands on every floor and a roof slab.</summary>
    public static void House(WorldParts parts, Vector3 baseCentre, Vector3 size, Color wall, bool shopFront)
    {
        // Only the wall block goes through SolidBox; the roof slab and window bands are plain Box
        // calls.
        parts.SolidBox(parts.Buildings, baseCentre, size, 0, wall);
        WorldParts.Box(parts.Buildings, baseCentre + new Vector3(0, size.Y, 0), new Vector3(size.X + 0.6f, 0.5f, size.Z + 0.6f), 0, WorldPalette.Roof);
        // Rounds down, so a height of 8 m gives two bands and leaves the rest as bare wall.
        int floors = (int)(size.Y / 3.2f);
        for (int f = 0; f < floors; f++)
        {
            float y = baseCentre.Y + (f * 3.2f) + 1f;
            bool ground = f == 0 && shopFront;
            Color glass = ground ? WorldPalette.ShopFront : WorldPalette.Window;
            // An upper band ends 2.3 m above its floor; a shop front ends at 3.2 m, exactly where
            // the next floor begins.
            float h = ground ? 2.2f : 1.3f;

            // Thin slabs just proud of each face read as rows of windows.
            WorldParts.Box(parts.Buildings, new Vector3(baseCentre.X, y, baseCentre.Z), new Vector3(size.X + 0.08f, h, size.Z * 0.82f), 0, glass);
            // Each slab stands 0.04 m out of one pair of faces and covers 82% of the other axis,
            // which leaves the corners as wall.
            WorldParts.Box(parts.Buildings, new Vector3(baseCentre.X, y, baseCentre.Z), new Vector3(size.X * 0.82f, h, size.Z + 0.08f), 0, glass);
        }
    }

    static void Park(WorldParts parts, BlockSpec block, Random rng)
    {
        var centre = new Vector3((block.MinX + block.MaxX) * 0.5f, 0.12f, (block.MinZ + block.MaxZ) * 0.5f);
        WorldParts.Box(parts.Foliage, centre, new Vector3(block.MaxX - block.MinX - 2f, 0.05f, block.MaxZ - block.MinZ - 2f), 0, WorldPalette.Grass);
        WorldParts.Cylinder(parts.Buildings, centre, 4f, 0.7f, 20, WorldPalette.Kerb);
        // The water tops out at 0.87, just above the kerb's 0.82, so it shows as a disc inside a
        // 0.6 m ring.
        WorldParts.Cylinder(parts.Buildings, centre + new Vector3(0, 0.1f, 0), 3.4f, 0.65f, 20, WorldPalette.Water);
        WorldParts.Cylinder(parts.Buildings, centre, 0.4f, 2.2f, 8, WorldPalette.Kerb);
        // Sixteen tries, not sixteen trees: a spot within 7 m of the centre on both axes is
        // dropped to keep the fountain clear, and is not drawn again.
        for (int i = 0; i < 16; i++)
        {
            float x = Mathf.Lerp(block.MinX + 4, block.MaxX - 4, (float)rng.NextDouble());
            float z = Mathf.Lerp(block.MinZ + 4, block.MaxZ - 4, (float)rng.NextDouble());
            if (MathF.Abs(x - centre.X) < 7 && MathF.Abs(z - centre.Z) < 7)
            {
                continue;
            }

            Scenery.Tree(parts, new Vector3(x, 0.12f, z), 0.8f + ((float)rng.NextDouble() * 0.5f), rng.Next(2) == 0);
        }
    }

    /// <summary>
    /// Takes no generator: the layout is fixed, measured from the block's low x edge, with the shed
    /// centred along z.
    /// </summary>
    static void Depot(WorldParts parts, BlockSpec block)
    {
        // The company's own yard: a long shed with open bays and a painted forecourt.
        var shed = new Vector3(block.MinX + 18f, 0.12f, (block.MinZ + block.MaxZ) * 0.5f);
        parts.SolidBox(parts.Buildings, shed + new Vector3(-8f, 0, 0), new Vector3(14f, 7f, 52f), 0, WorldPalette.Plaster[2]);
        WorldParts.Box(parts.Buildings, shed + new Vector3(-8f, 7f, 0), new Vector3(15f, 0.6f, 53f), 0, WorldPalette.ShelterRoof);
        for (int i = 0; i < 5; i++)
        {
            // The shed's front face is at MinX + 17 and these panels reach 0.15 m beyond it, 7 m
            // wide with 3 m between them.
            WorldParts.Box(parts.Buildings, shed + new Vector3(-0.95f, 0.05f, -20f + (i * 10f)), new Vector3(0.2f, 5f, 7f), 0, WorldPalette.DarkSteel);
        }

        for (int i = 0; i < 6; i++)
        {
            // Raised 0.01 m over the pavement so the paint does not share its surface.
            WorldParts.Box(parts.Buildings, new Vector3(block.MinX + 30f, 0.13f, block.MinZ + 6f + (i * 9.5f)), new Vector3(14f, 0.02f, 0.25f), 0, WorldPalette.LineWhite);
        }
    }

    public static void Shelter(WorldParts parts, Vector3 at, float yaw)
    {
        Matrix4x4 m = WorldParts.Place(at, yaw);
        // P turns shelter coordinates into world ones, but moves only the position; each Box needs
        // the yaw as well to turn with it. The back wall is at +z and the -z side stays open.
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        WorldParts.Box(parts.Buildings, P(0, 2.6f, 0), new Vector3(4.6f, 0.15f, 1.8f), yaw, WorldPalette.ShelterRoof);
        WorldParts.Box(parts.Buildings, P(0, 0, 0.8f), new Vector3(4.4f, 2.6f, 0.08f), yaw, WorldPalette.Window);
        WorldParts.Box(parts.Buildings, P(-2.2f, 0, 0), new Vector3(0.12f, 2.6f, 1.6f), yaw, WorldPalette.Shelter);
        WorldParts.Box(parts.Buildings, P(2.2f, 0, 0), new Vector3(0.12f, 2.6f, 1.6f), yaw, WorldPalette.Shelter);
        WorldParts.Box(parts.Buildings, P(0, 0.45f, 0.45f), new Vector3(3.2f, 0.1f, 0.5f), yaw, WorldPalette.Trunk);

        // The stop sign: a pole with a round teal plate.
        WorldParts.Box(parts.Metal, P(2.8f, 0, -0.6f), new Vector3(0.1f, 3.1f, 0.1f), yaw, WorldPalette.Steel);
        WorldParts.Box(parts.Buildings, P(2.8f, 2.6f, -0.6f), new Vector3(0.7f, 0.7f, 0.06f), yaw, WorldPalette.Shelter);
    }

    static void Canopy(WorldParts parts, Vector3 at, float yaw)
    {
        Matrix4x4 m = WorldParts.Place(at, yaw);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        WorldParts.Box(parts.Buildings, P(0, 3.6f, 0), new Vector3(16f, 0.3f, 5f), yaw, WorldPalette.ShelterRoof);
        for (int i = -1; i <= 1; i++)
        {
            // Posts stand behind the middle of the 5 m deep roof, leaving its -z side clear.
            WorldParts.Box(parts.Metal, P(i * 7f, 0, 1.8f), new Vector3(0.3f, 3.6f, 0.3f), yaw, WorldPalette.Steel);
        }

        // At 3.2 m high it fits under the roof's 3.6 m underside, and its front tucks 0.25 m
        // beneath the rear edge.
        parts.SolidBox(parts.Buildings, P(0, 0, 3.5f), new Vector3(10f, 3.2f, 2.5f), yaw, WorldPalette.Plaster[3]);
        WorldParts.Box(parts.Buildings, P(0, 0, 0.6f), new Vector3(12f, 0.5f, 1.2f), yaw, WorldPalette.Trunk);
    }
}
