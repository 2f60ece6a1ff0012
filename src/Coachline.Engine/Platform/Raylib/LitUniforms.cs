/*
 * Asks a shader program once, at construction, where each of its uniforms lives and keeps the
 * answers, so that drawing needs no lookups by name. LitPrograms makes one instance per compiled
 * variant, because a location is only meaningful for the program it came from.
 */
namespace Coachline.Engine.Platform.Raylib;

/// <summary>Uniform locations of one lit program (plain or instanced).</summary>
internal sealed class LitUniforms
{
    /// <summary>
    /// The strings have to match the uniform names in the shader source exactly; renaming one there
    /// means renaming it here.
    /// </summary>
    public LitUniforms(ShaderProgram p)
    {
        Program = p;
        ViewPos = p.Location("uViewPos");
        SunDir = p.Location("uSunDir");
        SunColor = p.Location("uSunColor");
        AmbientSky = p.Location("uAmbientSky");
        AmbientGround = p.Location("uAmbientGround");
        FogColor = p.Location("uFogColor");
        FogParams = p.Location("uFogParams");
        ClipPlane = p.Location("uClipPlane");
        ScreenSize = p.Location("uScreenSize");
        Gloss = p.Location("uGloss");
        SpecParams = p.Location("uSpecParams");
        Emission = p.Location("uEmission");
        Reflectivity = p.Location("uReflectivity");
        Planar = p.Location("uPlanar");
        TexScale = p.Location("uTexScale");
        SkyTop = p.Location("uSkyTop");
        SkyHorizon = p.Location("uSkyHorizon");
        SkyGround = p.Location("uSkyGround");
    }

    /// <summary>
    /// Not disposed by this class: LitPrograms.Dispose does that through this property.
    /// </summary>
    public ShaderProgram Program { get; }

    /// <summary>The scene pass whose values (eye, sun, fog…) this program holds; set on first use in a pass.</summary>
    public int Pass = -1;

    public int ViewPos { get; }
    public int SunDir { get; }
    public int SunColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int ClipPlane { get; }
    public int ScreenSize { get; }
    public int Gloss { get; }
    public int SpecParams { get; }
    public int Emission { get; }
    public int Reflectivity { get; }
    public int Planar { get; }
    public int TexScale { get; }
    public int SkyTop { get; }
    public int SkyHorizon { get; }
    public int SkyGround { get; }
}
