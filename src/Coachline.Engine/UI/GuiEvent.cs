using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;

namespace Coachline.Engine.UI;

/// <summary>
/// The event of the current debug GUI pass. Each frame the components' OnGUI run once per
/// pointer or key event of the frame (MouseDown, MouseDrag, MouseUp, KeyDown, in that order),
/// then once more with Repaint, in which the controls draw. Only valid inside OnGUI.
/// </summary>
public sealed class GuiEvent
{
    static readonly GuiEvent Idle = new() { Type = GuiEventType.Layout };

    public GuiEventType Type { get; internal set; } = GuiEventType.Repaint;

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; internal set; }

    /// <summary>Pointer movement since the last frame, in pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Pointer button of a mouse event: 0 left, 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    /// <summary>The key of a KeyDown event (None for a typed character).</summary>
    public Key KeyCode { get; internal set; }

    /// <summary>The typed character of a KeyDown event, or '\0'.</summary>
    public char Character { get; internal set; }

    /// <summary>The event of the running pass; outside a pass an idle Layout event.</summary>
    public static GuiEvent Current => Runtime.Current?.GetModule<UiModule>()?.Gui.Event ?? Idle;

    /// <summary>Marks the event as taken, so controls drawn later in the pass ignore it.</summary>
    public void Use()
    {
        if (Type is not (GuiEventType.Repaint or GuiEventType.Layout))
        {
            Type = GuiEventType.Used;
        }
    }
}
