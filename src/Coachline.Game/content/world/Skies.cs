using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>
/// The five skies of free roam, made in code: day, dusk, overcast, dawn and night. Each also
/// says how bright the sun and the ambient light are under it ("_SunScale", "_AmbientScale"), so a
/// night sky does not hang over a noon-lit town.
/// </summary>
public static class Skies
{
    public const string SunScale = "_SunScale";
    public const string AmbientScale = "_AmbientScale";

    public static Material Day => Lit(SkyMaterials.Create("Sky/Day", new Color(0.22f, 0.45f, 0.82f), new Color(0.74f, 0.84f, 0.94f), new Color(0.42f, 0.42f, 0.4f)), 1f, 1f);

    public static Material Dusk => Lit(SkyMaterials.Create("Sky/Dusk", new Color(0.2f, 0.2f, 0.45f), new Color(0.98f, 0.56f, 0.32f), new Color(0.3f, 0.24f, 0.24f), sunSize: 0.06f), 0.7f, 0.75f);

    public static Material Overcast => Lit(SkyMaterials.Create("Sky/Overcast", new Color(0.52f, 0.56f, 0.62f), new Color(0.74f, 0.76f, 0.78f), new Color(0.4f, 0.4f, 0.4f), sunSize: 0f), 0.45f, 1.1f);

    public static Material Dawn => Lit(SkyMaterials.Create("Sky/Dawn", new Color(0.36f, 0.5f, 0.78f), new Color(0.98f, 0.8f, 0.66f), new Color(0.4f, 0.36f, 0.34f), sunSize: 0.05f), 0.8f, 0.85f);

    public static Material Night => Lit(SkyMaterials.Create("Sky/Night", new Color(0.02f, 0.03f, 0.09f), new Color(0.12f, 0.16f, 0.28f), new Color(0.05f, 0.05f, 0.06f), sunSize: 0.015f), 0.22f, 0.45f);

    static Material Lit(Material sky, float sun, float ambient)
    {
        sky.SetFloat(SunScale, sun);
        sky.SetFloat(AmbientScale, ambient);
        return sky;
    }
}
