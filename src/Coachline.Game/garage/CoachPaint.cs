using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Game.Content.Coaches;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// The garage's colour table and the two finishes. Colour 0 is each coach's factory paint; the
/// finish is stored beside the colour ("ColorFinish" + n, 1 = matte), so a matte coach stays matte.
/// </summary>
public static class CoachPaint
{
    public const float GlossyValue = 0.724f;
    public const float MatteValue = 0.192f;

    /// <summary>Colours 1 and up; colour 0 is the coach's own factory paint.</summary>
    public static readonly Color[] Table =
    [
        Color.White,
        Color.FromHex("#C8102E"),
        Color.FromHex("#F2A900"),
        Color.FromHex("#1F6FEB"),
        Color.FromHex("#2E7D32"),
        Color.FromHex("#F4F4F0"),
        Color.FromHex("#23272F"),
        Color.FromHex("#7B3FA0"),
        Color.FromHex("#E86A17"),
        Color.FromHex("#00A3A3"),
        Color.FromHex("#E8B83A"),
    ];

    /// <summary>The gold swatch, last in the table: unlocked for every coach by the Gold Livery product, not sold here.</summary>
    public static int GoldIndex => Table.Length - 1;

    public static int Count => Table.Length;

    public static Color Colour(int coach, int index) => index <= 0 || index >= Table.Length ? CoachCatalog.Spec(coach).Paint : Table[index];

    public static void Paint(Material[] bodies, Color colour, bool matte)
    {
        foreach (Material m in bodies)
        {
            if (m is null)
            {
                continue;
            }

            m.Color = colour;
            float gloss = matte ? MatteValue : GlossyValue;
            m.Glossiness = gloss;
            m.SetFloat("_GlossMapScale", gloss);
        }
    }

    /// <summary>The stored colour of a coach, clamped to the table when read (never rewritten).</summary>
    public static int StoredColour(int coach) => StoredCoach.Clamp(Prefs.GetInt(StateKeys.Color(coach), 0), Table.Length);

    public static bool StoredMatte(int coach) => Prefs.GetInt(StateKeys.ColorFinish(coach), 0) == 1;

    /// <summary>Puts coach <paramref name="coach"/>'s stored paint and finish on its shared body material.</summary>
    public static void ApplyStored(int coach) => ApplyStored(coach, [CoachMaterials.Body(coach, CoachCatalog.Spec(coach).Paint)]);

    public static void ApplyStored(int coach, Material[] bodies) => Paint(bodies, Colour(coach, StoredColour(coach)), StoredMatte(coach));
}
