using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>
/// The ground of the whole map as one height field: flat town and estate, hills rising to
/// the north, a beach falling into the sea in the south, and a rim of high ground round the
/// other three sides. Near roads the ground is cut (or filled) to just below the road.
/// </summary>
public static class Terrain
{
    public const float Extent = 440f;
    public const float Spacing = 5f;
    public const float SeaLevel = -1.6f;

    /// <summary>How far roads sit above the uncut ground.</summary>
    public const float RoadLift = 0.02f;

    /// <summary>The shore: below this z the sand starts falling into the sea.</summary>
    public const float ShoreZ = -170f;

    public static int VerticesPerSide => (int)(Extent * 2f / Spacing) + 1;

    /// <summary>The ground before roads are cut in.</summary>
    public static float BaseHeight(float x, float z)
    {
        float h = 46f * Smooth(170f, 390f, z);
        h += 5f * MathF.Sin(x / 37f) * MathF.Sin(z / 29f) * Smooth(175f, 260f, z);

        // The sea floor: sand from the shore line, under water about 25 m out.
        h -= 10f * Smooth(ShoreZ, -268f, z);

        // High ground round the map, except on the sea side.
        float rim = MathF.Max(MathF.Abs(x), z);
        h += 28f * Smooth(380f, 430f, rim) * Smooth(-190f, -150f, z);
        return h;
    }

    /// <summary>The ground as built, roads cut in.</summary>
    public static float Height(RoadNetwork roads, float x, float z)
    {
        float h = BaseHeight(x, z);
        var (d, roadY, half) = roads.Nearest(x, z);
        if (d == float.MaxValue)
        {
            return h;
        }

        // Flat under the road and its verges, then an embankment back to the natural ground.
        float flat = half + 7f;
        float blend = Smooth(flat, flat + 20f, d);
        return Mathf.LerpUnclamped(roadY - 0.18f, h, blend);
    }

    public static Color ColourAt(float x, float z, float h, float slope)
    {
        if (h < SeaLevel + 0.15f)
        {
            return h < SeaLevel - 2f ? WorldPalette.Seabed : WorldPalette.WetSand;
        }

        if (z < ShoreZ + 4f && h < 0.6f)
        {
            return WorldPalette.Sand;
        }

        if (slope > 0.55f)
        {
            return WorldPalette.Rock;
        }

        if (x > 175f && x < 395f && z > -125f && z < 140f)
        {
            return WorldPalette.Yard;
        }

        return Color.Lerp(WorldPalette.Grass, WorldPalette.GrassHill, Smooth(150f, 300f, z) + (h * 0.004f));
    }

    /// <summary>The ground mesh (shared vertices, smooth normals, vertex colours) and its triangles for the collider.</summary>
    public static Mesh BuildMesh(RoadNetwork roads)
    {
        int n = VerticesPerSide;
        var vertices = new Vector3[n * n];
        for (int iz = 0; iz < n; iz++)
        {
            for (int ix = 0; ix < n; ix++)
            {
                float x = -Extent + (ix * Spacing), z = -Extent + (iz * Spacing);
                vertices[(iz * n) + ix] = new Vector3(x, Height(roads, x, z), z);
            }
        }

        var indices = new int[(n - 1) * (n - 1) * 6];
        int k = 0;
        for (int iz = 0; iz + 1 < n; iz++)
        {
            for (int ix = 0; ix + 1 < n; ix++)
            {
                int a = (iz * n) + ix, b = a + n, c = b + 1, d = a + 1;

                // Corners (x0,z0) (x0,z1) (x1,z1) (x1,z0) run clockwise seen from above.
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        var mesh = new Mesh("Terrain") { Vertices = vertices, Indices = indices };
        mesh.RecalculateNormals();
        var colors = new Color[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = vertices[i];
            float slope = 1f - mesh.Normals[i].Y;
            colors[i] = ColourAt(v.X, v.Z, v.Y, slope * 4f);
            uvs[i] = new Vector2(v.X / 10f, v.Z / 10f);
        }

        mesh.Colors = colors;
        mesh.Uvs = uvs;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The sea: a water sheet over the whole south, reaching past the horizon.</summary>
    public static Mesh BuildSea()
    {
        var b = new MeshBuilder { CurrentColor = WorldPalette.Water };
        float north = ShoreZ - 10f, south = -1600f, w = 1600f;
        b.AddQuad(new Vector3(-w, SeaLevel, south), new Vector3(-w, SeaLevel, north), new Vector3(w, SeaLevel, north), new Vector3(w, SeaLevel, south));
        return b.Build("Sea");
    }

    public static float Smooth(float edge0, float edge1, float v)
    {
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
