/*
 * Holds the styles of the four debug control kinds, filled from the theme that is current at
 * construction; choosing another theme later does not restyle an existing skin.
 */
namespace Coachline.Engine.UI;

/// <summary>A set of debug GUI styles; <see cref="DebugGui.Skin"/> picks the one in use.</summary>
public sealed class GuiSkin
{
    public GuiSkin()
    {
        UiTheme theme = UiTheme.Current;
        Box = new GuiStyle { Background = theme.DebugBox, Alignment = TextAlign.UpperCenter };
        // Backgrounds stay at the clear default, so only the text shows.
        Label = new GuiStyle { WordWrap = true };
        Button = new GuiStyle
        {
            Background = theme.DebugButton,
            HoverBackground = theme.DebugButtonHover,
            ActiveBackground = theme.DebugButtonActive,
            Alignment = TextAlign.MiddleCenter,
        };
        // The same fill in all three states keeps the field from changing under the pointer.
        TextArea = new GuiStyle { Background = theme.Field, HoverBackground = theme.Field, ActiveBackground = theme.Field, WordWrap = true };
    }

    public GuiStyle Box { get; set; }

    public GuiStyle Label { get; set; }

    public GuiStyle Button { get; set; }

    public GuiStyle TextArea { get; set; }
}
