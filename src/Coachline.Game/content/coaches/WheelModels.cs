using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.Coaches;

/// <summary>
/// The wheel shop's four models, made in code at a radius of 1 (a fitted copy is scaled to the
/// coach's wheel radius): steel, alloy, chrome and sport. Each is a tyre and a rim, symmetric
/// about the wheel's middle so one model serves both sides.
/// </summary>
public static class WheelModels
{
    public static readonly string[] Names = ["STEEL", "ALLOY", "CHROME", "SPORT"];

    public static int Count => Names.Length;

    static readonly Mesh?[] Rims = new Mesh?[4];
    static Mesh? tyre;

    /// <summary>The model templates, one per wheel model, belonging to no scene.</summary>
    public static GameObject[] Templates()
    {
        var all = new GameObject[Count];
        for (int i = 0; i < Count; i++)
        {
            GameObject root = GameObject.CreateTemplate("Wheel_" + Names[i]);
            Part(root, "Tyre", Tyre(), CoachMaterials.Shared(CoachMaterials.Tyre));
            Part(root, "Rim", Rim(i), RimMaterial(i));
            all[i] = root;
        }

        return all;
    }

    static void Part(GameObject root, string name, Mesh mesh, Material material)
    {
        GameObject part = GameObject.CreateTemplate(name);
        part.Transform.SetParent(root.Transform, false);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    static Material RimMaterial(int model) => model switch
    {
        1 => Finish("WheelAlloy", new Color(0.62f, 0.64f, 0.68f), 0.7f, 0f),
        2 => Finish("WheelChrome", new Color(0.93f, 0.94f, 0.96f), 1f, 0.35f),
        3 => Finish("WheelSport", new Color(0.12f, 0.12f, 0.13f), 0.6f, 0f),
        _ => Finish("WheelSteel", new Color(0.7f, 0.71f, 0.73f), 0.5f, 0f),
    };

    static Material Finish(string name, Color colour, float gloss, float reflect) => MaterialKit.Lit(name, colour, gloss, reflectivity: reflect);

    const float Width = 0.62f;

    static Mesh Tyre()
    {
        lock (Rims)
        {
            if (tyre is null)
            {
                var b = new MeshBuilder();
                MeshKit.AxleCylinder(b, Vector3.Zero, 1f, Width * 0.8f, 32, Color.White);
                MeshKit.AxleCylinder(b, Vector3.Zero, 0.94f, Width, 32, new Color(0.85f, 0.85f, 0.85f));
                tyre = MeshKit.Finish(b, "ShopTyre");
            }

            return tyre;
        }
    }

    static Mesh Rim(int model)
    {
        lock (Rims)
        {
            return Rims[model] ??= BuildRim(model);
        }
    }

    static Mesh BuildRim(int model)
    {
        var b = new MeshBuilder();
        float face = (Width * 0.5f) + 0.01f;
        float rim = model == 3 ? 0.74f : 0.66f;
        MeshKit.AxleCylinder(b, Vector3.Zero, rim, (face * 2f) + 0.02f, 28, Color.White);
        Color dark = new(0.1f, 0.1f, 0.11f);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = face + 0.015f;
            switch (model)
            {
                case 1:
                    // Alloy: five broad spokes with dark gaps between them.
                    for (int i = 0; i < 5; i++)
                    {
                        float a = MathF.Tau * i / 5f;
                        MeshKit.SideRing(b, s, x, Vector3.Zero, rim * 0.3f, rim * 0.92f, a + 0.35f, a + 0.9f, 3, dark);
                    }

                    break;
                case 2:
                    // Chrome: a polished dish with a bright lip.
                    MeshKit.SideRing(b, s, x, Vector3.Zero, rim * 0.86f, rim, 0f, MathF.Tau, 28, Color.White);
                    MeshKit.SideRing(b, s, x + 0.004f, Vector3.Zero, rim * 0.3f, rim * 0.4f, 0f, MathF.Tau, 20, new Color(0.75f, 0.75f, 0.78f));
                    break;
                case 3:
                    // Sport: many thin spokes and a red ring.
                    for (int i = 0; i < 10; i++)
                    {
                        float a = MathF.Tau * i / 10f;
                        MeshKit.SideRing(b, s, x, Vector3.Zero, rim * 0.28f, rim * 0.88f, a + 0.12f, a + 0.5f, 2, new Color(0.3f, 0.3f, 0.32f));
                    }

                    MeshKit.SideRing(b, s, x + 0.004f, Vector3.Zero, rim * 0.9f, rim, 0f, MathF.Tau, 28, new Color(0.85f, 0.1f, 0.1f));
                    break;
                default:
                    // Steel: round vent holes and a nut ring, like the factory wheels.
                    for (int i = 0; i < 8; i++)
                    {
                        float a = MathF.Tau * i / 8f;
                        MeshKit.SideRing(b, s, x, Vector3.Zero, rim * 0.6f, rim * 0.84f, a - 0.2f, a + 0.2f, 2, dark);
                    }

                    break;
            }

            MeshKit.AxleCylinder(b, new Vector3(s * (face + 0.03f), 0f, 0f), rim * 0.3f, 0.06f, 16, new Color(0.88f, 0.88f, 0.9f));
        }

        return MeshKit.Finish(b, "ShopRim" + model);
    }
}
