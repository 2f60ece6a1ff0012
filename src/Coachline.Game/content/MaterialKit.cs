using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content;

/// <summary>
/// Shared materials by name: the first call makes the material with the given look, later calls
/// return that same material untouched, so every part that names it draws in one batch and a
/// look changed at run time (a coach's paint) is not undone by the next builder.
/// </summary>
internal static class MaterialKit
{
    public static Material Lit(string name, Color colour, float glossiness = 0.5f, Color? emission = null, float reflectivity = 0f)
    {
        if (Material.TryGet(name, out Material existing))
        {
            return existing;
        }

        Material m = Material.Get(name, ShaderKind.Lit);
        m.Color = colour;
        m.Glossiness = glossiness;
        if (reflectivity > 0f)
        {
            m.SetFloat("_Reflectivity", reflectivity);
        }

        if (emission is { } e)
        {
            m.Emission = e;
        }

        return m;
    }

    /// <summary>Drawn in its own colour whatever the light: markers, signs and glows.</summary>
    public static Material Unlit(string name, Color colour, Color? emission = null) => Make(name, ShaderKind.Unlit, colour, emission);

    public static Material Transparent(string name, Color colour) => Make(name, ShaderKind.Transparent, colour, null);

    static Material Make(string name, ShaderKind shader, Color colour, Color? emission)
    {
        if (Material.TryGet(name, out Material existing))
        {
            return existing;
        }

        Material m = Material.Get(name, shader);
        m.Color = colour;
        if (emission is { } e)
        {
            m.Emission = e;
        }

        return m;
    }
}
