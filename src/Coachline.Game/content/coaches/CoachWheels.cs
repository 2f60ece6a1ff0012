using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.Coaches;

/// <summary>
/// Wheel visuals under a wheel marker: a tyre with a tread and shoulders ("Tyre"), and a light
/// steel rim with dark vent holes, a hub cap and wheel nuts ("Hub"), so the spin shows. Meshes
/// are shared per wheel size and side.
/// </summary>
internal static class CoachWheels
{
    const float TyreWidth = 0.32f;

    static readonly Dictionary<(float Radius, int Side), (Mesh Tyre, Mesh Rim)> Cache = [];

    public static void Build(GameObject wheel, float radius, int side)
    {
        (Mesh tyre, Mesh rim) = Meshes(radius, side);
        SceneKit.MeshChild(wheel, "Tyre", tyre, CoachMaterials.Shared(CoachMaterials.Tyre));
        SceneKit.MeshChild(wheel, "Hub", rim, CoachMaterials.Shared(CoachMaterials.Rim));
    }

    static (Mesh Tyre, Mesh Rim) Meshes(float radius, int side)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((radius, side), out (Mesh, Mesh) pair))
            {
                pair = (TyreMesh(radius), RimMesh(radius, side));
                Cache[(radius, side)] = pair;
            }

            return pair;
        }
    }

    static Mesh TyreMesh(float r)
    {
        var b = new MeshBuilder();

        // Tread, with slightly narrower shoulders either side for a rounded profile.
        MeshKit.AxleCylinder(b, Vector3.Zero, r, TyreWidth * 0.8f, 28, Color.White);
        MeshKit.AxleCylinder(b, Vector3.Zero, r - 0.03f, TyreWidth, 28, new Color(0.85f, 0.85f, 0.85f));
        return MeshKit.Finish(b, "CoachTyre");
    }

    static Mesh RimMesh(float r, int side)
    {
        var b = new MeshBuilder();
        float face = (TyreWidth * 0.5f) + 0.005f;
        float rim = r * 0.64f;

        // The steel disc stands just proud of the tyre wall on both faces.
        MeshKit.AxleCylinder(b, Vector3.Zero, rim, (face * 2f) + 0.01f, 24, Color.White);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (face + 0.008f);

            // Vent holes round the disc, and the nut ring round the hub: these make the spin visible.
            for (int i = 0; i < 8; i++)
            {
                float a = MathF.Tau * i / 8f;
                MeshKit.SideRing(b, s, Math.Abs(x), new Vector3(0f, 0f, 0f), rim * 0.62f, rim * 0.86f, a - 0.2f, a + 0.2f, 2, new Color(0.12f, 0.12f, 0.13f));
            }

            MeshKit.SideRing(b, s, Math.Abs(x) + 0.002f, Vector3.Zero, rim * 0.9f, rim, 0f, MathF.Tau, 24, new Color(0.55f, 0.56f, 0.58f));
        }

        // The hub cap on the outer face with its wheel nuts.
        float outer = side * (face + 0.04f);
        MeshKit.AxleCylinder(b, new Vector3(outer, 0f, 0f), r * 0.24f, 0.08f, 18, new Color(0.9f, 0.9f, 0.92f));
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            var at = new Vector3(side * (face + 0.015f), MathF.Cos(a) * r * 0.32f, MathF.Sin(a) * r * 0.32f);
            MeshKit.Box(b, at, new Vector3(0.05f, 0.045f, 0.045f), new Color(0.3f, 0.3f, 0.32f));
        }

        return MeshKit.Finish(b, "CoachRim");
    }
}
