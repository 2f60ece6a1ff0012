using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.Coaches;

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
    public const string Detail = "CoachDetail";
    public const string Interior = "CoachInterior";
    public const string Indicator = "CoachIndicator";
    public const string Gauges = "CoachGauges";

    /// <summary>"CoachBody_" followed by the coach number: the paintable body of that coach.</summary>
    public static string BodyName(int coachIndex) => "CoachBody_" + coachIndex;

    public static Material Body(int coachIndex, Color defaultPaint) => MaterialKit.Lit(BodyName(coachIndex), defaultPaint, glossiness: 0.8f, reflectivity: 0.08f);

    public static Material Shared(string name) => name switch
    {
        // Opaque: the panes are one-sided, so from the driver's seat they are simply not there.
        Glass => MaterialKit.Lit(Glass, new Color(0.04f, 0.055f, 0.075f), glossiness: 1f, reflectivity: 0.2f),
        Trim => MaterialKit.Lit(Trim, new Color(0.08f, 0.08f, 0.09f), glossiness: 0.3f),
        Tyre => MaterialKit.Lit(Tyre, new Color(0.05f, 0.05f, 0.05f), glossiness: 0.1f),
        Rim => MaterialKit.Lit(Rim, new Color(0.75f, 0.76f, 0.78f), glossiness: 0.8f),
        Headlight => MaterialKit.Lit(Headlight, new Color(1f, 0.97f, 0.85f), glossiness: 0.9f, emission: new Color(1f, 0.95f, 0.8f)),
        Taillight => MaterialKit.Lit(Taillight, new Color(0.8f, 0.05f, 0.05f), glossiness: 0.9f, emission: new Color(0.7f, 0.02f, 0.02f)),
        Plate => MaterialKit.Lit(Plate, new Color(0.95f, 0.95f, 0.9f), glossiness: 0.4f),

        // White base: the trim meshes carry their greys, creams and blacks as vertex colours.
        Detail => MaterialKit.Lit(Detail, Color.White, glossiness: 0.45f),
        Interior => MaterialKit.Lit(Interior, new Color(0.16f, 0.16f, 0.17f), glossiness: 0.2f),
        Indicator => MaterialKit.Lit(Indicator, new Color(1f, 0.6f, 0.1f), glossiness: 0.9f, emission: new Color(0.45f, 0.22f, 0.02f)),
        Gauges => MaterialKit.Lit(Gauges, new Color(0.5f, 0.6f, 0.65f), glossiness: 0.9f, emission: new Color(0.12f, 0.2f, 0.25f)),
        _ => MaterialKit.Lit(name, Color.White, glossiness: 0.5f),
    };
}
