using Coachline.Engine.Diagnostics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Services;

namespace Coachline.Game.Cameras;

/// <summary>
/// Picks one of five skies with the game's random numbers when it starts (and whenever
/// <see cref="ChangeSkyBox"/> is called); the fog takes the sky's horizon colour, and a sky that
/// says so ("_SunScale", "_AmbientScale") dims the sun and the ambient light. The sky, fog and
/// light it replaced come back when it goes, unless the scene after it has set its own sky.
/// </summary>
public sealed class SkyBoxChanger : Component
{
    public Material? Skybox1;
    public Material? Skybox2;
    public Material? Skybox3;
    public Material? Skybox4;
    public Material? Skybox5;

    Material? found;
    Color foundFog;
    Color foundAmbient;
    Light? sun;
    float foundSun;
    Material? chosen;
    bool changed;

    /// <summary>Index (0–4) of the sky shown, or −1.</summary>
    public int ChosenIndex { get; private set; } = -1;

    protected override void Start() => ChangeSkyBox();

    public void ChangeSkyBox()
    {
        Material?[] skies = [Skybox1, Skybox2, Skybox3, Skybox4, Skybox5];
        int i = GameRandom.Range(0, skies.Length);
        if (skies[i] is not { } sky)
        {
            Log.Error($"{Name}: sky {i + 1} is not set; the sky stays as it is.");
            return;
        }

        if (!changed)
        {
            found = RenderSettings.Skybox;
            foundFog = RenderSettings.FogColor;
            foundAmbient = RenderSettings.AmbientLight;
            sun = RenderSettings.Sun ?? Array.Find(GameObject.FindObjectsOfType<Light>(), l => l.Kind == LightKind.Directional);
            foundSun = sun?.Intensity ?? 0f;
            changed = true;
        }

        ChosenIndex = i;
        chosen = sky;
        RenderSettings.Skybox = sky;
        if (sky.HasProperty("_HorizonColor"))
        {
            RenderSettings.FogColor = sky.GetColor("_HorizonColor");
        }

        float ambient = sky.HasProperty("_AmbientScale") ? sky.GetFloat("_AmbientScale") : 1f;
        RenderSettings.AmbientLight = new Color(foundAmbient.R * ambient, foundAmbient.G * ambient, foundAmbient.B * ambient, foundAmbient.A);
        if (sun != null)
        {
            sun.Intensity = foundSun * (sky.HasProperty("_SunScale") ? sky.GetFloat("_SunScale") : 1f);
        }
    }

    protected override void OnDestroy()
    {
        if (changed && RenderSettings.Skybox == chosen)
        {
            RenderSettings.Skybox = found;
            RenderSettings.FogColor = foundFog;
            RenderSettings.AmbientLight = foundAmbient;
            if (sun != null)
            {
                sun.Intensity = foundSun;
            }
        }
    }
}
