using Coachline.Engine.Mathematics;

namespace Coachline.Game.Behaviours;

/// <summary>
/// The themes the settings offer. "Depot" is the game's own look (amber buttons with dark
/// captions, navy cards with amber titles); every theme keeps its text at 4.5:1 contrast or more
/// on the colour it sits on.
/// </summary>
public static class UiThemes
{
    public const float MinimumContrast = 4.5f;

    public static readonly UI_ColorBlock Depot = new("Depot", Color.FromHex("#FCA311"), Color.FromHex("#1F2F52"), Color.FromHex("#14213D"), Color.FromHex("#FCA311"));
    public static readonly UI_ColorBlock Harbour = new("Harbour", Color.FromHex("#2EC4B6"), Color.FromHex("#0B2A33"), Color.FromHex("#06201F"), Color.FromHex("#2EC4B6"));
    public static readonly UI_ColorBlock Heath = new("Heath", Color.FromHex("#8CC152"), Color.FromHex("#22301C"), Color.FromHex("#13200B"), Color.FromHex("#8CC152"));
    public static readonly UI_ColorBlock Violet = new("Violet", Color.FromHex("#C3A6FF"), Color.FromHex("#261B45"), Color.FromHex("#1A0F36"), Color.FromHex("#C3A6FF"));

    public static readonly UI_ColorBlock[] All = [Depot, Harbour, Heath, Violet];

    /// <summary>Contrast ratio of two opaque colours (1 to 21), by their relative luminance.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
