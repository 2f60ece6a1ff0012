/*
 * Compares the world's merged meshes with the tiles cut from them for drawing. The first test runs
 * over the shared world, matching triangle totals group by group and checking that each tile stays
 * within one ground square. The second splits a small hand-made mesh, where single corners,
 * colours and copied vertices can be followed.
 */
using System.Numerics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content.World;

namespace Coachline.Game.Tests.Levels;

public sealed class WorldTilesTests
{
    [Fact]
    public void The_drawn_tiles_hold_every_triangle_of_the_merged_world_each_in_its_own_ground_square()
    {
        WorldGeometry world = WorldGeometry.Shared;
        (List<Mesh> Merged, List<Mesh> Tiles)[] groups =
        [
            ([world.Terrain], world.Tiles.Ground),
            (world.Roads, world.Tiles.Roads),
            (world.Buildings, world.Tiles.Buildings),
            (world.Foliage, world.Tiles.Foliage),
            (world.Metal, world.Tiles.Metal),
            (world.Lamps, world.Tiles.Lamps),
        ];

        foreach ((List<Mesh> merged, List<Mesh> tiles) in groups)
        {
            // Equal totals catch triangles that were dropped or copied into two tiles.
            Assert.Equal(merged.Sum(m => m.TriangleCount), tiles.Sum(m => m.TriangleCount));
            Assert.All(tiles, tile =>
            {
                Assert.InRange(tile.Vertices.Length, 3, MeshBatch.MaxVertices);
                var cells = new HashSet<(int, int)>();
                for (int t = 0; t < tile.Indices.Length; t += 3)
                {
                    // Indices come in threes, and the mean of the three corners decides which
                    // square a triangle belongs to. Corners may therefore reach over the border of
                    // the square.
                    Vector3 c = (tile.Vertices[tile.Indices[t]] + tile.Vertices[tile.Indices[t + 1]] + tile.Vertices[tile.Indices[t + 2]]) / 3f;
                    // Floor matters west and south of the origin: a plain cast turns both -0.5 and
                    // 0.5 into cell 0, while Floor gives -1 and 0.
                    cells.Add(((int)MathF.Floor(c.X / MeshTiles.DefaultSize), (int)MathF.Floor(c.Z / MeshTiles.DefaultSize)));
                }

                Assert.Single(cells);
            });
        }

        // Culling only pays if a tile is much smaller than the map.
        Assert.True(world.Tiles.Ground.Count > 20, $"only {world.Tiles.Ground.Count} ground tiles");
    }

    [Fact]
    public void A_triangle_keeps_its_corners_colours_and_winding_when_it_moves_into_a_tile()
    {
        var b = new MeshBuilder { CurrentColor = new Coachline.Engine.Mathematics.Color(0.2f, 0.4f, 0.6f) };
        int i0 = b.AddVertex(new Vector3(10, 0, 10), Vector3.UnitY, Vector2.Zero);
        int i1 = b.AddVertex(new Vector3(10, 0, 20), Vector3.UnitY, Vector2.UnitY);
        int i2 = b.AddVertex(new Vector3(20, 0, 10), Vector3.UnitY, Vector2.UnitX);
        // This corner pulls the second triangle's centre to X = (200 + 10 + 20) / 3, about 77,
        // against about 13 for the first.
        int far = b.AddVertex(new Vector3(200, 0, 10), Vector3.UnitY, Vector2.Zero);
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(far, i1, i2);
        Mesh source = b.Build("Source");

        List<Mesh> tiles = MeshTiles.Split([source], "T");

        // The second triangle's centre lies in the next tile east, so it moves there with copies of the shared corners.
        Assert.Equal(2, tiles.Count);
        Mesh first = tiles[0];
        // Looking the corners up through the indices, in order, checks positions and winding
        // together, whatever order the tile stores its vertices in.
        Assert.Equal([new Vector3(10, 0, 10), new Vector3(10, 0, 20), new Vector3(20, 0, 10)], first.Indices.Select(i => first.Vertices[i]));
        Assert.All(first.Colors, c => Assert.Equal(source.Colors[0], c));
        // The source has four vertices, yet each triangle needs three of its own once they are
        // parted.
        Assert.Equal(3, tiles[1].Vertices.Length);
    }
}
