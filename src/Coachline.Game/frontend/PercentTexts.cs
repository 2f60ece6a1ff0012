using System.Globalization;

namespace Coachline.Game.Frontend;

/// <summary>"0" to "100", made once, so a progress label changes text without allocating.</summary>
internal static class PercentTexts
{
    static readonly string[] Texts = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The text of progress × 100, truncated, within 0 to 100.</summary>
    public static string Of(float progress) => Texts[Math.Clamp((int)(progress * 100f), 0, 100)];
}
