using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Rendering;

/// <summary>
/// Gradient skies. A sky material reads "_TopColor" (zenith), "_HorizonColor", "_GroundColor"
/// (below the horizon), "_SunSize" (sun disc, 0 = none), "_Exposure" and "_Rotation" (degrees
/// about the vertical axis, turned by the sky rotation behaviour).
/// </summary>
public static class SkyMaterials
{
    public static readonly Color DefaultTop = new(0.24f, 0.46f, 0.8f);
    public static readonly Color DefaultHorizon = new(0.74f, 0.83f, 0.92f);
    public static readonly Color DefaultGround = new(0.42f, 0.42f, 0.4f);

    /// <summary>The run-wide default daylight sky.</summary>
    public static Material Default { get; } = Create("Default-Skybox", DefaultTop, DefaultHorizon, DefaultGround);

    /// <summary>Makes (or fetches and updates) the shared sky material of that name.</summary>
    public static Material Create(string name, Color top, Color horizon, Color ground, float sunSize = 0.04f)
    {
        Material m = Material.Get(name, ShaderKind.Sky);
        m.Shader = ShaderKind.Sky;
        m.SetColor("_TopColor", top);
        m.SetColor("_HorizonColor", horizon);
        m.SetColor("_GroundColor", ground);
        m.SetFloat("_SunSize", sunSize);
        m.SetFloat("_Exposure", 1f);
        if (!m.HasProperty("_Rotation"))
        {
            m.SetFloat("_Rotation", 0f);
        }

        return m;
    }
}
