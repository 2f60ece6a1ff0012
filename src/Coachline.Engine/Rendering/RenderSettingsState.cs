/*
 * Holds one set of sky, ambient, fog and sun values, which the static settings class reads and
 * writes; construction runs the same reset, so no state is seen without its daylight defaults.
 */
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Rendering;

/// <summary>One runtime's values behind <see cref="RenderSettings"/>.</summary>
internal sealed class RenderSettingsState
{
    public RenderSettingsState() => Reset();

    public Material? Skybox { get; set; }

    public Color AmbientLight { get; set; }

    public Color AmbientGroundColor { get; set; }

    public bool Fog { get; set; }

    public Color FogColor { get; set; }

    public float FogDensity { get; set; }

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; }

    public Light? Sun { get; set; }

    public void Reset()
    {
        // Restores only the reference: colours changed on this shared material stay changed.
        Skybox = SkyMaterials.Default;
        AmbientLight = new Color(0.52f, 0.6f, 0.72f);
        AmbientGroundColor = new Color(0.34f, 0.31f, 0.27f);
        Fog = true;
        // Matches the default sky's horizon, so distant objects fade into it without a visible
        // edge.
        FogColor = SkyMaterials.DefaultHorizon;
        FogDensity = 0.0015f;
        FogStartDistance = 60f;
        FogEndDistance = 700f;
        Sun = null;
    }
}
