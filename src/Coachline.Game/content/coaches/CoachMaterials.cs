using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content;

/// <summary>
/// The shared materials of the coaches, by name, so that a colour painted in the garage shows on
/// the same coach in every scene. Defaults are given only when a material is first made, so a
/// paint job is never overwritten by building a coach again.
/// </summary>
public static class CoachMaterials
{
    public const string Glass = "CoachGlass";
    public const string Trim = "CoachTrim";
    public const string Tyre = "CoachTyre";
    public const string Rim = "CoachRim";
    public const string Headlight = "CoachHeadlight";
    public const string Taillight = "CoachTaillight";
    public const string Plate = "CoachPlate";

    /// <summary>"CoachBody_" followed by the coach number: the paintable body of that coach.</summary>
    public static string BodyName(int coachIndex) => "CoachBody_" + coachIndex;

    public static Material Body(int coachIndex, Color defaultPaint) => Named(BodyName(coachIndex), defaultPaint, glossiness: 0.7f);

    public static Material Shared(string name) => name switch
    {
        Glass => Named(Glass, new Color(0.12f, 0.16f, 0.2f, 0.85f), glossiness: 0.95f),
        Trim => Named(Trim, new Color(0.08f, 0.08f, 0.09f), glossiness: 0.3f),
        Tyre => Named(Tyre, new Color(0.05f, 0.05f, 0.05f), glossiness: 0.1f),
        Rim => Named(Rim, new Color(0.75f, 0.76f, 0.78f), glossiness: 0.8f),
        Headlight => Named(Headlight, new Color(1f, 0.97f, 0.85f), glossiness: 0.9f, emission: new Color(1f, 0.95f, 0.8f)),
        Taillight => Named(Taillight, new Color(0.8f, 0.05f, 0.05f), glossiness: 0.9f, emission: new Color(0.7f, 0.02f, 0.02f)),
        Plate => Named(Plate, new Color(0.95f, 0.95f, 0.9f), glossiness: 0.4f),
        _ => Named(name, Color.White, glossiness: 0.5f),
    };

    static Material Named(string name, Color colour, float glossiness, Color? emission = null)
    {
        if (Material.TryGet(name, out Material existing))
        {
            return existing;
        }

        Material m = Material.Get(name);
        m.Color = colour;
        m.Glossiness = glossiness;
        if (emission is { } e)
        {
            m.Emission = e;
        }

        return m;
    }
}
