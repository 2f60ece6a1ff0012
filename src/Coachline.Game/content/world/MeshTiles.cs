using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>
/// Cuts merged world meshes into square tiles on the ground plane, each triangle going to the
/// tile under its centre, so the renderer can cull the map piece by piece (by the view and by
/// the quality's draw distance) instead of drawing every mesh the size of the map each frame.
/// The pieces keep the vertex data as it was; only the triangles are regrouped.
/// </summary>
public static class MeshTiles
{
    /// <summary>Edge of a tile in metres: small enough that a view at road level skips most of the map, large enough that draw calls stay few.</summary>
    public const float DefaultSize = 64f;

    public static List<Mesh> Split(IReadOnlyList<Mesh> meshes, string name, float size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var tiles = new SortedDictionary<(int X, int Z), Tile>();
        foreach (Mesh mesh in meshes)
        {
            Vector3[] v = mesh.Vertices;
            int[] idx = mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                Vector3 centre = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
                var key = ((int)MathF.Floor(centre.X / size), (int)MathF.Floor(centre.Z / size));
                if (!tiles.TryGetValue(key, out Tile? tile))
                {
                    tile = new Tile();
                    tiles[key] = tile;
                }

                tile.Add(mesh, idx[t], idx[t + 1], idx[t + 2]);
            }
        }

        var result = new List<Mesh>();
        foreach (KeyValuePair<(int X, int Z), Tile> pair in tiles)
        {
            pair.Value.Build(result, $"{name} {pair.Key.X},{pair.Key.Z}");
        }

        return result;
    }

    sealed class Tile
    {
        readonly List<Mesh> finished = [];
        readonly List<Vector3> vertices = [];
        readonly List<Vector3> normals = [];
        readonly List<Color> colors = [];
        readonly List<Vector2> uvs = [];
        readonly List<int> indices = [];
        readonly Dictionary<(Mesh, int), int> remap = [];

        public void Add(Mesh source, int a, int b, int c)
        {
            // Same 16-bit index limit as the merged batches.
            if (vertices.Count + 3 > MeshBatch.MaxVertices)
            {
                finished.Add(Make("part"));
                vertices.Clear();
                normals.Clear();
                colors.Clear();
                uvs.Clear();
                indices.Clear();
                remap.Clear();
            }

            indices.Add(Vertex(source, a));
            indices.Add(Vertex(source, b));
            indices.Add(Vertex(source, c));
        }

        int Vertex(Mesh source, int i)
        {
            if (remap.TryGetValue((source, i), out int mapped))
            {
                return mapped;
            }

            mapped = vertices.Count;
            vertices.Add(source.Vertices[i]);
            normals.Add(source.Normals.Length > i ? source.Normals[i] : Vector3.UnitY);
            colors.Add(source.Colors.Length > i ? source.Colors[i] : Color.White);
            uvs.Add(source.Uvs.Length > i ? source.Uvs[i] : Vector2.Zero);
            remap[(source, i)] = mapped;
            return mapped;
        }

        public void Build(List<Mesh> into, string name)
        {
            for (int i = 0; i < finished.Count; i++)
            {
                finished[i].Name = $"{name} {i}";
                into.Add(finished[i]);
            }

            if (indices.Count > 0)
            {
                into.Add(Make(finished.Count == 0 ? name : $"{name} {finished.Count}"));
            }
        }

        Mesh Make(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = [.. vertices],
                Normals = [.. normals],
                Colors = [.. colors],
                Uvs = [.. uvs],
                Indices = [.. indices],
            };
            mesh.MarkChanged();
            return mesh;
        }
    }
}
