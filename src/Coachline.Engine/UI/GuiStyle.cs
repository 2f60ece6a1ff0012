using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>How one kind of debug GUI control looks. Sizes are in pixels.</summary>
public sealed class GuiStyle
{
    public int FontSize { get; set; } = 16;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Fill behind the control; fully transparent draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    public Color HoverBackground { get; set; } = Color.Clear;

    public Color ActiveBackground { get; set; } = Color.Clear;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    public bool WordWrap { get; set; }

    public float Padding { get; set; } = 4f;

    public float CornerRadius { get; set; } = 4f;
}
