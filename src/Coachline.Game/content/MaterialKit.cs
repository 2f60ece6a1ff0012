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
    public static Material Lit(string name, Color colour, float glossiness = 0.5f, Color? emission = null, float reflectivity = 0f) =>
        Material.GetOrAdd(name, n =>
        {
            Material m = New(n, ShaderKind.Lit, colour, emission);
            m.Glossiness = glossiness;
            if (reflectivity > 0f)
            {
                m.SetFloat("_Reflectivity", reflectivity);
            }

            return m;
        });

    /// <summary>Drawn in its own colour whatever the light: markers, signs and glows.</summary>
    public static Material Unlit(string name, Color colour, Color? emission = null) => Material.GetOrAdd(name, n => New(n, ShaderKind.Unlit, colour, emission));

    public static Material Transparent(string name, Color colour) => Material.GetOrAdd(name, n => New(n, ShaderKind.Transparent, colour, null));

    /// <summary>A material with this look that nothing shares yet: finish it, then hand it to <see cref="Material.GetOrAdd"/>.</summary>
    public static Material New(string name, ShaderKind shader, Color colour, Color? emission)
    {
        var m = new Material(name, shader) { Color = colour };
        if (emission is { } e)
        {
            m.Emission = e;
        }

        return m;
    }
}
