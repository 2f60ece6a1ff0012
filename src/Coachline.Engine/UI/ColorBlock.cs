using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Tints a selectable multiplies into its target graphic for each state. The theme and the
/// game's colour scheme write these (often every frame), so it is a value record.
/// </summary>
[Serializable]
public sealed record ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    /// <summary>White tints: the graphic keeps its own colour, dimmed when pressed or disabled.</summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
