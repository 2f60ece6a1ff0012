namespace Coachline.Engine.UI;

public enum GuiEventType
{
    MouseDown,
    MouseDrag,
    MouseUp,
    Repaint,
    Layout,
    KeyDown,

    /// <summary>A control took the event (<see cref="GuiEvent.Use"/>); others ignore it.</summary>
    Used,
}
