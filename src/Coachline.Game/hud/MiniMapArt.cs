using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content.World;

namespace Coachline.Game.Hud;

/// <summary>
/// The whole map seen from above on one texture, drawn in code from the world's own data: land,
/// the sea past the beach, the solid buildings and yards, and every road at its width. North is up.
/// Made once per run; each mini-map shows a window of it.
/// </summary>
internal static class MiniMapArt
{
    public const int Pixels = 1024;

    static readonly Color Land = new(0.13f, 0.19f, 0.16f, 0.9f);
    static readonly Color Sea = new(0.09f, 0.2f, 0.34f, 0.9f);
    static readonly Color Building = new(0.3f, 0.31f, 0.34f, 0.95f);
    static readonly Color Road = new(0.86f, 0.86f, 0.8f, 1f);

    static readonly Lazy<Texture2D> Art = new(Draw);

    public static Texture2D Texture => Art.Value;

    /// <summary>Metres of ground per texture pixel.</summary>
    public static float MetresPerPixel => Terrain.Extent * 2f / Pixels;

    /// <summary>Texture pixel (top-left origin) of a ground point.</summary>
    public static Vector2 PixelOf(float x, float z) => new((x + Terrain.Extent) / MetresPerPixel, (Terrain.Extent - z) / MetresPerPixel);

    static Texture2D Draw()
    {
        var t = new Texture2D(Pixels, Pixels, "MiniMap");
        float m = MetresPerPixel;
        for (int py = 0; py < Pixels; py++)
        {
            float z = Terrain.Extent - ((py + 0.5f) * m);
            for (int px = 0; px < Pixels; px++)
            {
                float x = ((px + 0.5f) * m) - Terrain.Extent;
                t.SetPixel(px, py, Terrain.BaseHeight(x, z) < Terrain.SeaLevel ? Sea : Land);
            }
        }

        foreach (StaticBox solid in WorldGeometry.Shared.Solids)
        {
            Box(t, solid);
        }

        RoadNetwork net = RoadNetwork.Shared;
        foreach (Road road in net.Roads)
        {
            for (float s = 0f; s <= road.Path.Length; s += m)
            {
                Vector3 p = road.Path.PointAt(s);
                Disc(t, PixelOf(p.X, p.Z), road.HalfWidth / m, Road);
            }
        }

        foreach (RoadNodeSpec node in net.Nodes)
        {
            if (net.RoadsAt(node.Id).Any())
            {
                var (_, radius) = RoadSurface.JunctionSize(net, node.Id);
                Disc(t, PixelOf(node.X, node.Z), radius / m * 0.8f, Road);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A building's footprint, turned by its yaw.</summary>
    static void Box(Texture2D t, StaticBox box)
    {
        float m = MetresPerPixel;
        float yaw = box.Yaw * MathF.PI / 180f;
        Vector2 along = new(MathF.Sin(yaw), MathF.Cos(yaw)), across = new(along.Y, -along.X);
        float step = m * 0.5f;
        for (float u = -box.Size.X * 0.5f; u <= box.Size.X * 0.5f; u += step)
        {
            for (float v = -box.Size.Z * 0.5f; v <= box.Size.Z * 0.5f; v += step)
            {
                Vector2 g = new Vector2(box.Centre.X, box.Centre.Z) + (across * u) + (along * v);
                Plot(t, PixelOf(g.X, g.Y), Building);
            }
        }
    }

    static void Disc(Texture2D t, Vector2 centre, float radius, Color c)
    {
        int r = (int)MathF.Ceiling(radius);
        for (int dy = -r; dy <= r; dy++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    Plot(t, centre + new Vector2(dx, dy), c);
                }
            }
        }
    }

    static void Plot(Texture2D t, Vector2 p, Color c)
    {
        int x = (int)p.X, y = (int)p.Y;
        if (x >= 0 && y >= 0 && x < Pixels && y < Pixels)
        {
            t.SetPixel(x, y, c);
        }
    }
}
