using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Immediate-mode controls for debug overlays, called from a component's OnGUI. Rectangles are
/// window pixels with the origin at the top left. Controls react in the event passes (a button
/// returns true in the MouseUp pass of a press that began on it) and draw in the repaint pass;
/// calls outside OnGUI do nothing.
/// </summary>
public static class DebugGui
{
    static GuiState? State => Runtime.Current?.GetModule<UiModule>()?.Gui;

    /// <summary>The styles controls use when none is given.</summary>
    public static GuiSkin Skin
    {
        get => State?.Skin ?? new GuiSkin();
        set
        {
            if (State is { } s)
            {
                s.Skin = value ?? new GuiSkin();
            }
        }
    }

    public static void Label(Rect rect, string text) => Label(rect, text, null);

    public static void Label(Rect rect, string text, GuiStyle? style)
    {
        if (State is { } s)
        {
            s.Record(new GuiCommand { Kind = GuiCommandKind.Label, Rect = rect, Text = text ?? string.Empty, Style = style ?? s.Skin.Label });
        }
    }

    public static void Box(Rect rect, string text) => Box(rect, text, null);

    public static void Box(Rect rect, string text, GuiStyle? style)
    {
        if (State is { } s)
        {
            s.Record(new GuiCommand { Kind = GuiCommandKind.Box, Rect = rect, Text = text ?? string.Empty, Style = style ?? s.Skin.Box });
        }
    }

    public static bool Button(Rect rect, string text) => Button(rect, text, null);

    public static bool Button(Rect rect, string text, GuiStyle? style)
    {
        if (State is not { } s || !s.InPass)
        {
            return false;
        }

        int id = s.NextControlId();
        GuiEvent e = s.Event;
        bool inside = rect.Contains(e.MousePosition);
        switch (e.Type)
        {
            case GuiEventType.MouseDown when inside && e.Button == 0:
                s.HotControl = id;
                s.KeyboardControl = 0;
                e.Use();
                return false;
            case GuiEventType.MouseUp when s.HotControl == id:
                s.HotControl = 0;
                e.Use();
                return inside;
            case GuiEventType.Repaint:
                s.Record(new GuiCommand
                {
                    Kind = GuiCommandKind.Button,
                    Rect = rect,
                    Text = text ?? string.Empty,
                    Style = style ?? s.Skin.Button,
                    Hover = inside,
                    Active = s.HotControl == id,
                });
                return false;
            default:
                return false;
        }
    }

    /// <summary>An editable text box: click to type into it; returns the (possibly changed) text.</summary>
    public static string TextArea(Rect rect, string text) => TextArea(rect, text, null);

    public static string TextArea(Rect rect, string text, GuiStyle? style)
    {
        text ??= string.Empty;
        if (State is not { } s || !s.InPass)
        {
            return text;
        }

        int id = s.NextControlId();
        GuiEvent e = s.Event;
        bool inside = rect.Contains(e.MousePosition);
        switch (e.Type)
        {
            case GuiEventType.MouseDown when inside:
                s.KeyboardControl = id;
                e.Use();
                return text;
            case GuiEventType.KeyDown when s.KeyboardControl == id:
                e.Use();
                if (e.Character != '\0')
                {
                    return text + e.Character;
                }

                return e.KeyCode switch
                {
                    Key.Backspace when text.Length > 0 => text[..TextElements.Previous(text, text.Length)],
                    Key.Enter => text + "\n",
                    Key.Escape => Unfocus(s, text),
                    _ => text,
                };
            case GuiEventType.Repaint:
                s.Record(new GuiCommand
                {
                    Kind = GuiCommandKind.TextArea,
                    Rect = rect,
                    Text = text,
                    Style = style ?? s.Skin.TextArea,
                    Hover = inside,
                    Focused = s.KeyboardControl == id,
                });
                return text;
            default:
                return text;
        }
    }

    static string Unfocus(GuiState s, string text)
    {
        s.KeyboardControl = 0;
        return text;
    }

    /// <summary>Whether a pointer position (pixels, top-left origin) is inside a rectangle, edges as the controls use them.</summary>
    public static bool Contains(Rect rect, Vector2 point) => rect.Contains(point);
}
