using System.Runtime.CompilerServices;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Rendering;

/// <summary>
/// The look of the running engine's world: sky material, ambient light, distance fog and the sun.
/// Each runtime has its own settings (tests run engines side by side); game code reads and writes
/// the running one through these static members.
/// </summary>
public static class RenderSettings
{
    static readonly ConditionalWeakTable<Runtime, RenderSettingsState> PerRuntime = new();
    static readonly RenderSettingsState Detached = new();

    /// <summary>The sky drawn behind cameras that clear with <see cref="CameraClear.Sky"/>.</summary>
    public static Material? Skybox
    {
        get => State.Skybox;
        set => State.Skybox = value;
    }

    /// <summary>Light that reaches every surface (sky fill), before the sun.</summary>
    public static Color AmbientLight
    {
        get => State.AmbientLight;
        set => State.AmbientLight = value;
    }

    /// <summary>Ambient from below (bounce off the ground); surfaces blend it with <see cref="AmbientLight"/> by their normal.</summary>
    public static Color AmbientGroundColor
    {
        get => State.AmbientGroundColor;
        set => State.AmbientGroundColor = value;
    }

    public static bool Fog
    {
        get => State.Fog;
        set => State.Fog = value;
    }

    /// <summary>Colour distant objects fade to; keep it close to the sky's horizon.</summary>
    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    /// <summary>Exponential fog density per metre, added on top of the linear start–end ramp.</summary>
    public static float FogDensity
    {
        get => State.FogDensity;
        set => State.FogDensity = value;
    }

    public static float FogStartDistance
    {
        get => State.FogStartDistance;
        set => State.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => State.FogEndDistance;
        set => State.FogEndDistance = value;
    }

    /// <summary>The light used as the sun; null picks the first enabled directional light.</summary>
    public static Light? Sun
    {
        get => State.Sun;
        set => State.Sun = value;
    }

    /// <summary>Puts every setting back to the game's default daylight look.</summary>
    public static void Reset() => State.Reset();

    internal static RenderSettingsState State =>
        Runtime.Current is { } r ? PerRuntime.GetValue(r, static _ => new RenderSettingsState()) : Detached;
}
